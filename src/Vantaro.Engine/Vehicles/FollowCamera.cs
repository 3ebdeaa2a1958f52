using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Timing;
using PhysicsApi = Vantaro.Engine.Physics.Physics;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// The third-person camera behind a car: it keeps <see cref="Distance"/> behind and
/// <see cref="Height"/> above the target, follows its heading and height with smoothing, and looks at
/// it. Runs after everything else moved in the frame. Switch it off to hold the view; on again, it
/// jumps straight behind the car.
/// <para>
/// It never stands inside a wall, barrier or building, nor inside a piece that only it meets (a beam over the
/// road, a tree; see <see cref="PhysicsApi.CameraOnlyLayer"/>): whatever lies between the car and the camera's
/// place pulls the camera in front of it at once, and it eases back out once the way is clear. When the
/// car is put somewhere else (a respawn, a revive) the camera glides onto it within
/// <see cref="ReplaceEaseSeconds"/> instead of jumping.
/// </para>
/// </summary>
[ExecutionOrder(1000)]
public sealed class FollowCamera : Behaviour
{
    private bool _snap = true;
    private float _heading;
    private float _height;
    private float _distance = float.NaN;
    private Vector3 _lastTargetPosition;
    private bool _hasLastTarget;
    private float _easeLeft;
    private Vector3 _easeFrom;
    private Quaternion _easeFromRotation;

    /// <summary>Room kept between the camera and whatever it was pulled in front of, in metres.</summary>
    public const float Clearance = 0.35f;
    /// <summary>Closest the camera comes to the car's pivot when something stands right behind it.</summary>
    public const float MinimumDistance = 0.8f;
    /// <summary>A car that moves further than this in one frame (beyond its own speed) was put there.</summary>
    public const float ReplacedJump = 8f;

    public Transform? Target { get; set; }
    public float Distance { get; set; } = 6.5f;
    public float Height { get; set; } = 2.6f;
    /// <summary>How quickly the camera swings round behind the car (per second).</summary>
    public float RotationDamping { get; set; } = 3f;
    public float HeightDamping { get; set; } = 2f;
    /// <summary>Height above the car's origin the camera looks at.</summary>
    public float LookAtHeight { get; set; } = 1f;
    /// <summary>How quickly the camera backs out again once nothing is in the way, in metres per second.</summary>
    public float BackOutSpeed { get; set; } = 6f;
    /// <summary>Seconds the camera takes to glide onto a car that was put somewhere else.</summary>
    public float ReplaceEaseSeconds { get; set; } = 0.45f;
    /// <summary>Layers that block the camera's view of the car: the usual ones, and the pieces that only the camera meets.</summary>
    public int BlockingLayers { get; set; } = PhysicsApi.DefaultRaycastLayers | 1 << PhysicsApi.CameraOnlyLayer;
    /// <summary>True while the camera glides onto a car that was put somewhere else.</summary>
    public bool IsEasing => _easeLeft > 0f;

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
        _hasLastTarget = false;
        _easeLeft = 0f;
    }

    protected override void OnEnable()
    {
        _snap = true;
        _hasLastTarget = false;
        _easeLeft = 0f;
    }

    protected override void LateUpdate()
    {
        if (Target is null || Target.GameObject.IsDestroyed) return;
        float dt = Time.DeltaTime;
        var forward = Target.Forward;
        float wantedHeading = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        float wantedHeight = Target.Position.Y + Height;
        var targetPosition = Target.Position;
        if (!_snap && _hasLastTarget && Vector3.Distance(targetPosition, _lastTargetPosition) > ReplacedJump + TargetSpeed() * dt)
        {
            // Put somewhere else: start the glide from where the camera stands now, and line up behind the car at once.
            _easeFrom = Transform.Position;
            _easeFromRotation = Transform.Rotation;
            _easeLeft = ReplaceEaseSeconds;
            _snap = true;
        }
        _lastTargetPosition = targetPosition;
        _hasLastTarget = true;
        bool snapped = _snap;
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
        var wanted = targetPosition - behind;
        wanted.Y = _height;
        var pivot = targetPosition + new Vector3(0f, LookAtHeight, 0f);
        var position = ClearOfColliders(pivot, wanted, dt, snapped);
        Transform.Position = position;
        Transform.LookAt(pivot);
        if (_easeLeft > 0f)
        {
            _easeLeft = Math.Max(0f, _easeLeft - dt);
            float t = 1f - _easeLeft / Math.Max(ReplaceEaseSeconds, 1e-4f);
            float s = t * t * (3f - 2f * t);
            var glided = Vector3.Lerp(_easeFrom, position, s);
            // The glide itself must not pass through a wall either: it is kept on the car's side of anything in the way.
            Transform.Position = ClearOfColliders(pivot, glided, 0f, snapped: false, keepDistance: true);
            Transform.Rotation = Quaternion.Slerp(_easeFromRotation, Transform.Rotation, s);
            if (_easeLeft <= 0f) Transform.Position = position;
        }
    }

    private float TargetSpeed() =>
        Target?.GameObject.GetComponent<Rigidbody>() is { } body ? body.Velocity.Length() : 0f;

    /// <summary>
    /// The camera's place on the line from the car's pivot to <paramref name="wanted"/>, in front of the first
    /// collider on it; out of the way it eases back to the full distance.
    /// </summary>
    private Vector3 ClearOfColliders(Vector3 pivot, Vector3 wanted, float dt, bool snapped, bool keepDistance = false)
    {
        var toCamera = wanted - pivot;
        float full = toCamera.Length();
        if (full < 1e-4f) return wanted;
        var direction = toCamera / full;
        float free = Math.Min(full, FreeDistance(pivot, direction, full + Clearance) - Clearance);
        if (free < full) free = Math.Max(free, Math.Min(MinimumDistance, (free + Clearance) * 0.5f));
        if (keepDistance) return pivot + direction * free;
        // In at once, out gently.
        _distance = snapped || float.IsNaN(_distance) || free < _distance ? free : Math.Min(free, _distance + BackOutSpeed * dt);
        return pivot + direction * Math.Min(_distance, full);
    }

    /// <summary>
    /// Metres from the pivot along the direction to the first standing thing (a wall, a barrier, a building);
    /// other cars are looked past, since they move out of the way by themselves.
    /// </summary>
    private float FreeDistance(Vector3 pivot, Vector3 direction, float reach)
    {
        var ignore = Target?.GameObject.GetComponent<Rigidbody>();
        float travelled = 0f;
        for (int look = 0; look < 3; look++)
        {
            if (!PhysicsApi.Raycast(pivot + direction * travelled, direction, out var hit, reach - travelled, BlockingLayers, includeTriggers: false, ignore))
                return reach;
            // A pivot inside something (a car wedged into a wall) has no line to pull in along: keep the camera's own place.
            if (look == 0 && hit.Distance <= 1e-3f && PhysicsApi.IsInsideCollider(pivot, BlockingLayers, ignore: ignore)) return reach;
            if (hit.Collider.AttachedRigidbody is not { IsKinematic: false } car) return travelled + hit.Distance;
            // On from where the ray met the other car, looking past it.
            travelled += hit.Distance;
            ignore = car;
        }
        return reach;
    }
}
