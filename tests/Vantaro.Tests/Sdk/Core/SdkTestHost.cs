using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Scenes;
using Vantaro.Sdk.Core;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Core;

/// <summary>A headless engine on a chosen platform whose native layer is a recording runtime.</summary>
public sealed class SdkTestHost : IDisposable
{
    public SdkTestHost(RuntimePlatform platform = RuntimePlatform.Android, RecordingNativeRuntime? runtime = null, SceneCatalog? scenes = null)
    {
        Runtime = runtime ?? new RecordingNativeRuntime();
        Host = new EngineHost(new EngineOptions
        {
            JavaRuntime = Runtime,
            HarmonyModule = Runtime,
            Platform = new PlatformState { Platform = platform },
            Scenes = scenes,
            LogSinks = [Logs],
        });
    }

    public RecordingNativeRuntime Runtime { get; }
    public MemoryLogSink Logs { get; } = new();
    public EngineHost Host { get; }

    public CoreManager Core => CoreManager.Instance ?? throw new InvalidOperationException("no core manager");

    /// <summary>Native calls other than log lines ("d").</summary>
    public List<NativeCall> ServiceCalls => Runtime.BridgeCalls.Where(c => c.Method != "d").ToList();

    /// <summary>The messages of the native log lines ("d") with the given tag.</summary>
    public List<string> NativeLog(string tag = "CoreManager") =>
        Runtime.BridgeCalls.Where(c => c.Method == "d" && (string?)c.Args[0] == tag).Select(c => (string)c.Args[1]!).ToList();

    public void Dispose() => Host.Dispose();
}
