/*
 * Derives the levels' time limits and reward bases from proof runs and renders them as the C#
 * source of a table class. FromRuns picks runs by set and driver, orders them by level and passes
 * their seconds to TrackProof.LimitFor or Rewards. Source then prints the resulting Table through
 * Row, and Write saves that text. An array position stands for level − 1 and is never checked
 * against the run's level, so the runs must hold each level from 1 up exactly once per driver
 * used.
 */
using System.Globalization;
using System.Text;
using Vantaro.Content.Tracks;

namespace Vantaro.Proving.Tracks;

/// <summary>Turns a proof run over every track into the checked-in table of level times and rewards, and writes it.</summary>
public static class TrackTableWriter
{
    /// <summary>
    /// Record equality compares these arrays by reference, so two tables with the same numbers are
    /// still unequal.
    /// </summary>
    public sealed record Table(float[] LevelTime, float[] LevelTimeimp, int[] LevelsReward, int[] LevelsMasterReward,
        int[] RacingReward, int[] RacingSpeedReward, int[] RacingCheckpointReward);

    public const string RelativePath = "src/Vantaro/Content/Tracks/TrackTable.cs";

    /// <summary>
    /// An unfinished new-player run in either timed set throws, so no table comes out of it.
    /// </summary>
    public static Table FromRuns(IReadOnlyList<TrackRunResult> runs)
    {
        // Limits come from the new player; rewards from the first car at full skill, as a level's driving measure.
        float[] Times(TrackSet set) => runs.Where(r => r.Set == set && r.Driver == ProofDriver.NewPlayer).OrderBy(r => r.Level)
            .Select(r => r.Finished ? TrackProof.LimitFor(r.Seconds, set, r.Level)
                : throw new InvalidOperationException($"{set} level {r.Level} was not finished by the {r.Driver} driver: no time can be set"))
            .ToArray();
        // Unlike Times, this does not look at Finished; a NaN time passes through to Rewards.
        float[] driven(TrackSet set) => runs.Where(r => r.Set == set && r.Driver == ProofDriver.FirstCar).OrderBy(r => r.Level).Select(r => r.Seconds).ToArray();
        // Arguments are positional and several share a type, so a swapped pair would still
        // compile.
        return new Table(
            Times(TrackSet.Levels),
            Times(TrackSet.LevelsMaster),
            Rewards(driven(TrackSet.Levels), 1000, 40),
            Rewards(driven(TrackSet.LevelsMaster), 1500, 60),
            Rewards(driven(TrackSet.Racing), 2000, 150),
            Rewards(driven(TrackSet.Racing), 400, 40),
            Rewards(driven(TrackSet.Racing), 300, 30));
    }

    /// <summary>A base that grows with the level and with the driving the level takes, in steps of 10 coins.</summary>
    private static int[] Rewards(float[] seconds, int first, int perLevel)
    {
        var rewards = new int[seconds.Length];
        for (int i = 0; i < seconds.Length; i++)
        {
            // NaN marks a car that never reached the line; counting it as 0 leaves only the
            // level's part of the reward.
            float time = float.IsNaN(seconds[i]) ? 0f : seconds[i];
            // With first 1000, perLevel 40, i = 2 and 63.4 s: 1000 + 80 + 126.8 = 1206.8, which
            // rounds to 1210.
            int value = (int)(MathF.Round((first + perLevel * i + 2f * time) / 10f) * 10f);
            // Keeps rewards strictly rising even when a later level is quicker to drive: after
            // 1210, a computed 1190 becomes 1220.
            rewards[i] = i == 0 ? value : Math.Max(value, rewards[i - 1] + 10);
        }
        return rewards;
    }

    /// <summary>Writes the table's source file under the repository root; returns its path.</summary>
    public static string Write(Table table, string repositoryRoot)
    {
        string path = Path.Combine(repositoryRoot, RelativePath);
        // Replaces the whole file, so hand edits there are lost; the folder must already exist.
        File.WriteAllText(path, Source(table));
        return path;
    }

    /// <summary>
    /// Numbers are formatted with the invariant culture, but line ends follow the platform's
    /// newline.
    /// </summary>
    public static string Source(Table table)
    {
        var text = new StringBuilder();
        text.AppendLine("namespace Vantaro.Content.Tracks;");
        text.AppendLine();
        text.AppendLine("/// <summary>");
        text.AppendLine("/// Time limits and reward bases of every level, produced by the computer driver's proof run over the");
        text.AppendLine("/// tracks (the bench command \"tracks --write-table\" writes this file); a change to the track builder or");
        text.AppendLine("/// the cars shows up here as a changed table. Arrays are indexed by level number − 1. A time is the");
        text.AppendLine("/// human-like driver's time from the start line to the finish in the garage's first car, with 32 % of the");
        // These percentages are plain text and must be kept in step with TrackProof's margin
        // constants by hand.
        text.AppendLine("/// limit to spare on a set's first level shrinking evenly to 12 % on its last, rounded up to a second;");
        text.AppendLine("/// rewards grow with the full-skill driver's time in that car.");
        text.AppendLine("/// </summary>");
        text.AppendLine("public static partial class TrackTable");
        text.AppendLine("{");
        Row(text, "Seconds allowed per \"Levels\" level in mode 0.", "float[] LevelTime", table.LevelTime.Select(v => v.ToString("0", CultureInfo.InvariantCulture) + "f"));
        Row(text, "Seconds allowed per \"LevelsMaster\" level in mode 3.", "float[] LevelTimeimp", table.LevelTimeimp.Select(v => v.ToString("0", CultureInfo.InvariantCulture) + "f"));
        Row(text, "Completion reward bases of \"Levels\" (modes 0 and 1).", "int[] LevelsReward", table.LevelsReward.Select(Int));
        Row(text, "Completion reward bases of \"LevelsMaster\" (modes 2 and 3).", "int[] LevelsMasterReward", table.LevelsMasterReward.Select(Int));
        Row(text, "Race reward bases per \"Racing\" level.", "int[] RacingReward", table.RacingReward.Select(Int));
        Row(text, "Race speed reward bases per \"Racing\" level.", "int[] RacingSpeedReward", table.RacingSpeedReward.Select(Int));
        Row(text, "Race checkpoint reward bases per \"Racing\" level.", "int[] RacingCheckpointReward", table.RacingCheckpointReward.Select(Int), last: true);
        text.AppendLine("}");
        return text.ToString();

        static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);
    }

    private static void Row(StringBuilder text, string summary, string declaration, IEnumerable<string> values, bool last = false)
    {
        text.AppendLine($"    /// <summary>{summary}</summary>");
        text.AppendLine($"    public static readonly {declaration} =");
        text.AppendLine("    [");
        // Ten values to a line, so 23 values give lines of 10, 10 and 3; a collection expression
        // allows the trailing comma.
        foreach (var chunk in values.Chunk(10)) text.AppendLine("        " + string.Join(", ", chunk) + ",");
        text.AppendLine("    ];");
        if (!last) text.AppendLine();
    }
}
