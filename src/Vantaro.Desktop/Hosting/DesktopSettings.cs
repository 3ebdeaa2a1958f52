using Vantaro.Engine.Storage;

namespace Vantaro.Desktop.Hosting;

/// <summary>
/// Desktop-only settings in "desktop.json" in the data folder, such as {"font": "/path/to/font.ttf"},
/// read with the one settings-file reader: a missing or damaged file means the defaults.
/// </summary>
public sealed record DesktopSettings(string? Font)
{
    public const string FileName = "desktop.json";

    public static DesktopSettings Load(string dataDir)
    {
        if (SettingsFile.Read(Path.Combine(dataDir, FileName), "Desktop settings") is not { } reader) return new DesktopSettings((string?)null);
        string font = reader.String("font", "");
        reader.WarnAboutUnknownKeys();
        return new DesktopSettings(font.Length > 0 ? font : null);
    }
}
