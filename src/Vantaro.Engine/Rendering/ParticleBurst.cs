using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Rendering;

/// <summary>
/// Short-lived particles thrown out from the object (sparks on a crash, dust at a landing, the
/// confetti of a win). <see cref="Emit"/> adds a burst; each particle flies with gravity, shrinks
/// and fades between the start and end colours, and is gone after its lifetime. The renderer
/// draws the live particles in the burst's <see cref="Style"/>; the simulation runs here so it is the
/// same headless. The particles live in one list sized for <see cref="MaxParticles"/> on first use,
/// so emitting and ageing them allocates nothing frame after frame.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private readonly List<Particle> _particles = new();
    private Random _random = new(1);
    private int _seed = 1;

    public Color StartColor { get; set; } = new(1f, 0.85f, 0.3f);
    public Color EndColor { get; set; } = new(1f, 0.3f, 0.05f, 0f);
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.05f;
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 6f;
    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles leave in (180 = all round).</summary>
    public float SpreadAngle { get; set; } = 60f;
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public int MaxParticles { get; set; } = 1000;
    /// <summary>How the renderer draws each particle: a flat square, a soft round puff, or a streak along its flight.</summary>
    public ParticleStyle Style { get; set; } = ParticleStyle.Square;
    /// <summary>The air's own motion: particles are dragged toward moving with it (smoke drifts downwind).</summary>
    public Vector3 Wind { get; set; }
    /// <summary>How fast a particle's velocity settles to the wind's, per second (0 = thrown freely).</summary>
    public float Drag { get; set; }
    /// <summary>Added to every new particle's velocity (the speed of the car it comes off).</summary>
    public Vector3 BaseVelocity { get; set; }
    /// <summary>Particles emitted every second while the object is active, on top of bursts (0 = bursts only).</summary>
    public float EmissionRate { get; set; }
    private float _emissionDebt;

    /// <summary>Makes the random directions repeat (the same seed gives the same burst).</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    public IReadOnlyList<Particle> Particles => _particles;
    public int AliveCount => _particles.Count;

    /// <summary>Throws out <paramref name="count"/> particles from the object's position; extra ones beyond the cap are dropped.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var up = Transform.Up;
        if (_particles.Capacity < MaxParticles) _particles.Capacity = MaxParticles;
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = BaseVelocity + RandomDirection(up) * Speed * (0.5f + 0.5f * (float)_random.NextDouble()),
                Spin = (float)_random.NextDouble() * MathF.Tau,
                Lifetime = Lifetime * (0.7f + 0.3f * (float)_random.NextDouble()),
            });
    }

    public void Clear() => _particles.Clear();

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);
    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Progress;

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves every particle on by <paramref name="seconds"/> and drops the ones whose life is over.</summary>
    public void Advance(float seconds)
    {
        if (EmissionRate > 0f)
        {
            _emissionDebt += EmissionRate * seconds;
            int whole = (int)_emissionDebt;
            _emissionDebt -= whole;
            Emit(whole);
        }
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for drawing, so a swap keeps removal cheap.
                _particles[i] = _particles[^1];
                _particles.RemoveAt(_particles.Count - 1);
                continue;
            }
            p.Velocity += Gravity * seconds;
            if (Drag > 0f) p.Velocity += (Wind - p.Velocity) * MathF.Min(1f, Drag * seconds);
            p.Position += p.Velocity * seconds;
            _particles[i] = p;
        }
    }

    private Vector3 RandomDirection(Vector3 axis)
    {
        // Uniform over the spherical cap of the spread angle around the axis.
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Mathf.Deg2Rad);
        float cos = 1f - (float)_random.NextDouble() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = (float)_random.NextDouble() * MathF.Tau;
        axis = axis.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(axis);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var tangent = Vector3.Normalize(Vector3.Cross(helper, axis));
        var bitangent = Vector3.Cross(axis, tangent);
        return Vector3.Normalize(tangent * (sin * MathF.Cos(phi)) + axis * cos + bitangent * (sin * MathF.Sin(phi)));
    }
}
