namespace Vantaro.Desktop.Tests.Support;

/// <summary>A test that opens the game's window: skipped only where neither xvfb-run nor a display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameExecutable.CanOpenWindow) Skip = "No display and no xvfb-run on this machine (install xvfb).";
    }
}
