/*
 * Drives CoreManager's plain operations from two tables and checks which native call each one ends
 * in. Services pairs an operation that returns nothing with the text of the call it must send, or
 * null for no call; Questions pairs a query with the native method that must supply its answer.
 * ServiceNames and QuestionNames pass the dictionary keys to the theories, and each test looks its
 * row up again by key and runs it against a fresh SdkTestHost. Covering another operation of
 * either kind takes just one more row.
 */
using Vantaro.Sdk.Core;
using Vantaro.TestSupport;
using static Vantaro.Tests.Sdk.Core.NativeCallFormat;

namespace Vantaro.Tests.Sdk.Core;

/// <summary>The manager's plain operations reach the native layer through the installed adapter.</summary>
public class CoreManagerForwardingTests
{
    private static readonly Dictionary<string, (Action<CoreManager> Act, string? Android)> Services = new()
    {
        ["OpenActivityPage"] = (m => m.OpenActivityPage(), Call("openActivityPage")),
        ["OpenActivityNotice"] = (m => m.OpenActivityNotice(), Call("openActivityNotice")),
        ["OpenRank"] = (m => m.OpenRank(), Call("openRank")),
        ["OpenUserAgreement"] = (m => m.OpenUserAgreement(), Call("openUserAgreement")),
        ["OpenPrivacyPolicy"] = (m => m.OpenPrivacyPolicy(), Call("openPrivacyPolicy")),
        ["OpenUserAgreementByWeb"] = (m => m.OpenUserAgreementByWeb(), Call("openUserAgreementByWeb")),
        ["OpenUserAgreementNoCompany"] = (m => m.OpenUserAgreementNoCompany(), Call("openUserAgreementNoCompany")),
        ["OpenFeedback"] = (m => m.OpenFeedback(), Call("openFeedback")),
        ["OpenFeedback id"] = (m => m.OpenFeedback("L", ""), Call("openFeedback", "L")),
        ["OpenMarketPlus"] = (m => m.OpenMarketPlus("u", "p"), Call("openMarketPlus", "u", "p")),
        ["SumbitRankData"] = (m => m.SumbitRankData("U", 1, 2, 3, 4), Call("sumbitRankData", "U", 1, 2, 3, 4)),
        ["SetGameName"] = (m => m.SetGameName("g"), Call("setGameName", "g")),
        ["OpenUrl"] = (m => m.OpenUrl("https://a"), Call("openUrl", "https://a")),
        ["OpenInnerUrl"] = (m => m.OpenInnerUrl("https://a"), Call("openInnerUrl", "https://a")),
        ["OpenDialogWeb"] = (m => m.OpenDialogWeb("https://a", "t"), Call("openDialogWeb", "https://a", "t")),
        ["OpenActivityWeb"] = (m => m.OpenActivityWeb("https://a", "t"), Call("openActivityWeb", "https://a", "t")),
        ["NotifyNotification"] = (m => m.NotifyNotification(2, "b", 5L, 1, new() { ["k"] = "v" }), Call("notifyNotification", 2, "b", 5L, 1, new ExpectedMap("k", "v"))),
        ["CancleNotification"] = (m => m.CancleNotification(2), Call("cancleNotification", 2)),
        ["CancleNotificationAll"] = (m => m.CancleNotificationAll(), null),
        ["JumpComment"] = (m => m.JumpComment(), Call("launchAppComment")),
        ["CloseAccount"] = (m => m.CloseAccount(), Call("closeAccount")),
        ["wordFilterUpdate"] = (m => m.wordFilterUpdate(), Call("wordFilterUpdate")),
        ["setIsShowLog"] = (m => m.setIsShowLog(false), Call("setLogFlag", false)),
        ["setGameSystemUrl"] = (m => m.setGameSystemUrl("https://gs", "3"), Call("setGameSystemUrl", "https://gs/", "3")),
        ["SetLoginId"] = (m => m.SetLoginId("A"), Call("setAccountId", "A")),
        ["SetAuthForceClose"] = (m => m.SetAuthForceClose(true), Call("setAuthForceClose", true)),
        ["GameHolidays"] = (m => m.GameHolidays(), Call("gameHolidays")),
        ["SetServeTimeUrl"] = (m => m.SetServeTimeUrl("https://t"), null),
        ["PullLaunchAppList"] = (m => m.PullLaunchAppList("https://l"), Call("pullLaunchAppList", "https://l")),
        ["ReportAbTestAction"] = (m => m.ReportAbTestAction("a"), Call("reportAbTestAction", "a")),
        ["OpenClientCenter"] = (m => m.OpenClientCenter("t", "L"), Call("openClientCenter", "t", "L", true)),
        ["OpenDB"] = (m => m.OpenDB(), Call("openDB")),
        ["SetDebug"] = (m => m.SetDebug(true), Call("setDebug", true)),
        ["OpenRealNameAuth"] = (m => m.OpenRealNameAuth(), Call("openAuth")),
        ["ShowBlackDialog"] = (m => m.ShowBlackDialog(), Call("checkAndShowDialogIfBlacklist")),
        ["ShowTipDialog"] = (m => m.ShowTipDialog("t", "c"), Call("showTipDialog", "t", "c")),
        ["ShowYXDebugDialog"] = (m => m.ShowYXDebugDialog(), Call("showYXDebugDialog")),
        ["InitMockConfig"] = (m => m.InitMockConfig("a", "p", "k"), null),
        ["CloseAutoAlertUserAuth"] = (m => m.CloseAutoAlertUserAuth(), null),
        ["RealNameAuthStart"] = (m => m.RealNameAuthStart(), null),
    };

    /// <summary>
    /// Hands out the keys and not the delegates, because xunit can list and name a string row as a
    /// separate case. A row added to Services is picked up without further change.
    /// </summary>
    public static IEnumerable<object[]> ServiceNames => Services.Keys.Select(k => new object[] { k });

    /// <summary>
    /// Nothing comes back from these operations, so the recorded native calls are the evidence that
    /// they worked.
    /// </summary>
    [Theory]
    [MemberData(nameof(ServiceNames))]
    public void FireAndForgetOperationsSendTheirNativeCall(string operation)
    {
        using var sdk = new SdkTestHost();
        // The key always exists, since the theory data is taken from the same dictionary.
        var (act, android) = Services[operation];
        act(sdk.Core);
        // Compares the whole list, so a second call fails the row just as a wrong one does, and a
        // null entry requires an empty list.
        Assert.Equal(android is null ? [] : new[] { android }, sdk.NativeCalls.Select(NativeCallFormat.Of));
    }

    /// <summary>
    /// Native is both the answer scripted for Method and the value expected back, so it must have
    /// the type the operation returns: text "v", the number 3 or a bool. Method must keep the
    /// spelling the manager sends, such as "getTasksActvitys"; a corrected spelling would script an
    /// answer under a name the manager does not ask for. Two operations may share a method:
    /// Fastmark and IsSupportJumpComment both ask "isCommentSupport", and GetAuthSwith asks
    /// "authState".
    /// </summary>
    private static readonly Dictionary<string, (Func<CoreManager, object> Ask, string Method, object Native)> Questions = new()
    {
        ["GetAppName"] = (m => m.GetAppName(), "getAppName", "v"),
        ["GetChannel"] = (m => m.GetChannel(), "getChannel", "v"),
        ["GetPrjid"] = (m => m.GetPrjid(), "getPrjid", "v"),
        ["GetAppid"] = (m => m.GetAppid(), "getAppid", "v"),
        ["GetLsn"] = (m => m.GetLsn(), "getLsn", "v"),
        ["GetCLsn"] = (m => m.GetCLsn(), "getCLsn", "v"),
        ["GetUuid"] = (m => m.GetUuid(), "getUuid", "v"),
        ["GetImsi"] = (m => m.GetImsi(), "getImsi", "v"),
        ["GetImei"] = (m => m.GetImei(), "getImei", "v"),
        ["GetOaid"] = (m => m.GetOaid(), "getOaid", "v"),
        ["GetAndroidId"] = (m => m.GetAndroidId(), "getAndroidId", "v"),
        ["GetAppKey"] = (m => m.GetAppKey(), "getAppKey", "v"),
        ["GetPackageName"] = (m => m.GetPackageName(), "getPkgName", "v"),
        ["GetVerName"] = (m => m.GetVerName(), "getVerName", "v"),
        ["GetBuyChannel"] = (m => m.GetBuyChannel(), "getBuyChannel", "v"),
        ["GetBuyUserId"] = (m => m.GetBuyUserId(), "getBuyUserId", "v"),
        ["GetZvid"] = (m => m.GetZvid(), "getZvid", "v"),
        ["GetCity"] = (m => m.GetCity(), "getCity", "v"),
        ["GetIp"] = (m => m.GetIp(), "getIp", "v"),
        ["GetLanguage"] = (m => m.GetLanguage(), "getLanguage", "v"),
        ["GetCountry"] = (m => m.GetCountry(), "getCountry", "v"),
        ["GetTasksActivities"] = (m => m.GetTasksActivities(), "getTasksActvitys", "v"),
        ["getConfigMoxelValue"] = (m => m.getConfigMoxelValue("k"), "getConfigMoxelValue", "v"),
        ["getAssetsFileData"] = (m => m.getAssetsFileData("f"), "getAssetsFileData", "v"),
        ["getOpenGLVersion"] = (m => m.getOpenGLVersion(), "getOpenGLVersion", "v"),
        ["GetHostUrl"] = (m => m.GetHostUrl("h", "p"), "getHostUrl", "v"),
        ["GetRemoteUrl"] = (m => m.GetRemoteUrl("d", "u"), "getRemoteUrl", "v"),
        ["wordFilter"] = (m => m.wordFilter("s"), "wordFilter", "v"),
        ["GetCustomSwitch"] = (m => m.GetCustomSwitch("k"), "getCustomSwitch", "v"),
        ["GetNetState"] = (m => m.GetNetState(), "getNetState", 3),
        ["GetAuthSwith"] = (m => m.GetAuthSwith(), "authState", 3),
        ["GetAuditSwitch"] = (m => m.GetAuditSwitch(), "getAuditSwitch", false),
        ["Fastmark"] = (m => m.Fastmark(), "isCommentSupport", true),
        ["IsSupportJumpComment"] = (m => m.IsSupportJumpComment(), "isCommentSupport", true),
        ["IsExistModule"] = (m => m.IsExistModule("x"), "isExistModule", false),
        ["IdentityCardVerification"] = (m => m.IdentityCardVerification("c"), "identityCardVerification", true),
        ["GrantedPermission"] = (m => m.GrantedPermission("p"), "grantedPermission", true),
        ["OpenNotificationSettings"] = (m => m.OpenNotificationSettings(), "openNotificationSettings", true),
        ["SpecialScreenCheck"] = (m => m.SpecialScreenCheck(), "checkHasCutout", false),
    };

    /// <summary>
    /// Same scheme as ServiceNames: the keys become the cases, and the test fetches the delegates
    /// by key.
    /// </summary>
    public static IEnumerable<object[]> QuestionNames => Questions.Keys.Select(k => new object[] { k });

    /// <summary>
    /// Proves that an answer passes through the manager unchanged and that the question goes to the
    /// expected native method.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuestionNames))]
    public void QuestionsAnswerWhatTheNativeLayerSays(string operation)
    {
        using var sdk = new SdkTestHost();
        var (ask, method, native) = Questions[operation];
        // The answer has to be scripted before the question is asked, as the question is answered
        // at once and not through a later callback.
        sdk.Runtime.Answer(method, native);
        // Both sides are boxed objects, so one table can hold text, numbers and bools.
        Assert.Equal(native, ask(sdk.Core));
        // Requires exactly one native call, so an operation that asks twice or asks something else
        // first fails. The method name alone is compared here, which is why the arguments in the
        // table can be arbitrary short texts.
        Assert.Equal(method, Assert.Single(sdk.NativeCalls).Method);
    }
}
