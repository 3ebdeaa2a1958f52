using System.Reflection;
using Vantaro.Engine.Platform;
using Vantaro.Sdk.Android;
using Vantaro.Sdk.Core;
using Vantaro.Sdk.Ohos;
using Vantaro.TestSupport;
using static Vantaro.Tests.Sdk.Core.NativeCallFormat;

namespace Vantaro.Tests.Sdk.Core;

/// <summary>Every core adapter operation sends exactly its native method and arguments, or nothing where the base answers.</summary>
public class CoreAdapterCallTests
{
    /// <summary>
    /// Marks a row whose OpenHarmony call equals the Android one. It must differ from null, which
    /// means that no call is made: OpenRank() has Same and expects openRank on both platforms,
    /// while Fastmark() has null and expects isCommentSupport on Android but silence on
    /// OpenHarmony.
    /// </summary>
    private const string Same = "<same>";
    /// <summary>
    /// The managed map that rows pass to an adapter. The lambdas share this one instance, so an
    /// operation that changed it would disturb the rows that run after it.
    /// </summary>
    private static readonly Dictionary<string, string> Items = new() { ["gold"] = "5", ["car"] = "3" };
    /// <summary>
    /// The expected form of Items in a call text, given as key and value in turn. On OpenHarmony
    /// the rows that pass Items expect null in this place. Keep the field above Cases: static
    /// initialisers run in textual order, and Call reads ItemsMap while the table is being built,
    /// so below it the expected texts would be made from null.
    /// </summary>
    private static readonly ExpectedMap ItemsMap = new("gold", "5", "car", "3");

    /// <summary>Operation signature → (call, Android call or none, OpenHarmony call, none, or the same as Android).</summary>
    private static readonly Dictionary<string, (Action<CoreBase> Act, string? Android, string? Ohos)> Cases = new()
    {
        ["init()"] = (c => c.init(), null, null),
        ["OpenActivityPage()"] = (c => c.OpenActivityPage(), Call("openActivityPage"), Same),
        ["OpenActivityNotice()"] = (c => c.OpenActivityNotice(), Call("openActivityNotice"), Same),
        ["OpenRank()"] = (c => c.OpenRank(), Call("openRank"), Same),
        ["OpenUserAgreement()"] = (c => c.OpenUserAgreement(), Call("openUserAgreement"), Same),
        ["OpenPrivacyPolicy()"] = (c => c.OpenPrivacyPolicy(), Call("openPrivacyPolicy"), Same),
        ["OpenUserAgreementByWeb()"] = (c => c.OpenUserAgreementByWeb(), Call("openUserAgreementByWeb"), Same),
        ["OpenUserAgreementNoCompany()"] = (c => c.OpenUserAgreementNoCompany(), Call("openUserAgreementNoCompany"), Same),
        ["OpenFeedback()"] = (c => c.OpenFeedback(), Call("openFeedback"), Same),
        ["OpenFeedback(String,String)"] = (c => c.OpenFeedback("L7", "Crash"), Call("openFeedback", "L7", "Crash"), Same),
        ["OpenFeedback(String,String) empty title"] = (c => c.OpenFeedback("L7", ""), Call("openFeedback", "L7"), Same),
        ["OpenMarketPlus(String,String)"] = (c => c.OpenMarketPlus("u", "p"), Call("openMarketPlus", "u", "p"), Same),
        ["SumbitRankData(String,Int32,Int32,Int32,Int32)"] = (c => c.SumbitRankData("U", 3, 900, 20, 80), Call("sumbitRankData", "U", 3, 900, 20, 80), Same),
        ["SetGameName(String)"] = (c => c.SetGameName("Vantaro"), Call("setGameName", "Vantaro"), Same),
        ["GetAppName()"] = (c => c.GetAppName(), Call("getAppName"), Same),
        ["GetChannel()"] = (c => c.GetChannel(), Call("getChannel"), Same),
        ["GetPrjid()"] = (c => c.GetPrjid(), Call("getPrjid"), Same),
        ["GetAppid()"] = (c => c.GetAppid(), Call("getAppid"), Same),
        ["GetLsn()"] = (c => c.GetLsn(), Call("getLsn"), Same),
        ["GetCLsn()"] = (c => c.GetCLsn(), Call("getCLsn"), Same),
        ["GetUuid()"] = (c => c.GetUuid(), Call("getUuid"), Same),
        ["GetImsi()"] = (c => c.GetImsi(), Call("getImsi"), Same),
        ["GetImei()"] = (c => c.GetImei(), Call("getImei"), Same),
        ["GetOaid()"] = (c => c.GetOaid(), Call("getOaid"), Same),
        ["GetAndroidId()"] = (c => c.GetAndroidId(), Call("getAndroidId"), Same),
        ["GetAppKey()"] = (c => c.GetAppKey(), Call("getAppKey"), Same),
        ["GetNetState()"] = (c => c.GetNetState(), Call("getNetState"), Same),
        ["GetScreenSafeRect()"] = (c => c.GetScreenSafeRect(), Call("getScreenSafeRect"), Same),
        ["SpecialScreenCheck()"] = (c => c.SpecialScreenCheck(), Call("checkHasCutout"), Same),
        ["GetPackageName()"] = (c => c.GetPackageName(), Call("getPkgName"), Same),
        ["GetVerName()"] = (c => c.GetVerName(), Call("getVerName"), Same),
        ["GetAuditSwitch()"] = (c => c.GetAuditSwitch(), Call("getAuditSwitch"), Same),
        ["GetCustomSwitch(String)"] = (c => c.GetCustomSwitch("redpacket"), Call("getCustomSwitch", "redpacket"), Same),
        ["GetIsHarmonyOs()"] = (c => c.GetIsHarmonyOs(), Call("getIsHarmonyOs"), Same),
        ["OpenUrl(String)"] = (c => c.OpenUrl("https://a"), Call("openUrl", "https://a"), Same),
        ["OpenInnerUrl(String)"] = (c => c.OpenInnerUrl("https://b"), Call("openInnerUrl", "https://b"), Same),
        ["OpenDialogWeb(String,String)"] = (c => c.OpenDialogWeb("https://c", "T"), Call("openDialogWeb", "https://c", "T"), Same),
        ["OpenActivityWeb(String,String)"] = (c => c.OpenActivityWeb("https://d", "T"), Call("openActivityWeb", "https://d", "T"), Same),
        ["NotifyNotification(Int32,String,Int64,Int32,Dictionary`2)"] = (c => c.NotifyNotification(4, "Come back", 1_700_000_000_000L, 60, Items),
            Call("notifyNotification", 4, "Come back", 1_700_000_000_000L, 60, ItemsMap), Call("notifyNotification", 4, "Come back", 1_700_000_000_000L, 60, null)),
        ["NotifyNotification(Int32,String,Int64,Int32,Dictionary`2) no map"] = (c => c.NotifyNotification(4, "b", 9L, 0, null),
            Call("notifyNotification", 4, "b", 9L, 0, null), Same),
        ["CancleNotification(Int32)"] = (c => c.CancleNotification(4), Call("cancleNotification", 4), Same),
        ["CancleNotificationAll()"] = (c => c.CancleNotificationAll(), null, null),
        ["Fastmark()"] = (c => c.Fastmark(), Call("isCommentSupport"), null),
        ["JumpComment()"] = (c => c.JumpComment(), Call("launchAppComment"), null),
        ["IsSupportJumpComment()"] = (c => c.IsSupportJumpComment(), Call("isCommentSupport"), null),
        ["CloseAccount()"] = (c => c.CloseAccount(), Call("closeAccount"), Same),
        ["InitGameConfig(Int32)"] = (c => c.InitGameConfig(1), Call("initGameConfig", 1), Same),
        ["GetConfigValue(String)"] = (c => c.GetConfigValue("cp"), Call("getConfigValue", "cp"), Same),
        ["wordFilterUpdate()"] = (c => c.wordFilterUpdate(), Call("wordFilterUpdate"), Same),
        ["wordFilter(String)"] = (c => c.wordFilter("abc"), Call("wordFilter", "abc"), Same),
        ["setSceneName(String)"] = (c => c.setSceneName("Racing"), Call("setSceneName", "Racing"), Same),
        ["openQuestionH5(String)"] = (c => c.openQuestionH5("w1"), Call("openQuestionH5", "w1"), Same),
        ["getQuestionWinConfig()"] = (c => c.getQuestionWinConfig(), Call("getQuestionWinConfig"), Same),
        ["getQuestionResState()"] = (c => c.getQuestionResState(), Call("getQuestionResState"), Same),
        ["getVerForNet()"] = (c => c.getVerForNet(), Call("getVerForNet"), Same),
        ["openSurveyH5(String)"] = (c => c.openSurveyH5("w2"), Call("openSurveyH5", "w2"), Same),
        ["getSurveyWinConfig()"] = (c => c.getSurveyWinConfig(), Call("getSurveyWinConfig"), Same),
        ["getSurveyResState()"] = (c => c.getSurveyResState(), Call("getSurveyResState"), Same),
        ["getSurveyVerForNet()"] = (c => c.getSurveyVerForNet(), Call("getSurveyVerForNet"), Same),
        ["getBuyChannel()"] = (c => c.getBuyChannel(), Call("getBuyChannel"), Same),
        ["getBuyUserId()"] = (c => c.getBuyUserId(), Call("getBuyUserId"), Same),
        ["getAssetsFileData(String)"] = (c => c.getAssetsFileData("GameConfig.xml"), Call("getAssetsFileData", "GameConfig.xml"), Same),
        ["getUpdateInfo()"] = (c => c.getUpdateInfo(), Call("getUpdateInfo"), Same),
        ["getConfigMoxelValue(String)"] = (c => c.getConfigMoxelValue("k"), Call("getConfigMoxelValue", "k"), Same),
        ["setNodeInfo(String)"] = (c => c.setNodeInfo("n"), Call("setNodeInfo", "n"), Same),
        ["getOpenGLVersion()"] = (c => c.getOpenGLVersion(), Call("getOpenGLVersion"), Same),
        ["openDeepLink(String)"] = (c => c.openDeepLink("app://x"), Call("openDeepLink", "app://x"), Same),
        ["openZfbDp()"] = (c => c.openZfbDp(), Call("openZfbDp"), Same),
        ["getZvid()"] = (c => c.getZvid(), Call("getZvid"), Same),
        ["setIsShowLog(Boolean)"] = (c => c.setIsShowLog(true), Call("setLogFlag", true), Same),
        ["ReportUserData(String,String)"] = (c => c.ReportUserData("O1", "{\"a\":1}"), Call("reportUserData", "{\"a\":1}"), Same),
        ["GetReportUserData(String)"] = (c => c.GetReportUserData("O1"), Call("getReportUserData"), Same),
        ["getTasksActivities()"] = (c => c.getTasksActivities(), Call("getTasksActvitys"), Same),
        ["gameSystemLogin(String,String,String,Int32,Int32,Int32,AccountType,String,String,String,String,Boolean,String)"] =
            (c => c.gameSystemLogin("pw", "e@x", "u", 2, 7, 300, AccountType.QQ, "items", "wx", "name", "head", true, "tok"),
             Call("gameSystemLogin", "pw", "e@x", "u", 2, 7, 300, 2, "items", "wx", "name", "head", "tok"),
             Call("gameSystemLogin", "pw", "e@x", "u", 2, 7, 300, 2, "items", "wx", "name", "head")),
        ["gameSystemLogin(String,String,String,Int32,Int32,Int32,AccountType,Dictionary`2,String,String,String,String)"] =
            (c => c.gameSystemLogin("pw", "e@x", "u", 2, 7, 300, AccountType.Google, Items, "wx", "name", "head", "tok"),
             Call("gameSystemLogin", "pw", "e@x", "u", 2, 7, 300, 15, ItemsMap, "wx", "name", "head", "tok"),
             Call("gameSystemLogin", "pw", "e@x", "u", 2, 7, 300, 15, null, "wx", "name", "head")),
        ["gameSystemExchangeData(String,Int32,Int32,Int32,String,String,String,String)"] = (c => c.gameSystemExchangeData("L", 1, 2, 3, "i", "w", "n", "h"), null, null),
        ["gameSystemQuery(String)"] = (c => c.gameSystemQuery("L9"), Call("gameSystemQuery", "L9", "", "", "", 0, 0, 0, 0, "", "", "", ""), Same),
        ["gameSystemQuery(String,String,String,String,Int32,Int32,Int32,AccountType,Dictionary`2,String,String,String)"] =
            (c => c.gameSystemQuery("L9", "pw", "e", "u", 1, 2, 3, AccountType.Email, Items, "wx", "n", "h"),
             Call("gameSystemQuery", "L9", "pw", "e", "u", 1, 2, 3, 3, ItemsMap, "wx", "n", "h"),
             Call("gameSystemQuery", "L9", "pw", "e", "u", 1, 2, 3, 3, null, "wx", "n", "h")),
        ["gameSystemQuery(String,String,String,String,Int32,Int32,Int32,AccountType,String,String,String,String)"] =
            (c => c.gameSystemQuery("L9", "pw", "e", "u", 1, 2, 3, AccountType.Phone, "items", "wx", "n", "h"),
             Call("gameSystemQuery", "L9", "pw", "e", "u", 1, 2, 3, 4, "items", "wx", "n", "h"), Same),
        ["gameSystemReport(String,Int32,Int32,Int32,Dictionary`2,String,String)"] =
            (c => c.gameSystemReport("L9", 1, 1, 0, Items, "gl", "tl"),
             Call("gameSystemReport", "L9", 1, 1, 0, ItemsMap, "gl", "tl"), Call("gameSystemReport", "L9", 1, 1, 0, null, "gl", "tl")),
        ["gameSystemReport(String,Int32,Int32,Int32,String,String,String)"] =
            (c => c.gameSystemReport("L9", 1, 1, 0, "save", "", ""), Call("gameSystemReport", "L9", 1, 1, 0, "save", "", ""), Same),
        ["gameSystemBind(String,String,String,String,String,AccountType)"] =
            (c => c.gameSystemBind("L", "acc", "1234", "head", "name", AccountType.Phone), Call("gameSystemBind", "L", "acc", "1234", "head", "name", 4), Same),
        ["setGameSystemUrl(String,String)"] = (c => c.setGameSystemUrl("https://gs.example", "3"), Call("setGameSystemUrl", "https://gs.example/", "3"), Same),
        ["setGameSystemUrl(String,String) version 2"] = (c => c.setGameSystemUrl("https://gs.example", "2"), Call("setGameSystemUrl", "https://gs.example/"), Same),
        ["setGameSystemUrl(String,String) version 10"] = (c => c.setGameSystemUrl("https://gs.example/", "10"), Call("setGameSystemUrl", "https://gs.example/"), Same),
        ["gameSystemInviteShare(String)"] = (c => c.gameSystemInviteShare("L"), null, null),
        ["gameSystemInviteAward(String,String)"] = (c => c.gameSystemInviteAward("L", "p"), null, null),
        ["gameSystemGiftPanel(String)"] = (c => c.gameSystemGiftPanel("L"), null, null),
        ["gameSystemGiftShare(String)"] = (c => c.gameSystemGiftShare("L"), null, null),
        ["gameSystemGiftEnter(String)"] = (c => c.gameSystemGiftEnter("L"), null, null),
        ["gameSystemGiftAward(String,Int32,String,String)"] = (c => c.gameSystemGiftAward("L", 1, "g", "s"), null, null),
        ["gameSystemShareAppMessage(GameSystemShareInfo)"] = (c => c.gameSystemShareAppMessage(new GameSystemShareInfo()), null, null),
        ["gameSystemUpdateWxInfo(String,String,String)"] = (c => c.gameSystemUpdateWxInfo("L", "n", "h"), null, null),
        ["gameSystemGetRankConfig(String)"] = (c => c.gameSystemGetRankConfig("L"), null, null),
        ["gameSystemUpdateRankScore(String,String,Int32)"] = (c => c.gameSystemUpdateRankScore("L", "r", 5), null, null),
        ["gameSystemGetRankList(String,String,Int32)"] = (c => c.gameSystemGetRankList("L", "r", 1), null, null),
        ["gameSystemLockLogin(String)"] = (c => c.gameSystemLockLogin("L"), null, null),
        ["gameSystemFlushAesKey()"] = (c => c.gameSystemFlushAesKey(), Call("gameSystemFlushAesKey"), Same),
        ["gameSystemGetServerTime()"] = (c => c.gameSystemGetServerTime(), Call("gameSystemServerTime"), Same),
        ["gameSystemDeleteAccount(AccountType,String,String)"] = (c => c.gameSystemDeleteAccount(AccountType.WeChat, "L", "wx"), Call("gameSystemDeleteAccount", 1, "L", "wx"), null),
        ["closeAutoAlertUserAuth()"] = (c => c.closeAutoAlertUserAuth(), null, null),
        ["realNameAuthStart()"] = (c => c.realNameAuthStart(), null, null),
        ["IsExistModule(String)"] = (c => c.IsExistModule("pvp"), Call("isExistModule", "pvp"), Same),
        ["ShowYXDebugDialog()"] = (c => c.ShowYXDebugDialog(), Call("showYXDebugDialog"), Same),
        ["SetLoginId(String)"] = (c => c.SetLoginId("A1"), Call("setAccountId", "A1"), Same),
        ["GetServerTime()"] = (c => c.GetServerTime(), null, null),
        ["GetMailConfig(String)"] = (c => c.GetMailConfig("U"), Call("getMailConfig", "U"), Same),
        ["GetBlackConfig(String)"] = (c => c.GetBlackConfig("U"), Call("getBlackConfig", "U"), Same),
        ["SetAuthForceClose(Boolean)"] = (c => c.SetAuthForceClose(false), Call("setAuthForceClose", false), Same),
        ["GetAuthState()"] = (c => c.GetAuthState(), Call("authState"), Same),
        ["AuthCertify(String,String)"] = (c => c.AuthCertify("N", "C"), Call("certification", "N", "C"), Same),
        ["GameHolidays()"] = (c => c.GameHolidays(), Call("gameHolidays"), Same),
        ["SetServeTimeUrl(String)"] = (c => c.SetServeTimeUrl("https://t"), null, null),
        ["PullLaunchAppList(String)"] = (c => c.PullLaunchAppList("https://l"), Call("pullLaunchAppList", "https://l"), Same),
        ["OpenWebGLGame(String)"] = (c => c.OpenWebGLGame("https://g"), Call("OpenWebGLGame", "https://g"), Same),
        ["ReportAbTestAction(String)"] = (c => c.ReportAbTestAction("a"), Call("reportAbTestAction", "a"), Same),
        ["IdentityCardVerification(String)"] = (c => c.IdentityCardVerification("C"), Call("identityCardVerification", "C"), Same),
        ["RequestPermission(String)"] = (c => c.RequestPermission("A#B"), Call("requestPermissions", "A#B"), Same),
        ["GrantedPermission(String)"] = (c => c.GrantedPermission("A"), Call("grantedPermission", "A"), Same),
        ["GetLaunchOption()"] = (c => c.GetLaunchOption(), Call("getLaunchOption"), Same),
        ["OpenClientCenter(String,String)"] = (c => c.OpenClientCenter("Help", "L"), Call("openClientCenter", "Help", "L", true), Same),
        ["InitMockConfig(String,String,String)"] = (c => c.InitMockConfig("a", "p", "k"), null, null),
        ["GetLocationInfo()"] = (c => c.GetLocationInfo(), Call("getLocationInfo"), Same),
        ["OpenQuestionnaire(String)"] = (c => c.OpenQuestionnaire("https://q"), Call("openQuestionnaire", "https://q"), Same),
        ["OpenNotificationSettings()"] = (c => c.OpenNotificationSettings(), Call("openNotificationSettings"), Same),
        ["OpenDB()"] = (c => c.OpenDB(), Call("openDB"), Same),
        ["GetCity()"] = (c => c.GetCity(), Call("getCity"), Same),
        ["GetIp()"] = (c => c.GetIp(), Call("getIp"), Same),
        ["GetLoginNoticeConfig()"] = (c => c.GetLoginNoticeConfig(), Call("getLoginNoticeConfig"), Same),
        ["GetGameNoticeConfig()"] = (c => c.GetGameNoticeConfig(), Call("getGameNoticeConfig"), Same),
        ["GetAccountLevel()"] = (c => c.GetAccountLevel(), Call("getAccountLevel"), Same),
        ["GetAccountInfo()"] = (c => c.GetAccountInfo(), Call("getAccountInfo"), Same),
        ["GetHostUrl(String,String)"] = (c => c.GetHostUrl("h", "https"), Call("getHostUrl", "h", "https"), Same),
        ["SetDebug(Boolean)"] = (c => c.SetDebug(true), Call("setDebug", true), Same),
        ["Log(String,String)"] = (c => c.Log("AD", "line"), Call("d", "AD", "line"), Same),
        ["PushSubscribe(String,String,String)"] = (c => c.PushSubscribe("7", "b", "p"), Call("pushSubscribe", "7", "b", "p"), Same),
        ["PushCancel(String)"] = (c => c.PushCancel("7"), Call("pushCancel", "7"), Same),
        ["OpenRealNameAuth()"] = (c => c.OpenRealNameAuth(), Call("openAuth"), Same),
        ["PelagoGetAbConfig(String)"] = (c => c.PelagoGetAbConfig("k"), Call("pelagoGetAbConfig", "k"), Same),
        ["PelagoSetInitCallback()"] = (c => c.PelagoSetInitCallback(), Call("pelagoSetInitCallback"), Same),
        ["PelagoSetLoginCallback()"] = (c => c.PelagoSetLoginCallback(), null, null),
        ["ShowBlackDialog()"] = (c => c.ShowBlackDialog(), Call("checkAndShowDialogIfBlacklist"), Same),
        ["ShowTipDialog(String,String)"] = (c => c.ShowTipDialog("T", "body"), Call("showTipDialog", "T", "body"), Same),
        ["GetLanguage()"] = (c => c.GetLanguage(), Call("getLanguage"), null),
        ["GetCountry()"] = (c => c.GetCountry(), Call("getCountry"), null),
        ["UpLoadFile(String,String)"] = (c => c.UpLoadFile("/dst", "/src"), Call("upLoadFile", "/dst", "/src"), null),
        ["GetRemoteUrl(String,String)"] = (c => c.GetRemoteUrl("/dst", "https://r"), Call("getRemoteUrl", "/dst", "https://r"), null),
    };

    /// <summary>Each operation of the table by name, for the device contract.</summary>
    internal static IEnumerable<(string Name, Action<CoreBase> Act)> ContractOperations => Cases.Select(c => (c.Key, c.Value.Act));

    /// <summary>
    /// Hands xUnit only the row keys, since a delegate cannot be serialised as theory data. The
    /// test looks the row up again, so a failing case is shown under its operation name, including
    /// a suffix such as "version 10".
    /// </summary>
    public static IEnumerable<object[]> Operations => Cases.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Operations))]
    public void AndroidAdapterSendsTheNativeCallOfEachOperation(string operation)
    {
        using var sdk = new SdkTestHost(RuntimePlatform.Android);
        var (act, android, _) = Cases[operation];
        act(new CoreAndroid());

        var calls = sdk.Runtime.BridgeCalls.ToList();
        Assert.Equal(android is null ? [] : new[] { android }, calls.Select(NativeCallFormat.Of));
        Assert.All(calls, c => Assert.Equal("com.quenzo.game.AndroidBridge", c.Target));
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void OpenHarmonyAdapterSendsTheNativeCallOfEachOperation(string operation)
    {
        using var sdk = new SdkTestHost(RuntimePlatform.OpenHarmony);
        var (act, android, ohos) = Cases[operation];
        string? expected = ohos == Same ? android : ohos;
        act(new CoreOhos());

        var calls = sdk.Runtime.Calls.ToList();
        Assert.Equal(expected is null ? [] : new[] { expected }, calls.Select(NativeCallFormat.Of));
        Assert.All(calls, c => Assert.Equal("ohos", c.Target));
    }

    [Fact]
    public void TheTableCoversEveryCoreAdapterOperation()
    {
        var operations = typeof(CoreBase).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.IsVirtual)
            .Select(m => m.Name + "(" + string.Join(",", m.GetParameters().Select(p => p.ParameterType.Name)) + ")");
        var covered = Cases.Keys.Select(k => k.Split(' ')[0]).ToHashSet();
        var missing = operations.Where(o => !covered.Contains(o)).ToList();
        Assert.True(missing.Count == 0, "not in the table: " + string.Join(", ", missing));
    }

    [Fact]
    public void WithoutTheBridgeClassCallsGoToTheCurrentActivity()
    {
        using var sdk = new SdkTestHost(RuntimePlatform.Android, new TestSupport.RecordingNativeRuntime(withBridgeClass: false));
        new CoreAndroid().OpenClientCenter("Help", "L");

        var call = Assert.Single(sdk.Runtime.BridgeCalls);
        Assert.Equal("activity", call.Target);
        Assert.Equal(Call("openClientCenter", "Help", "L", true), NativeCallFormat.Of(call));
        Assert.True(sdk.Logs.Contains("AndroidBridge:OnsingletonInit can't find 'com.quenzo.game.AndroidBridge'"));
        Assert.True(sdk.Logs.Contains("AndroidBridge:OnsingletonInit can't find 'androidx.appcompat.app.nat.qj.AB'"));
    }

    [Fact]
    public void APlatformWithoutNativeLayerAnswersDefaultsAndReportsItsSetUp()
    {
        var logs = new Vantaro.Engine.Logging.MemoryLogSink();
        using var host = new Vantaro.Engine.Hosting.EngineHost(new Vantaro.Engine.Hosting.EngineOptions
        {
            Platform = new PlatformState { Platform = RuntimePlatform.Android },
            LogSinks = [logs],
        });
        var core = new CoreAndroid();
        Assert.Equal("", core.GetChannel());
        Assert.Equal(0, core.GetNetState());
        Assert.False(core.GetAuditSwitch());
        core.NotifyNotification(1, "b", 2L, 3, new Dictionary<string, string> { ["k"] = "v" });
        Assert.True(logs.Contains("AndroidManger curActivity is null !", Vantaro.Engine.Logging.LogLevel.Error));
        Assert.True(logs.Contains("can't find 'com.quenzo.game.AndroidBridge'", Vantaro.Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void WithoutAnyEngineHostTheAdaptersAnswerDefaultsAndDoNotThrow()
    {
        new SdkTestHost().Dispose();
        Assert.Null(Vantaro.Engine.Hosting.EngineHost.Current);

        Assert.Equal("", new CoreAndroid().GetChannel());
        Assert.Equal("", new CoreOhos().GetChannel());
        new CoreAndroid().Log("Core", "no host");
    }
}
