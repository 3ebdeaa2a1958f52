/*
 * Checks how CoreManager pairs user-data requests with the replies that come back from the native
 * layer. A request joins the queue of its action name and may make a native call;
 * ReportUserDataCallBack later takes a text of the form action#flag#json and answers the oldest
 * callback waiting under that action. The request table drives one test through the variants, and
 * the remaining tests cover order, parsing, logging and the OpenHarmony differences. Replies are
 * passed in directly, so no frame has to run before a callback is checked.
 */
using Vantaro.Engine.Platform;
using Vantaro.Sdk.Core;
using Vantaro.TestSupport;
using static Vantaro.Tests.Sdk.Core.NativeCallFormat;

namespace Vantaro.Tests.Sdk.Core;

/// <summary>The game-system user-data actions: the queue each request joins, its native call and the reply routing.</summary>
public class CoreManagerUserDataTests
{
    /// <summary>
    /// Shared by the map variants in the table; their expected calls spell out the same entry as
    /// ExpectedMap("save", "abc"), so a change here must be made there too.
    /// </summary>
    private static readonly Dictionary<string, string> Items = new() { ["save"] = "abc" };

    /// <summary>Request → (action it queues under, Android call or none).</summary>
    private static readonly Dictionary<string, (Action<CoreManager, ReportUserDataCallback> Ask, string Action, string? Android)> Requests = new()
    {
        ["ReportUserData"] = ((m, cb) => m.ReportUserData("U", "{\"v\":1}", cb), "update", Call("reportUserData", "{\"v\":1}")),
        ["GetReportUserData"] = ((m, cb) => m.GetReportUserData("U", cb), "getinfo", Call("getReportUserData")),
        ["gameSystemLogin map"] = ((m, cb) => m.gameSystemLogin("open", "wxn", "wxh", AccountType.WeChat, 3, 4, 50, Items, cb, "tok"), "login",
            Call("gameSystemLogin", "", "", "", 3, 4, 50, 1, new ExpectedMap("save", "abc"), "open", "wxn", "wxh", "tok")),
        ["gameSystemLogin text"] = ((m, cb) => m.gameSystemLogin("open", "wxn", "wxh", AccountType.Huawei, 3, 4, 50, "items", true, cb, "tok"), "login",
            Call("gameSystemLogin", "", "", "", 3, 4, 50, 10, "items", "open", "wxn", "wxh", "tok")),
        ["gameSystemQuery id"] = ((m, cb) => m.gameSystemQuery("L", cb), "login", Call("gameSystemQuery", "L", "", "", "", 0, 0, 0, 0, "", "", "", "")),
        ["gameSystemQuery text"] = ((m, cb) => m.gameSystemQuery("L", AccountType.Google, "items", cb), "login",
            Call("gameSystemQuery", "L", "", "", "", 0, 0, 0, 15, "items", "", "", "")),
        ["gameSystemQuery map"] = ((m, cb) => m.gameSystemQuery("L", Items, cb), "login",
            Call("gameSystemQuery", "L", "", "", "", 0, 0, 0, 0, new ExpectedMap("save", "abc"), "", "", "")),
        ["gameSystemExchangeData"] = ((m, cb) => m.gameSystemExchangeData("L", 1, 2, 3, "i", "o", "n", "h", cb), "exchange", null),
        ["gameSystemReport map"] = ((m, cb) => m.gameSystemReport("L", 1, 2, 3, Items, "g", "t", cb), "report",
            Call("gameSystemReport", "L", 1, 2, 3, new ExpectedMap("save", "abc"), "g", "t")),
        ["gameSystemReport text"] = ((m, cb) => m.gameSystemReport("L", 1, 2, 3, "items", "g", "t", cb), "report", Call("gameSystemReport", "L", 1, 2, 3, "items", "g", "t")),
        ["gameSystemReport short"] = ((m, cb) => m.gameSystemReport("L", 1, 1, 0, "save", cb), "report", Call("gameSystemReport", "L", 1, 1, 0, "save", "", "")),
        ["gameSystemBind"] = ((m, cb) => m.gameSystemBind("L", "a", "v", "h", "n", AccountType.Phone, cb), "bind", Call("gameSystemBind", "L", "a", "v", "h", "n", 4)),
        ["gameSystemInviteShare"] = ((m, cb) => m.gameSystemInviteShare("L", cb), "inviteShare", null),
        ["gameSystemInviteAward"] = ((m, cb) => m.gameSystemInviteAward("L", "p", cb), "inviteAward", null),
        ["gameSystemGiftPanel"] = ((m, cb) => m.gameSystemGiftPanel("L", cb), "giftPanel", null),
        ["gameSystemGiftShare"] = ((m, cb) => m.gameSystemGiftShare("L", cb), "giftShare", null),
        ["gameSystemGiftEnter"] = ((m, cb) => m.gameSystemGiftEnter("L", cb), "giftEnter", null),
        ["gameSystemGiftAward"] = ((m, cb) => m.gameSystemGiftAward("L", 1, "g", "s", cb), "giftAward", null),
        ["gameSystemUpdateWxInfo"] = ((m, cb) => m.gameSystemUpdateWxInfo("L", "n", "h", cb), "updateWxInfo", null),
        ["gameSystemGetRankConfig"] = ((m, cb) => m.gameSystemGetRankConfig("L", cb), "rankConfig", null),
        ["gameSystemUpdateRankScore"] = ((m, cb) => m.gameSystemUpdateRankScore("L", "r", 9, cb), "rankUpScore", null),
        ["gameSystemGetRankList"] = ((m, cb) => m.gameSystemGetRankList("L", "r", 2, cb), "rankList", null),
        ["gameSystemLockLogin"] = ((m, cb) => m.gameSystemLockLogin("L", cb), "lock", null),
        ["gameSystemGetServerTime"] = ((m, cb) => m.gameSystemGetServerTime(cb), "getTime", Call("gameSystemServerTime")),
        ["gameSystemFlushAesKey"] = ((m, cb) => m.gameSystemFlushAesKey(cb), "aes", Call("gameSystemFlushAesKey")),
        ["gameSystemDeleteAccount"] = ((m, cb) => m.gameSystemDeleteAccount(AccountType.QQ, "L", "o", cb), "deleteAccount", Call("gameSystemDeleteAccount", 2, "L", "o")),
        ["GetMailConfig"] = ((m, cb) => m.GetMailConfig("U", cb), "mail", Call("getMailConfig", "U")),
        ["GetBlackConfig"] = ((m, cb) => m.GetBlackConfig("U", cb), "black", Call("getBlackConfig", "U")),
        ["GetLoginNoticeConfig"] = ((m, cb) => m.GetLoginNoticeConfig(cb), "loginNotice", Call("getLoginNoticeConfig")),
        ["GetGameNoticeConfig"] = ((m, cb) => m.GetGameNoticeConfig(cb), "gameNotice", Call("getGameNoticeConfig")),
        ["SetReportUserDataCallback"] = ((m, cb) => m.SetReportUserDataCallback("custom", cb), "custom", null),
    };

    /// <summary>
    /// Passes only the keys to the theory, which looks the row up again, so a new row in the table
    /// is tested without further code. A null in the Android column means the request is queued but
    /// makes no native call. Login and query rows share the "login" queue, so their replies are
    /// told apart by order alone. Account types reach the native call as numbers, for example
    /// WeChat as 1 and Huawei as 10.
    /// </summary>
    public static IEnumerable<object[]> RequestNames => Requests.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(RequestNames))]
    public void EachRequestQueuesUnderItsActionSendsItsCallAndGetsItsReply(string request)
    {
        using var sdk = new SdkTestHost();
        var (ask, action, android) = Requests[request];
        var replies = new List<(bool, string)>();
        ask(sdk.Core, (ret, result) => replies.Add((ret, result)));

        // Compares the whole list of native calls, so an extra call fails as well as a wrong one.
        // The formatted text also shows argument kinds, so an int sent as a long would not match.
        Assert.Equal(android is null ? [] : new[] { android }, sdk.NativeCalls.Select(NativeCallFormat.Of));
        Assert.Equal(1, sdk.Core.PendingUserDataCount(action));

        // Builds the reply from the row's action, for example update#true#{"code":0}. A request
        // queued under another name would leave replies empty and the pending count at 1.
        sdk.Core.ReportUserDataCallBack(action + "#true#{\"code\":0}");
        Assert.Equal([(true, "{\"code\":0}")], replies);
        Assert.Equal(0, sdk.Core.PendingUserDataCount(action));
    }

    /// <summary>
    /// Two requests wait under "report" and one under "getinfo". The getinfo reply in the middle
    /// must not use up a report callback, so n=2 still reaches the second report request. The
    /// fourth reply finds the report queue empty: it calls nothing and raises nothing, but its log
    /// line is still written.
    /// </summary>
    [Fact]
    public void RepliesAnswerTheCallbacksOfTheirActionInRequestOrderEachOnce()
    {
        using var sdk = new SdkTestHost();
        var log = new List<string>();
        sdk.Core.gameSystemReport("L", 1, 1, 0, "first", (ret, r) => log.Add("1:" + r));
        sdk.Core.gameSystemReport("L", 1, 1, 0, "second", (ret, r) => log.Add("2:" + r));
        sdk.Core.GetReportUserData("L", (ret, r) => log.Add("info:" + r));

        sdk.Core.ReportUserDataCallBack("report#true#{\"n\":1}");
        sdk.Core.ReportUserDataCallBack("getinfo#true#{\"n\":9}");
        sdk.Core.ReportUserDataCallBack("report#true#{\"n\":2}");
        sdk.Core.ReportUserDataCallBack("report#true#{\"n\":3}");

        Assert.Equal(["1:{\"n\":1}", "info:{\"n\":9}", "2:{\"n\":2}"], log);
        Assert.Contains("CoreManager GameParam ReportUserDataCallBack info = report#true#{\"n\":3}", sdk.SdkLog());
    }

    /// <summary>
    /// The flag comparison is exact and case-sensitive: "false" gives false, while "0", "False" and
    /// a missing flag give true. Only the first two hashes separate fields, so {"t":"a#b"} arrives
    /// whole. A reply may also stop after the action or after the flag and still answers its
    /// callback.
    /// </summary>
    [Theory]
    [InlineData("report#false#{}", false, "{}")]
    [InlineData("report#0#{}", true, "{}")]
    [InlineData("report#TRUE#{}", true, "{}")]
    [InlineData("report#False#{}", true, "{}")]
    [InlineData("report#true", true, "")]
    [InlineData("report", true, "")]
    [InlineData("report#true#{\"t\":\"a#b\"}", true, "{\"t\":\"a#b\"}")]
    public void TheFlagIsFalseOnlyWhenExactlyFalseAndTheJsonPartMayBeMissingOrHoldHashes(string reply, bool ret, string json)
    {
        using var sdk = new SdkTestHost();
        (bool, string)? got = null;
        // Starts as null and is set only by the callback, so a reply that was dropped would fail
        // the comparison rather than pass with default values.
        sdk.Core.gameSystemReport("L", 1, 1, 0, "save", (r, j) => got = (r, j));
        sdk.Core.ReportUserDataCallBack(reply);
        Assert.Equal((ret, json), got);
    }

    [Fact]
    public void AReplyThatIsNotJsonIsLoggedAndStillAnswered()
    {
        using var sdk = new SdkTestHost();
        string? got = null;
        sdk.Core.GetMailConfig("U", (_, r) => got = r);
        // The format check only adds a log line; the text goes to the callback unchanged, so a
        // caller that parses the result must cope with text that is not JSON.
        sdk.Core.ReportUserDataCallBack("mail#true#not json");
        Assert.Equal("not json", got);
        Assert.Contains("CoreManager GameParam ReportUserDataCallBack 返回的数据非json格式", sdk.SdkLog());
    }

    [Fact]
    public void ANoneCallbackTakesItsTurnInTheQueue()
    {
        using var sdk = new SdkTestHost();
        var log = new List<string>();
        // A null callback still takes a place in the queue. The first reply is spent on it and
        // logs nothing, and the second goes to the real callback. Skipping nulls when queueing
        // would shift later replies to the wrong request.
        sdk.Core.SetReportUserDataCallback("lock", null);
        sdk.Core.SetReportUserDataCallback("lock", (_, r) => log.Add(r));
        sdk.Core.ReportUserDataCallBack("lock#true#{\"a\":1}");
        Assert.Empty(log);
        sdk.Core.ReportUserDataCallBack("lock#true#{\"a\":2}");
        Assert.Equal(["{\"a\":2}"], log);
    }

    [Fact]
    public void TheAesKeyReplyIsAnsweredButNeverWrittenToTheLog()
    {
        using var sdk = new SdkTestHost();
        string? got = null;
        sdk.Core.gameSystemFlushAesKey((_, r) => got = r);
        sdk.Core.ReportUserDataCallBack("aes#true#{\"key\":\"S3CRET-KEY\"}");
        Assert.Equal("{\"key\":\"S3CRET-KEY\"}", got);
        // Checks the native log and the engine's own log separately, because a line could reach
        // either one. Other actions have their reply text logged in full, so "aes" needs its own
        // handling in the reply path.
        Assert.DoesNotContain(sdk.SdkLog(), line => line.Contains("S3CRET-KEY"));
        Assert.DoesNotContain(sdk.Logs.Entries, e => e.Message.Contains("S3CRET-KEY"));
    }

    [Fact]
    public void OnOpenHarmonyTheLoginGoesWithoutTokenAndTheAccountDeletionMakesNoCall()
    {
        using var sdk = new SdkTestHost(RuntimePlatform.OpenHarmony);
        sdk.Core.gameSystemLogin("open", "n", "h", AccountType.WeChat, 1, 2, 3, Items, (_, _) => { }, "tok");
        sdk.Core.gameSystemDeleteAccount(AccountType.QQ, "L", "o", (_, _) => { });

        // Two requests were made but one call is recorded, which proves that the account deletion
        // sent nothing.
        var call = Assert.Single(sdk.NativeCalls);
        // Eleven arguments against twelve in the Android row for the same login: the trailing
        // token is left out. The next check also expects null in the position where Android
        // receives the map.
        Assert.Equal(11, call.Args.Length);
        Assert.Equal(Call("gameSystemLogin", "", "", "", 1, 2, 3, 1, null, "open", "n", "h"), NativeCallFormat.Of(call));
        // The deletion callback is queued even without a native call, so it stays pending until a
        // "deleteAccount" reply comes.
        Assert.Equal(1, sdk.Core.PendingUserDataCount("deleteAccount"));
    }
}
