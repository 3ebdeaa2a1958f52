/*
 * Checks the static platform calls a game makes: opening addresses, loading Java classes and
 * quitting. Each test creates a host first, because these calls name none and act on the running
 * one. The results are read from the host, its log or the preference store passed to it.
 */
using Vantaro.Engine.Interop;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Tests.Support;

namespace Vantaro.Engine.Tests.Platform;

public class PlatformFacadeTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("market://details?id=com.vantaro.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void OpenUrlAcceptsOnlyWebAndStoreAddresses(string address, bool opened)
    {
        using var host = TestHost.Create(out var log);
        Assert.Equal(opened, Application.OpenURL(address));
        // A refused address must never reach the platform, so the list is checked along with the
        // returned value.
        Assert.Equal(opened ? 1 : 0, host.Platform.OpenedUrls.Count);
        if (!opened) Assert.True(log.Contains("OpenURL refused"));
    }

    [Fact]
    public void WithoutAJavaRuntimeLoadingAClassFailsWithACatchableError()
    {
        using var host = TestHost.Create();
        var error = Assert.Throws<JavaException>(() => new JavaClass("com.quenzo.game.AndroidBridge"));
        // Naming the class in the message tells a reader of the log which bridge could not be
        // loaded.
        Assert.Contains("com.quenzo.game.AndroidBridge", error.Message);
    }

    [Fact]
    public void QuitTellsBehavioursAndFlushesPreferences()
    {
        var store = new Engine.Preferences.MemoryPreferenceStore();
        using var host = TestHost.Create(out _, store: store);
        var quitter = new Engine.Core.GameObject("q").AddComponent<QuitProbe>();
        Application.Quit();
        // Quit only makes a request; the next step tells the behaviours, flushes preferences and
        // marks the host as finished.
        Assert.False(host.HasQuit);
        host.Step(0.02f);
        Assert.True(host.HasQuit);
        Assert.True(quitter.Quit);
        // No preference was changed here, so the flush has to come from quitting itself.
        Assert.True(store.FlushCount > 0);
    }

    private sealed class QuitProbe : Engine.Core.Behaviour
    {
        public bool Quit;
        protected override void OnApplicationQuit() => Quit = true;
    }
}
