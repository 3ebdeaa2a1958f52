using Raylib_cs;
using Vantaro.Desktop.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Racing;
using Vantaro.Game.Levels.Stunt;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Bench;

/// <summary>Drives the stunt and racing scenes the way a player starts them, for the level benchmarks.</summary>
internal static class LevelRuns
{
    public const float Frame = 1f / 60f;

    public static EngineHost NewHost(int width, int height)
    {
        var host = new EngineHost(new EngineOptions { Scenes = DesktopScenes.Build(), MinimumLogLevel = LogLevel.Warning });
        host.Platform.ScreenWidth = width;
        host.Platform.ScreenHeight = height;
        return host;
    }

    /// <summary>Loads a level scene as the menu hands it over and closes its instructions (the start lights begin).</summary>
    public static void Start(EngineHost host, string scene, int mode, int level)
    {
        PlayerPrefs.SetInt(GameKeys.Mode, mode);
        Mainmenu.lvlnumber = level;
        Mainmenu.OnDisplayCar = 0;
        host.LoadScene(scene);
        host.RunFor(1.2f, Frame);
        if (scene == SceneNames.Racing) GameManagerRacing.instance!.instructionbtn();
        else GameManagerStunt.instance!.instructionbtn();
    }

    /// <summary>A race at the go sign with the player's car driven by a computer driver too, so four cars drive.</summary>
    public static void RaceAtGo(EngineHost host, int level)
    {
        Start(host, SceneNames.Racing, 5, level);
        var manager = GameManagerRacing.instance!;
        host.RunUntil(() => manager.Gamepaly_panel!.ActiveSelf, 12f, Frame);
        var driver = manager.GameplayCar!.AddComponent<ComputerDriver>();
        driver.Waypoints = manager.waypoints[level - 1];
    }

    public static void Draw(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }
}
