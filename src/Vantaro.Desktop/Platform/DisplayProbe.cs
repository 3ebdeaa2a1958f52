namespace Vantaro.Desktop.Platform;

/// <summary>
/// Tells whether a window can be opened. Raylib's window set-up aborts the process when there is no
/// display, so the game asks first and explains instead.
/// </summary>
public static class DisplayProbe
{
    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
