/*
 * Checks how command-line arguments become a DesktopOptions by calling CommandLineParser.TryParse
 * on plain arrays, with no window or engine. The accepting tests compare the resulting options;
 * the refusing theory looks at the error text, since a refusal answers false and gives its reason
 * through the last out parameter. The tests share no state and need no order.
 */
using Vantaro.Desktop.CommandLine;

namespace Vantaro.Desktop.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        Assert.True(CommandLineParser.TryParse([], out var options, out _));
        Assert.Equal(new DesktopOptions(), options);
        // Both sides of the comparison above come from DesktopOptions, so only these literal
        // numbers notice a changed default size.
        Assert.Equal((1280, 720), (options.Width, options.Height));
    }

    [Fact]
    public void EveryOptionIsReadInBothSpellings()
    {
        string[] spaced = ["--data-dir", "/tmp/v", "--scene", "TestTrack", "--frames", "120", "--screenshot", "out/a.png", "--width", "800", "--height", "600", "--lang", "en"];
        string[] joined = ["--data-dir=/tmp/v", "--scene=TestTrack", "--frames=120", "--screenshot=out/a.png", "--width=800", "--height=600", "--lang=en"];
        // The parser's error is passed as the assertion's message, so a failure shows why a
        // spelling was refused.
        foreach (var args in new[] { spaced, joined })
        {
            Assert.True(CommandLineParser.TryParse(args, out var o, out var error), error);
            // SizeGiven must be true although no argument names it: it follows from the size
            // arguments.
            Assert.Equal(new DesktopOptions { DataDir = "/tmp/v", Scene = "TestTrack", Frames = 120, Screenshot = "out/a.png", Width = 800, Height = 600, SizeGiven = true, Language = Engine.UI.Language.English }, o);
        }
        Assert.True(CommandLineParser.TryParse(["--headless", "--help", "--report-car"], out var flags, out _));
        Assert.True(flags.Headless && flags.ShowHelp && flags.ReportCar);
        // 9 is accepted here and 10 is refused below, which pins the upper end of the range.
        Assert.True(CommandLineParser.TryParse(["--car", "9"], out var car, out _));
        Assert.Equal(9, car.Car);
        // The list is one argument, split at the comma, and the space after the comma must not
        // spoil the second name.
        Assert.True(CommandLineParser.TryParse(["--pose-hash", "Levels.1, Racing.10"], out var hashes, out _));
        Assert.Equal([(Vantaro.Content.Tracks.TrackSet.Levels, 1), (Vantaro.Content.Tracks.TrackSet.Racing, 10)], hashes.PoseHashTracks!);
    }

    [Fact]
    public void ThePhonesFlagsAreKeptApartInOrderAndTheRestIsReadAsUsual()
    {
        string[] args = ["--offline", "--scene", "TestTrack", "--ads", "flaky", "--channel=common", "--headless"];
        Assert.True(CommandLineParser.TryParse(args, out var options, out var error), error);
        // A value stays with its flag: flaky follows --ads into the list, while TestTrack belongs
        // to --scene and stays out.
        Assert.Equal(["--offline", "--ads", "flaky", "--channel=common"], options.DeviceArguments);
        Assert.Equal("TestTrack", options.Scene);
        Assert.True(options.Headless);
    }

    /// <summary>
    /// A row's first value is a piece of the expected error; xUnit gathers the rest into args.
    /// "--data-dir", "--headless" shows that a following option is not swallowed as a value, and a
    /// width of 10 that a number outside the range gets the same reason as text that is no whole
    /// number.
    /// </summary>
    [Theory]
    [InlineData("Unknown argument", "--fullscreen")]
    [InlineData("en or zh", "--lang", "fr")]
    [InlineData("Unknown argument", "scene")]
    [InlineData("needs a value", "--scene")]
    [InlineData("needs a value", "--data-dir", "--headless")]
    [InlineData("non-empty", "--scene=")]
    [InlineData("whole number", "--frames", "-5")]
    [InlineData("whole number", "--frames", "0")]
    [InlineData("whole number", "--frames", "1.5")]
    [InlineData("whole number", "--width", "10")]
    [InlineData("whole number", "--height", "99999")]
    [InlineData(".png", "--screenshot", "shot.jpg")]
    [InlineData("cannot be combined", "--headless", "--screenshot", "a.png")]
    [InlineData("takes no value", "--headless=yes")]
    [InlineData("takes no value", "--report-car=1")]
    [InlineData("--ads must be", "--ads", "sometimes")]
    [InlineData("whole number", "--car", "10")]
    [InlineData("tracks such as", "--pose-hash", "Levels.41")]
    [InlineData("tracks such as", "--pose-hash", "Ground.1")]
    [InlineData("tracks such as", "--pose-hash", "Levels.1,Stunt")]
    [InlineData("tracks such as", "--pose-hash", "7.1")]
    [InlineData("--video-seconds", "--video-seconds", "0")]
    public void BadArgumentsAreRefusedWithAReason(string reason, params string[] args)
    {
        Assert.False(CommandLineParser.TryParse(args, out _, out var error));
        Assert.Contains(reason, error);
    }
}
