namespace Vantaro.Services.SdkAccess;

/// <summary>
/// The publisher-SDK operations the services use, in one place: the save report, the remote
/// configuration, quitting, statistics events and the guest login. Callbacks arrive on the main thread.
/// </summary>
public interface IServiceSdk
{
    /// <summary>Uploads the save content (level values 1 and 1, gold 0, empty logs); the callback gets (accepted, server answer).</summary>
    void GameSystemReport(string loginId, string content, Action<bool, string> callback);

    /// <summary>Requests the remote game configuration (version 1); the callback gets whether it is available.</summary>
    void InitGameConfig(Action<bool> callback);

    /// <summary>One value of the remote configuration, or null/empty when absent.</summary>
    string? GetConfigValue(string key);

    /// <summary>One game parameter of the remote configuration, or null/empty when absent.</summary>
    string? GetGameConfigValue(string key);

    /// <summary>Leaves the application.</summary>
    void ApplicationExit();

    void CustomEvent(string eventId);

    void CustomEvent(string eventId, Dictionary<string, string> attributes);

    void TrackingEvent(string eventId, string data);

    /// <summary>The distribution channel name of the build, as the native layer reports it.</summary>
    string GetChannel();

    /// <summary>The device's own id as the native layer keeps it; empty when it has none.</summary>
    string GetDeviceId();

    /// <summary>Logs a guest in with the device id; the callback gets (accepted, login answer JSON).</summary>
    void GuestLogin(string deviceId, Action<bool, string> callback);
}
