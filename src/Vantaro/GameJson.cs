using System.Text.Encodings.Web;
using System.Text.Json.Serialization;
using System.Text.Json;

namespace Vantaro;

/// <summary>
/// The JSON options of the game and its SDK, one set for the whole assembly: records are public
/// fields by name, numbers sent as text still read, and only what JSON itself needs is escaped,
/// so Chinese text stays readable and the Base64 save text travels as it is ("+" not "\u002B").
/// </summary>
internal static class GameJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    /// <summary>The same for hand-written JSON (<see cref="Utf8JsonWriter"/>).</summary>
    public static readonly JsonWriterOptions Writer = new() { Encoder = Options.Encoder, Indented = false };
}
