using Vantaro.Device.Services;
using Vantaro.Device.Settings;
using Vantaro.Device.Ui;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;

namespace Vantaro.Device.Runtime;

/// <summary>What every part of the simulated phone shares: the host it runs in, its settings, its data folder and its screen.</summary>
public sealed class DeviceContext
{
    public const string AdManager = "ADManager";
    public const string CoreManager = "CoreManager";
    public const string SocialManager = "SocialManager";

    private readonly PhoneDevice _device;

    internal DeviceContext(PhoneDevice device, EngineHost host, DeviceSettings settings, string dataFolder)
    {
        _device = device;
        Host = host;
        Settings = settings;
        DataFolder = dataFolder;
        Overlay = new DeviceOverlay(host);
        Toasts = new ToastQueue(Overlay);
        Random = new Random(settings.RandomSeed != 0 ? settings.RandomSeed : System.Random.Shared.Next());
    }

    public EngineHost Host { get; }
    public DeviceSettings Settings { get; }
    public string DataFolder { get; }
    public DeviceOverlay Overlay { get; }
    public ToastQueue Toasts { get; }
    public Random Random { get; }
    public IClipboard Clipboard => _device.Clipboard;
    public bool IsOnline => !Settings.Offline;
    /// <summary>Real seconds since the host started.</summary>
    public double Now => Host.RealTime;

    /// <summary>
    /// Sends a callback message to a named SDK object after <paramref name="delaySeconds"/> of
    /// real time. It reaches the object between frames on the main thread, never inside the call
    /// that caused it.
    /// </summary>
    public void Send(string objectName, string method, string text, double delaySeconds)
    {
        Log.Debug($"Device → {objectName}.{method} in {delaySeconds:0.###} s: {text}");
        Host.ScheduleRealtime(() => Engine.Messaging.Messaging.Send(objectName, method, text), (float)Math.Max(0, delaySeconds));
    }
}
