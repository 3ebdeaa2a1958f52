/*
 * Builds and tears down the surroundings of a device test and offers helpers to talk to the
 * device. The constructor's order matters: the folder comes first, then the host that uses it as
 * data path, then the settings with the caller's changes, then the installed device, and last the
 * receivers. A test sends a request with Call and picks up the answer with WaitFor, which steps
 * the host until the message is in the receiver's Received list. Dispose ends the host before it
 * removes the folder.
 */
using System.Text.Json.Nodes;
using Vantaro.Device.Settings;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Timing;

namespace Vantaro.Device.Tests.Support;

/// <summary>
/// A headless host with the device installed in a fresh data folder, and recording stand-ins for
/// "ADManager", "CoreManager" and "SocialManager". Calls go through the engine's interop, as the SDK's do.
/// </summary>
public sealed class DeviceFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// True only when no folder was passed in. A folder given by the caller outlives the fixture,
    /// so a second fixture can be opened on the same data.
    /// </summary>
    private readonly bool _ownsFolder;

    public DeviceFixture(Action<DeviceSettings>? configure = null, string? dataFolder = null)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "vantaro-device-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Logs = new MemoryLogSink();
        // Clock is already set here, because property initializers run before the constructor
        // body.
        Host = new EngineHost(new EngineOptions { LogSinks = [Logs], Platform = new PlatformState { DataPath = DataFolder }, WallClock = Clock });
        // Short delays keep waits brief and the fixed seed makes random choices repeatable. The
        // caller's configure runs after these values and so can override them, but before Install
        // receives the settings.
        Settings = new DeviceSettings { CallbackDelaySeconds = 0.1, ServerDelaySeconds = 0.2, ConfigDelaySeconds = 0.5, RandomSeed = 7 };
        configure?.Invoke(Settings);
        Device = PhoneDevice.Install(Host, Settings);
        Ad = Receiver("ADManager");
        Core = Receiver("CoreManager");
        Social = Receiver("SocialManager");
    }

    public string DataFolder { get; }
    /// <summary>The phone's date and time of day: fixed, whenever the test runs.</summary>
    public ManualWallClock Clock { get; } = new(new DateTimeOffset(2025, 6, 30, 23, 59, 58, TimeSpan.Zero));
    public MemoryLogSink Logs { get; }
    public EngineHost Host { get; }
    public DeviceSettings Settings { get; }
    public PhoneDevice Device { get; }
    public RecordingReceiver Ad { get; }
    public RecordingReceiver Core { get; }
    public RecordingReceiver Social { get; }

    private static RecordingReceiver Receiver(string name)
    {
        var obj = new GameObject(name);
        // Keeps the receiver through scene loads, so messages that arrive after a load still have
        // an object to land on.
        GameObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<RecordingReceiver>();
    }

    public static JavaClass Bridge => new("com.quenzo.game.AndroidBridge");

    public void Call(string method, params object?[] args) => Bridge.CallStatic(method, args);

    public T? Call<T>(string method, params object?[] args) => Bridge.CallStatic<T>(method, args);

    /// <summary>Steps frames until the receiver holds a message of the method, and answers it.</summary>
    public (string Text, float Time) WaitFor(RecordingReceiver receiver, string method, float limitSeconds = 20f)
    {
        // The condition also holds for a message that arrived before this call, in which case the
        // wait is already satisfied. The failure text is built after the run, so it lists what did
        // arrive meanwhile.
        Assert.True(Host.RunUntil(() => receiver.Received.Exists(r => r.Method == method), limitSeconds, Frame),
            $"no {method} within {limitSeconds} s; got: {string.Join(" | ", receiver.Received.Select(r => r.Method + " " + r.Text))}");
        // Takes the earliest match: after two "AdStart" messages, a second wait for "AdStart"
        // answers the first one again. Use All to see later ones.
        var found = receiver.Received.First(r => r.Method == method);
        return (found.Text, found.Time);
    }

    public List<string> All(RecordingReceiver receiver, string method) =>
        receiver.Received.Where(r => r.Method == method).Select(r => r.Text).ToList();

    /// <summary>
    /// Text that is valid JSON but not an object, such as an array, fails the assertion; malformed
    /// text already throws in Parse.
    /// </summary>
    public static JsonObject Json(string text) => Assert.IsType<JsonObject>(JsonNode.Parse(text));

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder)
        {
            // A file that is still held open must not fail a test that passed, so an IOException
            // leaves the folder behind. Other exceptions still surface.
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
