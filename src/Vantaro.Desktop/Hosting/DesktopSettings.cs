using System.Text.Json.Nodes;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Storage;

namespace Vantaro.Desktop.Hosting;

/// <summary>
/// Desktop-only settings in "desktop.json" in the data folder: the font ({"font": "/path/to/font.ttf"})
/// and the display page's choices ("width", "height", "fullScreen", "vsync", "quality": "low",
/// "medium" or "high"). Read with the one settings-file reader: a missing or damaged file, or a bad
/// value, means the defaults for what it spoils. The game writes the display part back when the
/// player changes it, keeping the font.
/// </summary>
public sealed record DesktopSettings(string? Font, DisplaySettings Display)
{
    public const string FileName = "desktop.json";

    public DesktopSettings(string? font) : this(font, DisplaySettings.Default) { }

    public static DesktopSettings Load(string dataDir)
    {
        if (SettingsFile.Read(Path.Combine(dataDir, FileName), "Desktop settings") is not { } reader) return new DesktopSettings((string?)null);
        string font = reader.String("font", "");
        var d = DisplaySettings.Default;
        var display = new DisplaySettings(
            (int)reader.Number("width", d.Width, 320, 16384),
            (int)reader.Number("height", d.Height, 180, 16384),
            reader.Bool("fullScreen", d.FullScreen),
            reader.Bool("vsync", d.VSync),
            reader.Enum("quality", d.Quality));
        reader.WarnAboutUnknownKeys();
        return new DesktopSettings(font.Length > 0 ? font : null, display);
    }

    public string ToJson()
    {
        var root = new JsonObject();
        if (Font is not null) root["font"] = Font;
        root["width"] = Display.Width;
        root["height"] = Display.Height;
        root["fullScreen"] = Display.FullScreen;
        root["vsync"] = Display.VSync;
        root["quality"] = Display.Quality.ToString().ToLowerInvariant();
        return root.ToJsonString(StoredJson.Indented);
    }
}
