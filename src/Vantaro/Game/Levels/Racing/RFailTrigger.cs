using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;

namespace Vantaro.Game.Levels.Racing;

/// <summary>A race fall zone: a fall costs a life or opens the respawn offer.</summary>
public sealed class RFailTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || FinishTriggerRacing.finsihedtriggered) return;
        if (GameManagerRacing.instance is not { } manager) return;
        manager.CheckCarOnFalling();
        manager.Carfallen = true;
    }
}
