namespace Vantaro.Content.Tracks;

/// <summary>
/// Time limits and reward bases of every level, produced by the computer driver's proof run over the
/// tracks (the bench command "tracks" writes this file); a change to the track builder or the cars
/// shows up here as a changed table. Arrays are indexed by level number − 1.
/// </summary>
public static partial class TrackTable
{
    // Provisional values until the proof run writes the measured table.

    /// <summary>Seconds allowed per "Levels" level in mode 0.</summary>
    public static readonly float[] LevelTime = Enumerable.Range(1, 40).Select(_ => 120f).ToArray();
    /// <summary>Seconds allowed per "LevelsMaster" level in mode 3.</summary>
    public static readonly float[] LevelTimeimp = Enumerable.Range(1, 25).Select(_ => 150f).ToArray();
    /// <summary>Completion reward bases of "Levels" (modes 0 and 1).</summary>
    public static readonly int[] LevelsReward = Enumerable.Range(1, 40).Select(n => 1000 + 50 * n).ToArray();
    /// <summary>Completion reward bases of "LevelsMaster" (modes 2 and 3).</summary>
    public static readonly int[] LevelsMasterReward = Enumerable.Range(1, 25).Select(n => 1500 + 80 * n).ToArray();
    /// <summary>Race reward bases per "Racing" level.</summary>
    public static readonly int[] RacingReward = Enumerable.Range(1, 10).Select(n => 2000 + 200 * n).ToArray();
}
