/*
 * Sweeps the tracks and the open map in parallel, then prints the ones with frames inside a
 * collider and a closing total. Such frames are only reported: the exit code stays 0.
 */
using Vantaro.Content.Tracks;
using Vantaro.Proving.Tracks;

namespace Vantaro.Bench;

/// <summary>The chase camera swept along every level track and every street of the open map: frames it spent inside a collider.</summary>
public sealed class CameraBench : IBenchmark
{
    public string Name => "camera";
    public string Description => "sweep the chase camera along the 95 tracks and the open map's streets";

    public int Run(string[] args)
    {
        var sets = new[] { TrackSet.Levels, TrackSet.LevelsMaster, TrackSet.Stunt, TrackSet.Racing };
        var jobs = sets.SelectMany(set => Enumerable.Range(1, TrackBuilder.LevelCount(set)).Select(level => (set, level))).ToList();
        var results = new CameraSweepResult[jobs.Count + 1];
        // Each index writes only its own slot, so the sweeps need no lock and the report keeps job
        // order whichever finishes first. The extra last index, equal to jobs.Count, is the open
        // map.
        Parallel.For(0, results.Length, i => results[i] = i < jobs.Count ? CameraSweep.Track(jobs[i].set, jobs[i].level) : CameraSweep.OpenMapStreets());
        foreach (var r in results.Where(r => r.FramesInside > 0)) Console.WriteLine($"{r.Track}: {r.FramesInside} of {r.Frames} frames inside a collider");
        Console.WriteLine($"camera: {results.Sum(r => r.FramesInside)} frames inside a collider of {results.Sum(r => r.Frames)} swept on {jobs.Count} tracks and the open map");
        return 0;
    }
}
