using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vantaro.Engine.Core;

namespace Vantaro.Engine.Physics;

/// <summary>
/// Puts its object under physics control: the colliders on the object and its children (down to any
/// nested rigid body) form one body whose pose the world writes back to the transform after each step.
/// Moving the transform from code teleports the body. Values set while the object is inactive are
/// kept and applied when it joins the world.
/// </summary>
public sealed class Rigidbody : PhysicsMember
{
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private float _drag;
    private float _angularDrag = 0.05f;

    internal override bool WantsWorld => !IsDestroyed && GameObject.ActiveInHierarchy;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Logging.Log.Error($"Rigidbody on '{Name}': mass {value} is not a positive number; keeping {_mass}.");
                return;
            }
            _mass = value;
            if (Body is not null) Body.MassDirty = true;
            World?.MarkMassDirty();
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Body.Velocity.ToV();
        set { _velocity = value; if (Body is not null) Body.Body.Velocity = value.ToJ(); }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.Body.AngularVelocity.ToV();
        set { _angularVelocity = value; if (Body is not null) Body.Body.AngularVelocity = value.ToJ(); }
    }

    /// <summary>A kinematic body is moved only by code (its velocity or <see cref="MovePosition"/>) and pushes dynamic ones.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set { _isKinematic = value; if (Body is not null) ApplyMotionType(Body.Body); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.Body.AffectedByGravity = value; }
    }

    /// <summary>Keeps the body from turning; it still moves.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; if (Body is not null) ApplyFreeze(Body.Body); }
    }

    /// <summary>Linear drag per second (velocity is scaled by 1 / (1 + drag × dt) each step).</summary>
    public float Drag { get => _drag; set { _drag = Math.Max(0f, value); if (Body is not null) ApplyDamping(Body.Body); } }
    public float AngularDrag { get => _angularDrag; set { _angularDrag = Math.Max(0f, value); if (Body is not null) ApplyDamping(Body.Body); } }

    /// <summary>The world position of the body (its centre of mass is the object's origin).</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Body.Position.ToV();
        set { Transform.Position = value; World?.Teleport(this); }
    }

    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Body.Orientation.ToQ();
        set { Transform.Rotation = value; World?.Teleport(this); }
    }

    /// <summary>False while the body sleeps (at rest); any force or velocity change wakes it.</summary>
    public bool IsAwake => Body?.Body.IsActive ?? false;

    public void WakeUp() => Body?.Body.SetActivationState(true);

    /// <summary>Stops the body and puts it to sleep now (a contact or an impulse wakes it again).</summary>
    public void Sleep()
    {
        if (Body is null || _isKinematic) return;
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        Body.Body.SetActivationState(false);
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        var v = Velocity;
        var w = AngularVelocity;
        return v + Vector3.Cross(w, worldPoint - Position);
    }

    /// <summary>
    /// Adds a force at the centre. Continuous modes act over one fixed step and take effect at once
    /// (they are applied as the impulse of that step), so a force added in FixedUpdate moves the body in
    /// the same step.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic) return;
        var impulse = ToImpulse(force, mode).ToJ();
        Body.Body.ApplyImpulse(impulse, true);
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic) return;
        var impulse = ToImpulse(force, mode).ToJ();
        var at = position.ToJ();
        Body.Body.ApplyImpulse(impulse, at, true);
    }

    /// <summary>Adds a torque (N·m about world axes); Impulse and VelocityChange modes work as for forces.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic || _freezeRotation) return;
        var body = Body.Body;
        float dt = FixedDeltaTime;
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange)
        {
            body.AngularVelocity += (mode == ForceMode.Acceleration ? torque * dt : torque).ToJ();
        }
        else
        {
            var angularImpulse = (mode == ForceMode.Force ? torque * dt : torque).ToJ();
            var inverseInertia = body.Data.InverseInertiaWorld;
            body.AngularVelocity += JVector.Transform(angularImpulse, inverseInertia);
        }
        body.SetActivationState(true);
    }

    /// <summary>
    /// Applies a summed linear impulse (through the centre) and angular impulse (about the centre,
    /// world axes) at once: what many impulses at different points add up to. With <paramref name="wake"/>
    /// false a resting body is left to fall asleep (impulses that only hold it where it is).
    /// </summary>
    public void AddImpulses(Vector3 linear, Vector3 angular, bool wake = true)
    {
        if (Body is null || _isKinematic) return;
        var body = Body.Body;
        var j = linear.ToJ();
        body.ApplyImpulse(j, wake);
        if (_freezeRotation) return;
        var a = angular.ToJ();
        var inverseInertia = body.Data.InverseInertiaWorld;
        body.AngularVelocity += JVector.Transform(a, inverseInertia);
    }

    /// <summary>
    /// Moves toward a pose: a kinematic body gets the velocity that reaches it in one fixed step (and
    /// pushes what it meets); a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Body is not null && _isKinematic)
        {
            Body.Body.Velocity = ((position - Position) / FixedDeltaTime).ToJ();
            Body.Body.SetActivationState(true);
            World?.ExpectKinematicMove(Body);
        }
        else Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (Body is not null && _isKinematic)
        {
            var delta = Quaternion.Normalize(rotation * Quaternion.Inverse(Rotation));
            if (delta.W < 0) delta = -delta;
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            float s = MathF.Sqrt(MathF.Max(1f - delta.W * delta.W, 0f));
            var axis = s > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / s : Vector3.Zero;
            Body.Body.AngularVelocity = (axis * (angle / FixedDeltaTime)).ToJ();
            Body.Body.SetActivationState(true);
            World?.ExpectKinematicMove(Body);
        }
        else Rotation = rotation;
    }

    private float FixedDeltaTime => GameObject.Host.Clock.FixedDeltaTime;

    private Vector3 ToImpulse(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Force => force * FixedDeltaTime,
        ForceMode.Acceleration => force * (_mass * FixedDeltaTime),
        ForceMode.Impulse => force,
        _ => force * _mass,
    };

    // ---- World membership ----

    private protected override void Enqueue(PhysicsWorld world) => world.Enqueue(this);

    /// <summary>Copies the kept values onto a newly made body.</summary>
    internal void Configure(RigidBody body)
    {
        ApplyMotionType(body);
        body.AffectedByGravity = _useGravity;
        ApplyFreeze(body);
        ApplyDamping(body);
        body.Velocity = _velocity.ToJ();
        body.AngularVelocity = _angularVelocity.ToJ();
    }

    /// <summary>Keeps the body's last motion so that re-activation resumes from it.</summary>
    internal void Remember(RigidBody body)
    {
        _velocity = body.Velocity.ToV();
        _angularVelocity = body.AngularVelocity.ToV();
    }

    private void ApplyMotionType(RigidBody body) => body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    private void ApplyFreeze(RigidBody body)
    {
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (_freezeRotation) body.AngularVelocity = JVector.Zero;
    }

    private void ApplyDamping(RigidBody body)
    {
        float dt = FixedDeltaTime;
        float linear = 1f - 1f / (1f + _drag * dt);
        float angular = 1f - 1f / (1f + _angularDrag * dt);
        body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }
}
