using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;

namespace Vantaro.TestSupport;

/// <summary>
/// An engine host on a simulated phone with a recording native layer, for the SDK managers' tests.
/// SDK log lines travel to the native layer as "d" calls; <see cref="NativeCalls"/> leaves them out
/// and <see cref="SdkLog"/> reads them.
/// </summary>
public sealed class SdkTestHost : IDisposable
{
    public const string AndroidTarget = "com.quenzo.game.AndroidBridge";
    public const string OhosTarget = "ohos";

    public SdkTestHost(RuntimePlatform platform = RuntimePlatform.Android, int screenWidth = 1280, int screenHeight = 720)
    {
        Runtime = new RecordingNativeRuntime();
        Logs = new MemoryLogSink();
        Host = new EngineHost(new EngineOptions
        {
            JavaRuntime = Runtime,
            HarmonyModule = Runtime,
            Platform = new PlatformState { Platform = platform, ScreenWidth = screenWidth, ScreenHeight = screenHeight },
            LogSinks = [Logs],
        });
    }

    public RecordingNativeRuntime Runtime { get; }
    public EngineHost Host { get; }
    public MemoryLogSink Logs { get; }

    /// <summary>Calls into the native SDK other than log lines and HashMap puts.</summary>
    public List<NativeCall> NativeCalls => Runtime.BridgeCalls.Where(c => c.Method != "d").ToList();

    /// <summary>SDK log lines written with the tag, in order.</summary>
    public List<string> SdkLog(string tag) =>
        Runtime.BridgeCalls.Where(c => c.Method == "d" && (string?)c.Args[0] == tag).Select(c => (string)c.Args[1]!).ToList();

    public void ClearCalls() => Runtime.Calls.Clear();

    public void Dispose() => Host.Dispose();
}
