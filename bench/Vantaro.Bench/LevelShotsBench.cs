using System.Numerics;
using Raylib_cs;
using Vantaro.Desktop.Platform;
using Vantaro.Desktop.Rendering;
using Vantaro.Desktop.Ui;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Racing;
using Vantaro.Game.Levels.Stunt;
using Vantaro.Game.State;

namespace Vantaro.Bench;

/// <summary>
/// Pictures of the stunt and racing levels at the moments worth looking at: the start lights, a stunt
/// jump mid-flip, a race with the place numbers, the wrong-way warning and the finishing table.
/// Writes PNGs into the folder given (default "shots"). Needs a display.
/// </summary>
public sealed class LevelShotsBench : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;

    public string Name => "levelshots";
    public string Description => "screenshots of the stunt and racing levels at set moments (needs a display)";

    public int Run(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : "shots";
        if (!BenchWindow.HasDisplay(Name)) return BenchWindow.NoDisplay;
        Directory.CreateDirectory(folder);
        return BenchWindow.Run(Width, Height, "Vantaro level shots", renderer =>
        {
            Stunt(folder, renderer);
            Race(folder, renderer);
            return 0;
        });
    }

    private static void Stunt(string folder, SceneRenderer renderer)
    {
        using var host = LevelRuns.NewHost(Width, Height);
        // Level 5's first jump rolls the car, which reads well from the camera behind it.
        LevelRuns.Start(host, SceneNames.Stunt, 6, 5);
        host.RunFor(3.5f, LevelRuns.Frame);
        Shot(host, renderer, folder, "stunt-countdown.png");
        var manager = GameManagerStunt.instance!;
        host.RunUntil(() => manager.Gamepaly_panel!.ActiveSelf, 12f, LevelRuns.Frame);
        host.RunFor(5.5f, LevelRuns.Frame);

        // Launched at the first stunt zone from a little before it, as a jump off the lip would.
        var zone = GameObject.FindObjectsOfType<BoxCollider>().First(c => JBCarscriptStunts.StuntTags.Contains(c.GameObject.Tag));
        var car = manager.GameplayCar!;
        var body = car.GetComponent<Rigidbody>()!;
        var forward = zone.Transform.Forward;
        body.Position = zone.Transform.Position - forward * 9f + new Vector3(0f, 1f, 0f);
        body.Rotation = zone.Transform.Rotation;
        body.Velocity = forward * 20f + new Vector3(0f, 3f, 0f);
        var clips = car.GetComponent<JBCarscriptStunts>()!.AnimationObject!;
        host.RunUntil(() => clips.IsPlaying && clips.PlaybackTime > 0.35f, 3f, LevelRuns.Frame);
        Shot(host, renderer, folder, "stunt-flip.png");
    }

    private static void Race(string folder, SceneRenderer renderer)
    {
        using var host = LevelRuns.NewHost(Width, Height);
        LevelRuns.Start(host, SceneNames.Racing, 5, 1);
        host.RunFor(3.5f, LevelRuns.Frame);
        Shot(host, renderer, folder, "race-countdown.png");
        var manager = GameManagerRacing.instance!;
        host.RunUntil(() => manager.Gamepaly_panel!.ActiveSelf, 12f, LevelRuns.Frame);
        var driver = manager.GameplayCar!.AddComponent<ComputerDriver>();
        driver.Waypoints = manager.waypoints[0];
        driver.Pace = 0.8f;
        // Long enough for the field to spread out a little.
        host.RunFor(9f, LevelRuns.Frame);
        Shot(host, renderer, folder, "race-places.png");

        // Turned round and driven away from the next waypoint: the warning shows.
        driver.Enabled = false;
        var body = manager.GameplayCar.GetComponent<Rigidbody>()!;
        var standing = manager.PlayerPosition!;
        var away = standing.waypoints_Container!.Position(standing.current_Waypoint) - body.Position;
        away.Y = 0f;
        away = -Vector3.Normalize(away);
        body.Rotation = Engine.MathUtil.Rotation.LookRotation(away, Vector3.UnitY);
        body.Velocity = away * 12f;
        host.RunFor(0.6f, LevelRuns.Frame);
        Shot(host, renderer, folder, "race-wrongway.png");

        // Put back on the route near the end and driven over the line.
        var route = standing.waypoints_Container;
        int near = route.Count - 4;
        var at = route.Position(near);
        body.Position = at + new Vector3(0f, 0.5f, 0f);
        body.Rotation = Engine.MathUtil.Rotation.LookRotation(Vector3.Normalize(route.Position(near + 1) - at), Vector3.UnitY);
        body.Velocity = Vector3.Zero;
        driver.Enabled = true;
        host.RunUntil(() => manager.canvascomplt!.ActiveSelf, 30f, LevelRuns.Frame);
        host.RunFor(0.3f, LevelRuns.Frame);
        Shot(host, renderer, folder, "race-table.png");
        host.RunFor(4.5f, LevelRuns.Frame);
        Shot(host, renderer, folder, "race-completed.png");
    }

    private static void Shot(EngineHost host, SceneRenderer renderer, string folder, string name)
    {
        LevelRuns.Draw(() =>
        {
            host.Step(LevelRuns.Frame);
            renderer.Draw(host);
        });
        var image = Raylib.LoadImageFromScreen();
        string path = Path.Combine(folder, name);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Console.WriteLine($"levelshots: {path}");
    }
}
