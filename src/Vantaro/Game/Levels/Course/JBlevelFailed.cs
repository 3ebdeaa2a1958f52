using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;

namespace Vantaro.Game.Levels.Course;

/// <summary>A course fall zone: a fall costs a life or opens the respawn offer (not after the finish).</summary>
public sealed class JBlevelFailed : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || JBlevelcomplete.finsihedtriggered) return;
        if (JBGameManager.instance is not { } manager) return;
        manager.CheckCarOnFalling();
        manager.Carfallen = true;
    }
}
