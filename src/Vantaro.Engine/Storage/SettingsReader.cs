using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json;
using Vantaro.Engine.Logging;

namespace Vantaro.Engine.Storage;

/// <summary>
/// Reads typed values out of a settings file's object (see <see cref="SettingsFile"/>). A value of
/// the wrong kind or out of range is logged and the default is kept, so one typo does not throw
/// away the rest of the file. <paramref name="what"/> starts each log line ("Device settings").
/// </summary>
public sealed class SettingsReader(JsonObject root, string what)
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public bool Bool(string key, bool fallback)
    {
        if (!Take(key, out var node)) return fallback;
        if (node is JsonValue v && v.TryGetValue<bool>(out var b)) return b;
        return Bad(key, "true or false", node, fallback);
    }

    public double Number(string key, double fallback, double min, double max)
    {
        if (!Take(key, out var node)) return fallback;
        if (node is JsonValue v && v.TryGetValue<double>(out var d) && d >= min && d <= max) return d;
        return Bad(key, $"a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}", node, fallback);
    }

    /// <summary>A text; <paramref name="valid"/> may refuse some. A secret's value is never written to the log, not even a wrong one.</summary>
    public string String(string key, string fallback, Func<string, bool>? valid = null, bool secret = false)
    {
        if (!Take(key, out var node)) return fallback;
        if (node is JsonValue v && v.TryGetValue<string>(out var s) && (valid is null || valid(s))) return s;
        if (secret)
        {
            Log.Warning($"{what}: \"{key}\" is unusable; keeping the built-in value.");
            return fallback;
        }
        return Bad(key, valid is null ? "a text" : "a usable text", node, fallback);
    }

    public T Enum<T>(string key, T fallback) where T : struct, System.Enum
    {
        if (!Take(key, out var node)) return fallback;
        if (node is JsonValue v && v.TryGetValue<string>(out var s) && TryParseEnum<T>(s, out var parsed)) return parsed;
        return Bad(key, string.Join(", ", System.Enum.GetNames<T>().Select(n => n.ToLowerInvariant())), node, fallback);
    }

    public List<string> List(string key, List<string> fallback)
    {
        if (!Take(key, out var node)) return fallback;
        if (node is JsonArray array && array.All(e => e is JsonValue ev && ev.TryGetValue<string>(out _)))
            return array.Select(e => e!.GetValue<string>()).ToList();
        return Bad(key, "a list of texts", node, fallback);
    }

    /// <summary>An object of texts; numbers and booleans are taken as their text so "cp": 45 works too.</summary>
    public Dictionary<string, string> Map(string key, Dictionary<string, string> fallback)
    {
        if (!Take(key, out var node)) return fallback;
        if (node is not JsonObject obj) return Bad(key, "an object of texts", node, fallback);
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in obj)
        {
            if (v is JsonValue value && value.GetValueKind() is JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False)
                map[k] = value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();
            else
                Log.Warning($"{what}: \"{key}.{k}\" must be a text; it is ignored.");
        }
        return map;
    }

    public void WarnAboutUnknownKeys()
    {
        foreach (var (k, _) in root)
            if (!_seen.Contains(k)) Log.Warning($"{what}: unknown key \"{k}\" is ignored.");
    }

    public static bool TryParseEnum<T>(string text, out T value) where T : struct, System.Enum =>
        System.Enum.TryParse(text, ignoreCase: true, out value) && System.Enum.IsDefined(value) && !int.TryParse(text, out _);

    private bool Take(string key, out JsonNode? node)
    {
        _seen.Add(key);
        return root.TryGetPropertyValue(key, out node) && node is not null;
    }

    private T Bad<T>(string key, string expected, JsonNode? node, T fallback)
    {
        Log.Warning($"{what}: \"{key}\" must be {expected}, not {node?.ToJsonString() ?? "null"}; keeping {Describe(fallback)}.");
        return fallback;
    }

    private static string Describe<T>(T value) => value switch
    {
        IEnumerable<string> list => "[" + string.Join(", ", list) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };
}
