using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Animation;

/// <summary>Turns its object round the world's up axis at a steady rate (a coin on the road, a prize on a stand).</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 120f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, worldSpace: true);
}
