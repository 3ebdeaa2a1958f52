using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json;
using System.Text;
using Vantaro.Engine.Storage;

namespace Vantaro.Sdk.Bridge;

/// <summary>
/// The SDK's JSON reading and writing. Reading is forgiving field by field (a number sent as text
/// still counts, a member of the wrong kind keeps its default), because callback strings come from
/// native code we do not control. Writing keeps Chinese text readable instead of \u escapes.
/// A text is readable only as the one safe parse (<see cref="StoredJson.TryParse"/>) reads it.
/// </summary>
internal static class SdkJson
{
    /// <summary>True when the text is one complete, readable JSON value.</summary>
    public static bool IsJson(string? text)
    {
        if (!TryParse(text, out var document)) return false;
        document.Dispose();
        return true;
    }

    /// <summary>Parses one readable JSON value; false (and no document) for anything else.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out JsonDocument? document) =>
        StoredJson.TryParse(text, StoredJson.Lenient, out document);

    /// <summary>Parses a readable JSON object; false (and no document) for anything else.</summary>
    public static bool TryParseObject(string? text, [NotNullWhen(true)] out JsonDocument? document)
    {
        if (TryParse(text, out document) && document.RootElement.ValueKind == JsonValueKind.Object) return true;
        document?.Dispose();
        document = null;
        return false;
    }

    /// <summary>A readable JSON text as a node tree; null for anything else.</summary>
    public static JsonNode? TryParseNode(string? text) => StoredJson.TryParseNode(text, StoredJson.Lenient);

    /// <summary>A readable JSON text read into a record; false (and no record) for anything else.</summary>
    public static bool TryDeserialize<TRecord>(string? text, [NotNullWhen(true)] out TRecord? record, out string? error)
        where TRecord : class => StoredJson.TryDeserialize(text, out record, out error);

    /// <summary>A text member: strings as they are, numbers and booleans as their JSON text; anything else keeps the fallback.</summary>
    public static string ReadString(JsonElement obj, string name, string fallback)
    {
        if (!obj.TryGetProperty(name, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? fallback,
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
            _ => fallback,
        };
    }

    /// <summary>A 32-bit member: a JSON number (fractions truncated) or a decimal text; anything else keeps the fallback.</summary>
    public static int ReadInt(JsonElement obj, string name, int fallback)
    {
        if (!obj.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (value.TryGetInt32(out int i)) return i;
            if (value.TryGetDouble(out double d) && d is >= int.MinValue and <= int.MaxValue) return (int)d;
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.String &&
            int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed))
            return parsed;
        return fallback;
    }

    /// <summary>The member's value as text: a string's content, or the raw JSON of any other value; "" when absent.</summary>
    public static string MemberText(JsonElement obj, string name)
    {
        if (!obj.TryGetProperty(name, out var value)) return "";
        return value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();
    }

    /// <summary>A JSON string literal, quotes included.</summary>
    public static string Quote(string? text) => JsonSerializer.Serialize(text ?? "", StoredJson.Compact);

    /// <summary>Writes one JSON object with the writer callback; the result is compact text.</summary>
    public static string WriteObject(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, StoredJson.Writer))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>A text-to-text map as one JSON object, in the map's enumeration order; a null value is written as null.</summary>
    public static string DictionaryToJson(IEnumerable<KeyValuePair<string, string>>? map) =>
        WriteObject(w =>
        {
            if (map is null) return;
            foreach (var (key, value) in map)
            {
                if (value is null) w.WriteNull(key);
                else w.WriteString(key, value);
            }
        });

    /// <summary>
    /// A text-to-object map as one JSON object. Values the serializer cannot write (cycles, for
    /// example) are written as their text so one bad value does not lose the whole event.
    /// </summary>
    public static string DictionaryToJson(IEnumerable<KeyValuePair<string, object>>? map) =>
        WriteObject(w =>
        {
            if (map is null) return;
            foreach (var (key, value) in map)
            {
                w.WritePropertyName(key);
                if (value is null) { w.WriteNullValue(); continue; }
                string json;
                try { json = JsonSerializer.Serialize(value, value.GetType(), StoredJson.Compact); }
                catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
                {
                    json = Quote(Convert.ToString(value, CultureInfo.InvariantCulture));
                }
                w.WriteRawValue(json, skipInputValidation: true);
            }
        });
}
