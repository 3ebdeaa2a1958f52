using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.Platform;

/// <summary>The facts about the device a host simulates; the facades read and write these.</summary>
public sealed class PlatformState
{
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Android;
    public string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "vantaro");
    public string Version { get; set; } = "1.0.0";
    public string Identifier { get; set; } = "com.vantaro.game";
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public IUrlOpener? UrlOpener { get; set; }
    /// <summary>
    /// The phone's own screen on top of the game (an ad) answers the back key first, as a phone's
    /// top activity does: true when it took the key, and the game then does not see it this frame.
    /// </summary>
    public Func<bool>? SystemBackHandler { get; set; }
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; set; }
    public bool IsFocused { get; set; } = true;

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public float Dpi { get; set; } = 160f;
    /// <summary>The safe area in pixels, origin bottom-left as phones report it; null means the whole screen.</summary>
    public Rect? SafeArea { get; set; }
    public int SleepTimeout { get; set; } = -2;
    public bool FullScreen { get; set; }
    /// <summary>The player's display settings, and the window that applies them (none when headless).</summary>
    public DisplaySettings Display { get; set; } = DisplaySettings.Default;
    public IDisplayBackend? DisplayBackend { get; set; }

    public int SystemMemorySize { get; set; } = 4096;
    public string DeviceModel { get; set; } = "Vantaro Desktop Phone";
    public int GlobalTextureMipmapLimit { get; set; }
    public ShadowQuality Shadows { get; set; } = ShadowQuality.All;
}
