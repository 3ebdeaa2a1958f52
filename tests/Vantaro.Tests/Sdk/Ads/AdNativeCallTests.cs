/*
 * Pairs ADManager operations with the exact native calls they must make on Android and on
 * OpenHarmony, and checks that native answers come back correctly. The Cases table drives this:
 * CaseNames runs each entry on both platforms, and ContractOperations hands the same entries to
 * the device contract, so a new entry takes part in both. Calls are compared as text produced by
 * Describe, which AdRectTests uses too.
 */
using Vantaro.Engine.Platform;
using Vantaro.Sdk.Ads;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Ads;

/// <summary>Every ad operation, the native calls it makes on Android and on OpenHarmony, and the answers it passes back.</summary>
public class AdNativeCallTests
{
    /// <summary>
    /// An empty array is an expectation in its own right: the operation must make no native call on
    /// that platform.
    /// </summary>
    private sealed record Case(Action<ADManager> Act, string[] Android, string[] Ohos);

    /// <summary>
    /// The layout sent when ShowMsgAD gets no show rectangle and no click rectangles: zeros and an
    /// empty array, not missing fields.
    /// </summary>
    private const string ZeroMsgRects = "{\"showRect\":{\"w\":0,\"h\":0,\"x\":0,\"y\":0},\"clickRect\":[]}";

    /// <summary>
    /// Calls are compared in order and with their argument types, so passing a long where ":Int32"
    /// stands would fail. OpenAd and GetNativeData ask isAdReady before their own call, and on
    /// OpenHarmony GetNativeData makes only that query. OpenAd with pixels and OpenYsAd with pixels
    /// share the native method openYsAd and differ in the trailing 1.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["OpenAd"] = new(m => m.OpenAd("home_mfzs", null, null),
            ["isAdReady(\"home_mfzs\")", "openAd(\"home_mfzs\")"], ["isAdReady(\"home_mfzs\")", "openAd(\"home_mfzs\")"]),
        ["OpenAd pixels"] = new(m => m.OpenAd("load_msg", 10, 20, 30, 40),
            ["openYsAd(\"load_msg\", 10:Int32, 20:Int32, 30:Int32, 40:Int32)"], []),
        ["OpenYsAd pixels"] = new(m => m.OpenYsAd("mini_video", 10, 20, 30, 40),
            ["openYsAd(\"mini_video\", 10:Int32, 20:Int32, 30:Int32, 40:Int32, 1:Int32)"], []),
        ["CloseAd"] = new(m => m.CloseAd("banner"), ["closeAd(\"banner\")"], ["closeAd(\"banner\")"]),
        ["IsAdReady"] = new(m => m.IsAdReady("pause"), ["isAdReady(\"pause\")"], ["isAdReady(\"pause\")"]),
        ["IsAdBeOpenInLevel"] = new(m => m.IsAdBeOpenInLevel("level_win", 3),
            ["isAdBeOpenInLevel(\"level_win\", 3:Int32)"], ["isAdBeOpenInLevel(\"level_win\", 3:Int32)"]),
        ["GetAdPositionParam"] = new(m => m.GetAdPositionParam("pause", "delay"), ["getAdPositionParam(\"pause\", \"delay\")"], []),
        ["IsAdTypeExist"] = new(m => m.IsAdTypeExist("video"), ["isAdTypeExist(\"video\")"], ["isAdTypeExist(\"video\")"]),
        ["GetVideoLimitOpenNum"] = new(m => m.GetVideoLimitOpenNum(), ["getVideoLimitOpenNum()"], []),
        ["GetNativeData"] = new(m => m.GetNativeData("load_msg"),
            ["isAdReady(\"load_msg\")", "getNativeData(\"load_msg\")"], ["isAdReady(\"load_msg\")"]),
        ["ShowMsgAD"] = new(m => m.ShowMsgAD("load_msg", null, [], (_, _) => { }, null), [$"showMsgAD(\"load_msg\", \"{ZeroMsgRects}\")"], []),
        ["CloseMSGAD"] = new(m => m.CloseMSGAD("load_msg"), ["closeMSGAD(\"load_msg\")"], []),
        ["SetWakeAdFlag true"] = new(m => m.SetWakeAdFlag(true), ["setHideAdFlag(1:Int32)"], []),
        ["SetWakeAdFlag false"] = new(m => m.SetWakeAdFlag(false), ["setHideAdFlag(0:Int32)"], []),
        ["GetWakeAdFlag"] = new(m => m.GetWakeAdFlag(), ["getHideAdFlag()"], []),
        ["OpenAutoPos"] = new(m => m.OpenAutoPos("game_in"), ["openAutoPos(\"game_in\")"], []),
        ["CloseAutoPos"] = new(m => m.CloseAutoPos("game_in"), ["closeAutoPos(\"game_in\")"], []),
        ["GetBannerHeight"] = new(m => m.GetBannerHeight(), ["getBannerHeight(\"banner\")"], []),
        ["SetIsShowPcAd"] = new(_ => ADManager.SetIsShowPcAd(true), [], []),
    };

    /// <summary>Each operation of the table by name, for the device contract.</summary>
    internal static IEnumerable<(string Name, Action<ADManager> Act)> ContractOperations => Cases.Select(c => (c.Key, c.Value.Act));

    /// <summary>
    /// Gives each table key once per platform; the bool is true for OpenHarmony.
    /// </summary>
    public static TheoryData<string, bool> CaseNames() => PlatformCases.OnBothPlatforms(Cases.Keys);

    internal static string Describe(NativeCall c) => $"{c.Method}({string.Join(", ", c.Args.Select(NativeCall.Describe))})";

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EachOperationMakesExactlyItsNativeCalls(string name, bool ohos)
    {
        using var sdk = new SdkTestHost(ohos ? RuntimePlatform.OpenHarmony : RuntimePlatform.Android);
        // Without a true answer, OpenAd and GetNativeData would stop after the readiness query and
        // their second call would be missing.
        sdk.Runtime.Answer("isAdReady", true);
        var ads = ADManager.Instance!;
        // Start-up may make native calls of its own, so the record is emptied once the manager
        // exists and before the operation runs.
        sdk.ClearCalls();

        var expected = ohos ? Cases[name].Ohos : Cases[name].Android;
        Cases[name].Act(ads);

        var calls = sdk.NativeCalls;
        Assert.Equal(expected, calls.Select(Describe));
        // The calls must also go to the native object of the running platform, which the text
        // comparison does not show.
        Assert.All(calls, c => Assert.Equal(ohos ? SdkTestHost.OhosTarget : SdkTestHost.AndroidTarget, c.Target));
    }

    /// <summary>
    /// Answers pass through unchanged except the hide flag, which is an integer turned into a bool:
    /// only 1 is true, so 2 gives false just as 0 does.
    /// </summary>
    [Theory]
    [InlineData("isAdReady", true, "IsAdReady", true)]
    [InlineData("isAdReady", false, "IsAdReady", false)]
    [InlineData("getHideAdFlag", 1, "GetWakeAdFlag", true)]
    [InlineData("getHideAdFlag", 0, "GetWakeAdFlag", false)]
    [InlineData("getHideAdFlag", 2, "GetWakeAdFlag", false)]
    [InlineData("getBannerHeight", 90, "GetBannerHeight", 90)]
    [InlineData("getVideoLimitOpenNum", 5, "GetVideoLimitOpenNum", 5)]
    [InlineData("getAdPositionParam", "3", "GetAdPositionParam", "3")]
    [InlineData("isAdBeOpenInLevel", false, "IsAdBeOpenInLevel", false)]
    [InlineData("isAdTypeExist", false, "IsAdTypeExist", false)]
    public void AndroidAnswersReachTheCaller(string method, object answer, string operation, object expected)
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer(method, answer);
        var ads = ADManager.Instance!;
        // The results are boxed as object so that bool, int and string answers share one
        // comparison, which also checks the type. An operation name without an arm throws, so a
        // mistyped row cannot pass.
        object actual = operation switch
        {
            "IsAdReady" => ads.IsAdReady("x"),
            "GetWakeAdFlag" => ads.GetWakeAdFlag(),
            "GetBannerHeight" => ads.GetBannerHeight(),
            "GetVideoLimitOpenNum" => ads.GetVideoLimitOpenNum(),
            "GetAdPositionParam" => ads.GetAdPositionParam("x", "p"),
            "IsAdBeOpenInLevel" => ads.IsAdBeOpenInLevel("x", 1),
            "IsAdTypeExist" => ads.IsAdTypeExist("x"),
            _ => throw new ArgumentException(operation),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void NativeDataIsAskedOnlyForAReadyPosition()
    {
        using var sdk = new SdkTestHost();
        // The data is available from the start, so the null below can come only from the readiness
        // check.
        sdk.Runtime.Answer("getNativeData", "{\"title\":\"x\"}");
        var ads = ADManager.Instance!;

        sdk.Runtime.Answer("isAdReady", false);
        Assert.Null(ads.GetNativeData("load_msg"));
        Assert.DoesNotContain(sdk.NativeCalls, c => c.Method == "getNativeData");

        sdk.Runtime.Answer("isAdReady", true);
        Assert.Equal("{\"title\":\"x\"}", ads.GetNativeData("load_msg"));
    }

    /// <summary>
    /// These four operations have no OpenHarmony call. They return fixed values (empty text, 0 or
    /// false) without touching the native side, so callers get a usable answer instead of an
    /// exception.
    /// </summary>
    [Fact]
    public void OpenHarmonyKeepsTheBaseAnswersForWhatItLacks()
    {
        using var sdk = new SdkTestHost(RuntimePlatform.OpenHarmony);
        var ads = ADManager.Instance!;
        sdk.ClearCalls();

        Assert.Equal("", ads.GetAdPositionParam("x", "p"));
        Assert.Equal(0, ads.GetVideoLimitOpenNum());
        Assert.False(ads.GetWakeAdFlag());
        Assert.Equal(0, ads.GetBannerHeight());
        Assert.Empty(sdk.NativeCalls);
    }
}
