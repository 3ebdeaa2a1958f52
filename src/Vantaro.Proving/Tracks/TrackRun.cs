using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Common;

namespace Vantaro.Proving.Tracks;

/// <summary>
/// Drives one level's track headless with the engine's computer driver in a garage car (the first by
/// default), on a bare host holding only the built track, its triggers and the finish line the scene would
/// place. It models what the level scenes do on the road: a fall zone puts the car back at the last
/// checkpoint passed; a car stuck long enough for the respawn key's hint to show is put back there too, as
/// a player would press the key; in "LevelsMaster" (timed mode 3) the course fuel gauge drains and the cans
/// refill it; races run all four cars, each frozen at its end pose when it reaches the line. Every step's
/// poses of every car go into a hash, so runs in different processes can be compared bit for bit.
/// </summary>
public static class TrackRun
{
    public const float FrameSeconds = 0.02f;
    public const string PlayerTag = "Player";
    public const string OpponentTag = "opponent";
    public const float SettleSeconds = 8f;

    /// <summary>The garage slots of each race level's three opponents.</summary>
    private static readonly int[][] RaceOpponentSlots =
    [
        [0, 1, 2], [3, 4, 5], [6, 7, 8], [9, 0, 1], [2, 3, 4], [5, 6, 7], [8, 9, 0], [1, 4, 7], [9, 2, 5], [8, 3, 6],
    ];

    public static IReadOnlyList<int> OpponentSlots(int level) => RaceOpponentSlots[Math.Clamp(level, 1, 10) - 1];

    /// <summary>Drives the level until the finish (every car's, in races) or <paramref name="limitSeconds"/> of game time.</summary>
    public static TrackRunResult Drive(TrackSet set, int level, ProofDriver? driver = null, float limitSeconds = 900f)
    {
        // The run has a host of its own; whatever host was current on this thread is current again after it.
        var previous = EngineHost.Current;
        try
        {
            return DriveOnOwnHost(set, level, driver ?? ProofDriver.FirstCar, limitSeconds);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    private static TrackRunResult DriveOnOwnHost(TrackSet set, int level, ProofDriver who, float limitSeconds)
    {
        using var host = new EngineHost(new EngineOptions { MinimumLogLevel = Engine.Logging.LogLevel.Warning });
        var plan = TrackBuilder.Plan(set, level);
        var levelChild = new GameObject($"Level {level}");
        var built = TrackBuilder.Build(plan, levelChild.Transform);

        bool fuelMode = set == TrackSet.LevelsMaster;
        built.FuelRoot?.SetActive(fuelMode);
        var finish = TrackParts.Trigger(levelChild.Transform, "Finish line", GameObject.Untagged, plan.Finish);
        var fallZones = built.FallZones.ToHashSet();
        var route = new GameObject("Waypoints").AddComponent<WaypointContainer>();
        foreach (var point in plan.Waypoints) route.Add(point);

        var grid = set == TrackSet.Racing ? plan.Grid : [plan.Start];
        var slots = set == TrackSet.Racing ? new[] { who.CarSlot }.Concat(OpponentSlots(level)).ToArray() : [who.CarSlot];
        var cars = new List<ComputerDriver>();
        for (int i = 0; i < grid.Count; i++)
        {
            var car = CarBuilder.Build(CarCatalog.Get(slots[i]), grid[i].Position, grid[i].Rotation, i == 0 ? "Player car" : $"Opponent {i}");
            car.Tag = i == 0 ? PlayerTag : OpponentTag;
            var driver = car.AddComponent<ComputerDriver>();
            driver.Waypoints = route;
            cars.Add(driver);
        }
        var player = cars[0];
        player.Style = who.Style;
        // The player presses the respawn key when its hint shows; the driver's own recovery comes later.
        player.RecoverAfterSeconds = StuckWatch.Seconds + 2f;

        var fuel = new CourseFuel();
        var finishedAt = Enumerable.Repeat(float.NaN, cars.Count).ToArray();
        int arrived = 0, falls = 0, cans = 0, coins = 0, fallsAfterFinish = 0;
        float lastArrival = 0f, lastRespawn = float.NegativeInfinity;
        float? startedAt = plan.StartLine is null ? 0f : null;
        Transform? lastCheckpoint = null;
        var stuck = new StuckWatch();
        var poses = new PoseHash();
        var stuckPlaces = new List<System.Numerics.Vector3>();

        foreach (var driver in cars)
        {
            var sensor = driver.GameObject.AddComponent<ProofCar>();
            int index = cars.IndexOf(driver);
            sensor.Entered = (_, trigger) =>
            {
                if (!float.IsNaN(finishedAt[index]))
                {
                    if (fallZones.Contains(trigger)) fallsAfterFinish++;
                    return;
                }
                if (trigger == finish)
                {
                    finishedAt[index] = host.GameTime - (startedAt ?? host.GameTime);
                    if (set == TrackSet.Racing) Freeze(driver, plan.EndPoses[Math.Min(arrived, plan.EndPoses.Count - 1)]);
                    else BrakeAfterFinish(driver);
                    arrived++;
                    lastArrival = host.GameTime;
                    return;
                }
                if (index != 0) return;
                if (fallZones.Contains(trigger))
                {
                    // Each of the car's colliders reports the entry: one fall is one respawn.
                    if (host.GameTime < lastRespawn + 0.5f) return;
                    lastRespawn = host.GameTime;
                    falls++;
                    Respawn(driver, lastCheckpoint, plan.Start, route);
                }
                else if (trigger.Tag == "start") startedAt ??= host.GameTime;
                else if (trigger.Tag == "respawn") lastCheckpoint = trigger.Transform;
                else if (trigger.Tag == "coin" && trigger.ActiveSelf)
                {
                    trigger.SetActive(false);
                    coins++;
                }
                else if (trigger.Tag == "fuel" && trigger.ActiveSelf)
                {
                    trigger.SetActive(false);
                    fuel.Refill();
                    cans++;
                }
            };
        }

        bool ranDry = false;
        // After the last car arrives the run goes on a few seconds: a braking car must stop on the road.
        while (host.GameTime < limitSeconds && (arrived < cars.Count || host.GameTime < lastArrival + SettleSeconds))
        {
            host.Step(FrameSeconds);
            foreach (var car in cars) poses.Add(car.Transform);
            if (!float.IsNaN(finishedAt[0])) continue;
            if (stuck.Watch(player.Transform.Position, StuckWatch.Held(player.Car!), FrameSeconds))
            {
                stuckPlaces.Add(player.Transform.Position);
                Respawn(player, lastCheckpoint, plan.Start, route);
                stuck.Reset();
            }
            if (!fuelMode || startedAt is null) continue;
            fuel.Drive(player.Car!.Speed, FrameSeconds);
            if (fuel.IsEmpty)
            {
                ranDry = true;
                break;
            }
        }
        bool crossed = !float.IsNaN(finishedAt[0]) && !ranDry;
        bool fair = player.Recoveries == 0 && falls + stuck.Moments <= TrackLevelManager.StartingChances;
        return new TrackRunResult(set, level, who, plan.Length, crossed && fair, finishedAt[0], falls, player.Recoveries, stuck.Moments,
            fuel.Lowest, ranDry, cans, coins, fallsAfterFinish, finishedAt.Skip(1).ToArray(), poses.Value, stuckPlaces);
    }

    private static void Respawn(ComputerDriver driver, Transform? checkpoint, Pose start, WaypointContainer route)
    {
        var at = checkpoint is null ? start : new Pose(checkpoint.Position, checkpoint.Rotation);
        driver.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        driver.Car!.Stop();
        // Picks up the route again from the nearest waypoint ahead.
        driver.Waypoints = route;
    }

    /// <summary>What the course and stunt scenes do once the car is over the line: handbrake, full lock, 1 % of the speed off every frame.</summary>
    private static void BrakeAfterFinish(ComputerDriver driver)
    {
        driver.Enabled = false;
        driver.GameObject.AddComponent<FinishBrakes>();
    }

    /// <summary>A race car over the line stands at its end pose, frozen.</summary>
    private static void Freeze(ComputerDriver driver, Pose pose)
    {
        driver.Enabled = false;
        driver.Car!.Stop();
        driver.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var body = driver.GetComponent<Rigidbody>();
        if (body is not null) body.IsKinematic = true;
    }
}
