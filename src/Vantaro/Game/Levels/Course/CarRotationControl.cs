using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Timing;

namespace Vantaro.Game.Levels.Course;

/// <summary>
/// Levels the car in the air: three probes (front and rear straight down, one straight ahead) find the
/// ground; with all three clear the car turns toward an upright attitude at 25° a second, keeping its heading.
/// </summary>
public sealed class CarRotationControl : Behaviour
{
    public const float ProbeLength = 4f;
    public const float TurnDegreesPerSecond = 25f;

    public Transform? Objrayforward, ObjRaybackward, ObjFront;
    public bool forwardbool, backwardbool, frontbool;
    public Rigidbody? Rb;
    private Vector3 up;

    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public CarRotationControl? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    public static ref CarRotationControl? instance => ref Run.Value.instance;

    public bool IsFlying => !forwardbool && !backwardbool && !frontbool;

    protected override void Start()
    {
        instance = this;
        Rb ??= GetComponent<Rigidbody>();
        up = Transform.Up;
        up.X = 0f;
    }

    protected override void FixedUpdate()
    {
        var down = -Transform.Up;
        forwardbool = Objrayforward is not null && Physics.Raycast(Objrayforward.Position, down, ProbeLength);
        backwardbool = ObjRaybackward is not null && Physics.Raycast(ObjRaybackward.Position, down, ProbeLength);
        frontbool = ObjFront is not null && Physics.Raycast(ObjFront.Position, Transform.Forward, ProbeLength);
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
