using System.Globalization;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Racing;

namespace Vantaro.Bench;

/// <summary>
/// The ten races as the menu starts them, with the player's first garage car driven by the computer in two
/// ways: the human-like style (a new player) and full skill, either going round slower cars in its way. Per race: the player's place, how often the order
/// of the four cars changed, the gap between the first and the last car at the line, and any opponent that
/// stood still for more than 3 s while it raced (and how often the opponents defended). Prints one line per race and the summary line last.
/// </summary>
public sealed class RacesBench : IBenchmark
{
    private const float Frame = LevelRuns.Frame;
    private const float RaceLimitSeconds = 400f;
    /// <summary>A new order counts once it has held this long (two cars side by side swap back and forth).</summary>
    private const float OrderHoldSeconds = 0.5f;
    private const float StillKmh = 2f;
    private const float StillSeconds = 3f;

    public string Name => "races";
    public string Description => "the ten races against the field: the human-like and the full-skill player in the first car";

    private sealed record RaceFigures(int Level, bool HumanLike, int PlayerPlace, int PlaceChanges, float Spread, int OpponentsStuck, int OpponentResets, int Defences, string Passes, bool AllFinished);

    public int Run(string[] args)
    {
        var jobs = Enumerable.Range(1, 10).SelectMany(level => new[] { (level, human: true), (level, human: false) }).ToList();
        var results = new RaceFigures[jobs.Count];
        // One after another: races run side by side on threads number their physics bodies in whatever order the
        // threads reach them, and a close race turns on such details.
        for (int i = 0; i < jobs.Count; i++) results[i] = Race(jobs[i].level, jobs[i].human);
        foreach (var r in results.OrderBy(r => r.HumanLike ? 0 : 1).ThenBy(r => r.Level))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"race {r.Level,2} {(r.HumanLike ? "human-like" : "full skill"),-10}: P{r.PlayerPlace}, {r.PlaceChanges} place changes, spread {r.Spread:F1} s, {r.OpponentsStuck} stuck, {r.OpponentResets} put back, {r.Defences} defences{(r.AllFinished ? "" : ", NOT ALL FINISHED")}; {r.Passes}"));
        var human = results.Where(r => r.HumanLike).OrderBy(r => r.Level).ToList();
        var full = results.Where(r => !r.HumanLike).ToList();
        var every = results.ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"races: human-like player places {string.Join(" ", human.Select(r => "P" + r.PlayerPlace))}; full-skill player wins {full.Count(r => r.PlayerPlace == 1)} of 10; " +
            $"place changes {every.Min(r => r.PlaceChanges)} (fewest in one race); widest spread {every.Max(r => r.Spread):F1} s; opponents stuck {every.Sum(r => r.OpponentsStuck)}"));
        return 0;
    }

    private static RaceFigures Race(int level, bool humanLike)
    {
        using var host = LevelRuns.NewHost(1280, 720);
        LevelRuns.RaceAtGo(host, level);
        var manager = GameManagerRacing.instance!;
        var player = manager.GameplayCar!;
        var cars = new List<GameObject> { player };
        cars.AddRange(manager.Aicarsonplay.Where(c => c is not null)!);
        var own = player.GetComponent<ComputerDriver>()!;
        own.Style = humanLike ? DriverStyle.HumanLike : DriverStyle.FullSkill;
        // Like a player, it goes round a slower car in its way instead of sitting behind it; its pace stays its own.
        own.Craft = new RaceCraft(float.PositiveInfinity, own.CornerMargin, 0f, 0f);
        own.Field = cars.Select(c => c.GetComponent<VehicleController>()!).ToList();
        var drivers = cars.Select(c => c.GetComponent<ComputerDriver>()!).ToArray();
        var bodies = cars.Select(c => c.GetComponent<Rigidbody>()!).ToArray();
        var controllers = cars.Select(c => c.GetComponent<VehicleController>()!).ToArray();
        var names = cars.Select((c, i) => i == 0 ? "player" : c.GetComponent<PositionManager>()?.Playername ?? c.Name).ToArray();

        float start = host.GameTime;
        var finishedAt = Enumerable.Repeat(float.NaN, cars.Count).ToArray();
        var still = new float[cars.Count];
        var stuck = new bool[cars.Count];
        int[] order = Order(drivers, finishedAt);
        int[]? candidate = null;
        float candidateSince = 0f;
        int changes = 0;
        var passes = new List<string>();
        while (host.GameTime - start < RaceLimitSeconds && finishedAt.Any(float.IsNaN))
        {
            host.Step(Frame);
            float t = host.GameTime - start;
            for (int i = 0; i < cars.Count; i++)
            {
                if (!float.IsNaN(finishedAt[i])) continue;
                if (bodies[i].IsKinematic)
                {
                    finishedAt[i] = t;
                    continue;
                }
                still[i] = controllers[i].Speed < StillKmh && t > 1f ? still[i] + Frame : 0f;
                if (still[i] > StillSeconds) stuck[i] = true;
            }
            var now = Order(drivers, finishedAt);
            if (now.SequenceEqual(order))
            {
                candidate = null;
                continue;
            }
            if (candidate is null || !now.SequenceEqual(candidate))
            {
                candidate = now;
                candidateSince = t;
            }
            if (t - candidateSince < OrderHoldSeconds) continue;
            int playerBefore = Array.IndexOf(order, 0), playerAfter = Array.IndexOf(now, 0);
            if (playerAfter < playerBefore) passes.Add(FormattableString.Invariant($"passed {names[order[playerAfter]]} at {t:F0} s"));
            else if (playerAfter > playerBefore) passes.Add(FormattableString.Invariant($"passed by {names[now[playerBefore]]} at {t:F0} s"));
            changes += Swaps(order, now);
            order = now;
            candidate = null;
        }
        int place = finishedAt.Count(f => !float.IsNaN(f) && (float.IsNaN(finishedAt[0]) || f < finishedAt[0])) + 1;
        if (float.IsNaN(finishedAt[0])) place = cars.Count;
        var times = finishedAt.Select(f => float.IsNaN(f) ? RaceLimitSeconds : f).ToArray();
        return new RaceFigures(level, humanLike, place, changes, times.Max() - times.Min(), stuck.Skip(1).Count(s => s), drivers.Skip(1).Sum(d => d.Recoveries), drivers.Skip(1).Sum(d => d.Defences),
            passes.Count == 0 ? "no passes by or of the player" : string.Join(", ", passes), !finishedAt.Any(float.IsNaN));
    }

    /// <summary>The cars from the leader back: those over the line by arrival, then by waypoints passed and the distance left to the next.</summary>
    private static int[] Order(ComputerDriver[] drivers, float[] finishedAt) =>
        Enumerable.Range(0, drivers.Length)
            .OrderBy(i => float.IsNaN(finishedAt[i]) ? 1 : 0)
            .ThenBy(i => float.IsNaN(finishedAt[i]) ? 0f : finishedAt[i])
            .ThenByDescending(i => drivers[i].WaypointsPassed)
            .ThenBy(i => drivers[i].Waypoints is { } route
                ? System.Numerics.Vector3.Distance(drivers[i].Transform.Position, route.Position(drivers[i].CurrentWaypoint))
                : 0f)
            .ThenBy(i => i)
            .ToArray();

    /// <summary>How many pairs of cars swapped between two orders (each overtake is one).</summary>
    private static int Swaps(int[] before, int[] after)
    {
        int swaps = 0;
        for (int a = 0; a < before.Length; a++)
            for (int b = a + 1; b < before.Length; b++)
                if (Array.IndexOf(after, before[a]) > Array.IndexOf(after, before[b])) swaps++;
        return swaps;
    }
}
