using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Timing;
using Vantaro.Game.Levels.Common;

namespace Vantaro.Game.Levels.Course;

/// <summary>
/// Levels the car in the air: three probes (front and rear straight down, one straight ahead) find the
/// ground; with all three clear the car turns toward an upright attitude at 25° a second, keeping its heading.
/// </summary>
public sealed class CarRotationControl : AirProbes
{
    public const float TurnDegreesPerSecond = 25f;

    public Rigidbody? Rb;
    private Vector3 up;

    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public CarRotationControl? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    public static ref CarRotationControl? instance => ref Run.Value.instance;

    protected override void Start()
    {
        instance = this;
        Rb ??= GetComponent<Rigidbody>();
        up = Transform.Up;
        up.X = 0f;
    }

    protected override void Update()
    {
        if (!IsFlying) return;
        var hint = up.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(up);
        var target = Rotation.LookRotation(Transform.Forward, hint);
        var current = Transform.Rotation;
        var turned = current == target ? target : Rotation.RotateTowards(current, target, TurnDegreesPerSecond * Time.DeltaTime);
        if (Rb is not null) Rb.Rotation = turned;
        else Transform.Rotation = turned;
    }

    // A reloaded scene must not find the destroyed one through the static.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
