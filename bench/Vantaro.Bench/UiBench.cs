/*
 * Draws the main menu and the 3D test track in turn through one host, one window and one renderer,
 * and compares their cost per frame. Run alternates the scenes for two rounds: Load switches the
 * scene, Measure times a batch of frames, and a Cost per scene sums the batches. Frame does the
 * work of a single frame and splits its wall time between stepping and drawing. The window must be
 * open before the renderer is created and must close after it is disposed.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Vantaro.Content.Scenes.TestTrack;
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
/// What the 2D main menu costs against the 3D test track, drawn in the same window and the same
/// run, with the game's own window settings: frames per second of each and the process's CPU time
/// per frame (under a software renderer the drawing threads count too). Needs a display.
/// </summary>
public sealed class UiBench : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Simulated time per frame is fixed however long the frame really takes, so a slow machine
    /// simulates just as much per frame as a fast one.
    /// </summary>
    private const float Step = 1f / 60f;

    public string Name => "ui";
    public string Description => "main menu against the test track: fps and CPU per frame (needs a display)";

    public int Run(string[] args)
    {
        // Frames per scene, shared between the two rounds: 300 gives 150 in each. A missing,
        // malformed or non-positive number falls back to 300.
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 300;
        // Asked before InitWindow, which needs a display to open its window.
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine("ui: no display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 3;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's window: multisampled, but not held to the display's refresh rate here.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        // Multisampling is chosen when the window is created, so the flag has to be set before
        // this call.
        Raylib.InitWindow(Width, Height, "Vantaro ui bench");
        // Zero lifts the frame cap; with one, both scenes could show the same fps whatever they
        // cost.
        Raylib.SetTargetFPS(0);
        try
        {
            var fonts = FontLocator.Locate(Environment.GetEnvironmentVariable(FontLocator.EnvironmentVariable), Console.Error.WriteLine);
            using var host = new EngineHost(new EngineOptions
            {
                Scenes = DesktopScenes.Build(),
                Preferences = new MemoryPreferenceStore(),
                MinimumLogLevel = LogLevel.Warning,
            });
            // The host is told the window's size so that the engine and the drawing surface agree
            // on it.
            host.Platform.ScreenWidth = Width;
            host.Platform.ScreenHeight = Height;
            // Declared inside the try, so it is disposed before the finally block closes the
            // window whose graphics context it uses.
            using var renderer = new SceneRenderer(fonts);

            // Alternate the two twice so warm-up and clock drift favour neither.
            var menuCost = new Cost();
            var trackCost = new Cost();
            for (int round = 0; round < 2; round++)
            {
                Load(host, SceneNames.Mainmenu);
                Mainmenu.instance?.SplashStart(); // the main screen, as the player sees it after the splash
                menuCost.Add(Measure(host, renderer, frames / 2));
                // Printed after Measure, when the scene has been drawn and the renderer's counts
                // describe it.
                if (round == 0) Console.WriteLine($"main menu scene: {renderer.StaticCellCount} merged cells, {renderer.DynamicDrawCount} moving meshes, {renderer.Atlas.RegionCount} atlas regions, {renderer.Atlas.Resets} atlas resets");
                // Taken after the menu's batch, so reading back and saving the image stays out of
                // the measured time.
                if (round == 0 && args.Length > 1) Screenshot(host, renderer, args[1]);
                Load(host, TestTrackScene.Name);
                trackCost.Add(Measure(host, renderer, frames / 2));
                if (round == 0) Console.WriteLine($"test track scene: {renderer.StaticCellCount} merged cells, {renderer.DynamicDrawCount} moving meshes, {renderer.Atlas.RegionCount} atlas regions, {renderer.Atlas.Resets} atlas resets");
            }
            Console.WriteLine($"main menu: {menuCost.Frames} frames, {menuCost.Fps:F1} fps, {menuCost.CpuMsPerFrame:F1} ms CPU per frame ({menuCost.Split})");
            Console.WriteLine($"test track: {trackCost.Frames} frames, {trackCost.Fps:F1} fps, {trackCost.CpuMsPerFrame:F1} ms CPU per frame ({trackCost.Split})");
            Console.WriteLine($"ui: {menuCost.Fps:F1} fps for the main menu, {trackCost.Fps:F1} fps for the test track, "
                + $"{menuCost.CpuMsPerFrame / trackCost.CpuMsPerFrame:F2} x the test track's CPU per frame");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Steps twice without drawing to let the new scene start; Measure adds its own drawn warm-up
    /// frames.
    /// </summary>
    private static void Load(EngineHost host, string scene)
    {
        host.LoadScene(scene);
        host.Step(Step);
        host.Step(Step);
    }

    /// <summary>
    /// CpuSeconds covers all threads of the process, so it can be larger than the wall time in
    /// Seconds.
    /// </summary>
    private readonly record struct Sample(int Frames, double Seconds, double CpuSeconds, double StepSeconds, double DrawSeconds);

    /// <summary>
    /// Sums batches and divides only at the end, so slow batches weigh by their time: 150 frames in
    /// 1 s and 150 in 3 s give 75 fps, not the 100 that averaging 150 and 50 would.
    /// </summary>
    private sealed class Cost
    {
        public int Frames { get; private set; }
        private double _seconds, _cpu, _step, _draw;

        public void Add(Sample s)
        {
            Frames += s.Frames;
            _seconds += s.Seconds;
            _cpu += s.CpuSeconds;
            _step += s.StepSeconds;
            _draw += s.DrawSeconds;
        }

        /// <summary>Where a frame's wall time goes: the engine's step, handing the drawing to the GPU, and the rest (finishing and showing it).</summary>
        public string Split => $"{_step * 1000.0 / Frames:F1} ms step, {_draw * 1000.0 / Frames:F1} ms drawing, "
            + $"{(_seconds - _step - _draw) * 1000.0 / Frames:F1} ms finishing the frame";

        public double Fps => Frames / _seconds;
        public double CpuMsPerFrame => _cpu * 1000.0 / Frames;
    }

    private static Sample Measure(EngineHost host, SceneRenderer renderer, int frames)
    {
        // Ten unmeasured frames absorb first-draw work; the null split keeps them out of the sums.
        for (int i = 0; i < 10; i++) Frame(host, renderer, null);
        var process = Process.GetCurrentProcess();
        // Process caches what it has read, so it is refreshed before each reading of the processor
        // time.
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        // Slot 0 collects the seconds spent stepping, slot 1 those spent drawing.
        var split = new double[2];
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(host, renderer, split);
        watch.Stop();
        process.Refresh();
        return new Sample(frames, watch.Elapsed.TotalSeconds, (process.TotalProcessorTime - cpuBefore).TotalSeconds, split[0], split[1]);
    }

    /// <summary>Draws one more frame and writes it as a PNG (Raylib's own screenshot ignores folders).</summary>
    private static void Screenshot(EngineHost host, SceneRenderer renderer, string path)
    {
        Raylib.BeginDrawing();
        renderer.Draw(host);
        // Read before EndDrawing swaps the buffers, while the frame just drawn is still in the
        // back buffer.
        var image = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(image, path)) Console.Error.WriteLine($"ui: the screenshot could not be written to {path}.");
        // The pixels lie in native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    private static void Frame(EngineHost host, SceneRenderer renderer, double[]? split)
    {
        long start = Stopwatch.GetTimestamp();
        host.Step(Step);
        long stepped = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(host);
        // Stamped before EndDrawing, so the buffer swap falls in neither slot and shows up as
        // "finishing the frame" in Cost.Split.
        long drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        if (split is null) return;
        split[0] += Stopwatch.GetElapsedTime(start, stepped).TotalSeconds;
        split[1] += Stopwatch.GetElapsedTime(stepped, drawn).TotalSeconds;
    }
}
