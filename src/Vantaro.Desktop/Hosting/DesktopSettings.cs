using System.Text.Json;
using Vantaro.Engine.Logging;

namespace Vantaro.Desktop.Hosting;

/// <summary>
/// Desktop-only settings in "desktop.json" in the data folder, such as {"font": "/path/to/font.ttf"}.
/// A missing file means defaults; a damaged one is reported and ignored.
/// </summary>
public sealed record DesktopSettings(string? Font)
{
    public const string FileName = "desktop.json";

    public static DesktopSettings Load(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return new DesktopSettings((string?)null);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            string? font = document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("font", out var value) && value.ValueKind == JsonValueKind.String
                ? value.GetString() : null;
            return new DesktopSettings(font);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Desktop settings {path} could not be read ({e.Message}); using defaults.");
            return new DesktopSettings((string?)null);
        }
    }
}
