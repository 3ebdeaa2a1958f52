/*
 * Guards the names that the SDK's adapters and the phone must agree on. AdapterMethods holds the
 * list, and the theory looks each name up in the device's method table without invoking it, so
 * argument and result kinds play no part there. The second test does invoke the social methods and
 * reads their answers, which arrive later as messages on Social.
 */
using Vantaro.Device.Tests.Support;

namespace Vantaro.Device.Tests.Runtime;

/// <summary>
/// The list of names is kept by hand: a native method newly called by an adapter is covered only
/// once its name is added.
/// </summary>
public sealed class NativeMethodCoverageTests
{
    /// <summary>Every native method the SDK's adapters call, by the name they call it with.</summary>
    public static TheoryData<string> AdapterMethods => new(
        // ads
        "openAd", "openYsAd", "closeAd", "isAdReady", "isAdBeOpenInLevel", "getAdPositionParam", "isAdTypeExist",
        "getVideoLimitOpenNum", "getNativeData", "showMsgAD", "closeMSGAD", "setHideAdFlag", "getHideAdFlag",
        "openAutoPos", "closeAutoPos", "getBannerHeight",
        // core
        "openActivityPage", "openActivityNotice", "openRank", "openUserAgreement", "openPrivacyPolicy", "openUserAgreementByWeb",
        "openUserAgreementNoCompany", "openFeedback", "openMarketPlus", "sumbitRankData", "setGameName", "getAppName", "getChannel",
        "getPrjid", "getAppid", "getLsn", "getCLsn", "getUuid", "getImsi", "getImei", "getOaid", "getAndroidId", "getAppKey",
        "getNetState", "getScreenSafeRect", "checkHasCutout", "getPkgName", "getVerName", "getAuditSwitch", "getCustomSwitch",
        "getIsHarmonyOs", "openUrl", "openInnerUrl", "openDialogWeb", "openActivityWeb", "notifyNotification", "cancleNotification",
        "isCommentSupport", "launchAppComment", "closeAccount", "initGameConfig", "getConfigValue", "wordFilterUpdate", "wordFilter",
        "setSceneName", "openQuestionH5", "getQuestionWinConfig", "getQuestionResState", "getVerForNet", "openSurveyH5",
        "getSurveyWinConfig", "getSurveyResState", "getSurveyVerForNet", "getBuyChannel", "getBuyUserId", "getAssetsFileData",
        "getUpdateInfo", "getConfigMoxelValue", "setNodeInfo", "getOpenGLVersion", "openDeepLink", "openZfbDp", "getZvid",
        "setLogFlag", "reportUserData", "getReportUserData", "getTasksActvitys", "gameSystemLogin", "gameSystemQuery",
        "gameSystemReport", "gameSystemBind", "setGameSystemUrl", "gameSystemFlushAesKey", "gameSystemServerTime",
        "gameSystemDeleteAccount", "isExistModule", "showYXDebugDialog", "setAccountId", "getMailConfig", "getBlackConfig",
        "setAuthForceClose", "authState", "certification", "gameHolidays", "pullLaunchAppList", "OpenWebGLGame",
        "reportAbTestAction", "identityCardVerification", "requestPermissions", "grantedPermission", "getLaunchOption",
        "openClientCenter", "getLocationInfo", "openQuestionnaire", "openNotificationSettings", "openDB", "getCity", "getIp",
        "getLoginNoticeConfig", "getGameNoticeConfig", "getAccountLevel", "getAccountInfo", "getHostUrl", "setDebug", "d",
        "pushSubscribe", "pushCancel", "openAuth", "pelagoGetAbConfig", "pelagoSetInitCallback", "checkAndShowDialogIfBlacklist",
        "showTipDialog", "getLanguage", "getCountry", "upLoadFile", "getRemoteUrl",
        // tools
        "shockPhone", "shockPhoneTime", "applicationExit", "setKeyEnable", "showToast",
        // statistics (Android and OpenHarmony spellings)
        "TJCustomEvent", "tJCustomEvent", "TJEventValue", "startLevel", "finishLevel", "failLevel", "onPageStart", "onPageEnd",
        "setTjParameter", "setTrackArtifact", "setCommonParameter", "setALiYunUpData",
        // social
        "login", "logout", "getUserInfo", "share", "openWxCustomer", "initCustomerService", "setCustomerServiceUserId",
        "setCustomerServiceUserData", "startCustomerServiceActivity", "getCustomerServiceMessageCount", "closeCustomerService");

    /// <summary>
    /// Each name runs as a test case of its own, so one missing method does not hide another.
    /// </summary>
    [Theory]
    [MemberData(nameof(AdapterMethods))]
    public void TheDeviceOffersEveryMethodTheAdaptersCall(string method)
    {
        using var f = new DeviceFixture();
        // Names are looked up as the adapters spell them, so sumbitRankData and cancleNotification
        // must stay as they are. The second argument puts the method's name into the failure
        // message.
        Assert.True(f.Device.Methods.Contains(method), method);
    }

    [Fact]
    public void SocialLoginAndProfileAnswerTheSocialManager()
    {
        using var f = new DeviceFixture();
        f.Call("login", 1);
        // The call itself returns nothing; the outcome is the text of the callback.
        Assert.Equal("true", f.WaitFor(f.Social, "LoginCallBack").Text);
        f.Call("getUserInfo", 1);
        string profile = f.WaitFor(f.Social, "GetUserInfoCallBack").Text;
        Assert.EndsWith("#true", profile);
        // The text is the profile's JSON followed by #true. Those five characters are checked
        // above and cut off here with ^5, because the whole text would not parse as JSON. The
        // openid must be the phone's own device id.
        Assert.Equal(f.Device.Identity.DeviceId, (string)DeviceFixture.Json(profile[..^5])["openid"]!);
        f.Call("openWxCustomer", "company", "url");
        // The failure is a code and a message joined by #, and the message says that the chat app
        // is not installed.
        Assert.Equal("1001#未安装微信", f.WaitFor(f.Social, "WxConsumerCallBack").Text);
    }
}
