/*
 * Plays the game headless for a stretch of simulated time and reports how memory, exceptions and
 * error lines develop. Run starts the host and the simulated phone, then hands one mode, level and
 * car after another to Play until the simulated clock passes the end. Play loads the level, acts
 * as the player and returns to the menu. Simulated time passes through Step, which takes a memory
 * sample whenever one falls due. The host field must be set before Step, Sample or Play is called,
 * and the log sink and the sample list gather the figures for the summary.
 */
using System.Diagnostics;
using System.Globalization;
using Vantaro.Content.Scenes;
using Vantaro.Content.Tracks;
using Vantaro.Desktop.Hosting;
using Vantaro.Device;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Menus;
using Vantaro.Game.State;
using Vantaro.Proving.Tracks;

namespace Vantaro.Bench;

/// <summary>
/// Two simulated hours of play, headless, on the simulated phone and a data folder of its own: level
/// after level of every mode whose scene is built, with the computer driver at the wheel, rewarded
/// videos taken on every offer, interstitials closed, and the main menu between levels. Prints the
/// managed heap and working set at the start, every 15 simulated minutes and at the end, with the
/// count of exceptions and error log lines.
/// </summary>
public sealed class SoakBench : IBenchmark
{
    private const float Frame = 1f / 50f;
    private const float SampleEverySeconds = 15f * 60f;
    /// <summary>A level still running after this long is left for the menu (free roam, a stuck car).</summary>
    private const float LevelCapSeconds = 6f * 60f;
    private const float MenuSeconds = 6f;
    private const float EndPanelSeconds = 3f;

    /// <summary>Buttons the soak's player taps whenever one shows: videos on offers, the instructions' go, the rating's thanks.</summary>
    private static readonly string[] TapWhenShown =
        ["GoButton", "Button wvtorespawn", "Button wvtogettime", "Button wvtogetfuel", "VideoButton", "ThanksButton", "RateButton"];

    public string Name => "soak";
    public string Description => "two simulated hours across every mode, headless: memory every 15 simulated minutes, exceptions and error lines";

    private EngineHost? _host;
    private readonly CountingSink _sink = new();
    private int _unhandled;
    /// <summary>
    /// Starts at zero, so the sample Run takes at the start moves it on to 900 s, the first
    /// scheduled one.
    /// </summary>
    private float _nextSample;
    private readonly List<(float At, double Heap, double WorkingSet)> _samples = new();

    private sealed class CountingSink : ILogSink
    {
        /// <summary>
        /// Fields rather than properties, because Interlocked needs a reference to them.
        /// </summary>
        public int Errors, Exceptions;
        public string? FirstException;
        /// <summary>Error lines by their first words, so the summary can say which kinds they were.</summary>
        public readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> ErrorKinds = new();
        /// <summary>
        /// An error entry whose text contains "Exception" counts in both totals, and an entry of a
        /// lower level with that word still counts as an exception.
        /// </summary>
        public void Write(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
            {
                Interlocked.Increment(ref Errors);
                // Messages that share their first 40 characters fall under one key, which keeps
                // the summary short when only their tails differ.
                ErrorKinds.AddOrUpdate(entry.Message.Length > 40 ? entry.Message[..40] : entry.Message, 1, (_, n) => n + 1);
            }
            if (!entry.Message.Contains("Exception", StringComparison.Ordinal)) return;
            // Only the call that raises the count to 1 stores its message, so later entries cannot
            // replace the first.
            if (Interlocked.Increment(ref Exceptions) == 1) FirstException = entry.Message;
        }
    }

    public int Run(string[] args)
    {
        // The length is read only when "--hours" is the first argument and a value follows;
        // otherwise it is 2. A value that is no number throws here, before the data folder is
        // made.
        float hours = args.Length >= 2 && args[0] == "--hours" ? float.Parse(args[1], CultureInfo.InvariantCulture) : 2f;
        string data = Path.Combine(Path.GetTempPath(), "vantaro-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var sink = _sink;
        AppDomain.CurrentDomain.UnhandledException += (_, _) => Interlocked.Increment(ref _unhandled);
        var wall = Stopwatch.StartNew();
        try
        {
            var catalog = GameScenes.Register(new SceneCatalog());
            var (host, phone) = GameStartup.Start(new GameStartOptions
            {
                DataDir = data,
                Scenes = catalog,
                LogSinks = [sink],
                ConfigureDevice = settings => settings.VideoSeconds = 2,
            });
            // Disposed on leaving the try block, which comes before the finally block deletes the
            // folder the host was given.
            using var started = host;
            _host = host;
            PlayerPrefs.SetInt(GameKeys.FirstOpen, 1);
            Sample();
            host.LoadScene(SceneNames.Mainmenu);
            RunFor(MenuSeconds);

            var modes = GameModes.All.Where(m => catalog.Contains(m.Scene)).ToList();
            var missing = GameModes.All.Except(modes).Select(m => m.Number).ToList();
            Console.WriteLine($"soak: {hours:0.##} simulated hours over modes {string.Join(", ", modes.Select(m => m.Number))}" +
                (missing.Count == 0 ? "" : $" (scene not built for modes {string.Join(", ", missing)})"));
            float end = hours * 3600f;
            int plays = 0, finished = 0, failed = 0;
            // The end is checked between levels only, so the last level is played out and the run
            // can overshoot by several simulated minutes.
            while (host.RealTime < end)
            {
                var mode = modes[plays % modes.Count];
                // The level rises once per full round of the modes and wraps at the mode's own
                // count. With 5 modes, play 12 takes the mode at index 2 and level 12 / 5 + 1 = 3,
                // or level 1 if that mode has only 2 levels. Modes without levels get 0.
                int level = mode.HasLevels ? plays / modes.Count % mode.LevelCount + 1 : 0;
                var outcome = Play(phone, mode, level, plays % 10);
                plays++;
                if (outcome == Outcome.Finished) finished++;
                if (outcome == Outcome.Failed) failed++;
            }
            // Taken whatever the schedule says, so the list holds at least two samples; in a run
            // shorter than 15 minutes this one also serves as the warm figure below.
            Sample();
            // The first sample is the empty process; the one at 15 minutes has every scene built once.
            var (first, warm, last) = (_samples[0], _samples[Math.Min(1, _samples.Count - 1)], _samples[^1]);
            int exceptions = _unhandled + sink.Exceptions;
            Console.WriteLine($"soak: {Clock(host.RealTime)} simulated in {wall.Elapsed.TotalSeconds:F0} s: {plays} levels played ({finished} finished, " +
                $"{failed} failed, {plays - finished - failed} left at the cap or in free roam), {exceptions} unhandled exceptions, " +
                $"{sink.Errors} error log lines; managed heap {first.Heap:F1} MB at start, " +
                $"{warm.Heap:F1} MB at {Clock(warm.At)}, {last.Heap:F1} MB at the end (highest {_samples.Max(x => x.Heap):F1}); working set {first.WorkingSet:F1} MB, " +
                $"{warm.WorkingSet:F1} MB, {last.WorkingSet:F1} MB (highest {_samples.Max(x => x.WorkingSet):F1})");
            foreach (var (kind, count) in sink.ErrorKinds.OrderByDescending(k => k.Value).Take(6)) Console.WriteLine($"soak: error lines \"{kind}\" x{count}");
            if (sink.FirstException is { } firstException) Console.WriteLine("soak: first exception: " + firstException);
            // Error lines are reported but leave the exit code alone; only exceptions turn it to
            // 1.
            return exceptions == 0 ? 0 : 1;
        }
        finally
        {
            // A file still in use must not hide the result of the run, so an IOException leaves
            // the folder behind.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private enum Outcome { Finished, Failed, Left }

    /// <summary>One level from the menu's hand-over to the way back to the menu.</summary>
    private Outcome Play(PhoneDevice phone, GameMode mode, int level, int car)
    {
        var host = _host!;
        PlayerPrefs.SetInt(GameKeys.Mode, mode.Number);
        Mainmenu.lvlnumber = level;
        Mainmenu.OnDisplayCar = car;
        host.LoadScene(mode.Scene);
        Step();
        float started = host.RealTime;
        float? endShown = null;
        var outcome = Outcome.Left;
        while (host.RealTime - started < LevelCapSeconds)
        {
            Step();
            // Leaving here skips the menu load and wait below. The outcome is Left unless an end
            // panel was seen earlier.
            if (SceneManager.ActiveSceneName != mode.Scene) return outcome; // a skip or a garage break went to the menu
            if (phone.Ads.CurrentInterstitial is { CanClose: true } ad) ad.CloseButton.Click();
            // Nothing is tapped while a video plays. Otherwise the player looks at every tenth
            // frame, five times a simulated second.
            if (phone.Ads.CurrentVideo is not null || host.FrameCount % 10 != 0) continue;

            var manager = GameObject.FindObjectOfType<LevelManager>();
            // Waits for the gameplay panel, and the check for an existing driver keeps later looks
            // from adding a second one to the same car.
            if (manager?.GameplayCar is { } driven && manager.Gamepaly_panel is { ActiveInHierarchy: true } && driven.GetComponent<Engine.Vehicles.ComputerDriver>() is null)
                AutoPilot.TakeTheWheel(driven, mode.HasLevels ? AutoPilot.LevelRoute(TrackSetOf(mode.Scene), level) : AutoPilot.RoundTheBlock(driven));
            foreach (var name in TapWhenShown) ClickShown(name);

            // Other managers have no end panel checked here, so their levels run until the cap or
            // a change of scene and count as Left.
            if (manager is TrackLevelManager track)
            {
                bool done = track.Levelcomplete_panel is { ActiveInHierarchy: true };
                bool lost = track.Levelfail_panel is { ActiveInHierarchy: true };
                if (!done && !lost) continue;
                outcome = done ? Outcome.Finished : Outcome.Failed;
                // Keeps the moment the end was first seen. The loop goes on for 3 s after it, so
                // ads and buttons on the end panel are still handled.
                endShown ??= host.RealTime;
                if (host.RealTime - endShown < EndPanelSeconds) continue;
                break;
            }
        }
        host.LoadScene(SceneNames.MainMenu);
        RunFor(MenuSeconds);
        return outcome;
    }

    /// <summary>
    /// Used only for modes with levels. A scene not named here gets the Racing routes, so a mode on
    /// another track set needs its own arm.
    /// </summary>
    private static TrackSet TrackSetOf(string scene) => scene switch
    {
        SceneNames.Levels => TrackSet.Levels,
        SceneNames.LevelsMaster => TrackSet.LevelsMaster,
        SceneNames.Stunt => TrackSet.Stunt,
        _ => TrackSet.Racing,
    };

    private static void ClickShown(string name)
    {
        foreach (var button in GameObject.FindObjectsOfType<Button>())
        {
            if (button.GameObject.Name == name && button.GameObject.ActiveInHierarchy && button.Interactable) button.Click();
        }
    }

    /// <summary>One frame; the memory is sampled on the first frame of every 15 simulated minutes.</summary>
    private void Step()
    {
        _host!.Step(Frame);
        if (_host.RealTime < _nextSample) return;
        Sample();
    }

    /// <summary>
    /// Goes through Step, so samples that fall due while waiting in the menu are still taken.
    /// </summary>
    private void RunFor(float seconds)
    {
        float until = _host!.RealTime + seconds;
        while (_host.RealTime < until) Step();
    }

    private void Sample()
    {
        var host = _host!;
        // Collects first, so that garbage waiting to be freed does not pass for growth.
        double heap = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        double set = Environment.WorkingSet / 1048576.0;
        _samples.Add((host.RealTime, heap, set));
        while (_nextSample <= host.RealTime) _nextSample += SampleEverySeconds;
        Console.WriteLine($"soak: at {Clock(host.RealTime)} managed heap {heap:F1} MB, working set {set:F1} MB, " +
            $"{_unhandled + _sink.Exceptions} exceptions, {_sink.Errors} error lines");
    }

    /// <summary>
    /// Rounds first because the format drops fractions: 899.98 s reads 0:15:00, not 0:14:59.
    /// </summary>
    private static string Clock(float seconds) => TimeSpan.FromSeconds(Math.Round(seconds)).ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture);
}
