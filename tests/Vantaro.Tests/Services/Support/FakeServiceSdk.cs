/*
 * Stands in for the SDK by turning each call into an entry in a public list, dictionary or counter
 * that a test reads afterwards. Nothing calls back by itself: a test takes the stored delegate
 * from Reports, ConfigRequests or Logins and invokes it, which lets it check the state before the
 * answer, after success and after failure.
 */
using Vantaro.Services.SdkAccess;

namespace Vantaro.Tests.Services.Support;

/// <summary>
/// An SDK for service tests: it records every call and keeps the callbacks, which the test answers
/// when it chooses, the way the native layer answers later.
/// </summary>
public sealed class FakeServiceSdk : IServiceSdk
{
    public sealed record Report(string LoginId, string Content, Action<bool, string> Answer);

    public List<Report> Reports { get; } = new();
    public List<Action<bool>> ConfigRequests { get; } = new();
    /// <summary>
    /// Backs both config lookups below. A key the test has not set reads as null.
    /// </summary>
    public Dictionary<string, string?> Config { get; } = new();
    public List<string> Events { get; } = new();
    public List<(string EventId, Dictionary<string, string> Attributes)> DictionaryEvents { get; } = new();
    public int ExitCalls { get; private set; }
    public string DeviceId { get; set; } = "";
    public List<(string DeviceId, Action<bool, string> Answer)> Logins { get; } = new();

    public void GameSystemReport(string loginId, string content, Action<bool, string> callback) => Reports.Add(new Report(loginId, content, callback));
    public void InitGameConfig(Action<bool> callback) => ConfigRequests.Add(callback);
    public string? GetConfigValue(string key) => Config.GetValueOrDefault(key);
    public string? GetGameConfigValue(string key) => Config.GetValueOrDefault(key);
    public void ApplicationExit() => ExitCalls++;
    /// <summary>
    /// The "custom:" and "tracking:" prefixes keep the two kinds apart in one ordered list. Events
    /// with attributes go to DictionaryEvents instead.
    /// </summary>
    public void CustomEvent(string eventId) => Events.Add("custom:" + eventId);
    public void CustomEvent(string eventId, Dictionary<string, string> attributes) => DictionaryEvents.Add((eventId, attributes));
    public void TrackingEvent(string eventId, string data) => Events.Add($"tracking:{eventId}:{data}");
    public string Channel { get; set; } = "";
    public string GetChannel() => Channel;
    public string GetDeviceId() => DeviceId;
    public void GuestLogin(string deviceId, Action<bool, string> callback) => Logins.Add((deviceId, callback));
}
