using Raylib_cs;
using Vantaro.Desktop.Platform;
using Vantaro.Desktop.Rendering;
using Vantaro.Desktop.Ui;

namespace Vantaro.Bench;

/// <summary>The window the rendering benches draw in: the display check, one window of the given size and the game's renderer.</summary>
internal static class BenchWindow
{
    /// <summary>Exit code of a bench that needs a display and has none.</summary>
    public const int NoDisplay = 3;

    /// <summary>True when a window can be opened; otherwise says so on standard error, naming the bench.</summary>
    public static bool HasDisplay(string bench)
    {
        if (DisplayProbe.HasDisplay()) return true;
        Console.Error.WriteLine($"{bench}: no display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
        return false;
    }

    /// <summary>Opens the window (no frame cap), runs <paramref name="body"/> with the game's renderer, and closes it again.</summary>
    public static T Run<T>(int width, int height, string title, Func<SceneRenderer, T> body)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        Raylib.SetTargetFPS(0);
        try
        {
            using var renderer = new SceneRenderer(FontLocator.Locate(Environment.GetEnvironmentVariable(FontLocator.EnvironmentVariable), Console.Error.WriteLine));
            return body(renderer);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
