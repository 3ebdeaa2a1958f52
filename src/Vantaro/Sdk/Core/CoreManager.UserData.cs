/*
 * Forwards the game's user-data, account, invite, gift, rank and notice requests to the native
 * Core and routes the replies back to the callers. A request method registers its callback first
 * and then calls Core; later ReportUserDataCallBack splits the native string, picks the queue by
 * action name and invokes one callback. Matching rests on the action name and arrival order alone,
 * so the string a request registers must equal the one its reply carries. GetServerTime stands
 * apart: it keeps a single callback slot, answered by DataCallBack.
 */
using Vantaro.Sdk.Bridge;

namespace Vantaro.Sdk.Core;

// The game-system service's user-data actions: each request queues its callback under an action
// name, and each reply for that action answers the oldest queued callback.
public sealed partial class CoreManager
{
    /// <summary>Pending user-data callbacks, first in first out, per action name.</summary>
    private readonly Dictionary<string, Queue<ReportUserDataCallback?>> reportUserDataCallback = new();

    /// <summary>The pending server-time request.</summary>
    private Action<string>? dataCallFun;

    /// <summary>How many callbacks wait for replies of an action.</summary>
    public int PendingUserDataCount(string action) =>
        reportUserDataCallback.TryGetValue(action ?? "", out var queue) ? queue.Count : 0;

    /// <summary>Queues a callback for the next reply of an action (a none callback takes its turn too).</summary>
    public void SetReportUserDataCallback(string action, ReportUserDataCallback? cb)
    {
        // A dictionary key cannot be null, so null becomes the empty name, the same mapping
        // PendingUserDataCount uses when it looks a queue up.
        action ??= "";
        // The queue is created on first use and stays in the dictionary once drained, which is why
        // the reply handler tests for both a missing and an empty queue.
        if (!reportUserDataCallback.TryGetValue(action, out var queue))
            reportUserDataCallback[action] = queue = new Queue<ReportUserDataCallback?>();
        // Null is queued as well to keep replies aligned: with A, null, B waiting, the second
        // reply is consumed silently and the third reaches B. Skipping null would hand B the
        // second reply.
        queue.Enqueue(cb);
    }

    public void ReportUserData(string userId, string json, ReportUserDataCallback? cb)
    {
        // Registering comes before the Core call here and in the requests below; a reply raised
        // during that call would otherwise find no callback and be dropped.
        SetReportUserDataCallback("update", cb);
        Core.ReportUserData(userId, json);
    }

    public void GetReportUserData(string userId, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("getinfo", cb);
        Core.GetReportUserData(userId);
    }

    /// <summary>Logs into the game-system service with the item list as a string map.</summary>
    public void gameSystemLogin(string openId, string wxName, string wxHead, AccountType accountType, int lv, int level, int gold,
        Dictionary<string, string>? itemList, ReportUserDataCallback? cb, string token = "")
    {
        SetReportUserDataCallback("login", cb);
        // Core takes the arguments in another order than this method: the three progress numbers
        // and the account type precede the item list, and openId, wxName and wxHead follow it.
        // Several neighbours share a type, so a swap would still compile.
        Core.gameSystemLogin("", "", "", lv, level, gold, accountType, itemList, openId, wxName, wxHead, token);
    }

    /// <summary>Logs into the game-system service with the item list as text.</summary>
    public void gameSystemLogin(string openId, string wxName, string wxHead, AccountType accountType, int lv, int level, int gold,
        string itemList, bool force, ReportUserDataCallback? cb, string token = "")
    {
        SetReportUserDataCallback("login", cb);
        Core.gameSystemLogin("", "", "", lv, level, gold, accountType, itemList, openId, wxName, wxHead, force, token);
    }

    public void gameSystemQuery(string loginId, ReportUserDataCallback? cb)
    {
        // Queries wait under "login", the same queue as the logins. If a login and then a query
        // are pending, the first "login" reply goes to the login's callback and the second to the
        // query's.
        SetReportUserDataCallback("login", cb);
        Core.gameSystemQuery(loginId);
    }

    public void gameSystemQuery(string loginId, AccountType accountType, string itemList, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("login", cb);
        Core.gameSystemQuery(loginId, "", "", "", 0, 0, 0, accountType, itemList, "", "", "");
    }

    public void gameSystemQuery(string loginId, Dictionary<string, string>? itemList, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("login", cb);
        // The account type is fixed to Travel here; a caller needing another type has to use the
        // overload that takes one, with the item list as text.
        Core.gameSystemQuery(loginId, "", "", "", 0, 0, 0, AccountType.Travel, itemList, "", "", "");
    }

    public void gameSystemExchangeData(string newLoginId, int oldLv, int oldLevel, int oldGold, string oldItemList,
        string newOpenId, string newWxName, string newWxHead, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("exchange", cb);
        Core.gameSystemExchangeData(newLoginId, oldLv, oldLevel, oldGold, oldItemList, newOpenId, newWxName, newWxHead);
    }

    public void gameSystemReport(string loginId, int lv, int level, int gold, Dictionary<string, string>? itemList,
        string goldLog, string toolLog, ReportUserDataCallback? cb)
    {
        // Both item-list forms share the "report" queue. A bare null item list fits either full
        // overload equally, so it needs a cast to compile.
        SetReportUserDataCallback("report", cb);
        Core.gameSystemReport(loginId, lv, level, gold, itemList, goldLog, toolLog);
    }

    public void gameSystemReport(string loginId, int lv, int level, int gold, string itemList,
        string goldLog, string toolLog, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("report", cb);
        Core.gameSystemReport(loginId, lv, level, gold, itemList, goldLog, toolLog);
    }

    /// <summary>Uploads progress with the item list as text and empty gold and tool logs.</summary>
    public void gameSystemReport(string loginId, int lv, int level, int gold, string itemList, ReportUserDataCallback? cb) =>
        gameSystemReport(loginId, lv, level, gold, itemList, "", "", cb);

    public void gameSystemBind(string loginId, string accountId, string verifyCode, string accountHead, string accountName,
        AccountType accountType, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("bind", cb);
        Core.gameSystemBind(loginId, accountId, verifyCode, accountHead, accountName, accountType);
    }

    public void gameSystemInviteShare(string loginId, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("inviteShare", cb);
        Core.gameSystemInviteShare(loginId);
    }

    public void gameSystemInviteAward(string loginId, string posId, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("inviteAward", cb);
        Core.gameSystemInviteAward(loginId, posId);
    }

    public void gameSystemGiftPanel(string loginId, ReportUserDataCallback? cb)
    {
        // The panel, share, enter and award requests each have their own action name, so they can
        // be pending together without taking each other's replies.
        SetReportUserDataCallback("giftPanel", cb);
        Core.gameSystemGiftPanel(loginId);
    }

    public void gameSystemGiftShare(string loginId, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("giftShare", cb);
        Core.gameSystemGiftShare(loginId);
    }

    public void gameSystemGiftEnter(string loginId, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("giftEnter", cb);
        Core.gameSystemGiftEnter(loginId);
    }

    public void gameSystemGiftAward(string loginId, int awardType, string giftId, string shareGiftInfo, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("giftAward", cb);
        Core.gameSystemGiftAward(loginId, awardType, giftId, shareGiftInfo);
    }

    public void gameSystemUpdateWxInfo(string loginId, string wxName, string wxHead, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("updateWxInfo", cb);
        Core.gameSystemUpdateWxInfo(loginId, wxName, wxHead);
    }

    public void gameSystemGetRankConfig(string loginId, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("rankConfig", cb);
        Core.gameSystemGetRankConfig(loginId);
    }

    public void gameSystemUpdateRankScore(string loginId, string rankId, int score, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("rankUpScore", cb);
        Core.gameSystemUpdateRankScore(loginId, rankId, score);
    }

    public void gameSystemGetRankList(string loginId, string rankId, int pageNum, ReportUserDataCallback? cb)
    {
        // Neither rank nor page is part of the action name. With pages 1 and 2 both requested, the
        // first "rankList" reply goes to the page 1 callback whatever it contains.
        SetReportUserDataCallback("rankList", cb);
        Core.gameSystemGetRankList(loginId, rankId, pageNum);
    }

    public void gameSystemLockLogin(string loginId, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("lock", cb);
        Core.gameSystemLockLogin(loginId);
    }

    public void gameSystemGetServerTime(ReportUserDataCallback? cb)
    {
        // This answer arrives through the queue with a flag and JSON, whereas GetServerTime
        // receives plain text through its own slot; the two can be pending together.
        SetReportUserDataCallback("getTime", cb);
        Core.gameSystemGetServerTime();
    }

    /// <summary>Asks the service for a fresh AES key.</summary>
    public void gameSystemFlushAesKey(ReportUserDataCallback? cb)
    {
        // LoggableReply compares against this exact name to withhold the key, so renaming the
        // action in one place only would put the key in the log.
        SetReportUserDataCallback("aes", cb);
        Core.gameSystemFlushAesKey();
    }

    public void gameSystemDeleteAccount(AccountType accountType, string loginId, string openId, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("deleteAccount", cb);
        Core.gameSystemDeleteAccount(accountType, loginId, openId);
    }

    public void GetMailConfig(string userId, ReportUserDataCallback? cb)
    {
        // The mail, blacklist and notice requests use the same queues and reply handler as the
        // gameSystem calls.
        SetReportUserDataCallback("mail", cb);
        Core.GetMailConfig(userId);
    }

    public void GetBlackConfig(string userId, ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("black", cb);
        Core.GetBlackConfig(userId);
    }

    public void GetLoginNoticeConfig(ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("loginNotice", cb);
        Core.GetLoginNoticeConfig();
    }

    public void GetGameNoticeConfig(ReportUserDataCallback? cb)
    {
        SetReportUserDataCallback("gameNotice", cb);
        Core.GetGameNoticeConfig();
    }

    /// <summary>
    /// Native reply of a user-data action: action '#' "true"/"false" '#' JSON (the JSON may hold '#').
    /// Any flag but exactly "false" counts as accepted.
    /// </summary>
    public void ReportUserDataCallBack(string info) => Guard(nameof(ReportUserDataCallBack), info, () =>
    {
        // Limiting the split to three keeps the JSON whole: getinfo#true#{"n":"a#b"} yields
        // getinfo, true and {"n":"a#b"}.
        var parts = SplitReply(info, 3);
        string action = parts[0], flag = parts[1], json = parts[2];
        CoreLog("CoreManager GameParam ReportUserDataCallBack info = " + LoggableReply(action, info));
        // Text that is not JSON is only logged; the callback still receives it and must cope with
        // it.
        if (!SdkJson.IsJson(json)) CoreLog("CoreManager GameParam ReportUserDataCallBack 返回的数据非json格式");
        if (!reportUserDataCallback.TryGetValue(action, out var queue) || queue.Count == 0) return;
        // Removed before it runs, so a callback that sends the same request again joins the back
        // of the queue and cannot be answered twice.
        var callback = queue.Dequeue();
        // The comparison is case-sensitive, so a flag of "False" or an empty one is passed on as
        // true.
        callback?.Invoke(flag != "false", json);
    });

    /// <summary>The reply as it may be logged: the AES key reply carries a key, which is never written out.</summary>
    private static string LoggableReply(string action, string? info) =>
        action == "aes" ? $"aes#<{(info ?? "").Length} characters withheld>" : info ?? "";

    // ---- Server time ----

    public void GetServerTime(Action<string>? callback)
    {
        // One slot only: a second request before the reply replaces the first callback, which is
        // then never called.
        dataCallFun = callback;
        Core.GetServerTime();
    }

    /// <summary>Native reply of <see cref="GetServerTime"/>: the server time as text, handed over once.</summary>
    public void DataCallBack(string info) => Guard(nameof(DataCallBack), info, () =>
    {
        var callback = dataCallFun;
        // Cleared before the call, so a callback that asks for the time again keeps its new
        // registration.
        dataCallFun = null;
        callback?.Invoke(info ?? "");
    });
}
