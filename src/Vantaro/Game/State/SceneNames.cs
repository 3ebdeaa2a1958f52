namespace Vantaro.Game.State;

/// <summary>The names scenes are loaded by.</summary>
public static class SceneNames
{
    /// <summary>The first scene of the build: the loading and guide screens.</summary>
    public const string Startup = "Startup";
    /// <summary>The main menu as the start-up scene names it.</summary>
    public const string Mainmenu = "Mainmenu";
    /// <summary>The same main menu as the level managers name it.</summary>
    public const string MainMenu = "MainMenu";
    public const string Levels = "Levels";
    public const string LevelsMaster = "LevelsMaster";
    public const string LevelsGround = "LevelsGround";
    public const string Racing = "Racing";
    public const string Stunt = "Stunt";
    /// <summary>A scene outside the mode table, loaded only by the cars' demo restart.</summary>
    public const string Mode2 = "mode2";
}
