using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// The third-person camera behind a car: it keeps <see cref="Distance"/> behind and
/// <see cref="Height"/> above the target, follows its heading and height with smoothing, and looks at
/// it. Runs after everything else moved in the frame. Switch it off to hold the view; on again, it
/// jumps straight behind the car.
/// </summary>
[ExecutionOrder(1000)]
public sealed class FollowCamera : Behaviour
{
    private bool _snap = true;
    private float _heading;
    private float _height;

    public Transform? Target { get; set; }
    public float Distance { get; set; } = 6.5f;
    public float Height { get; set; } = 2.6f;
    /// <summary>How quickly the camera swings round behind the car (per second).</summary>
    public float RotationDamping { get; set; } = 3f;
    public float HeightDamping { get; set; } = 2f;
    /// <summary>Height above the car's origin the camera looks at.</summary>
    public float LookAtHeight { get; set; } = 1f;

    /// <summary>Follows a car and takes the distance and height of its camera configuration, if it has one.</summary>
    public void Follow(Transform target)
    {
        Target = target;
        if (target.GameObject.GetComponent<CarCameraConfig>() is { } config)
        {
            Distance = config.Distance;
            Height = config.Height;
        }
        _snap = true;
    }

    protected override void OnEnable() => _snap = true;

    protected override void LateUpdate()
    {
        if (Target is null || Target.GameObject.IsDestroyed) return;
        float dt = Time.DeltaTime;
        var forward = Target.Forward;
        float wantedHeading = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        float wantedHeight = Target.Position.Y + Height;
        if (_snap)
        {
            _heading = wantedHeading;
            _height = wantedHeight;
            _snap = false;
        }
        else
        {
            _heading += Mathf.DeltaAngle(_heading, wantedHeading) * Math.Clamp(RotationDamping * dt, 0f, 1f);
            _height = Mathf.Lerp(_height, wantedHeight, HeightDamping * dt);
        }
        float rad = _heading * Mathf.Deg2Rad;
        var behind = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * Distance;
        var position = Target.Position - behind;
        position.Y = _height;
        Transform.Position = position;
        Transform.LookAt(Target.Position + new Vector3(0f, LookAtHeight, 0f));
    }
}
