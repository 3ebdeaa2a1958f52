/*
 * Checks how CoreManager reads remote configuration, the packaged "GameConfig.xml", the channel
 * and country, login kinds, switches and server time. Apart from the login mapping, a test builds
 * an SdkTestHost, scripts the native answers through Runtime.Answer or Runtime.Answers, calls
 * sdk.Core and asserts on the result, the recorded NativeCalls or the Logs. Native replies are
 * played by calling the manager's callback methods directly, so a request has to register its
 * callback before the reply is sent.
 */
using Vantaro.Engine.Platform;
using Vantaro.Sdk.Core;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Core;

/// <summary>Remote configuration, "GameConfig.xml", channel questions and server time.</summary>
public class CoreManagerConfigTests
{
    /// <summary>
    /// Holds two "huawei" elements on purpose: both have appId, so the first must win, and just the
    /// second has bannerPos, so the search must go on past the first.
    /// </summary>
    private const string GameConfigXml = """
        <?xml version="1.0" encoding="utf-8"?>
        <root>
          <oppo><appId>o-1</appId></oppo>
          <huawei><appId>h-1</appId></huawei>
          <huawei><appId>h-2</appId><bannerPos>bottom</bannerPos></huawei>
        </root>
        """;

    /// <summary>
    /// Both requests reach the native layer, but one callback slot serves them, so the second
    /// registration overwrites the first. The first reply empties the slot and the second reply
    /// finds nobody waiting.
    /// </summary>
    [Fact]
    public void ASecondConfigurationRequestReplacesTheFirstCallbackWhichIsNeverCalled()
    {
        using var sdk = new SdkTestHost();
        var calls = new List<string>();
        sdk.Core.InitGameConfig(1, ok => calls.Add("first " + ok));
        sdk.Core.InitGameConfig(1, ok => calls.Add("second " + ok));

        sdk.Core.GetGameConfigCallBack("0");
        sdk.Core.GetGameConfigCallBack("0");

        Assert.Equal(["second True"], calls);
        Assert.Equal(2, sdk.NativeCalls.Count(c => NativeCallFormat.Of(c) == NativeCallFormat.Call("initGameConfig", 1)));
    }

    /// <summary>
    /// The reply is compared exactly and not trimmed, so " 0" fails. An empty reply still calls the
    /// callback, with false.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("1", false)]
    [InlineData("", false)]
    [InlineData(" 0", false)]
    public void OnlyTheReply0IsSuccess(string reply, bool expected)
    {
        using var sdk = new SdkTestHost();
        // Starts as null so that a callback that is never called fails the rows expecting false
        // too.
        bool? result = null;
        sdk.Core.SetOnNewConfigFectched(ok => result = ok);
        sdk.Core.GetGameConfigCallBack(reply);
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// The slot must be emptied before the callback runs. Emptied afterwards, it would lose the
    /// registration made inside the callback, and answers would stop at 1.
    /// </summary>
    [Fact]
    public void ACallbackThatAsksAgainKeepsItsNewRegistration()
    {
        using var sdk = new SdkTestHost();
        int answers = 0;
        void Ask() => sdk.Core.InitGameConfig(1, _ => { answers++; if (answers == 1) Ask(); });
        Ask();
        sdk.Core.GetGameConfigCallBack("0");
        sdk.Core.GetGameConfigCallBack("0");
        Assert.Equal(2, answers);
    }

    [Fact]
    public void ConfigurationValuesComeFromTheNativeLayer()
    {
        using var sdk = new SdkTestHost();
        // Both public getters end in this one native method; a key without a value gives empty
        // text.
        sdk.Runtime.Answers["getConfigValue"] = args => (string)args[0]! == "cp" ? "45" : "";
        Assert.Equal("45", sdk.Core.GetGameConfigValue("cp"));
        Assert.Equal("45", sdk.Core.GetConfigValue("cp"));
        Assert.Equal("", sdk.Core.GetConfigValue("pf"));
    }

    /// <summary>
    /// An unknown channel such as "vivo", or a key that no element of the channel holds, gives
    /// empty text and not null.
    /// </summary>
    [Theory]
    [InlineData("huawei", "appId", "h-1")]
    [InlineData("huawei", "bannerPos", "bottom")] // missing in the first "huawei", found in the second
    [InlineData("oppo", "appId", "o-1")]
    [InlineData("oppo", "bannerPos", "")]
    [InlineData("vivo", "appId", "")]
    public void GameConfigXmlAnswersTheFirstChannelElementHoldingTheKey(string channel, string key, string expected)
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("getChannel", channel);
        // Answers for this exact file name alone, so asking for another asset would break the rows
        // that expect a value.
        sdk.Runtime.Answers["getAssetsFileData"] = args => (string)args[0]! == "GameConfig.xml" ? GameConfigXml : "";

        Assert.Equal(expected, sdk.Core.getGameConfigXmlByKey(key));
    }

    /// <summary>
    /// A null or empty file counts as absent and logs nothing. An unclosed root and a document type
    /// declaration are logged as unreadable, so the external entity never becomes a value. A
    /// different root is readable XML without a match, hence empty and unlogged.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("<root><huawei><appId>x</appId></huawei>", true)]
    [InlineData("<other><huawei><appId>x</appId></huawei></other>", false)]
    [InlineData("<!DOCTYPE root [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><root><huawei><appId>&e;</appId></huawei></root>", true)]
    public void AMissingDamagedOrForeignGameConfigXmlAnswersEmpty(string? file, bool logsError)
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("getChannel", "huawei");
        sdk.Runtime.Answer("getAssetsFileData", file);

        Assert.Equal("", sdk.Core.getGameConfigXmlByKey("appId"));
        Assert.Equal(logsError, sdk.Logs.Contains("GameConfig.xml is not readable XML"));
    }

    /// <summary>
    /// The Google channels are overseas whatever the country, as "google_play" in CN shows. The
    /// Apple channel depends on the country, and "huawei" stays false even in US.
    /// </summary>
    [Theory]
    [InlineData("google_play", "CN", true)]
    [InlineData("GooglePlay", "US", true)]
    [InlineData("AppleOversea", "US", true)]
    [InlineData("appleoversea", "CN", false)]
    [InlineData("huawei", "US", false)]
    public void IsOverSeaFollowsTheChannelAndTheCountry(string channel, string country, bool expected)
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("getChannel", channel);
        sdk.Runtime.Answer("getCountry", country);
        Assert.Equal(expected, sdk.Core.IsOverSea());
    }

    /// <summary>
    /// The cast numbers 17 and -1 fall back to Travel, the same result as TYPE_NULL, while
    /// TYPE_MSDK and TYPE_AliGame fold into Common.
    /// </summary>
    [Theory]
    [InlineData(LoginType.TYPE_NULL, AccountType.Travel)]
    [InlineData(LoginType.TYPE_WX, AccountType.WeChat)]
    [InlineData(LoginType.TYPE_QQ, AccountType.QQ)]
    [InlineData(LoginType.TYPE_FACEBOOK, AccountType.Facebook)]
    [InlineData(LoginType.TYPE_MSDK, AccountType.Common)]
    [InlineData(LoginType.TYPE_AliGame, AccountType.Common)]
    [InlineData(LoginType.TYPE_Downjoy, AccountType.Downjoy)]
    [InlineData(LoginType.TYPE_Vivo, AccountType.Vivo)]
    [InlineData(LoginType.TYPE_AliPay, AccountType.AliPay)]
    [InlineData(LoginType.TYPE_Common, AccountType.Common)]
    [InlineData(LoginType.TYPE_Huawei, AccountType.Huawei)]
    [InlineData(LoginType.TYPE_Xiaomi, AccountType.Xiaomi)]
    [InlineData(LoginType.TYPE_Oppo, AccountType.Oppo)]
    [InlineData(LoginType.CopyRight, AccountType.CopyRight)]
    [InlineData(LoginType.TYPE_Honor, AccountType.Honor)]
    [InlineData(LoginType.TYPE_Google, AccountType.Google)]
    [InlineData(LoginType.TYPE_GoogleGame, AccountType.GoogleGame)]
    [InlineData((LoginType)17, AccountType.Travel)]
    [InlineData((LoginType)(-1), AccountType.Travel)]
    public void LoginKindsMapToAccountKinds(LoginType login, AccountType expected) =>
        Assert.Equal(expected, CoreManager.LoginTypeToAccountType(login));

    [Fact]
    public void SwitchesAndDeepLinksReadTheNativeAnswers()
    {
        using var sdk = new SdkTestHost();
        // Echoes the key back, so the assertion also proves which switch name GetRedPacketSwitch
        // asks for.
        sdk.Runtime.Answers["getCustomSwitch"] = args => "switch:" + args[0];
        sdk.Runtime.Answer("openDeepLink", 1);
        // The answer 2 must read as false: success is the number 1, not any non-zero value.
        sdk.Runtime.Answer("openZfbDp", 2);
        sdk.Runtime.Answer("authState", 1);

        Assert.Equal("switch:redpacket", sdk.Core.GetRedPacketSwitch());
        Assert.True(sdk.Core.openDeepLink("app://x"));
        Assert.False(sdk.Core.openZfbDp());
        Assert.Equal(1, sdk.Core.GetAuthSwith());
    }

    /// <summary>
    /// The first reply uses the callback up, so the later time is not delivered to it.
    /// </summary>
    [Fact]
    public void ServerTimeIsHandedToTheWaitingCallbackOnce()
    {
        using var sdk = new SdkTestHost();
        var answers = new List<string>();
        sdk.Core.GetServerTime(answers.Add);

        sdk.Core.DataCallBack("1700000000000");
        sdk.Core.DataCallBack("1700000000999");

        Assert.Equal(["1700000000000"], answers);
        Assert.Empty(sdk.NativeCalls); // the adapters leave the plain server time to the base
    }
}
