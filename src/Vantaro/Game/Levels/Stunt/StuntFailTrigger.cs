using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;

namespace Vantaro.Game.Levels.Stunt;

/// <summary>A stunt fall zone: a fall costs a life or opens the respawn offer (not after the finish).</summary>
public sealed class StuntFailTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || FinishTriggerStunt.finsihedtriggered) return;
        if (GameManagerStunt.instance is not { } manager) return;
        manager.CheckCarOnFalling();
        manager.Carfallen = true;
    }
}
