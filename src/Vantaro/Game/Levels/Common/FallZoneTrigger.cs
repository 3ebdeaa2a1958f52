using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;

namespace Vantaro.Game.Levels.Common;

/// <summary>A fall zone below raised road: the player's car falling in costs a life or opens the respawn offer, unless it has finished.</summary>
public abstract class FallZoneTrigger : Behaviour
{
    /// <summary>The finish flag of the zone's scene.</summary>
    protected abstract bool Finished { get; }

    /// <summary>The running manager of the zone's scene.</summary>
    protected abstract TrackLevelManager? Manager { get; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || Finished) return;
        if (Manager is not { } manager) return;
        manager.CheckCarOnFalling();
        manager.Carfallen = true;
    }
}
