/*
 * Drives ADManager and ToolManager on a simulated phone and checks both ends of each request: what
 * the phone shows and what the callback hears. Each test steps one frame before it reads a
 * manager's Instance, then runs further frames itself so that overlays, results and toasts can
 * advance.
 */
using Vantaro.Engine.Timing;
using Vantaro.Sdk.Ads;
using Vantaro.Sdk.Tools;

namespace Vantaro.Integration.Tests;

/// <summary>The real ad manager against the simulated phone: what the player sees and what the game hears.</summary>
public class AdsEndToEndTests
{
    /// <summary>
    /// Holds the latest callback. Result stays null until one arrives, which lets the tests tell
    /// "no answer yet" from an answer.
    /// </summary>
    private sealed class Outcome
    {
        public ADResult? Result;
        public ADParam? Param;
        public void Record(ADResult result, ADParam? param) { Result = result; Param = param; }
    }

    [Theory]
    [InlineData(false, ADResult.Success)]
    [InlineData(true, ADResult.Failed)]
    public void ARewardedVideoShowsItsOverlayAndCompletesByHowItEnded(bool closeEarly, ADResult expected)
    {
        using var phone = new PhoneFixture(s => s.VideoSeconds = 6f);
        var host = phone.Host;
        host.Step(0.02f);
        var ads = ADManager.Instance!;
        Assert.True(ads.IsAdReady("home_mfzs"));
        var outcome = new Outcome();
        // Game time is stopped to show that the video and its result still advance while the game
        // is frozen.
        Time.TimeScale = 0f;

        ads.OpenAd("home_mfzs", outcome.Record, null);
        host.RunFor(1f);
        var video = phone.Device.Ads.CurrentVideo;
        Assert.NotNull(video);
        Assert.True(video!.Layer.ActiveInHierarchy);
        Assert.Null(outcome.Result);

        // The video is 6 seconds long and 1 has passed, so 5.5 more reach 6.5 and take it past its
        // end.
        if (closeEarly) video.Close();
        else host.RunFor(5.5f);
        // The result may come some frames after the video ends, so it is awaited and not read at
        // once.
        host.RunUntil(() => outcome.Result is not null, 2f);

        Assert.Equal(expected, outcome.Result);
        Assert.Equal("home_mfzs", outcome.Param?.adName);
        Assert.Null(phone.Device.Ads.CurrentVideo);
    }

    [Fact]
    public void OfflineMakesAdsUnreadyAndAnOpenAnswersNotReadyAtOnce()
    {
        using var phone = new PhoneFixture();
        phone.Host.Step(0.02f);
        var ads = ADManager.Instance!;
        phone.Device.SetOffline(true);
        Assert.False(ads.IsAdReady("home_mfzs"));
        var outcome = new Outcome();
        ads.OpenAd("home_mfzs", outcome.Record, null);
        // No frame runs between OpenAd and this check, so the answer has to come from inside the
        // call.
        Assert.Equal(ADResult.NotReady, outcome.Result);
        Assert.Null(phone.Device.Ads.CurrentVideo);
    }

    [Fact]
    public void TheBannerOpensAsABottomStripAndCloses()
    {
        using var phone = new PhoneFixture();
        phone.Host.Step(0.02f);
        var ads = ADManager.Instance!;
        ads.OpenAd("banner", null, null);
        phone.Host.RunFor(0.2f);
        var banner = phone.Device.Ads.Banner();
        Assert.NotNull(banner);
        var rect = banner!.Strip.RectTransform.CanvasRect;
        // A lower edge at 0, compared to one decimal place, puts the strip at the bottom of the
        // canvas.
        Assert.Equal(0f, rect.Y, 1);
        Assert.True(ads.GetBannerHeight() > 0);

        ads.CloseAd("banner");
        phone.Host.RunFor(0.2f);
        Assert.Null(phone.Device.Ads.Banner());
    }

    [Fact]
    public void AToolToastAppearsAndDisappears()
    {
        using var phone = new PhoneFixture();
        phone.Host.Step(0.02f);
        ToolManager.Instance!.ShowToast("车辆已复活！");
        phone.Host.RunFor(0.2f);
        Assert.Equal("车辆已复活！", phone.Device.Toasts.Current);
        Assert.True(phone.Device.Toasts.CurrentView!.ActiveInHierarchy);
        // Together with the 0.2 seconds above, the toast has 3.2 seconds to appear and go.
        phone.Host.RunFor(3f);
        Assert.Null(phone.Device.Toasts.Current);
    }
}
