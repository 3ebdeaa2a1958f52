/*
 * Asks the simulated device whether ads are ready, calling it by method name through DeviceFixture
 * as the game would, and moves time on by running the host. Readiness is tested against the fill
 * mode, the network, the reload time after a show and a partly failing ad supply. The level gate
 * is a separate question, answered from a minimum level per position.
 */
using Vantaro.Device.Settings;
using Vantaro.Device.Tests.Support;
using Vantaro.Engine.Platform;

namespace Vantaro.Device.Tests.Ads;

public sealed class AdReadinessTests
{
    [Theory]
    [InlineData(AdFillMode.Always, false, true)]
    [InlineData(AdFillMode.Always, true, false)]
    [InlineData(AdFillMode.Never, false, false)]
    public void ReadinessFollowsTheFillModeAndTheNetwork(AdFillMode mode, bool offline, bool ready)
    {
        // Being offline overrules the fill mode: even Always gives no ready ad then.
        using var f = new DeviceFixture(s => { s.Ads = mode; s.Offline = offline; });
        Assert.Equal(ready, f.Call<bool>("isAdReady", "home_mfzs"));
        Assert.Equal(ready, f.Call<bool>("isAdReady", "game_win"));
        Assert.Equal(offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork, f.Host.Platform.Reachability);
    }

    [Fact]
    public void GoingOfflineAtRunTimeMakesAdsUnreadyAndAnOpenAnswersNotReady()
    {
        using var f = new DeviceFixture();
        Assert.True(f.Call<bool>("isAdReady", "home_mfzs"));

        f.Device.SetOffline(true);

        Assert.False(f.Call<bool>("isAdReady", "home_mfzs"));
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
        Assert.Equal(0, f.Call<int>("getNetState"));
        // Opening while offline starts no video but still answers the game, with result -1 and a
        // "false" start message, so a caller waiting for the callback is not left hanging.
        f.Call("openAd", "home_mfzs");
        Assert.Null(f.Device.Ads.CurrentVideo);
        Assert.Equal(-1, (int)DeviceFixture.Json(f.WaitFor(f.Ad, "VideoCallBack").Text)["adResult"]!);
        Assert.Equal("false#home_mfzs", f.WaitFor(f.Ad, "AdStart").Text);
    }

    [Fact]
    public void APositionReloadsForAFewSecondsAfterAShow()
    {
        using var f = new DeviceFixture(s => { s.VideoSeconds = 1; s.AdReloadSeconds = 3; });
        f.Call("openAd", "home_mfzs");
        Assert.False(f.Call<bool>("isAdReady", "home_mfzs"));
        f.WaitFor(f.Ad, "VideoCallBack");

        // The reload time counts from the end of the video, not from its opening: 2.5 s after the
        // callback the position is still unready, and at 3.2 s the 3 s have passed.
        f.Host.RunFor(2.5f, DeviceFixture.Frame);
        Assert.False(f.Call<bool>("isAdReady", "home_mfzs"));
        f.Host.RunFor(0.7f, DeviceFixture.Frame);
        Assert.True(f.Call<bool>("isAdReady", "home_mfzs"));
    }

    [Fact]
    public void AFlakyNetworkFillsSomeLoadsAndADecisionHoldsUntilTheNextLoad()
    {
        using var f = new DeviceFixture(s => { s.Ads = AdFillMode.Flaky; s.FillRate = 0.5; s.AdReloadSeconds = 1; });
        var answers = new List<bool>();
        for (int i = 0; i < 40; i++)
        {
            bool first = f.Call<bool>("isAdReady", "pause");
            // Asking twice in a row must give the same answer, as a check only reads the decision
            // made for the current load.
            Assert.Equal(first, f.Call<bool>("isAdReady", "pause"));
            answers.Add(first);
            // A ready ad is shown and closed so that its position has to load again. The 1.1 s run
            // that follows outlasts the 1 s reload time, with or without a show, so the next round
            // can meet a new decision.
            if (first) { f.Call("openAd", "pause"); f.Host.RunFor(2.2f, DeviceFixture.Frame); f.Device.Ads.CurrentInterstitial?.Close(); }
            f.Host.RunFor(1.1f, DeviceFixture.Frame);
        }
        Assert.Contains(true, answers);
        Assert.Contains(false, answers);
    }

    [Fact]
    public void TheLevelGateOpensAPositionFromItsConfiguredLevel()
    {
        using var f = new DeviceFixture(s => s.AdMinLevels["game_win"] = 3);
        // The configured level itself is already open: 2 is refused and 3 accepted. "pause" has no
        // level set here and is open at 1.
        Assert.False(f.Call<bool>("isAdBeOpenInLevel", "game_win", 2));
        Assert.True(f.Call<bool>("isAdBeOpenInLevel", "game_win", 3));
        Assert.True(f.Call<bool>("isAdBeOpenInLevel", "pause", 1));
    }
}
