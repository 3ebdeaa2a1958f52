/*
 * Checks that language, on-screen controls and the ghost switch are kept in the options file, and
 * what happens when that file is older or holds a bad value. Host starts the game's services on
 * the Data folder, so a test writes its file before calling it and makes a second host to play a
 * restart. The options are then read through PlayOptions.Current, and the language also through
 * the host's captions.
 */
using Vantaro.Content.Scenes;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Records;
using Vantaro.Tests.Levels;

namespace Vantaro.Tests.Records;

/// <summary>The language and the on-screen controls' choice are kept with the ghost switch across restarts.</summary>
public sealed class PlayOptionsTests : KeptDataFolder
{
    private EngineHost Host(MemoryLogSink? log = null)
    {
        var host = new EngineHost(new EngineOptions { LogSinks = log is null ? [] : [log] });
        // The data path must be set before the services start, or they would look for the options
        // file in another folder.
        host.Platform.DataPath = Data;
        GameBoot.EnsureServices();
        return host;
    }

    /// <summary>
    /// This property hides the System.IO class of the same name inside the class, which is why the
    /// tests write System.IO.File in full.
    /// </summary>
    private string File => Path.Combine(Data, PlayOptions.FileName);

    [Fact]
    public void TheChoicesOutliveARestartAndTheLanguageShowsAtOnce()
    {
        // The block disposes the first host before the second one starts, so the values checked
        // there can only come from the file.
        using (var host = Host())
        {
            Assert.Equal(Language.Chinese, PlayOptions.Current.Language);
            Assert.Equal(OnScreenControlsMode.Automatic, PlayOptions.Current.OnScreenControls);
            PlayOptions.Current.Language = Language.English;
            PlayOptions.Current.OnScreenControls = OnScreenControlsMode.Never;
            Assert.Equal("Play", host.Ui.Captions.Show(Captions.Play));
        }
        using (var host = Host())
        {
            Assert.Equal(Language.English, PlayOptions.Current.Language);
            Assert.Equal(Language.English, host.Ui.Captions.Language);
            Assert.Equal(OnScreenControlsMode.Never, PlayOptions.Current.OnScreenControls);
            // The ghost switch was not touched in the first session, so saving the other two
            // choices must have left it at its default, on.
            Assert.True(PlayOptions.Current.Ghosts);
        }
    }

    [Fact]
    public void AFileFromBeforeTheNewChoicesKeepsItsGhostSwitchAndTheirDefaults()
    {
        System.IO.File.WriteAllText(File, "{\"ghosts\": false}");
        using var host = Host();
        Assert.False(PlayOptions.Current.Ghosts);
        Assert.Equal(Language.Chinese, PlayOptions.Current.Language);
        Assert.Equal(OnScreenControlsMode.Automatic, PlayOptions.Current.OnScreenControls);
    }

    /// <summary>
    /// One case names a language the game does not know; the other gives a number for the controls'
    /// choice. Each also holds a valid ghost switch, so only the one value is bad.
    /// </summary>
    [Theory]
    [InlineData("{\"ghosts\": true, \"language\": \"fr\"}")]
    [InlineData("{\"ghosts\": true, \"onScreenControls\": 3}")]
    public void ABadChoiceIsLoggedAndTheOptionsStartOnDefaults(string text)
    {
        System.IO.File.WriteAllText(File, text);
        var log = new MemoryLogSink();
        using var host = Host(log);
        Assert.Equal(Language.Chinese, host.Ui.Captions.Language);
        Assert.Equal(OnScreenControlsMode.Automatic, PlayOptions.Current.OnScreenControls);
        Assert.Contains(log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("Play options file"));
    }
}
