/*
 * Sends login and profile requests to the OpenHarmony native module and answers the other social
 * calls with a log line. SocialManager creates this adapter and passes each LoginType as an int.
 * The two forwarded calls return nothing: their outcome is delivered separately, to
 * SocialManager's LoginCallBack or GetUserInfoCallBack. The log-only methods make no native call,
 * so they trigger no reply.
 */
using Vantaro.Engine.Logging;
using Vantaro.Sdk.Bridge;
using Vantaro.Sdk.Social;

namespace Vantaro.Sdk.Ohos;

/// <summary>
/// The social adapter over the OpenHarmony bridge: its module offers login and the profile; the
/// rest is not there yet and only says so in the log.
/// </summary>
public sealed class SocialOhos : SocialBase
{
    /// <summary>
    /// Looked up on each use, so the adapter holds no bridge reference of its own.
    /// </summary>
    private static OpenHarmonyBridge Bridge => OpenHarmonyBridge.Instance;

    public override void Login(int type) => Bridge.CallFun("login", type);
    public override void GetUserInfo(int type) => Bridge.CallFun("getUserInfo", type);

    public override void Logout(int type) => Log.Info("SocialOhos Logout 未实现");
    public override void Share(Dictionary<string, string>? attributes) => Log.Info("SocialOhos Share 未实现");
    public override void OpenWxCustomer(string companyId, string costumerUrl) => Log.Info("SocialOhos OpenWxCustomer 未实现");
    public override void InitCustomerService() => Log.Info("SocialOhos InitCustomerService 未实现");
    public override void SetCustomerServiceUserId(string userId) => Log.Info("SocialOhos SetCustomerServiceUserId 未实现");
    public override void SetCustomerServiceUserData(string clientInfo) => Log.Info("SocialOhos SetCustomerServiceUserData 未实现");
    public override void StartCustomerServiceActivity() => Log.Info("SocialOhos StartCustomerServiceActivity 未实现");
    public override void StartCustomerServiceActivity(string clientInfo) => Log.Info("SocialOhos StartCustomerServiceActivity with clientInfo 未实现");

    public override int GetCustomerServiceMessageCount()
    {
        Log.Info("SocialOhos GetCustomerServiceMessageCount 未实现");
        // Zero equals the base answer; overriding only adds the log line.
        return 0;
    }

    public override void CloseCustomerService() => Log.Info("SocialOhos CloseCustomerService 未实现");
}
