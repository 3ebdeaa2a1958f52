using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// The effects a car throws off as it drives: sparks where its body scrapes a wall, dust behind the
/// wheels that run on grass or dirt, and a flame from the exhaust while nitro burns. Each is one
/// particle burst of the car's, built once with its fixed pool (<see cref="AddTo"/>), moved to where
/// it happens and fed a few particles a frame (the particles fly in world space once thrown), so
/// nothing is allocated as the car drives.
/// </summary>
public sealed class CarEffects : Behaviour
{
    public const float SparksPerSecond = 160f;
    public const float DustPerSecond = 36f;
    public const float FlamePerSecond = 90f;
    /// <summary>Below this speed (km/h) a car scrapes and raises dust too gently to show.</summary>
    public const float EffectSpeed = 12f;
    /// <summary>How far beyond the body's side a wall still counts as touching it.</summary>
    public const float ScrapeReach = 0.15f;

    private VehicleController? _car;
    private Rigidbody? _body;
    private Collider? _lastGround;
    private bool _lastGroundDusty;
    private float _sparkDebt, _dustDebt;
    private int _probe;

    public ParticleBurst? Sparks { get; set; }
    public ParticleBurst? Dust { get; set; }
    public ParticleBurst? Flame { get; set; }
    /// <summary>Half the body's width and where its nose and tail end (z), for the scrape probes.</summary>
    public float HalfWidth { get; set; } = 0.9f;
    public float Front { get; set; } = 2f;
    public float Back { get; set; } = -2f;
    /// <summary>Height of the body's side above the car's origin, where it meets a wall.</summary>
    public float ScrapeHeight { get; set; } = 0.5f;
    /// <summary>The layers of the walls a car can scrape.</summary>
    public int WallLayers { get; set; }
    /// <summary>The materials of the ground that raises dust (grass, dirt).</summary>
    public IReadOnlySet<Material> DustyGround { get; set; } = new HashSet<Material>();
    /// <summary>How many frames the body has touched a wall so far.</summary>
    public int ScrapeFrames { get; private set; }

    protected override void Start()
    {
        _car = GetComponent<VehicleController>();
        _body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (_car is null) return;
        float dt = Time.DeltaTime;
        var velocity = _body?.Velocity ?? Vector3.Zero;
        bool moving = _car.Speed > EffectSpeed;
        if (moving && WallLayers != 0) Scrape(dt, velocity);
        if (moving) RaiseDust(dt, velocity);
        if (Flame is not null)
        {
            Flame.EmissionRate = _car.IsNitroActive ? FlamePerSecond : 0f;
            Flame.BaseVelocity = velocity;
        }
    }

    /// <summary>Probes one corner of the body a frame against the walls; a touch throws sparks there.</summary>
    private void Scrape(float dt, Vector3 velocity)
    {
        if (Sparks is null) return;
        _probe = (_probe + 1) % 4;
        float side = _probe % 2 == 0 ? 1f : -1f;
        float z = _probe < 2 ? Front - 0.4f : Back + 0.4f;
        var t = Transform;
        var origin = t.TransformPoint(new Vector3(0f, ScrapeHeight, z));
        var outward = t.TransformDirection(new Vector3(side, 0f, 0f));
        if (!Physics.Physics.Raycast(origin, outward, out var hit, HalfWidth + ScrapeReach, WallLayers, ignore: _body)) return;
        ScrapeFrames++;
        Sparks.Transform.Position = hit.Point;
        Sparks.BaseVelocity = velocity * 0.6f;
        // Four probes share the frames, so each touch throws four frames' worth.
        _sparkDebt += SparksPerSecond * dt * 4f;
        int count = (int)_sparkDebt;
        _sparkDebt -= count;
        Sparks.Emit(count);
    }

    private void RaiseDust(float dt, Vector3 velocity)
    {
        if (Dust is null || DustyGround.Count == 0) return;
        foreach (var wheel in _car!.Wheels)
        {
            if (!wheel.IsGrounded || wheel.Steers || !IsDusty(wheel.GroundCollider)) continue;
            Dust.Transform.Position = wheel.ContactPoint + new Vector3(0f, 0.15f, 0f);
            Dust.BaseVelocity = velocity * 0.25f;
            _dustDebt += DustPerSecond * dt * Math.Clamp(_car.Speed / 60f, 0.3f, 1.5f);
            int count = (int)_dustDebt;
            _dustDebt -= count;
            Dust.Emit(count);
        }
    }

    private bool IsDusty(Collider? ground)
    {
        if (ground == _lastGround) return _lastGroundDusty;
        _lastGround = ground;
        _lastGroundDusty = ground is not null && ground.GameObject.GetComponent<MeshRenderer>() is { } mesh && DustyGround.Contains(mesh.Material);
        return _lastGroundDusty;
    }

    /// <summary>Gives a car its effects: the three bursts as children, set for sparks, dust and flame.</summary>
    public static CarEffects AddTo(GameObject car, float halfWidth, float front, float back, Vector3 exhaust)
    {
        var effects = car.AddComponent<CarEffects>();
        effects.HalfWidth = halfWidth;
        effects.Front = front;
        effects.Back = back;

        var sparks = Burst(car, "Sparks", Vector3.Zero);
        sparks.Style = ParticleStyle.Streak;
        sparks.StartColor = new Color(1f, 0.95f, 0.6f);
        sparks.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
        sparks.StartSize = 0.12f;
        sparks.EndSize = 0.04f;
        sparks.Lifetime = 0.45f;
        sparks.Speed = 7f;
        sparks.SpreadAngle = 75f;
        sparks.MaxParticles = 160;
        sparks.Seed = 7;
        effects.Sparks = sparks;

        var dust = Burst(car, "Dust", Vector3.Zero);
        dust.Style = ParticleStyle.Puff;
        dust.StartColor = new Color(0.62f, 0.53f, 0.38f, 0.45f);
        dust.EndColor = new Color(0.7f, 0.63f, 0.5f, 0f);
        dust.StartSize = 0.5f;
        dust.EndSize = 2.4f;
        dust.Lifetime = 1.3f;
        dust.Speed = 1.5f;
        dust.SpreadAngle = 50f;
        dust.Gravity = new Vector3(0f, 0.3f, 0f);
        dust.Drag = 1.4f;
        dust.Wind = new Vector3(1.2f, 0.2f, 0.7f);
        dust.MaxParticles = 90;
        dust.Seed = 11;
        effects.Dust = dust;

        // The flame leaves the exhaust backwards: the burst's up axis turned to the car's back.
        var flame = Burst(car, "Exhaust flame", exhaust);
        flame.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        flame.Style = ParticleStyle.Streak;
        flame.StartColor = new Color(0.55f, 0.8f, 1f, 0.95f);
        flame.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
        flame.StartSize = 0.32f;
        flame.EndSize = 0.12f;
        flame.Lifetime = 0.16f;
        flame.Speed = 9f;
        flame.SpreadAngle = 8f;
        flame.Gravity = Vector3.Zero;
        flame.MaxParticles = 40;
        flame.Seed = 13;
        effects.Flame = flame;
        return effects;
    }

    private static ParticleBurst Burst(GameObject car, string name, Vector3 localPosition)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(car.Transform, false);
        holder.Transform.LocalPosition = localPosition;
        return holder.AddComponent<ParticleBurst>();
    }
}
