using System.Collections;
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Timing;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Game.Levels.Racing;

/// <summary>
/// A car's standing in the race: its progress along the level's waypoints (waypoint, lap), its
/// remaining distance to the last waypoint, and from that its place among the other cars, moved one
/// place at a time as it overtakes or is overtaken on the same lap. The player's also watches for
/// driving the wrong way. The place number over the car refreshes twice a second.
/// </summary>
[ExecutionOrder(100)]
public sealed class PositionManager : Behaviour
{
    public const float DisplayRefreshSeconds = 0.5f;
    /// <summary>How much farther from its waypoint than a frame before counts as moving away.</summary>
    public const float BackMovingMargin = 0.1f;

    public bool calculatePosition;
    /// <summary>The place captions, index = place − 1.</summary>
    public string[] positions_Material = ["1", "2", "3", "4"];
    public string Playername = "";
    /// <summary>The place number floating over the car.</summary>
    public FloatingText? positonDisplay_Object;
    public int position = 1;
    public PositionManager[] opponetVehicles = [];
    public int current_Waypoint, lap_No, totalWaypoint_Passed;
    public int nextWaypoint_PassRadius = 12;
    public float currentDistance, tempDistance, temp;
    public bool BackMoving, checkBackMoving;
    /// <summary>The route this car follows; the active waypoint container of the scene when not set.</summary>
    public WaypointContainer? waypoints_Container;

    private int total_Contestants = 1;
    private bool[] opponentLogicBool = [];
    private bool changingWayPoint;

    public int TotalContestants => total_Contestants;

    /// <summary>Whether this car counts itself behind opponent <paramref name="index"/>.</summary>
    public bool IsBehind(int index) => index >= 0 && index < opponentLogicBool.Length && opponentLogicBool[index];

    protected override void Start()
    {
        waypoints_Container ??= FindObjectOfType<WaypointContainer>();
        Measure();
        if (calculatePosition)
        {
            CollectOpponents();
            StartingPlace();
        }
        StartCoroutine(RefreshDisplay());
    }

    private IEnumerator RefreshDisplay()
    {
        while (true)
        {
            ShowPlace();
            yield return new WaitForSecondsRealtime(DisplayRefreshSeconds);
        }
    }

    private void ShowPlace()
    {
        if (positonDisplay_Object is not null && position >= 1 && position <= positions_Material.Length)
            positonDisplay_Object.Text = positions_Material[position - 1];
    }

    /// <summary>Every other position manager of the scene's active cars, even those not yet enabled.</summary>
    public void CollectOpponents()
    {
        opponetVehicles = GameObject.FindObjectsOfType<PositionManager>(includeInactive: true)
            .Where(p => p != this && !p.IsDestroyed && p.GameObject.ActiveInHierarchy).ToArray();
        total_Contestants = opponetVehicles.Length + 1;
        opponentLogicBool = new bool[opponetVehicles.Length];
    }

    /// <summary>The first place: one place up from last for every opponent this car is ahead of.</summary>
    public void StartingPlace()
    {
        position = total_Contestants;
        for (int i = 0; i < opponetVehicles.Length; i++)
        {
            var other = opponetVehicles[i];
            if (other.waypoints_Container is null)
            {
                other.waypoints_Container = waypoints_Container;
                other.Measure();
            }
            bool ahead = current_Waypoint > other.current_Waypoint || lap_No > other.lap_No
                || (current_Waypoint == other.current_Waypoint && currentDistance < other.currentDistance);
            opponentLogicBool[i] = !ahead;
            if (ahead) position--;
        }
        ShowPlace();
    }

    /// <summary>The distance to the current waypoint, before any waypoint is passed.</summary>
    private void Measure()
    {
        if (waypoints_Container is not { Count: > 0 } route) return;
        currentDistance = (Transform.Position - route.Position(current_Waypoint)).Length();
        temp = currentDistance;
        tempDistance = Remaining(route) + currentDistance;
    }

    protected override void Update()
    {
        if (waypoints_Container is not { Count: > 0 } route) return;

        // Navigation.
        currentDistance = (Transform.Position - route.Position(current_Waypoint)).Length();
        if (changingWayPoint)
        {
            temp = currentDistance;
            changingWayPoint = false;
        }
        if (currentDistance < nextWaypoint_PassRadius || HasPassed(route, current_Waypoint) || OnTheNextLeg(route, current_Waypoint))
        {
            current_Waypoint++;
            totalWaypoint_Passed++;
            changingWayPoint = true;
            if (current_Waypoint >= route.Count)
            {
                current_Waypoint = 0;
                lap_No++;
            }
        }

        // Wrong way: farther from the waypoint than a frame before.
        if (checkBackMoving)
        {
            if (currentDistance - BackMovingMargin > temp) BackMoving = true;
            else if (currentDistance < temp) BackMoving = false;
            temp = currentDistance;
            GameManagerRacing.instance?.wrongway?.SetActive(BackMoving);
        }

        tempDistance = RouteLeft(route);
    }

    // The places are taken once every car has measured itself this frame, so all cars read the
    // same distances and their places never disagree.
    protected override void LateUpdate()
    {
        if (calculatePosition && waypoints_Container is { Count: > 0 }) UpdateStanding();
    }

    /// <summary>
    /// The place: one behind every opponent on a later lap, or on the same lap with less of the
    /// route left; an exact tie keeps the order the cars had. Worked out afresh every frame, so it
    /// is right at every moment, however many cars passed each other since the last one.
    /// </summary>
    private void UpdateStanding()
    {
        int place = 1;
        for (int i = 0; i < opponetVehicles.Length; i++)
        {
            var other = opponetVehicles[i];
            if (other is null || other.IsDestroyed)
            {
                CollectOpponents();
                StartingPlace();
                return;
            }
            if (other.lap_No != lap_No) opponentLogicBool[i] = other.lap_No > lap_No;
            else if (tempDistance != other.tempDistance) opponentLogicBool[i] = other.tempDistance < tempDistance;
            if (opponentLogicBool[i]) place++;
        }
        position = Math.Min(place, total_Contestants);
    }

    /// <summary>
    /// Whether the car has gone by a waypoint without coming within its pass radius (a corner cut
    /// wide): it is beyond the line through the waypoint across the route's direction there. At a
    /// hairpin, where that direction is undefined, only the radius counts.
    /// </summary>
    private bool HasPassed(WaypointContainer route, int index)
    {
        var at = route.Position(index);
        var inward = index > 0 ? Vector3.Normalize(at - route.Position(index - 1)) : Vector3.Zero;
        var outward = index + 1 < route.Count ? Vector3.Normalize(route.Position(index + 1) - at) : Vector3.Zero;
        var across = inward + outward;
        across.Y = 0f;
        if (across.Length() < 0.5f) return false;
        return Vector3.Dot(Transform.Position - at, across) > 0f;
    }

    /// <summary>
    /// Whether the car has cut across to the leg after a waypoint without passing it (the inside of a hairpin,
    /// where the line through the waypoint says nothing): it is along that next leg, and nearer to it than to
    /// the leg that leads to the waypoint. Left uncounted, the waypoint would fall behind the car and every
    /// metre driven on would read as driving the wrong way.
    /// </summary>
    private bool OnTheNextLeg(WaypointContainer route, int index)
    {
        if (index + 1 >= route.Count) return false;
        var at = Transform.Position;
        var (along, next) = AlongSegment(at, route.Position(index), route.Position(index + 1));
        if (along <= 0f) return false;
        float leading = index > 0 ? AlongSegment(at, route.Position(index - 1), route.Position(index)).Distance : float.MaxValue;
        return next < leading;
    }

    /// <summary>How far along a segment (0 to 1) the car's nearest point on it lies, and the distance to that point.</summary>
    private static (float Along, float Distance) AlongSegment(Vector3 at, Vector3 a, Vector3 b)
    {
        var segment = b - a;
        float length = segment.LengthSquared();
        float t = length > 1e-8f ? Math.Clamp(Vector3.Dot(at - a, segment) / length, 0f, 1f) : 0f;
        return (t, Vector3.Distance(at, a + segment * t));
    }

    /// <summary>The length of the waypoint polyline from the current waypoint to the last.</summary>
    private float Remaining(WaypointContainer route) => Remaining(route, current_Waypoint);

    private static float Remaining(WaypointContainer route, int from)
    {
        float length = 0f;
        for (int i = Math.Max(0, from); i < route.Count - 1; i++) length += (route.Position(i + 1) - route.Position(i)).Length();
        return length;
    }

    /// <summary>
    /// The route still ahead of the car, measured along the polyline from the car's nearest point on
    /// the segments round its current waypoint. A straight line to the waypoint would count a car
    /// beside the racing line, or one that took a waypoint early inside its pass radius, metres
    /// ahead of or behind a car level with it.
    /// </summary>
    private float RouteLeft(WaypointContainer route)
    {
        if (route.Count < 2) return Remaining(route) + currentDistance;
        var at = Transform.Position;
        float best = float.MaxValue, left = 0f;
        int last = route.Count - 2;
        for (int i = Math.Max(0, current_Waypoint - 2); i <= Math.Min(last, current_Waypoint); i++)
        {
            var a = route.Position(i);
            var segment = route.Position(i + 1) - a;
            float length = segment.Length();
            float t = length > 1e-4f ? Math.Clamp(Vector3.Dot(at - a, segment) / (length * length), 0f, 1f) : 0f;
            float distance = Vector3.Distance(at, a + segment * t);
            if (distance < best)
            {
                best = distance;
                left = (1f - t) * length + Remaining(route, i + 1);
            }
        }
        return left;
    }
}
