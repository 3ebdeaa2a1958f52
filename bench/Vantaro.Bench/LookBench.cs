using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vantaro.Content.Cars;
using Vantaro.Desktop.Platform;
using Vantaro.Desktop.Rendering;
using Vantaro.Desktop.Ui;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.FreeRoam;
using Vantaro.Game.Levels.Stunt;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Bench;

/// <summary>
/// The game's look and what it costs: the triangles of the ten car models, the frame rate of a race
/// with four cars and their shadows rendered at 1280×720 (best of three rounds, with the shadows off
/// measured beside it), and the resident memory of the game itself in a race, read from the system
/// while the game plays one in its window. With "--shots FOLDER" it also writes the README's pictures:
/// the garage, a race, a stunt jump in the air with its shadow and a free-roam drift with smoke
/// ("--shots-only" writes them and measures nothing).
/// Needs a display (run it under xvfb-run).
/// </summary>
public sealed class LookBench : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;

    public string Name => "look";
    public string Description => "car model triangles, race fps with shadows at 1280x720, the game's memory in a race; --shots DIR writes the README pictures (needs a display)";

    public int Run(string[] args)
    {
        float seconds = 3f;
        string? shots = null;
        bool shotsOnly = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--shots" && i + 1 < args.Length) shots = args[++i];
            else if (args[i] == "--shots-only") shotsOnly = true;
            else if (float.TryParse(args[i], CultureInfo.InvariantCulture, out var s)) seconds = s;
        }
        if (!BenchWindow.HasDisplay(Name)) return BenchWindow.NoDisplay;

        var triangles = CarCatalog.All.Select(c => CarModel.For(c).TriangleCount).ToArray();
        for (int slot = 0; slot < triangles.Length; slot++)
            Console.WriteLine($"car {slot} {CarCatalog.Get(slot).Name}: {triangles[slot]} triangles");

        var rates = BenchWindow.Run(Width, Height, "Vantaro look bench", renderer =>
        {
            if (shots is not null) Pictures(renderer, shots);
            return shotsOnly ? ((double, double)?)null : RaceFrameRates(renderer, seconds);
        });
        if (rates is not { } measured) return 0;
        var (withShadows, without) = measured;
        Console.WriteLine($"race: {withShadows:F1} fps with shadows, {without:F1} fps without ({withShadows / without:F2} x)");

        double? resident = GameResidentInRace();
        if (resident is null) return 1;
        Console.WriteLine($"look: cars {triangles.Min()}-{triangles.Max()} triangles, {withShadows:F0} fps rendered at {Width}x{Height} in a race with 4 cars and shadows, {resident:F0} MB resident in a race");
        return 0;
    }

    /// <summary>Race 1 with four computer-driven cars: the best of three rounds with shadows, and with them off, alternated.</summary>
    private static (double With, double Without) RaceFrameRates(SceneRenderer renderer, float seconds)
    {
        using var host = LevelRuns.NewHost(Width, Height);
        LevelRuns.RaceAtGo(host, 1);
        host.RunFor(3f, LevelRuns.Frame);
        double with = 0, without = 0;
        void Frame()
        {
            host.Step(LevelRuns.Frame);
            renderer.Draw(host);
        }
        for (int round = 0; round < 3; round++)
        {
            renderer.Shadows = true;
            with = Math.Max(with, Measure(seconds / 3f, Frame));
            renderer.Shadows = false;
            without = Math.Max(without, Measure(seconds / 3f, Frame));
        }
        renderer.Shadows = true;
        Console.WriteLine($"shadows: {renderer.ShadowCasterCount} moving casters and {renderer.StaticShadowCount} track pieces in the race");
        return (with, without);
    }

    private static double Measure(float seconds, Action frame)
    {
        for (int i = 0; i < 10; i++) LevelRuns.Draw(frame);
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            LevelRuns.Draw(frame);
            frames++;
        }
        return frames / watch.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Starts the game in its window on race 1 driven by the computer (the ad-free channel, a fresh data
    /// folder) and reads its resident memory from the system every half second once the race runs: the
    /// highest reading. Null when the game cannot be started.
    /// </summary>
    private static double? GameResidentInRace()
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Vantaro.Desktop.dll");
        string data = Directory.CreateTempSubdirectory("vantaro-look-").FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--data-dir", data, "--scene", "AutoPlay.Racing.1", "--channel", "common", "--frames", "1500" })
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var watch = Stopwatch.StartNew();
            long peak = 0;
            while (!process.HasExited && watch.Elapsed.TotalSeconds < 60)
            {
                Thread.Sleep(500);
                // The race is under way once the level is built and the lights are out.
                if (watch.Elapsed.TotalSeconds < 12) continue;
                if (ResidentKilobytes(process.Id) is { } kb) peak = Math.Max(peak, kb);
            }
            if (!process.HasExited) process.Kill();
            if (peak == 0)
            {
                Console.Error.WriteLine("look: the game ended before its memory could be read");
                return null;
            }
            return peak / 1024.0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"look: the game could not be started: {e.Message}");
            return null;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static long? ResidentKilobytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return null;
    }

    // ---- The README's pictures ----

    private static void Pictures(SceneRenderer renderer, string folder)
    {
        Directory.CreateDirectory(folder);
        Garage(renderer, folder);
        Race(renderer, folder);
        StuntJump(renderer, folder);
        Drift(renderer, folder);
    }

    private static void Garage(SceneRenderer renderer, string folder)
    {
        using var host = LevelRuns.NewHost(Width, Height);
        host.LoadScene(SceneNames.MainMenu);
        host.RunFor(1.5f, LevelRuns.Frame);
        var menu = GameObject.FindObjectOfType<Mainmenu>()!;
        menu.SplashStart();
        host.RunFor(1f, LevelRuns.Frame);
        menu.Mainmenu_Buttons("playmenu");
        // The third car, turned on the turntable for a while.
        menu.CarSelectionButton(2);
        host.RunFor(3f, LevelRuns.Frame);
        Shot(host, renderer, folder, "garage.png");
    }

    private static void Race(SceneRenderer renderer, string folder)
    {
        using var host = LevelRuns.NewHost(Width, Height);
        LevelRuns.RaceAtGo(host, 1);
        // A few seconds after the go sign, while the field is still together.
        host.RunFor(5f, LevelRuns.Frame);
        Shot(host, renderer, folder, "race.png");
    }

    private static void StuntJump(SceneRenderer renderer, string folder)
    {
        using var host = LevelRuns.NewHost(Width, Height);
        LevelRuns.Start(host, SceneNames.Stunt, 6, 2);
        var manager = GameManagerStunt.instance!;
        host.RunUntil(() => manager.Gamepaly_panel!.ActiveSelf, 12f, LevelRuns.Frame);
        host.RunFor(5.5f, LevelRuns.Frame);
        // Thrown off the first stunt zone's lip, high enough that the shadow lies well below the car.
        var zone = GameObject.FindObjectsOfType<BoxCollider>().First(c => JBCarscriptStunts.StuntTags.Contains(c.GameObject.Tag));
        var car = manager.GameplayCar!;
        var body = car.GetComponent<Rigidbody>()!;
        var forward = zone.Transform.Forward;
        body.Position = zone.Transform.Position - forward * 9f + new Vector3(0f, 1f, 0f);
        body.Rotation = zone.Transform.Rotation;
        body.Velocity = forward * 18f + new Vector3(0f, 8f, 0f);
        host.RunFor(0.75f, LevelRuns.Frame);
        // Seen from beside the track, so the car and its shadow on the road below are both in the picture.
        var camera = Engine.Rendering.Camera.Main!;
        foreach (var behaviour in camera.GameObject.GetComponents<Behaviour>())
            if (behaviour is not Engine.Rendering.Camera) behaviour.Enabled = false;
        var carAt = body.Position;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        camera.Transform.Position = carAt + side * 10f - forward * 7f + new Vector3(0f, 1.5f, 0f);
        camera.Transform.Rotation = Engine.MathUtil.Rotation.LookRotation(carAt - new Vector3(0f, 2.5f, 0f) + forward * 2f - camera.Transform.Position, Vector3.UnitY);
        Shot(host, renderer, folder, "stunt-jump.png");
    }

    private static void Drift(SceneRenderer renderer, string folder)
    {
        using var host = LevelRuns.NewHost(Width, Height);
        Mainmenu.OnDisplayCar = 4;
        host.LoadScene(SceneNames.LevelsGround);
        host.RunFor(1.2f, LevelRuns.Frame);
        JBGameManagerFm.instance!.instructionbtn();
        host.RunFor(1f, LevelRuns.Frame);
        var car = GameObject.FindObjectsOfType<SkidMarks>()[0].GameObject.GetComponentInParent<VehicleController>()!;
        car.PlayerControlled = false;
        car.ThrottleInput = 1f;
        host.RunFor(3.5f, LevelRuns.Frame);
        // Flicked in with the handbrake, then held sideways on the throttle.
        car.SteerInput = 1f;
        car.HandbrakeInput = 1f;
        host.RunFor(0.8f, LevelRuns.Frame);
        car.HandbrakeInput = 0f;
        car.SteerInput = 0.3f;
        host.RunFor(0.5f, LevelRuns.Frame);
        Shot(host, renderer, folder, "free-roam-drift.png");

    }

    private static void Shot(EngineHost host, SceneRenderer renderer, string folder, string name)
    {
        LevelRuns.Draw(() =>
        {
            host.Step(LevelRuns.Frame);
            renderer.Draw(host);
        });
        var image = Raylib.LoadImageFromScreen();
        // Three quarters of the window's size keeps the pictures small enough for the README.
        Raylib.ImageResize(ref image, Width * 3 / 4, Height * 3 / 4);
        string path = Path.Combine(folder, name);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Console.WriteLine($"look: picture {path}");
    }
}
