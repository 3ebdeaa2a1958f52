using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Services.SdkAccess;
using Vantaro.Tests.Support;

namespace Vantaro.Tests.Services.Support;

/// <summary>A headless Android host for service tests, with a log that tests read and a fake SDK installed.</summary>
public sealed class ServiceHost : IDisposable
{
    public ServiceHost(IPreferenceStore? preferences = null, bool installFakeSdk = true)
    {
        Runtime = new RecordingNativeRuntime();
        Host = new EngineHost(new EngineOptions
        {
            JavaRuntime = Runtime,
            HarmonyModule = Runtime,
            Platform = new PlatformState { Platform = RuntimePlatform.Android },
            Preferences = preferences,
            LogSinks = [Log],
            WallClock = Clock,
        });
        Sdk = new FakeServiceSdk();
        ServiceSdk.Current = installFakeSdk ? Sdk : null;
    }

    public EngineHost Host { get; }
    public RecordingNativeRuntime Runtime { get; }
    public MemoryLogSink Log { get; } = new();
    /// <summary>The host's date and time of day: a fixed evening, whenever the test runs.</summary>
    public ManualWallClock Clock { get; } = ManualWallClock.AtLocal(Start);
    public static readonly DateTime Start = new(2024, 3, 5, 22, 0, 0);
    public FakeServiceSdk Sdk { get; }

    public void Dispose()
    {
        ServiceSdk.Current = null;
        Host.Dispose();
    }
}
