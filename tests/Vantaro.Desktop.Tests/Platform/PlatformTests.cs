/*
 * Checks the desktop's contact with the system around it: where the data folder lies, whether a
 * display is present, and how web addresses are handed to a launcher program. Environment
 * variables come from a lookup function, so the tests leave the real environment alone. No browser
 * is started: the start info is only inspected, and the one real attempt names a launcher path
 * that does not exist.
 */
using Vantaro.Desktop.Platform;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;

namespace Vantaro.Desktop.Tests.Platform;

public sealed class PlatformTests
{
    /// <summary>
    /// A key that is not listed gives null, as an unset variable does, because the default tuple's
    /// Value is null.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] values) =>
        key => values.FirstOrDefault(v => v.Key == key).Value;

    /// <summary>
    /// Only an absolute XDG_DATA_HOME counts. A relative or empty one falls back to .local/share
    /// under HOME, just as an unset one does.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/p", "/data/vantaro")]
    [InlineData(null, "/home/p", "/home/p/.local/share/vantaro")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/vantaro")]
    [InlineData("", "/home/p", "/home/p/.local/share/vantaro")]
    public void DataFolderFollowsTheXdgRules(string? xdg, string home, string expected)
    {
        var env = xdg is null ? Env(("HOME", home)) : Env(("XDG_DATA_HOME", xdg), ("HOME", home));
        Assert.Equal(expected, DataFolder.Default(env));
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(" ", null, false)]
    public void ADisplayIsFoundThroughX11OrWayland(string? display, string? wayland, bool expected)
    {
        // Off Linux the rows pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var values = new List<(string, string)>();
        if (display is not null) values.Add(("DISPLAY", display));
        if (wayland is not null) values.Add(("WAYLAND_DISPLAY", wayland));
        Assert.Equal(expected, DisplayProbe.HasDisplay(Env([.. values])));
    }

    [Fact]
    public void UrlOpenerPassesTheAddressAsOneArgumentWithoutAShell()
    {
        var address = new Uri("https://example.com/a?b=1&c=$(rm -rf ~);echo `x`");
        var info = XdgUrlOpener.BuildStartInfo("xdg-open", address);

        Assert.False(info.UseShellExecute);
        Assert.Equal("xdg-open", info.FileName);
        // Compared with AbsoluteUri and not the typed text, because Uri escapes characters such as
        // the spaces.
        Assert.Equal([address.AbsoluteUri], info.ArgumentList);
        // ProcessStartInfo takes either Arguments or ArgumentList; starting a process with both
        // filled throws.
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("https://example.com/", true)]
    [InlineData("http://example.com/x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("javascript:alert(1)", false)]
    public void OnlyWebAddressesAreOpened(string address, bool openable) =>
        Assert.Equal(openable, XdgUrlOpener.IsOpenable(new Uri(address)));

    [Fact]
    public void AMissingBrowserLauncherIsLoggedAndReportedNotThrown()
    {
        var log = new MemoryLogSink();
        using var host = new EngineHost(new EngineOptions { LogSinks = [log] });
        // Application.OpenURL is static and reaches the opener through the running host, so
        // replacing it here is enough.
        host.Platform.UrlOpener = new XdgUrlOpener("/nonexistent/xdg-open");

        Assert.False(Application.OpenURL("https://example.com/"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Could not open https://example.com/"));
    }
}
