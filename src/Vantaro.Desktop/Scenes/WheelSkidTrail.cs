using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Desktop.Scenes;

/// <summary>
/// Lays a skid trail under one wheel while its sideways skid value is above the drift threshold: the
/// trail object sits at the wheel's contact with the ground and emits only while the tyre slides.
/// </summary>
[ExecutionOrder(100)]
public sealed class WheelSkidTrail : Behaviour
{
    /// <summary>Sideways skid above which a tyre leaves a mark.</summary>
    public const float SkidThreshold = 0.14f;
    private TrailRenderer? _trail;

    public VehicleWheel? Wheel { get; set; }

    protected override void Awake()
    {
        _trail = GameObject.AddComponent<TrailRenderer>();
        _trail.Width = 0.28f;
        _trail.Lifetime = 20f;
    }

    protected override void Update()
    {
        if (Wheel is not { } wheel || _trail is null) return;
        Transform.Position = wheel.ContactPoint + new Vector3(0f, 0.01f, 0f);
        _trail.Emitting = wheel.IsGrounded && MathF.Abs(wheel.SidewaysSlip) > SkidThreshold;
    }
}
