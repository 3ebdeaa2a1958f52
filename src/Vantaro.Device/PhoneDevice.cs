using Vantaro.Device.Ads;
using Vantaro.Device.Config;
using Vantaro.Device.GameSystem;
using Vantaro.Device.Runtime;
using Vantaro.Device.Services;
using Vantaro.Device.Settings;
using Vantaro.Device.Ui;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Interop;
using Vantaro.Engine.Platform;

namespace Vantaro.Device;

/// <summary>
/// The simulated Android phone under the game on the desktop: the Java runtime and OpenHarmony
/// module the engine's interop calls into, with the SDK's native bridge class, an ad network, the
/// remote configuration, the publisher's game-system service and the system services behind it.
/// <code>
/// var settings = DeviceSettings.Load(host.Platform.DataPath);
/// settings.ApplyArguments(args, out var rest);
/// var device = PhoneDevice.Install(host, settings);
/// device.Clipboard = desktopClipboard;
/// </code>
/// </summary>
public sealed class PhoneDevice : IJavaRuntime, IHarmonyModule
{
    private EngineHost? _host;
    private JavaClassCatalog? _classes;

    public PhoneDevice(DeviceSettings? settings = null) => Settings = settings ?? new DeviceSettings();

    public DeviceSettings Settings { get; }
    /// <summary>Where shared text goes; the desktop replaces the in-memory default with the system clipboard.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public EngineHost Host => _host ?? throw new InvalidOperationException("The device is not attached to an engine host.");
    public bool IsAttached => _host is not null;
    public DeviceContext Context { get; private set; } = null!;
    public NativeMethodTable Methods { get; } = new();
    public AdNetwork Ads { get; private set; } = null!;
    public RemoteConfigService RemoteConfig { get; private set; } = null!;
    public GameSystemService GameSystem { get; private set; } = null!;
    public PlayerStore Players { get; private set; } = null!;
    public DeviceIdentityStore Identity { get; private set; } = null!;
    public SystemServices System { get; private set; } = null!;
    public AnalyticsLog Analytics { get; private set; } = null!;
    public AssetFiles Assets { get; private set; } = null!;
    public ToastQueue Toasts => Context.Toasts;
    public DeviceOverlay Overlay => Context.Overlay;

    /// <summary>Makes a device from the settings and installs it in the host (see <see cref="Attach"/>).</summary>
    public static PhoneDevice Install(EngineHost host, DeviceSettings? settings = null)
    {
        var device = new PhoneDevice(settings);
        device.Attach(host);
        return device;
    }

    /// <summary>
    /// Becomes the host's Java runtime and OpenHarmony module, makes the host an Android phone with
    /// the settings' network, version and package name, and opens the device's files in the host's
    /// data folder. A device given to the host through its options attaches itself on first use.
    /// </summary>
    public void Attach(EngineHost host)
    {
        if (_host == host) return;
        if (_host is not null) throw new InvalidOperationException("The device is already attached to another engine host.");
        _host = host;
        host.JavaRuntime = this;
        host.HarmonyModule = this;
        var platform = host.Platform;
        platform.Platform = Settings.HarmonyOs ? RuntimePlatform.OpenHarmony : RuntimePlatform.Android;
        platform.Version = Settings.VersionName;
        platform.Identifier = Settings.PackageName;
        string dataFolder = platform.DataPath;
        Directory.CreateDirectory(dataFolder);

        Context = new DeviceContext(this, host, Settings, dataFolder);
        Identity = new DeviceIdentityStore(dataFolder);
        Assets = new AssetFiles(Settings.ResolvedAssetsFolder);
        Players = new PlayerStore(dataFolder);
        Ads = new AdNetwork(Context);
        RemoteConfig = new RemoteConfigService(Context);
        GameSystem = new GameSystemService(Context, Players, Identity);
        System = new SystemServices(Context);
        Analytics = new AnalyticsLog(Context);

        Ads.Register(Methods);
        host.Platform.SystemBackHandler = Ads.HandleBackKey;
        RemoteConfig.Register(Methods);
        GameSystem.Register(Methods);
        System.Register(Methods);
        Analytics.Register(Methods);
        new AppIdentityService(Context, Identity, Assets).Register(Methods);
        new SocialService(Context, Identity, System).Register(Methods);
        new PlatformServices(Context).Register(Methods);
        _classes = new JavaClassCatalog(Context, Methods, System);
        SetOffline(Settings.Offline);
    }

    /// <summary>Turns the phone's network off or on; ads, the server and the configuration follow at once.</summary>
    public void SetOffline(bool offline)
    {
        Settings.Offline = offline;
        if (_host is not null)
            _host.Platform.Reachability = offline ? NetworkReachability.NotReachable
                : Settings.Network == NetworkKind.Mobile ? NetworkReachability.ReachableViaCarrierDataNetwork
                : NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    public IJavaClassHandle FindClass(string className)
    {
        EnsureAttached();
        return _classes!.Find(className);
    }

    /// <summary>The OpenHarmony module: the same native methods as the Android bridge class.</summary>
    public object? Call(string method, object?[] args) => Invoke(method, args, null);

    public object? Call(string method, object?[] args, Type resultType) => Invoke(method, args, resultType);

    private object? Invoke(string method, object?[] args, Type? resultType)
    {
        EnsureAttached();
        return Methods.Invoke("harmony module", method, args, resultType);
    }

    private void EnsureAttached()
    {
        if (_host is not null) return;
        Attach(EngineHost.RequireCurrent());
    }
}
