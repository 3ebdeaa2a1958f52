/*
 * Checks how device settings are loaded from and saved to a JSON file, and how command-line flags
 * change them. The file tests put content at FilePath, or leave it absent, call
 * DeviceSettings.Load on the folder, and then look at the values, the captured log and what is
 * left on disk. The flag tests work on a new DeviceSettings in memory and do not touch the file.
 * The host carries the memory sink that the log assertions read, so the constructor makes it
 * before a test body runs, and Dispose ends it before the folder is deleted.
 */
using Vantaro.Device.Settings;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;

namespace Vantaro.Device.Tests.Settings;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives every case
    /// its own folder and no case meets another's settings file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantaro-device-tests-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _logs = new();
    private readonly EngineHost _host;

    public SettingsTests()
    {
        Directory.CreateDirectory(_folder);
        _host = new EngineHost(new EngineOptions { LogSinks = [_logs] });
    }

    private string FilePath => Path.Combine(_folder, DeviceSettings.FileName);

    [Fact]
    public void AMissingFileIsWrittenWithTheDefaultsAndReadsBackTheSame()
    {
        var first = DeviceSettings.Load(_folder);
        Assert.True(File.Exists(FilePath));
        first.VideoSeconds = 9;
        first.Config["cp"] = "30";
        first.Save(_folder);

        var again = DeviceSettings.Load(_folder);
        Assert.Equal(9, again.VideoSeconds);
        Assert.Equal("30", again.ConfigValue("cp"));
        // "ng" was not set in this test, so its "1" comes from the defaults; saving after changing
        // "cp" must not drop the other config keys.
        Assert.Equal("1", again.ConfigValue("ng"));
        // A missing file is an ordinary first run, so nothing at warning level or above may be
        // logged for it.
        Assert.DoesNotContain(_logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// "[1, 2]" parses as JSON but is not an object, so it has to take the same path as text that
    /// does not parse.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void ADamagedFileIsMovedAsideAndTheDefaultsAreUsed(string content)
    {
        File.WriteAllText(FilePath, content);
        var settings = DeviceSettings.Load(_folder);
        Assert.Equal(AdFillMode.Always, settings.Ads);
        Assert.Single(Directory.GetFiles(_folder, DeviceSettings.FileName + ".damaged-*"));
        Assert.True(_logs.Contains("Device settings file", LogLevel.Error));
        // The moved file must still hold the exact text, so that hand-made edits can be recovered
        // from it.
        Assert.Equal(content, File.ReadAllText(Directory.GetFiles(_folder, DeviceSettings.FileName + ".damaged-*")[0]));
    }

    [Fact]
    public void ABadValueKeepsItsDefaultAndTheRestOfTheFileIsUsed()
    {
        // An unknown word, a negative number and an unknown key stand beside two usable entries.
        // The 45 is a JSON number here, yet ConfigValue hands it back as the string "45".
        File.WriteAllText(FilePath, "{\"ads\":\"sometimes\",\"videoSeconds\":-3,\"channel\":\"common\",\"config\":{\"cp\":45},\"colour\":\"red\"}");
        var settings = DeviceSettings.Load(_folder);
        Assert.Equal(AdFillMode.Always, settings.Ads);
        Assert.Equal(6, settings.VideoSeconds);
        Assert.Equal("common", settings.Channel);
        Assert.Equal("45", settings.ConfigValue("cp"));
        Assert.True(_logs.Contains("\"ads\" must be", LogLevel.Warning));
        Assert.True(_logs.Contains("\"videoSeconds\" must be", LogLevel.Warning));
        Assert.True(_logs.Contains("unknown key \"colour\"", LogLevel.Warning));
    }

    [Fact]
    public void DeviceFlagsAreAppliedAndTheOtherArgumentsAreHandedBackInOrder()
    {
        var settings = new DeviceSettings();
        // Values come both as a separate argument and after "=", mixed with two arguments that are
        // not device flags.
        settings.ApplyArguments(["--fullscreen", "--offline", "--ads", "flaky", "--video-seconds=3.5", "--channel", "common",
            "--config", "cp=45", "--fill-rate", "0.25", "--seed", "9", "level7"], out var rest);
        Assert.Equal(["--fullscreen", "level7"], rest);
        Assert.True(settings.Offline);
        Assert.Equal(AdFillMode.Flaky, settings.Ads);
        Assert.Equal(3.5, settings.VideoSeconds);
        Assert.Equal("common", settings.Channel);
        Assert.Equal("45", settings.ConfigValue("cp"));
        Assert.Equal(0.25, settings.FillRate);
        Assert.Equal(9, settings.RandomSeed);
    }

    [Theory]
    [InlineData("--ads", "sometimes", "--ads must be always, never or flaky")]
    [InlineData("--video-seconds", "abc", "--video-seconds must be a number")]
    [InlineData("--video-seconds", "0", "--video-seconds must be a number")]
    [InlineData("--fill-rate", "1.5", "--fill-rate must be a number from 0 to 1")]
    [InlineData("--config", "cp", "--config needs KEY=VALUE")]
    [InlineData("--seed", "1.5", "--seed must be a whole number")]
    public void BadFlagValuesAreRefusedWithAClearMessage(string flag, string value, string message)
    {
        var error = Assert.Throws<DeviceSettingsException>(() => new DeviceSettings().ApplyArguments([flag, value], out _));
        // Only the start of the message is compared, so it may go on with further detail.
        Assert.StartsWith(message, error.Message);
    }

    [Theory]
    [InlineData("--channel")]
    [InlineData("--ads")]
    public void AFlagWithoutItsValueIsRefused(string flag)
    {
        // The argument after the flag is itself a flag, so it must not be swallowed as the value:
        // "--channel --offline" does not select a channel named "--offline".
        var error = Assert.Throws<DeviceSettingsException>(() => new DeviceSettings().ApplyArguments([flag, "--offline"], out _));
        Assert.Equal($"{flag} needs a value.", error.Message);
        // Here the argument list simply ends after the flag, the other way a value can be absent.
        Assert.Throws<DeviceSettingsException>(() => new DeviceSettings().ApplyArguments([flag], out _));
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
