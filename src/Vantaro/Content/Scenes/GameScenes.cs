using Vantaro.Content.Scenes;
using Vantaro.Engine.Scenes;
using Vantaro.Game.Menus.Startup;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Content.Scenes;

/// <summary>Registers the game's scenes with a catalogue: the start-up scene, the main menu under both its names and the level scenes.</summary>
public static class GameScenes
{
    public static SceneCatalog Register(SceneCatalog catalog)
    {
        catalog.Register(SceneNames.Startup, StartupScene.Build);
        catalog.Register(SceneNames.Mainmenu, MainmenuScene.Build);
        catalog.Alias(SceneNames.MainMenu, SceneNames.Mainmenu);
        catalog.Register(SceneNames.Levels, Scenes.CourseScene.BuildLevels);
        catalog.Register(SceneNames.LevelsMaster, Scenes.CourseScene.BuildLevelsMaster);
        catalog.Register(SceneNames.LevelsGround, LevelsGroundScene.Build);
        catalog.Register(SceneNames.Stunt, StuntScene.Build);
        catalog.Register(SceneNames.Racing, RacingScene.Build);
        return catalog;
    }

    /// <summary>The first scene of the build.</summary>
    public const string First = SceneNames.Startup;
}
