using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vantaro.Desktop.Platform;
using Vantaro.Desktop.Rendering;
using Vantaro.Desktop.Scenes;
using Vantaro.Desktop.Ui;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Rendering;
using Camera = Vantaro.Engine.Rendering.Camera;

namespace Vantaro.Bench;

/// <summary>
/// Frames per second of the desktop renderer on the showcase scene (a thousand primitives and a full
/// HUD), against a bare Raylib loop that draws the same primitives one immediate call each, in the
/// same window and the same run. Needs a display (run it under xvfb-run on a server).
/// </summary>
public sealed class RenderBench : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;

    public string Name => "render";
    public string Description => "renderer fps on 1000 primitives and a full UI, against bare Raylib drawing (needs a display)";

    public int Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 4f;
        if (!BenchWindow.HasDisplay(Name)) return BenchWindow.NoDisplay;

        return BenchWindow.Run(Width, Height, "Vantaro render bench", renderer =>
        {
            using var host = new EngineHost(new EngineOptions { Scenes = DesktopScenes.Build(), MinimumLogLevel = LogLevel.Warning });
            host.Platform.ScreenWidth = Width;
            host.Platform.ScreenHeight = Height;
            host.LoadScene(RenderShowcaseScene.Name);
            host.Step(1f / 60f);
            int primitives = GameObject.FindObjectsOfType<MeshRenderer>().Count;

            var bare = BarePrimitives.Capture();

            // Alternate the two loops twice so warm-up and clock drift do not favour either.
            double ours = 0, baseline = 0;
            for (int round = 0; round < 2; round++)
            {
                baseline += Measure(seconds / 2f, () => bare.Draw());
                ours += Measure(seconds / 2f, () =>
                {
                    host.Step(1f / 60f);
                    renderer.Draw(host);
                });
            }
            ours /= 2;
            baseline /= 2;
            Console.WriteLine($"scene: {primitives} primitives ({renderer.StaticCellCount} merged cells, {renderer.DynamicDrawCount} moving); bare raylib: {baseline:F1} fps");
            Console.WriteLine($"render: {ours:F1} fps at {Width}x{Height} with {RenderShowcaseScene.PrimitiveCount} primitives and a full UI, {ours / baseline:F2} x bare raylib");
            return 0;
        });
    }

    private static double Measure(float seconds, Action drawFrame)
    {
        for (int i = 0; i < 20; i++) Frame(drawFrame);
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            Frame(drawFrame);
            frames++;
        }
        return frames / watch.Elapsed.TotalSeconds;
    }

    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }
}
