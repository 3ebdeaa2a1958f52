using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Services.SdkAccess;
using Vantaro.TestSupport;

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
        });
        Sdk = new FakeServiceSdk();
        ServiceSdk.Current = installFakeSdk ? Sdk : null;
    }

    public EngineHost Host { get; }
    public RecordingNativeRuntime Runtime { get; }
    public MemoryLogSink Log { get; } = new();
    public FakeServiceSdk Sdk { get; }

    public void Dispose()
    {
        ServiceSdk.Current = null;
        Host.Dispose();
    }
}
