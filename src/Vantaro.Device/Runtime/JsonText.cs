using System.Text.Json.Nodes;
using System.Text.Json;
using Vantaro.Engine.Storage;

namespace Vantaro.Device.Runtime;

/// <summary>The device's JSON options and small helpers for the texts that cross the bridge.</summary>
public static class JsonText
{
    public static readonly JsonSerializerOptions Compact = new() { WriteIndented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The device's own files, which people read: indented.</summary>
    public static JsonSerializerOptions Indented => StoredJson.Indented;

    /// <summary>Parses JSON, or answers null for blank or malformed text (a duplicate key counts as malformed).</summary>
    public static JsonNode? TryParse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonNode.Parse(text, documentOptions: StoredJson.Strict); }
        catch (JsonException) { return null; }
    }

    /// <summary>The members of a flat JSON object as texts; anything else gives no entries.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> ReadFlatObject(string text)
    {
        if (TryParse(text) is not JsonObject obj) return [];
        return obj.Select(p => KeyValuePair.Create(p.Key, p.Value is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : p.Value?.ToJsonString() ?? "")).ToList();
    }

    public static string Write(JsonNode node) => node.ToJsonString(Compact);
}
