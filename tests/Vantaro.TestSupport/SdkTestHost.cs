using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Sdk.Core;

namespace Vantaro.TestSupport;

/// <summary>
/// The test host: a headless engine on a simulated phone whose native layer is a recording runtime,
/// for the SDK, the services and the ads. SDK log lines travel to the native layer as "d" calls;
/// <see cref="NativeCalls"/> leaves them out and <see cref="SdkLog"/> reads them.
/// </summary>
public sealed class SdkTestHost : IDisposable
{
    public const string AndroidTarget = "com.quenzo.game.AndroidBridge";
    public const string OhosTarget = "ohos";

    /// <param name="withJavaRuntime">False for a phone without a Java runtime at all (the OpenHarmony module stays).</param>
    public SdkTestHost(RuntimePlatform platform = RuntimePlatform.Android, RecordingNativeRuntime? runtime = null, SceneCatalog? scenes = null,
                       IPreferenceStore? preferences = null, int screenWidth = 1280, int screenHeight = 720, bool withJavaRuntime = true,
                       TimeProvider? wallClock = null)
    {
        Runtime = runtime ?? new RecordingNativeRuntime();
        Host = new EngineHost(new EngineOptions
        {
            JavaRuntime = withJavaRuntime ? Runtime : null,
            HarmonyModule = Runtime,
            Platform = new PlatformState { Platform = platform, ScreenWidth = screenWidth, ScreenHeight = screenHeight },
            Scenes = scenes,
            Preferences = preferences,
            LogSinks = [Logs],
            WallClock = wallClock,
        });
    }

    public RecordingNativeRuntime Runtime { get; }
    public EngineHost Host { get; }
    public MemoryLogSink Logs { get; } = new();

    public CoreManager Core => CoreManager.Instance ?? throw new InvalidOperationException("no core manager");

    /// <summary>Calls into the native SDK other than log lines and HashMap puts.</summary>
    public List<NativeCall> NativeCalls => Runtime.BridgeCalls.Where(c => c.Method != "d").ToList();

    /// <summary>SDK log lines written with the tag, in order.</summary>
    public List<string> SdkLog(string tag = "CoreManager") =>
        Runtime.BridgeCalls.Where(c => c.Method == "d" && (string?)c.Args[0] == tag).Select(c => (string)c.Args[1]!).ToList();

    public void ClearCalls() => Runtime.Calls.Clear();

    public void Frame(float seconds = 1f / 60f) => Host.Step(seconds);

    public void Dispose() => Host.Dispose();
}
