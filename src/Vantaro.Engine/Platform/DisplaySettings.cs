namespace Vantaro.Engine.Platform;

/// <summary>
/// What the player chose about the window: its size (when not full screen), full screen, vertical
/// sync and the quality preset. The preset's parts are read here so every renderer agrees on them.
/// </summary>
public sealed record DisplaySettings(int Width, int Height, bool FullScreen, bool VSync, QualityPreset Quality)
{
    public static readonly DisplaySettings Default = new(1280, 720, FullScreen: false, VSync: true, QualityPreset.High);

    /// <summary>The window sizes offered: 16:9, 16:10, 4:3 and 21:9.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> SizePresets =
        [(1280, 720), (1600, 900), (1920, 1080), (1920, 1200), (1024, 768), (2560, 1080)];

    /// <summary>Samples per pixel of the window's multisampling (0: none).</summary>
    public int Multisampling => Quality == QualityPreset.Low ? 0 : 4;

    /// <summary>Blob shadows under the cars.</summary>
    public bool Shadows => Quality != QualityPreset.Low;

    /// <summary>How far the camera sees, in metres.</summary>
    public float DrawDistance => Quality switch
    {
        QualityPreset.Low => 220f,
        QualityPreset.Medium => 450f,
        _ => float.PositiveInfinity,
    };

    /// <summary>The preset after this size, round to the first (a size that is no preset goes to the first).</summary>
    public DisplaySettings NextSize()
    {
        int at = -1;
        for (int i = 0; i < SizePresets.Count; i++)
            if (SizePresets[i] == (Width, Height)) at = i;
        var (w, h) = SizePresets[(at + 1) % SizePresets.Count];
        return this with { Width = w, Height = h };
    }

    public DisplaySettings NextQuality() => this with { Quality = (QualityPreset)(((int)Quality + 1) % 3) };
}
