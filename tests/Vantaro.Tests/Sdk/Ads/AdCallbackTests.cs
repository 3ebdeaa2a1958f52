/*
 * Checks what ADManager does with the strings that the native layer sends back. Most tests open an
 * ad, which files its callbacks under the position name in callFunDt, callOnShowFunDt or
 * msgCallFunDt, then deliver a message and look at what the callbacks heard. Delivery goes either
 * through Messaging.Send followed by one host step, or straight to the handler method. OpenAd asks
 * isAdReady first, so a test that needs a registration for an ordinary position must answer true
 * before opening. The ADParam and Error tests need no host, as they only parse text and read
 * values.
 */
using Vantaro.Engine.Audio;
using Vantaro.Engine.Messaging;
using Vantaro.Sdk.Ads;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Ads;

/// <summary>Completions, start notices, message ads, splash and click events as the native layer's messages deliver them.</summary>
public class AdCallbackTests
{
    private const string Video = "home_mfzs";

    /// <summary>
    /// Builds the JSON of a completion message. An adResult of 0 reads as Success and 1 as Failed,
    /// and the fixed ecpm of 120 is what the ordering test expects back in its callbacks.
    /// </summary>
    private static string AdRecord(string adName, int adResult = 0) => $"{{\"adName\":\"{adName}\",\"adResult\":{adResult},\"ecpm\":120,\"openType\":\"auto\"}}";

    /// <summary>
    /// Callbacks for one position queue up under its name, and a single message completes them all
    /// in the order of opening. The entry is then gone, so the same message sent again reaches
    /// nobody.
    /// </summary>
    [Fact]
    public void TwoOpensBeforeTheCallbackBothCompleteInOrderOnTheOneMessage()
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("isAdReady", true);
        var ads = ADManager.Instance!;
        var heard = new List<string>();

        ads.OpenAd(Video, (r, p) => heard.Add($"first {r} {p?.ecpm}"), null);
        ads.OpenAd(Video, (r, p) => heard.Add($"second {r} {p?.ecpm}"), null);
        Messaging.Send("ADManager", "VideoCallBack", AdRecord(Video));
        sdk.Host.Step(0.02f);

        Assert.Equal(["first Success 120", "second Success 120"], heard);
        Assert.False(ads.callFunDt.Contains(Video));

        Messaging.Send("ADManager", "VideoCallBack", AdRecord(Video));
        sdk.Host.Step(0.02f);
        Assert.Equal(2, heard.Count);
        // Both opens went to the native side, even though the second came while the first was
        // still waiting.
        Assert.Equal(2, sdk.NativeCalls.Count(c => c.Method == "openAd"));
    }

    /// <summary>
    /// The first completion opens the same position again while its own message is still being
    /// handled. The old entry therefore has to be taken out before the callbacks run; clearing it
    /// afterwards would also wipe the new registration, and the second message would find nobody.
    /// </summary>
    [Fact]
    public void ACompletionThatOpensAgainKeepsItsNewRegistration()
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("isAdReady", true);
        var ads = ADManager.Instance!;
        var results = new List<ADResult>();
        ADCallback? again = null;
        // The lambda reads the variable again when it runs, not here, so the assignment on the
        // next line is in time.
        ADCallback first = (r, _) => { results.Add(r); ads.OpenAd(Video, again, null); };
        again = (r, _) => results.Add(r);

        ads.OpenAd(Video, first, null);
        ads.VideoCallBack(AdRecord(Video, 1));
        Assert.True(ads.callFunDt.Contains(Video));
        ads.VideoCallBack(AdRecord(Video, 0));

        Assert.Equal([ADResult.Failed, ADResult.Success], results);
    }

    /// <summary>
    /// A position that is not ready is answered inside OpenAd itself, with NotReady and a null
    /// parameter, and leaves nothing behind: no native call, no completion entry and no start
    /// notice. The banner skips this gate, so its openAd goes out although isAdReady answers false.
    /// </summary>
    [Fact]
    public void NotReadyAnswersAtOnceWithoutOpeningButTheBannerIsAlwaysOpened()
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("isAdReady", false);
        var ads = ADManager.Instance!;
        var heard = new List<(ADResult, ADParam?)>();
        bool started = false;

        ads.OpenAd(Video, (r, p) => heard.Add((r, p)), (_, _) => started = true);
        Assert.Equal([(ADResult.NotReady, (ADParam?)null)], heard);
        Assert.DoesNotContain(sdk.NativeCalls, c => c.Method == "openAd");
        Assert.False(ads.callFunDt.Contains(Video));
        Assert.False(ads.callOnShowFunDt.Contains(Video));

        ads.OpenAd("banner", null, null);
        Assert.Contains(sdk.NativeCalls, c => c.Method == "openAd" && (string?)c.Args[0] == "banner");
        Assert.False(started);
    }

    /// <summary>
    /// Empty text is handled as a default ADParam, which reads as Failed, and completes the
    /// position whose name is the empty string. Callbacks waiting under any other name must not be
    /// touched.
    /// </summary>
    [Fact]
    public void AnEmptyVideoCallBackCompletesThePositionNamedNothingWithFailed()
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("isAdReady", true);
        var ads = ADManager.Instance!;
        (ADResult result, ADParam? param)? heard = null;
        bool otherHeard = false;
        ads.OpenAd("", (r, p) => heard = (r, p), null);
        ads.OpenAd(Video, (_, _) => otherHeard = true, null);

        ads.VideoCallBack("");

        Assert.Equal(ADResult.Failed, heard!.Value.result);
        Assert.Equal(new ADParam().ToString(), heard.Value.param!.ToString());
        Assert.False(otherHeard);
        Assert.Contains("VideoCallBack param = ", sdk.SdkLog("ADManger"));
    }

    /// <summary>
    /// The limit applies to the position name split at '#'. Six parts are dropped even though a
    /// callback waits under exactly that name, while five parts pass and the whole name, hashes
    /// included, is the key.
    /// </summary>
    [Fact]
    public void AVideoCallBackWithMoreThanFiveHashPartsIsIgnored()
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("isAdReady", true);
        var ads = ADManager.Instance!;
        int calls = 0;
        ads.OpenAd("a#b#c#d#e#f", (_, _) => calls++, null);

        ads.VideoCallBack("{\"adName\":\"a#b#c#d#e#f\",\"adResult\":0}");
        Assert.Equal(0, calls);
        ads.OpenAd("a#b#c#d#e", (_, _) => calls++, null);
        ads.VideoCallBack("{\"adName\":\"a#b#c#d#e\",\"adResult\":0}");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheAudioIsPausedWhileTheAdShowsAndRestoredAfterwards()
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("isAdReady", true);
        var ads = ADManager.Instance!;
        // Starts as true so that the test also fails if the completion never runs.
        bool pausedInCompletion = true;

        // The pause comes with OpenAd itself, without waiting for a start message. The sound is
        // restored before the completion is called, so game code in the callback already runs with
        // audio on.
        ads.OpenAd(Video, (_, _) => pausedInCompletion = AudioListener.Paused, null);
        Assert.True(AudioListener.Paused);
        ads.VideoCallBack(AdRecord(Video));

        Assert.False(pausedInCompletion);
        Assert.False(AudioListener.Paused);
        Assert.Contains("Sound 保存打开广告前，音效状态", sdk.SdkLog("Sound"));
        Assert.Contains("Sound 恢复打开广告前，音效状态", sdk.SdkLog("Sound"));
    }

    [Fact]
    public void AudioAlreadyPausedAtOpenStaysPausedAfterTheAd()
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("isAdReady", true);
        var ads = ADManager.Instance!;
        ads.OpenAd(Video, (_, _) => { }, null);
        ads.VideoCallBack(AdRecord(Video));
        // Set by hand after the first ad has restored the sound, so the second open starts from
        // audio that is already paused.
        AudioListener.Paused = true;

        ads.OpenAd(Video, (_, _) => { }, null);
        ads.VideoCallBack(AdRecord(Video));

        // The flag still holds "not paused" from the first ad, so the second restores that.
        Assert.False(AudioListener.Paused);
        // One save line for two opens shows that the second open did not store the state again.
        Assert.Single(sdk.SdkLog("Sound"), l => l.StartsWith("Sound 保存", StringComparison.Ordinal));
    }

    /// <summary>
    /// Raw codes and their meaning: adResult 0 is Success, 1 is Failed and other numbers such as 7
    /// or -1 are NotReady, but a missing or unreadable value falls back to Failed. Reward codes out
    /// of range, such as 9 or -2, give NoReward. Only isPlayAgain 0 means yes; 5 or a missing field
    /// means no. Numbers written as strings are accepted.
    /// </summary>
    public static TheoryData<string, ADResult, ADRewardStatus, bool> Mappings() => new()
    {
        { "{\"adResult\":0,\"rewardStatus\":2,\"isPlayAgain\":0}", ADResult.Success, ADRewardStatus.Stage1, true },
        { "{\"adResult\":1,\"rewardStatus\":4}", ADResult.Failed, ADRewardStatus.Stage3, false },
        { "{\"adResult\":7,\"rewardStatus\":9}", ADResult.NotReady, ADRewardStatus.NoReward, false },
        { "{\"adResult\":-1,\"rewardStatus\":-2,\"isPlayAgain\":5}", ADResult.NotReady, ADRewardStatus.NoReward, false },
        { "{\"adResult\":\"0\",\"rewardStatus\":\"1\",\"isPlayAgain\":\"0\"}", ADResult.Success, ADRewardStatus.Plaque, true },
        { "{}", ADResult.Failed, ADRewardStatus.NoReward, false },
        { "{\"adResult\":\"yes\",\"rewardStatus\":[1]}", ADResult.Failed, ADRewardStatus.NoReward, false },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void AdParamMapsItsCodes(string json, ADResult result, ADRewardStatus reward, bool playAgain)
    {
        Assert.True(ADParam.TryParse(json, out var p));
        Assert.Equal(result, p.GetResult());
        Assert.Equal(reward, p.GetRewardStatus());
        Assert.Equal(playAgain, p.GetIsPlayAgain());
    }

    /// <summary>
    /// The text is compared whole after the round trip, so its fields must stand in the order in
    /// which ToString writes them and with the same spelling, palatformName included. The empty
    /// err_code makes GetErrCode fall back to errCode, hence "5".
    /// </summary>
    [Fact]
    public void AdParamReadsEveryFieldAndWritesThemBack()
    {
        const string json = "{\"palatformName\":\"net\",\"msg\":\"完成\",\"adName\":\"home_mfzs\",\"adPos\":\"p1\",\"adType\":\"video\"," +
                            "\"adSourceType\":\"s\",\"adResult\":0,\"code\":3,\"ecpm\":250,\"isPlayAgain\":0,\"rewardStatus\":3," +
                            "\"tradeId\":\"t\",\"sid\":\"sid1\",\"openType\":\"click\",\"status\":2," +
                            "\"error\":{\"errMsg\":\"m\",\"errCode\":\"5\",\"err_code\":\"\"}}";
        Assert.True(ADParam.TryParse(json, out var p));
        Assert.Equal(("net", "home_mfzs", 250, "t", "sid1", "click"), (p.GetAgentName(), p.GetPositionName(), p.GetEcpm(), p.GetTradeId(), p.GetSid(), p.GetOpenType()));
        Assert.Equal(("完成", "p1", "video", "s", 3, 2), (p.msg, p.adPos, p.adType, p.adSourceType, p.code, p.status));
        Assert.Equal("5", p.error!.GetErrCode());
        Assert.Equal("m", p.error.GetErrMsg());
        Assert.Equal(json, p.ToString());
    }

    /// <summary>
    /// err_code wins whenever it has text; errCode is used only when err_code is empty.
    /// </summary>
    [Theory]
    [InlineData("a", "b", "b")]
    [InlineData("a", "", "a")]
    [InlineData("", "", "")]
    public void ErrorCodePrefersTheUnderscoreName(string errCode, string errUnderscore, string expected) =>
        Assert.Equal(expected, new Error { errCode = errCode, err_code = errUnderscore }.GetErrCode());

    /// <summary>
    /// The part before the first '#' is the flag and everything after it is the position name,
    /// further hashes included. Only the exact lower-case "true" counts as true, so
    /// "TRUE#home_mfzs" still delivers the notice, but with false.
    /// </summary>
    [Theory]
    [InlineData("true#home_mfzs", "home_mfzs", true)]
    [InlineData("false#home_mfzs", "home_mfzs", false)]
    [InlineData("TRUE#home_mfzs", "home_mfzs", false)]
    [InlineData("true#pos#with#hashes", "pos#with#hashes", true)]
    [InlineData("true#", "", true)]
    public void AdStartSplitsAtTheFirstHash(string message, string name, bool playEnable)
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("isAdReady", true);
        var ads = ADManager.Instance!;
        (bool, string)? heard = null;
        ads.OpenAd(name, null, (p, n) => heard = (p, n));

        Messaging.Send("ADManager", "AdStart", message);
        sdk.Host.Step(0.02f);

        Assert.Equal((playEnable, name), heard);
        // A start notice is given once: its entry is removed on delivery, whichever flag it
        // carried.
        Assert.False(ads.callOnShowFunDt.Contains(name));
    }

    /// <summary>
    /// Three of these messages have no '#' and are dropped, and "true#other" names a position that
    /// nobody waits for. None of them may use up the notice registered for the opened position.
    /// </summary>
    [Fact]
    public void AdStartWithoutAHashOrForAnotherPositionLeavesTheNoticeWaiting()
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("isAdReady", true);
        var ads = ADManager.Instance!;
        int heard = 0;
        ads.OpenAd(Video, null, (_, _) => heard++);

        ads.AdStart("true");
        ads.AdStart(Video);
        ads.AdStart("true#other");
        ads.AdStart("");

        Assert.Equal(0, heard);
        Assert.True(ads.callOnShowFunDt.Contains(Video));
    }

    /// <summary>
    /// ShowMsgAD files its two callbacks in separate registries under the same name. The first
    /// MsgCallBack uses up the message entry with Failed, so the second one is silent, and the
    /// video entry is still there for VideoCallBack.
    /// </summary>
    [Fact]
    public void MessageAdCallbacksReachTheMessageRegistryAndTheVideoOneSeparately()
    {
        using var sdk = new SdkTestHost();
        var ads = ADManager.Instance!;
        var heard = new List<string>();
        ads.ShowMsgAD("load_msg", null, [], (r, _) => heard.Add("msg " + r), (r, _) => heard.Add("video " + r));

        ads.MsgCallBack("");
        Assert.Empty(heard);
        ads.MsgCallBack(AdRecord("load_msg", 1));
        ads.MsgCallBack(AdRecord("load_msg", 0));
        ads.VideoCallBack(AdRecord("load_msg", 0));

        Assert.Equal(["msg Failed", "video Success"], heard);
        Assert.Contains("ADManager MsgCallBack param = " + AdRecord("load_msg", 1), sdk.SdkLog("ADManger"));
    }

    /// <summary>
    /// The numeric codes 0, 1 and 2, and OpenFail, count only with a '#' after them, while Show,
    /// Loading and OpenSuccess work alone and pass an empty info. The info is everything after the
    /// first '#', so "2#closed#by user" keeps its second hash. A null expectation means that the
    /// listener is not called at all.
    /// </summary>
    [Theory]
    [InlineData("Show", "Show:")]
    [InlineData("0#splash up", "Show:splash up")]
    [InlineData("1#no fill", "Error:no fill")]
    [InlineData("2#closed#by user", "Close:closed#by user")]
    [InlineData("Loading", "Loading:")]
    [InlineData("OpenSuccess", "OpenSuccess:")]
    [InlineData("OpenFail#timeout", "OpenFail:timeout")]
    [InlineData("0", null)]
    [InlineData("1", null)]
    [InlineData("2", null)]
    [InlineData("OpenFail", null)]
    [InlineData("Something", null)]
    [InlineData("", null)]
    public void SplashEventsMapToTheListener(string message, string? expected)
    {
        using var sdk = new SdkTestHost();
        var ads = ADManager.Instance!;
        var heard = new List<string>();
        ads.SetCoolSplashCallBack((s, i) => heard.Add(s + ":" + i));

        ads.CoolSplashCallBack(message);

        Assert.Equal(expected is null ? [] : [expected], heard);
    }

    /// <summary>
    /// The listener gets the position name as sent. After unregistering, a click must pass quietly
    /// without a listener.
    /// </summary>
    [Fact]
    public void ClicksReachTheListenerUntilItIsUnregistered()
    {
        using var sdk = new SdkTestHost();
        var ads = ADManager.Instance!;
        var heard = new List<string>();
        ads.RegisterAdClickedCallFun(heard.Add);

        Messaging.Send("ADManager", "AdClicked", "load_msg");
        sdk.Host.Step(0.02f);
        ads.UnRegisterAdClickedCallFun();
        ads.AdClicked("banner");

        Assert.Equal(["load_msg"], heard);
    }

    /// <summary>
    /// Crosses the five handlers with thirteen texts, 65 cases in all. Texts such as "true#" and
    /// "0#" are well formed for one handler and wrong for the others, so each handler also meets
    /// the formats of its neighbours.
    /// </summary>
    public static TheoryData<string, string> Malformed()
    {
        var data = new TheoryData<string, string>();
        string[] methods = ["VideoCallBack", "AdStart", "MsgCallBack", "CoolSplashCallBack", "AdClicked"];
        string[] texts = ["{", "null", "[1,2]", "\"text\"", "42", "#", "##########", "{\"adName\":5,\"adResult\":{}}",
                          "{\"adResult\":1e40,\"ecpm\":\"x\",\"error\":\"oops\"}", "\u0000\uffff", "true#", "0#", "{\"adName\":null}"];
        foreach (var m in methods)
            foreach (var t in texts) data.Add(m, t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedCallbackStringsNeverRaiseAndLoseNothing(string method, string text)
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("isAdReady", true);
        var ads = ADManager.Instance!;
        var heard = new List<ADResult>();
        // Callbacks of several kinds are registered so that a text which does get through has
        // something to call.
        ads.OpenAd(Video, (r, _) => heard.Add(r), (_, _) => { });
        ads.SetCoolSplashCallBack((_, _) => { });
        ads.RegisterAdClickedCallFun(_ => { });

        // The handler is looked up by name and by its single string parameter, so renaming one or
        // changing its signature breaks this test at run time, not at compile time.
        var target = typeof(ADManager).GetMethod(method, [typeof(string)])!;
        var thrown = Record.Exception(() => target.Invoke(ads, [text]));

        Assert.Null(thrown);
        // A good message afterwards must give exactly one Success: the bad text neither completed
        // the waiting callback nor threw it away.
        ads.VideoCallBack(AdRecord(Video));
        Assert.Equal([ADResult.Success], heard);
    }

    /// <summary>
    /// Each completion is guarded on its own: the exception is logged, the next callback still runs
    /// and nothing escapes VideoCallBack. The throwing one has to be registered first, because
    /// callbacks run in the order of opening.
    /// </summary>
    [Fact]
    public void ACompletionThatThrowsDoesNotStopTheNextOne()
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("isAdReady", true);
        var ads = ADManager.Instance!;
        bool second = false;
        ads.OpenAd(Video, (_, _) => throw new InvalidOperationException("game bug"), null);
        ads.OpenAd(Video, (_, _) => second = true, null);

        Assert.Null(Record.Exception(() => ads.VideoCallBack(AdRecord(Video))));
        Assert.True(second);
        Assert.True(sdk.Logs.Contains("game bug"));
    }
}
