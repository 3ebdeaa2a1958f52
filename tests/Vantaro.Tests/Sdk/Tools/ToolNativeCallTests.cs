/*
 * Checks the device actions of ToolManager against a table of expected Android calls, and its JSON
 * helpers against literal text. The theory runs each row of Cases on both platforms; OpenHarmony
 * must make no native call for any of them. ContractOperations offers the same rows to other tests
 * in the assembly.
 */
using Vantaro.Engine.Platform;
using Vantaro.Sdk.Tools;
using Vantaro.TestSupport;
using Vantaro.Tests.Sdk.Ads;

namespace Vantaro.Tests.Sdk.Tools;

/// <summary>The tool manager's device actions on both adapters, and its JSON helpers.</summary>
public class ToolNativeCallTests
{
    private static readonly Dictionary<string, (Action<ToolManager> act, string? android)> Cases = new()
    {
        ["ShockPhone"] = (t => t.ShockPhone(), "shockPhone()"),
        ["ShockPhoneTime"] = (t => t.ShockPhoneTime(250), "shockPhoneTime(250:Int64)"),
        ["ApplicationExit"] = (t => t.ApplicationExit(), "applicationExit()"),
        ["SetKeyEnable"] = (t => t.SetKeyEnable(), "setKeyEnable()"),
        ["ShowToast"] = (t => t.ShowToast("暂无视频"), "showToast(\"暂无视频\")"),
        ["HexUnicodeToStr"] = (t => Assert.Equal("", t.HexUnicodeToStr("\\u4e2d")), null),
        ["HttpStreamRequest"] = (t => t.HttpStreamRequest("http://127.0.0.1:1/", "v", "tag", _ => { }, _ => { }), null),
    };

    /// <summary>Each operation of the table by name, for the device contract.</summary>
    internal static IEnumerable<(string Name, Action<ToolManager> Act)> ContractOperations => Cases.Select(c => (c.Key, c.Value.act));

    /// <summary>
    /// Pairs each row name with the platform flag that the test uses to choose the host.
    /// </summary>
    public static TheoryData<string, bool> CaseNames() => PlatformCases.OnBothPlatforms(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void DeviceActionsGoToAndroidAndDoNothingOnOpenHarmony(string name, bool ohos)
    {
        using var sdk = new SdkTestHost(ohos ? RuntimePlatform.OpenHarmony : RuntimePlatform.Android);
        var tools = ToolManager.Instance!;
        // Start-up calls must not count towards the row's result.
        sdk.ClearCalls();

        Cases[name].act(tools);

        // On OpenHarmony the expected list is empty whatever the row says, so the android column
        // applies only when the flag is false.
        var expected = ohos || Cases[name].android is null ? [] : new[] { Cases[name].android! };
        Assert.Equal(expected, sdk.NativeCalls.Select(AdNativeCallTests.Describe));
        Assert.All(sdk.NativeCalls, c => Assert.Equal(SdkTestHost.AndroidTarget, c.Target));
        // Matters for the ApplicationExit row: the request goes to the native layer, and the
        // engine host must not quit by itself.
        Assert.False(sdk.Host.HasQuit);
    }

    [Fact]
    public void StreamRequestsHaveNoRoutine()
    {
        using var sdk = new SdkTestHost();
        // StreamRequest returns null, so a caller has no routine to start, while Request returns
        // one for the same address.
        Assert.Null(ToolManager.Instance!.StreamRequest("http://127.0.0.1:1/", "v", "t", null, null));
        Assert.NotNull(ToolManager.Instance!.Request("http://127.0.0.1:1/", "v", null, null));
    }

    /// <summary>
    /// A bare number or a quoted string counts as JSON, not just objects and arrays. "{} {}" fails
    /// because a second value follows the first.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}", true)]
    [InlineData("[1,2]", true)]
    [InlineData("42", true)]
    [InlineData("\"text\"", true)]
    [InlineData("{\"a\":", false)]
    [InlineData("", false)]
    [InlineData("not json", false)]
    [InlineData("{} {}", false)]
    public void IsJsonAcceptsExactlyOneJsonValue(string text, bool expected)
    {
        using var sdk = new SdkTestHost();
        Assert.Equal(expected, ToolManager.Instance!.IsJson(text));
    }

    [Fact]
    public void DictionariesBecomeOneJsonObjectInTheirOrder()
    {
        using var sdk = new SdkTestHost();
        var tools = ToolManager.Instance!;
        // "b" comes before "a" to show that entries are kept in insertion order and not sorted by
        // key.
        Assert.Equal("{\"b\":\"2\",\"a\":\"引号\\\"\"}", tools.DictionaryToJson(new Dictionary<string, string> { ["b"] = "2", ["a"] = "引号\"" }));
        Assert.Equal("{\"level\":3,\"win\":true,\"name\":\"x\",\"none\":null}",
                     tools.DictionaryToJson(new Dictionary<string, object> { ["level"] = 3, ["win"] = true, ["name"] = "x", ["none"] = null! }));
        // A null dictionary gives an empty object rather than an error. The cast picks the string
        // overload, since null alone would fit both.
        Assert.Equal("{}", tools.DictionaryToJson((Dictionary<string, string>?)null));
    }
}
