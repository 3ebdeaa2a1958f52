/*
 * Turns native statistics calls into JSON objects and appends them to a log file. Register puts
 * the handlers into the method table; when a call comes in, its handler gathers what the call
 * carried into a small "extra" object and passes it to Append, which adds the common fields and
 * does the writing. The class keeps no events in memory and sends no reply to the game, so a line
 * is either written during the call or lost.
 */
using System.Text.Json.Nodes;
using Vantaro.Device.Runtime;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Timing;
using static Vantaro.Device.Runtime.NativeKind;

namespace Vantaro.Device.Services;

/// <summary>
/// The native statistics service: every statistics call is appended as one JSON line to the
/// analytics log of the data folder ({"time", "method", "event", then what the call carried}).
/// </summary>
public sealed class AnalyticsLog(DeviceContext context)
{
    public const string FileName = "analytics.jsonl";

    public string FilePath => Path.Combine(context.DataFolder, FileName);

    public void Register(NativeMethodTable m)
    {
        m.Add("TJCustomEvent", [Str], [Map], a => CustomEvent(a));
        m.Add("tJCustomEvent", [Str], [Str], a => CustomEvent(a));
        // The duration is an optional argument. When the call leaves it off, 0 is logged, so the
        // line has the key either way.
        m.Add("TJEventValue", [Str, Map], [Int], a => Append(a.Method, a.String(0), new JsonObject
        {
            ["attributes"] = Attributes(a, 1),
            ["duration"] = a.Count > 2 ? a.Int(2) : 0,
        }));
        m.Add("startLevel", [Str], a => Append(a.Method, a.String(0), new JsonObject()));
        m.Add("finishLevel", [Str, Str], a => Append(a.Method, a.String(0), new JsonObject { ["score"] = a.String(1) }));
        m.Add("failLevel", [Str, Str], a => Append(a.Method, a.String(0), new JsonObject { ["score"] = a.String(1) }));
        m.Add("onPageStart", [Str], a => Append(a.Method, a.String(0), new JsonObject()));
        m.Add("onPageEnd", [Str], a => Append(a.Method, a.String(0), new JsonObject()));
        // These calls carry a payload but no event id, so "event" is left empty and the payload
        // goes under "data".
        foreach (var name in new[] { "setTjParameter", "setTrackArtifact", "setCommonParameter", "setALiYunUpData" })
            m.Add(name, [Str], a => Append(a.Method, "", new JsonObject { ["data"] = Data(a.String(0)) }));
    }

    /// <summary>"TJCustomEvent" with an event id alone, with a label, or with an attribute map.</summary>
    private void CustomEvent(NativeArgs a)
    {
        var extra = new JsonObject();
        if (a.Count > 1)
        {
            // Text that parses to a JSON object is logged as attributes, just like a real map.
            // Other text becomes the label, even if it is valid JSON such as [1,2], so
            // "attributes" holds an object in both cases.
            if (a[1] is JavaHashMap) extra["attributes"] = Attributes(a, 1);
            else if (a[1] is string s && JsonText.TryParse(s) is JsonObject obj) extra["attributes"] = obj;
            else extra["label"] = a.String(1);
        }
        Append(a.Method, a.String(0), extra);
    }

    private static JsonObject Attributes(NativeArgs a, int index)
    {
        var obj = new JsonObject();
        // Setting by key lets a repeated key overwrite the earlier value, where Add would throw.
        foreach (var (k, v) in a.Map(index)) obj[k] = v;
        return obj;
    }

    /// <summary>JSON payloads are kept as JSON so the log stays readable by tools; other text as text.</summary>
    private static JsonNode? Data(string text) => JsonText.TryParse(text) ?? JsonValue.Create(text);

    private void Append(string method, string eventId, JsonObject extra)
    {
        var line = new JsonObject
        {
            ["time"] = WallClock.LocalNow.ToString("O"),
            ["method"] = method,
            ["event"] = eventId,
        };
        // A JsonNode can have only one parent, so each value must be removed from "extra" before
        // "line" can take it; assigning it directly would throw. The loop runs over an array copy
        // because "extra" shrinks on the way.
        foreach (var (k, v) in extra.ToArray())
        {
            extra.Remove(k);
            line[k] = v;
        }
        // A full disk or a locked file must not break the game's call, so these errors are logged
        // and the event is dropped without a retry. Other exceptions still reach the caller.
        try
        {
            Directory.CreateDirectory(context.DataFolder);
            File.AppendAllText(FilePath, JsonText.Write(line) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Device analytics: event {eventId} could not be written to {FilePath}: {e.Message}");
        }
    }
}
