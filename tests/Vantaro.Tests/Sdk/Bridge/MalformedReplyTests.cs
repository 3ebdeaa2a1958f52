using System.Text.Json.Nodes;
using Vantaro.Engine.Messaging;
using Vantaro.Sdk.Ads;
using Vantaro.Sdk.Core;
using Vantaro.Sdk.Social;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Bridge;

/// <summary>
/// Replies whose JSON the reader refuses without a JSON error (an unpaired surrogate, raw or
/// escaped) take the path of any unreadable reply: the addressed callback is answered once, as a
/// failure where an unreadable reply is one, later replies reach their own callers, nothing waits.
/// </summary>
public sealed class MalformedReplyTests
{
    /// <summary>
    /// The same ad name stands in each unreadable text and in Good, so a dropped reply is refused
    /// for its form and not for naming another ad.
    /// </summary>
    private const string Video = "home_mfzs";
    /// <summary>
    /// An adResult of 0 reaches the callback as ADResult.Success.
    /// </summary>
    private const string Good = "{\"adName\":\"home_mfzs\",\"adResult\":0}";

    /// <summary>Unreadable JSON texts by name (a raw surrogate would not survive as theory data); the last is a plain JSON error, the path the others must take.</summary>
    private static readonly Dictionary<string, string> Texts = new()
    {
        ["raw unpaired high surrogate"] = "{\"adName\":\"home_mfzs\",\"msg\":\"\ud800\"}",
        ["escaped unpaired high surrogate"] = "{\"adName\":\"home_mfzs\",\"msg\":\"\\ud800\"}",
        ["escaped unpaired low surrogate"] = "{\"adName\":\"home_mfzs\",\"msg\":\"a\\udc00b\"}",
        ["escaped surrogate in a member name"] = "{\"adName\":\"home_mfzs\",\"\\ud83d\":1}",
        ["JSON error"] = "{\"adName\":\"home_mfzs\",}",
    };

    /// <summary>
    /// Only the names travel as theory data; each test looks its text up in Texts.
    /// </summary>
    public static TheoryData<string> Unreadable => new(Texts.Keys);

    private static void Deliver(SdkTestHost sdk, string receiver, string method, string text)
    {
        // The host is stepped once after sending, so a reply that is handled on the next frame has
        // arrived before the caller asserts.
        Messaging.Send(receiver, method, text);
        sdk.Host.Step(0.02f);
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AVideoReplyIsDroppedAndTheNextOneCompletesItsCallerOnce(string name)
    {
        string text = Texts[name];
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("isAdReady", true);
        var ads = ADManager.Instance!;
        var heard = new List<ADResult>();
        ads.OpenAd(Video, (r, _) => heard.Add(r), null);

        Deliver(sdk, "ADManager", "VideoCallBack", text);
        Assert.Empty(heard);
        Assert.True(sdk.Logs.Contains("ADManager VideoCallBack: not an ad record, dropped"));

        Deliver(sdk, "ADManager", "VideoCallBack", Good);
        Deliver(sdk, "ADManager", "VideoCallBack", Good);
        Assert.Equal([ADResult.Success], heard);
        Assert.False(ads.callFunDt.Contains(Video));
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AMessageAdReplyIsDroppedAndTheNextOneCompletesItsCallerOnce(string name)
    {
        string text = Texts[name];
        using var sdk = new SdkTestHost();
        var ads = ADManager.Instance!;
        var heard = new List<ADResult>();
        ads.ShowMsgAD(Video, null, [], (r, _) => heard.Add(r), null);

        Deliver(sdk, "ADManager", "MsgCallBack", text);
        Assert.Empty(heard);
        Assert.True(sdk.Logs.Contains("ADManager MsgCallBack: not an ad record, dropped"));

        Deliver(sdk, "ADManager", "MsgCallBack", Good);
        Deliver(sdk, "ADManager", "MsgCallBack", Good);
        Assert.Equal([ADResult.Success], heard);
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AProfileReplyAnswersAFailureOnce(string name)
    {
        string text = Texts[name];
        using var sdk = new SdkTestHost();
        var social = SocialManager.Instance!;
        var heard = new List<bool>();
        social.GetUserInfo(LoginType.TYPE_WX, (ok, _) => heard.Add(ok));

        Deliver(sdk, "SocialManager", "GetUserInfoCallBack", text + "#true");
        Deliver(sdk, "SocialManager", "GetUserInfoCallBack", "{}#true");

        Assert.Equal([false], heard);
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void APermissionReplyAnswersARefusalOnce(string name)
    {
        string text = Texts[name];
        using var sdk = new SdkTestHost();
        var heard = new List<bool>();
        CoreManager.Instance!.RequestPermission(["CAMERA"], (granted, _) => heard.Add(granted));

        Deliver(sdk, "CoreManager", "RequestPermissionsCallBack", text);
        Deliver(sdk, "CoreManager", "RequestPermissionsCallBack", "{\"status\":0}");

        Assert.Equal([false], heard);
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnAccountInfoReplyAnswersAFailureOnce(string name)
    {
        string text = Texts[name];
        using var sdk = new SdkTestHost();
        var heard = new List<(bool Ok, JsonNode? Info)>();
        CoreManager.Instance!.GetAccountInfo((ok, info) => heard.Add((ok, info)));

        Deliver(sdk, "CoreManager", "AccountLevelCallBack", text);
        Deliver(sdk, "CoreManager", "AccountLevelCallBack", "{\"level\":1}");

        Assert.Equal([(false, (JsonNode?)null)], heard);
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUpdateReplyAnswersAnEmptyRecordOnce(string name)
    {
        string text = Texts[name];
        using var sdk = new SdkTestHost();
        var heard = new List<UpdateInfo>();
        CoreManager.Instance!.SetApkUpdateInfoCallBack(heard.Add);

        Deliver(sdk, "CoreManager", "ApkUpdateCallBack", text);
        Deliver(sdk, "CoreManager", "ApkUpdateCallBack", "{\"server\":\"9\"}");

        var only = Assert.Single(heard);
        Assert.Equal(new UpdateInfo().ToString(), only.ToString());
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void QueuedReportRepliesEachReachTheirOwnCaller(string name)
    {
        string text = Texts[name];
        using var sdk = new SdkTestHost();
        var core = CoreManager.Instance!;
        var heard = new List<string>();
        core.SetReportUserDataCallback("update", (_, json) => heard.Add("first " + json));
        core.SetReportUserDataCallback("update", (_, json) => heard.Add("second " + json));

        Deliver(sdk, "CoreManager", "ReportUserDataCallBack", "update#true#" + text);
        Deliver(sdk, "CoreManager", "ReportUserDataCallBack", "update#true#{\"code\":0}");

        Assert.Equal(["first " + text, "second {\"code\":0}"], heard);
        Assert.Single(sdk.SdkLog("CoreManager"), line => line.EndsWith("返回的数据非json格式"));
        Assert.False(sdk.Logs.Contains("ReportUserDataCallBack failed"));
    }
}
