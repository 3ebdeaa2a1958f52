using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;

namespace Vantaro.Proving.Tracks;

/// <summary>Sits on a proof car and passes on every trigger the car enters.</summary>
public sealed class ProofCar : Behaviour
{
    public Action<ProofCar, GameObject>? Entered { get; set; }

    protected override void OnTriggerEnter(Collider other) => Entered?.Invoke(this, other.GameObject);
}
