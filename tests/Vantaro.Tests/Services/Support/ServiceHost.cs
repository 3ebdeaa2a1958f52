using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Services.Save;
using Vantaro.Services.SdkAccess;
using Vantaro.Settings;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Services.Support;

/// <summary>
/// The test host for service tests, on Android, with a fake SDK installed for the services to call,
/// the built-in build settings (or the ones given) and no packaged save record.
/// </summary>
public sealed class ServiceHost : IDisposable
{
    private readonly SdkTestHost _phone;

    public ServiceHost(IPreferenceStore? preferences = null, bool installFakeSdk = true, BuildSettings? settings = null)
    {
        _phone = new SdkTestHost(preferences: preferences, wallClock: Clock);
        Sdk = new FakeServiceSdk();
        ServiceSdk.Current = installFakeSdk ? Sdk : null;
        BuildSettings.Current = settings ?? new BuildSettings();
        SaveManager.PackagedSaveReader = () => null;
    }

    public EngineHost Host => _phone.Host;
    public RecordingNativeRuntime Runtime => _phone.Runtime;
    public MemoryLogSink Log => _phone.Logs;
    /// <summary>The host's date and time of day: a fixed evening, whenever the test runs.</summary>
    public ManualWallClock Clock { get; } = ManualWallClock.AtLocal(Start);
    public static readonly DateTime Start = new(2024, 3, 5, 22, 0, 0);
    public FakeServiceSdk Sdk { get; }

    public void Dispose() => _phone.Dispose();
}
