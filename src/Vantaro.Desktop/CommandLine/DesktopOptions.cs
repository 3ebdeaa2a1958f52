namespace Vantaro.Desktop.CommandLine;

/// <summary>What the player asked for on the command line; every field has a sensible default.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultHeadlessFrames = 600;

    /// <summary>Where preferences and the log live; null means the player's usual data folder.</summary>
    public string? DataDir { get; init; }
    /// <summary>The scene to start in; null means the catalogue's default scene.</summary>
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    /// <summary>Frames to run before exiting; null runs until the window closes (headless: a fixed count).</summary>
    public int? Frames { get; init; }
    /// <summary>A PNG written after the last frame, after which the game exits.</summary>
    public string? Screenshot { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool ShowHelp { get; init; }
}
