using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Input;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Timing;
using InputApi = Vantaro.Engine.Input.Input;
using PhysicsApi = Vantaro.Engine.Physics.Physics;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// Drives a car body on four ray-cast wheels. Each fixed step, before the world steps, every wheel
/// casts down from its mount; a hit compresses a spring and damper that hold the chassis up, and the
/// tyre's grip, drive and brake forces act at the wheel's position raised to the height of the centre
/// of mass (forces at the contact patch far below it would rock the car into a growing roll).
/// All forces go in as impulses so they act in the same step.
/// <para>
/// Inputs: <see cref="ThrottleInput"/>, <see cref="BrakeInput"/>, <see cref="HandbrakeInput"/> (0 to 1)
/// and <see cref="SteerInput"/> (−1 to 1). A player-controlled car reads them every frame from the
/// keyboard, the gamepad and the on-screen <see cref="VehicleControls"/>, early in the frame, so game
/// code that sets an input in its own Update (braking after the finish) overrides the player for the
/// following steps. A computer driver sets them itself.
/// </para>
/// </summary>
[ExecutionOrder(-50)]
public sealed class VehicleController : Behaviour
{
    private const float MsToKmh = 3.6f;
    private const float AirDrag = 0.35f;
    private const float RollingResistance = 0.015f;
    private const float AntiRoll = 9000f;

    private readonly List<VehicleWheel> _wheels = new();
    private Rigidbody? _body;
    private float _steer;
    private float _nitro = 100f;
    private readonly float[] _lastCompression = new float[8];
    private readonly List<Jitter2.Collision.Shapes.RigidBodyShape> _groundCandidates = new();

    public IReadOnlyList<VehicleWheel> Wheels => _wheels;

    // ---- Inputs ----

    public float ThrottleInput { get; set; }
    public float BrakeInput { get; set; }
    public float SteerInput { get; set; }
    public float HandbrakeInput { get; set; }
    public bool NitroInput { get; set; }

    /// <summary>When true the inputs come from the player every frame; a computer driver clears it.</summary>
    public bool PlayerControlled { get; set; } = true;

    /// <summary>When false the car coasts: no engine, brakes or steering (the wheels still carry it).</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>The on-screen controls the player uses; found in the scene when not set.</summary>
    public VehicleControls? Controls { get; set; }

    /// <summary>The phone input scheme of this car's on-screen controls.</summary>
    public MobileInputScheme Scheme
    {
        get => ResolveControls()?.Scheme ?? MobileInputScheme.TouchButtons;
        set { if (ResolveControls() is { } c) c.Scheme = value; }
    }

    // ---- Tuning the game may change ----

    /// <summary>The speed value: top speed in km/h.</summary>
    public float SpeedValue { get; set; } = 112f;
    /// <summary>Extra push toward the ground, in newtons per m/s of speed.</summary>
    public float Downforce { get; set; } = 25f;
    public float EngineForce { get; set; } = 7000f;
    public float BrakeForce { get; set; } = 8700f;
    public float MaxSteerAngle { get; set; } = 29f;
    /// <summary>Tyre friction coefficient.</summary>
    public float Grip { get; set; } = 1.15f;
    /// <summary>Top speed backwards, in km/h.</summary>
    public float ReverseSpeed { get; set; } = 30f;
    /// <summary>How fast the wheels follow the steering input, in full locks per second.</summary>
    public float SteerSpeed { get; set; } = 4f;

    // ---- Nitro ----

    /// <summary>Nitro left, 0 to 100.</summary>
    public float Nitro { get => _nitro; set => _nitro = Math.Clamp(value, 0f, 100f); }
    public float NitroDrainPerSecond { get; set; } = 25f;
    public float NitroRefillPerSecond { get; set; } = 4f;
    /// <summary>Top speed and engine force multiplier while nitro burns.</summary>
    public float NitroBoost { get; set; } = 1.3f;
    public bool IsNitroActive { get; private set; }

    // ---- Read-outs ----

    /// <summary>Current speed in km/h (the body's speed whatever the direction).</summary>
    public float Speed { get; private set; }
    /// <summary>Speed along the car's heading in m/s; negative when reversing.</summary>
    public float ForwardSpeed { get; private set; }
    public int GroundedWheelCount { get; private set; }
    public bool AllWheelsGrounded => GroundedWheelCount == _wheels.Count;
    /// <summary>True when any of the wheels has lost ground contact.</summary>
    public bool AnyWheelOffGround => GroundedWheelCount < _wheels.Count;
    public Rigidbody? Body => _body ??= GetComponent<Rigidbody>();

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundLayers { get; set; } = PhysicsApi.DefaultRaycastLayers;

    public VehicleWheel AddWheel(VehicleWheel wheel)
    {
        if (_wheels.Count >= _lastCompression.Length) throw new InvalidOperationException("A car has at most eight wheels.");
        _wheels.Add(wheel);
        return wheel;
    }

    /// <summary>Stops the car dead: no velocity, no spin.</summary>
    public void Stop()
    {
        if (Body is null) return;
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
    }

    private VehicleControls? ResolveControls()
    {
        if (Controls is { IsDestroyed: false }) return Controls;
        // Scenes without on-screen controls are searched again only now and then, not every frame.
        int frame = GameObject.Host.FrameCount;
        if (_controlsSearchedFrame >= 0 && frame - _controlsSearchedFrame < 30) return null;
        _controlsSearchedFrame = frame;
        Controls = GameObject.FindObjectOfType<VehicleControls>();
        if (Controls is not null) _controlsSearchedFrame = -1;
        return Controls;
    }

    private int _controlsSearchedFrame = -1;

    protected override void Update()
    {
        if (PlayerControlled) ReadPlayerInput();
        UpdateVisuals();
    }

    private void ReadPlayerInput()
    {
        var controls = ResolveControls();
        float vertical = InputApi.GetAxis("Vertical");
        float horizontal = InputApi.GetAxis("Horizontal");
        ThrottleInput = Math.Max(controls?.Gas ?? 0f, Math.Max(vertical, 0f));
        BrakeInput = Math.Max(controls?.Brake ?? 0f, Math.Max(-vertical, 0f));
        SteerInput = Math.Clamp((controls?.Steer ?? 0f) + horizontal, -1f, 1f);
        HandbrakeInput = InputApi.GetKey(KeyCode.Space) || (controls?.Handbrake ?? false) ? 1f : 0f;
        NitroInput = InputApi.GetKey(KeyCode.LeftShift) || (controls?.Nitro ?? false);
    }

    protected override void FixedUpdate()
    {
        var body = Body;
        if (body is null || body.World is not { } world || !body.IsInWorld || body.IsKinematic) return;
        // A car the game just moved (a respawn) must be worked on where it now stands.
        PhysicsWorld.PushIfMoved(body);
        float dt = Time.FixedDeltaTime;
        var t = Transform;
        var toWorld = t.LocalToWorldMatrix;
        var up = t.Up;
        var forward = t.Forward;
        var velocity = body.Velocity;
        var angularVelocity = body.AngularVelocity;
        var centre = body.Position;
        float mass = body.Mass;

        ForwardSpeed = Vector3.Dot(velocity, forward);
        Speed = velocity.Length() * MsToKmh;

        float throttle = CanControl ? Math.Clamp(ThrottleInput, 0f, 1f) : 0f;
        float brake = CanControl ? Math.Clamp(BrakeInput, 0f, 1f) : 0f;
        float handbrake = CanControl ? Math.Clamp(HandbrakeInput, 0f, 1f) : 0f;
        float steerTarget = CanControl ? Math.Clamp(SteerInput, -1f, 1f) : 0f;
        _steer = Mathf.MoveTowards(_steer, steerTarget, SteerSpeed * dt);

        // Nitro burns only while it pushes the car on, and refills only while the button is let go.
        IsNitroActive = NitroInput && CanControl && throttle > 0.05f && _nitro > 0f;
        if (IsNitroActive) _nitro = Math.Max(0f, _nitro - NitroDrainPerSecond * dt);
        else if (!NitroInput) _nitro = Math.Min(100f, _nitro + NitroRefillPerSecond * dt);
        float boost = IsNitroActive ? NitroBoost : 1f;
        float topSpeed = SpeedValue / MsToKmh * boost;

        // Reversing: the brake pedal drives backwards once the car has (nearly) stopped.
        bool reversing = brake > 0.05f && throttle < 0.05f && ForwardSpeed < 1f;
        float driveForce;
        if (reversing)
        {
            float reverseTop = ReverseSpeed / MsToKmh;
            driveForce = -EngineForce * 0.5f * brake * Math.Clamp((reverseTop + ForwardSpeed) / 1.5f, 0f, 1f);
            brake = 0f;
        }
        else
        {
            // The engine pulls fully until close to the top speed, then eases off so the car settles there.
            float headroom = Math.Clamp((topSpeed - ForwardSpeed) / (0.03f * topSpeed + 0.5f), 0f, 1f);
            driveForce = EngineForce * boost * throttle * headroom;
        }

        float speedFraction = Math.Clamp(MathF.Abs(ForwardSpeed) / MathF.Max(topSpeed, 1f), 0f, 1f);
        float steerAngle = MaxSteerAngle * _steer * Mathf.Lerp(1f, 0.4f, speedFraction);

        // First pass: the rays, tested against the shapes found once around the whole car.
        var reachMin = new Vector3(float.MaxValue);
        var reachMax = new Vector3(float.MinValue);
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            var top = Vector3.Transform(w.LocalPosition, toWorld);
            var bottom = top - up * (w.SuspensionDistance + w.Radius);
            reachMin = Vector3.Min(reachMin, Vector3.Min(top, bottom));
            reachMax = Vector3.Max(reachMax, Vector3.Max(top, bottom));
        }
        world.GatherRayCandidates(reachMin, reachMax, GroundLayers, includeTriggers: false, body, _groundCandidates);
        GroundedWheelCount = 0;
        int drivenGrounded = 0;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            var mount = Vector3.Transform(w.LocalPosition, toWorld);
            float reach = w.SuspensionDistance + w.Radius;
            w.SteerAngle = w.Steers ? steerAngle : 0f;
            if (world.RaycastAmong(_groundCandidates, mount, -up, reach, out var hit))
            {
                w.IsGrounded = true;
                w.ContactPoint = hit.Point;
                w.ContactNormal = hit.Normal;
                w.GroundCollider = hit.Collider;
                w.Compression = reach - hit.Distance;
                GroundedWheelCount++;
                if (w.Driven) drivenGrounded++;
            }
            else
            {
                w.IsGrounded = false;
                w.GroundCollider = null;
                w.Compression = 0f;
                w.ContactPoint = mount - up * reach;
                w.ContactNormal = up;
                w.SuspensionForce = 0f;
                w.SidewaysSlip = 0f;
                w.ForwardSlip = 0f;
            }
        }

        // Second pass: every wheel's forces from the same body state, summed and applied together, so
        // the order of the wheels does not bias the car to one side.
        float massShare = GroundedWheelCount > 0 ? mass / GroundedWheelCount : mass;
        var linear = Vector3.Zero;
        var angular = Vector3.Zero;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            float compressionSpeed = (w.Compression - _lastCompression[i]) / dt;
            _lastCompression[i] = w.Compression;
            if (!w.IsGrounded) continue;

            var mount = Vector3.Transform(w.LocalPosition, toWorld);
            float spring = w.Spring * w.Compression + w.Damper * compressionSpeed;
            spring += AntiRollForce(i);
            spring = Math.Max(spring, 0f);
            w.SuspensionForce = spring;
            var springImpulse = up * (spring * dt);
            linear += springImpulse;
            angular += Vector3.Cross(mount - centre, springImpulse);

            // Tyre frame on the ground plane, turned by the steering.
            var n = w.ContactNormal;
            var heading = w.Steers ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, w.SteerAngle * Mathf.Deg2Rad)) : forward;
            var wheelForward = heading - n * Vector3.Dot(heading, n);
            if (wheelForward.LengthSquared() < 1e-6f) continue;
            wheelForward = Vector3.Normalize(wheelForward);
            var wheelSide = Vector3.Normalize(Vector3.Cross(n, wheelForward));

            var pointVelocity = velocity + Vector3.Cross(angularVelocity, w.ContactPoint - centre);
            float sideSpeed = Vector3.Dot(pointVelocity, wheelSide);
            float rollSpeed = Vector3.Dot(pointVelocity, wheelForward);
            float contactSpeed = MathF.Sqrt(sideSpeed * sideSpeed + rollSpeed * rollSpeed);
            w.SidewaysSlip = sideSpeed / MathF.Max(contactSpeed, 2f);

            bool locked = w.Handbraked && handbrake > 0.05f;
            float frictionLimit = Grip * spring * dt;   // most impulse the tyre can pass this step

            // Sideways grip cancels most of the sliding each step; a locked wheel slides.
            float sideGrip = locked ? 0.25f : 0.8f;
            float sideImpulse = -sideSpeed * massShare * sideGrip;

            // Lengthways: drive, service brake, handbrake, rolling resistance.
            float lengthImpulse = 0f;
            if (w.Driven && drivenGrounded > 0 && !locked) lengthImpulse += driveForce / drivenGrounded * dt;
            float stopImpulse = MathF.Abs(rollSpeed) * massShare;
            float brakeImpulse = BrakeForce * 0.25f * brake * dt;
            if (locked) brakeImpulse = Math.Max(brakeImpulse, stopImpulse * 0.5f * handbrake);
            brakeImpulse += RollingResistance * spring * dt;
            lengthImpulse -= MathF.Sign(rollSpeed) * Math.Min(brakeImpulse, stopImpulse);
            w.ForwardSlip = locked ? Math.Clamp(MathF.Abs(rollSpeed) / 5f, 0f, 1f) : 0f;

            // Friction circle: grip and drive share what the tyre can hold.
            float total = MathF.Sqrt(sideImpulse * sideImpulse + lengthImpulse * lengthImpulse);
            if (total > frictionLimit && total > 0f)
            {
                float k = frictionLimit / total;
                sideImpulse *= k;
                lengthImpulse *= k;
            }

            var raised = mount - up * Vector3.Dot(mount - centre, up);
            var tyreImpulse = wheelSide * sideImpulse + wheelForward * lengthImpulse;
            linear += tyreImpulse;
            angular += Vector3.Cross(raised - centre, tyreImpulse);

            if (!locked) w.SpinAngle = (w.SpinAngle + rollSpeed / w.Radius * dt * Mathf.Rad2Deg) % 360f;
        }
        // Air drag and downforce act at the centre.
        float speed = velocity.Length();
        linear -= velocity * (speed * AirDrag * dt);
        if (Downforce > 0f) linear -= up * (Downforce * speed * dt);
        body.AddImpulses(linear, angular);
    }

    /// <summary>Anti-roll: a wheel pair resists compressing unevenly (wheels 0/1 and 2/3 are left/right pairs).</summary>
    private float AntiRollForce(int i)
    {
        if (_wheels.Count < 4 || i > 3) return 0f;
        int partner = i ^ 1;
        return (_wheels[i].Compression - _wheels[partner].Compression) * AntiRoll;
    }

    private void UpdateVisuals()
    {
        foreach (var w in _wheels)
        {
            if (w.Visual is null) continue;
            // The wheel centre sits one radius above the contact, at most the full travel below the mount.
            float drop = w.IsGrounded ? Math.Max(w.SuspensionDistance - w.Compression, -w.Radius) : w.SuspensionDistance;
            w.Visual.LocalPosition = w.LocalPosition - new Vector3(0f, drop, 0f);
            w.Visual.LocalRotation = MathUtil.Rotation.Euler(w.SpinAngle, w.SteerAngle, 0f);
        }
    }
}
