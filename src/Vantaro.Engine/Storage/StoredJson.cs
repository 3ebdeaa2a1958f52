using System.Text.Encodings.Web;
using System.Text.Json.Nodes;
using System.Text.Json;

namespace Vantaro.Engine.Storage;

/// <summary>
/// The engine's JSON options, one set for every file it reads or writes. Stored files refuse a
/// duplicate key (which of the two values is meant cannot be known); settings files, which
/// people edit by hand, also take comments and trailing commas.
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

    /// <summary>Readable files: indented, and Chinese text kept as it is rather than escaped.</summary>
    public static readonly JsonSerializerOptions Indented = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The text as a JSON object; throws <see cref="JsonException"/> when it is not one.</summary>
    public static JsonObject ParseObject(string text, JsonDocumentOptions options) =>
        JsonNode.Parse(text, documentOptions: options) as JsonObject ?? throw new JsonException("the file does not hold a JSON object");
}
