/*
 * Drives the desktop adapter, which opens a dialog for login, profile and WeChat customer service
 * requests and turns the clicked button into a reply. A test starts a request on SocialManager,
 * finds the open dialog in the scene, clicks yes or no through Answer, and checks what the
 * request's callback received. The remaining operations are expected to log and do nothing else.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Platform;
using Vantaro.Engine.UI;
using Vantaro.Sdk.Core;
using Vantaro.Sdk.Social;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Social;

/// <summary>The desktop social adapter: yes/no dialogs whose answers come back as the native replies would.</summary>
public class SocialPcTests
{
    /// <summary>
    /// Finds the dialog by its component type and fails the test at once if none is open, so
    /// callers can use the result without a null check.
    /// </summary>
    private static SocialPcDialog OpenDialog()
    {
        var dialog = GameObject.FindObjectOfType<SocialPcDialog>();
        Assert.NotNull(dialog);
        return dialog!;
    }

    /// <summary>
    /// Clicks one button and steps the host twice before checking that the dialog has gone. The
    /// callback's result should be read only after this returns, and a dialog that stays open fails
    /// the test here.
    /// </summary>
    private static void Answer(SdkTestHost sdk, bool yes)
    {
        var dialog = OpenDialog();
        (yes ? dialog.YesButton : dialog.NoButton)!.Click();
        sdk.Host.Step(0.02f);
        sdk.Host.Step(0.02f);
        Assert.Null(GameObject.FindObjectOfType<SocialPcDialog>());
    }

    [Fact]
    public void TheDesktopInstallsTheDialogAdapterAndDrawsADialogWithTwoButtons()
    {
        using var sdk = new SdkTestHost(RuntimePlatform.Desktop);
        var social = SocialManager.Instance!;
        Assert.IsType<SocialPc>(social.mInterface);

        social.Login(LoginType.TYPE_WX, _ => { });

        var dialog = OpenDialog();
        Assert.Equal("模拟登录请求", dialog.Title);
        Assert.NotNull(dialog.GetComponent<Canvas>());
        var captions = dialog.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        // The order matters: title first, then the yes and no captions, as the text components are
        // found among the children.
        Assert.Equal(["模拟登录请求", "是", "否"], captions);
        // A persistent object survives a scene change, so a request still waiting for its answer
        // keeps its dialog.
        Assert.True(dialog.GameObject.IsPersistent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoginAnswersComeBackThroughTheLoginReply(bool yes)
    {
        using var sdk = new SdkTestHost(RuntimePlatform.Desktop);
        var heard = new List<bool>();
        SocialManager.Instance!.Login(LoginType.TYPE_WX, heard.Add);

        Answer(sdk, yes);

        // Comparing the whole list also proves that one click gives exactly one answer.
        Assert.Equal([yes], heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ProfileAnswersGiveTheTestProfileOrAFailure(bool yes)
    {
        using var sdk = new SdkTestHost(RuntimePlatform.Desktop);
        (bool ok, SocialUserInfo info)? heard = null;
        SocialManager.Instance!.GetUserInfo(LoginType.TYPE_WX, (o, i) => heard = (o, i));
        Assert.Equal("模拟获取用户信息请求", OpenDialog().Title);

        Answer(sdk, yes);

        Assert.Equal(yes, heard!.Value.ok);
        // On "no" the record is still delivered, with an empty nickname and null raw JSON, the
        // same shape a failed native profile reply has.
        Assert.Equal(yes ? "测试玩家" : "", heard.Value.info.GetNickName());
        Assert.Equal(yes ? SocialPc.TestProfileJson : null, heard.Value.info.GetUserInfo());
    }

    /// <summary>
    /// Yes gives code 1000 and no gives 1001, each with its own text, so the caller gets a code and
    /// a message for either button.
    /// </summary>
    [Theory]
    [InlineData(true, 1000, "打开成功")]
    [InlineData(false, 1001, "未安装微信")]
    public void WeChatCustomerServiceAnswersGiveTheirCodes(bool yes, int code, string text)
    {
        using var sdk = new SdkTestHost(RuntimePlatform.Desktop);
        (int, string)? heard = null;
        SocialManager.Instance!.OpenWxCustomer("c", "u", (c, t) => heard = (c, t));
        Assert.Equal("模拟微信客服请求", OpenDialog().Title);

        Answer(sdk, yes);

        Assert.Equal((code, text), heard);
    }

    [Fact]
    public void TheOtherOperationsOnlyLog()
    {
        using var sdk = new SdkTestHost(RuntimePlatform.Desktop);
        var social = SocialManager.Instance!;
        social.Logout(LoginType.TYPE_QQ);
        // A null callback must be accepted here, and the call is still logged.
        social.InitCustomerService(null);
        social.SetCustomerServiceUserId("u7");
        social.SetCustomerServiceUserData(new ClientInfo { UserId = "u7" });
        social.CloseCustomerService();

        // The desktop adapter answers with a fixed 1, although nothing was set up to supply a
        // count.
        Assert.Equal(1, social.GetCustomerServiceMessageCount());
        Assert.True(sdk.Logs.Contains("Logout called type: 2"));
        Assert.True(sdk.Logs.Contains("InitCustomerService called"));
        Assert.True(sdk.Logs.Contains("SetCustomerServiceUserId called userId：u7"));
        // The expected text stops after the user id, so it matches only the start of the JSON and
        // does not depend on the remaining properties.
        Assert.True(sdk.Logs.Contains("SetCustomerServiceUserData called clientInfo：{\"userId\":\"u7\""));
        Assert.True(sdk.Logs.Contains("CloseCustomerService called"));
        // Together these two checks make "only log" strict: no dialog was opened and nothing
        // reached the native runtime.
        Assert.Null(GameObject.FindObjectOfType<SocialPcDialog>());
        Assert.Empty(sdk.NativeCalls);
    }
}
