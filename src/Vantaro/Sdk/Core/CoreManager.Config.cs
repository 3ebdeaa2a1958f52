/*
 * Gives the game its configuration, identity and simple service calls, nearly all of them passed
 * straight to the platform adapter in Core. Remote configuration takes two steps: InitGameConfig
 * stores a callback and sends the request, and GetGameConfigCallBack later hands the reply to
 * whatever callback is stored by then. The shipped XML file is a separate source, fetched and
 * parsed anew on each lookup. The channel that Core reports steers both that lookup and IsOverSea,
 * so a changed channel name affects both.
 */
using System.Xml;
using EngineLog = Vantaro.Engine.Logging.Log;

namespace Vantaro.Sdk.Core;

// Configuration, identity and the fire-and-forget services of the core manager.
public sealed partial class CoreManager
{
    /// <summary>
    /// Used both as the asset name asked of Core and in the error log, so it must match the name of
    /// the shipped file.
    /// </summary>
    public const string GameConfigFileName = "GameConfig.xml";

    /// <summary>The one pending configuration callback; a newer request replaces it.</summary>
    private GameConfigCallback? getGameConfigCallFun;

    // ---- Remote configuration ----

    public void InitGameConfig(int version, GameConfigCallback? callFun)
    {
        // Stored before the request goes out, so a reply that arrives while Core.InitGameConfig is
        // still running finds it. Passing null drops a callback that was still waiting.
        getGameConfigCallFun = callFun;
        Core.InitGameConfig(version);
    }

    /// <summary>Waits for the next configuration answer without asking for one.</summary>
    public void SetOnNewConfigFectched(GameConfigCallback? callFun) => getGameConfigCallFun = callFun;

    /// <summary>
    /// The same Core call as GetConfigValue, so the two names are interchangeable; neither waits
    /// for a pending configuration request.
    /// </summary>
    public string GetGameConfigValue(string key) => Core.GetConfigValue(key);
    public string GetConfigValue(string key) => Core.GetConfigValue(key);

    /// <summary>Native reply to <see cref="InitGameConfig"/>: "0" is success, anything else failure.</summary>
    public void GetGameConfigCallBack(string result) => Guard(nameof(GetGameConfigCallBack), result, () =>
    {
        // The match is on the exact text: "00", " 0", "" and null all count as failure.
        bool success = result == "0";
        // Cleared before the call, so a callback that asks again keeps its new registration.
        var callback = getGameConfigCallFun;
        // This also makes a registration good for one reply: a second reply with no new
        // registration finds null and calls nothing.
        getGameConfigCallFun = null;
        callback?.Invoke(success);
    });

    /// <summary>
    /// A per-channel value from the shipped "GameConfig.xml": under "root", the first element named
    /// after the channel that holds the key answers; a channel element may occur more than once.
    /// </summary>
    public string getGameConfigXmlByKey(string key)
    {
        string text = Core.getAssetsFileData(GameConfigFileName);
        if (string.IsNullOrEmpty(text)) return "";
        string channel = Core.GetChannel();
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            // The file is data: no document type definitions, no external entities.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            // Broken XML or a DOCTYPE makes Load throw XmlException, which is caught below, logged
            // and answered with "".
            using (var reader = XmlReader.Create(new StringReader(text), settings)) document.Load(reader);
            var root = document.DocumentElement;
            // Names are compared with case, so a top element called "Root" gives no values.
            if (root is null || root.Name != "root") return "";
            foreach (XmlNode channelNode in root.ChildNodes)
            {
                // Skips comments and whitespace as well as other channels. The name must match the
                // channel's case exactly, whereas IsOverSea lowers the case first.
                if (channelNode is not XmlElement channelElement || channelElement.Name != channel) continue;
                // If the first block for the channel lacks the key, the search goes on to the next
                // block of that name. An element that is present but empty ends the search with
                // "", which the caller cannot tell from a missing key.
                foreach (XmlNode entry in channelElement.ChildNodes)
                    if (entry is XmlElement element && element.Name == key) return element.InnerText;
            }
        }
        catch (XmlException e)
        {
            EngineLog.Error($"CoreManager {GameConfigFileName} is not readable XML: {e.Message}");
        }
        return "";
    }

    public string GetCustomSwitch(string key) => Core.GetCustomSwitch(key);
    public string GetRedPacketSwitch() => Core.GetCustomSwitch("redpacket");

    /// <summary>True for the overseas channels: Google's, and Apple's overseas channel outside China.</summary>
    public bool IsOverSea()
    {
        // A null channel is treated as "", and lowering the case lets "AppleOversea" match too.
        string channel = (Core.GetChannel() ?? "").ToLowerInvariant();
        // The country is asked for only on this channel. "appleoversea" with "CN" falls through to
        // the Google test and gives false, while "googleplay" gives true whatever the country.
        if (channel == "appleoversea" && Core.GetCountry() != "CN") return true;
        return channel.Contains("google", StringComparison.Ordinal);
    }

    /// <summary>
    /// Indexed by the LoginType number minus one, so the order is the mapping: inserting or
    /// removing an entry shifts the account kind of every later login kind. The 16 entries cover
    /// values 1 to 16, and 4, 5 and 9 share Common.
    /// </summary>
    private static readonly AccountType[] AccountOfLogin =
    [
        AccountType.WeChat, AccountType.QQ, AccountType.Facebook, AccountType.Common, AccountType.Common,
        AccountType.Downjoy, AccountType.Vivo, AccountType.AliPay, AccountType.Common, AccountType.Huawei,
        AccountType.Xiaomi, AccountType.Oppo, AccountType.CopyRight, AccountType.Honor, AccountType.Google,
        AccountType.GoogleGame,
    ];

    /// <summary>The game-system account kind of a login kind; unknown kinds are guests (<see cref="AccountType.Travel"/>).</summary>
    public static AccountType LoginTypeToAccountType(LoginType type)
    {
        // For example, 6 reads index 5 and gives Downjoy, 16 reads the last entry, GoogleGame, and
        // 0, -1 or 17 fall outside the table and give Travel.
        int value = (int)type;
        return value >= 1 && value <= AccountOfLogin.Length ? AccountOfLogin[value - 1] : AccountType.Travel;
    }

    // ---- App and device identity ----

    public string GetAppName() => Core.GetAppName();
    public string GetChannel() => Core.GetChannel();
    public string GetPrjid() => Core.GetPrjid();
    public string GetAppid() => Core.GetAppid();
    public string GetLsn() => Core.GetLsn();
    public string GetCLsn() => Core.GetCLsn();
    public string GetUuid() => Core.GetUuid();
    public string GetImsi() => Core.GetImsi();
    public string GetImei() => Core.GetImei();
    public string GetOaid() => Core.GetOaid();
    public string GetAndroidId() => Core.GetAndroidId();
    public string GetAppKey() => Core.GetAppKey();
    public string GetPackageName() => Core.GetPackageName();
    public string GetVerName() => Core.GetVerName();
    public string GetBuyChannel() => Core.getBuyChannel();
    public string GetBuyUserId() => Core.getBuyUserId();
    public string GetZvid() => Core.getZvid();
    public string GetCity() => Core.GetCity();
    public string GetIp() => Core.GetIp();
    public string GetLanguage() => Core.GetLanguage();
    public string GetCountry() => Core.GetCountry();
    public string GetTasksActivities() => Core.getTasksActivities();
    public string getConfigMoxelValue(string key) => Core.getConfigMoxelValue(key);
    public string getAssetsFileData(string fileName) => Core.getAssetsFileData(fileName);
    public string getOpenGLVersion() => Core.getOpenGLVersion();
    public string GetHostUrl(string host, string pro) => Core.GetHostUrl(host, pro);
    public string GetRemoteUrl(string dstPath, string url) => Core.GetRemoteUrl(dstPath, url);
    public string wordFilter(string sentence) => Core.wordFilter(sentence);

    public int GetNetState() => Core.GetNetState();
    /// <summary>
    /// Returns the number from Core.GetAuthState as it is, not a yes or no.
    /// </summary>
    public int GetAuthSwith() => Core.GetAuthState();

    public bool GetAuditSwitch() => Core.GetAuditSwitch();
    public bool GetIsHarmonyOs() => Core.GetIsHarmonyOs();
    public bool Fastmark() => Core.Fastmark();
    public bool IsSupportJumpComment() => Core.IsSupportJumpComment();
    public bool IsExistModule(string name) => Core.IsExistModule(name);
    public bool IdentityCardVerification(string cardId) => Core.IdentityCardVerification(cardId);
    public bool OpenNotificationSettings() => Core.OpenNotificationSettings();
    public bool SpecialScreenCheck() => Core.SpecialScreenCheck();

    /// <summary>
    /// Reduces the native code to yes or no: 0, -1 and 2 all become false, so the caller cannot
    /// learn why it failed.
    /// </summary>
    public bool openDeepLink(string url) => Core.openDeepLink(url) == 1;
    public bool openZfbDp() => Core.openZfbDp() == 1;

    // ---- Fire-and-forget services ----

    public void OpenActivityPage() => Core.OpenActivityPage();
    public void OpenActivityNotice() => Core.OpenActivityNotice();
    public void OpenRank() => Core.OpenRank();
    public void OpenUserAgreement() => Core.OpenUserAgreement();
    public void OpenPrivacyPolicy() => Core.OpenPrivacyPolicy();
    public void OpenUserAgreementByWeb() => Core.OpenUserAgreementByWeb();
    public void OpenUserAgreementNoCompany() => Core.OpenUserAgreementNoCompany();
    public void OpenFeedback() => Core.OpenFeedback();
    public void OpenFeedback(string loginId, string title) => Core.OpenFeedback(loginId, title);
    public void OpenMarketPlus(string url, string param) => Core.OpenMarketPlus(url, param);
    /// <summary>
    /// Four whole numbers in a row: the compiler does not notice a swapped pair, so keep the order
    /// level, score, usedCoins, leftCoins along the whole path.
    /// </summary>
    public void SumbitRankData(string userId, int level, int score, int usedCoins, int leftCoins) =>
        Core.SumbitRankData(userId, level, score, usedCoins, leftCoins);
    public void SetGameName(string gameName) => Core.SetGameName(gameName);
    public void OpenUrl(string url) => Core.OpenUrl(url);
    public void OpenInnerUrl(string url) => Core.OpenInnerUrl(url);
    public void OpenDialogWeb(string url, string title) => Core.OpenDialogWeb(url, title);
    public void OpenActivityWeb(string url, string title) => Core.OpenActivityWeb(url, title);
    /// <summary>
    /// Nothing is checked or converted here, so fireDate and unitInterval must already be in the
    /// units the adapter expects, and a null userinfo reaches it as null.
    /// </summary>
    public void NotifyNotification(int id, string body, long fireDate, int unitInterval, Dictionary<string, string>? userinfo) =>
        Core.NotifyNotification(id, body, fireDate, unitInterval, userinfo);
    public void CancleNotification(int id) => Core.CancleNotification(id);
    public void CancleNotificationAll() => Core.CancleNotificationAll();
    public void JumpComment() => Core.JumpComment();
    public void CloseAccount() => Core.CloseAccount();
    public void wordFilterUpdate() => Core.wordFilterUpdate();
    public void setIsShowLog(bool flag) => Core.setIsShowLog(flag);
    /// <summary>
    /// Passes both values on untouched; the closing slash and the version rule belong to
    /// CoreBase.GameSystemUrlArguments, on the adapter's side.
    /// </summary>
    public void setGameSystemUrl(string url, string version) => Core.setGameSystemUrl(url, version);
    public void SetLoginId(string accountId) => Core.SetLoginId(accountId);
    public void SetAuthForceClose(bool isForce) => Core.SetAuthForceClose(isForce);
    public void GameHolidays() => Core.GameHolidays();
    public void SetServeTimeUrl(string url) => Core.SetServeTimeUrl(url);
    public void PullLaunchAppList(string url) => Core.PullLaunchAppList(url);
    public void ReportAbTestAction(string action) => Core.ReportAbTestAction(action);
    public void OpenClientCenter(string title, string loginId) => Core.OpenClientCenter(title, loginId);
    public void OpenDB() => Core.OpenDB();
    /// <summary>
    /// Separate from setIsShowLog: each goes to its own Core operation, and setting one here does
    /// not set the other.
    /// </summary>
    public void SetDebug(bool isDebug) => Core.SetDebug(isDebug);
    public void OpenRealNameAuth() => Core.OpenRealNameAuth();
    public void ShowBlackDialog() => Core.ShowBlackDialog();
    public void ShowTipDialog(string title, string tipContent) => Core.ShowTipDialog(title, tipContent);
    public void ShowYXDebugDialog() => Core.ShowYXDebugDialog();
    /// <summary>
    /// All three are strings, so only their order tells them apart: app id, project id, then key,
    /// as in CoreBase.
    /// </summary>
    public void InitMockConfig(string appId, string prjId, string appKey) => Core.InitMockConfig(appId, prjId, appKey);
    public void CloseAutoAlertUserAuth() => Core.closeAutoAlertUserAuth();
    public void RealNameAuthStart() => Core.realNameAuthStart();
}
