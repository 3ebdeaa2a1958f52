/*
 * Plays simulated rewarded videos and follows them to the callback the game receives, where
 * adResult is 0 for a video watched to the end, 1 for one closed early and -1 for one that could
 * not be shown. The tests open ads through DeviceFixture, step the host frame by frame and read
 * the messages collected for the ad receiver. Several set the time scale to 0, since the videos
 * must run on real time while the game is frozen.
 */
using Vantaro.Device.Tests.Support;
using Vantaro.Device.Ui;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;

namespace Vantaro.Device.Tests.Ads;

public sealed class RewardedVideoTests
{
    [Theory]
    [InlineData(6.0)]
    [InlineData(2.5)]
    public void AVideoWatchedToTheEndSucceedsAfterItsLengthInRealTimeEvenWithTheGameFrozen(double seconds)
    {
        using var f = new DeviceFixture(s => s.VideoSeconds = seconds);
        // With the game's time stopped, only real time can move the video on, so the end is
        // measured from the host's RealTime.
        Time.TimeScale = 0f;
        float opened = f.Host.RealTime;
        f.Call("openAd", "home_mfzs");

        var video = Assert.IsType<Vantaro.Device.Ui.RewardedVideoView>(f.Device.Ads.CurrentVideo);
        Assert.Contains(f.Device.Overlay.Root.GetComponentsInChildren<Text>(), t => t.Value.Contains("秒后可领取奖励"));
        Assert.Equal("true#home_mfzs", f.WaitFor(f.Ad, "AdStart").Text);

        f.Host.RunFor((float)seconds / 2f, DeviceFixture.Frame);
        // Half way through, the bar should stand near 0.5; the range leaves room for whole frames.
        Assert.InRange(video.Progress.FillAmount, 0.45f, 0.6f);
        Assert.Empty(f.All(f.Ad, "VideoCallBack"));

        var (text, at) = f.WaitFor(f.Ad, "VideoCallBack");
        Assert.InRange(at - opened, seconds, seconds + 0.2);
        var record = DeviceFixture.Json(text);
        Assert.Equal(0, (int)record["adResult"]!);
        Assert.Equal("home_mfzs", (string)record["adName"]!);
        Assert.Equal("video", (string)record["openType"]!);
        Assert.True((int)record["ecpm"]! > 0);
        Assert.Null(f.Device.Ads.CurrentVideo);
        Assert.True(video.Layer.IsDestroyed);
    }

    [Fact]
    public void ClosingTheVideoEarlyFailsAndForfeitsTheReward()
    {
        using var f = new DeviceFixture();
        Time.TimeScale = 0f;
        f.Call("openAd", "home_mfzs");
        f.Host.RunFor(2f, DeviceFixture.Frame);
        var video = f.Device.Ads.CurrentVideo!;
        // Two seconds in, four remain, so the click below comes well before the video's own end.
        Assert.Equal(4, video.SecondsLeft);

        video.CloseButton.Click();

        var record = DeviceFixture.Json(f.WaitFor(f.Ad, "VideoCallBack").Text);
        Assert.Equal(1, (int)record["adResult"]!);
        Assert.Equal("home_mfzs", (string)record["adName"]!);
        // Eight seconds outlast the four that were left, which shows that the closed video's timer
        // does not send a second callback.
        f.Host.RunFor(8f, DeviceFixture.Frame);
        Assert.Single(f.All(f.Ad, "VideoCallBack"));
    }

    [Fact]
    public void TheCloseControlIsReachedByATapOnTheScreenAboveTheGame()
    {
        using var f = new DeviceFixture();
        f.Call("openAd", "home_mfzs");
        f.Host.Step(DeviceFixture.Frame);
        var close = f.Device.Ads.CurrentVideo!.CloseButton.GetComponent<RectTransform>()!.CanvasRect;
        // The button's rectangle is in canvas units while fingers are placed in screen
        // coordinates, so the centre has to be converted.
        var centre = f.Device.Overlay.Canvas.CanvasToScreen(close.Center);

        // The finger is held down over one frame and then lifted; the frames that WaitFor runs see
        // the release and complete the tap.
        f.Host.Input.SetFinger(0, centre);
        f.Host.Step(DeviceFixture.Frame);
        f.Host.Input.ReleaseFinger(0);

        Assert.Equal(1, (int)DeviceFixture.Json(f.WaitFor(f.Ad, "VideoCallBack").Text)["adResult"]!);
    }

    [Fact]
    public void ASecondFullScreenAdWhileOneIsShowingIsNotReady()
    {
        using var f = new DeviceFixture();
        f.Call("openAd", "home_mfzs");
        f.Call("openAd", "pause");

        // The callback belongs to the refused "pause" ad, and the first video keeps running.
        var record = DeviceFixture.Json(f.WaitFor(f.Ad, "VideoCallBack").Text);
        Assert.Equal("pause", (string)record["adName"]!);
        Assert.Equal(-1, (int)record["adResult"]!);
        Assert.NotNull(f.Device.Ads.CurrentVideo);
    }

    /// <summary>The phone's timers run on real time, frozen game or not, and end in the first frame that reaches their length.</summary>
    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 60f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.25f, 1f)]
    public void VideoInterstitialAndToastEndOnTimeWhateverTheFrameLength(float frame, float timeScale)
    {
        using var f = new DeviceFixture(s => s.VideoSeconds = 3);
        Time.TimeScale = timeScale;
        f.Call("openAd", "home_mfzs");
        f.Call("showToast", "提示");
        var video = f.Device.Ads.CurrentVideo!;

        // Video and toast start together, so the frame count carries on from the toast's end to
        // the video's. With 0.25 s frames, the 3 s video ends at frame 12, or at 13 at the latest.
        // The cap of 1000 frames makes a timer that does not end fail the range check instead of
        // looping on.
        int frames = 0;
        while (f.Device.Toasts.Current is not null && frames < 1000) { f.Host.Step(frame); frames++; }
        Assert.InRange(frames * frame, ToastQueue.ShortSeconds - 1e-3f, ToastQueue.ShortSeconds + frame + 1e-3f);
        Assert.False(video.IsFinished);
        while (!video.IsFinished && frames < 1000) { f.Host.Step(frame); frames++; }
        Assert.InRange(frames * frame, 3f - 1e-3f, 3f + frame + 1e-3f);
        Assert.Equal(0, (int)DeviceFixture.Json(f.WaitFor(f.Ad, "VideoCallBack").Text)["adResult"]!);

        // Opened only after the video has finished, because a second full-screen ad would be
        // refused. The frame count restarts, since the close delay runs from here.
        f.Call("openAd", "level_win");
        var ad = f.Device.Ads.CurrentInterstitial!;
        frames = 0;
        while (!ad.CloseButton.GameObject.ActiveSelf && frames < 1000) { f.Host.Step(frame); frames++; }
        Assert.InRange(frames * frame, ad.CloseDelaySeconds - 1e-3f, ad.CloseDelaySeconds + frame + 1e-3f);
        Assert.True(ad.CanClose);
    }
}
