namespace Vantaro.Game.Menus;

/// <summary>The interstitial positions the main menu asks for, by the moment they belong to.</summary>
public static class MenuAdPositions
{
    /// <summary>Leaving the splash screen.</summary>
    public const string SplashStart = "exit_game";
    /// <summary>Confirming a mode.</summary>
    public const string ModeConfirm = "game_in";
    /// <summary>Starting a level from its list.</summary>
    public const string LevelPlay = "game_win";
    /// <summary>Going from the main screen to the garage.</summary>
    public const string Play = "game_fail";
    /// <summary>Opening the settings.</summary>
    public const string Settings = "pause";
    /// <summary>Going back from the garage to the main screen.</summary>
    public const string GarageBack = "game_out";
}
