using System.Text.Json.Nodes;
using System.Text.Json;
using Vantaro.Engine.Storage;

namespace Vantaro.Device.Runtime;

/// <summary>
/// Small helpers for the texts that cross the bridge, written <see cref="StoredJson.Compact"/> (the
/// device's own files are <see cref="StoredJson.Indented"/>).
/// </summary>
public static class JsonText
{
    /// <summary>
    /// Parses JSON, or answers null for text the one safe parse refuses (blank, malformed, not valid
    /// UTF-16); a duplicate key counts as malformed.
    /// </summary>
    public static JsonNode? TryParse(string? text) => StoredJson.TryParseNode(text, StoredJson.Strict);

    /// <summary>The members of a flat JSON object as texts; anything else gives no entries.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> ReadFlatObject(string text)
    {
        if (TryParse(text) is not JsonObject obj) return [];
        return obj.Select(p => KeyValuePair.Create(p.Key, p.Value is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : p.Value?.ToJsonString() ?? "")).ToList();
    }

    public static string Write(JsonNode node) => node.ToJsonString(StoredJson.Compact);
}
