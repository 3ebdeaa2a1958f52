namespace Vantaro.Game.Levels.Common;

/// <summary>The interstitial positions the level managers ask for.</summary>
public static class LevelAdPositions
{
    public const string Pause = "pause";
    /// <summary>The stunt and racing pause.</summary>
    public const string ExitGame = "exit_game";
    public const string RestartGame = "restart_game";
    public const string LevelWin = "level_win";
    public const string LevelFail = "level_fail";
}
