using System.Text.Json;
using Vantaro.Engine.Logging;

namespace Vantaro.Settings;

/// <summary>
/// Values fixed per build rather than in code: the web pages the menus open, the server-time host,
/// and the password and initialisation vector of the save text. They are read from
/// "Assets/build-settings.json" next to the game; a missing file or a missing or unusable value
/// falls back to the built-in default with a log line. The save password and its IV are never logged.
/// </summary>
public sealed class BuildSettings
{
    public const string FileName = "build-settings.json";
    public const string DefaultSavePassword = "Wq7Lm2Rx9Kd4#Hs&Pv&N";
    public const string DefaultSaveIV = "BwMGAQkEBQIDCAcBAgkGAw==";

    private static BuildSettings? _current;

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

    /// <summary>The settings in force; loaded from the shipped file on first use.</summary>
    public static BuildSettings Current
    {
        get => _current ??= Load(DefaultPath);
        set => _current = value;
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

    /// <summary>Reads a settings file; whatever is missing or unusable keeps its default, with a log line.</summary>
    public static BuildSettings Load(string path)
    {
        var defaults = new BuildSettings();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Build settings '{path}' could not be read ({e.GetType().Name}); using the built-in defaults.");
            return defaults;
        }
        return Parse(text, path);
    }

    /// <summary>Reads settings from JSON text; <paramref name="source"/> names it in log lines.</summary>
    public static BuildSettings Parse(string text, string source = "build settings")
    {
        var defaults = new BuildSettings();
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Log.Warning($"Build settings '{source}' are not valid JSON ({e.Message}); using the built-in defaults.");
            return defaults;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Build settings '{source}' are not a JSON object; using the built-in defaults.");
            return defaults;
        }

        string Text(string key, string fallback, bool secret = false, Func<string, bool>? valid = null)
        {
            if (!root.TryGetProperty(key, out var value)) return fallback;
            if (value.ValueKind == JsonValueKind.String && value.GetString() is { } s && (valid is null || valid(s))) return s;
            // The secret values are never echoed, not even when they are wrong.
            Log.Warning(secret
                ? $"Build setting '{key}' in '{source}' is unusable; using the built-in default."
                : $"Build setting '{key}' in '{source}' is unusable ({value}); using the built-in default.");
            return fallback;
        }

        var pages = new Dictionary<string, string>(defaults.OtherGamePages);
        if (root.TryGetProperty("otherGamePages", out var pageList))
        {
            if (pageList.ValueKind == JsonValueKind.Object)
            {
                foreach (var page in pageList.EnumerateObject())
                {
                    if (page.Value.ValueKind == JsonValueKind.String) pages[page.Name] = page.Value.GetString()!;
                    else Log.Warning($"Build setting 'otherGamePages.{page.Name}' in '{source}' is not text; ignored.");
                }
            }
            else Log.Warning($"Build setting 'otherGamePages' in '{source}' is not an object; using the built-in defaults.");
        }

        return new BuildSettings
        {
            PrivacyPolicyUrl = Text("privacyPolicyUrl", defaults.PrivacyPolicyUrl),
            StorePageUrl = Text("storePageUrl", defaults.StorePageUrl),
            DeveloperPageUrl = Text("developerPageUrl", defaults.DeveloperPageUrl),
            OtherGamePages = pages,
            ServerTimeHost = Text("serverTimeHost", defaults.ServerTimeHost),
            SavePassword = Text("savePassword", defaults.SavePassword, secret: true, valid: s => s.Length > 0),
            SaveIV = Text("saveIV", defaults.SaveIV, secret: true, valid: IsValidIV),
        };
    }

    /// <summary>An IV text must be Base64 of exactly one AES block (16 bytes).</summary>
    public static bool IsValidIV(string base64)
    {
        Span<byte> buffer = stackalloc byte[24];
        return Convert.TryFromBase64String(base64, buffer, out int written) && written == 16;
    }
}
