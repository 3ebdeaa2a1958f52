using Raylib_cs;
using Vantaro.Desktop.Audio;
using Vantaro.Desktop.CommandLine;
using Vantaro.Desktop.Input;
using Vantaro.Desktop.Platform;
using Vantaro.Desktop.Rendering;
using Vantaro.Desktop.Scenes;
using Vantaro.Desktop.Ui;
using Vantaro.Device.Settings;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Storage;
using Vantaro.Engine.Timing;

namespace Vantaro.Desktop.Hosting;

/// <summary>Builds the engine host for the desktop and runs it, in a window or headless.</summary>
public sealed class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitDataFolderInUse = 4;
    /// <summary>The game ended with stored files it could not write (a full disk): what they held is lost.</summary>
    public const int ExitWritesLost = 5;
    public const string WindowTitle = "Vantaro";
    /// <summary>
    /// Used when --screenshot comes without --frames; 120 frames are about 2 s at 60 frames a
    /// second.
    /// </summary>
    public const int ScreenshotFramesDefault = 120;
    /// <summary>
    /// The same step whatever the machine's speed, so the default 600 frames feed the engine 10 s.
    /// </summary>
    public const float HeadlessStep = 1f / 60f;
    public const string LogFileName = "vantaro.log";

    private readonly DesktopOptions _options;
    private readonly SceneCatalog _scenes;
    private readonly TextWriter _stdout;
    private readonly TextWriter _stderr;

    public DesktopApp(DesktopOptions options, SceneCatalog scenes, TextWriter? stdout = null, TextWriter? stderr = null)
    {
        _options = options;
        _scenes = scenes;
        _stdout = stdout ?? Console.Out;
        _stderr = stderr ?? Console.Error;
    }

    /// <summary>
    /// A relative --data-dir is resolved against the current directory, so Run reads this once and
    /// passes the full path on.
    /// </summary>
    public string DataDir => _options.DataDir is { } d ? Path.GetFullPath(d) : DataFolder.Default();
    public string SceneName => _options.Scene ?? DesktopScenes.DefaultScene;

    public int Run()
    {
        if (!_scenes.Contains(SceneName))
        {
            _stderr.WriteLine($"Unknown scene '{SceneName}'. Known scenes: {string.Join(", ", _scenes.Names.Order(StringComparer.Ordinal))}.");
            return ExitUsage;
        }
        if (!_options.Headless && !DisplayProbe.HasDisplay())
        {
            _stderr.WriteLine("No display is available (DISPLAY and WAYLAND_DISPLAY are unset), so no window can be opened. Run under a desktop session or xvfb-run, or pass --headless.");
            return ExitNoDisplay;
        }

        string dataDir = DataDir;
        // Before anything touches the folder (even the log file): a second game on the same folder
        // would write the same temporary files and read the other's half-written state.
        DataFolderLock folderLock;
        try { folderLock = DataFolderLock.Acquire(dataDir); }
        catch (DataFolderInUseException e)
        {
            _stderr.WriteLine(e.Message);
            return ExitDataFolderInUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _stderr.WriteLine($"The data folder '{dataDir}' cannot be used: {e.Message}");
            return ExitFailure;
        }
        using (folderLock)
        {
            var logFile = OpenLogFile(dataDir);
            try
            {
                var sinks = new List<ILogSink> { new TextWriterLogSink(_stderr, LogLevel.Info) };
                if (logFile is not null) sinks.Add(new TextWriterLogSink(logFile, LogLevel.Debug));

                return _options.Headless ? RunHeadless(dataDir, sinks, folderLock) : RunWindowed(dataDir, sinks, folderLock);
            }
            finally
            {
                // Closing flushes: on a full disk what it holds is lost like any other log line, and the game still ends cleanly.
                try { logFile?.Dispose(); }
                catch (IOException) { }
            }
        }
    }

    private EngineHost CreateHost(string dataDir, IReadOnlyList<ILogSink> sinks, IAudioBackend? audio, DataFolderLock folderLock)
    {
        var (host, phone) = GameStartup.Start(new GameStartOptions
        {
            DataDir = dataDir,
            Scenes = _scenes,
            LogSinks = sinks,
            Audio = audio,
            UrlOpener = new XdgUrlOpener(),
            ConfigureDevice = settings => DeviceArguments.Apply(settings, _options.DeviceArguments),
        });
        if (!_options.Headless) phone.Clipboard = new RaylibClipboard();
        if (folderLock.RemovedTempFiles > 0)
            Log.Info($"Removed {folderLock.RemovedTempFiles} temporary file(s) that interrupted writes left in {dataDir}.");
        if (folderLock.ReplacedLockFile is { } replaced)
            Log.Warning($"{replaced} stood in place of {DataFolderLock.FileName} in {dataDir}; it was removed and the lock file made anew.");
        if (!folderLock.IsHeld)
            Log.Warning($"The data folder {dataDir} allows no lock file (read-only?); nothing can be saved there, and a second game on it would not be refused.");
        // The command line's language is for this run only; the settings' choice stays stored.
        if (_options.Language is { } language) host.Ui.Captions.Language = language;
        return host;
    }

    private int RunHeadless(string dataDir, IReadOnlyList<ILogSink> sinks, DataFolderLock folderLock)
    {
        using var host = CreateHost(dataDir, sinks, audio: null, folderLock);
        host.Platform.ScreenWidth = _options.Width;
        host.Platform.ScreenHeight = _options.Height;
        host.LoadScene(SceneName);
        int frames = _options.Frames ?? DesktopOptions.DefaultHeadlessFrames;
        var reporter = _options.ReportCar ? new CarReporter(_stdout) : null;
        for (int i = 0; i < frames && !host.HasQuit; i++)
        {
            host.Step(HeadlessStep);
            reporter?.AfterFrame(Time.DeltaTime);
        }
        _stdout.WriteLine($"Ran {host.FrameCount} frames headless in scene '{host.ActiveScene.Name}'.");
        if (!host.HasQuit) host.Quit();
        return FinishWrites(ExitOk);
    }

    /// <summary>
    /// The last chance for writes that failed during the run: each is tried once more, and what
    /// still cannot be written is said in one line on standard error and in the exit code.
    /// </summary>
    private int FinishWrites(int exit)
    {
        var unwritten = DurableFile.WriteAllPending();
        if (unwritten.Count == 0) return exit;
        // The exit code says it even where standard error is gone.
        try { _stderr.WriteLine($"vantaro: {unwritten.Count} file(s) could not be written before exit and what they held is lost: {string.Join(", ", unwritten)}."); }
        catch (IOException) { }
        return ExitWritesLost;
    }

    private int RunWindowed(string dataDir, IReadOnlyList<ILogSink> sinks, DataFolderLock folderLock)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The stored display settings choose how the window opens; a size on the command line wins.
        var settings = DesktopSettings.Load(dataDir);
        var display = settings.Display;
        if (_options.SizeGiven) display = display with { Width = _options.Width, Height = _options.Height };
        Raylib.SetConfigFlags(WindowDisplay.OpeningFlags(display));
        Raylib.InitWindow(display.Width, display.Height, WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            _stderr.WriteLine("The window could not be opened.");
            return ExitFailure;
        }
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(320, 180);
        // Escape is the phone's back key for the game, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        var audio = RaylibAudioBackend.Open(out var device);
        int exit = ExitOk;
        try
        {
            using var host = CreateHost(dataDir, sinks, audio, folderLock);
            var fonts = FontLocator.Locate(Environment.GetEnvironmentVariable(FontLocator.EnvironmentVariable) ?? settings.Font, Log.Warning);
            using var renderer = new SceneRenderer(fonts);
            WindowIcon.Set();
            var window = new WindowDisplay(dataDir, settings, renderer);
            host.MakeCurrent();
            Display.Apply(display);
            window.Show(display);
            host.Platform.DisplayBackend = window;
            var input = new InputMapper();
            using var clicks = X11ClickWatcher.TryOpen();
            host.LoadScene(SceneName);

            int? limit = _options.Frames ?? (_options.Screenshot is not null ? ScreenshotFramesDefault : null);
            var reporter = _options.ReportCar ? new CarReporter(_stdout) : null;
            var trim = new MemoryTrim();
            int frame = 0;
            bool focused = true, minimised = false;
            while (!Raylib.WindowShouldClose() && !host.HasQuit)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    host.MakeCurrent();
                    Display.Apply(Display.Settings with { FullScreen = !Display.Settings.FullScreen });
                }
                SyncScreen(host);
                // A phone game hears when it goes to the background: losing focus, and being hidden.
                if (Raylib.IsWindowFocused() != focused)
                {
                    focused = !focused;
                    Log.Debug(focused ? "Window focused." : "Window lost focus.");
                    host.SetApplicationFocus(focused);
                }
                if (Raylib.IsWindowMinimized() != minimised)
                {
                    minimised = !minimised;
                    Log.Debug(minimised ? "Window minimised." : "Window restored.");
                    host.SetApplicationPaused(minimised);
                }
                float dt = frame == 0 ? 1f / 60f : Raylib.GetFrameTime();
                input.Feed(host.Input, Raylib.GetScreenHeight(), clicks?.TakeLeftClicks() ?? 0);
                host.Step(dt);
                reporter?.AfterFrame(Time.DeltaTime);
                trim.AfterFrame(host);
                frame++;
                bool last = limit is { } l && frame >= l;

                Raylib.BeginDrawing();
                renderer.Draw(host);
                if (last && _options.Screenshot is { } file && !WriteScreenshot(file)) exit = ExitFailure;
                Raylib.EndDrawing();
                if (last) break;
            }
            if (!host.HasQuit) host.Quit();
            // A screenshot run keeps the player's stored size; a played one remembers where it was dragged to.
            if (_options.Screenshot is null && !_options.SizeGiven && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
                window.StoreWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            exit = FinishWrites(exit);
        }
        finally
        {
            device?.Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }

    private static void SyncScreen(EngineHost host)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var platform = host.Platform;
        if (platform.ScreenWidth != width || platform.ScreenHeight != height)
        {
            platform.ScreenWidth = Math.Max(1, width);
            platform.ScreenHeight = Math.Max(1, height);
        }
        platform.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        // A window dragged to a new size shows that size on the display page.
        if (!platform.FullScreen && !Raylib.IsWindowMinimized() && (platform.Display.Width, platform.Display.Height) != (width, height))
            platform.Display = platform.Display with { Width = Math.Max(1, width), Height = Math.Max(1, height) };
    }

    /// <summary>Reads the frame just drawn and writes it as a PNG where asked (Raylib's own screenshot ignores folders).</summary>
    private bool WriteScreenshot(string file)
    {
        string path = Path.GetFullPath(file);
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _stderr.WriteLine($"The screenshot folder for '{path}' cannot be created: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, path);
        // The image lies in unmanaged memory, so it is freed before the result is tested, on
        // success and failure alike.
        Raylib.UnloadImage(image);
        if (!written)
        {
            _stderr.WriteLine($"The screenshot could not be written to '{path}'.");
            return false;
        }
        Log.Info($"Screenshot written to {path}.");
        return true;
    }

    private TextWriter? OpenLogFile(string dataDir)
    {
        string path = Path.Combine(dataDir, LogFileName);
        try
        {
            // Keep the previous run's log next to the new one.
            if (FileNode.KindOf(path) != FileNodeKind.Missing) File.Move(path, Path.Combine(dataDir, "vantaro.previous.log"), overwrite: true);
            // Made anew, so a link left at the name is never written through.
            // Unbuffered below the writer, so a line the disk refuses is lost at once rather than held and tried again at close.
            return new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _stderr.WriteLine($"The log file '{path}' cannot be written ({e.Message}); logging to the terminal only.");
            return null;
        }
    }
}
