using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Platform;

/// <summary>
/// The display settings of this run. <see cref="Apply"/> records them, sets the shadow quality of the
/// preset and hands them to the window (none in a headless run, where they are only recorded).
/// </summary>
public static class Display
{
    private static PlatformState State => EngineHost.RequireCurrent().Platform;

    public static DisplaySettings Settings => State.Display;

    public static void Apply(DisplaySettings settings)
    {
        var state = State;
        state.Display = settings;
        state.Shadows = settings.Shadows ? ShadowQuality.All : ShadowQuality.Disable;
        state.DisplayBackend?.Apply(settings);
    }
}
