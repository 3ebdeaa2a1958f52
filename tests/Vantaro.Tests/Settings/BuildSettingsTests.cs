/*
 * Checks how build settings are read from JSON and what happens when the file or a single value
 * cannot be used. Load takes a path and Parse takes the text; both answer usable settings,
 * replacing what is missing or bad with defaults and logging it. The tests that load or parse
 * create a ServiceHost first, because its log is where those messages are looked for.
 */
using Vantaro.Settings;
using Vantaro.Tests.Services.Support;

namespace Vantaro.Tests.Settings;

public class BuildSettingsTests
{
    [Fact]
    public void TheShippedFileHoldsTheDefaults()
    {
        using var env = new ServiceHost();
        var shipped = BuildSettings.Load(BuildSettings.DefaultPath);
        var defaults = new BuildSettings();
        // Loading the shipped file must log no complaint; otherwise equal values could merely mean
        // that the fallback was used.
        Assert.False(env.Log.Contains("Build setting"));
        Assert.Equal(defaults.SavePassword, shipped.SavePassword);
        Assert.Equal(defaults.SaveIV, shipped.SaveIV);
        Assert.Equal(defaults.PrivacyPolicyUrl, shipped.PrivacyPolicyUrl);
        Assert.Equal(defaults.OtherGamePages, shipped.OtherGamePages);
        Assert.Equal("", shipped.ServerTimeHost);
        Assert.Null(shipped.ServerTimeUrl);
    }

    [Fact]
    public void AMissingFileFallsBackToTheDefaultsWithALogLine()
    {
        using var env = new ServiceHost();
        // A new GUID names a folder that does not exist, so the file is certain to be missing.
        var settings = BuildSettings.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "none.json"));
        Assert.Equal(BuildSettings.DefaultSavePassword, settings.SavePassword);
        Assert.True(env.Log.Contains("no file at"));
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, valid JSON whose root is an array instead of
    /// an object, and no content.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void ADamagedFileFallsBackToTheDefaults(string text)
    {
        using var env = new ServiceHost();
        var settings = BuildSettings.Parse(text);
        Assert.Equal(BuildSettings.DefaultSaveIV, settings.SaveIV);
        Assert.Equal(new BuildSettings().StorePageUrl, settings.StorePageUrl);
        Assert.NotEmpty(env.Log.Entries);
    }

    /// <summary>
    /// Each value is judged alone, so one bad setting does not discard a good one beside it. An IV
    /// must decode to 16 bytes: the first row's 8 characters give only 5 and are refused, while the
    /// second row's 24 give 16 and are kept. The third row has numbers where strings are expected.
    /// </summary>
    [Theory]
    [InlineData("{\"saveIV\":\"c2hvcnQ=\",\"savePassword\":\"secret-pass-123\"}", "secret-pass-123", BuildSettings.DefaultSaveIV)]
    [InlineData("{\"saveIV\":\"AAAAAAAAAAAAAAAAAAAAAA==\",\"savePassword\":\"\"}", BuildSettings.DefaultSavePassword, "AAAAAAAAAAAAAAAAAAAAAA==")]
    [InlineData("{\"saveIV\":42,\"savePassword\":7}", BuildSettings.DefaultSavePassword, BuildSettings.DefaultSaveIV)]
    public void UnusableSecretsKeepTheirDefaultsAndAreNeverLogged(string json, string password, string iv)
    {
        using var env = new ServiceHost();
        var settings = BuildSettings.Parse(json);
        Assert.Equal(password, settings.SavePassword);
        Assert.Equal(iv, settings.SaveIV);
        // Needed before the check below, since Assert.All passes on an empty log.
        Assert.NotEmpty(env.Log.Entries);
        Assert.All(env.Log.Entries, e =>
        {
            Assert.DoesNotContain("c2hvcnQ", e.Message);
            Assert.DoesNotContain("secret-pass", e.Message);
            Assert.DoesNotContain("42", e.Message);
        });
    }

    [Theory]
    [InlineData("time.example.com", "http://time.example.com/getTime")]
    [InlineData("https://time.example.com/", "https://time.example.com/getTime")]
    [InlineData("127.0.0.1:8080", "http://127.0.0.1:8080/getTime")]
    [InlineData("  ", null)]
    public void TheServerTimeAddressIsTheHostWithGetTime(string host, string? expected) =>
        Assert.Equal(expected, new BuildSettings { ServerTimeHost = host }.ServerTimeUrl);

    [Fact]
    public void PagesAreReadAndUnknownGamesFallBackToTheDeveloperPage()
    {
        using var env = new ServiceHost();
        var settings = BuildSettings.Parse("{\"developerPageUrl\":\"https://dev.example\",\"otherGamePages\":{\"Sniper\":\"https://s.example\"}}");
        Assert.Equal("https://s.example", settings.GetOtherGamePage("Sniper"));
        // CarRacing is absent from the JSON yet keeps its default page, so the pages that are read
        // add to the default table rather than replace it.
        Assert.Equal("https://example.com/vantaro/games/car-racing", settings.GetOtherGamePage("CarRacing"));
        Assert.Equal("https://dev.example", settings.GetOtherGamePage("Unknown"));
    }
}
