using System.Text.Json;
using Vantaro.Engine.Storage;

namespace Vantaro.Services.Save;

/// <summary>
/// The JSON form of the service records: public fields, keys equal to the field names in
/// declaration order, compact output, no HTML escaping (<see cref="StoredJson.Compact"/>).
/// Reading tolerates numbers sent as text.
/// </summary>
public static class ServiceJson
{
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, StoredJson.Compact);

    /// <summary>The record in <paramref name="json"/>, or null when the text is not such a record (as the one safe parse reads it).</summary>
    public static T? TryDeserialize<T>(string? json) where T : class =>
        StoredJson.TryDeserialize<T>(json, out var record, out _) ? record : null;
}
