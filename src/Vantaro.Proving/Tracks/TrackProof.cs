using System.Collections.Concurrent;
using Vantaro.Content.Tracks;

namespace Vantaro.Proving.Tracks;

/// <summary>Drives every level of the given sets, several tracks at once (each on its own thread and host).</summary>
public static class TrackProof
{
    public static IReadOnlyList<TrackRunResult> DriveAll(IEnumerable<TrackSet> sets, int? onlyLevel = null, int? parallelism = null)
    {
        var jobs = sets.SelectMany(set => Enumerable.Range(1, TrackBuilder.LevelCount(set))
                .Where(level => onlyLevel is null || level == onlyLevel)
                .Select(level => (set, level)))
            // Longest first, so the slow tracks do not end up alone at the end.
            .OrderByDescending(job => job.set == TrackSet.Racing ? 4 * job.level + 100 : job.set == TrackSet.LevelsMaster ? job.level + 40 : job.level)
            .ToList();
        var results = new ConcurrentBag<TrackRunResult>();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = parallelism ?? Environment.ProcessorCount },
            job => results.Add(TrackRun.Drive(job.set, job.level)));
        return results.OrderBy(r => r.Set).ThenBy(r => r.Level).ToList();
    }

    /// <summary>A time limit from the driver's time: about 1.3 times it, rounded up to 5 s.</summary>
    public static float LimitFor(float driverSeconds) => MathF.Ceiling(driverSeconds * 1.3f / 5f) * 5f;
}
