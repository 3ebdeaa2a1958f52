/*
 * Forwards each social operation to AndroidBridge under a fixed native function name, keeping no
 * state of its own. The bridge logs a JavaException instead of throwing it, so callers of the void
 * methods get no sign of a failure.
 */
using Vantaro.Sdk.Bridge;
using Vantaro.Sdk.Social;

namespace Vantaro.Sdk.Android;

/// <summary>The social adapter over the Android bridge.</summary>
public sealed class SocialAndroid : SocialBase
{
    private static AndroidBridge Bridge => AndroidBridge.Instance;

    public override void Login(int type) => Bridge.CallFun("login", type);
    public override void Logout(int type) => Bridge.CallFun("logout", type);
    public override void GetUserInfo(int type) => Bridge.CallFun("getUserInfo", type);
    /// <summary>
    /// A null table still travels as one null argument, so the native function is called with the
    /// same number of arguments either way.
    /// </summary>
    public override void Share(Dictionary<string, string>? attributes) => Bridge.CallFun("share", NativeMaps.ToNative(attributes));
    public override void OpenWxCustomer(string companyId, string costumerUrl) => Bridge.CallFun("openWxCustomer", companyId, costumerUrl);
    public override void InitCustomerService() => Bridge.CallFun("initCustomerService");
    public override void SetCustomerServiceUserId(string userId) => Bridge.CallFun("setCustomerServiceUserId", userId);
    public override void SetCustomerServiceUserData(string clientInfo) => Bridge.CallFun("setCustomerServiceUserData", clientInfo);
    public override void StartCustomerServiceActivity(string clientInfo) => Bridge.CallFun("startCustomerServiceActivity", clientInfo);
    /// <summary>
    /// Shares its native name with the overload above; only the empty argument list tells the two
    /// calls apart.
    /// </summary>
    public override void StartCustomerServiceActivity() => Bridge.CallFun("startCustomerServiceActivity");
    /// <summary>
    /// Also answers 0 when the native call fails or there is neither a bridge class nor an
    /// activity.
    /// </summary>
    public override int GetCustomerServiceMessageCount() => Bridge.CallFun<int>("getCustomerServiceMessageCount");
    public override void CloseCustomerService() => Bridge.CallFun("closeCustomerService");
}
