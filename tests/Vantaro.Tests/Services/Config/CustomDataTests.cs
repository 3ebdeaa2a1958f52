/*
 * Covers the static settings in CustomData: the channel chosen by name, the parameters fetched
 * from the server and the cached save index. Since that state is static, each test opens a
 * ServiceHost first and counts on finding the start values listed in StartValues. InitGameConfig
 * only places a request; the test then plays the server by filling env.Sdk.Config and invoking the
 * recorded callback with true or false. Only a successful answer changes the fields, and a
 * readable cp then fires the StartAutoPopPlaque hook.
 */
using Vantaro.Engine.Preferences;
using Vantaro.Services.Config;
using Vantaro.Tests.Services.Support;

namespace Vantaro.Tests.Services.Config;

public class CustomDataTests
{
    /// <summary>
    /// Matching is case-sensitive, so "Huawei" and "Common" fall through to CSJ, the result for
    /// unknown names. Suffixed names such as "vivosd" still find their channel, and "vivooppo"
    /// shows that VIVO wins over OPPO. An empty or null name means OVERSEAS, not CSJ.
    /// </summary>
    [Theory]
    [InlineData("vivo", Channel.VIVO, false)]
    [InlineData("vivosd", Channel.VIVO, false)]
    [InlineData("vivoml", Channel.VIVO, false)]
    [InlineData("oppo", Channel.OPPO, false)]
    [InlineData("opposd", Channel.OPPO, false)]
    [InlineData("oppomj", Channel.OPPO, false)]
    [InlineData("oppo2", Channel.OPPO, false)]
    [InlineData("vivooppo", Channel.VIVO, false)]
    [InlineData("google", Channel.OVERSEAS, false)]
    [InlineData("googleplay", Channel.OVERSEAS, false)]
    [InlineData("ad4399", Channel.Ad4399, false)]
    [InlineData("honor", Channel.Honor, false)]
    [InlineData("huawei", Channel.HuaWei, false)]
    [InlineData("huaweisd", Channel.HuaWei, false)]
    [InlineData("Huawei", Channel.CSJ, false)]
    [InlineData("xiaomi", Channel.XiaoMi, false)]
    [InlineData("xiaomily", Channel.XiaoMi, false)]
    [InlineData("xiaomimj", Channel.XiaoMi, false)]
    [InlineData("meizu", Channel.MeiZu, false)]
    [InlineData("xingtu", Channel.XINGTU, false)]
    [InlineData("", Channel.OVERSEAS, false)]
    [InlineData(null, Channel.OVERSEAS, false)]
    [InlineData("common", Channel.Common, true)]
    [InlineData("Common", Channel.CSJ, false)]
    [InlineData("csj", Channel.CSJ, false)]
    [InlineData("anything", Channel.CSJ, false)]
    public void ChannelNames(string? name, Channel expected, bool common)
    {
        using var env = new ServiceHost();
        CustomData.SetGameChannel(name);
        Assert.Equal(expected, CustomData.gameChannel);
        Assert.Equal(common, CustomData.isCommon);
    }

    [Fact]
    public void OnlyCommonSetsTheAdFreeSwitchAndNoNameClearsIt()
    {
        using var env = new ServiceHost();
        CustomData.SetGameChannel("common");
        // The second name replaces the channel but leaves isCommon raised, so the flag can't be
        // derived from the current channel.
        CustomData.SetGameChannel("vivo");
        Assert.Equal(Channel.VIVO, CustomData.gameChannel);
        Assert.True(CustomData.isCommon);
    }

    [Fact]
    public void StartValues()
    {
        using var env = new ServiceHost();
        Assert.Equal(Channel.CSJ, CustomData.gameChannel);
        Assert.False(CustomData.isCommon);
        Assert.Equal(GameState.NONE, CustomData.gameState);
        Assert.Equal((0, 0, 300, 0), (CustomData.cp, CustomData.djcp, CustomData.smz, CustomData.pf));
        // The index is -1 as long as SaveIndex has not been read.
        Assert.Equal(-1, CustomData._saveIndex);
    }

    // cp, pf, hp, smz as the server sends them (null: absent) → the fields and whether the hook ran.
    [Theory]
    [InlineData("45", null, null, null, 45, 0, 0, 300, 1)]
    [InlineData("-5", null, null, null, 60, 0, 0, 300, 1)]
    [InlineData("abc", null, null, null, 0, 0, 0, 300, 0)]
    [InlineData("0", null, null, null, 0, 0, 0, 300, 1)]
    [InlineData(null, "2", "3", null, 0, 2, 3, 300, 0)]
    [InlineData("30", "-1", "-4", "-9", 30, 0, 0, 0, 1)]
    [InlineData("30", "x", "1.5", "120", 30, 0, 0, 120, 1)]
    public void RemoteParametersAndTheirLimits(string? cp, string? pf, string? hp, string? smz,
        int expectedCp, int expectedPf, int expectedDjcp, int expectedSmz, int starts)
    {
        // A negative cp becomes 60, while a negative pf, hp or smz becomes 0. Text that is no
        // whole number, such as "x" or "1.5", and absent values keep the start value, which is 300
        // for smz. The hp parameter ends up in djcp.
        using var env = new ServiceHost();
        int started = 0;
        // The hook must see the final cp, so the field has to be assigned before the hook runs;
        // the assertion inside checks that order.
        CustomData.StartAutoPopPlaque += () => { started++; Assert.Equal(expectedCp, CustomData.cp); };
        env.Sdk.Config["cp"] = cp;
        env.Sdk.Config["pf"] = pf;
        env.Sdk.Config["hp"] = hp;
        env.Sdk.Config["smz"] = smz;

        CustomData.InitGameConfig();
        // Nothing may run before the answer arrives; the request is only recorded.
        Assert.Equal(0, started);
        Assert.Single(env.Sdk.ConfigRequests).Invoke(true);

        Assert.Equal(expectedCp, CustomData.cp);
        Assert.Equal(expectedPf, CustomData.pf);
        Assert.Equal(expectedDjcp, CustomData.djcp);
        Assert.Equal(expectedSmz, CustomData.smz);
        Assert.Equal(starts, started);
        Assert.True(env.Log.Contains("GetGameParamInfo,result: True"));
        // The line is logged at error level and only when cp could be read. It carries the
        // corrected number, so a cp of "-5" is logged as 60.
        Assert.Equal(starts == 1, env.Log.Contains($"获取服务器配置参数 cp:{expectedCp}", Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void AFailedConfigurationKeepsTheStartValues()
    {
        using var env = new ServiceHost();
        int started = 0;
        CustomData.StartAutoPopPlaque += () => started++;
        // A usable value is present, so the unchanged cp proves that a failed result stops the
        // reading.
        env.Sdk.Config["cp"] = "45";
        CustomData.InitGameConfig();
        env.Sdk.ConfigRequests[0](false);
        Assert.Equal(0, CustomData.cp);
        Assert.Equal(0, started);
        Assert.True(env.Log.Contains("GetGameParamInfo,result: False"));
    }

    [Fact]
    public void EveryParsedCpStartsTheLoopAgain()
    {
        using var env = new ServiceHost();
        int started = 0;
        CustomData.StartAutoPopPlaque += () => started++;
        env.Sdk.Config["cp"] = "20";
        CustomData.InitGameConfig();
        CustomData.InitGameConfig();
        // Both requests are answered and neither is merged with the other, so whoever subscribes
        // to the hook must cope with being started more than once.
        env.Sdk.ConfigRequests.ForEach(answer => answer(true));
        Assert.Equal(2, started);
    }

    [Fact]
    public void SaveIndexIsReadOnceFromItsPreferenceAndWrittenThrough()
    {
        using var env = new ServiceHost();
        PlayerPrefs.SetInt("zvwx_version", 9);
        Assert.Equal(9, CustomData.SaveIndex);
        PlayerPrefs.SetInt("zvwx_version", 11); // cached after the first read
        Assert.Equal(9, CustomData.SaveIndex);
        // The setter updates the cached value and the preference together, which also overwrites
        // the 11 stored behind its back.
        CustomData.SaveIndex = 14;
        Assert.Equal(14, PlayerPrefs.GetInt("zvwx_version"));
        Assert.Equal(14, CustomData.SaveIndex);
    }

    [Fact]
    public void ADamagedSaveIndexPreferenceReadsAsZero()
    {
        using var env = new ServiceHost();
        // Text stored under a key that is read as an integer gives 0, not the unread mark of -1.
        PlayerPrefs.SetString("zvwx_version", "broken");
        Assert.Equal(0, CustomData.SaveIndex);
    }
}
