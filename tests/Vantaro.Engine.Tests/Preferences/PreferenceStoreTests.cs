using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Tests.Support;

namespace Vantaro.Engine.Tests.Preferences;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantaro-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private EngineHost Host(out MemoryLogSink log) => TestHost.Create(out log, store: new JsonFilePreferenceStore(_folder));

    [Fact]
    public void ValuesSurviveARestartAfterTheFrameThatWroteThem()
    {
        using (var host = Host(out _))
        {
            PlayerPrefs.SetInt("Coins", 1500);
            PlayerPrefs.SetFloat("Music", -12.5f);
            PlayerPrefs.SetString("Control", "arrow");
            PlayerPrefs.SetString("名字", "玩家一号");
            host.Step(0.02f);
            // A crash now (no dispose, no explicit save) must not lose the frame's writes.
            Assert.Equal(1500, new JsonFilePreferenceStore(_folder).TryGet("Coins", out var v) ? v.Int : -1);
        }
        using (Host(out _))
        {
            Assert.Equal(1500, PlayerPrefs.GetInt("Coins"));
            Assert.Equal(-12.5f, PlayerPrefs.GetFloat("Music"));
            Assert.Equal("arrow", PlayerPrefs.GetString("Control"));
            Assert.Equal("玩家一号", PlayerPrefs.GetString("名字"));
        }
    }

    [Fact]
    public void ReadingAsTheWrongTypeOrAMissingKeyAnswersTheDefault()
    {
        using var host = Host(out _);
        PlayerPrefs.SetString("Coins", "lots");
        Assert.Equal(0, PlayerPrefs.GetInt("Coins"));
        Assert.Equal(7, PlayerPrefs.GetInt("Coins", 7));
        Assert.Equal(3f, PlayerPrefs.GetFloat("Nope", 3f));
        Assert.Equal("", PlayerPrefs.GetString("Nope"));
        Assert.True(PlayerPrefs.HasKey("Coins"));
        PlayerPrefs.DeleteKey("Coins");
        Assert.False(PlayerPrefs.HasKey("Coins"));
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":1,\"values\":{\"Coins\":{\"int\":\"many\"}}}")]
    [InlineData("{\"format\":1,\"values\":{\"Coins\":{\"colour\":5}}}")]
    [InlineData("")]
    public void ADamagedFileIsMovedAsideAndTheGameStartsFromDefaults(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, JsonFilePreferenceStore.DefaultFileName), content);

        using var host = Host(out var log);
        Assert.Equal(0, PlayerPrefs.GetInt("Coins"));
        Assert.True(log.Contains("is damaged", LogLevel.Error));
        var aside = Directory.GetFiles(_folder, "prefs.json.damaged-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));

        PlayerPrefs.SetInt("Coins", 5);
        host.Step(0.02f);
        Assert.Equal(5, new JsonFilePreferenceStore(_folder).TryGet("Coins", out var v) ? v.Int : -1);
    }

    [Fact]
    public void AFrameWithoutChangesDoesNotRewriteTheFile()
    {
        var store = new MemoryPreferenceStore();
        using var host = TestHost.Create(out _, store: store);
        host.Step(0.02f);
        Assert.Equal(0, store.FlushCount);
        PlayerPrefs.SetInt("a", 1);
        host.Step(0.02f);
        host.Step(0.02f);
        Assert.Equal(1, store.FlushCount);
    }
}
