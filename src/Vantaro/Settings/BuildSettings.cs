using System.Text.Json;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Storage;

namespace Vantaro.Settings;

/// <summary>
/// Values fixed per build rather than in code: the web pages the menus open, the server-time host,
/// and the password and initialisation vector of the save text. They are read from
/// "Assets/build-settings.json" next to the game by the one settings-file reader; a missing or
/// damaged file, or a missing or unusable value, falls back to the built-in default with a log line. The save password and its IV are never logged.
/// </summary>
public sealed class BuildSettings
{
    public const string FileName = "build-settings.json";
    public const string DefaultSavePassword = "Wq7Lm2Rx9Kd4#Hs&Pv&N";
    public const string DefaultSaveIV = "BwMGAQkEBQIDCAcBAgkGAw==";

    private static readonly HostLocal<BuildSettings?> InForce = new();

    /// <summary>Privacy-policy page opened from the start-up scene.</summary>
    public string PrivacyPolicyUrl { get; init; } = "https://example.com/vantaro/privacy";
    /// <summary>The game's own store page (rating and sharing).</summary>
    public string StorePageUrl { get; init; } = "https://example.com/vantaro/store";
    /// <summary>The maker's developer page in the store.</summary>
    public string DeveloperPageUrl { get; init; } = "https://example.com/vantaro/developer";
    /// <summary>Store pages of the maker's other games, by the name of the button that opens them.</summary>
    public IReadOnlyDictionary<string, string> OtherGamePages { get; init; } = new Dictionary<string, string>
    {
        ["CarRacing"] = "https://example.com/vantaro/games/car-racing",
        ["BikeStunt"] = "https://example.com/vantaro/games/bike-stunt",
        ["Sniper"] = "https://example.com/vantaro/games/sniper",
        ["CrossPromotion"] = "https://example.com/vantaro/games/cross-promotion",
    };
    /// <summary>Host of the server-time endpoint ("/getTime" is appended); empty keeps the device clock.</summary>
    public string ServerTimeHost { get; init; } = "";
    /// <summary>Password of the save text's cipher; every build that reads old saves keeps it.</summary>
    public string SavePassword { get; init; } = DefaultSavePassword;
    /// <summary>Base64 of the 16-byte initialisation vector of the save text's cipher.</summary>
    public string SaveIV { get; init; } = DefaultSaveIV;

    /// <summary>The settings in force on the current host; loaded from the shipped file on first use.</summary>
    public static BuildSettings Current
    {
        get => InForce.Value ??= Load(DefaultPath);
        set => InForce.Value = value;
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Assets", FileName);

    /// <summary>The page of another game of the maker, or the developer page when the name is unknown.</summary>
    public string GetOtherGamePage(string name) =>
        OtherGamePages.TryGetValue(name, out var url) && url.Length > 0 ? url : DeveloperPageUrl;

    /// <summary>The full server-time address, or null when no host is set.</summary>
    public string? ServerTimeUrl
    {
        get
        {
            string host = ServerTimeHost.Trim();
            if (host.Length == 0) return null;
            if (!host.Contains("://", StringComparison.Ordinal)) host = "http://" + host;
            return host.TrimEnd('/') + "/getTime";
        }
    }

    /// <summary>Reads a settings file; a missing or damaged file, and every missing or unusable value, keeps its default with a log line.</summary>
    public static BuildSettings Load(string path) =>
        SettingsFile.Read(path, Source) is { } reader ? From(reader) : new BuildSettings();

    /// <summary>Reads settings from JSON text, as <see cref="Load"/> reads the file's.</summary>
    public static BuildSettings Parse(string text)
    {
        try
        {
            return From(new SettingsReader(StoredJson.ParseObject(text, StoredJson.Settings), Source));
        }
        catch (JsonException e)
        {
            Log.Warning($"{Source}: not a JSON object ({e.Message}); using the built-in defaults.");
            return new BuildSettings();
        }
    }

    private const string Source = "Build settings";

    private static BuildSettings From(SettingsReader reader)
    {
        var defaults = new BuildSettings();
        var pages = new Dictionary<string, string>(defaults.OtherGamePages);
        foreach (var (name, url) in reader.Map("otherGamePages", new Dictionary<string, string>())) pages[name] = url;
        var settings = new BuildSettings
        {
            PrivacyPolicyUrl = reader.String("privacyPolicyUrl", defaults.PrivacyPolicyUrl),
            StorePageUrl = reader.String("storePageUrl", defaults.StorePageUrl),
            DeveloperPageUrl = reader.String("developerPageUrl", defaults.DeveloperPageUrl),
            OtherGamePages = pages,
            ServerTimeHost = reader.String("serverTimeHost", defaults.ServerTimeHost),
            // The secret values are never echoed, not even when they are wrong.
            SavePassword = reader.String("savePassword", defaults.SavePassword, s => s.Length > 0, secret: true),
            SaveIV = reader.String("saveIV", defaults.SaveIV, IsValidIV, secret: true),
        };
        reader.WarnAboutUnknownKeys();
        return settings;
    }

    /// <summary>An IV text must be Base64 of exactly one AES block (16 bytes).</summary>
    public static bool IsValidIV(string base64)
    {
        Span<byte> buffer = stackalloc byte[24];
        return Convert.TryFromBase64String(base64, buffer, out int written) && written == 16;
    }
}
