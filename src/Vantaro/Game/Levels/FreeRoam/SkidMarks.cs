using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Timing;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Game.Levels.FreeRoam;

/// <summary>
/// The skid marks and tyre smoke of one wheel, and its report to the drift manager. Each frame the
/// mark follows the wheel to the ground; while the wheel slides sideways (its sideways skid above
/// <see cref="SkidThreshold"/>) the trail is laid, smoke rises, the engine note climbs and the drift
/// manager hears that a drift goes on.
/// </summary>
public sealed class SkidMarks : Behaviour
{
    public const float SkidThreshold = 0.14f;
    public const float SkidPitch = 1.4f;
    public const float SmokePerSecond = 18f;
    /// <summary>The breeze tyre smoke drifts on.</summary>
    public static readonly Vector3 SmokeWind = new(1.4f, 0.35f, 0.8f);

    /// <summary>The wheel of the car's controller this mark belongs to.</summary>
    public int wheelIndex;
    /// <summary>The trail laid on the road (on a child one wheel radius below the mark).</summary>
    public TrailRenderer? skidTrail;
    /// <summary>The tyre smoke, emitting while the wheel skids.</summary>
    public ParticleBurst? smoke;

    private DriftManager? _drift;
    private VehicleController? _controller;
    private CarAudio? _audio;
    private Rigidbody? _body;
    private bool _drifting;

    public bool IsDrifting => _drifting;
    public VehicleWheel? Wheel => _controller is { } c && wheelIndex >= 0 && wheelIndex < c.Wheels.Count ? c.Wheels[wheelIndex] : null;

    protected override void Start()
    {
        _drift = DriftManager.instance ?? GameObject.FindObjectOfType<DriftManager>();
        _controller = GameObject.GetComponentInParent<VehicleController>();
        _audio = GameObject.GetComponentInParent<CarAudio>();
        _body = GameObject.GetComponentInParent<Rigidbody>();
        SetEffects(false);
    }

    protected override void Update()
    {
        if (_controller is null || Wheel is not { } wheel) return;
        if (_drift is not null)
        {
            _drift.isDriftingTemp = _drifting;
            _drift.speed = _controller.Speed;
        }

        PlaceOnGround(wheel);

        float blend = Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        bool skidding = MathF.Abs(wheel.SidewaysSlip) > SkidThreshold;
        _drifting = skidding;
        SetEffects(skidding);
        if (skidding) _drift?.StartDrfit();
        else _drift?.StopDrift();
        if (_audio is not null) _audio.PitchMultiplier += ((skidding ? SkidPitch : 1f) - _audio.PitchMultiplier) * blend;
    }

    /// <summary>Puts the mark at the wheel's centre over its contact: the trail below it then lies on the road.</summary>
    private void PlaceOnGround(VehicleWheel wheel)
    {
        var car = _controller!.Transform;
        var up = car.Up;
        var centre = car.TransformPoint(wheel.LocalPosition);
        float reach = wheel.SuspensionDistance + wheel.Radius;
        Transform.Position = Physics.Raycast(centre, -up, out var hit, reach, ignore: _body)
            ? hit.Point + up * wheel.Radius
            : centre - up * wheel.SuspensionDistance;
    }

    private void SetEffects(bool on)
    {
        if (skidTrail is not null) skidTrail.Emitting = on;
        if (smoke is null) return;
        smoke.EmissionRate = on ? SmokePerSecond : 0f;
        // New puffs leave with a little of the car's speed, then the air slows them to the wind's.
        if (_body is not null) smoke.BaseVelocity = _body.Velocity * 0.3f;
    }

    /// <summary>Adds a mark, with its trail and smoke, for each wheel of a car.</summary>
    public static void AddTo(GameObject car)
    {
        var controller = car.GetComponent<VehicleController>() ?? throw new ArgumentException("The car has no vehicle controller.", nameof(car));
        for (int i = 0; i < controller.Wheels.Count; i++)
        {
            var wheel = controller.Wheels[i];
            var markObject = new GameObject("Skid " + wheel.Name);
            markObject.Transform.SetParent(car.Transform, false);
            markObject.Transform.LocalPosition = wheel.LocalPosition - new Vector3(0f, wheel.SuspensionDistance, 0f);
            var mark = markObject.AddComponent<SkidMarks>();
            mark.wheelIndex = i;

            var ground = new GameObject("Trail");
            ground.Transform.SetParent(markObject.Transform, false);
            ground.Transform.LocalPosition = new Vector3(0f, -wheel.Radius, 0f);
            var trail = ground.AddComponent<TrailRenderer>();
            trail.Width = 0.28f;
            trail.Lifetime = 8f;
            trail.Color = new Engine.MathUtil.Color(0.05f, 0.05f, 0.06f, 0.75f);
            mark.skidTrail = trail;

            var smoke = ground.AddComponent<ParticleBurst>();
            // Soft round puffs that swell, drift downwind and thin out to nothing.
            smoke.Style = ParticleStyle.Puff;
            smoke.StartColor = new Engine.MathUtil.Color(0.9f, 0.9f, 0.92f, 0.6f);
            smoke.EndColor = new Engine.MathUtil.Color(0.96f, 0.96f, 0.98f, 0f);
            smoke.StartSize = 0.5f;
            smoke.EndSize = 2.8f;
            smoke.Lifetime = 1.6f;
            smoke.Speed = 1.2f;
            smoke.SpreadAngle = 60f;
            smoke.Gravity = new Vector3(0f, 0.5f, 0f);
            smoke.Wind = SmokeWind;
            smoke.Drag = 1.6f;
            smoke.MaxParticles = 120;
            smoke.Seed = 31 + i;
            mark.smoke = smoke;
        }
    }
}
