using Vantaro.Content.Scenes;
using Vantaro.Device.Settings;
using Vantaro.Device;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Game.Menus;

namespace Vantaro.Tests.Menus;

/// <summary>
/// A headless host with the game's real scenes. With <c>phone</c> the simulated phone is installed,
/// so ads, toasts and the share plug-in answer as on the device; without it the platform is the
/// desktop and nothing native answers.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public MenuFixture(bool phone = false, Action<DeviceSettings>? device = null, int memoryMegabytes = 4096)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "vantaro-menus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Store = new MemoryPreferenceStore();
        Host = new EngineHost(new EngineOptions
        {
            Scenes = GameScenes.Register(new SceneCatalog()),
            Preferences = Store,
            LogSinks = [Log],
            Platform = new PlatformState
            {
                DataPath = DataPath,
                Platform = phone ? RuntimePlatform.Android : RuntimePlatform.Desktop,
                SystemMemorySize = memoryMegabytes,
            },
        });
        if (phone)
        {
            var settings = DeviceSettings.Load(DataPath);
            settings.VideoSeconds = 1;
            device?.Invoke(settings);
            Device = PhoneDevice.Install(Host, settings);
        }
    }

    public string DataPath { get; }
    public MemoryPreferenceStore Store { get; }
    public MemoryLogSink Log { get; } = new();
    public EngineHost Host { get; }
    public PhoneDevice? Device { get; }

    public Mainmenu Menu => Mainmenu.instance ?? throw new InvalidOperationException("The main menu has not started.");

    /// <summary>Loads a scene and runs until its behaviours have started.</summary>
    public void Load(string scene)
    {
        Assert.True(Host.LoadScene(scene));
        Host.Step(Frame);
        Host.Step(Frame);
    }

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    public void Step() => Host.Step(Frame);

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

    /// <summary>Error lines of the game's own code: failed builds, failed listeners, exceptions (no native layer's complaints).</summary>
    public List<string> Failures => Log.Entries
        .Where(e => e.Level == LogLevel.Error && (e.Message.Contains("failed", StringComparison.OrdinalIgnoreCase) || e.Message.Contains("Exception")))
        .Select(e => e.Message).ToList();

    /// <summary>The toasts the phone showed, in order.</summary>
    public List<string> Toasts => Device?.Toasts.History ?? [];

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataPath, recursive: true); } catch (IOException) { }
    }
}
