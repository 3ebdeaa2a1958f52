using System.Diagnostics;
using Raylib_cs;
using Vantaro.Desktop.Platform;
using Vantaro.Desktop.Rendering;
using Vantaro.Desktop.Scenes;
using Vantaro.Desktop.Ui;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Bench;

/// <summary>
/// Seconds from the menu's request to load a course level to the first drawn frame of that level (the
/// scene build, its start and the first draw of its track, cars and HUD), in a real window, for the
/// first and the last level of "Levels" and "LevelsMaster". Needs a display.
/// </summary>
public sealed class LevelLoadBench : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Rounds = 5;

    public string Name => "levelload";
    public string Description => "seconds from the menu's level-load request to the level's first drawn frame (needs a display)";

    public int Run(string[] args)
    {
        if (!BenchWindow.HasDisplay(Name)) return BenchWindow.NoDisplay;
        return BenchWindow.Run(Width, Height, "Vantaro level load bench", renderer =>
        {
            using var host = new EngineHost(new EngineOptions { Scenes = DesktopScenes.Build(), MinimumLogLevel = LogLevel.Warning });
            host.Platform.ScreenWidth = Width;
            host.Platform.ScreenHeight = Height;
            double worst = 0;
            var all = new List<double>();
            foreach (var (scene, mode, level) in new[] { (SceneNames.Levels, 0, 1), (SceneNames.Levels, 0, 40), (SceneNames.LevelsMaster, 3, 1), (SceneNames.LevelsMaster, 3, 25) })
            {
                var times = new List<double>();
                for (int round = 0; round < Rounds; round++)
                {
                    host.LoadScene(SceneNames.Mainmenu);
                    for (int i = 0; i < 3; i++) Frame(host, renderer);
                    PlayerPrefs.SetInt(GameKeys.Mode, mode);
                    Mainmenu.lvlnumber = level;
                    var watch = Stopwatch.StartNew();
                    host.LoadScene(scene);
                    Frame(host, renderer);
                    times.Add(watch.Elapsed.TotalSeconds);
                }
                times.Sort();
                Console.WriteLine($"{scene} level {level}: median {times[Rounds / 2]:F3} s, worst {times[^1]:F3} s");
                worst = Math.Max(worst, times[^1]);
                all.AddRange(times);
            }
            all.Sort();
            Console.WriteLine($"levelload: {all[all.Count / 2]:F3} s median, {worst:F3} s worst from the load request to the level's first drawn frame ({all.Count} loads)");
            return 0;
        });
    }

    private static void Frame(EngineHost host, SceneRenderer renderer)
    {
        host.Step(1f / 60f);
        renderer.Draw(host);
    }
}
