namespace Vantaro.Engine.Timing;

/// <summary>The host's clock: advanced once per frame by the frame time the host is given.</summary>
internal sealed class GameClock
{
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>The longest frame the game sees; a longer hitch is clamped so physics does not explode.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double GameTime { get; private set; }
    /// <summary>Real seconds the app has run, leaving out the frames it spent paused under another screen.</summary>
    public double UnscaledTime { get; private set; }
    /// <summary>Real seconds since start-up, paused or not: the clock of the platform's own screens.</summary>
    public double DeviceTime { get; private set; }
    /// <summary>The frame runs while the app is paused: no game time and no app time pass.</summary>
    public bool Paused { get; private set; }
    public double FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; set; }
    internal double FixedAccumulator { get; set; }

    public void BeginFrame(float frameSeconds, bool paused = false)
    {
        if (frameSeconds < 0f || float.IsNaN(frameSeconds)) frameSeconds = 0f;
        FrameCount++;
        Paused = paused;
        DeviceTime += frameSeconds;
        UnscaledDeltaTime = frameSeconds;
        if (paused)
        {
            DeltaTime = 0f;
            return;
        }
        UnscaledTime += frameSeconds;
        DeltaTime = MathF.Min(frameSeconds, MaximumDeltaTime) * MathF.Max(0f, TimeScale);
        GameTime += DeltaTime;
        FixedAccumulator += DeltaTime;
    }

    public void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
