using Jitter2.Dynamics;
using Vantaro.Engine.Core;

namespace Vantaro.Engine.Physics;

/// <summary>
/// One Jitter2 body and the engine objects behind it: a <see cref="Physics.Rigidbody"/> with the
/// colliders of its subtree, or a single static collider.
/// </summary>
internal sealed class PhysicsBody(RigidBody body, Transform transform, Rigidbody? rigidbody)
{
    public RigidBody Body { get; } = body;
    public Transform Transform { get; } = transform;
    public Rigidbody? Rigidbody { get; } = rigidbody;
    public List<Collider> Colliders { get; } = new();
    public int TriggerCount { get; set; }
    public bool MassDirty { get; set; }
    /// <summary>The transform version last written to or read from the body; a change means the game moved it.</summary>
    public int SyncedVersion { get; set; } = -1;
    public bool IsMoving => Rigidbody is not null;
    /// <summary>A static collider on the camera-only layer, kept in the world that is never stepped.</summary>
    public bool CameraOnly { get; init; }
}
