namespace Vantaro.Content.Tracks;

/// <summary>
/// Time limits and reward bases of every level, produced by the computer driver's proof run over the
/// tracks (the bench command "tracks --write-table" writes this file); a change to the track builder or
/// the cars shows up here as a changed table. Arrays are indexed by level number − 1. A time is the
/// human-like driver's time from the start line to the finish in the garage's first car, with 32 % of the
/// limit to spare on a set's first level shrinking evenly to 12 % on its last, rounded up to a second;
/// rewards grow with the full-skill driver's time in that car.
/// </summary>
public static partial class TrackTable
{
    /// <summary>Seconds allowed per "Levels" level in mode 0.</summary>
    public static readonly float[] LevelTime =
    [
        48f, 41f, 48f, 50f, 47f, 52f, 54f, 51f, 64f, 58f,
        61f, 61f, 61f, 67f, 64f, 72f, 67f, 69f, 73f, 70f,
        75f, 78f, 76f, 64f, 67f, 64f, 82f, 92f, 72f, 71f,
        78f, 77f, 84f, 86f, 103f, 81f, 79f, 87f, 91f, 77f,
    ];

    /// <summary>Seconds allowed per "LevelsMaster" level in mode 3.</summary>
    public static readonly float[] LevelTimeimp =
    [
        75f, 100f, 82f, 83f, 98f, 111f, 101f, 111f, 104f, 102f,
        127f, 125f, 125f, 106f, 130f, 118f, 114f, 127f, 134f, 148f,
        144f, 147f, 165f, 152f, 172f,
    ];

    /// <summary>Completion reward bases of "Levels" (modes 0 and 1).</summary>
    public static readonly int[] LevelsReward =
    [
        1060, 1090, 1140, 1190, 1220, 1270, 1310, 1350, 1410, 1440,
        1490, 1530, 1570, 1620, 1650, 1710, 1740, 1780, 1830, 1870,
        1910, 1960, 2000, 2020, 2060, 2100, 2170, 2230, 2240, 2270,
        2330, 2370, 2420, 2460, 2530, 2540, 2570, 2620, 2670, 2690,
    ];

    /// <summary>Completion reward bases of "LevelsMaster" (modes 2 and 3).</summary>
    public static readonly int[] LevelsMasterReward =
    [
        1600, 1690, 1730, 1790, 1880, 1950, 2000, 2080, 2130, 2190,
        2290, 2350, 2410, 2440, 2540, 2580, 2640, 2720, 2790, 2880,
        2940, 3000, 3090, 3140, 3230,
    ];

    /// <summary>Race reward bases per "Racing" level.</summary>
    public static readonly int[] RacingReward =
    [
        2110, 2280, 2430, 2590, 2770, 2910, 3070, 3240, 3410, 3580,
    ];

    /// <summary>Race speed reward bases per "Racing" level.</summary>
    public static readonly int[] RacingSpeedReward =
    [
        510, 570, 610, 660, 730, 760, 810, 870, 930, 990,
    ];

    /// <summary>Race checkpoint reward bases per "Racing" level.</summary>
    public static readonly int[] RacingCheckpointReward =
    [
        410, 460, 490, 530, 590, 610, 650, 700, 750, 800,
    ];
}
