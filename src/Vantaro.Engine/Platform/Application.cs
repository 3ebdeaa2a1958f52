using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;

namespace Vantaro.Engine.Platform;

/// <summary>The application facade: platform, data folder, quitting and opening web or store addresses.</summary>
public static class Application
{
    /// <summary>Schemes an address may use: the web, and the app stores' page links.</summary>
    public static readonly IReadOnlySet<string> AllowedSchemes =
        new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "http", "https", "market", "appmarket", "itms-apps" };

    public const string EngineVersion = "Vantaro Engine 1.0";

    private static PlatformState State => EngineHost.RequireCurrent().Platform;

    public static RuntimePlatform Platform => State.Platform;
    public static bool IsMobilePlatform => State.Platform is RuntimePlatform.Android or RuntimePlatform.OpenHarmony or RuntimePlatform.IPhonePlayer;
    public static string PersistentDataPath => State.DataPath;
    public static string Version => State.Version;
    public static string Identifier => State.Identifier;
    public static string UnityVersion => EngineVersion;
    public static NetworkReachability InternetReachability => State.Reachability;
    public static bool IsFocused => State.IsFocused;
    /// <summary>Another screen of the platform (a full-screen ad) covers the app, which is paused under it.</summary>
    public static bool IsCovered => EngineHost.RequireCurrent().IsAppPaused;

    /// <summary>Asks the host to end the app after this frame; behaviours get OnApplicationQuit.</summary>
    public static void Quit() => EngineHost.RequireCurrent().RequestQuit();

    /// <summary>
    /// Opens a web or store address. Anything that is not an absolute address with an allowed
    /// scheme (a file path, a script, a command) is refused with a log line. False when the address
    /// was refused or the system could not open it, so the caller can tell the player.
    /// </summary>
    public static bool OpenURL(string? address)
    {
        if (!Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme))
        {
            Log.Warning($"OpenURL refused '{address}': only http, https and store addresses can be opened.");
            return false;
        }
        var state = State;
        state.OpenedUrls.Add(uri.AbsoluteUri);
        Log.Info($"OpenURL {uri.AbsoluteUri}");
        try { return state.UrlOpener?.Open(uri) ?? true; }
        catch (Exception e) { Log.Error($"OpenURL {uri.AbsoluteUri} failed: {e.Message}"); return false; }
    }
}
