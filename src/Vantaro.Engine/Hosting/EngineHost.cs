using System.Collections.Concurrent;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Input;
using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Messaging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;

namespace Vantaro.Engine.Hosting;

/// <summary>
/// Runs the engine one frame at a time with the frame time it is given: the desktop passes the real
/// frame time, tests pass exact ones. The frame order is documented in the engine's README.
/// The host is current on the thread that made it or last stepped it; the static facades
/// (Time, Input, PlayerPrefs, SceneManager, ...) read the current host.
/// </summary>
public sealed class EngineHost : IDisposable
{
    [ThreadStatic] private static EngineHost? _current;

    private readonly ConcurrentQueue<Action> _mainThread = new();
    private readonly List<ILogSink> _sinks;
    private readonly LogLevel _minimumLevel;
    private readonly object _backgroundGate = new();
    private int _backgroundWork;
    private string? _pendingScene;
    private bool _quitPending;
    private int? _coverRequest;
    private bool _coverRequested;

    public EngineHost(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _current = this;
        _sinks = new List<ILogSink>(options.LogSinks);
        _minimumLevel = options.MinimumLogLevel;
        Clock = new GameClock();
        WallClock = options.WallClock ?? TimeProvider.System;
        Scheduler = new Scheduler(Clock);
        Coroutines = new CoroutineRunner(Clock);
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Messages = new MessageDispatcher(this);
        Input = new InputState();
        Platform = options.Platform ?? new PlatformState();
        Preferences = new PreferenceService(options.Preferences ?? new MemoryPreferenceStore());
        Scenes = options.Scenes ?? new SceneCatalog();
        JavaRuntime = options.JavaRuntime;
        HarmonyModule = options.HarmonyModule;
        Audio = new AudioSystem(options.Audio ?? new SilentAudioBackend());
        Ui = new UiSystem();
        ActiveScene = new Scene("");
    }

    /// <summary>The host current on this thread, if any.</summary>
    public static EngineHost? Current => _current;

    public static EngineHost RequireCurrent() =>
        _current ?? throw new InvalidOperationException("No engine host is running on this thread.");

    public SceneCatalog Scenes { get; }
    public Scene ActiveScene { get; private set; }
    public InputState Input { get; }
    public PlatformState Platform { get; }
    public IPreferenceStore PreferenceStore => Preferences.Store;
    public IJavaRuntime? JavaRuntime { get; set; }
    public IHarmonyModule? HarmonyModule { get; set; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    /// <summary>Where <see cref="Timing.WallClock"/> reads the date and time of day on this host's thread.</summary>
    public TimeProvider WallClock { get; set; }
    public bool HasQuit { get; private set; }
    public int FrameCount => Clock.FrameCount;
    public float GameTime => (float)Clock.GameTime;
    /// <summary>Real seconds since start-up, counting the time the app spent paused.</summary>
    public float RealTime => (float)Clock.DeviceTime;
    /// <summary>Another screen covers the app (a full-screen ad): the game is paused under it.</summary>
    public bool IsAppPaused { get; private set; }
    public int PendingMessageCount => Messages.PendingCount;

    internal GameClock Clock { get; }
    internal Scheduler Scheduler { get; }
    internal CoroutineRunner Coroutines { get; }
    internal ObjectRegistry Objects { get; }
    internal Lifecycle Lifecycle { get; }
    internal MessageDispatcher Messages { get; }
    internal PreferenceService Preferences { get; }
    /// <summary>The values of every <see cref="HostLocal{T}"/> for this host, made on first use.</summary>
    internal ConcurrentDictionary<object, object> RunState { get; } = new();

    /// <summary>Fired after each frame's last step; the desktop renders then.</summary>
    public event Action? FrameCompleted;

    public void MakeCurrent() => _current = this;

    public void AddLogSink(ILogSink sink) { lock (_sinks) _sinks.Add(sink); }

    // ---- Frames ----

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void Step(float frameSeconds)
    {
        if (HasQuit) return;
        _current = this;
        ApplyCover();
        Clock.BeginFrame(frameSeconds, IsAppPaused);
        if (IsAppPaused)
        {
            StepPaused();
            return;
        }

        ApplyPendingSceneLoad();
        Messages.Deliver();
        DrainMainThreadQueue();
        Input.Sample();
        if (Input.Pressed(KeyCode.Escape) && Platform.SystemBackHandler?.Invoke() == true) Input.Consume(KeyCode.Escape);
        Ui.Process(Input);

        RunFixedSteps();

        Lifecycle.RunUpdate();
        Scheduler.RunDue();
        Coroutines.RunFrame();

        Lifecycle.RunLateUpdate();
        Audio.Advance(Clock.UnscaledDeltaTime);
        Coroutines.RunEndOfFrame();
        Lifecycle.ProcessDestroyQueue();
        Preferences.FlushIfChanged();

        if (_quitPending) FinishQuit();
        FrameCompleted?.Invoke();
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / frameSeconds);
        for (int i = 0; i < frames && !HasQuit; i++) Step(frameSeconds);
    }

    /// <summary>Runs frames until the condition holds (checked after each frame) or the real-time limit passes.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds, float frameSeconds = 1f / 60f)
    {
        if (condition()) return true;
        int frames = (int)MathF.Ceiling(limitSeconds / frameSeconds);
        for (int i = 0; i < frames && !HasQuit; i++)
        {
            Step(frameSeconds);
            if (condition()) return true;
        }
        return false;
    }

    private void RunFixedSteps()
    {
        float step = Clock.FixedDeltaTime;
        int maxSteps = Math.Max(1, (int)MathF.Ceiling(Clock.MaximumDeltaTime / step));
        int steps = 0;
        while (Clock.FixedAccumulator >= step - 1e-7 && steps < maxSteps)
        {
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                var systems = ActiveScene.Systems;
                for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(step);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            Clock.AdvanceFixed();
            Clock.FixedAccumulator -= step;
            steps++;
        }
        if (steps == maxSteps && Clock.FixedAccumulator > step) Clock.FixedAccumulator = 0;
    }

    // ---- Scenes ----

    /// <summary>Requests a scene for the start of the next frame; an unknown name is logged and ignored.</summary>
    public bool LoadScene(string name)
    {
        if (!Scenes.TryResolve(name, out var canonical, out _))
        {
            WriteLog(LogLevel.Error, $"Scene '{name}' couldn't be loaded because it is not in the scene catalogue; staying in '{ActiveScene.Name}'.");
            return false;
        }
        _pendingScene = canonical;
        return true;
    }

    private void ApplyPendingSceneLoad()
    {
        if (_pendingScene is null) return;
        string name = _pendingScene;
        _pendingScene = null;
        Scenes.TryResolve(name, out _, out var build);

        foreach (var root in Objects.Roots.ToArray())
            if (!root.IsPersistent) Lifecycle.DestroyImmediate(root);
        ActiveScene.Unload();
        Lifecycle.Compact();

        ActiveScene = new Scene(name);
        Lifecycle.BeginBatch();
        try { build(); }
        catch (Exception e) { WriteLog(LogLevel.Error, $"Building scene '{name}' failed: {e}"); }
        finally { Lifecycle.EndBatch(); }
        WriteLog(LogLevel.Info, $"Scene '{name}' loaded.");
    }

    /// <summary>
    /// A frame under a screen that covers the app: only that screen lives (its pointer input,
    /// its real-time calls, the platform's queued work). The game gets no frame: no game or app
    /// time, no physics, no behaviour calls, no delayed calls or coroutines of its own. The
    /// platform's callbacks (messages to named objects) are still delivered: they tell the game
    /// what the covering screen is doing and pass no game time.
    /// </summary>
    private void StepPaused()
    {
        Messages.Deliver();
        DrainMainThreadQueue();
        Input.Sample();
        if (Input.Pressed(KeyCode.Escape)) Platform.SystemBackHandler?.Invoke();
        Ui.Process(Input);
        Input.WithholdHeld();
        Scheduler.RunDue();
        Audio.Advance(Clock.UnscaledDeltaTime);
        Lifecycle.ProcessDestroyQueue();
        Preferences.FlushIfChanged();
        if (_quitPending) FinishQuit();
        FrameCompleted?.Invoke();
    }

    // ---- Application events ----

    /// <summary>
    /// Another screen of the platform (a full-screen ad) now covers the app, drawn on canvases
    /// sorted at <paramref name="inputSortingOrder"/> or above. From the next frame on the app is
    /// paused under it: it hears the loss of focus and the pause, then gets no frames until
    /// <see cref="UncoverApp"/>; only the covering canvases take the pointer.
    /// </summary>
    public void CoverApp(int inputSortingOrder)
    {
        _coverRequest = inputSortingOrder;
        _coverRequested = true;
        Ui.InputFloor = inputSortingOrder;
    }

    /// <summary>The covering screen has gone: from the next frame the app resumes and is focused again.</summary>
    public void UncoverApp()
    {
        _coverRequest = null;
        _coverRequested = true;
        Ui.InputFloor = null;
    }

    private void ApplyCover()
    {
        if (!_coverRequested) return;
        _coverRequested = false;
        bool cover = _coverRequest is not null;
        if (cover == IsAppPaused) return;
        if (cover)
        {
            WriteLog(LogLevel.Info, "App paused under a full-screen screen.");
            // Set first, so a behaviour hearing the events can tell this pause from the window's.
            IsAppPaused = true;
            SetApplicationFocus(false);
            SetApplicationPaused(true);
            Input.WithholdHeld();
        }
        else
        {
            IsAppPaused = false;
            WriteLog(LogLevel.Info, "App resumed.");
            SetApplicationPaused(false);
            SetApplicationFocus(true);
        }
    }

    public void SetApplicationPaused(bool paused)
    {
        _current = this;
        Lifecycle.Broadcast(b => b.CallOnApplicationPause(paused), "OnApplicationPause");
        Preferences.FlushIfChanged();
    }

    public void SetApplicationFocus(bool focused)
    {
        _current = this;
        Platform.IsFocused = focused;
        Lifecycle.Broadcast(b => b.CallOnApplicationFocus(focused), "OnApplicationFocus");
        Preferences.FlushIfChanged();
    }

    /// <summary>Ends the app at the end of the current frame (or now, outside a frame).</summary>
    public void RequestQuit() => _quitPending = true;

    /// <summary>Quits now: behaviours get OnApplicationQuit and preferences are flushed.</summary>
    public void Quit()
    {
        _quitPending = true;
        FinishQuit();
    }

    private void FinishQuit()
    {
        if (HasQuit) return;
        _current = this;
        Lifecycle.Broadcast(b => b.CallOnApplicationQuit(), "OnApplicationQuit");
        Preferences.Flush();
        Platform.QuitRequested = true;
        HasQuit = true;
        WriteLog(LogLevel.Info, "Application quit.");
    }

    // ---- Main-thread work from other threads ----

    /// <summary>Queues work for the main thread; it runs at the start of the next frame.</summary>
    public void PostToMainThread(Action action) => _mainThread.Enqueue(action);

    /// <summary>Runs <paramref name="action"/> after real seconds on the main thread, tied to no object.</summary>
    public void ScheduleRealtime(Action action, float seconds) => Scheduler.ScheduleRealtime(action, seconds);

    internal void BeginBackgroundWork() { lock (_backgroundGate) _backgroundWork++; }

    internal void EndBackgroundWork()
    {
        lock (_backgroundGate)
        {
            _backgroundWork--;
            Monitor.PulseAll(_backgroundGate);
        }
    }

    /// <summary>
    /// Blocks until background work (web requests) has finished and queued its completion, so a
    /// test's next frame delivers it. Not for the game loop.
    /// </summary>
    public bool WaitForBackgroundWork(TimeSpan limit)
    {
        long deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (_backgroundGate)
        {
            while (_backgroundWork > 0)
            {
                var left = TimeSpan.FromMilliseconds(deadline - Environment.TickCount64);
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_backgroundGate, left);
            }
        }
        return true;
    }

    private void DrainMainThreadQueue()
    {
        int count = _mainThread.Count;
        for (int i = 0; i < count && _mainThread.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { WriteLog(LogLevel.Error, $"Main-thread callback failed: {e}"); }
        }
    }

    // ---- Logging ----

    internal void WriteLog(LogLevel level, string message)
    {
        if (level < _minimumLevel) return;
        var entry = new LogEntry(level, message, Clock.FrameCount, WallClock.GetLocalNow());
        lock (_sinks)
            foreach (var sink in _sinks)
            {
                // A sink that cannot write (a full disk) loses the line; the game goes on.
                try { sink.Write(entry); }
                catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException) { }
            }
    }

    public void Dispose()
    {
        try { Preferences.Flush(); }
        catch (Exception e) { WriteLog(LogLevel.Error, $"Final preference flush failed: {e.Message}"); }
        if (_current == this) _current = null;
    }
}
