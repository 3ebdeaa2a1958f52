/*
 * Lists the platform operations that CoreManager forwards to, each with an empty body or a fixed
 * answer, so an adapter overrides just what its platform offers. The operations hold no state and
 * do not call one another, so overriding one leaves the answers of the others as they are.
 * Requests that return nothing give their caller no sign that the platform lacks them; where a
 * reply is expected, it has to come back separately through the manager. GameSystemUrlArguments is
 * the one piece of shared logic, there for derived adapters to build an argument list with.
 */
using Vantaro.Sdk.Bridge;

namespace Vantaro.Sdk.Core;

/// <summary>
/// The core manager's platform adapter, its operations in the native SDK's slot order. The base
/// answers are what an adapter gives for an operation it lacks: no native call, and the stated
/// default result.
/// </summary>
public abstract class CoreBase : ISdkAdapter
{
    /// <summary>
    /// Required by ISdkAdapter; the empty body lets an adapter without set-up leave it out.
    /// </summary>
    public virtual void init() { }

    public virtual void OpenActivityPage() { }
    public virtual void OpenActivityNotice() { }
    public virtual void OpenRank() { }
    public virtual void OpenUserAgreement() { }
    public virtual void OpenPrivacyPolicy() { }
    public virtual void OpenUserAgreementByWeb() { }
    public virtual void OpenUserAgreementNoCompany() { }
    public virtual void OpenFeedback() { }
    /// <summary>
    /// A separate operation from the form without arguments: overriding one leaves the other doing
    /// nothing.
    /// </summary>
    public virtual void OpenFeedback(string loginId, string title) { }
    public virtual void OpenMarketPlus(string url, string param) { }
    public virtual void SumbitRankData(string userId, int level, int score, int usedCoins, int leftCoins) { }
    public virtual void SetGameName(string gameName) { }

    public virtual string GetAppName() => "";
    /// <summary>
    /// With this "" CoreManager.getGameConfigXmlByKey matches no channel, since an XML element's
    /// name cannot be empty, and IsOverSea answers false.
    /// </summary>
    public virtual string GetChannel() => "";
    public virtual string GetPrjid() => "";
    public virtual string GetAppid() => "";
    public virtual string GetLsn() => "";
    public virtual string GetCLsn() => "";
    public virtual string GetUuid() => "";
    public virtual string GetImsi() => "";
    public virtual string GetImei() => "";
    public virtual string GetOaid() => "";
    public virtual string GetAndroidId() => "";
    public virtual string GetAppKey() => "";
    /// <summary>
    /// Negative, unlike the 0 of the other number queries here, and CoreManager.GetNetState hands
    /// it on unchanged, so callers must be ready for -1.
    /// </summary>
    public virtual int GetNetState() => -1;
    public virtual string GetScreenSafeRect() => "";
    /// <summary>
    /// The yes/no defaults differ: this one, GetAuditSwitch and IsExistModule answer true, the rest
    /// false. Check which way an operation leans before leaving it out of an adapter.
    /// </summary>
    public virtual bool SpecialScreenCheck() => true;
    public virtual string GetPackageName() => "";
    public virtual string GetVerName() => "";
    public virtual bool GetAuditSwitch() => true;
    /// <summary>
    /// Every key answers "", so a caller cannot tell an unknown switch from one whose value is
    /// empty.
    /// </summary>
    public virtual string GetCustomSwitch(string key) => "";
    public virtual bool GetIsHarmonyOs() => false;

    public virtual void OpenUrl(string url) { }
    public virtual void OpenInnerUrl(string url) { }
    public virtual void OpenDialogWeb(string url, string title) { }
    public virtual void OpenActivityWeb(string url, string title) { }
    /// <summary>
    /// The map may be null, so an override has to accept that; SdkJson.DictionaryToJson, for one,
    /// writes a null map as {}.
    /// </summary>
    public virtual void NotifyNotification(int id, string body, long fireDate, int unitInterval, Dictionary<string, string>? userinfo) { }
    public virtual void CancleNotification(int id) { }
    public virtual void CancleNotificationAll() { }
    public virtual bool Fastmark() => false;
    public virtual void JumpComment() { }
    public virtual bool IsSupportJumpComment() => false;
    public virtual void CloseAccount() { }

    /// <summary>
    /// The outcome travels through CoreManager.GetGameConfigCallBack, not a return value. This
    /// empty body triggers no reply, so a callback registered by CoreManager.InitGameConfig stays
    /// pending until a reply arrives or another registration replaces it.
    /// </summary>
    public virtual void InitGameConfig(int version) { }
    public virtual string GetConfigValue(string key) => "";
    public virtual void wordFilterUpdate() { }
    /// <summary>
    /// Answers "" and not the sentence, so "hello" comes back empty where the platform has no
    /// filter.
    /// </summary>
    public virtual string wordFilter(string sentence) => "";
    public virtual void setSceneName(string name) { }

    public virtual void openQuestionH5(string winId) { }
    public virtual void getQuestionWinConfig() { }
    public virtual int getQuestionResState() => 0;
    public virtual void getVerForNet() { }
    public virtual void openSurveyH5(string winId) { }
    public virtual void getSurveyWinConfig() { }
    public virtual int getSurveyResState() => 0;
    public virtual void getSurveyVerForNet() { }

    public virtual string getBuyChannel() => "";
    public virtual string getBuyUserId() => "";
    /// <summary>
    /// An empty answer makes CoreManager.getGameConfigXmlByKey return "" before it asks for the
    /// channel or parses anything.
    /// </summary>
    public virtual string getAssetsFileData(string fileName) => "";
    public virtual string getUpdateInfo() => "";
    public virtual string getConfigMoxelValue(string key) => "";
    public virtual void setNodeInfo(string nodeInfo) { }
    public virtual string getOpenGLVersion() => "";
    /// <summary>
    /// The number is a result code: CoreManager counts exactly 1 as success, so this 0 reads as
    /// false there. The same holds for openZfbDp.
    /// </summary>
    public virtual int openDeepLink(string openUrl) => 0;
    public virtual int openZfbDp() => 0;
    public virtual string getZvid() => "";
    public virtual void setIsShowLog(bool flag) { }

    public virtual void ReportUserData(string openId, string json) { }
    public virtual void GetReportUserData(string openId) { }
    public virtual string getTasksActivities() => "";

    /// <summary>Login with the item list as text; <paramref name="force"/> is not sent to the native layer.</summary>
    public virtual void gameSystemLogin(string pwd, string email, string userName, int lv, int level, int gold, AccountType accountType,
        string itemList, string wxId, string wxName, string wxHead, bool force, string token) { }

    /// <summary>Login with the item list as a string map.</summary>
    public virtual void gameSystemLogin(string pwd, string email, string userName, int lv, int level, int gold, AccountType accountType,
        Dictionary<string, string>? itemList, string wxId, string wxName, string wxHead, string token) { }

    /// <summary>
    /// Takes the item list as text only; unlike login, query and report, there is no overload for a
    /// map.
    /// </summary>
    public virtual void gameSystemExchangeData(string loginId, int lv, int level, int gold, string itemList, string wxId, string wxName, string wxHead) { }

    public virtual void gameSystemQuery(string loginId) { }

    /// <summary>
    /// This overload and the next differ only in the type of itemList. A bare null there is
    /// ambiguous and does not compile, so the caller has to cast it, and an adapter has to override
    /// both to cover both kinds of caller.
    /// </summary>
    public virtual void gameSystemQuery(string loginId, string pwd, string email, string userName, int lv, int level, int gold, AccountType accountType,
        Dictionary<string, string>? itemList, string wxId, string wxName, string wxHead) { }

    public virtual void gameSystemQuery(string loginId, string pwd, string email, string userName, int lv, int level, int gold, AccountType accountType,
        string itemList, string wxId, string wxName, string wxHead) { }

    /// <summary>
    /// As with the long queries, the type of itemList alone picks between the two reports, so a
    /// null needs a cast.
    /// </summary>
    public virtual void gameSystemReport(string loginId, int lv, int level, int gold, Dictionary<string, string>? itemList, string goldLog, string toolLog) { }

    public virtual void gameSystemReport(string loginId, int lv, int level, int gold, string itemList, string goldLog, string toolLog) { }

    /// <summary>
    /// WeChat and DouYin are both 1 in AccountType, so an override cannot tell them apart from
    /// accountType; anything that depends on the difference must come through another argument.
    /// </summary>
    public virtual void gameSystemBind(string loginId, string accountId, string verifyCode, string accountHead, string accountName, AccountType accountType) { }
    /// <summary>
    /// An override can pass both values to GameSystemUrlArguments to get the argument list for the
    /// native call.
    /// </summary>
    public virtual void setGameSystemUrl(string url, string version) { }
    public virtual void gameSystemInviteShare(string loginId) { }
    public virtual void gameSystemInviteAward(string loginId, string posId) { }
    public virtual void gameSystemGiftPanel(string loginId) { }
    public virtual void gameSystemGiftShare(string loginId) { }
    public virtual void gameSystemGiftEnter(string loginId) { }
    public virtual void gameSystemGiftAward(string loginId, int awardType, string giftId, string shareGiftInfo) { }
    public virtual void gameSystemShareAppMessage(GameSystemShareInfo info) { }
    public virtual void gameSystemUpdateWxInfo(string loginId, string wxName, string wxHead) { }
    public virtual void gameSystemGetRankConfig(string loginId) { }
    public virtual void gameSystemUpdateRankScore(string loginId, string rankId, int score) { }
    public virtual void gameSystemGetRankList(string loginId, string rankId, int pageNum) { }
    public virtual void gameSystemLockLogin(string loginId) { }
    public virtual void gameSystemFlushAesKey() { }
    public virtual void gameSystemGetServerTime() { }
    public virtual void gameSystemDeleteAccount(AccountType accountType, string loginId, string wxId) { }
    public virtual void closeAutoAlertUserAuth() { }
    public virtual void realNameAuthStart() { }

    /// <summary>
    /// Says yes to any name, even a misspelt one, so true from an adapter without an override is no
    /// proof that the module is there.
    /// </summary>
    public virtual bool IsExistModule(string moduleName) => true;
    public virtual void ShowYXDebugDialog() { }
    public virtual void SetLoginId(string accountId) { }
    public virtual void GetServerTime() { }
    public virtual void GetMailConfig(string userId) { }
    public virtual void GetBlackConfig(string userId) { }
    public virtual void SetAuthForceClose(bool isForce) { }
    /// <summary>
    /// Reaches the game as CoreManager.GetAuthSwith, with the number unchanged.
    /// </summary>
    public virtual int GetAuthState() => 0;
    public virtual void AuthCertify(string name, string cardId) { }
    public virtual void GameHolidays() { }
    public virtual void SetServeTimeUrl(string url) { }
    public virtual void PullLaunchAppList(string url) { }
    public virtual void OpenWebGLGame(string url) { }
    public virtual void ReportAbTestAction(string action) { }
    public virtual bool IdentityCardVerification(string cardId) => false;
    public virtual void RequestPermission(string per) { }
    /// <summary>
    /// RequestPermission returns nothing, so asking here is separate from requesting; with both
    /// bodies left as they are, a request does not change this false.
    /// </summary>
    public virtual bool GrantedPermission(string per) => false;
    public virtual string GetLaunchOption() => "";
    public virtual void OpenClientCenter(string title, string loginId) { }
    public virtual void InitMockConfig(string appid, string prjId, string appKey) { }
    public virtual void GetLocationInfo() { }
    public virtual void OpenQuestionnaire(string url) { }
    public virtual bool OpenNotificationSettings() => false;
    public virtual void OpenDB() { }
    public virtual string GetCity() => "";
    public virtual string GetIp() => "";
    public virtual void GetLoginNoticeConfig() { }
    public virtual void GetGameNoticeConfig() { }
    public virtual void GetAccountLevel() { }
    public virtual void GetAccountInfo() { }
    public virtual string GetHostUrl(string host, string pro) => "";
    public virtual void SetDebug(bool isDebug) { }

    /// <summary>Writes a log line to the native layer.</summary>
    public virtual void Log(string tag, string msg) { }

    public virtual void PushSubscribe(string pushId, string pushMsg, string pushPolicy) { }
    public virtual void PushCancel(string pushId) { }
    public virtual void OpenRealNameAuth() { }
    public virtual void PelagoGetAbConfig(string key) { }
    public virtual void PelagoSetInitCallback() { }
    public virtual void PelagoSetLoginCallback() { }
    public virtual void ShowBlackDialog() { }
    public virtual void ShowTipDialog(string title, string tipContent) { }
    public virtual string GetLanguage() => "zh";
    /// <summary>
    /// Feeds CoreManager.IsOverSea, where the channel "appleoversea" counts as overseas only if the
    /// country is not "CN". An adapter that reports that channel but leaves this default gets
    /// false.
    /// </summary>
    public virtual string GetCountry() => "CN";
    public virtual void UpLoadFile(string dstPath, string srcFile) { }
    public virtual string GetRemoteUrl(string dstPath, string url) => "";

    /// <summary>
    /// The arguments of "setGameSystemUrl": the service address always ends in "/", and versions up
    /// to "2" (compared as text, so "10" counts as below) take the address alone.
    /// </summary>
    protected static object?[] GameSystemUrlArguments(string url, string version)
    {
        // A null address becomes "" and then "/"; "host/api" becomes "host/api/", and "host/api/"
        // stays as it is.
        url ??= "";
        if (!url.EndsWith('/')) url += "/";
        // Ordinal comparison goes character by character: "1.9" and "2" give the address alone,
        // while "2.1" and "3" add the version. A null version counts as "", which sorts below "2",
        // so null is not sent as a second argument.
        return string.CompareOrdinal(version ?? "", "2") <= 0 ? [url] : [url, version];
    }
}
