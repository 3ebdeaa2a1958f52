/*
 * Checks how DesktopSettings is written to and read from its JSON file, and what each quality
 * preset means for rendering. The file tests write text into a temporary folder and call
 * DesktopSettings.Load on that folder; the preset theory touches no file.
 */
using Vantaro.Desktop.Hosting;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;

namespace Vantaro.Desktop.Tests.Hosting;

/// <summary>The display page's choices in "desktop.json", beside the font.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with an empty
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vantaro-desktop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// This property hides the File class inside the tests, which is why they write System.IO.File
    /// in full.
    /// </summary>
    private string File => Path.Combine(_dir, DesktopSettings.FileName);

    [Fact]
    public void TheDisplayChoicesAndTheFontGoRoundTheFile()
    {
        var written = new DesktopSettings("/fonts/mine.ttf", new DisplaySettings(2560, 1080, FullScreen: true, VSync: false, QualityPreset.Medium));
        System.IO.File.WriteAllText(File, written.ToJson());
        Assert.Equal(written, DesktopSettings.Load(_dir));
    }

    [Fact]
    public void AMissingFileAndOldFileGiveTheDefaultDisplay()
    {
        // The folder is still empty here, so this is the missing file; the next lines write one
        // that holds a font and no display values.
        Assert.Equal(DisplaySettings.Default, DesktopSettings.Load(_dir).Display);
        System.IO.File.WriteAllText(File, "{\"font\": \"/fonts/mine.ttf\"}");
        Assert.Equal(new DesktopSettings("/fonts/mine.ttf", DisplaySettings.Default), DesktopSettings.Load(_dir));
    }

    [Fact]
    public void ABadValueIsLoggedAndOnlyItFallsBackToItsDefault()
    {
        System.IO.File.WriteAllText(File, "{\"width\": 1920, \"height\": 10, \"quality\": \"ultra\", \"vsync\": false}");
        var log = new MemoryLogSink();
        // The host must exist before Load runs, since the warnings reach the log through its
        // sinks.
        using var host = new EngineHost(new EngineOptions { LogSinks = [log] });
        var display = DesktopSettings.Load(_dir).Display;
        Assert.Equal(DisplaySettings.Default with { Width = 1920, VSync = false }, display);
        // One warning for the height of 10 and one for "ultra"; the width and vsync beside them
        // are kept.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Desktop settings")));
    }

    /// <summary>
    /// Infinity on the High row means that the draw distance has no limit.
    /// </summary>
    [Theory]
    [InlineData(QualityPreset.Low, 0, false, 220f)]
    [InlineData(QualityPreset.Medium, 4, true, 450f)]
    [InlineData(QualityPreset.High, 4, true, float.PositiveInfinity)]
    public void EachQualityPresetChoosesMultisamplingShadowsAndDrawDistance(QualityPreset quality, int samples, bool shadows, float distance)
    {
        var settings = DisplaySettings.Default with { Quality = quality };
        Assert.Equal((samples, shadows, distance), (settings.Multisampling, settings.Shadows, settings.DrawDistance));
        // The window's opening flags must agree with the preset: 0 samples leaves the 4x hint out,
        // 4 sets it.
        Assert.Equal(samples > 0, WindowDisplay.OpeningFlags(settings).HasFlag(Raylib_cs.ConfigFlags.Msaa4xHint));
    }
}
