/*
 * Checks what the device's ads put on the screen: interstitials, the banner, native views and
 * message ads. Each test opens an ad through the fixture's bridge call, inspects the view through
 * f.Device.Ads, and reads the answer sent to the ADManager receiver. Time passes only when the
 * host is stepped, directly or inside WaitFor, so the close delay can be tested exactly.
 */
using Vantaro.Device.Tests.Support;
using Vantaro.Engine.UI;

namespace Vantaro.Device.Tests.Ui;

public sealed class OverlayAdTests
{
    [Fact]
    public void AnInterstitialCanBeClosedOnlyAfterTwoSecondsAndThenSucceeds()
    {
        using var f = new DeviceFixture();
        f.Call("openAd", "level_win");
        var ad = f.Device.Ads.CurrentInterstitial!;
        Assert.False(ad.CloseButton.GameObject.ActiveSelf);

        // At 1.5 s the two seconds are not over, so Close has to be ignored and leave the ad open.
        f.Host.RunFor(1.5f, DeviceFixture.Frame);
        ad.Close();
        Assert.False(ad.IsClosed);

        // Brings the total to 2.1 s, just past the limit, when the button appears and takes
        // clicks.
        f.Host.RunFor(0.6f, DeviceFixture.Frame);
        Assert.True(ad.CloseButton.GameObject.ActiveSelf);
        ad.CloseButton.Click();

        var record = DeviceFixture.Json(f.WaitFor(f.Ad, "VideoCallBack").Text);
        Assert.Equal(0, (int)record["adResult"]!);
        Assert.Equal("plaque", (string)record["openType"]!);
    }

    [Fact]
    public void TheBannerIsAStripAtTheBottomWhileOpen()
    {
        using var f = new DeviceFixture();
        f.Call("openAd", "banner");
        var banner = Assert.IsType<Vantaro.Device.Ui.BannerView>(f.Device.Ads.Banner());
        var strip = banner.Strip.RectTransform.CanvasRect;
        // Canvas y runs upward, so 0 is the bottom edge of the screen.
        Assert.Equal(0f, strip.Y);
        Assert.Equal(f.Device.Overlay.Canvas.Size.X, strip.Width, 0.01f);
        Assert.Equal(f.Device.Ads.BannerPixelHeight, f.Call<int>("getBannerHeight", "banner"));
        Assert.Equal("true#banner", f.WaitFor(f.Ad, "AdStart").Text);

        // Opening a banner that is already open must keep the same view rather than stack a second
        // one.
        f.Call("openAd", "banner");
        Assert.Same(banner, f.Device.Ads.Banner());

        f.Call("closeAd", "banner");
        // The banner's removal is checked after one frame has passed.
        f.Host.Step(DeviceFixture.Frame);
        Assert.Null(f.Device.Ads.Banner());
        Assert.True(banner.Layer.IsDestroyed);
    }

    [Fact]
    public void ANativeViewSitsAtTheRequestedPixelRectangleMeasuredFromTheTopLeft()
    {
        using var f = new DeviceFixture();
        f.Host.Platform.ScreenWidth = 2560;
        f.Host.Platform.ScreenHeight = 1440;
        // The numbers are width 400, height 200, left 100 and top 50 in pixels. The lower edge is
        // thus 1440 − 50 − 200 = 1190 pixels up, which makes 595 canvas units.
        f.Call("openYsAd", "load_msg", 400, 200, 100, 50, 1);

        var view = f.Device.Ads.NativeView("load_msg")!;
        var rect = view.Card.RectTransform.CanvasRect;
        // Twice the reference resolution: canvas units are half the pixels, and y flips to bottom-up.
        Assert.Equal(50f, rect.X, 0.01f);
        Assert.Equal((1440f - 50f - 200f) / 2f, rect.Y, 0.01f);
        Assert.Equal(200f, rect.Width, 0.01f);
        Assert.Equal(100f, rect.Height, 0.01f);

        view.Card.GetComponent<Button>()!.Click();
        Assert.Equal("load_msg", f.WaitFor(f.Ad, "AdClicked").Text);
        f.Call("closeAd", "load_msg");
        // The native view is gone from the lookup straight after the call, with no step in
        // between.
        Assert.Null(f.Device.Ads.NativeView("load_msg"));
    }

    /// <summary>
    /// Without a usable "showRect" there is nowhere to place the ad: the answer carries 1 and no
    /// view is made. An empty "clickRect" does not prevent the show.
    /// </summary>
    [Theory]
    [InlineData("{\"showRect\":{\"w\":300,\"h\":120,\"x\":10,\"y\":20},\"clickRect\":[]}", 0)]
    [InlineData("{\"clickRect\":[]}", 1)]
    [InlineData("not json", 1)]
    public void AMessageAdAnswersItsShowWithMsgCallBack(string rectInfo, int result)
    {
        using var f = new DeviceFixture();
        f.Call("showMsgAD", "load_msg", rectInfo);
        Assert.Equal(result, (int)DeviceFixture.Json(f.WaitFor(f.Ad, "MsgCallBack").Text)["adResult"]!);
        Assert.Equal(result == 0, f.Device.Ads.MessageView("load_msg") is not null);
    }
}
