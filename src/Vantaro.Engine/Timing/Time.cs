using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Timing;

/// <summary>The current host's time, in the shape game code reads it.</summary>
public static class Time
{
    private static GameClock Clock => EngineHost.RequireCurrent().Clock;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    /// <summary>Game time since start-up: the sum of scaled frame times.</summary>
    public static float GameTime => (float)Clock.GameTime;
    /// <summary>Real seconds the app has run; the time it spent paused under another screen (an ad) is left out.</summary>
    public static float UnscaledTime => (float)Clock.UnscaledTime;
    /// <summary>Real seconds since start-up, including any time the app was paused.</summary>
    public static float RealtimeSinceStartup => (float)Clock.DeviceTime;
    public static float FixedTime => (float)Clock.FixedTime;
    public static int FrameCount => Clock.FrameCount;

    /// <summary>0 freezes the game: no fixed steps, no game-time delays; real-time waits go on.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = MathF.Max(0f, value);
    }

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = MathF.Max(0.0001f, value);
    }

    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = MathF.Max(0.001f, value);
    }
}
