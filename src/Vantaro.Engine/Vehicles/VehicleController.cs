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
    private readonly bool[] _wasGrounded = new bool[8];
    /// <summary>Wheels the handbrake broke loose that still slide after it was let go.</summary>
    private readonly bool[] _loose = new bool[8];
    /// <summary>This step's suspension tops in world space, one per wheel.</summary>
    private readonly Vector3[] _mounts = new Vector3[8];
    private float _lastForwardSpeed;
    private float _lengthwaysG;
    private readonly (Vector3 Position, Quaternion Rotation)[] _safePoses = new (Vector3, Quaternion)[4];
    private int _safePoseNext;
    private int _safePoseCount;
    private float _sinceSafePose;
    private bool _hasSafePose;
    private float _lowestSafeY;

    /// <summary>How fast a wheel may climb onto a step, in m/s of suspension travel.</summary>
    private const float MaxClimbSpeed = 8f;
    /// <summary>Share of the damper that acts while the spring compresses, and while it extends again.</summary>
    private const float BumpDamping = 0.7f;
    private const float ReboundDamping = 1.5f;
    /// <summary>Most load a tyre grips with, in multiples of its share of the car's weight (a hard landing grips no harder).</summary>
    private const float MaxTyreLoadG = 2.5f;
    /// <summary>Lengthways grip (braking, drive) over sideways grip.</summary>
    private const float BrakingGripFactor = 1.25f;
    /// <summary>Sideways grip left to a wheel the handbrake locks while the car creeps (faster, it drags against its slide).</summary>
    private const float LockedGrip = 0.6f;
    /// <summary>
    /// A wheel the handbrake broke loose keeps sliding after it is let go, until it rolls true again: how a drift
    /// is held. It pulls with this share of its grip (sliding rubber holds less than rolling rubber)...
    /// </summary>
    private const float LooseGrip = 0.85f;
    /// <summary>...and full throttle spins it this many m/s faster than the road goes by; below this much throttle it does not spin.</summary>
    private const float LooseWheelspin = 10f, SpinFromThrottle = 0.4f;
    /// <summary>
    /// Share of the way toward the car's travel the front wheels trail in a drift: the tyres' aligning pull turns
    /// them, the steering's own stiffness holds back the rest. Trailing all the way would leave the front nothing to
    /// turn the car with, so a handbrake tap's swing would die the moment the handbrake is let go.
    /// </summary>
    private const float DriftTrail = 0.9f;
    /// <summary>Share of full lock the wheel steers either side of the way the car travels while it drifts.</summary>
    private const float DriftLock = 0.3f;
    /// <summary>Sideways slip (sine of the slide angle) above which a locked wheel counts as broken loose, and below which a loose one, let go, grips again.</summary>
    private const float BreakLooseSlip = 0.08f, GripAgainSlip = 0.1f;
    /// <summary>How far past the grip limit full lock turns at speed (1: exactly at it).</summary>
    private const float SteerPastGrip = 1.3f;
    /// <summary>Rate (per second) at which pitch and roll spin dies away in the air.</summary>
    private const float AirSteadiness = 6f;
    /// <summary>How quickly the drawn lean follows the car's acceleration, per second.</summary>
    private const float LeanResponse = 6f;
    private const float SafePoseInterval = 0.75f;
    /// <summary>Seconds a parked car rests on its springs before it is put to sleep.</summary>
    private const float SettleBeforeSleep = 0.5f;
    private float _restingTime;
    private Vector3 _sleptAt = new(float.NaN);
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
    /// <summary>Deceleration a locked handbrake's sliding wheels pull on their share of the car, in m/s², against the way they slide.</summary>
    public float HandbrakeForce { get; set; } = 5.2f;
    /// <summary>A car this far (in metres) below the lowest of its recent places on its wheels has fallen out of the world.</summary>
    public float FallOutOfWorldDepth { get; set; } = 100f;
    /// <summary>The drawn body (not the chassis) leans this many degrees per g of sideways acceleration, and pitches half as much lengthways.</summary>
    public float BodyLeanPerG { get; set; } = 4f;
    /// <summary>The visible body the controller leans in turns and under braking; the chassis itself stays level.</summary>
    public Transform? BodyVisual { get; set; }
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
    /// <summary>Full lock at the current speed, in degrees (it narrows as the speed rises).</summary>
    public float SteerLimit { get; private set; }
    /// <summary>Sideways acceleration in g (positive turning right), smoothed: what the body's lean shows.</summary>
    public float LateralG { get; private set; }
    /// <summary>Times the car fell out of the world and was put back where it last stood.</summary>
    public int OutOfWorldReturns { get; private set; }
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
        HandbrakeInput = InputApi.GetAction(DrivingAction.Handbrake) || (controls?.Handbrake ?? false) ? 1f : 0f;
        NitroInput = InputApi.GetAction(DrivingAction.Nitro) || (controls?.Nitro ?? false);
    }

    protected override void FixedUpdate()
    {
        var body = Body;
        if (body is null || body.World is not { } world || !body.IsInWorld || body.IsKinematic) return;
        // A car the game just moved (a respawn) must be worked on where it now stands.
        PhysicsWorld.PushIfMoved(body);
        float dt = Time.FixedDeltaTime;
        var t = Transform;
        var rotation = t.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        if (ReturnIfFallenOutOfTheWorld(body, rotation, up, dt)) return;
        var toWorld = t.LocalToWorldMatrix;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = body.Velocity;
        var angularVelocity = body.AngularVelocity;
        var centre = body.Position;
        float mass = body.Mass;

        float throttle = CanControl ? Math.Clamp(ThrottleInput, 0f, 1f) : 0f;
        float brake = CanControl ? Math.Clamp(BrakeInput, 0f, 1f) : 0f;
        float handbrake = CanControl ? Math.Clamp(HandbrakeInput, 0f, 1f) : 0f;
        float steerTarget = CanControl ? Math.Clamp(SteerInput, -1f, 1f) : 0f;
        _steer = Mathf.MoveTowards(_steer, steerTarget, SteerSpeed * dt);

        // A car standing on its wheels with nothing pressed is parked: once the physics lets it sleep it
        // costs nothing and reads exactly zero until an input or a knock wakes it.
        bool idle = throttle < 0.01f && brake < 0.01f && MathF.Abs(steerTarget - _steer) < 1e-4f && !NitroInput;
        // (A car the game moved while it slept is woken where it now stands.)
        if (idle && !body.IsAwake && GroundedWheelCount == _wheels.Count && Transform.Position == _sleptAt)
        {
            ForwardSpeed = 0f;
            Speed = 0f;
            return;
        }

        ForwardSpeed = Vector3.Dot(velocity, forward);
        Speed = velocity.Length() * MsToKmh;

        // Nitro burns only while it pushes the car on, and refills only while the button is let go.
        IsNitroActive = NitroInput && CanControl && throttle > 0.05f && _nitro > 0f;
        if (IsNitroActive) _nitro = Math.Max(0f, _nitro - NitroDrainPerSecond * dt);
        else if (!NitroInput) _nitro = Math.Min(100f, _nitro + NitroRefillPerSecond * dt);
        float boost = IsNitroActive ? NitroBoost : 1f;
        float topSpeed = SpeedValue / MsToKmh * boost;
        float speed = velocity.Length();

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
            // The pull fades as the speed rises, so the car nears its top speed gradually; below the top it
            // also makes up for air drag and rolling, which would otherwise hold it short of it.
            float v = Math.Max(ForwardSpeed, 0f);
            float fade = Math.Max(0f, 1f - v / topSpeed);
            float losses = (AirDrag * v * v + RollingResistance * mass * 9.81f) * Math.Clamp((topSpeed - v) / 0.3f, 0f, 1f);
            driveForce = throttle * (EngineForce * boost * fade + losses);
        }

        // Full lock is narrowed with speed to a little past what the tyres hold, so every bit more lock
        // still tightens the turn and a flick at speed does not just scrub the front wheels.
        SteerLimit = MaxSteerAngle * SteerLimitFactor(speed);
        float steerAngle = SteerLimit * _steer;
        // In a drift the front wheels trail toward the way the car travels (as a castored wheel does) and the wheel
        // steers either side of that, so counter-steer can catch a slide however fast the car goes.
        if (handbrake <= 0.05f && AnyWheelLoose() && Vector3.Dot(velocity, forward) > 1f)
        {
            float travel = MathF.Atan2(Vector3.Dot(velocity, Vector3.Cross(up, forward)), Vector3.Dot(velocity, forward)) * Mathf.Rad2Deg;
            steerAngle = Math.Clamp(travel * DriftTrail + MaxSteerAngle * DriftLock * _steer, -MaxSteerAngle, MaxSteerAngle);
        }

        // First pass: the rays, tested against the shapes found once around the whole car.
        var reachMin = new Vector3(float.MaxValue);
        var reachMax = new Vector3(float.MinValue);
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            var top = _mounts[i] = Vector3.Transform(w.LocalPosition, toWorld);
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
            var mount = _mounts[i];
            float reach = w.SuspensionDistance + w.Radius;
            w.SteerAngle = w.Steers ? steerAngle : 0f;
            if (world.RaycastAmong(_groundCandidates, mount, -up, reach, out var hit))
            {
                w.IsGrounded = true;
                w.ContactPoint = hit.Point;
                w.ContactNormal = hit.Normal;
                w.GroundCollider = hit.Collider;
                // A wheel climbs onto a sudden step (a kerb, a barrier's top) over a few steps instead of
                // in one, where the spring and damper would kick the car over.
                float climb = _wasGrounded[i] ? _lastCompression[i] + MaxClimbSpeed * dt : w.SuspensionDistance;
                w.Compression = Math.Min(reach - hit.Distance, Math.Max(climb, 0f));
                GroundedWheelCount++;
                if (w.Driven) drivenGrounded++;
            }
            else
            {
                w.IsGrounded = false;
                _loose[i] = false;
                w.GroundCollider = null;
                w.Compression = 0f;
                w.ContactPoint = mount - up * reach;
                w.ContactNormal = up;
                w.SuspensionForce = 0f;
                w.SidewaysSlip = 0f;
                w.ForwardSlip = 0f;
            }
        }

        // The steering wheels all point one way: turned from the car's heading about its up.
        var steeredForward = steerAngle == 0f ? forward : Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, steerAngle * Mathf.Deg2Rad));

        // Second pass: every wheel's forces from the same body state, summed and applied together, so
        // the order of the wheels does not bias the car to one side.
        float massShare = GroundedWheelCount > 0 ? mass / GroundedWheelCount : mass;
        var linear = Vector3.Zero;
        var angular = Vector3.Zero;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            float compressionSpeed = _wasGrounded[i] ? (w.Compression - _lastCompression[i]) / dt : 0f;
            _lastCompression[i] = w.Compression;
            _wasGrounded[i] = w.IsGrounded;
            if (!w.IsGrounded) continue;

            var mount = _mounts[i];
            // Soft on the bump and firm on the rebound, as road dampers are: a ramp's foot or a landing
            // is taken without a kick, and the spring does not throw the car back up afterwards.
            float damping = w.Damper * compressionSpeed * (compressionSpeed < 0f ? ReboundDamping : BumpDamping);
            float spring = w.Spring * w.Compression + damping;
            spring += AntiRollForce(i);
            spring = Math.Max(spring, 0f);
            w.SuspensionForce = spring;
            var springImpulse = up * (spring * dt);
            linear += springImpulse;
            angular += Vector3.Cross(mount - centre, springImpulse);

            // Tyre frame on the ground plane, turned by the steering.
            var n = w.ContactNormal;
            var heading = w.Steers ? steeredForward : forward;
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
            float slide = MathF.Abs(w.SidewaysSlip);
            if (locked) _loose[i] = slide > BreakLooseSlip;
            else if (_loose[i] && (slide < GripAgainSlip || contactSpeed < 3f)) _loose[i] = false;
            // Most impulse the tyre can pass this step: lengthways a little more than sideways, as tyres do.
            float load = Math.Min(spring, massShare * 9.81f * MaxTyreLoadG) * dt;
            float sideLimit = Grip * load * (locked ? LockedGrip : 1f);
            float lengthLimit = Grip * load * BrakingGripFactor;

            // Sideways grip cancels most of the sliding each step; a locked wheel slides.
            float sideImpulse = -sideSpeed * massShare * (locked ? 0.3f : 0.8f);

            // Lengthways: drive, service brake, handbrake, rolling resistance.
            float lengthImpulse = 0f;
            if (w.Driven && drivenGrounded > 0 && !locked) lengthImpulse += driveForce / drivenGrounded * dt;
            float stopImpulse = MathF.Abs(rollSpeed) * massShare;
            float brakeImpulse = BrakeForce * 0.25f * brake * dt;
            if (locked) brakeImpulse = Math.Max(brakeImpulse, HandbrakeForce * massShare * handbrake * dt);
            brakeImpulse += RollingResistance * spring * dt;
            lengthImpulse -= MathF.Sign(rollSpeed) * Math.Min(brakeImpulse, stopImpulse);
            w.ForwardSlip = locked ? Math.Clamp(MathF.Abs(rollSpeed) / 5f, 0f, 1f) : 0f;

            if (locked && contactSpeed > 0.5f)
            {
                // A locked wheel is rubber dragged over the road: it pulls straight against the way it slides,
                // along its length while the car runs straight, across it once the car has swung sideways.
                float pull = Math.Min(HandbrakeForce * massShare * handbrake * dt, Grip * load);
                sideImpulse = Math.Clamp(-sideSpeed / contactSpeed * pull, -MathF.Abs(sideSpeed) * massShare, MathF.Abs(sideSpeed) * massShare);
                lengthImpulse = -MathF.Sign(rollSpeed) * Math.Min(MathF.Abs(rollSpeed) / contactSpeed * pull + RollingResistance * spring * dt, stopImpulse);
            }
            else if (_loose[i] && !locked)
            {
                // A loose wheel slides: its rubber pulls against the way it slips over the road, sideways as the car
                // slides and lengthways as the throttle spins it faster than the road goes by. More throttle turns
                // that pull forward (drive, and less hold sideways); letting off turns it sideways until it grips.
                float spin = LooseWheelspin * Math.Clamp((throttle - SpinFromThrottle) / (1f - SpinFromThrottle), 0f, 1f) * Math.Clamp(1f - Math.Max(rollSpeed, 0f) / topSpeed, 0f, 1f);
                float slip = MathF.Sqrt(sideSpeed * sideSpeed + spin * spin);
                float pull = Grip * load * LooseGrip;
                sideImpulse = slip > 1e-3f ? Math.Clamp(-sideSpeed / slip * pull, -MathF.Abs(sideImpulse), MathF.Abs(sideImpulse)) : sideImpulse;
                lengthImpulse = slip > 1e-3f ? spin / slip * pull - MathF.Sign(rollSpeed) * Math.Min(BrakeForce * 0.25f * brake * dt, stopImpulse) : lengthImpulse;
            }
            else
            {
                // Friction ellipse: grip and drive share what the tyre can hold.
                float a = sideImpulse / sideLimit, b = lengthImpulse / lengthLimit;
                float use = MathF.Sqrt(a * a + b * b);
                if (use > 1f)
                {
                    sideImpulse /= use;
                    lengthImpulse /= use;
                }
            }

            var raised = mount - up * Vector3.Dot(mount - centre, up);
            var tyreImpulse = wheelSide * sideImpulse + wheelForward * lengthImpulse;
            linear += tyreImpulse;
            angular += Vector3.Cross(raised - centre, tyreImpulse);

            if (!locked) w.SpinAngle = (w.SpinAngle + rollSpeed / w.Radius * dt * Mathf.Rad2Deg) % 360f;
        }
        // Air drag acts at the centre; downforce only while the tyres have something to be pressed on.
        linear -= velocity * (speed * AirDrag * dt);
        float groundShare = _wheels.Count > 0 ? (float)GroundedWheelCount / _wheels.Count : 0f;
        if (Downforce > 0f) linear -= up * (Downforce * speed * groundShare * dt);
        if (GroundedWheelCount == 0) SteadyInTheAir(body, angularVelocity, up, dt);
        TrackLean(velocity, angularVelocity, forward, Vector3.Cross(up, forward), dt);

        // Parked: once the springs have settled the car is put to sleep, so it reads exactly zero and costs
        // nothing until an input or a knock wakes it.
        bool resting = idle && GroundedWheelCount == _wheels.Count && speed < 0.3f && angularVelocity.Length() < 0.3f;
        _restingTime = resting ? _restingTime + dt : 0f;
        if (_restingTime >= SettleBeforeSleep)
        {
            body.Sleep();
            _sleptAt = Transform.Position;
            ForwardSpeed = 0f;
            Speed = 0f;
            return;
        }
        body.AddImpulses(linear, angular);
    }

    private bool AnyWheelLoose()
    {
        for (int i = 0; i < _wheels.Count; i++)
            if (_loose[i]) return true;
        return false;
    }

    /// <summary>
    /// The share of full lock allowed at a speed: all of it when slow, then only as much as turns the car
    /// a little tighter than its grip holds (radius = wheelbase / tan(angle), and v² / radius = grip × g).
    /// </summary>
    private float SteerLimitFactor(float speed)
    {
        if (MaxSteerAngle <= 0f) return 0f;
        float wheelbase = Wheelbase();
        if (wheelbase <= 0f || speed < 1f) return 1f;
        float limit = MathF.Atan(wheelbase * Grip * 9.81f * SteerPastGrip / (speed * speed)) * Mathf.Rad2Deg;
        return Math.Clamp(limit / MaxSteerAngle, 0f, 1f);
    }

    /// <summary>Distance from the rear axle to the steering one.</summary>
    private float Wheelbase()
    {
        float front = float.MinValue, rear = float.MaxValue;
        foreach (var w in _wheels)
        {
            if (w.Steers) front = Math.Max(front, w.LocalPosition.Z);
            else rear = Math.Min(rear, w.LocalPosition.Z);
        }
        return front > float.MinValue && rear < float.MaxValue ? front - rear : 0f;
    }

    /// <summary>
    /// In the air the car keeps the attitude it left the ground with: its pitch and roll rates die away
    /// (its heading's spin is left alone), so it neither noses down nor tumbles off a ramp.
    /// </summary>
    private void SteadyInTheAir(Rigidbody body, Vector3 angularVelocity, Vector3 yawAxis, float dt)
    {
        var tumbling = angularVelocity - yawAxis * Vector3.Dot(angularVelocity, yawAxis);
        float keep = MathF.Exp(-AirSteadiness * dt);
        body.AngularVelocity = angularVelocity - tumbling * (1f - keep);
    }

    /// <summary>Follows the sideways and lengthways acceleration the body's lean is drawn from.</summary>
    private void TrackLean(Vector3 velocity, Vector3 angularVelocity, Vector3 forward, Vector3 right, float dt)
    {
        // Centripetal acceleration on the ground: the yaw rate turning the velocity.
        float sideways = GroundedWheelCount > 0 ? Vector3.Dot(Vector3.Cross(angularVelocity, velocity), right) / 9.81f : 0f;
        float lengthways = GroundedWheelCount > 0 ? (Vector3.Dot(velocity, forward) - _lastForwardSpeed) / dt / 9.81f : 0f;
        _lastForwardSpeed = Vector3.Dot(velocity, forward);
        float follow = 1f - MathF.Exp(-LeanResponse * dt);
        LateralG += (Math.Clamp(sideways, -2f, 2f) - LateralG) * follow;
        _lengthwaysG += (Math.Clamp(lengthways, -2f, 2f) - _lengthwaysG) * follow;
    }

    /// <summary>
    /// A car that has fallen far below the last place it stood on its wheels (off the edge of the world)
    /// is put back there, at rest, facing the way it was going.
    /// </summary>
    private bool ReturnIfFallenOutOfTheWorld(Rigidbody body, Quaternion rotation, Vector3 up, float dt)
    {
        var position = body.Position;
        bool steady = GroundedWheelCount == _wheels.Count && _wheels.Count > 0 && up.Y > 0.9f;
        if (steady)
        {
            _sinceSafePose += dt;
            if (_sinceSafePose >= SafePoseInterval || !_hasSafePose)
            {
                // The oldest of the last few poses: a car that drove off an edge goes back well before it.
                _safePoses[_safePoseNext] = (position, rotation);
                _safePoseNext = (_safePoseNext + 1) % _safePoses.Length;
                _safePoseCount = Math.Min(_safePoseCount + 1, _safePoses.Length);
                _lowestSafeY = LowestSafeY();
                _sinceSafePose = 0f;
                _hasSafePose = true;
            }
        }
        if (!_hasSafePose || position.Y > _lowestSafeY - FallOutOfWorldDepth) return false;

        var (at, stoodAt) = _safePoses[(_safePoseNext - _safePoseCount + _safePoses.Length) % _safePoses.Length];
        var heading = Vector3.Transform(Vector3.UnitZ, stoodAt);
        heading.Y = 0f;
        var upright = MathUtil.Rotation.LookRotation(heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ);
        Transform.SetPositionAndRotation(at + new Vector3(0f, 0.3f, 0f), upright);
        PhysicsWorld.PushIfMoved(body);
        Stop();
        Array.Clear(_wasGrounded);
        Array.Clear(_loose);
        OutOfWorldReturns++;
        return true;
    }

    private float LowestSafeY()
    {
        float lowest = float.MaxValue;
        for (int i = 0; i < _safePoseCount; i++) lowest = Math.Min(lowest, _safePoses[i].Position.Y);
        return lowest;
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
        // The drawn body leans out of turns and dips its nose under braking; the chassis stays level.
        if (BodyVisual is not null)
            BodyVisual.LocalRotation = MathUtil.Rotation.Euler(_lengthwaysG * BodyLeanPerG * 0.5f, 0f, LateralG * BodyLeanPerG);
    }
}
