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
    /// <summary>True when --width or --height was given: the window opens at that size, not the stored one.</summary>
    public bool SizeGiven { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>The language of this run's captions; null keeps the one the settings chose.</summary>
    public Engine.UI.Language? Language { get; init; }
    /// <summary>Print the player's car position, heading and speed to standard output now and then (for steering from a script).</summary>
    public bool ReportCar { get; init; }
    /// <summary>The garage car (0 to 9) the "AutoPlay" and "Play" scenes drive; null for the garage's choice.</summary>
    public int? Car { get; init; }
    /// <summary>Tracks to drive headless and print the hash of every pose of, instead of starting the game.</summary>
    public IReadOnlyList<(Content.Tracks.TrackSet Set, int Level)>? PoseHashTracks { get; init; }
    /// <summary>The simulated phone's flags (--offline, --ads ...), applied to its settings once the data folder is known.</summary>
    public IReadOnlyList<string> DeviceArguments { get; init; } = [];

    // Value equality, with the phone's flags compared by content.
    public bool Equals(DesktopOptions? other) =>
        other is not null && DataDir == other.DataDir && Scene == other.Scene && Headless == other.Headless
        && Frames == other.Frames && Screenshot == other.Screenshot && Width == other.Width && Height == other.Height && SizeGiven == other.SizeGiven
        && ShowHelp == other.ShowHelp && Language == other.Language && Car == other.Car && ReportCar == other.ReportCar
        && DeviceArguments.SequenceEqual(other.DeviceArguments) && (PoseHashTracks ?? []).SequenceEqual(other.PoseHashTracks ?? []);

    public override int GetHashCode() => HashCode.Combine(DataDir, Scene, Headless, Frames, Screenshot, Width, Height, DeviceArguments.Count);
}
