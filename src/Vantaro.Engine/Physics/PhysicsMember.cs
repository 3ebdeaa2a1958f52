using Vantaro.Engine.Core;

namespace Vantaro.Engine.Physics;

/// <summary>
/// A component that takes part in its scene's physics world (a rigid body or a collider). Every
/// change that may move it in or out of the world — being added, activated, deactivated, enabled,
/// destroyed — queues it for the world's next synchronisation.
/// </summary>
public abstract class PhysicsMember : Component
{
    internal PhysicsWorld? World { get; set; }
    internal PhysicsBody? Body { get; set; }
    internal bool Pending { get; set; }

    /// <summary>Whether the member is in its world now.</summary>
    public bool IsInWorld => Body is not null;

    /// <summary>Whether the member should be in the world at the next synchronisation.</summary>
    internal abstract bool WantsWorld { get; }

    /// <summary>Adds the member to the world's queue of its kind.</summary>
    private protected abstract void Enqueue(PhysicsWorld world);

    internal override void OnAttached() => RequestSync();
    internal override void OnHierarchyActiveChanged(bool active) => RequestSync();

    internal override void OnDetached()
    {
        if (World is { } world) Enqueue(world);
    }

    private protected void RequestSync()
    {
        if (IsDestroyed) return;
        var world = World ?? (WantsWorld ? PhysicsWorld.For(GameObject.Host) : null);
        if (world is not null) Enqueue(world);
    }
}
