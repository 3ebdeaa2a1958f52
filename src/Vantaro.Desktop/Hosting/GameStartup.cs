using Vantaro.Content.Scenes;
using Vantaro.Device;
using Vantaro.Device.Settings;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;

namespace Vantaro.Desktop.Hosting;

/// <summary>What one launch of the game is started with; everything else is the same on every launch.</summary>
public sealed class GameStartOptions
{
    /// <summary>The player's data folder: the stored preferences, the phone's files, the game's records.</summary>
    public required string DataDir { get; init; }
    public required SceneCatalog Scenes { get; init; }
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
    /// <summary>Where sound goes; none plays nothing (headless runs and tests).</summary>
    public IAudioBackend? Audio { get; init; }
    /// <summary>Opens web pages outside the game; none only records them on the platform.</summary>
    public IUrlOpener? UrlOpener { get; init; }
    /// <summary>Changes the phone's stored settings for this launch (command-line switches, a test's short videos).</summary>
    public Action<DeviceSettings>? ConfigureDevice { get; init; }
}

/// <summary>A started game: its engine host and the simulated phone it runs on.</summary>
public sealed record StartedGame(EngineHost Host, PhoneDevice Phone);

/// <summary>
/// The one way the game starts, for the desktop, the bench and the tests that launch it: the host
/// over the stored preferences of the data folder, the simulated Android phone on that folder, and
/// the services every scene relies on. The caller loads the first scene.
/// </summary>
public static class GameStartup
{
    public static StartedGame Start(GameStartOptions options)
    {
        string dataDir = options.DataDir;
        Directory.CreateDirectory(dataDir);
        var host = new EngineHost(new EngineOptions
        {
            Preferences = new JsonFilePreferenceStore(dataDir),
            Scenes = options.Scenes,
            Audio = options.Audio,
            LogSinks = options.LogSinks,
        });
        host.Platform.DataPath = dataDir;
        host.Platform.UrlOpener = options.UrlOpener;

        // The game plays as an Android phone: the simulated phone answers the SDK.
        var deviceSettings = DeviceSettings.Load(dataDir);
        options.ConfigureDevice?.Invoke(deviceSettings);
        var phone = PhoneDevice.Install(host, deviceSettings);
        GameBoot.EnsureServices();
        return new StartedGame(host, phone);
    }
}
