/*
 * Passes statistics reports to the running platform's adapter and builds the JSON text that some
 * of them need. Plain events, levels and pages are forwarded with their arguments unchanged. Level
 * id and activity progress are each wrapped in a one-member object and go out through
 * SetTjParameter, while artifact and common parameters start as maps that FlatJson turns into
 * text, quoting keys and values with AppendQuoted. Without an adapter a report is dropped
 * silently, and nothing is queued for later.
 */
using System.Text;
using Vantaro.Sdk.Android;
using Vantaro.Sdk.Bridge;
using Vantaro.Sdk.Core;
using Vantaro.Sdk.Ohos;

namespace Vantaro.Sdk.Stats;

/// <summary>The SDK's statistics: every report goes straight to the adapter and on to the native statistics service.</summary>
public sealed class TjManager : ManagerSingleton<TjManager, TjBase>
{
    private const string LogTag = "TJ";

    protected override TjBase CreateAndroidAdapter() => new TjAndroid();
    protected override TjBase CreateOhosAdapter() => new TjOhos();

    public void TJCustomEvent(string eventId) => mInterface?.TJCustomEvent(eventId);
    public void TJCustomEvent(string eventId, string label) => mInterface?.TJCustomEvent(eventId, label);
    /// <summary>
    /// The compiler picks between the label and the two map overloads by static type, so a bare
    /// null needs a cast. TjOhos sends a null map as an event with an empty label.
    /// </summary>
    public void TJCustomEvent(string eventId, Dictionary<string, object>? attributes) => mInterface?.TJCustomEvent(eventId, attributes);
    public void TJCustomEvent(string eventId, Dictionary<string, string>? attributes) => mInterface?.TJCustomEvent(eventId, attributes);
    /// <summary>
    /// The duration reaches the adapter, but whether it is reported depends on the platform: TjOhos
    /// ignores it and sends an ordinary custom event.
    /// </summary>
    public void TJEventValue(string eventId, Dictionary<string, object>? attributes, int duration) => mInterface?.TJEventValue(eventId, attributes, duration);
    public void TJEventValue(string eventId, Dictionary<string, string>? attributes, int duration) => mInterface?.TJEventValue(eventId, attributes, duration);
    public void StartLevel(string level) => mInterface?.StartLevel(level);
    public void FinishLevel(string level, string score) => mInterface?.FinishLevel(level, score);
    public void FailLevel(string level, string score) => mInterface?.FailLevel(level, score);
    public void onPageStart(string sid) => mInterface?.onPageStart(sid);
    public void onPageEnd(string sid) => mInterface?.onPageEnd(sid);
    public void ZvCallFunc(string funcName, string arg1, string arg2, string arg3) => mInterface?.ZvCallFunc(funcName, arg1, arg2, arg3);
    public void TjSendShowEvent(string eventId, string val) => mInterface?.TjSendShowEvent(eventId, val);
    public void TjSendClickEvent(string eventId, string val) => mInterface?.TjSendClickEvent(eventId, val);
    public void TjSendVideoShowEvent(string val) => mInterface?.TjSendVideoShowEvent(val);
    public void TjSendLevelEvent(string eventId, string val) => mInterface?.TjSendLevelEvent(eventId, val);
    public void TjSendAccountEvent(string eventId, string val) => mInterface?.TjSendAccountEvent(eventId, val);
    public void TjSendShareEvent(string eventId, string val) => mInterface?.TjSendShareEvent(eventId, val);
    public void TjSendTrackingEvent(string eventId, string val) => mInterface?.TjSendTrackingEvent(eventId, val);
    public void SetTjParameter(string json) => mInterface?.SetTjParameter(json);
    public void SetTjExtraData(string json) => mInterface?.SetTjExtraData(json);
    public void SetALiYunUpData(string data) => mInterface?.SetALiYunUpData(data);

    /// <summary>Reports the current level id: {"level_id":"&lt;levelId&gt;"}.</summary>
    public void SetTjLevelId(string levelId) => SetTjParameter("{\"level_id\":" + SdkJson.Quote(levelId) + "}");

    /// <summary>Reports activity progress: the given JSON goes in unchanged as the value of "activities".</summary>
    public void SetTjActivityProgress(string json) => SetTjParameter("{\"activities\":" + json + "}");

    public void SetTjArtifact(Dictionary<string, string>? attributes)
    {
        // Built before the emptiness check because the adapter is called either way; a null or
        // empty map is sent as {}.
        string json = FlatJson(attributes);
        // The pattern is false for null as well as for an empty map, so only calls that carry
        // entries are logged.
        if (attributes is { Count: > 0 }) CoreManager.Instance?.Log(LogTag, "SetTjArtifact = " + json);
        mInterface?.SetTjArtifact(json);
    }

    public void SetCommonParameter(Dictionary<string, string>? attributes) => mInterface?.SetCommonParameter(FlatJson(attributes));

    /// <summary>
    /// One flat JSON object of text pairs in the map's order: {"k":"v","k2":"v2"}, or {} for an
    /// empty map. Only what would break the JSON (quotes, backslashes, control characters) is
    /// escaped; every other character, Chinese text included, goes in as it is.
    /// </summary>
    internal static string FlatJson(Dictionary<string, string>? attributes)
    {
        // Returning early also protects the trimming after the loop, which would otherwise remove
        // the opening brace when no entry had been written.
        if (attributes is null || attributes.Count == 0) return "{}";
        var json = new StringBuilder("{");
        foreach (var (key, value) in attributes)
        {
            AppendQuoted(json, key);
            json.Append(':');
            AppendQuoted(json, value);
            json.Append(',');
        }
        // Each entry ends with a comma, so the last one is cut before closing: {"a":"1","b":"2",
        // becomes {"a":"1","b":"2"}.
        json.Length--;
        return json.Append('}').ToString();
    }

    private static void AppendQuoted(StringBuilder json, string? text)
    {
        // Writes both surrounding quotes itself, so callers add only the colon and comma. Null
        // text comes out as an empty JSON string, never as a JSON null.
        json.Append('"');
        foreach (char c in text ?? "")
        {
            switch (c)
            {
                case '"': json.Append("\\\""); break;
                case '\\': json.Append("\\\\"); break;
                case '\n': json.Append("\\n"); break;
                case '\r': json.Append("\\r"); break;
                case '\t': json.Append("\\t"); break;
                default:
                    if (c < 0x20) json.Append("\\u").Append(((int)c).ToString("x4"));
                    else json.Append(c);
                    break;
            }
        }
        json.Append('"');
    }
}
