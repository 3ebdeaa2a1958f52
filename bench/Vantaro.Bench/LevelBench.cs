using System.Diagnostics;
using Raylib_cs;
using Vantaro.Desktop.Platform;
using Vantaro.Desktop.Rendering;
using Vantaro.Desktop.Ui;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Rendering;

namespace Vantaro.Bench;

/// <summary>
/// The racing scene's level 1 with four cars driving, the HUD and the standings on: the headless cost
/// of one frame, and the rendered frame rate in a window beside bare Raylib drawing the same meshes in
/// the same run. Needs a display for the second part (run it under xvfb-run on a server).
/// Each rendered frame steps the race by one fixed frame, so the rendered part runs a set number of
/// frames rather than a set time: every machine and every build then draws the same stretch of the
/// race (a slower build used to see less of it, and a different view, than a faster one).
/// </summary>
public sealed class LevelBench : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 1800;
    private const int RenderedFramesPerRound = 240;

    public string Name => "level";
    public string Description => "racing level 1 with four cars: headless frame cost, rendered fps against bare raylib (needs a display)";

    public int Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 4f;
        double headlessUs = Headless();
        Console.WriteLine($"headless: {headlessUs:F0} us per frame over {MeasuredFrames} frames of a race with 4 cars");
        if (!BenchWindow.HasDisplay(Name)) return BenchWindow.NoDisplay;

        return BenchWindow.Run(Width, Height, "Vantaro level bench", renderer =>
        {
            using var host = LevelRuns.NewHost(Width, Height);
            LevelRuns.RaceAtGo(host, 1);
            host.RunFor(3f, LevelRuns.Frame);
            var bare = BarePrimitives.Capture();
            int meshes = GameObject.FindObjectsOfType<MeshRenderer>().Count;

            // Alternate the two loops twice so warm-up and clock drift do not favour either.
            double ours = 0, baseline = 0;
            for (int round = 0; round < 2; round++)
            {
                baseline += Measure(seconds / 2f, int.MaxValue, bare.Draw);
                ours += Measure(float.PositiveInfinity, RenderedFramesPerRound, () =>
                {
                    host.Step(LevelRuns.Frame);
                    renderer.Draw(host);
                });
            }
            ours /= 2;
            baseline /= 2;
            Console.WriteLine($"scene: {meshes} meshes ({renderer.StaticCellCount} merged cells, {renderer.DynamicDrawCount} moving); bare raylib: {baseline:F1} fps");
            Console.WriteLine($"level: {headlessUs:F0} us per frame headless with 4 cars, {ours:F1} fps rendered at {Width}x{Height}, {ours / baseline:F2} x bare raylib");
            return 0;
        });
    }

    private static double Headless()
    {
        using var host = LevelRuns.NewHost(Width, Height);
        LevelRuns.RaceAtGo(host, 1);
        // These frames stay outside the watch, which keeps first-call compilation from weighing on
        // the mean.
        for (int i = 0; i < WarmUpFrames; i++) host.Step(LevelRuns.Frame);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) host.Step(LevelRuns.Frame);
        return watch.Elapsed.TotalMicroseconds / MeasuredFrames;
    }

    /// <summary>Frames per second drawing until <paramref name="seconds"/> have passed or <paramref name="frameCount"/> frames are drawn.</summary>
    private static double Measure(float seconds, int frameCount, Action drawFrame)
    {
        for (int i = 0; i < 20; i++) LevelRuns.Draw(drawFrame);
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (frames < frameCount && watch.Elapsed.TotalSeconds < seconds)
        {
            LevelRuns.Draw(drawFrame);
            frames++;
        }
        return frames / watch.Elapsed.TotalSeconds;
    }
}
