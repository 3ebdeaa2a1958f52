/*
 * Starts the game as a separate process and judges it only by what a caller can see: exit code,
 * output streams and files. Exit code 0 means a clean run, 2 a bad command line and 3 no display
 * to open a window on. Runs that need a data folder are pointed into a temporary one, so the
 * player's own is left alone.
 */
using Vantaro.Desktop.Tests.Support;

namespace Vantaro.Desktop.Tests.Smoke;

/// <summary>Runs the built game as a player would start it: in a window (under Xvfb), headless, and with bad arguments.</summary>
public sealed class GameSmokeTests : IDisposable
{
    /// <summary>The scene the window smoke test starts in.</summary>
    public const string SmokeScene = "TestTrack";

    /// <summary>
    /// Only a unique name is made here; the folder itself is not created, so a test may end without
    /// it ever existing.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vantaro-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so this also covers runs that wrote nothing. A file still held open must
        // not fail a test that has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [WindowFact]
    public void WindowRunRenders120FramesAndWritesAScreenshotWithAPicture()
    {
        string shot = Path.Combine(_dir, "shots", "smoke.png");
        // The screenshot goes into a folder that does not exist yet, so the game has to create it.
        var run = GameExecutable.Run(["--scene", SmokeScene, "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data")], window: true);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + run.Stderr);
        var (width, height, pixels) = PngReader.Read(shot);
        // No size is passed on the command line, so this pins the default window size.
        Assert.Equal((1280, 720), (width, height));
        // A real frame has sky, ground, scenery and HUD: many distinct colours, not one fill.
        Assert.True(pixels.Distinct().Count() > 500, "the screenshot is (nearly) one colour");
        Assert.True(File.Exists(Path.Combine(_dir, "data", "vantaro.log")), "the log file was not written to the data folder");
        // Without a sound card (as on a test machine) one line says so and the sound libraries keep quiet.
        if ((run.Stdout + run.Stderr).Contains(Vantaro.Desktop.Audio.RaylibAudioBackend.NoDeviceMessage, StringComparison.Ordinal))
            Assert.DoesNotContain("ALSA lib", run.Stderr);
    }

    [Fact]
    public void HeadlessRunOf600FramesExitsCleanlyWithoutAWindow()
    {
        // Both the X11 and the Wayland variable are set to null, so a run that tried to open a
        // window could not borrow the developer's desktop and pass unnoticed.
        var run = GameExecutable.Run(["--headless", "--frames", "600", "--scene", SmokeScene, "--data-dir", _dir], window: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("Ran 600 frames headless", run.Stdout);
    }

    [Fact]
    public void WindowRunWithoutADisplayExplainsAndFailsInsteadOfCrashing()
    {
        var run = GameExecutable.Run(["--frames", "1", "--data-dir", _dir], window: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        // A crash would give some other code, so the exact value separates a handled failure from
        // an unhandled one.
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("No display", run.Stderr);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--width", "wide")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--scene", "NoSuchScene")]
    public void BadArgumentsExitNonZeroWithAMessage(params string[] args)
    {
        // The data folder comes after the arguments under test, so a lone --frames is followed by
        // another option instead of a number and must still be refused.
        var run = GameExecutable.Run([.. args, "--data-dir", _dir], window: false);

        Assert.Equal(2, run.ExitCode);
        Assert.False(string.IsNullOrWhiteSpace(run.Stderr));
    }

    [Fact]
    public void HelpPrintsTheOptionsAndExitsZero()
    {
        var run = GameExecutable.Run(["--help"], window: false);

        Assert.Equal(0, run.ExitCode);
        // The option names are checked one by one in standard output, not standard error, since
        // help that was asked for is a normal result.
        foreach (var option in new[] { "--data-dir", "--scene", "--headless", "--frames", "--screenshot", "--width", "--height" })
            Assert.Contains(option, run.Stdout);
    }
}
