namespace Vantaro.Game.State;

/// <summary>
/// One game mode: its number in "Mode", the mode button (1 to 7) that picks it, its progress key
/// and level count (none for free roam), whether levels run against the clock, and its scene.
/// </summary>
public sealed record GameMode(int Number, int Button, string? ProgressKey, int LevelCount, bool Timed, string Scene)
{
    public bool HasLevels => ProgressKey is not null;

    /// <summary>The highest progress value a writer may store: levels − 1.</summary>
    public int Cap => Math.Max(0, LevelCount - 1);
}
