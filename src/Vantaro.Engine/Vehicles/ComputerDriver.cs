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
/// With race craft it also races the other cars: it brakes for a slower car in its path and goes round
/// it, keeps a car's width from one alongside, and covers a faster one closing from behind.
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
    /// <summary>How many times, racing, it has moved over to cover a faster car closing from behind.</summary>
    public int Defences { get; private set; }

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
    private float _defendLeft;
    private float _defendRest;
    private readonly List<float> _overlapping = [];
    /// <summary>Held behind a car in its path at (nearly) a standstill: the handbrake holds it, as the brake pedal would reverse.</summary>
    private bool _waitingBehind;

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
        if (local.Z < 0f && MathF.Abs(heading) > 100f) wanted = MinCornerSpeed;   // turned round: go slowly while it swings back
        if (holdBehind is { } behind) wanted = Math.Min(wanted, behind);
        float brake = speed > wanted + 6f ? Math.Clamp((speed - wanted - 6f) / 15f, 0f, 1f) : 0f;
        _waitingBehind = false;
        if (holdBehind is { } cap)
        {
            // Behind a car in its path it brakes at once rather than coasting on; at a crawl the handbrake holds
            // it (the brake pedal would reverse it).
            if (car.ForwardSpeed > 1f && speed > cap) brake = Math.Max(brake, Math.Clamp((speed - cap) / 5f, 0f, 1f));
            else if (car.ForwardSpeed <= 1f && cap < 3f)
            {
                brake = 0f;
                _waitingBehind = true;
            }
        }
        var inputs = new DriverInputs(steer, Math.Clamp((wanted - speed) / 8f, 0f, 1f), brake);
        inputs = BackOutWhenBlocked(car, inputs, dt);
        if (!_style.IsExact) inputs = (_hands ??= new DriverHands(_style, dt)).Pass(inputs);
        car.SteerInput = inputs.Steer;
        car.ThrottleInput = inputs.Throttle;
        car.BrakeInput = inputs.Brake;
        car.HandbrakeInput = _waitingBehind && _backingOut <= 0f ? 1f : 0f;
        car.NitroInput = false;
    }

    /// <summary>
    /// A car that stays nearly still with the throttle held has its nose against something (or, racing, waits behind a
    /// car standing in its way): reverse on the opposite lock for a moment (the nose swings toward where the driver
    /// wants to go), then drive on.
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
        // So does one waiting behind a car that stands in its way with no room yet to go round.
        bool blocked = car.CanControl && car.Speed < 3f && (car.ThrottleInput > 0.1f || _waitingBehind);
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
        float decel = BrakingDeceleration(car);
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
        // time; a car that has gone nowhere for four times that long is put back however it backs and fills,
        // as is one waiting behind a car it cannot get round.
        var position = Transform.Position;
        bool trying = car.ThrottleInput > 0.1f || _reversedLastStep || _waitingBehind;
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
    /// The aim point moved onto the driver's own line. A slower car in the car's path makes it brake in time not
    /// to touch it and pull out on the side with more room (an overtake); a car alongside is given a car's width;
    /// a faster car closing from behind is covered for a while, as far as the craft defends.
    /// </summary>
    private Vector3 RaceLine(WaypointContainer route, VehicleController car, RaceCraft craft, Vector3 aim, out float? holdBehind)
    {
        holdBehind = null;
        var position = Transform.Position;
        var along = Flat(aim - position);
        if (along.LengthSquared() < 1e-4f) return aim;
        along = Vector3.Normalize(along);
        var right = new Vector3(along.Z, 0f, -along.X);
        // The other cars are placed along and across the route's leg, as their lines are; the leg is the same for
        // every car looked at this step.
        bool onLeg = CurrentLeg(route, out var legFrom, out var leg);
        if (!onLeg) leg = along;
        var across = new Vector3(leg.Z, 0f, -leg.X);
        float dt = Time.FixedDeltaTime;
        float ownOffset = RouteOffset(position);
        float decel = BrakingDeceleration(car);
        float? keepClear = null, pass = null;
        float passingAhead = float.MaxValue;
        float chaserBehind = float.MaxValue, chaserOffset = 0f;
        float nearestInPath = float.MaxValue;
        _overlapping.Clear();
        foreach (var other in Field)
        {
            if (other is null || other == car || other.IsDestroyed || !other.GameObject.ActiveInHierarchy) continue;
            var to = Flat(other.Transform.Position - position);
            float ahead = Vector3.Dot(to, leg), beside = Vector3.Dot(to, across);
            float otherOffset = RouteOffset(other.Transform.Position);
            if (MathF.Abs(ahead) < RaceCraft.CarLength + 1f) _overlapping.Add(otherOffset);
            float gap = GapInPath(other);
            if (!float.IsNaN(gap))
            {
                holdBehind = Math.Min(holdBehind ?? float.MaxValue, SpeedBehind(car, other, gap, decel));
                nearestInPath = Math.Min(nearestInPath, gap);
            }
            // A car alongside (not one nose to tail ahead, nor one right behind, whose own driver keeps clear): keep a car's
            // width from it, and from one just behind until there is room to move over in front of it.
            bool rightBehind = ahead < 0f && MathF.Abs(beside) < RaceCraft.CarWidth - 0.2f;
            if (float.IsNaN(gap) && !rightBehind && ahead > -RaceCraft.CarLength - RaceCraft.CutInRoom && ahead < 4.5f && MathF.Abs(beside) < RaceCraft.SideRoom)
            {
                keepClear = _sideStep + (beside > 0f ? beside - RaceCraft.SideRoom : beside + RaceCraft.SideRoom);
                // Level but a little behind a car it is no faster than, it gives way rather than run wheel to wheel for ever.
                if (ahead > 1f && _plannedSpeed < other.Speed + 3f) holdBehind = Math.Min(holdBehind ?? float.MaxValue, other.Speed - 3f);
                continue;
            }
            // A slower car ahead to pass; once out beside it or level with it, the pass holds its side until the car is behind.
            bool committed = ahead < 1f || MathF.Abs(beside) > 2.6f;
            if (ahead >= -RaceCraft.CarLength && ahead <= RaceCraft.LookForCarsAhead && other.Speed <= Math.Max(car.Speed, _plannedSpeed) - 2f
                && MathF.Abs(beside) <= RaceCraft.PassRoom + 0.5f)
            {
                pass = committed ? otherOffset + (beside < 0f ? RaceCraft.PassRoom : -RaceCraft.PassRoom) : PassLine(otherOffset, ownOffset);
                passingAhead = ahead;
            }
            // A faster car closing in from behind, wholly behind this one.
            float closing = Vector3.Dot((other.Body?.Velocity ?? Vector3.Zero) - (car.Body?.Velocity ?? Vector3.Zero), leg);
            if (ahead < -RaceCraft.CarLength - 0.3f && ahead > -RaceCraft.DefendLookBehind && closing > 0.5f && -ahead < chaserBehind)
            {
                chaserBehind = -ahead;
                chaserOffset = otherOffset;
            }
        }

        float wantedSide = craft.LineOffset, rate = 3f;
        bool chased = chaserBehind < float.MaxValue;
        bool defending = Defend(craft, chased && keepClear is null && pass is null, dt);
        if (keepClear is { } clear) wantedSide = clear;
        else if (pass is { } line)
        {
            wantedSide = line;
            // Close behind a slow car the pull-out has to be quick, or the car only stops behind it.
            if (nearestInPath < 6f && car.Speed < 30f) rate = 6f;
        }
        else if (defending)
        {
            wantedSide = DefendedLine(route, craft, chaserOffset, ownOffset);
            rate = 2.5f;
        }
        wantedSide = Math.Clamp(wantedSide, -RaceCraft.WidestLine, RaceCraft.WidestLine);
        _sideStep += Math.Clamp(wantedSide - _sideStep, -rate * dt, rate * dt);
        // Going slowly round a car close ahead, it steers for its pass line a few metres ahead rather than for the far aim
        // point: from there the way would cut back across the car before it was by.
        if (keepClear is null && pass is { } round && passingAhead < 10f && car.Speed < 40f)
        {
            float reach = Math.Max(4f, 0.5f * car.Speed / 3.6f);
            var onLine = position + leg * reach + across * (Math.Clamp(round, -RaceCraft.WidestLine, RaceCraft.WidestLine) - ownOffset);
            return new Vector3(onLine.X, aim.Y, onLine.Z);
        }
        return aim + right * _sideStep;

        // Metres to the right (negative: left) of the route's current leg at which a point lies.
        float RouteOffset(Vector3 point) => onLeg ? Vector3.Dot(Flat(point - legFrom), across) : 0f;
    }

    /// <summary>
    /// The fastest the car may go with <paramref name="other"/> in its path <paramref name="gap"/> metres ahead, in km/h:
    /// so fast that it is down to that car's speed a little short of it (a little more short at speed), however a pass
    /// goes; closer than that (a car cut in), a little under that car's speed until the gap is open again.
    /// </summary>
    private float SpeedBehind(VehicleController car, VehicleController other, float gap, float decel)
    {
        float itsSpeed = Math.Max(Vector3.Dot(other.Body?.Velocity ?? Vector3.Zero, Flat(Transform.Forward)), 0f);
        float room = gap - RaceCraft.StopShort - RaceCraft.FollowSeconds * car.Speed / 3.6f;
        return (itsSpeed + MathF.Sign(room) * MathF.Sqrt(2f * decel * MathF.Abs(room))) * 3.6f;
    }

    /// <summary>The line round a slower car at <paramref name="otherOffset"/>: on the side with more room, or, with about as much either way, the side the car is already on.</summary>
    private static float PassLine(float otherOffset, float ownOffset)
    {
        float roomRight = RaceCraft.WidestLine - otherOffset, roomLeft = RaceCraft.WidestLine + otherOffset;
        bool right = MathF.Abs(roomRight - roomLeft) < 1f ? ownOffset >= otherOffset : roomRight > roomLeft;
        return otherOffset + (right ? RaceCraft.PassRoom : -RaceCraft.PassRoom);
    }

    /// <summary>
    /// Runs the defence's clock: a defence starts when a faster car closes in and the driver is free to cover it,
    /// lasts as long as the craft's share of <see cref="RaceCraft.DefendSeconds"/>, and ends early once it is not
    /// free to (a car alongside, a pass to make) or nobody is closing; then the driver rests from defending a while.
    /// </summary>
    private bool Defend(RaceCraft craft, bool free, float dt)
    {
        _defendRest = Math.Max(_defendRest - dt, 0f);
        if (_defendLeft > 0f)
        {
            _defendLeft -= dt;
            if (free && _defendLeft > 0f) return true;
            _defendLeft = 0f;
            _defendRest = RaceCraft.DefendRest;
            return false;
        }
        if (!free || craft.Defence <= 0f || _defendRest > 0f) return false;
        _defendLeft = RaceCraft.DefendSeconds * Math.Min(craft.Defence, 1f);
        Defences++;
        return true;
    }

    /// <summary>
    /// The line a defence holds: the inside of a bend coming up, else toward the chaser's line; at most the craft's share
    /// of <see cref="RaceCraft.DefendShift"/> off the driver's own line, and never closer than a car's width to a car
    /// level with this one on the side it moves to.
    /// </summary>
    private float DefendedLine(WaypointContainer route, RaceCraft craft, float chaserOffset, float ownOffset)
    {
        float shift = RaceCraft.DefendShift * Math.Min(craft.Defence, 1f);
        int inside = InsideOfBendAhead(route);
        float line = inside != 0
            ? craft.LineOffset + inside * shift
            : Math.Clamp(chaserOffset, craft.LineOffset - shift, craft.LineOffset + shift);
        foreach (float level in _overlapping)
        {
            if (level > ownOffset && line > level - RaceCraft.SideRoom - 0.4f) line = Math.Min(ownOffset, level - RaceCraft.SideRoom - 0.4f);
            if (level < ownOffset && line < level + RaceCraft.SideRoom + 0.4f) line = Math.Max(ownOffset, level + RaceCraft.SideRoom + 0.4f);
        }
        return line;
    }

    /// <summary>+1 when the route ahead bends right within <see cref="RaceCraft.DefendBendAhead"/> metres, -1 left, 0 straight on.</summary>
    private int InsideOfBendAhead(WaypointContainer route)
    {
        float distance = Flat(route.Position(CurrentWaypoint) - Transform.Position).Length(), turn = 0f;
        int index = CurrentWaypoint;
        for (int guard = 0; guard < route.Count && distance < RaceCraft.DefendBendAhead; guard++)
        {
            var into = Flat(route.Position(index) - route.Position(index - 1));
            var outOf = Flat(route.Position(index + 1) - route.Position(index));
            float side = Vector3.Dot(outOf, new Vector3(into.Z, 0f, -into.X));
            turn += Angle(into, outOf) * MathF.Sign(side);
            distance += outOf.Length();
            index = route.Wrap(index + 1);
        }
        return MathF.Abs(turn) < 20f ? 0 : MathF.Sign(turn);
    }

    /// <summary>
    /// The leg of the route the car drives along: from the last waypoint to the current one, or, on the grid behind the
    /// first waypoint (where the last one reached is the far end of the loop), the leg out of the current one.
    /// </summary>
    private bool CurrentLeg(WaypointContainer route, out Vector3 from, out Vector3 direction)
    {
        from = route.Position(LastWaypoint);
        var to = route.Position(CurrentWaypoint);
        var next = route.Position(CurrentWaypoint + 1);
        var leg = Flat(to - from);
        var onward = Flat(next - to);
        if (leg.LengthSquared() > 6.25f * onward.LengthSquared())
        {
            from = to;
            leg = onward;
        }
        direction = leg.LengthSquared() > 1e-4f ? Vector3.Normalize(leg) : Vector3.Zero;
        return leg.LengthSquared() > 1e-4f;
    }

    /// <summary>
    /// How far ahead of this car's nose the other car's footprint crosses the strip this car sweeps going straight on
    /// (its width and a little); NaN when it does not (beside, level with it, behind, or beyond the look ahead). Touching: 0.
    /// </summary>
    private float GapInPath(VehicleController other)
    {
        var forward = Flat(Transform.Forward);
        if (forward.LengthSquared() < 1e-4f) return float.NaN;
        forward = Vector3.Normalize(forward);
        var side = new Vector3(forward.Z, 0f, -forward.X);
        var centre = Flat(other.Transform.Position - Transform.Position);
        if (Vector3.Dot(centre, forward) > RaceCraft.LookForCarsAhead + RaceCraft.CarLength) return float.NaN;
        var itsForward = Flat(other.Transform.Forward);
        itsForward = itsForward.LengthSquared() > 1e-4f ? Vector3.Normalize(itsForward) : forward;
        var itsSide = new Vector3(itsForward.Z, 0f, -itsForward.X);
        var length = itsForward * (RaceCraft.CarLength / 2f);
        var width = itsSide * (RaceCraft.CarWidth / 2f);
        Span<Vector2> corners =
        [
            Local(centre + length + width), Local(centre + length - width), Local(centre - length - width), Local(centre - length + width),
        ];
        float strip = RaceCraft.CarWidth / 2f + 0.3f, nearest = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            // The part of each edge that lies within the strip; its nearest point ahead.
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            float t0 = 0f, t1 = 1f;
            if (MathF.Abs(b.X - a.X) < 1e-5f)
            {
                if (MathF.Abs(a.X) > strip) continue;
            }
            else
            {
                float tl = (-strip - a.X) / (b.X - a.X), tr = (strip - a.X) / (b.X - a.X);
                t0 = Math.Max(t0, Math.Min(tl, tr));
                t1 = Math.Min(t1, Math.Max(tl, tr));
                if (t0 > t1) continue;
            }
            nearest = Math.Min(nearest, Math.Min(a.Y + (b.Y - a.Y) * t0, a.Y + (b.Y - a.Y) * t1));
        }
        // A car whose nearest part in the strip is already level with this car's nose is alongside, not ahead.
        float nose = RaceCraft.CarLength / 2f;
        if (nearest == float.MaxValue || nearest < nose - 0.5f) return float.NaN;
        return Math.Max(nearest - nose, 0f);

        Vector2 Local(Vector3 v) => new(Vector3.Dot(v, side), Vector3.Dot(v, forward));
    }

    /// <summary>A deceleration the car's brakes surely give, in m/s².</summary>
    private static float BrakingDeceleration(VehicleController car) => Math.Max(0.45f * car.BrakeForce / (car.Body?.Mass ?? 1000f), 1f);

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
