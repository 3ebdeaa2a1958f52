using Vantaro.Engine.Platform;
using Vantaro.Sdk.Android;
using Vantaro.Sdk.Core;
using Vantaro.Sdk.Ohos;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Core;

/// <summary>What the adapters answer: the native result, converted where stated, or the base default.</summary>
public class CoreAdapterResultTests
{
    /// <summary>A core adapter that implements nothing: every answer is the base default.</summary>
    private sealed class BareCore : CoreBase;

    /// <summary>Operation → (call, native method, canned native answer, adapter answer, base default, implemented on OpenHarmony).</summary>
    private static readonly Dictionary<string, (Func<CoreBase, object?> Call, string Method, object Native, object Answer, object Default, bool Ohos)> Cases = new()
    {
        ["GetAppName"] = (c => c.GetAppName(), "getAppName", "Vantaro", "Vantaro", "", true),
        ["GetChannel"] = (c => c.GetChannel(), "getChannel", "huawei", "huawei", "", true),
        ["GetPrjid"] = (c => c.GetPrjid(), "getPrjid", "p1", "p1", "", true),
        ["GetAppid"] = (c => c.GetAppid(), "getAppid", "a1", "a1", "", true),
        ["GetLsn"] = (c => c.GetLsn(), "getLsn", "l", "l", "", true),
        ["GetCLsn"] = (c => c.GetCLsn(), "getCLsn", "cl", "cl", "", true),
        ["GetUuid"] = (c => c.GetUuid(), "getUuid", "u", "u", "", true),
        ["GetImsi"] = (c => c.GetImsi(), "getImsi", "s", "s", "", true),
        ["GetImei"] = (c => c.GetImei(), "getImei", "e", "e", "", true),
        ["GetOaid"] = (c => c.GetOaid(), "getOaid", "o", "o", "", true),
        ["GetAndroidId"] = (c => c.GetAndroidId(), "getAndroidId", "ai", "ai", "", true),
        ["GetAppKey"] = (c => c.GetAppKey(), "getAppKey", "k", "k", "", true),
        ["GetNetState"] = (c => c.GetNetState(), "getNetState", 2, 2, -1, true),
        ["GetScreenSafeRect"] = (c => c.GetScreenSafeRect(), "getScreenSafeRect", "{}", "{}", "", true),
        ["SpecialScreenCheck"] = (c => c.SpecialScreenCheck(), "checkHasCutout", false, false, true, true),
        ["GetPackageName"] = (c => c.GetPackageName(), "getPkgName", "com.v", "com.v", "", true),
        ["GetVerName"] = (c => c.GetVerName(), "getVerName", "1.2", "1.2", "", true),
        ["GetAuditSwitch"] = (c => c.GetAuditSwitch(), "getAuditSwitch", false, false, true, true),
        ["GetCustomSwitch"] = (c => c.GetCustomSwitch("k"), "getCustomSwitch", "on", "on", "", true),
        ["GetIsHarmonyOs 1"] = (c => c.GetIsHarmonyOs(), "getIsHarmonyOs", 1, true, false, true),
        ["GetIsHarmonyOs 2"] = (c => c.GetIsHarmonyOs(), "getIsHarmonyOs", 2, false, false, true),
        ["Fastmark"] = (c => c.Fastmark(), "isCommentSupport", true, true, false, false),
        ["IsSupportJumpComment"] = (c => c.IsSupportJumpComment(), "isCommentSupport", true, true, false, false),
        ["GetConfigValue"] = (c => c.GetConfigValue("cp"), "getConfigValue", "45", "45", "", true),
        ["wordFilter"] = (c => c.wordFilter("x"), "wordFilter", "*", "*", "", true),
        ["getQuestionResState"] = (c => c.getQuestionResState(), "getQuestionResState", 2, 2, 0, true),
        ["getSurveyResState"] = (c => c.getSurveyResState(), "getSurveyResState", 3, 3, 0, true),
        ["getBuyChannel"] = (c => c.getBuyChannel(), "getBuyChannel", "b", "b", "", true),
        ["getBuyUserId"] = (c => c.getBuyUserId(), "getBuyUserId", "bu", "bu", "", true),
        ["getAssetsFileData"] = (c => c.getAssetsFileData("f"), "getAssetsFileData", "<root/>", "<root/>", "", true),
        ["getUpdateInfo"] = (c => c.getUpdateInfo(), "getUpdateInfo", "{}", "{}", "", true),
        ["getConfigMoxelValue"] = (c => c.getConfigMoxelValue("k"), "getConfigMoxelValue", "m", "m", "", true),
        ["getOpenGLVersion"] = (c => c.getOpenGLVersion(), "getOpenGLVersion", "3.2", "3.2", "", true),
        ["openDeepLink"] = (c => c.openDeepLink("x"), "openDeepLink", 1, 1, 0, true),
        ["openZfbDp"] = (c => c.openZfbDp(), "openZfbDp", 1, 1, 0, true),
        ["getZvid"] = (c => c.getZvid(), "getZvid", "z", "z", "", true),
        ["getTasksActivities"] = (c => c.getTasksActivities(), "getTasksActvitys", "t", "t", "", true),
        ["IsExistModule"] = (c => c.IsExistModule("m"), "isExistModule", false, false, true, true),
        ["GetAuthState"] = (c => c.GetAuthState(), "authState", 1, 1, 0, true),
        ["IdentityCardVerification"] = (c => c.IdentityCardVerification("c"), "identityCardVerification", true, true, false, true),
        ["GrantedPermission"] = (c => c.GrantedPermission("p"), "grantedPermission", true, true, false, true),
        ["GetLaunchOption"] = (c => c.GetLaunchOption(), "getLaunchOption", "{a:1}", "{a:1}", "", true),
        ["OpenNotificationSettings"] = (c => c.OpenNotificationSettings(), "openNotificationSettings", true, true, false, true),
        ["GetCity"] = (c => c.GetCity(), "getCity", "Xi'an", "Xi'an", "", true),
        ["GetIp"] = (c => c.GetIp(), "getIp", "10.0.0.1", "10.0.0.1", "", true),
        ["GetHostUrl"] = (c => c.GetHostUrl("h", "p"), "getHostUrl", "https://h", "https://h", "", true),
        ["GetLanguage"] = (c => c.GetLanguage(), "getLanguage", "en", "en", "zh", false),
        ["GetCountry"] = (c => c.GetCountry(), "getCountry", "US", "US", "CN", false),
        ["GetRemoteUrl"] = (c => c.GetRemoteUrl("d", "u"), "getRemoteUrl", "https://r", "https://r", "", false),
    };

    /// <summary>
    /// Hands out only the keys, because a short string names the test case clearly while a row
    /// holding a delegate would not. xUnit needs this member to be public and static. A suffix
    /// keeps keys apart when one operation has several rows, as in "GetIsHarmonyOs 1" and
    /// "GetIsHarmonyOs 2".
    /// </summary>
    public static IEnumerable<object[]> Operations => Cases.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Operations))]
    public void AndroidAnswersTheNativeResult(string operation)
    {
        using var sdk = new SdkTestHost(RuntimePlatform.Android);
        var c = Cases[operation];
        sdk.Runtime.Answer(c.Method, c.Native);
        Assert.Equal(c.Answer, c.Call(new CoreAndroid()));
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void OpenHarmonyAnswersTheNativeResultOrTheBaseDefault(string operation)
    {
        using var sdk = new SdkTestHost(RuntimePlatform.OpenHarmony);
        var c = Cases[operation];
        sdk.Runtime.Answer(c.Method, c.Native);
        Assert.Equal(c.Ohos ? c.Answer : c.Default, c.Call(new CoreOhos()));
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void TheBaseAnswersItsDefaultWithoutANativeCall(string operation)
    {
        using var sdk = new SdkTestHost(RuntimePlatform.Android);
        var c = Cases[operation];
        Assert.Equal(c.Default, c.Call(new BareCore()));
        Assert.Empty(sdk.Runtime.Calls);
    }

    [Fact]
    public void ANativeStringAnswerOfNoneBecomesEmptyText()
    {
        using var sdk = new SdkTestHost(RuntimePlatform.Android);
        Assert.Equal("", new CoreAndroid().GetChannel());
        Assert.Equal("", new CoreOhos().GetChannel());
    }
}
