using System.Globalization;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Sdk.Android;
using Vantaro.Sdk.Core;
using Vantaro.Sdk.Ohos;

namespace Vantaro.Sdk.Social;

/// <summary>
/// The SDK's social accounts: login, the player's profile, sharing and customer service. Each
/// request keeps one pending callback that the native layer's reply to "SocialManager" answers.
/// </summary>
public sealed class SocialManager : ManagerSingleton<SocialManager, SocialBase>
{
    private const string LogTag = "Social";
    private const string SuccessSuffix = "#true";

    /// <summary>Native login modules in the order they are looked for, with the login each one offers.</summary>
    internal static readonly (string module, LoginType type)[] LoginModules =
    [
        ("com.quenzo.social:xiaomi", LoginType.TYPE_Xiaomi),
        ("com.quenzo.social:oppo", LoginType.TYPE_Oppo),
        ("com.quenzo.social:vivo", LoginType.TYPE_Vivo),
        ("com.quenzo.social:huawei", LoginType.TYPE_Huawei),
        ("com.quenzo.social:commonlogin", LoginType.TYPE_Common),
        ("com.quenzo.social:honor", LoginType.TYPE_Honor),
        ("com.quenzo.ext:login", LoginType.CopyRight),
        ("com.quenzo.social:facebook", LoginType.TYPE_FACEBOOK),
        ("com.quenzo.social:google", LoginType.TYPE_Google),
        ("com.quenzo.social:googlegps", LoginType.TYPE_GoogleGame),
    ];

    private Action<bool>? loginCallback;
    private UserInfoCallback? userInfoCallback;
    private Action<int, string>? wxCustomerCallback;
    private Action? customerServiceCallback;

    protected override SocialBase CreateAndroidAdapter() => new SocialAndroid();
    protected override SocialBase CreateOhosAdapter() => new SocialOhos();

    /// <summary>A desktop build without a native layer asks the tester instead; phones use their platform's adapter.</summary>
    public override void init()
    {
        if (mInterface is null && Application.Platform == RuntimePlatform.Desktop)
        {
            mInterface = new SocialPc();
            mInterface.init();
            return;
        }
        base.init();
    }

    private static void L(string msg) => CoreManager.Instance?.Log(LogTag, msg);

    // ---- Requests ----

    public void Login(LoginType type, Action<bool>? callback)
    {
        loginCallback = callback;
        mInterface?.Login((int)type);
    }

    public void Logout(LoginType type) => mInterface?.Logout((int)type);

    public void GetUserInfo(LoginType type, UserInfoCallback? callback)
    {
        userInfoCallback = callback;
        mInterface?.GetUserInfo((int)type);
    }

    public void Share(Dictionary<string, string>? attributes) => mInterface?.Share(attributes);

    public void OpenWxCustomer(string companyId, string costumerUrl, Action<int, string>? callback)
    {
        wxCustomerCallback = callback;
        mInterface?.OpenWxCustomer(companyId, costumerUrl);
    }

    /// <summary>Starts customer service; <paramref name="callback"/> hears every new message until replaced.</summary>
    public void InitCustomerService(Action? callback)
    {
        customerServiceCallback = callback;
        mInterface?.InitCustomerService();
    }

    public void SetCustomerServiceUserId(string userId) => mInterface?.SetCustomerServiceUserId(userId);

    public void SetCustomerServiceUserData(ClientInfo clientInfo) => mInterface?.SetCustomerServiceUserData(clientInfo?.ToString() ?? "{}");

    public void StartCustomerServiceActivity() => mInterface?.StartCustomerServiceActivity();

    public void StartCustomerServiceActivity(ClientInfo clientInfo) => mInterface?.StartCustomerServiceActivity(clientInfo?.ToString() ?? "{}");

    public int GetCustomerServiceMessageCount() => mInterface?.GetCustomerServiceMessageCount() ?? 0;

    public void CloseCustomerService() => mInterface?.CloseCustomerService();

    /// <summary>
    /// The login this build offers: the first native login module present, WeChat when none is.
    /// <paramref name="isExistModule"/> answers whether a native module is installed (the core
    /// manager's module check).
    /// </summary>
    public static LoginType GetLoginType() => GetLoginType(m => CoreManager.Instance?.IsExistModule(m) ?? false);

    internal static LoginType GetLoginType(Func<string, bool> isExistModule)
    {
        foreach (var (module, type) in LoginModules)
            if (isExistModule(module)) return type;
        return LoginType.TYPE_WX;
    }

    // ---- Replies from the native layer ----

    /// <summary>"true" for a successful login, anything else for a failed one.</summary>
    public void LoginCallBack(string result)
    {
        var callback = loginCallback;
        if (callback is null) return;
        try
        {
            L("Social LoginCallBack result = " + result);
            loginCallback = null;
            Guard(() => callback(result == "true"), "LoginCallBack");
        }
        catch (Exception e)
        {
            Log.Error("SocialManager LoginCallBack failed on '" + result + "': " + e.Message);
        }
    }

    /// <summary>The profile JSON followed by "#true"; anything not ending so is a failure.</summary>
    public void GetUserInfoCallBack(string result)
    {
        var callback = userInfoCallback;
        if (callback is null) return;
        try
        {
            L("Social result = " + result);
            userInfoCallback = null;
            result ??= "";
            bool success = false;
            var record = new SocialUserInfo();
            if (result.EndsWith(SuccessSuffix, StringComparison.Ordinal))
            {
                string json = result[..^SuccessSuffix.Length];
                if (string.IsNullOrWhiteSpace(json)) success = true;
                else if (SocialUserInfo.TryParse(json, out var parsed)) { record = parsed; success = true; }
                else Log.Error("SocialManager GetUserInfoCallBack: the profile is not a JSON object, reported as a failure: '" + json + "'");
                if (success) record.userInfo = json;
            }
            Guard(() => callback(success, record), "GetUserInfoCallBack");
        }
        catch (Exception e)
        {
            Log.Error("SocialManager GetUserInfoCallBack failed on '" + result + "': " + e.Message);
        }
    }

    /// <summary>A decimal code, '#', a text (e.g. "1000#打开成功"). Replies that cannot be read leave the callback waiting.</summary>
    public void WxConsumerCallBack(string result)
    {
        var callback = wxCustomerCallback;
        if (callback is null) return;
        try
        {
            L("Social WxConsumerCallBack result = " + result);
            if (string.IsNullOrEmpty(result) || result.Length < 2 || result.IndexOf('#', 1) < 0) return;
            int hash = result.IndexOf('#');
            if (!int.TryParse(result[..hash], NumberStyles.Integer, CultureInfo.InvariantCulture, out int code))
            {
                Log.Warning("SocialManager WxConsumerCallBack: no code in '" + result + "', still waiting");
                return;
            }
            wxCustomerCallback = null;
            string text = result[(hash + 1)..];
            Guard(() => callback(code, text), "WxConsumerCallBack");
        }
        catch (Exception e)
        {
            Log.Error("SocialManager WxConsumerCallBack failed on '" + result + "': " + e.Message);
        }
    }

    /// <summary>A new customer-service message arrived.</summary>
    public void CustomerServiceCallBack()
    {
        L("CustomerServiceCallBack 客服消息回调");
        var callback = customerServiceCallback;
        if (callback is not null) Guard(callback, "CustomerServiceCallBack");
    }

    private static void Guard(Action call, string what)
    {
        try { call(); }
        catch (Exception e) { Log.Error("SocialManager " + what + " callback threw: " + e); }
    }
}
