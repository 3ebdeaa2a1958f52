using Vantaro.Desktop.Tests.Support;

namespace Vantaro.Desktop.Tests.Smoke;

/// <summary>The menu's text as the window draws it: coloured and outlined glyphs over the screen behind, no boxes.</summary>
public sealed class MenuScreenshotTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vantaro-menushot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static (int R, int G, int B) Rgb(uint p) => ((int)(p >> 24), (int)(p >> 16) & 255, (int)(p >> 8) & 255);

    [WindowFact]
    public void TheSplashLogoIsGoldAndOutlinedOnTheBackdrop()
    {
        string shot = Path.Combine(_dir, "splash.png");
        var run = GameExecutable.Run(["--scene", "Mainmenu", "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data")], window: true);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var (width, _, pixels) = PngReader.Read(shot);

        // The logo "VANTARO" sits in the band 90..210 px from the top, 350..930 across.
        int gold = 0, dark = 0, backdrop = 0;
        for (int y = 90; y < 210; y++)
            for (int x = 350; x < 930; x++)
            {
                var (r, g, b) = Rgb(pixels[y * width + x]);
                if (r > 200 && g > 150 && b < 110) gold++;
                else if (r + g + b < 60) dark++;
                else if (b > r + 10) backdrop++;
            }
        Assert.True(gold > 8000, $"only {gold} gold pixels in the logo");
        Assert.True(dark > 1500, $"only {dark} outline pixels around the logo");
        // Between and around the letters the backdrop shows through: the label is not drawn on a box.
        Assert.True(backdrop > 20000, $"only {backdrop} backdrop pixels around the logo");
    }
}
