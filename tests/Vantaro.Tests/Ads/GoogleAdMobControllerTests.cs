/*
 * Follows a rewarded video from the facade through the ad scheduler to the reward dispatcher, and
 * covers the facade's other entry points and its single-instance rule. A test marks the wanted
 * reward by setting a static flag on RacingManagerDouble, asks the facade for a video, then has
 * the fixture report how the ad closed. The outcome is read from GrantLog, the cancel counter, the
 * toasts and the time scale.
 */
using Vantaro.Ads;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Timing;

namespace Vantaro.Tests.Ads;

public class GoogleAdMobControllerTests : IDisposable
{
    private readonly AdToolsFixture _f = new();
    private int _cancels;

    public GoogleAdMobControllerTests()
    {
        // Grants and flags are static and outlive a test instance, so they are emptied before the
        // new owner object is created and given its first frame.
        GrantLog.Grants.Clear();
        RacingManagerDouble.Reset();
        new GameObject("Racing").AddComponent<RacingManagerDouble>();
        _f.Frame();
    }

    public void Dispose()
    {
        _f.Dispose();
        RacingManagerDouble.Reset();
    }

    /// <summary>
    /// Clears the flag as well as counting, so a cancelled reward is not left for the next watched
    /// video to grant.
    /// </summary>
    private void CancelAD() { _cancels++; RacingManagerDouble.isRespawn = false; }

    [Fact]
    public void AWatchedVideoGrantsTheMarkedRewardWithItsToast()
    {
        RacingManagerDouble.isRespawn = true;
        _f.Facade.ShowRewardedVideoAd(CancelAD);
        Assert.True(_f.Phone.Logs.Contains("ShowRewardedVideoAd------", LogLevel.Error));
        Assert.Equal(1, _f.Opens(GoogleAdMobController.RewardedVideoPosition));
        // Game time stands still while the ad is open and must be back at 1 after it closes.
        Assert.Equal(0f, Time.TimeScale);

        _f.Close(GoogleAdMobController.RewardedVideoPosition, adResult: 0);
        // Close already steps one frame; this further one gives the toast time to reach the phone
        // before it is checked.
        _f.Frame();

        Assert.Equal(["racing respawn"], GrantLog.Grants);
        Assert.False(RacingManagerDouble.isRespawn);
        Assert.Equal(0, _cancels);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal([vidoeScenes.RespawnToast], _f.Phone.Runtime.Shown);
    }

    [Fact]
    public void AVideoClosedEarlyCancelsWithTheSchedulersToastAndGrantsNothing()
    {
        RacingManagerDouble.isRespawn = true;
        _f.Facade.ShowRewardedVideoAd(CancelAD);
        _f.Close(GoogleAdMobController.RewardedVideoPosition, adResult: 1);
        _f.Frame();

        Assert.Empty(GrantLog.Grants);
        Assert.Equal(1, _cancels);
        Assert.Equal([ADTools.VideoNotWatchedToast], _f.SdkToasts);
        Assert.Empty(_f.Phone.Runtime.Shown);
    }

    [Fact]
    public void AFlagLeftByANotReadyEndingIsServedByTheNextWatchedVideo()
    {
        RacingManagerDouble.isRespawn = true;
        _f.Facade.ShowRewardedVideoAd(CancelAD);
        // Result 7 is neither 0 (success) nor 1 (failure), so it takes the not-ready path: no
        // cancel callback runs and the flag stays set for the second video below.
        _f.Close(GoogleAdMobController.RewardedVideoPosition, adResult: 7);
        Assert.True(RacingManagerDouble.isRespawn);
        Assert.Equal(0, _cancels);

        _f.Facade.ShowRewardedVideoAd(CancelAD);
        _f.Close(GoogleAdMobController.RewardedVideoPosition, adResult: 0);
        Assert.Equal(["racing respawn"], GrantLog.Grants);
    }

    [Fact]
    public void WithoutADispatcherAWatchedVideoGrantsNothingAndNothingBreaks()
    {
        // Removes only the dispatcher component; the facade on the same object lives on and can
        // still open ads.
        GameObject.Destroy(_f.Facade.GetComponent<vidoeScenes>());
        _f.Frame();
        RacingManagerDouble.isRespawn = true;
        _f.Facade.ShowRewardedVideoAd(CancelAD);
        _f.Close(GoogleAdMobController.RewardedVideoPosition, adResult: 0);

        Assert.Null(vidoeScenes.Instance);
        Assert.Empty(GrantLog.Grants);
        // With no dispatcher to consume it the flag stays set, yet the time scale is still
        // restored.
        Assert.True(RacingManagerDouble.isRespawn);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheBannerAndInterstitialEntryPointsChangeNothing()
    {
        // Drops the calls recorded during start-up, so the check below sees only what the six
        // entry points cause.
        _f.Native.Calls.Clear();
        _f.Facade.ShowInterstitialAd();
        _f.Facade.ShowBannerAd();
        _f.Facade.ShowBannerAdgameplay();
        _f.Facade.HideBannerAd();
        _f.Facade.ShowRectBannerAd();
        _f.Facade.HideRectBannerAd();
        _f.Frame();

        Assert.DoesNotContain(_f.Native.BridgeCalls, c => c.Method != "d");
        Assert.False(_f.Tools.bannerShow);
    }

    [Fact]
    public void IsShowingIntClearsTwoSecondsAfterStartUpAndAfterEachReset()
    {
        Assert.True(_f.Facade.isShowingInt);
        Assert.True(_f.Facade.privacy);
        _f.Run(2.1f);
        Assert.False(_f.Facade.isShowingInt);

        _f.Facade.isShowingInt = true;
        var placement = new GameObject("Interstitial").AddComponent<interstitialScenes>();
        _f.Frame();
        placement.loadInterstitialAd();
        // 1.9 seconds stays just under the two-second delay and the next 0.2 goes past it, 2.1 in
        // total, which pins the reset to loadInterstitialAd.
        _f.Run(1.9f);
        Assert.True(_f.Facade.isShowingInt);
        _f.Run(0.2f);
        Assert.False(_f.Facade.isShowingInt);
    }

    [Fact]
    public void ALaterFacadeRemovesItsOwnObject()
    {
        // The fixture's facade already holds Instance, so the newcomer must destroy itself within
        // the next frame and leave Instance unchanged.
        var duplicate = new GameObject("Second").AddComponent<GoogleAdMobController>();
        _f.Frame();

        Assert.True(duplicate.IsDestroyed);
        Assert.Same(_f.Facade, GoogleAdMobController.Instance);
        Assert.True(_f.Phone.Logs.Contains("Developer init sdk"));
    }
}
