namespace Vantaro.Content.Tracks;

/// <summary>
/// Time limits and reward bases of every level, produced by the computer driver's proof run over the
/// tracks (the bench command "tracks --write-table" writes this file); a change to the track builder or
/// the cars shows up here as a changed table. Arrays are indexed by level number − 1. A time is the
/// driver's time from the start line to the finish in the garage's first car × 1.3, rounded up to 5 s.
/// </summary>
public static partial class TrackTable
{
    /// <summary>Seconds allowed per "Levels" level in mode 0.</summary>
    public static readonly float[] LevelTime =
    [
        45f, 40f, 45f, 50f, 45f, 50f, 55f, 45f, 60f, 55f,
        60f, 60f, 60f, 65f, 65f, 75f, 70f, 70f, 75f, 75f,
        75f, 80f, 80f, 75f, 75f, 85f, 90f, 95f, 85f, 80f,
        95f, 90f, 100f, 105f, 110f, 95f, 100f, 110f, 120f, 100f,
    ];

    /// <summary>Seconds allowed per "LevelsMaster" level in mode 3.</summary>
    public static readonly float[] LevelTimeimp =
    [
        65f, 90f, 80f, 75f, 100f, 105f, 100f, 105f, 105f, 115f,
        130f, 130f, 130f, 120f, 140f, 130f, 145f, 150f, 145f, 165f,
        165f, 165f, 190f, 180f, 205f,
    ];

    /// <summary>Completion reward bases of "Levels" (modes 0 and 1).</summary>
    public static readonly int[] LevelsReward =
    [
        1060, 1090, 1140, 1190, 1220, 1270, 1320, 1350, 1410, 1440,
        1490, 1530, 1570, 1620, 1650, 1710, 1750, 1780, 1830, 1870,
        1910, 1960, 2000, 2040, 2080, 2130, 2170, 2230, 2250, 2280,
        2340, 2380, 2430, 2480, 2530, 2540, 2590, 2650, 2700, 2710,
    ];

    /// <summary>Completion reward bases of "LevelsMaster" (modes 2 and 3).</summary>
    public static readonly int[] LevelsMasterReward =
    [
        1600, 1700, 1740, 1790, 1890, 1960, 2010, 2080, 2140, 2210,
        2290, 2350, 2420, 2460, 2550, 2600, 2680, 2750, 2800, 2890,
        2950, 3010, 3110, 3150, 3250,
    ];

    /// <summary>Race reward bases per "Racing" level.</summary>
    public static readonly int[] RacingReward =
    [
        2110, 2280, 2430, 2590, 2750, 2910, 3070, 3270, 3410, 3580,
    ];

    /// <summary>Race speed reward bases per "Racing" level.</summary>
    public static readonly int[] RacingSpeedReward =
    [
        510, 570, 610, 660, 710, 760, 810, 900, 930, 990,
    ];

    /// <summary>Race checkpoint reward bases per "Racing" level.</summary>
    public static readonly int[] RacingCheckpointReward =
    [
        410, 460, 490, 530, 570, 610, 650, 730, 750, 800,
    ];
}
