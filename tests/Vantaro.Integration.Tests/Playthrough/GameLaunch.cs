using Vantaro.Content.Scenes;
using Vantaro.Desktop.Hosting;
using Vantaro.Device;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Scenes;
using Vantaro.Game.State;

namespace Vantaro.Integration.Tests.Playthrough;

/// <summary>
/// One launch of the game, started the way the desktop starts it, on the game's scenes with the
/// start-up scene first. A second launch on the same folder is the same player's next session.
/// </summary>
public sealed class GameLaunch : IDisposable
{
    public const float Frame = 1f / 50f;
    public const float VideoSeconds = 1f;

    public GameLaunch(string dataPath)
    {
        DataPath = dataPath;
        (Host, Device) = GameStartup.Start(new GameStartOptions
        {
            DataDir = dataPath,
            Scenes = GameScenes.Register(new SceneCatalog()),
            LogSinks = [Log],
            ConfigureDevice = settings => settings.VideoSeconds = (int)VideoSeconds,
        });
        Assert.True(Host.LoadScene(SceneNames.Startup));
        Host.Step(Frame);
    }

    public string DataPath { get; }
    public EngineHost Host { get; }
    public PhoneDevice Device { get; }
    public MemoryLogSink Log { get; } = new();

    public List<string> Toasts => Device.Toasts.History;

    /// <summary>
    /// Failures of the game's own code: exceptions and error lines that say something failed. (The
    /// ad scheduler and the save loop write their ordinary progress lines at the error level.)
    /// </summary>
    public List<string> Failures => Log.Entries
        .Where(e => e.Message.Contains("Exception", StringComparison.Ordinal)
            || (e.Level == LogLevel.Error && e.Message.Contains("failed", StringComparison.OrdinalIgnoreCase)))
        .Select(e => e.Message).ToList();

    public void Step() => Host.Step(Frame);

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    /// <summary>
    /// Runs until the condition holds. A full-screen ad pauses the game under it, so a player who
    /// waits for the game closes an interstitial as soon as its close control shows.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(() =>
    {
        if (condition()) return true;
        if (Device.Ads.CurrentInterstitial is { CanClose: true } ad) ad.Close();
        return false;
    }, seconds, Frame);

    /// <summary>The last lines of the log, for a failure message.</summary>
    public string Tail(int lines = 30) => string.Join("\n", Log.Entries.TakeLast(lines).Select(e => $"{e.Level}: {e.Message}"));

    public void Dispose() => Host.Dispose();
}
