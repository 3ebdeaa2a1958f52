using Vantaro.Desktop.Tests.Support;

namespace Vantaro.Desktop.Tests.Smoke;

/// <summary>
/// A level driven with the same inputs is the same run in every process: two fresh processes each drive a
/// course, a stunt and a race level twice over, all at once on their own threads (so the runs' physics worlds
/// are built and stepped side by side in a different interleaving each time), and every copy of a level gives
/// the same hash of every pose of every step.
/// </summary>
public sealed class SameRunInEveryProcessTests
{
    private const string Tracks = "Levels.1,Stunt.1,Racing.1,Levels.1,Stunt.1,Racing.1";

    [Fact]
    public void TwoProcessesDriveEachLevelToBitIdenticalPoses()
    {
        var first = GameExecutable.Run(["--pose-hash", Tracks], window: false);
        var second = GameExecutable.Run(["--pose-hash", Tracks], window: false);
        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, $"exits {first.ExitCode} and {second.ExitCode}\n{first.Stderr}\n{second.Stderr}");

        var hashes = Lines(first.Stdout).Concat(Lines(second.Stdout)).ToList();
        Assert.Equal(12, hashes.Count);
        // One hash per level, whichever process and copy drove it.
        var perLevel = hashes.GroupBy(h => h.Track).ToDictionary(g => g.Key, g => g.Select(h => h.Hash).Distinct().ToList());
        Assert.Equal(["Levels.1", "Racing.1", "Stunt.1"], perLevel.Keys.Order());
        Assert.All(perLevel, level => Assert.True(level.Value.Count == 1, $"{level.Key} drove differently: {string.Join(", ", level.Value)}"));
        // Different levels are different runs: the hash sees the poses.
        Assert.Equal(3, perLevel.Values.Select(v => v[0]).Distinct().Count());
    }

    private static IEnumerable<(string Track, string Hash)> Lines(string stdout) =>
        stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split(' '))
            .Where(parts => parts.Length == 3 && parts[0] == "poses")
            .Select(parts => (parts[1], parts[2]));
}
