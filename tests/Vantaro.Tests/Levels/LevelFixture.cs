using Vantaro.Content.Scenes.LevelKit;
using Vantaro.Content.Scenes;
using Vantaro.Content.Tracks;
using Vantaro.Content;
using Vantaro.Device.Settings;
using Vantaro.Device;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Timing;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Levels.Racing;
using Vantaro.Game.Levels.Stunt;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels;

/// <summary>
/// A headless host with the game's scenes plus the small fixture level, and optionally the simulated
/// phone (videos last one second). <see cref="Start"/> sets the mode, level and car the menu would
/// hand over and loads a level scene.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const float Frame = 1f / 50f;

    /// <summary>With no <paramref name="track"/> the course scenes use the small fixture track; pass the track builder's source for the real ones.</summary>
    /// <param name="dataPath">A data folder of the caller's that outlives this host (a restart of the game); by default a fresh one that goes with it.</param>
    /// <param name="prefsOnDisk">Preferences in the data folder's file, as the game keeps them, instead of <see cref="Store"/>.</param>
    public LevelFixture(bool phone = false, Action<DeviceSettings>? device = null, CourseTrackSource? track = null, bool realTracks = false, string? dataPath = null,
        bool prefsOnDisk = false)
    {
        track = realTracks ? null : track ?? FixtureTrack.Source;
        _ownsData = dataPath is null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "vantaro-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        var catalog = GameScenes.Register(new SceneCatalog());
        if (track is not null)
        {
            catalog.Register(SceneNames.Levels, () => CourseScene.Build(TrackSet.Levels, track));
            catalog.Register(SceneNames.LevelsMaster, () => CourseScene.Build(TrackSet.LevelsMaster, track));
            catalog.Register(SceneNames.Stunt, () => StuntScene.Build(track));
            catalog.Register(SceneNames.Racing, () => RacingScene.Build(track));
        }
        Host = new EngineHost(new EngineOptions
        {
            Scenes = catalog,
            Preferences = prefsOnDisk ? new JsonFilePreferenceStore(DataPath) : Store,
            LogSinks = [Log],
            Platform = new PlatformState { DataPath = DataPath, Platform = phone ? RuntimePlatform.Android : RuntimePlatform.Desktop },
        });
        if (phone)
        {
            var settings = DeviceSettings.Load(DataPath);
            settings.VideoSeconds = 1;
            device?.Invoke(settings);
            Device = PhoneDevice.Install(Host, settings);
        }
    }

    private readonly bool _ownsData;

    public string DataPath { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public EngineHost Host { get; }
    public PhoneDevice? Device { get; }

    public JBGameManager Manager => JBGameManager.instance ?? throw new InvalidOperationException("No course manager.");

    public GameManagerStunt Stunt => GameManagerStunt.instance ?? throw new InvalidOperationException("No stunt manager.");

    public GameManagerRacing Racing => GameManagerRacing.instance ?? throw new InvalidOperationException("No racing manager.");

    /// <summary>Hands over mode, level and car as the menu does and loads the scene; runs until the behaviours started.</summary>
    public void Start(string scene, int mode, int level, int car = 0)
    {
        PlayerPrefs.SetInt(GameKeys.Mode, mode);
        Mainmenu.lvlnumber = level;
        Mainmenu.OnDisplayCar = car;
        Assert.True(Host.LoadScene(scene));
        Step();
        Step();
    }

    /// <summary>Through the loading cover and the instructions to driving, with the intro fly-by left out.</summary>
    public void SkipToDriving()
    {
        Run(1.1f);
        Manager.instructionPanel!.SetActive(false);
        Manager.EndStartCamAction();
        Run(1.6f);
        Time.TimeScale = 1f;
    }

    public void Step() => Host.Step(Frame);

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds, Frame);

    /// <summary>Runs until the condition holds, closing each interstitial as soon as its close control shows, as a player does.</summary>
    public bool RunUntilClosingAds(Func<bool> condition, float seconds) =>
        Host.RunUntil(() =>
        {
            Device?.Ads.CurrentInterstitial?.Close();
            return condition();
        }, seconds, Frame);

    /// <summary>The object of the loaded scene with this name, active or not.</summary>
    public static GameObject Object(string name) =>
        GameObject.FindObjectsOfType<Engine.UI.RectTransform>(includeInactive: true).Select(r => r.GameObject)
            .Concat(GameObject.FindObjectsOfType<Behaviour>(includeInactive: true).Select(b => b.GameObject))
            .FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public List<string> Toasts => Device?.Toasts.History ?? [];

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsData) return;
        try { Directory.Delete(DataPath, recursive: true); } catch (IOException) { }
    }
}
