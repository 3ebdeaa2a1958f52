namespace Vantaro.Game.State;

/// <summary>
/// The seven modes and everything that hangs off a mode number, plus the progress rule: a mode's
/// progress P (0 to levels − 1) unlocks levels 1 to P + 1, and choosing the mode pre-selects P + 1.
/// </summary>
public static class GameModes
{
    public const int Count = 7;
    /// <summary>The free-roam mode, which has no levels.</summary>
    public const int FreeRoam = 4;
    /// <summary>The mode unlocked by video (mode button 2).</summary>
    public const int FreeMode = 1;

    public static readonly IReadOnlyList<GameMode> All =
    [
        new(0, 1, GameKeys.Levels, 40, Timed: true, SceneNames.Levels),
        new(1, 2, GameKeys.LevelsFree, 40, Timed: false, SceneNames.Levels),
        new(2, 3, GameKeys.LevelsMaster, 25, Timed: false, SceneNames.LevelsMaster),
        new(3, 4, GameKeys.LevelsImp, 25, Timed: true, SceneNames.LevelsMaster),
        new(4, 5, null, 0, Timed: false, SceneNames.LevelsGround),
        new(5, 6, GameKeys.LevelsRacing, 10, Timed: true, SceneNames.Racing),
        new(6, 7, GameKeys.LevelsStunt, 20, Timed: true, SceneNames.Stunt),
    ];

    /// <summary>The mode of a number, or null outside 0 to 6.</summary>
    public static GameMode? Get(int mode) => mode is >= 0 and < Count ? All[mode] : null;

    /// <summary>The mode picked by mode button 1 to 7, or null for any other button.</summary>
    public static GameMode? ForButton(int button) => button is >= 1 and <= Count ? All[button - 1] : null;

    /// <summary>The modes that have level lists, in the order of the menu's six lists.</summary>
    public static IEnumerable<GameMode> WithLevels => All.Where(m => m.HasLevels);

    /// <summary>The position (0 to 5) of a mode's level list among the six, or −1 for free roam and unknown modes.</summary>
    public static int ListIndex(int mode) => mode switch
    {
        0 or 1 or 2 or 3 => mode,
        5 => 4,
        6 => 5,
        _ => -1,
    };

    /// <summary>The scene for a stored mode: unknown values go to free roam.</summary>
    public static string SceneFor(int mode) => Get(mode)?.Scene ?? SceneNames.LevelsGround;

    /// <summary>
    /// The mode button to pre-highlight for the stored mode. Modes 0 and 1 swap buttons until the
    /// player has tapped a mode button ("modeclicked" 0), so a fresh install highlights button 2.
    /// </summary>
    public static int? ButtonFor(int mode, int modeClicked) => mode switch
    {
        0 => modeClicked switch { 0 => 2, 1 => 1, _ => null },
        1 => modeClicked switch { 0 => 1, 1 => 2, _ => null },
        >= 2 and <= 6 => mode + 1,
        _ => null,
    };

    /// <summary>The stored progress of a mode with levels (0 when it has none).</summary>
    public static int Progress(int mode) => Get(mode) is { ProgressKey: { } key } ? GameKeys.GetInt(key) : 0;

    /// <summary>The progress a finished or skipped level leaves: L when L ≥ P, capped at levels − 1; P never falls.</summary>
    public static int ProgressAfter(GameMode mode, int progress, int finishedLevel) =>
        finishedLevel >= progress ? Math.Min(finishedLevel, mode.Cap) : progress;
}
