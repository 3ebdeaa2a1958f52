/*
 * Runs each social operation against a recording native runtime and compares the calls it produced
 * with a table. Cases maps an operation name to the action and its expected outcome on Android and
 * OpenHarmony, and the theory looks rows up by name for each platform. ContractOperations exposes
 * the same names and actions to other tests in the assembly, so a new row in Cases reaches them
 * too. Two further tests cover the unread message count and the choice of login type.
 */
using Vantaro.Engine.Platform;
using Vantaro.Sdk.Core;
using Vantaro.Sdk.Social;
using Vantaro.TestSupport;
using Vantaro.Tests.Sdk.Ads;

namespace Vantaro.Tests.Sdk.Social;

/// <summary>Every social operation and the native call it makes on Android; what OpenHarmony does instead.</summary>
public class SocialNativeCallTests
{
    private static ClientInfo Client() => new() { UserId = "u1", Name = "小明" };
    /// <summary>
    /// Must stay in step with Client(). The three properties it leaves unset still appear, as empty
    /// strings, and the order is that of the properties.
    /// </summary>
    private const string ClientJson = "{\"userId\":\"u1\",\"name\":\"小明\",\"avatar\":\"\",\"gender\":\"\",\"tel\":\"\"}";

    /// <summary>
    /// The expected strings show argument types, so "login(10:Int32)" would not match a call made
    /// with a 64-bit number. A null ohos entry means that no native call may be made there, and
    /// ohosLog then names the line to be logged instead. Only login and user info reach the native
    /// layer on both platforms.
    /// </summary>
    private static readonly Dictionary<string, (Action<SocialManager> act, string? android, string? ohos, string? ohosLog)> Cases = new()
    {
        ["login"] = (s => s.Login(LoginType.TYPE_Huawei, _ => { }), "login(10:Int32)", "login(10:Int32)", null),
        ["logout"] = (s => s.Logout(LoginType.TYPE_WX), "logout(1:Int32)", null, "SocialOhos Logout 未实现"),
        ["user info"] = (s => s.GetUserInfo(LoginType.TYPE_QQ, (_, _) => { }), "getUserInfo(2:Int32)", "getUserInfo(2:Int32)", null),
        ["share"] = (s => s.Share(new Dictionary<string, string> { ["title"] = "Vantaro", ["url"] = "https://x" }),
            "share(map{title=Vantaro,url=https://x})", null, "SocialOhos Share 未实现"),
        ["wx customer"] = (s => s.OpenWxCustomer("c1", "https://kf", (_, _) => { }), "openWxCustomer(\"c1\", \"https://kf\")", null, "SocialOhos OpenWxCustomer 未实现"),
        ["init service"] = (s => s.InitCustomerService(() => { }), "initCustomerService()", null, "SocialOhos InitCustomerService 未实现"),
        ["service user id"] = (s => s.SetCustomerServiceUserId("u1"), "setCustomerServiceUserId(\"u1\")", null, "SocialOhos SetCustomerServiceUserId 未实现"),
        ["service user data"] = (s => s.SetCustomerServiceUserData(Client()), $"setCustomerServiceUserData(\"{ClientJson}\")", null, "SocialOhos SetCustomerServiceUserData 未实现"),
        ["start service"] = (s => s.StartCustomerServiceActivity(), "startCustomerServiceActivity()", null, "SocialOhos StartCustomerServiceActivity 未实现"),
        ["start service with client"] = (s => s.StartCustomerServiceActivity(Client()), $"startCustomerServiceActivity(\"{ClientJson}\")", null,
            "SocialOhos StartCustomerServiceActivity with clientInfo 未实现"),
        ["message count"] = (s => s.GetCustomerServiceMessageCount(), "getCustomerServiceMessageCount()", null, "SocialOhos GetCustomerServiceMessageCount 未实现"),
        ["close service"] = (s => s.CloseCustomerService(), "closeCustomerService()", null, "SocialOhos CloseCustomerService 未实现"),
    };

    /// <summary>Each operation of the table by name, for the device contract.</summary>
    internal static IEnumerable<(string Name, Action<SocialManager> Act)> ContractOperations => Cases.Select(c => (c.Key, c.Value.act));

    /// <summary>
    /// Only the name and a platform flag travel as theory data; the test fetches the delegate from
    /// Cases by name.
    /// </summary>
    public static TheoryData<string, bool> CaseNames() => PlatformCases.OnBothPlatforms(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EachOperationMakesExactlyItsNativeCall(string name, bool ohos)
    {
        using var sdk = new SdkTestHost(ohos ? RuntimePlatform.OpenHarmony : RuntimePlatform.Android);
        var social = SocialManager.Instance!;
        // Drops the calls recorded while the host and manager started, so that the comparison
        // below sees only what the operation itself did.
        sdk.ClearCalls();

        Cases[name].act(social);

        var expected = ohos ? Cases[name].ohos : Cases[name].android;
        // A null expectation becomes an empty list, so an operation without a native counterpart
        // fails if it makes any call. The list comparison also catches extra or repeated calls.
        Assert.Equal(expected is null ? [] : [expected], sdk.NativeCalls.Select(AdNativeCallTests.Describe));
        // Checks the receiver as well as the call, since both platforms share the text
        // "login(10:Int32)". It passes trivially when no call was made.
        Assert.All(sdk.NativeCalls, c => Assert.Equal(ohos ? SdkTestHost.OhosTarget : SdkTestHost.AndroidTarget, c.Target));
        if (ohos && Cases[name].ohosLog is { } line) Assert.True(sdk.Logs.Contains(line), line);
    }

    [Fact]
    public void TheMessageCountIsTheNativeAnswerOnAndroidAndZeroOnOpenHarmony()
    {
        using (var sdk = new SdkTestHost())
        {
            sdk.Runtime.Answer("getCustomerServiceMessageCount", 4);
            Assert.Equal(4, SocialManager.Instance!.GetCustomerServiceMessageCount());
        }
        using (var sdk = new SdkTestHost(RuntimePlatform.OpenHarmony))
        {
            // The runtime is given the same answer, 4, as on Android, so the 0 shows that the
            // OpenHarmony path does not use the native answer.
            sdk.Runtime.Answer("getCustomerServiceMessageCount", 4);
            Assert.Equal(0, SocialManager.Instance!.GetCustomerServiceMessageCount());
        }
    }

    /// <summary>
    /// Priority comes from the manager's own order, not from the order of the array: google is
    /// listed before oppo, yet oppo wins. The lookup passed in is an exact match, so "googlegps"
    /// does not count as "google". With no module present the result is TYPE_WX.
    /// </summary>
    [Theory]
    [InlineData(new string[0], LoginType.TYPE_WX)]
    [InlineData(new[] { "com.quenzo.social:google", "com.quenzo.social:oppo" }, LoginType.TYPE_Oppo)]
    [InlineData(new[] { "com.quenzo.social:googlegps" }, LoginType.TYPE_GoogleGame)]
    [InlineData(new[] { "com.quenzo.ext:login", "com.quenzo.social:facebook" }, LoginType.CopyRight)]
    [InlineData(new[] { "com.quenzo.social:xiaomi", "com.quenzo.social:honor" }, LoginType.TYPE_Xiaomi)]
    public void TheLoginTypeIsTheFirstModulePresentInOrder(string[] present, LoginType expected) =>
        Assert.Equal(expected, SocialManager.GetLoginType(present.Contains));
}
