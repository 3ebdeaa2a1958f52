/*
 * Checks how a UI rectangle becomes the pixel rectangle sent to the native ad layer, and how
 * opening waits until an ad is ready. ConvertNativeParam measures a RectTransform in canvas units
 * from the top-left of its outermost canvas, and ToPixels scales the result to the screen;
 * OpenYsAd, OpenNativeAd, GetRectJson and ShowMsgAD send or return those pixels. The last tests
 * follow OpenYsAdWhenReady through its repeated checks until it opens the ad or CloseAd cancels
 * the wait.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Sdk.Ads;
using Vantaro.Sdk.Core;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Ads;

/// <summary>UI rectangles turned into native pixel rectangles, message-ad layouts and open-when-ready waits.</summary>
public class AdRectTests
{
    /// <summary>A canvas with a panel inset from the bottom-left corner and a rectangle inside it.</summary>
    private static RectTransform RectUnderCanvas(out Canvas canvas)
    {
        // The offsets add up along the parents: the panel at (40, 20) and the slot at (60, 30)
        // inside it put the slot's bottom-left corner at (100, 50) on the canvas. The expected
        // numbers in several tests rest on this sum.
        var root = new GameObject("Canvas");
        canvas = root.AddComponent<Canvas>();
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(root.Transform, false);
        panel.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(40f, 20f), new Vector2(600f, 400f));
        var slot = new GameObject("AdSlot");
        slot.Transform.SetParent(panel.Transform, false);
        return slot.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(60f, 30f), new Vector2(200f, 100f));
    }

    [Fact]
    public void TheRectangleIsMeasuredFromTheCanvasTopLeftAndScaledToPixels()
    {
        using var sdk = new SdkTestHost(screenWidth: 1920, screenHeight: 1080);
        var ads = ADManager.Instance!;
        var rect = RectUnderCanvas(out _);

        var r = ADManager.ConvertNativeParam(rect);
        // Canvas 1280x720; the slot's bottom-left is at (100, 50) and it is 200x100.
        Assert.Equal(new NativeAdRect(100f, 720f - 150f, 200f, 100f, 1280f, 720f), r);
        Assert.Contains("ConvertNativeParam: width:200 height:100 x:100 y:570 winWidth:1280 winHeight:720", sdk.SdkLog("ADManger"));

        // The screen is 1.5 times the canvas in both directions (1920/1280 and 1080/720), so
        // 200x100 at (100, 570) becomes 300x150 at (150, 855).
        Assert.Equal("{\"w\":300,\"h\":150,\"x\":150,\"y\":855}", ads.GetRectJson(rect));

        sdk.ClearCalls();
        // Both methods end in the native openYsAd with the same pixels; OpenYsAd adds a trailing 1
        // and OpenNativeAd does not.
        ads.OpenYsAd(rect, "mini_video");
        ads.OpenNativeAd(rect, "load_msg");
        Assert.Equal(["openYsAd(\"mini_video\", 300:Int32, 150:Int32, 150:Int32, 855:Int32, 1:Int32)",
                      "openYsAd(\"load_msg\", 300:Int32, 150:Int32, 150:Int32, 855:Int32)"],
                     sdk.NativeCalls.Select(AdNativeCallTests.Describe));
        Assert.Contains("winSizeW:1280 winSizeH:720", sdk.SdkLog("AdManager"));
        Assert.Contains(" w: 300  h:150  x:150  y:855, 1920,1080", sdk.SdkLog("AdManager"));
        Assert.Contains("openYsAd: w: 300  h:150  x:150  y:855, 1920,1080", sdk.SdkLog("ADManger"));
    }

    /// <summary>
    /// The ad layer works back from the pivot to the top-left corner: with pivot (0.5, 0.5), x is
    /// 100 - 100 = 0 and y is 720 - (50 + 50) = 620. CoreManager reports the pivot itself, which
    /// stays at (100, 670) in each row. A corner left of the canvas keeps its negative x and is not
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 570f)]
    [InlineData(0.5f, 0.5f, 0f, 620f)]
    [InlineData(1f, 1f, -100f, 670f)]
    public void TheAdLayerMeasuresTheTopLeftCornerAndTheCoreManagerThePivot(float pivotX, float pivotY, float adX, float adY)
    {
        using var sdk = new SdkTestHost();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var slot = new GameObject("Slot");
        slot.Transform.SetParent(root.Transform, false);
        // The pivot sits at (100, 50) from the bottom-left corner whatever its place in the 200x100 rectangle.
        var rect = slot.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100f, 50f), new Vector2(200f, 100f), new Vector2(pivotX, pivotY));

        Assert.Equal(new NativeAdRect(adX, adY, 200f, 100f, 1280f, 720f), ADManager.ConvertNativeParam(rect));
        Assert.Equal((100f, 670f, 200f, 100f, 1280f, 720f), CoreManager.Instance!.ConvertNativeParam(rect));
        Assert.Contains("ConvertNativeParam: width:200 height:100 x:100 y:670 winWidth:1280 winHeight:720", sdk.SdkLog("CoreManager"));
    }

    [Fact]
    public void TheRootCanvasIsTheOutermostOne()
    {
        using var sdk = new SdkTestHost(screenWidth: 1920, screenHeight: 1080);
        var rect = RectUnderCanvas(out var outer);
        var inner = new GameObject("Inner");
        inner.Transform.SetParent(outer.Transform, false);
        inner.AddComponent<Canvas>();
        // Moves the whole panel, so the slot now has two canvases above it. Measuring must go on
        // past the inner one to the outer, which gives the same numbers as without it.
        rect.Transform.Parent!.SetParent(inner.Transform, false);

        var r = ADManager.ConvertNativeParam(rect);
        Assert.Equal((1280f, 720f, 100f, 570f), (r.WinWidth, r.WinHeight, r.X, r.Y));
    }

    /// <summary>
    /// In the first row x is -10 * 1000 / 300 = -33.3, which becomes -33 where rounding down would
    /// give -34. Fractions are cut, not rounded, so 199.9 gives 199. A window size of zero gives an
    /// all-zero rectangle instead of a division result.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 10f, 10f, -10f, 5f, 300f, 300f, 33, 16, -33, 8)]
    [InlineData(1280, 720, 199.9f, 99.9f, 0.9f, 0.9f, 1280f, 720f, 199, 99, 0, 0)]
    [InlineData(1280, 720, 100f, 100f, 10f, 10f, 0f, 0f, 0, 0, 0, 0)]
    public void PixelScalingTruncatesTowardZero(int screenW, int screenH, float w, float h, float x, float y, float winW, float winH,
                                                int pw, int ph, int px, int py)
    {
        using var sdk = new SdkTestHost(screenWidth: screenW, screenHeight: screenH);
        Assert.Equal(new PixelRect(pw, ph, px, py), ADManager.ToPixels(w, h, x, y, winW, winH));
    }

    /// <summary>
    /// A rectangle outside any canvas and a null rectangle are treated alike: the size and position
    /// become zero, but the ad is still requested, so two identical calls are expected.
    /// </summary>
    [Fact]
    public void WithoutACanvasTheRectangleIsZeroAndTheCallStillGoesOut()
    {
        using var sdk = new SdkTestHost();
        var ads = ADManager.Instance!;
        var loose = new GameObject("Loose").AddComponent<RectTransform>();
        sdk.ClearCalls();

        Assert.Equal(NativeAdRect.Zero, ADManager.ConvertNativeParam(loose));
        ads.OpenYsAd(loose, "mini_video");
        ads.OpenYsAd((RectTransform?)null, "mini_video");
        Assert.Equal(2, sdk.NativeCalls.Count(c => AdNativeCallTests.Describe(c) == "openYsAd(\"mini_video\", 0:Int32, 0:Int32, 0:Int32, 0:Int32, 1:Int32)"));
    }

    [Fact]
    public void AMessageAdSendsItsShowRectangleAndEveryClickRectangleInOrder()
    {
        using var sdk = new SdkTestHost(screenWidth: 1920, screenHeight: 1080);
        var ads = ADManager.Instance!;
        var show = RectUnderCanvas(out var canvas);
        var button = new GameObject("Button");
        button.Transform.SetParent(canvas.Transform, false);
        // Anchored to the top-right corner of the canvas, so in pixels it starts at x = (1280 -
        // 100) * 1.5 = 1770 and y = 0.
        var click = button.AddComponent<RectTransform>().Place(Vector2.One, Vector2.Zero, new Vector2(100f, 50f));
        sdk.ClearCalls();

        // The show rectangle is also passed as the second click area, which must be sent again in
        // its place in the list and not be dropped as a duplicate.
        ads.ShowMsgAD("load_msg", show, [click, show], (_, _) => { }, null);

        const string expected = "{\"showRect\":{\"w\":300,\"h\":150,\"x\":150,\"y\":855}," +
                                "\"clickRect\":[{\"w\":150,\"h\":75,\"x\":1770,\"y\":0},{\"w\":300,\"h\":150,\"x\":150,\"y\":855}]}";
        var call = Assert.Single(sdk.NativeCalls);
        Assert.Equal(["load_msg", expected], call.Args);
        Assert.Contains("ADManger ShowMsgAD json : " + expected, sdk.SdkLog("ADManger"));
    }

    /// <summary>
    /// The clickRect field must be present even with nothing in it.
    /// </summary>
    [Fact]
    public void AnEmptyClickListSendsAnEmptyArray()
    {
        using var sdk = new SdkTestHost();
        var ads = ADManager.Instance!;
        var show = RectUnderCanvas(out _);
        sdk.ClearCalls();

        ads.ShowMsgAD("load_msg", show, [], (_, _) => { }, null);

        var rectInfo = (string)Assert.Single(sdk.NativeCalls).Args[1]!;
        Assert.EndsWith(",\"clickRect\":[]}", rectInfo);
    }

    /// <summary>
    /// A null completion is reported in the log and leaves no registry entry, yet the ad is still
    /// shown. The null click list is accepted as well.
    /// </summary>
    [Fact]
    public void AMissingMessageCompletionIsLoggedAndNotRegistered()
    {
        using var sdk = new SdkTestHost();
        var ads = ADManager.Instance!;
        ads.ShowMsgAD("load_msg", null, null, null, null);
        Assert.True(sdk.Logs.Contains("AddCallBackFun callBackFun is null !"));
        Assert.False(ads.msgCallFunDt.Contains("load_msg"));
        Assert.Single(sdk.NativeCalls, c => c.Method == "showMsgAD");
    }

    /// <summary>
    /// The first check happens inside the call and later ones follow a second apart: none more at
    /// 0.9 s, the second by 1.1 s, the third by 2.1 s. That one finds the ad ready, opens it once
    /// and ends the wait, so three more seconds bring no further checks.
    /// </summary>
    [Fact]
    public void OpenWhenReadyChecksNowThenEverySecondOfRealTimeAndOpensOnce()
    {
        using var sdk = new SdkTestHost();
        bool ready = false;
        // The answer is a function that reads the local variable on each call, so changing it
        // later in the test is seen by the next check.
        sdk.Runtime.Answers["isAdReady"] = _ => ready;
        var ads = ADManager.Instance!;
        sdk.ClearCalls();
        int Checks() => sdk.NativeCalls.Count(c => c.Method == "isAdReady");

        ads.OpenYsAdWhenReady("mini_video", 100f, 50f, 10f, 20f, 1280f, 720f);
        Assert.Equal(1, Checks());
        // Stopping game time shows that the wait counts real time; an ad can still open while the
        // game is paused.
        Time.TimeScale = 0f;
        sdk.Host.RunFor(0.9f, 0.1f);
        Assert.Equal(1, Checks());
        sdk.Host.RunFor(0.2f, 0.1f);
        Assert.Equal(2, Checks());

        ready = true;
        sdk.Host.RunFor(1.0f, 0.1f);
        Assert.Equal(3, Checks());
        Assert.Single(sdk.NativeCalls, c => c.Method == "openYsAd");
        Assert.Contains("ExecuteWhenAdReady callback", sdk.SdkLog("ADManger"));
        Assert.False(ads.IsWaitingForAd("mini_video"));

        sdk.Host.RunFor(3f, 0.1f);
        Assert.Equal(3, Checks());
    }

    /// <summary>
    /// Only one wait per position is allowed. The second request is logged and dropped without a
    /// readiness check of its own, so the count stays at 1 and then rises to 2 after a second, not
    /// to 4.
    /// </summary>
    [Fact]
    public void ASecondWaitForTheSamePositionIsRefusedAndCloseAdCancelsTheFirst()
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("isAdReady", false);
        var ads = ADManager.Instance!;
        var rect = RectUnderCanvas(out _);
        sdk.ClearCalls();
        int Checks() => sdk.NativeCalls.Count(c => c.Method == "isAdReady");

        ads.OpenYsAdWhenReady(rect, "mini_video");
        ads.OpenYsAdWhenReady(rect, "mini_video");
        Assert.Single(sdk.SdkLog("ADManger"), l => l == "Don't open same positionName repeated!");
        Assert.Equal(1, Checks());
        sdk.Host.RunFor(1.05f, 0.05f);
        Assert.Equal(2, Checks());

        ads.CloseAd("mini_video");
        Assert.False(ads.IsWaitingForAd("mini_video"));
        // The ad becomes ready only after the cancellation, so a wait that was still alive would
        // check again and open it.
        sdk.Runtime.Answer("isAdReady", true);
        sdk.Host.RunFor(3f, 0.1f);
        Assert.Equal(2, Checks());
        Assert.DoesNotContain(sdk.NativeCalls, c => c.Method == "openYsAd");

        // Cancelling frees the name for a new wait. As the ad is ready now, the immediate check
        // opens it without any frame step.
        ads.OpenYsAdWhenReady(rect, "mini_video");
        Assert.Single(sdk.NativeCalls, c => c.Method == "openYsAd");
    }
}
