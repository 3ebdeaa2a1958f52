/*
 * Drives the chosen tracks through TrackProof.DriveAll, prints one row per run and sums the runs
 * up in a closing line. Run first collects every result, then judges each against a limit from
 * LimitOf, which reads the table computed from this run when one is being written and the
 * checked-in one otherwise. The tallies filled while the rows are printed feed the summary, so
 * that line has to come last. SlowestBuild and SlowestPlan take no part in the driving: they time
 * TrackBuilder alone, after the drive, over all levels of the chosen sets.
 */
using System.Diagnostics;
using Vantaro.Content.Tracks;
using Vantaro.Proving.Tracks;

namespace Vantaro.Bench;

/// <summary>
/// Builds and drives every level track with the computer driver in the garage's first car and prints a
/// table per scene (length, the driver's time, the level's limit), then one summary line. With
/// "--write-table" it rewrites the checked-in table of level times and rewards from the run.
/// </summary>
public sealed class TracksBench : IBenchmark
{
    public string Name => "tracks";
    public string Description => "drive every track; --write-table rewrites TrackTable.cs; --set <Set> --level <n> for one";

    public int Run(string[] args)
    {
        bool write = args.Contains("--write-table");
        var sets = new[] { TrackSet.Levels, TrackSet.LevelsMaster, TrackSet.Stunt, TrackSet.Racing };
        int setIndex = Array.IndexOf(args, "--set");
        // A "--set" or "--level" that ends the arguments is ignored, but a value that does not
        // parse throws. The set's name is matched with its case.
        if (setIndex >= 0 && setIndex + 1 < args.Length) sets = [Enum.Parse<TrackSet>(args[setIndex + 1])];
        int levelIndex = Array.IndexOf(args, "--level");
        int? level = levelIndex >= 0 && levelIndex + 1 < args.Length ? int.Parse(args[levelIndex + 1]) : null;
        // A table made from part of the tracks would be incomplete, so a narrowed run is refused
        // before any driving. The 4 is the length of the default array above; "--set" leaves a
        // single entry.
        if (write && (sets.Length < 4 || level is not null))
        {
            Console.Error.WriteLine("tracks: --write-table needs the run over every track");
            return 2;
        }

        var clock = Stopwatch.StartNew();
        var results = TrackProof.DriveAll(sets, level);
        // Made before the report, so the rows are judged by the limits that are about to be
        // written.
        var table = write ? TrackTableWriter.FromRuns(results) : null;
        // Each driver starts at zero because the += below reads the entry first, and a missing key
        // would throw.
        var finished = ProofDriver.All.ToDictionary(d => d, _ => 0);
        // Stays infinite when no run with a limit finished; the summary then prints 0.
        float slowestMargin = float.PositiveInfinity;
        foreach (var set in sets)
        {
            Console.WriteLine($"{set}:");
            Console.WriteLine("  level  driver      length m  driver s  limit s  margin  falls  stuck  resets  fuel / coins   result");
            foreach (var r in results.Where(r => r.Set == set))
            {
                float? limit = LimitOf(set, r.Level, table);
                // A level without a limit counts as in time once finished, and so does a time
                // exactly on the limit.
                bool inTime = r.Finished && (limit is null || r.Seconds <= limit);
                // Kept in seconds, unlike the column's per cent, and negative for a late finish: a
                // limit of 60 and a run of 63.5 give -3.5.
                if (limit is not null && r.Finished) slowestMargin = Math.Min(slowestMargin, limit.Value - r.Seconds);
                // Each track serves two levels (timed and untimed) except stunt and race tracks.
                finished[r.Driver] += set switch
                {
                    TrackSet.Levels or TrackSet.LevelsMaster => (inTime ? 1 : 0) + (r.Finished ? 1 : 0),
                    TrackSet.Racing => r.EveryoneFinished ? 1 : 0,
                    _ => r.Finished ? 1 : 0,
                };
                // The first match wins, so the order matters: a fall after the finish hides
                // "finished", and a late run that also ran dry shows "RAN DRY" rather than "OVER
                // TIME".
                string result = set == TrackSet.Racing
                    ? $"{(r.EveryoneFinished ? "all four finished" : r.Finished ? "NOT ALL FINISHED" : "DID NOT FINISH")}; opponents {string.Join(" ", r.OpponentSeconds.Select(s => s.ToString("F1")))} s"
                    : r.FallsAfterFinish > 0 ? "FELL AFTER THE FINISH" : inTime ? "finished" : r.RanDry ? "RAN DRY" : r.Finished ? "OVER TIME" : "DID NOT FINISH";
                string fuel = set == TrackSet.LevelsMaster ? $"{r.LowestFuel:F2} ({r.FuelCansPicked} cans)" : set == TrackSet.Stunt ? $"{r.CoinsPicked} coins" : "-";
                string margin = limit is null || !r.Finished ? "-" : $"{Margin(limit.Value, r.Seconds):F0} %";
                Console.WriteLine($"  {r.Level,5}  {r.Driver.Name,-10}  {r.Length,8:F0}  {r.Seconds,8:F1}  {(limit is null ? "-" : limit.Value.ToString("F0")),7}  {margin,6}  {r.Falls,5}  {r.StuckMoments,5}  {r.Recoveries,6}  {fuel,-13} {result}");
                foreach (var place in r.StuckPlaces) Console.WriteLine($"         stuck at {place.X:F1} {place.Y:F1} {place.Z:F1}");
            }
        }
        if (table is not null)
        {
            // The root is looked up only when writing, so a plain run also works outside the
            // repository.
            string path = TrackTableWriter.Write(table, RepositoryRoot());
            Console.WriteLine($"wrote {path}");
        }
        // The pose hashes are folded in result order with wrapping arithmetic, so the printed
        // value changes with the order or choice of tracks as well as with the poses.
        Console.WriteLine($"proof run {clock.Elapsed.TotalSeconds:F0} s on {Environment.ProcessorCount} cores; poses {results.Aggregate(17UL, (h, r) => h * 31 + r.PoseHash):x16}");
        double build = SlowestBuild(sets);
        Console.WriteLine($"plan {SlowestPlan(sets):F3} ms per level at most");
        // Gives "-" when the level was not driven in this run or not finished, as when "--set"
        // picks another set.
        string NewPlayerMargin(TrackSet set, int atLevel)
        {
            var run = results.FirstOrDefault(r => r.Set == set && r.Level == atLevel && r.Driver == ProofDriver.NewPlayer);
            float? limit = LimitOf(set, atLevel, table);
            return run is null || limit is null || !run.Finished ? "-" : Margin(limit.Value, run.Seconds).ToString("F0");
        }
        int recoveries = results.Sum(r => r.Recoveries), stuck = results.Sum(r => r.StuckMoments);
        // The four drivers looked up here must be in ProofDriver.All, which filled the dictionary.
        Console.WriteLine($"tracks: 160 levels on 95 tracks and the open map; cars 0/4/9 finished {finished[ProofDriver.FirstCar]}/{finished[ProofDriver.MiddleCar]}/{finished[ProofDriver.FastestCar]}; " +
            $"human-like driver finished {finished[ProofDriver.NewPlayer]}, level 1 margins {NewPlayerMargin(TrackSet.Levels, 1)} % and {NewPlayerMargin(TrackSet.LevelsMaster, 1)} % (modes 0 and 3), " +
            $"last level {NewPlayerMargin(TrackSet.Levels, TrackBuilder.LevelCount(TrackSet.Levels))} % and {NewPlayerMargin(TrackSet.LevelsMaster, TrackBuilder.LevelCount(TrackSet.LevelsMaster))} %; " +
            $"recoveries {recoveries}; stuck {stuck}; slowest margin {(float.IsInfinity(slowestMargin) ? 0 : slowestMargin):F1} s; build {build:F1} ms per track at most");
        return 0;
    }

    /// <summary>
    /// Levels count from 1 and the tables from 0, so level 1 reads element 0. Stunt and race tracks
    /// have no limit and give null.
    /// </summary>
    private static float? LimitOf(TrackSet set, int level, TrackTableWriter.Table? table) => set switch
    {
        TrackSet.Levels => (table?.LevelTime ?? TrackTable.LevelTime)[level - 1],
        TrackSet.LevelsMaster => (table?.LevelTimeimp ?? TrackTable.LevelTimeimp)[level - 1],
        _ => null,
    };

    /// <summary>The share of the limit left over, in per cent.</summary>
    private static float Margin(float limit, float seconds) => 100f * (limit - seconds) / limit;

    /// <summary>Builds every track once more, one at a time on a warm process, and returns the slowest build in ms.</summary>
    private static double SlowestBuild(IEnumerable<TrackSet> sets)
    {
        double slowest = 0;
        foreach (var set in sets)
            for (int pass = 0; pass < 2; pass++)
                for (int level = 1; level <= TrackBuilder.LevelCount(set); level++)
                {
                    // Host, plan and parent are made before the clock starts, so only Build is
                    // timed; the host is disposed after the time is read.
                    using var host = new Engine.Hosting.EngineHost();
                    var plan = TrackBuilder.Plan(set, level);
                    var parent = new Engine.Core.GameObject("Level");
                    var clock = Stopwatch.StartNew();
                    TrackBuilder.Build(plan, parent.Transform);
                    // The first pass warms the process up; the second is measured.
                    if (pass == 1) slowest = Math.Max(slowest, clock.Elapsed.TotalMilliseconds);
                }
        return slowest;
    }

    /// <summary>The slowest plan of any level, in ms, on a warm process (a scene plans all its levels as it is built).</summary>
    private static double SlowestPlan(IEnumerable<TrackSet> sets)
    {
        double slowest = 0;
        foreach (var set in sets)
            for (int pass = 0; pass < 3; pass++)
                for (int level = 1; level <= TrackBuilder.LevelCount(set); level++)
                {
                    var clock = Stopwatch.StartNew();
                    TrackBuilder.Plan(set, level);
                    // Two passes warm up and only the third counts. The plan itself is thrown
                    // away.
                    if (pass == 2) slowest = Math.Max(slowest, clock.Elapsed.TotalMilliseconds);
                }
        return slowest;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the current folder to the nearest one holding the solution file; Parent is
        // null at the top, which ends the loop.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vantaro.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("run the bench from inside the repository");
    }
}
