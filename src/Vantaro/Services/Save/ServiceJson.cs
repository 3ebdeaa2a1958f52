using System.Text.Json;

namespace Vantaro.Services.Save;

/// <summary>
/// The JSON form of the service records: public fields, keys equal to the field names in
/// declaration order, compact output, no HTML escaping (the game's <see cref="GameJson"/> options).
/// Reading tolerates numbers sent as text.
/// </summary>
public static class ServiceJson
{
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, GameJson.Options);

    /// <summary>The record in <paramref name="json"/>, or null when the text is not such a record.</summary>
    public static T? TryDeserialize<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try { return JsonSerializer.Deserialize<T>(json, GameJson.Options); }
        catch (JsonException) { return null; }
        catch (NotSupportedException) { return null; }
        // Text that is not valid UTF-16 (an unpaired surrogate) is as unreadable as a JSON error.
        catch (ArgumentException) { return null; }
    }
}
