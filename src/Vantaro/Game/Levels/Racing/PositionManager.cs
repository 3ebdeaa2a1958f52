using System.Collections;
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
        if (currentDistance < nextWaypoint_PassRadius)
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

        if (calculatePosition) UpdateStanding(route);
    }

    private void UpdateStanding(WaypointContainer route)
    {
        tempDistance = Remaining(route) + currentDistance;
        for (int i = 0; i < opponetVehicles.Length; i++)
        {
            var other = opponetVehicles[i];
            if (other is null || other.IsDestroyed)
            {
                CollectOpponents();
                StartingPlace();
                return;
            }
            if (other.lap_No != lap_No) continue;
            if (tempDistance < other.tempDistance && opponentLogicBool[i] && position >= 2)
            {
                position--;
                opponentLogicBool[i] = false;
            }
            else if (tempDistance > other.tempDistance && !opponentLogicBool[i] && position < total_Contestants)
            {
                position++;
                opponentLogicBool[i] = true;
            }
        }
    }

    /// <summary>The length of the waypoint polyline from the current waypoint to the last.</summary>
    private float Remaining(WaypointContainer route)
    {
        float length = 0f;
        for (int i = current_Waypoint; i < route.Count - 1; i++) length += (route.Position(i + 1) - route.Position(i)).Length();
        return length;
    }
}
