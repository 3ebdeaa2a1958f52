using Raylib_cs;
using Vantaro.Desktop.Rendering;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Storage;

namespace Vantaro.Desktop.Hosting;

/// <summary>
/// Applies the display page's settings to the Raylib window at once where Raylib allows it (size,
/// full screen, vertical sync, draw distance) and stores them in the desktop's settings file;
/// multisampling is chosen when the window opens, so a change of it takes effect at the next start.
/// </summary>
public sealed class WindowDisplay(string dataDir, DesktopSettings loaded, SceneRenderer renderer) : IDisplayBackend
{
    private readonly DurableFile _file = new(Path.Combine(dataDir, DesktopSettings.FileName), "Desktop settings file");
    private DesktopSettings _stored = loaded;

    /// <summary>The window's flags before it opens, from the stored settings.</summary>
    public static ConfigFlags OpeningFlags(DisplaySettings settings)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        if (settings.Multisampling > 0) flags |= ConfigFlags.Msaa4xHint;
        return flags;
    }

    /// <summary>
    /// Keeps the size the player dragged the window to, so it opens so next time; written once, when
    /// the game ends, not on every frame of a drag.
    /// </summary>
    public void StoreWindowSize(int width, int height)
    {
        if (_stored.Display.FullScreen || (width, height) == (_stored.Display.Width, _stored.Display.Height)) return;
        _stored = _stored with { Display = _stored.Display with { Width = width, Height = height } };
        _file.Write(_stored.ToJson());
    }

    public void Apply(DisplaySettings settings)
    {
        Show(settings, _stored.Display);
        if (settings == _stored.Display) return;
        _stored = _stored with { Display = settings };
        _file.Write(_stored.ToJson());
        Log.Info($"Display settings: {settings.Width}x{settings.Height}, full screen {settings.FullScreen}, vsync {settings.VSync}, quality {settings.Quality}.");
    }

    /// <summary>Puts the settings on the window without storing them (the start, which may have a size from the command line).</summary>
    public void Show(DisplaySettings settings) => Show(settings, settings with { FullScreen = false });

    private void Show(DisplaySettings settings, DisplaySettings before)
    {
        renderer.DrawDistance = settings.DrawDistance;
        if (settings.VSync != before.VSync)
        {
            if (settings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (settings.FullScreen != full) Raylib.ToggleBorderlessWindowed();
        if (!settings.FullScreen && (settings.Width, settings.Height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
            Raylib.SetWindowSize(settings.Width, settings.Height);
    }
}
