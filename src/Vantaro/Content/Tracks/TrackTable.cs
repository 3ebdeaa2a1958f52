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
        40f, 40f, 40f, 45f, 45f, 45f, 50f, 50f, 55f, 55f,
        55f, 60f, 60f, 60f, 60f, 70f, 70f, 65f, 70f, 75f,
        70f, 75f, 75f, 85f, 75f, 80f, 85f, 90f, 85f, 80f,
        90f, 90f, 95f, 100f, 105f, 95f, 100f, 105f, 110f, 100f,
    ];

    /// <summary>Seconds allowed per "LevelsMaster" level in mode 3.</summary>
    public static readonly float[] LevelTimeimp =
    [
        70f, 85f, 80f, 80f, 90f, 95f, 95f, 100f, 100f, 110f,
        120f, 120f, 125f, 120f, 135f, 130f, 140f, 145f, 145f, 160f,
        160f, 165f, 185f, 175f, 195f,
    ];

    /// <summary>Completion reward bases of "Levels" (modes 0 and 1).</summary>
    public static readonly int[] LevelsReward =
    [
        1060, 1100, 1140, 1180, 1220, 1270, 1310, 1350, 1400, 1440,
        1480, 1520, 1570, 1610, 1650, 1700, 1740, 1780, 1830, 1870,
        1910, 1950, 1990, 2040, 2070, 2120, 2160, 2220, 2240, 2280,
        2330, 2380, 2420, 2470, 2520, 2540, 2590, 2640, 2690, 2710,
    ];

    /// <summary>Completion reward bases of "LevelsMaster" (modes 2 and 3).</summary>
    public static readonly int[] LevelsMasterReward =
    [
        1600, 1680, 1740, 1800, 1880, 1950, 2000, 2070, 2130, 2210,
        2280, 2340, 2410, 2460, 2540, 2600, 2670, 2740, 2800, 2880,
        2940, 3010, 3100, 3140, 3240,
    ];

    /// <summary>Race reward bases per "Racing" level.</summary>
    public static readonly int[] RacingReward =
    [
        2100, 2250, 2400, 2580, 2740, 2880, 3030, 3210, 3390, 3540,
    ];

    /// <summary>Race speed reward bases per "Racing" level.</summary>
    public static readonly int[] RacingSpeedReward =
    [
        500, 540, 580, 650, 700, 730, 770, 840, 910, 950,
    ];

    /// <summary>Race checkpoint reward bases per "Racing" level.</summary>
    public static readonly int[] RacingCheckpointReward =
    [
        400, 430, 460, 520, 560, 580, 610, 670, 730, 760,
    ];
}
