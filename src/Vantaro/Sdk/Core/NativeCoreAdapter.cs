/*
 * Turns the core SDK operations into native calls by method name, leaving the transport to the two
 * abstract Call methods that a platform subclass supplies. An operation passes its arguments in
 * the order the native method takes them, and those with a result read it through CallString,
 * CallBool or CallInt. Dictionaries go through NativeMaps.ToNative and account types are sent as
 * integers. The only platform difference handled here is LoginSendsToken, which decides whether a
 * login carries the token. The quoted names and the argument order form the contract with the
 * native side, so a change to either must be matched there.
 */
using Vantaro.Sdk.Android;

namespace Vantaro.Sdk.Core;

/// <summary>
/// The core operations both native platforms offer under the same method names and argument
/// lists. The Android and OpenHarmony adapters differ only in the bridge that carries the call,
/// in the login token, and in the few operations only Android has.
/// </summary>
public abstract class NativeCoreAdapter : CoreBase
{
    /// <summary>One native call by method name with its ordered arguments; the platform's bridge carries it.</summary>
    protected abstract void Call(string funName, params object?[] args);
    /// <summary>
    /// May give back null for a reference type, which is why CallString supplies a fallback. For
    /// bool and int the empty result is the default value, false or 0.
    /// </summary>
    protected abstract T? Call<T>(string funName, params object?[] args);

    /// <summary>Whether the platform's login takes the login token as its last argument.</summary>
    protected abstract bool LoginSendsToken { get; }

    /// <summary>
    /// A null native string becomes "", so operations built on this do not return null. As a
    /// result, a caller cannot tell a missing value from an empty one.
    /// </summary>
    protected string CallString(string funName, params object?[] args) => Call<string>(funName, args) ?? "";
    /// <summary>
    /// A false result can mean either that the native side answered no or that the bridge produced
    /// the default value.
    /// </summary>
    protected bool CallBool(string funName, params object?[] args) => Call<bool>(funName, args);
    /// <summary>
    /// Zero is likewise both a possible native answer and the default value, so it does not by
    /// itself prove that the call was answered.
    /// </summary>
    protected int CallInt(string funName, params object?[] args) => Call<int>(funName, args);

    public override void OpenActivityPage() => Call("openActivityPage");
    public override void OpenActivityNotice() => Call("openActivityNotice");
    public override void OpenRank() => Call("openRank");
    public override void OpenUserAgreement() => Call("openUserAgreement");
    public override void OpenPrivacyPolicy() => Call("openPrivacyPolicy");
    public override void OpenUserAgreementByWeb() => Call("openUserAgreementByWeb");
    public override void OpenUserAgreementNoCompany() => Call("openUserAgreementNoCompany");
    public override void OpenFeedback() => Call("openFeedback");

    /// <summary>
    /// Picks the native overload by argument count. A null or empty title sends only the login id,
    /// for example ("u1", "") becomes openFeedback("u1"), while ("u1", "Help") sends both. The
    /// login id is passed on even when it is empty.
    /// </summary>
    public override void OpenFeedback(string loginId, string title)
    {
        if (string.IsNullOrEmpty(title)) Call("openFeedback", loginId);
        else Call("openFeedback", loginId, title);
    }

    public override void OpenMarketPlus(string url, string param) => Call("openMarketPlus", url, param);
    /// <summary>
    /// The spelling "sumbitRankData" is part of the native contract. Correcting it on this side
    /// alone would make the call name a different method.
    /// </summary>
    public override void SumbitRankData(string userId, int level, int score, int usedCoins, int leftCoins) =>
        Call("sumbitRankData", userId, level, score, usedCoins, leftCoins);
    public override void SetGameName(string gameName) => Call("setGameName", gameName);

    public override string GetAppName() => CallString("getAppName");
    public override string GetChannel() => CallString("getChannel");
    public override string GetPrjid() => CallString("getPrjid");
    public override string GetAppid() => CallString("getAppid");
    public override string GetLsn() => CallString("getLsn");
    public override string GetCLsn() => CallString("getCLsn");
    public override string GetUuid() => CallString("getUuid");
    public override string GetImsi() => CallString("getImsi");
    public override string GetImei() => CallString("getImei");
    public override string GetOaid() => CallString("getOaid");
    public override string GetAndroidId() => CallString("getAndroidId");
    public override string GetAppKey() => CallString("getAppKey");
    public override int GetNetState() => CallInt("getNetState");
    public override string GetScreenSafeRect() => CallString("getScreenSafeRect");
    /// <summary>
    /// The native method is called checkHasCutout, so a search for the C# name will not find its
    /// counterpart.
    /// </summary>
    public override bool SpecialScreenCheck() => CallBool("checkHasCutout");
    public override string GetPackageName() => CallString("getPkgName");
    public override string GetVerName() => CallString("getVerName");
    public override bool GetAuditSwitch() => CallBool("getAuditSwitch");
    public override string GetCustomSwitch(string key) => CallString("getCustomSwitch", key);
    /// <summary>
    /// The native answer is an integer, not a boolean. Only exactly 1 counts as true; 0, 2 or a
    /// negative number gives false.
    /// </summary>
    public override bool GetIsHarmonyOs() => CallInt("getIsHarmonyOs") == 1;

    public override void OpenUrl(string url) => Call("openUrl", url);
    public override void OpenInnerUrl(string url) => Call("openInnerUrl", url);
    public override void OpenDialogWeb(string url, string title) => Call("openDialogWeb", url, title);
    public override void OpenActivityWeb(string url, string title) => Call("openActivityWeb", url, title);
    /// <summary>
    /// The fire date is passed as a 64-bit long and the interval as a 32-bit int. These types
    /// matter to a bridge that picks the native method by signature, so narrowing or widening them
    /// can break the match. The user info map is converted first, since a C# dictionary is not a
    /// native map.
    /// </summary>
    public override void NotifyNotification(int id, string body, long fireDate, int unitInterval, Dictionary<string, string>? userinfo) =>
        Call("notifyNotification", id, body, fireDate, unitInterval, NativeMaps.ToNative(userinfo));
    public override void CancleNotification(int id) => Call("cancleNotification", id);
    public override void CloseAccount() => Call("closeAccount");

    public override void InitGameConfig(int version) => Call("initGameConfig", version);
    public override string GetConfigValue(string key) => CallString("getConfigValue", key);
    public override void wordFilterUpdate() => Call("wordFilterUpdate");
    public override string wordFilter(string sentence) => CallString("wordFilter", sentence);
    public override void setSceneName(string name) => Call("setSceneName", name);

    public override void openQuestionH5(string winId) => Call("openQuestionH5", winId);
    public override void getQuestionWinConfig() => Call("getQuestionWinConfig");
    /// <summary>
    /// Returns the native number unchanged. SurveyResState names the load states 0 to 3, but
    /// nothing here checks that the number is in that range.
    /// </summary>
    public override int getQuestionResState() => CallInt("getQuestionResState");
    public override void getVerForNet() => Call("getVerForNet");
    public override void openSurveyH5(string winId) => Call("openSurveyH5", winId);
    public override void getSurveyWinConfig() => Call("getSurveyWinConfig");
    public override int getSurveyResState() => CallInt("getSurveyResState");
    public override void getSurveyVerForNet() => Call("getSurveyVerForNet");

    public override string getBuyChannel() => CallString("getBuyChannel");
    public override string getBuyUserId() => CallString("getBuyUserId");
    public override string getAssetsFileData(string fileName) => CallString("getAssetsFileData", fileName);
    public override string getUpdateInfo() => CallString("getUpdateInfo");
    public override string getConfigMoxelValue(string key) => CallString("getConfigMoxelValue", key);
    public override void setNodeInfo(string nodeInfo) => Call("setNodeInfo", nodeInfo);
    public override string getOpenGLVersion() => CallString("getOpenGLVersion");
    public override int openDeepLink(string openUrl) => CallInt("openDeepLink", openUrl);
    public override int openZfbDp() => CallInt("openZfbDp");
    public override string getZvid() => CallString("getZvid");
    /// <summary>
    /// Sent under the native name setLogFlag, with the flag unchanged.
    /// </summary>
    public override void setIsShowLog(bool flag) => Call("setLogFlag", flag);

    // The native side keys user data by the logged-in account, so the open id is not sent.
    public override void ReportUserData(string openId, string json) => Call("reportUserData", json);
    /// <summary>
    /// Returns nothing to the caller directly, so code that needs the data cannot read it on the
    /// next line.
    /// </summary>
    public override void GetReportUserData(string openId) => Call("getReportUserData");
    /// <summary>
    /// The native name is spelled "getTasksActvitys", unlike the C# name, and must stay that way
    /// for the call to match.
    /// </summary>
    public override string getTasksActivities() => CallString("getTasksActvitys");

    // The text form's force flag is not sent; the token goes last where the platform takes one.
    public override void gameSystemLogin(string pwd, string email, string userName, int lv, int level, int gold, AccountType accountType,
        string itemList, string wxId, string wxName, string wxHead, bool force, string token) =>
        Login(token, pwd, email, userName, lv, level, gold, (int)accountType, itemList, wxId, wxName, wxHead);

    /// <summary>
    /// Differs from the text form in the type of the item list: here the native side receives a
    /// converted map, there the string as given. Both then share Login, so the order of the
    /// arguments must stay the same in the two.
    /// </summary>
    public override void gameSystemLogin(string pwd, string email, string userName, int lv, int level, int gold, AccountType accountType,
        Dictionary<string, string>? itemList, string wxId, string wxName, string wxHead, string token) =>
        Login(token, pwd, email, userName, lv, level, gold, (int)accountType, NativeMaps.ToNative(itemList), wxId, wxName, wxHead);

    /// <summary>
    /// The token comes first in this signature because a params array must be last, yet it is sent
    /// last. The eleven login values go out as eleven arguments when LoginSendsToken is false, and
    /// as twelve, ending with the token, when it is true. The array is passed as the argument list
    /// itself, not as one nested argument.
    /// </summary>
    private void Login(string token, params object?[] args) =>
        Call("gameSystemLogin", LoginSendsToken ? [.. args, token] : args);

    /// <summary>
    /// Fills the full twelve-argument form with blanks and zeros, so the native side sees the same
    /// argument count as in the longer queries. The account type is sent as 0 and the item list as
    /// an empty string, which matches the text form rather than the map form.
    /// </summary>
    public override void gameSystemQuery(string loginId) =>
        Call("gameSystemQuery", loginId, "", "", "", 0, 0, 0, 0, "", "", "", "");

    /// <summary>
    /// Sends the item list as a native map. The enum is cast to int so that the bridge receives a
    /// plain number and not a C# enum value.
    /// </summary>
    public override void gameSystemQuery(string loginId, string pwd, string email, string userName, int lv, int level, int gold, AccountType accountType,
        Dictionary<string, string>? itemList, string wxId, string wxName, string wxHead) =>
        Call("gameSystemQuery", loginId, pwd, email, userName, lv, level, gold, (int)accountType, NativeMaps.ToNative(itemList), wxId, wxName, wxHead);

    /// <summary>
    /// Sends the item list as the caller's text, with no conversion or check. The other eleven
    /// arguments match the map form in type and order.
    /// </summary>
    public override void gameSystemQuery(string loginId, string pwd, string email, string userName, int lv, int level, int gold, AccountType accountType,
        string itemList, string wxId, string wxName, string wxHead) =>
        Call("gameSystemQuery", loginId, pwd, email, userName, lv, level, gold, (int)accountType, itemList, wxId, wxName, wxHead);

    /// <summary>
    /// Only the item list is converted; the gold and tool logs travel as plain text in both report
    /// forms.
    /// </summary>
    public override void gameSystemReport(string loginId, int lv, int level, int gold, Dictionary<string, string>? itemList, string goldLog, string toolLog) =>
        Call("gameSystemReport", loginId, lv, level, gold, NativeMaps.ToNative(itemList), goldLog, toolLog);

    public override void gameSystemReport(string loginId, int lv, int level, int gold, string itemList, string goldLog, string toolLog) =>
        Call("gameSystemReport", loginId, lv, level, gold, itemList, goldLog, toolLog);

    /// <summary>
    /// The account type goes last here, unlike in login and query, where it comes before the item
    /// list.
    /// </summary>
    public override void gameSystemBind(string loginId, string accountId, string verifyCode, string accountHead, string accountName, AccountType accountType) =>
        Call("gameSystemBind", loginId, accountId, verifyCode, accountHead, accountName, (int)accountType);

    /// <summary>
    /// GameSystemUrlArguments decides which arguments are sent, so a change to the native argument
    /// list belongs there.
    /// </summary>
    public override void setGameSystemUrl(string url, string version) => Call("setGameSystemUrl", GameSystemUrlArguments(url, version));

    public override void gameSystemFlushAesKey() => Call("gameSystemFlushAesKey");
    /// <summary>
    /// The native name has no "Get", and the call returns no value, so the time is not available
    /// when this method returns.
    /// </summary>
    public override void gameSystemGetServerTime() => Call("gameSystemServerTime");

    public override bool IsExistModule(string moduleName) => CallBool("isExistModule", moduleName);
    public override void ShowYXDebugDialog() => Call("showYXDebugDialog");
    /// <summary>
    /// The login id is handed over under the native name setAccountId.
    /// </summary>
    public override void SetLoginId(string accountId) => Call("setAccountId", accountId);
    public override void GetMailConfig(string userId) => Call("getMailConfig", userId);
    public override void GetBlackConfig(string userId) => Call("getBlackConfig", userId);
    public override void SetAuthForceClose(bool isForce) => Call("setAuthForceClose", isForce);
    public override int GetAuthState() => CallInt("authState");
    public override void AuthCertify(string name, string cardId) => Call("certification", name, cardId);
    public override void GameHolidays() => Call("gameHolidays");
    public override void PullLaunchAppList(string url) => Call("pullLaunchAppList", url);
    /// <summary>
    /// This native name starts with a capital letter, unlike its neighbours, and a lookup by name
    /// is normally case-sensitive.
    /// </summary>
    public override void OpenWebGLGame(string url) => Call("OpenWebGLGame", url);
    public override void ReportAbTestAction(string action) => Call("reportAbTestAction", action);
    public override bool IdentityCardVerification(string cardId) => CallBool("identityCardVerification", cardId);
    public override void RequestPermission(string per) => Call("requestPermissions", per);
    public override bool GrantedPermission(string per) => CallBool("grantedPermission", per);
    public override string GetLaunchOption() => CallString("getLaunchOption");
    /// <summary>
    /// The third native argument is fixed to true, so callers cannot change it through this
    /// operation.
    /// </summary>
    public override void OpenClientCenter(string title, string loginId) => Call("openClientCenter", title, loginId, true);
    public override void GetLocationInfo() => Call("getLocationInfo");
    public override void OpenQuestionnaire(string url) => Call("openQuestionnaire", url);
    public override bool OpenNotificationSettings() => CallBool("openNotificationSettings");
    public override void OpenDB() => Call("openDB");
    public override string GetCity() => CallString("getCity");
    public override string GetIp() => CallString("getIp");
    public override void GetLoginNoticeConfig() => Call("getLoginNoticeConfig");
    public override void GetGameNoticeConfig() => Call("getGameNoticeConfig");
    public override void GetAccountLevel() => Call("getAccountLevel");
    public override void GetAccountInfo() => Call("getAccountInfo");
    public override string GetHostUrl(string host, string pro) => CallString("getHostUrl", host, pro);
    public override void SetDebug(bool isDebug) => Call("setDebug", isDebug);

    /// <summary>
    /// CoreManager.Log ends here, and it has already replaced a null tag or message with "".
    /// Calling CoreManager.Log from this method would loop back into it.
    /// </summary>
    public override void Log(string tag, string msg) => Call("d", tag, msg);

    public override void PushSubscribe(string pushId, string pushMsg, string pushPolicy) => Call("pushSubscribe", pushId, pushMsg, pushPolicy);
    public override void PushCancel(string pushId) => Call("pushCancel", pushId);
    public override void OpenRealNameAuth() => Call("openAuth");
    public override void PelagoGetAbConfig(string key) => Call("pelagoGetAbConfig", key);
    public override void PelagoSetInitCallback() => Call("pelagoSetInitCallback");
    /// <summary>
    /// The native name shows that the dialog is conditional: the native side checks first, so a
    /// call may show nothing.
    /// </summary>
    public override void ShowBlackDialog() => Call("checkAndShowDialogIfBlacklist");
    public override void ShowTipDialog(string title, string tipContent) => Call("showTipDialog", title, tipContent);
}
