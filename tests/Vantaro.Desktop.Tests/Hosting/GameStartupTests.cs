/*
 * Starts the whole game through GameStartup on a temporary data folder, without opening a window,
 * and checks the platform, the services and the stored preferences. The game is started twice on
 * the same folder, the first host being disposed before the second start, so that the stored value
 * has to survive a restart.
 */
using Vantaro.Ads;
using Vantaro.Content.Scenes;
using Vantaro.Desktop.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Services.Login;
using Vantaro.Services.Save;

namespace Vantaro.Desktop.Tests.Hosting;

public sealed class GameStartupTests : IDisposable
{
    /// <summary>
    /// Only a name is made here; the folder itself does not exist until the game is started on it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantaro-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a test that failed before the folder
        // was made does not fail again here.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The two video seconds set here are read back from the phone's settings, which proves that
    /// ConfigureDevice was applied.
    /// </summary>
    private StartedGame Start(ILogSink log) => GameStartup.Start(new GameStartOptions
    {
        DataDir = _folder,
        Scenes = GameScenes.Register(new SceneCatalog()),
        LogSinks = [log],
        ConfigureDevice = settings => settings.VideoSeconds = 2,
    });

    [Fact]
    public void TheGameStartsAsAnAndroidPhoneOnItsDataFolderWithTheServicesRunningAndKeepsWhatItStored()
    {
        var (host, phone) = Start(new MemoryLogSink());
        using (host)
        {
            Assert.Equal(RuntimePlatform.Android, host.Platform.Platform);
            Assert.Equal(_folder, host.Platform.DataPath);
            Assert.Equal(2, phone.Settings.VideoSeconds);
            // The services every scene relies on are there before the first scene loads.
            Assert.NotNull(SaveManager.I);
            Assert.NotNull(GuestLoginService.I);
            Assert.NotNull(ADTools.I);
            Assert.NotNull(GoogleAdMobController.Instance);
            PlayerPrefs.SetInt("startup-test", 7);
            host.Step(0.02f);
        }
        // Looked for only after the using block, when the host has been disposed.
        Assert.True(File.Exists(Path.Combine(_folder, JsonFilePreferenceStore.DefaultFileName)));

        var again = Start(new MemoryLogSink());
        using (again.Host) Assert.Equal(7, PlayerPrefs.GetInt("startup-test"));
    }
}
