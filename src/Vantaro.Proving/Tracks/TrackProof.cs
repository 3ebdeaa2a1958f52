using System.Collections.Concurrent;
using Vantaro.Content.Tracks;

namespace Vantaro.Proving.Tracks;

/// <summary>
/// Drives every level of the given sets with each of the given drivers (every proof driver by default),
/// several runs at once, each on its own thread and host.
/// </summary>
public static class TrackProof
{
    public static IReadOnlyList<TrackRunResult> DriveAll(IEnumerable<TrackSet> sets, int? onlyLevel = null, int? parallelism = null,
        IReadOnlyList<ProofDriver>? drivers = null)
    {
        drivers ??= ProofDriver.All;
        var jobs = sets.SelectMany(set => Enumerable.Range(1, TrackBuilder.LevelCount(set))
                .Where(level => onlyLevel is null || level == onlyLevel)
                .SelectMany(level => drivers.Select(driver => (set, level, driver))))
            // Longest first, so the slow tracks do not end up alone at the end.
            .OrderByDescending(job => job.set == TrackSet.Racing ? 4 * job.level + 100 : job.set == TrackSet.LevelsMaster ? job.level + 40 : job.level)
            .ToList();
        var results = new ConcurrentBag<TrackRunResult>();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = parallelism ?? Environment.ProcessorCount },
            job => results.Add(TrackRun.Drive(job.set, job.level, job.driver)));
        return results.OrderBy(r => r.Set).ThenBy(r => r.Level).ThenBy(r => IndexOf(drivers, r.Driver)).ToList();
    }

    private static int IndexOf(IReadOnlyList<ProofDriver> drivers, ProofDriver driver)
    {
        for (int i = 0; i < drivers.Count; i++)
            if (drivers[i] == driver) return i;
        return drivers.Count;
    }

    /// <summary>The share of the limit a new player has to spare on a set's first level, and on its last.</summary>
    public const float FirstLevelMargin = 0.32f, LastLevelMargin = 0.12f;

    /// <summary>
    /// A time limit from the human-like driver's time: the level's margin (from <see cref="FirstLevelMargin"/>
    /// on the first level, shrinking evenly to <see cref="LastLevelMargin"/> on the last) is left to spare,
    /// rounded up to a whole second.
    /// </summary>
    public static float LimitFor(float newPlayerSeconds, TrackSet set, int level) =>
        MathF.Ceiling(newPlayerSeconds / (1f - MarginOf(set, level)));

    public static float MarginOf(TrackSet set, int level) =>
        FirstLevelMargin + (LastLevelMargin - FirstLevelMargin) * TrackLayout.Difficulty(set, level);
}
