using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Vantaro.Engine.Core;

namespace Vantaro.Engine.Physics;

/// <summary>
/// The base of the shapes that take part in physics. A collider under an object with a
/// <see cref="Rigidbody"/> (on itself or an ancestor) moves with that body; any other collider is static.
/// A trigger reports crossings to the behaviours of both objects instead of colliding.
/// Colliders join the scene's world when their object is active and leave it when it is not.
/// </summary>
public abstract class Collider : PhysicsMember
{
    private static long _nextId;
    private bool _isTrigger;
    private bool _enabled = true;
    private Vector3 _center;
    private float _friction = 0.8f;

    internal long Id { get; } = Interlocked.Increment(ref _nextId);
    internal RigidBodyShape? Shape { get; set; }
    internal bool ShapeDirty { get; set; } = true;
    /// <summary>Whether the shape in the world counts as a trigger (the flag may change before it is rebuilt).</summary>
    internal bool JoinedAsTrigger { get; set; }

    public bool IsTrigger { get => _isTrigger; set { if (_isTrigger == value) return; _isTrigger = value; Rebuild(); } }

    /// <summary>A disabled collider takes no part in physics, like an inactive one.</summary>
    public bool Enabled { get => _enabled; set { if (_enabled == value) return; _enabled = value; RequestSync(); } }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; Rebuild(); } }

    /// <summary>Surface friction; contacts use the larger of the two bodies' values.</summary>
    public float Friction { get => _friction; set { _friction = value; Rebuild(); } }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>The shape in the collider's own space, scaled by the object's world scale, centred at the origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    internal override bool WantsWorld => !IsDestroyed && _enabled && GameObject.ActiveInHierarchy;

    /// <summary>Shape properties changed: rebuild it at the next synchronisation.</summary>
    protected void Rebuild()
    {
        ShapeDirty = true;
        RequestSync();
    }

    private protected override void Enqueue(PhysicsWorld world) => world.Enqueue(this);

    /// <summary>Onto or off the camera-only layer, the collider moves between the world's two sets of shapes.</summary>
    internal override void OnLayerChanged() => RequestSync();

    /// <summary>Builds the shape placed in the body's frame (collider pose relative to the body's object).</summary>
    internal RigidBodyShape BuildPlacedShape(Transform bodyTransform)
    {
        var scale = Transform.LossyScale;
        scale = new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
        var baseShape = CreateShape(scale);
        var relativeRotation = Quaternion.Normalize(Quaternion.Inverse(bodyTransform.Rotation) * Transform.Rotation);
        var relativePosition = Vector3.Transform(Transform.Position - bodyTransform.Position, Quaternion.Inverse(bodyTransform.Rotation));
        var offset = relativePosition + Vector3.Transform(_center * scale, relativeRotation);
        bool rotated = MathF.Abs(relativeRotation.W) < 0.999999f;
        if (!rotated && offset.LengthSquared() < 1e-12f) return baseShape;
        var matrix = JMatrix.CreateFromQuaternion(relativeRotation.ToJ());
        var translation = offset.ToJ();
        return new TransformedShape(baseShape, translation, matrix);
    }
}
