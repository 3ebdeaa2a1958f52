using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json;

namespace Vantaro.Engine.Storage;

/// <summary>
/// The JSON rules of the engine and of everything built on it: one set of options for every file
/// and text written, the document options they are read with, and the one safe parse.
/// <para>
/// Writing: records are public fields by name, numbers sent as text still read, and only what JSON
/// itself needs is escaped, so Chinese text stays readable and a Base64 text travels as it is ("+"
/// not "\u002B"). The one difference in output is the indentation: files people read are
/// <see cref="Indented"/>; texts that cross the bridge, the save record and the phone's answers are
/// <see cref="Compact"/>.
/// </para>
/// <para>
/// Reading: stored files refuse a duplicate key (which of the two values is meant cannot be known);
/// settings files, which people edit by hand, also take comments and trailing commas; texts from
/// code we do not control are read <see cref="Lenient"/>ly, as the reader takes them.
/// </para>
/// </summary>
public static class StoredJson
{
    public static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    public static readonly JsonDocumentOptions Settings = new()
    {
        AllowDuplicateProperties = false,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Callback strings and server answers: a duplicate key is read as the reader takes it.</summary>
    public static readonly JsonDocumentOptions Lenient = new();

    /// <summary>Texts: compact, on one line.</summary>
    public static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    /// <summary>Readable files: the same, indented.</summary>
    public static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };

    /// <summary>The compact form for hand-written JSON (<see cref="Utf8JsonWriter"/>).</summary>
    public static readonly JsonWriterOptions Writer = new() { Encoder = Compact.Encoder, Indented = false };

    /// <summary>The text as a JSON object; throws <see cref="JsonException"/> when it is not one.</summary>
    public static JsonObject ParseObject(string text, JsonDocumentOptions options) =>
        JsonNode.Parse(text, documentOptions: options) as JsonObject ?? throw new JsonException("the file does not hold a JSON object");

    /// <summary>
    /// The one safe parse: one complete JSON value whose every name and string is valid UTF-16, or
    /// false (and no document). Blank text, a JSON error, text that is not valid UTF-16 and a name or
    /// string that escapes an unpaired surrogate ("\ud800") all count as unreadable, because such a
    /// text makes a reader fail later, in ways other than a JSON error.
    /// </summary>
    public static bool TryParse(string? text, JsonDocumentOptions options, [NotNullWhen(true)] out JsonDocument? document)
    {
        document = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        JsonDocument parsed;
        try
        {
            parsed = JsonDocument.Parse(text, options);
        }
        // ArgumentException: the text itself is not valid UTF-16 and cannot be read at all.
        // InvalidOperationException: a name escapes an unpaired surrogate (met by the duplicate-key check).
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
        try
        {
            DecodeStrings(parsed.RootElement);
        }
        // InvalidOperationException: a name or string escapes an unpaired surrogate.
        catch (InvalidOperationException)
        {
            parsed.Dispose();
            return false;
        }
        document = parsed;
        return true;
    }

    /// <summary>A readable JSON text (as <see cref="TryParse"/> reads it) as a node tree; null for anything else.</summary>
    public static JsonNode? TryParseNode(string? text, JsonDocumentOptions options)
    {
        if (!TryParse(text, options, out var document)) return null;
        document.Dispose();
        return JsonNode.Parse(text!, documentOptions: options);
    }

    /// <summary>A readable JSON text (as <see cref="TryParse"/> reads it) read into a record with <see cref="Compact"/>; false (and no record) for anything else.</summary>
    public static bool TryDeserialize<TRecord>(string? text, [NotNullWhen(true)] out TRecord? record, out string? error)
        where TRecord : class
    {
        record = null;
        if (!TryParse(text, Lenient, out var document))
        {
            error = "not readable JSON";
            return false;
        }
        document.Dispose();
        try
        {
            record = JsonSerializer.Deserialize<TRecord>(text!, Compact);
            error = record is null ? "empty JSON" : null;
        }
        // NotSupportedException: a member of a kind the serializer cannot make.
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            error = e.Message;
        }
        return record is not null;
    }

    private static void DecodeStrings(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                element.GetString();
                break;
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    _ = member.Name;
                    DecodeStrings(member.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) DecodeStrings(item);
                break;
        }
    }
}
