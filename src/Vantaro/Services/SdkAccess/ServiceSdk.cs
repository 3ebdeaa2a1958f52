using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;

namespace Vantaro.Services.SdkAccess;

/// <summary>Where the services reach the SDK. Tests and tools may install another implementation, for one engine host.</summary>
public static class ServiceSdk
{
    private static readonly HostLocal<IServiceSdk?> Installed = new();

    /// <summary>The current host's SDK: the publisher SDK unless another is installed; null switches to the default again.</summary>
    public static IServiceSdk? Current
    {
        get => Installed.Value ??= CreateDefault();
        set => Installed.Value = value;
    }

    /// <summary>The SDK, or null with a log line naming what could not be done without it.</summary>
    public static IServiceSdk? For(string purpose)
    {
        var sdk = Current;
        if (sdk is null) Log.Warning($"No SDK is available; {purpose} skipped.");
        return sdk;
    }

    private static IServiceSdk? CreateDefault() => new CoreServiceSdk();
}
