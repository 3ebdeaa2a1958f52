/*
 * Reads and writes the screen values held in the current host's PlatformState; the class keeps no
 * state of its own, so a change made here is seen by whatever else reads that object.
 */
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.Platform;

/// <summary>Screen size, density, safe area and the sleep time-out.</summary>
public static class Screen
{
    /// <summary><see cref="SleepTimeout"/> value that keeps the screen awake.</summary>
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    private static PlatformState State => EngineHost.RequireCurrent().Platform;

    public static int Width => State.ScreenWidth;
    public static int Height => State.ScreenHeight;
    public static float Dpi => State.Dpi;
    public static bool FullScreen { get => State.FullScreen; set => State.FullScreen = value; }
    /// <summary>
    /// With no safe area set, this is built from the present size, so the default 1280 by 720
    /// screen gives (0, 0, 1280, 720).
    /// </summary>
    public static Rect SafeArea => State.SafeArea ?? new Rect(0, 0, State.ScreenWidth, State.ScreenHeight);
    public static int SleepTimeout { get => State.SleepTimeout; set => State.SleepTimeout = value; }

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        // Sizes below 1 are raised to 1, so 0 by 720 is stored as 1 by 720.
        State.ScreenWidth = Math.Max(1, width);
        State.ScreenHeight = Math.Max(1, height);
        State.FullScreen = fullScreen;
    }
}
