using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Timing;
using Vantaro.Game.Levels.Common;

namespace Vantaro.Game.Levels.Stunt;

/// <summary>
/// Turns the stunt car in the air toward the orientation of the next track piece (set by the last
/// "nexttrack" zone it crossed): each frame in flight it closes the fraction frame-time of the
/// remaining turn, so it lands square on the deck whatever its visual body does in the stunt clip.
/// </summary>
public sealed class CarFullRotationControl : AirProbes
{
    public const float AlignedDot = 0.999999f;

    /// <summary>The orientation to fly toward; none until the first "nexttrack" zone.</summary>
    public Transform? tempqut;
    public Rigidbody? Rb;

    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public CarFullRotationControl? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    public static ref CarFullRotationControl? instance => ref Run.Value.instance;

    protected override void Start()
    {
        instance = this;
        Rb ??= GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (!IsFlying || tempqut is null) return;
        var current = Transform.Rotation;
        var target = tempqut.Rotation;
        if (MathF.Abs(Quaternion.Dot(current, target)) > AlignedDot) return;
        var turned = Blend(current, target, Time.DeltaTime);
        if (Rb is not null) Rb.Rotation = turned;
        else Transform.Rotation = turned;
    }

    /// <summary>The normalised component-wise blend, unclamped, along the shorter way round.</summary>
    public static Quaternion Blend(Quaternion from, Quaternion to, float t)
    {
        if (Quaternion.Dot(from, to) < 0f) to = -to;
        var q = new Quaternion(
            from.X + (to.X - from.X) * t,
            from.Y + (to.Y - from.Y) * t,
            from.Z + (to.Z - from.Z) * t,
            from.W + (to.W - from.W) * t);
        return q.LengthSquared() < 1e-12f ? to : Quaternion.Normalize(q);
    }

    // A reloaded scene must not find the destroyed one through the static.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
