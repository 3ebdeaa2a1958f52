/*
 * Wires a PhoneRuntime into an EngineHost, so a test steps frames through this object and then
 * reads the recorded calls and the log.
 */
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;

namespace Vantaro.Tests.Ads;

/// <summary>A headless host on a simulated Android phone whose native layer records every call.</summary>
public sealed class AdsTestHost : IDisposable
{
    public AdsTestHost(RuntimePlatform platform = RuntimePlatform.Android, bool withToastClass = true, bool withJavaRuntime = true)
    {
        // The one PhoneRuntime serves both bridges; passing withJavaRuntime as false drops only
        // the Java side, while Harmony calls still reach it.
        Runtime = new PhoneRuntime(withToastClass);
        Host = new EngineHost(new EngineOptions
        {
            JavaRuntime = withJavaRuntime ? Runtime : null,
            HarmonyModule = Runtime,
            Platform = new PlatformState { Platform = platform },
            LogSinks = [Log],
        });
    }

    public EngineHost Host { get; }
    public PhoneRuntime Runtime { get; }
    public MemoryLogSink Log { get; } = new();

    public void Frame(float seconds = 1f / 60f) => Host.Step(seconds);

    public void Dispose() => Host.Dispose();
}
