/*
 * Checks the two remote configuration calls: initGameConfig is answered later by a
 * GetGameConfigCallBack message on Core, while getConfigValue returns its text at once, from the
 * settings if the key is there and otherwise from a default.
 */
using Vantaro.Device.Tests.Support;

namespace Vantaro.Device.Tests.Config;

public sealed class RemoteConfigTests
{
    [Theory]
    [InlineData(false, false, "0")]
    [InlineData(true, false, "1")]
    [InlineData(false, true, "1")]
    public void InitGameConfigAnswersGetGameConfigCallBackAfterAShortDelay(bool fails, bool offline, string expected)
    {
        using var f = new DeviceFixture(s => { s.ConfigFails = fails; s.Offline = offline; s.ConfigDelaySeconds = 0.5; });
        f.Call("initGameConfig", 1);
        // 0.4 s is still below the 0.5 s delay set above, so a message found here would be early.
        // The later text is "0" for success and "1" for a failed or offline request.
        f.Host.RunFor(0.4f, DeviceFixture.Frame);
        Assert.Empty(f.All(f.Core, "GetGameConfigCallBack"));

        var (text, at) = f.WaitFor(f.Core, "GetGameConfigCallBack");
        Assert.Equal(expected, text);
        Assert.InRange(at, 0.5f, 0.6f);
    }

    [Theory]
    [InlineData("cp", "90")]
    [InlineData("pf", "0")]
    [InlineData("hp", "0")]
    [InlineData("smz", "300")]
    [InlineData("dhm", "1")]
    [InlineData("ng", "1")]
    [InlineData("unknown_key", "")]
    public void GetConfigValueHasDefaultsForTheGameKeys(string key, string expected)
    {
        using var f = new DeviceFixture();
        Assert.Equal(expected, f.Call<string>("getConfigValue", key));
    }

    [Fact]
    public void GetConfigValueAnswersTheSettingsFirst()
    {
        using var f = new DeviceFixture(s => { s.Config["cp"] = "45"; s.Config["extra"] = "x"; });
        Assert.Equal("45", f.Call<string>("getConfigValue", "cp"));
        Assert.Equal("x", f.Call<string>("getConfigValue", "extra"));
        // smz is not among the settings, so it still gives its default: settings override key by
        // key, not as a whole.
        Assert.Equal("300", f.Call<string>("getConfigValue", "smz"));
    }
}
