using Vantaro.Engine.Logging;
using Vantaro.Sdk.Core;
using Vantaro.Sdk.Stats;
using Vantaro.Sdk.Tools;

namespace Vantaro.Services.SdkAccess;

/// <summary>The services' SDK calls made on the publisher SDK's managers (core, statistics, tools).</summary>
public sealed class CoreServiceSdk : IServiceSdk
{
    private static CoreManager? Core
    {
        get
        {
            var core = CoreManager.Instance;
            if (core is null) Log.Warning("The SDK core manager is gone; the call is skipped.");
            return core;
        }
    }

    public void GameSystemReport(string loginId, string content, Action<bool, string> callback)
    {
        if (Core is { } core) core.gameSystemReport(loginId, 1, 1, 0, content, (ret, result) => callback(ret, result ?? ""));
    }

    public void InitGameConfig(Action<bool> callback)
    {
        if (Core is { } core) core.InitGameConfig(1, result => callback(result));
    }

    public string? GetConfigValue(string key) => Core?.GetConfigValue(key);

    public string? GetGameConfigValue(string key) => Core?.GetGameConfigValue(key);

    public void ApplicationExit() => ToolManager.Instance?.ApplicationExit();

    public void CustomEvent(string eventId) => TjManager.Instance?.TJCustomEvent(eventId);

    public void CustomEvent(string eventId, Dictionary<string, string> attributes) => TjManager.Instance?.TJCustomEvent(eventId, attributes);

    public void TrackingEvent(string eventId, string data) => TjManager.Instance?.TjSendTrackingEvent(eventId, data);

    public string GetChannel() => Core?.GetChannel() ?? "";

    /// <summary>The native layer's device id ("getUuid"), or its Android id when it has no device id.</summary>
    public string GetDeviceId()
    {
        if (Core is not { } core) return "";
        string id = core.GetUuid() ?? "";
        return id.Length > 0 ? id : core.GetAndroidId() ?? "";
    }

    /// <summary>A guest (travel) login with the device id as the open id and no progress values.</summary>
    public void GuestLogin(string deviceId, Action<bool, string> callback)
    {
        if (Core is { } core) core.gameSystemLogin(deviceId, "", "", AccountType.Travel, 0, 0, 0, "", false, (ret, result) => callback(ret, result ?? ""));
    }
}
