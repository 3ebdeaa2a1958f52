using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// The opponent driver: follows a waypoint loop by steering at a point a little way ahead along the
/// route, lifts and brakes for the bends it sees coming, backs out of a wall it has run its nose into
/// (reversing on the opposite lock, so the nose swings back toward the road), and puts the car back on
/// its last waypoint when it has been stuck or upside down for a few seconds or has fallen off.
/// Disabling it lets go of every pedal; enabling it again carries on from the nearest waypoint.
/// </summary>
[ExecutionOrder(-60)]
public sealed class ComputerDriver : Behaviour
{
    private VehicleController? _car;
    private WaypointContainer? _waypoints;
    private float _stuckTime;
    private Vector3 _progressFrom;
    private float _noProgressTime;
    private bool _reversedLastStep;
    private float _upsideDownTime;
    private bool _placed;
    private const int PlanEverySteps = 5;
    private int _planCountdown;
    private float _plannedSpeed;
    private DriverStyle _style = DriverStyle.FullSkill;
    private DriverHands? _hands;
    private float _blockedTime;
    private float _backingOut;

    public WaypointContainer? Waypoints
    {
        get => _waypoints;
        set
        {
            _waypoints = value;
            _placed = false;
        }
    }

    /// <summary>The waypoint being driven to.</summary>
    public int CurrentWaypoint { get; private set; }
    /// <summary>The last waypoint reached; recovery puts the car back there.</summary>
    public int LastWaypoint { get; private set; }
    public int WaypointsPassed { get; private set; }
    public int Laps { get; private set; }
    public int Recoveries { get; private set; }

    /// <summary>Metres ahead along the route the driver aims at, plus <see cref="LookAheadPerSpeed"/> seconds of travel.</summary>
    public float LookAhead { get; set; } = 7f;
    public float LookAheadPerSpeed { get; set; } = 0.35f;
    /// <summary>A waypoint counts as reached within this distance.</summary>
    public float PassRadius { get; set; } = 9f;
    /// <summary>Fraction of the car's top speed used on straights.</summary>
    public float Pace { get; set; } = 0.9f;
    /// <summary>Slowest the driver ever plans to go, in km/h.</summary>
    public float MinCornerSpeed { get; set; } = 25f;
    /// <summary>Share of the tyres' cornering limit the driver uses in bends.</summary>
    public float CornerMargin { get; set; } = 0.75f;
    public float RecoverAfterSeconds { get; set; } = 3f;
    /// <summary>A car that stays within this many metres of one spot for four times <see cref="RecoverAfterSeconds"/> is put back too.</summary>
    public float ProgressMetres { get; set; } = 5f;
    /// <summary>Held on the throttle this long without getting going, the driver reverses out for <see cref="BackOutSeconds"/>.</summary>
    public float BackOutAfterSeconds { get; set; } = 1.5f;
    public float BackOutSeconds { get; set; } = 1.2f;
    /// <summary>Falling this far below the lowest waypoint counts as off the course.</summary>
    public float FallDepth { get; set; } = 15f;

    /// <summary>How the driver's inputs reach the car (reaction delay, steadiness, throttle); full skill by default.</summary>
    public DriverStyle Style
    {
        get => _style;
        set
        {
            _style = value ?? DriverStyle.FullSkill;
            _hands = null;
        }
    }

    public VehicleController? Car => _car ??= GetComponent<VehicleController>();

    /// <summary>How the driver races others (null: alone, at full skill, on the route itself).</summary>
    public RaceCraft? Craft { get; set; }
    /// <summary>The car the catch-up measures the gap to (the player's).</summary>
    public Transform? Rival { get; set; }
    /// <summary>The other cars in the race, to pass or hold back behind.</summary>
    public IReadOnlyList<VehicleController> Field { get; set; } = [];
    /// <summary>Metres within which the rival would see this car being put back on the route.</summary>
    public float SightDistance { get; set; } = 60f;
    private float _sideStep;
    private float _racedSeconds;

    /// <summary>A car with a driver is never the player's, even while the driver waits disabled for the start.</summary>
    protected override void Awake()
    {
        if (Car is not null) Car.PlayerControlled = false;
    }

    protected override void OnEnable()
    {
        if (Car is not null) Car.PlayerControlled = false;
        _placed = false;
    }

    protected override void OnDisable()
    {
        if (Car is null) return;
        Car.ThrottleInput = 0f;
        Car.BrakeInput = 0f;
        Car.SteerInput = 0f;
        Car.NitroInput = false;
    }

    /// <summary>Starts the route at a given waypoint (the car is taken to be coming from the one before).</summary>
    public void StartAt(int waypoint)
    {
        if (_waypoints is null || _waypoints.Count == 0) return;
        CurrentWaypoint = _waypoints.Wrap(waypoint);
        LastWaypoint = _waypoints.Wrap(waypoint - 1);
        _placed = true;
        _planCountdown = 0;
        _progressFrom = Transform.Position;
        _noProgressTime = 0f;
    }

    protected override void FixedUpdate()
    {
        var car = Car;
        var route = _waypoints;
        if (car is null || route is null || route.Count < 2) return;
        var position = Transform.Position;
        if (!_placed) StartAt(NearestAhead(route, position));

        AdvanceAlongRoute(route, position);
        float dt = Time.FixedDeltaTime;
        if (Recover(route, car, dt))
        {
            _hands?.Clear();
            _blockedTime = 0f;
            _backingOut = 0f;
            return;
        }

        float speed = car.Speed;
        var aim = AimPoint(route, position, LookAhead + LookAheadPerSpeed * speed / 3.6f);
        float? holdBehind = null;
        if (Craft is { } craft)
        {
            aim = RaceLine(route, car, craft, aim, out holdBehind);
            _racedSeconds += Time.FixedDeltaTime;
        }
        // The aim point in the car's own frame (a car is never scaled, so its rotation alone will do).
        var local = Vector3.Transform(aim - position, Quaternion.Conjugate(Transform.Rotation));
        float heading = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        float steer = Math.Clamp(heading / Math.Max(car.MaxSteerAngle * 0.6f, 1f), -1f, 1f);

        // The speed plan looks far ahead and changes slowly: refresh it ten times a second.
        if (_planCountdown-- <= 0)
        {
            _plannedSpeed = PlannedSpeed(route, car, speed);
            _planCountdown = PlanEverySteps - 1;
        }
        float wanted = _plannedSpeed;
        if (holdBehind is { } behind) wanted = Math.Min(wanted, behind);
        if (local.Z < 0f && MathF.Abs(heading) > 100f) wanted = MinCornerSpeed;   // turned round: go slowly while it swings back
        var inputs = new DriverInputs(
            steer,
            Math.Clamp((wanted - speed) / 8f, 0f, 1f),
            speed > wanted + 6f ? Math.Clamp((speed - wanted - 6f) / 15f, 0f, 1f) : 0f);
        inputs = BackOutWhenBlocked(car, inputs, dt);
        if (!_style.IsExact) inputs = (_hands ??= new DriverHands(_style, dt)).Pass(inputs);
        car.SteerInput = inputs.Steer;
        car.ThrottleInput = inputs.Throttle;
        car.BrakeInput = inputs.Brake;
        car.HandbrakeInput = 0f;
        car.NitroInput = false;
    }

    /// <summary>
    /// A car that stays nearly still with the throttle held has its nose against something: reverse on the
    /// opposite lock for a moment (the nose swings toward where the driver wants to go), then drive on.
    /// </summary>
    private DriverInputs BackOutWhenBlocked(VehicleController car, DriverInputs inputs, float dt)
    {
        _reversedLastStep = _backingOut > 0f;
        if (_backingOut > 0f)
        {
            _backingOut -= dt;
            return new DriverInputs(inputs.Steer >= 0f ? -1f : 1f, 0f, 1f);
        }
        // A car held still (before the start, during a respawn) stands because it is held, not because something blocks it.
        bool blocked = car.CanControl && car.Speed < 3f && car.ThrottleInput > 0.1f;
        _blockedTime = blocked ? _blockedTime + dt : 0f;
        if (_blockedTime < BackOutAfterSeconds) return inputs;
        _blockedTime = 0f;
        _backingOut = BackOutSeconds;
        return inputs;
    }

    private void AdvanceAlongRoute(WaypointContainer route, Vector3 position)
    {
        for (int guard = 0; guard < route.Count; guard++)
        {
            var from = route.Position(LastWaypoint);
            var to = route.Position(CurrentWaypoint);
            var segment = to - from;
            float along = segment.LengthSquared() > 1e-6f ? Vector3.Dot(position - from, segment) / segment.LengthSquared() : 1f;
            if (Flat(position - to).Length() > PassRadius && along < 1f) return;
            LastWaypoint = CurrentWaypoint;
            CurrentWaypoint = route.Wrap(CurrentWaypoint + 1);
            WaypointsPassed++;
            if (CurrentWaypoint == 1 % route.Count) Laps++;
        }
    }

    /// <summary>The point <paramref name="distance"/> metres ahead of the car's projection on the route.</summary>
    private Vector3 AimPoint(WaypointContainer route, Vector3 position, float distance)
    {
        var from = route.Position(LastWaypoint);
        var to = route.Position(CurrentWaypoint);
        var segment = to - from;
        float length = segment.Length();
        float along = length > 1e-3f ? Math.Clamp(Vector3.Dot(position - from, segment / length), 0f, length) : 0f;
        var point = from + (length > 1e-3f ? segment / length * along : Vector3.Zero);
        float left = distance;
        int index = CurrentWaypoint;
        for (int guard = 0; guard <= route.Count; guard++)
        {
            var next = route.Position(index);
            float d = Vector3.Distance(point, next);
            if (d >= left) return point + (next - point) / d * left;
            left -= d;
            point = next;
            index = route.Wrap(index + 1);
        }
        return point;
    }

    /// <summary>
    /// Full pace on straights; before each bend ahead, the speed from which the car can still brake
    /// down to what its tyres hold in that bend (v² = grip·g·radius, with a margin).
    /// </summary>
    private float PlannedSpeed(WaypointContainer route, VehicleController car, float speed)
    {
        float catchUp = Craft is { } craft ? CatchUpFactor(route, craft) * Form(craft) : 1f;
        float top = Math.Min(car.SpeedValue * Pace, Craft is { } capped ? capped.TopSpeedKmh * catchUp : float.PositiveInfinity) / 3.6f;
        // Behind, it also dares a little more in the bends; ahead, a little less.
        float margin = Craft is { } withCraft ? Math.Min(withCraft.CornerMargin * (1f + 0.5f * (catchUp - 1f)), 0.9f) : CornerMargin;
        float mass = car.Body?.Mass ?? 1000f;
        float decel = Math.Max(0.45f * car.BrakeForce / mass, 1f);
        float v = speed / 3.6f;
        float horizon = v * v / (2f * decel) + 30f;
        // The bend at the waypoint just passed still holds while the car is in it, then each one ahead.
        float distance = -Vector3.Distance(route.Position(LastWaypoint), route.Position(CurrentWaypoint))
            + Vector3.Distance(Transform.Position, route.Position(CurrentWaypoint));
        float wanted = top;
        int index = LastWaypoint;
        for (int guard = 0; guard < route.Count && distance < horizon; guard++)
        {
            var a = route.Position(index - 1);
            var b = route.Position(index);
            var c = route.Position(index + 1);
            float bend = Angle(Flat(b - a), Flat(c - b)) * Mathf.Deg2Rad;
            if (bend > 0.05f)
            {
                float radius = (Vector3.Distance(a, b) + Vector3.Distance(b, c)) / 2f / bend;
                float corner = margin * MathF.Sqrt(car.Grip * 9.81f * radius);
                wanted = Math.Min(wanted, MathF.Sqrt(corner * corner + 2f * decel * Math.Max(distance, 0f)));
            }
            distance += Vector3.Distance(b, c);
            index = route.Wrap(index + 1);
        }
        return Math.Max(wanted * 3.6f, MinCornerSpeed);
    }

    private bool Recover(WaypointContainer route, VehicleController car, float dt)
    {
        bool upsideDown = Transform.Up.Y < 0.3f;
        bool stuck = car.CanControl && car.Speed < 3f && car.ThrottleInput > 0.1f;
        _upsideDownTime = upsideDown ? _upsideDownTime + dt : 0f;
        _stuckTime = stuck ? _stuckTime + dt : 0f;
        bool fallen = Transform.Position.Y < route.LowestY - FallDepth;
        // Backing out of a wall keeps the car moving a little, so the stuck clock above starts again each
        // time; a car that has gone nowhere for four times that long is put back however it backs and fills.
        var position = Transform.Position;
        bool trying = car.ThrottleInput > 0.1f || _reversedLastStep;
        if (!trying || !car.CanControl || Flat(position - _progressFrom).Length() > ProgressMetres)
        {
            _progressFrom = position;
            _noProgressTime = 0f;
        }
        else _noProgressTime += dt;
        if (_noProgressTime >= RecoverAfterSeconds * 4f)
        {
            ResetToLastWaypoint(route, car);
            return true;
        }
        if (!fallen && _upsideDownTime < RecoverAfterSeconds && _stuckTime < RecoverAfterSeconds) return false;
        // A car in the rival's view is not whisked away while it may still free itself; a while longer, it is.
        float waited = Math.Max(_upsideDownTime, _stuckTime);
        if (!fallen && InSightOfRival() && waited < RecoverAfterSeconds * 2f) return false;
        ResetToLastWaypoint(route, car);
        return true;
    }

    /// <summary>Puts the car upright on its last waypoint, facing the next one, at rest.</summary>
    public void ResetToLastWaypoint()
    {
        if (_waypoints is not null && Car is not null) ResetToLastWaypoint(_waypoints, Car);
    }

    private void ResetToLastWaypoint(WaypointContainer route, VehicleController car)
    {
        var at = route.Position(LastWaypoint);
        var facing = Flat(route.Position(CurrentWaypoint) - at);
        Transform.SetPositionAndRotation(at + new Vector3(0f, 0.6f, 0f), MathUtil.Rotation.LookRotation(facing.LengthSquared() > 1e-6f ? facing : Vector3.UnitZ));
        car.Stop();
        _stuckTime = 0f;
        _upsideDownTime = 0f;
        _progressFrom = Transform.Position;
        _noProgressTime = 0f;
        Recoveries++;
    }

    /// <summary>
    /// The aim point moved onto the driver's own line; a slower car close ahead on that line makes it pull
    /// out to the side with more room (an overtake), and when there is none it holds back at that car's speed.
    /// </summary>
    private Vector3 RaceLine(WaypointContainer route, VehicleController car, RaceCraft craft, Vector3 aim, out float? holdBehind)
    {
        holdBehind = null;
        var position = Transform.Position;
        var along = Flat(aim - position);
        if (along.LengthSquared() < 1e-4f) return aim;
        along = Vector3.Normalize(along);
        var right = new Vector3(along.Z, 0f, -along.X);
        float wantedSide = craft.LineOffset;
        bool alongside = false;
        foreach (var other in Field)
        {
            if (other is null || other == car || other.IsDestroyed || !other.GameObject.ActiveInHierarchy) continue;
            var to = Flat(other.Transform.Position - position);
            float ahead = Vector3.Dot(to, along), beside = Vector3.Dot(to, right);
            // A car alongside: keep a car's width from it, whatever the line.
            if (ahead > -4f && ahead < 4.5f && MathF.Abs(beside) < RaceCraft.SideRoom)
            {
                float away = beside > 0f ? beside - RaceCraft.SideRoom : beside + RaceCraft.SideRoom;
                wantedSide = _sideStep + away;
                alongside = true;
                continue;
            }
            if (alongside || ahead < 1f || ahead > RaceCraft.LookForCarsAhead || MathF.Abs(beside) > 2.6f) continue;
            if (other.Speed > car.Speed + 2f) continue;
            // Pass on the side away from it; right behind it, keep its pace until there is room.
            wantedSide = _sideStep + (beside > 0f ? beside - 3.2f : beside + 3.2f);
            if (ahead < 7f && MathF.Abs(beside) < 1.8f) holdBehind = other.Speed;
        }
        wantedSide = Math.Clamp(wantedSide, -RaceCraft.WidestLine, RaceCraft.WidestLine);
        _sideStep += Math.Clamp(wantedSide - _sideStep, -3f * Time.FixedDeltaTime, 3f * Time.FixedDeltaTime);
        return aim + right * _sideStep;
    }

    /// <summary>Whether the rival (the player) could see this car: near it and ahead of it, where its camera looks.</summary>
    private bool InSightOfRival()
    {
        if (Rival is null || Rival.GameObject.IsDestroyed) return false;
        var to = Transform.Position - Rival.Position;
        return to.Length() < SightDistance && Vector3.Dot(Flat(to), Flat(Rival.Forward)) > -8f;
    }

    /// <summary>The driver's form at this moment of the race: a slow swing about 1.</summary>
    private float Form(RaceCraft craft) =>
        1f + craft.FormSwing * MathF.Sin(MathF.Tau * (_racedSeconds / RaceCraft.FormPeriod + craft.FormPhase));

    /// <summary>Top-speed scale from the gap to the rival along the route: lifts when far ahead, pushes when far behind.</summary>
    private float CatchUpFactor(WaypointContainer route, RaceCraft craft)
    {
        if (Rival is null || Rival.GameObject.IsDestroyed || craft.CatchUp <= 0f) return 1f;
        int rivalWaypoint = route.Nearest(Rival.Position);
        float spacing = route.Count > 1 ? Vector3.Distance(route.Position(0), route.Position(1)) : 10f;
        float gap = (CurrentWaypoint - rivalWaypoint) * spacing;   // positive: ahead of the rival
        // Behind it pushes harder than it lifts ahead: a field left far behind is no race either.
        float share = Math.Clamp(gap / RaceCraft.CatchUpGap, -1f, 1f);
        return share < 0f ? 1f - 1.5f * craft.CatchUp * share : 1f - craft.CatchUp * share;
    }

    private int NearestAhead(WaypointContainer route, Vector3 position)
    {
        int nearest = route.Nearest(position);
        var toNearest = route.Position(nearest) - position;
        // A waypoint already behind the car is the one it came from.
        return Vector3.Dot(Flat(toNearest), Flat(Transform.Forward)) < 0f ? route.Wrap(nearest + 1) : nearest;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Angle(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-4f || lb < 1e-4f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * Mathf.Rad2Deg;
    }
}
