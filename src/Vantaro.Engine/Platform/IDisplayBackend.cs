namespace Vantaro.Engine.Platform;

/// <summary>
/// The window behind <see cref="Display"/>: it applies what it can at once (size, full screen,
/// vertical sync, draw distance) and keeps the settings for the next start.
/// </summary>
public interface IDisplayBackend
{
    void Apply(DisplaySettings settings);
}
