using Vantaro.Engine.Logging;
using Vantaro.Engine.Messaging;

namespace Vantaro.Sdk.Social;

/// <summary>
/// The social adapter for a desktop without a native layer: login, profile and WeChat
/// customer-service requests ask the tester with a yes/no dialog and send the answer back to
/// "SocialManager" exactly as the native layer would; everything else is only logged.
/// </summary>
public sealed class SocialPc : SocialBase
{
    private const string Receiver = "SocialManager";

    /// <summary>The profile a "yes" to the profile request hands back.</summary>
    public const string TestProfileJson =
        "{\"openid\":\"pc_test_openid\",\"accesstoken\":\"pc_test_access_token\",\"nickname\":\"测试玩家\"," +
        "\"headimgUrl\":\"\",\"unionid\":\"pc_test_unionid\",\"token\":\"pc_test_token\"}";

    public override void Login(int type) =>
        Ask("模拟登录请求", yes => Messaging.Send(Receiver, "LoginCallBack", yes ? "true" : "false"));

    public override void GetUserInfo(int type) =>
        Ask("模拟获取用户信息请求", yes => Messaging.Send(Receiver, "GetUserInfoCallBack", TestProfileJson + (yes ? "#true" : "#false")));

    public override void OpenWxCustomer(string companyId, string costumerUrl) =>
        Ask("模拟微信客服请求", yes => Messaging.Send(Receiver, "WxConsumerCallBack", yes ? "1000#打开成功" : "1001#未安装微信"));

    public override void Logout(int type) => Log.Info("Logout called type: " + type);
    public override void InitCustomerService() => Log.Info("InitCustomerService called");
    public override void SetCustomerServiceUserId(string userId) => Log.Info("SetCustomerServiceUserId called userId：" + userId);
    public override void SetCustomerServiceUserData(string clientInfo) => Log.Info("SetCustomerServiceUserData called clientInfo：" + clientInfo);
    public override void StartCustomerServiceActivity(string clientInfo) => Log.Info("StartCustomerServiceActivity called clientInfo：" + clientInfo);
    public override void StartCustomerServiceActivity() => Log.Info("StartCustomerServiceActivity called clientInfo：");
    public override int GetCustomerServiceMessageCount() => 1;
    public override void CloseCustomerService() => Log.Info("CloseCustomerService called");

    private static void Ask(string title, Action<bool> answer) => SocialPcDialog.Show(title, answer);
}
