using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantaro.Services.Save;

/// <summary>
/// The JSON form of the service records: public fields, keys equal to the field names in
/// declaration order, compact output, no HTML escaping. Reading tolerates numbers sent as text.
/// </summary>
public static class ServiceJson
{
    public static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        // Only what JSON itself needs is escaped, so the Base64 save text travels as it is ("+" not "\u002B").
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Compact);

    /// <summary>The record in <paramref name="json"/>, or null when the text is not such a record.</summary>
    public static T? TryDeserialize<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try { return JsonSerializer.Deserialize<T>(json, Compact); }
        catch (JsonException) { return null; }
        catch (NotSupportedException) { return null; }
        // Text that is not valid UTF-16 (an unpaired surrogate) is as unreadable as a JSON error.
        catch (ArgumentException) { return null; }
    }
}
