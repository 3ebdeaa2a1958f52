/*
 * Checks the ad scheduler: its timed interstitials, the block after a success, refusals, the
 * banner, the push and native views, rewarded videos and the exit prompt. Each test builds its own
 * AdToolsFixture, sets what the SDK will answer with SetReady, moves time with Frame and Run, and
 * ends an open ad with Close and a result code, where 0 is success. Results are read from the
 * recorded native calls (Opens, LevelChecks, Calls), from Counter actions and from Time.TimeScale.
 * Run advances the host, so waits on game time stand still while the time scale is zero.
 */
using Vantaro.Ads;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Timing;
using Vantaro.Services.Config;

namespace Vantaro.Tests.Ads;

public class ADToolsTests
{
    /// <summary>
    /// The position used for the request under test, distinct from "pause" and "game_in", which
    /// serve as the earlier ad, so their opens are counted apart.
    /// </summary>
    private const string Win = "level_win";

    /// <summary>Counts how often a request's completion action ran.</summary>
    private sealed class Counter
    {
        /// <summary>
        /// A count rather than a flag, so an action that runs twice fails the test just as one that
        /// never runs.
        /// </summary>
        public int Count;
        public void Hit() => Count++;
    }

    [Fact]
    public void StartUpMakesOnePersistentSchedulerThatReportsLoadingAndAsksForTheConfiguration()
    {
        using var f = new AdToolsFixture();

        Assert.Same(f.Tools, ADTools.I);
        Assert.Same(f.Tools, ADTools.EnsureCreated());
        Assert.Same(f.Facade, GoogleAdMobController.EnsureCreated());
        // Inactive objects are searched too, so a second scheduler could not hide by being
        // disabled.
        Assert.Single(GameObject.FindObjectsOfType<ADTools>(includeInactive: true));
        Assert.True(f.Tools.GameObject.IsPersistent);
        Assert.True(f.Facade.GameObject.IsPersistent);
        Assert.NotNull(f.Tools.exitPanel);
        // The predicate lets other custom events pass and demands exactly one of this name; the
        // check on initGameConfig below allows one call in total.
        Assert.Single(f.Calls("TJCustomEvent"), c => (string?)c.Args[0] == "app_loading_show");
        var request = Assert.Single(f.Calls("initGameConfig"));
        Assert.Equal(1, request.Args[0]);
        Assert.Same(vidoeScenes.Instance, f.Facade.GetComponent<vidoeScenes>());
    }

    [Fact]
    public void WithCpZeroNoAutomaticInterstitialEverComes()
    {
        using var f = new AdToolsFixture(new() { ["cp"] = "0" });
        Assert.True(f.Phone.Logs.Contains("获取服务器配置参数 cp:0")); // the parameter did arrive
        // Long enough for six attempts at a thirty-second period. Counting level checks as well as
        // opens shows that the loop does not even ask the gate.
        f.Run(200f);

        Assert.Equal(0, f.LevelChecks(ADName.PLAQUE_ACTIVE_A));
        Assert.Equal(0, f.Opens(ADName.PLAQUE_ACTIVE_A));
    }

    [Theory]
    [InlineData(false)] // the SDK has nothing to show: each attempt is refused
    [InlineData(true)]  // each attempt shows, and the ad closes at once
    public void WithCpThirtyAnAttemptComesEveryThirtySecondsOfGameTime(bool adShows)
    {
        using var f = new AdToolsFixture(new() { ["cp"] = "30" });
        f.SetReady(adShows);
        Assert.Equal(30, f.Tools.autoPlaqueTime);

        // Each round brackets one period: after 29.8 s there is no new attempt, and by 30.1 s
        // there is exactly one. The level check is counted in both rows because it is made even
        // when the SDK then has nothing to show; only the opens depend on adShows.
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            f.Run(29.8f);
            Assert.Equal(attempt - 1, f.LevelChecks(ADName.PLAQUE_ACTIVE_A));
            f.Run(0.3f);
            Assert.Equal(attempt, f.LevelChecks(ADName.PLAQUE_ACTIVE_A));
            Assert.Equal(adShows ? attempt : 0, f.Opens(ADName.PLAQUE_ACTIVE_A));
            // A closed interstitial that was not a success starts no block, so the next period is clean.
            if (adShows) f.Close(ADName.PLAQUE_ACTIVE_A, adResult: 1);
        }
    }

    [Fact]
    public void TheAutomaticLoopWaitsOnGameTimeSoAFrozenGameHoldsIt()
    {
        using var f = new AdToolsFixture(new() { ["cp"] = "30" });
        Time.TimeScale = 0f;
        // Sixty seconds would hold two attempts at normal speed. The single attempt after the
        // later 30.2 s shows that frozen time is not caught up afterwards.
        f.Run(60f);
        Assert.Equal(0, f.LevelChecks(ADName.PLAQUE_ACTIVE_A));

        Time.TimeScale = 1f;
        f.Run(30.2f);
        Assert.Equal(1, f.LevelChecks(ADName.PLAQUE_ACTIVE_A));
    }

    public static TheoryData<string> BlockSources => new() { "video", "interstitial" };

    /// <summary>
    /// A success of either kind starts the same block. The first request comes 5 s after it and is
    /// refused, though its action still runs so the caller can go on. The second comes about 11 s
    /// after the success and opens. That is only 6 s after the refusal, so a refused request does
    /// not start the ten seconds again.
    /// </summary>
    [Theory]
    [MemberData(nameof(BlockSources))]
    public void AfterASuccessInterstitialsWaitTenSeconds(string source)
    {
        using var f = new AdToolsFixture();
        if (source == "video")
        {
            f.Tools.OpenVideoAd(GoogleAdMobController.RewardedVideoPosition, () => { });
            f.Close(GoogleAdMobController.RewardedVideoPosition, adResult: 0);
        }
        else
        {
            // Even with a zero delay a frame is stepped before the open is checked, whereas the
            // video above can be closed straight after its request.
            f.Tools.DelayOpenPlaqueAD("pause", 0f);
            f.Frame();
            Assert.Equal(1, f.Opens("pause"));
            f.Close("pause", adResult: 0);
        }

        f.Run(5f);
        var early = new Counter();
        f.Tools.DelayOpenPlaqueAD(Win, 0f, early.Hit);
        f.Frame();
        Assert.Equal(1, early.Count); // runs at once
        Assert.Equal(0, f.Opens(Win));
        Assert.Equal(0, f.LevelChecks(Win)); // refused before the SDK is even asked

        f.Run(6f);
        var late = new Counter();
        f.Tools.DelayOpenPlaqueAD(Win, 0f, late.Hit);
        f.Frame();
        Assert.Equal(1, f.Opens(Win));
        Assert.Equal(0, late.Count); // waits for the ad to close
        f.Close(Win, adResult: 0);
        Assert.Equal(1, late.Count);
    }

    [Theory]
    [InlineData(1)] // failed
    [InlineData(7)] // not ready
    public void AnInterstitialClosedWithoutSuccessStartsNoBlock(int adResult)
    {
        using var f = new AdToolsFixture();
        var first = new Counter();
        f.Tools.DelayOpenPlaqueAD("pause", 0f, first.Hit);
        f.Frame();
        f.Close("pause", adResult);
        Assert.Equal(1, first.Count);
        Assert.False(f.Tools.showPlaqueAd);

        // One second is well inside the ten-second block, so the open below can only succeed if no
        // block was started.
        f.Run(1f);
        f.Tools.DelayOpenPlaqueAD(Win, 0f);
        f.Frame();
        Assert.Equal(1, f.Opens(Win));
    }

    [Fact]
    public void ASecondRequestWhileOneIsOnScreenIsRefusedAndClearsTheFlag()
    {
        using var f = new AdToolsFixture();
        var first = new Counter();
        var second = new Counter();
        // Both requests are made before a frame runs. The first takes the screen and keeps its
        // action until it closes; the second is refused and its action runs at once.
        f.Tools.DelayOpenPlaqueAD("game_in", 0f, first.Hit);
        f.Tools.DelayOpenPlaqueAD("pause", 0f, second.Hit);
        f.Frame();

        Assert.Equal(1, f.Opens("game_in"));
        Assert.Equal(0, f.Opens("pause"));
        Assert.Equal(0, first.Count);
        Assert.Equal(1, second.Count);
        Assert.False(f.Tools.showPlaqueAd); // cleared although the first is still up

        f.Close("game_in", adResult: 0);
        Assert.Equal(1, first.Count);
        // Still one: closing the first ad does not run the refused request's action a second time.
        Assert.Equal(1, second.Count);
    }

    /// <summary>
    /// Each row blocks the ad for one reason and leaves the other conditions as the fixture set
    /// them. The action must run exactly once every time, since a caller that waits for it would
    /// otherwise be stuck.
    /// </summary>
    [Theory]
    [InlineData("level gate")]
    [InlineData("not ready")]
    [InlineData("noad")]
    [InlineData("offline")]
    public void ARefusedInterstitialRunsItsActionAtOnce(string why)
    {
        using var f = new AdToolsFixture();
        switch (why)
        {
            // The ad stays ready here, so the level gate alone causes the refusal.
            case "level gate": f.SetReady(true, levelGate: false); break;
            case "not ready": f.SetReady(false); break;
            case "noad": f.Tools.noad = true; break;
            case "offline": f.Phone.Host.Platform.Reachability = NetworkReachability.NotReachable; break;
        }
        var action = new Counter();
        f.Tools.DelayOpenPlaqueAD(Win, 0f, action.Hit);
        f.Frame();

        Assert.Equal(1, action.Count);
        Assert.Equal(0, f.Opens(Win));
    }

    [Fact]
    public void TheRequestDelayIsGameTime()
    {
        using var f = new AdToolsFixture();
        f.Tools.DelayOpenPlaqueAD(Win, 2f);
        // The two runs bracket the 2 s delay: nothing at 1.9 s, one open by 2.1 s.
        f.Run(1.9f);
        Assert.Equal(0, f.Opens(Win));
        f.Run(0.2f);
        Assert.Equal(1, f.Opens(Win));
    }

    [Fact]
    public void TheBannerOpensAndClosesOnce()
    {
        using var f = new AdToolsFixture();
        // A close with no banner up must not reach the native layer. Further down, a repeated open
        // or close is likewise dropped, which leaves one native call for each pair.
        f.Tools.CloseBanner();
        Assert.Empty(f.Calls("closeAd"));

        f.Tools.OpenBanner();
        f.Tools.OpenBanner();
        Assert.Equal(1, f.Opens(ADName.AD_BANNER));
        Assert.True(f.Tools.bannerShow);

        f.Tools.CloseBanner();
        f.Tools.CloseBanner();
        Assert.Single(f.Calls("closeAd"), c => (string?)c.Args[0] == ADName.AD_BANNER);
        Assert.False(f.Tools.bannerShow);
    }

    /// <summary>
    /// closePushPanel counts the closes still to be matched. Two closes raise it to 2, but only one
    /// native closeAd is sent. The first open lowers it to 1 and opens nothing; the second lowers
    /// it to 0 and makes the native call.
    /// </summary>
    [Fact]
    public void ThePushViewNeedsAsManyOpensAsItHadCloses()
    {
        using var f = new AdToolsFixture();
        f.Tools.ClosePushView();
        f.Tools.ClosePushView();
        Assert.Single(f.Calls("closeAd"), c => (string?)c.Args[0] == ADTools.MiniVideoPosition);
        Assert.Equal(2, f.Tools.closePushPanel);

        f.Tools.OpenPushView();
        Assert.Equal(1, f.Tools.closePushPanel);
        Assert.Empty(f.Calls("openYsAd"));

        f.Tools.OpenPushView();
        Assert.Equal(0, f.Tools.closePushPanel);
        var open = Assert.Single(f.Calls("openYsAd"));
        Assert.Equal(ADTools.MiniVideoPosition, open.Args[0]);

        // An open with no pending close opens it again (the SDK refuses a repeat while one waits).
        f.Tools.OpenPushView();
        // The count stays at zero and does not go negative on a surplus open.
        Assert.Equal(0, f.Tools.closePushPanel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheNativeViewOpensAtTheEndOfTheFrameInTheChosenPlacementAndClosingReopensTheBanner(bool useLittle)
    {
        using var f = new AdToolsFixture();
        // The banner is opened first so that the test can see it give way to the native view and
        // come back: its second open is the one made by CloseNativeAd.
        f.Tools.OpenBanner();
        f.Tools.OpenNativeAd(5f, useLittle);
        f.Frame();

        Assert.False(f.Tools.bannerShow);
        var open = Assert.Single(f.Calls("openYsAd"));
        Assert.Equal(ADName.AD_LOAD_MSG, open.Args[0]);
        var placement = useLittle ? f.Tools.ysPlane_little! : f.Tools.ysPlane!;
        // The native call gets the chosen placement's canvas width, cut to a whole number, which
        // ties the open to ysPlane_little or ysPlane.
        Assert.Equal((int)placement.CanvasRect.Width, open.Args[1]);

        f.Tools.CloseNativeAd();
        Assert.Single(f.Calls("closeAd"), c => (string?)c.Args[0] == ADName.AD_LOAD_MSG);
        Assert.True(f.Tools.bannerShow);
        Assert.Equal(2, f.Opens(ADName.AD_BANNER));
    }

    [Fact]
    public void OnTheAdFreeChannelEverythingIsReadyAndRewardsComeWithoutAds()
    {
        using var f = new AdToolsFixture();
        CustomData.SetGameChannel("common");
        // Everything that would normally refuse an ad is switched on, so the rewards below can
        // come only from the channel.
        f.SetReady(false);
        f.Phone.Host.Platform.Reachability = NetworkReachability.NotReachable;
        // Drops the calls made during start-up, so the empty checks at the end cover only what
        // follows.
        f.Native.Calls.Clear();

        Assert.True(f.Tools.IsAdReady("anything"));
        var reward = new Counter();
        var cancel = new Counter();
        f.Tools.OpenVideoAd(GoogleAdMobController.RewardedVideoPosition, reward.Hit, cancel.Hit);
        var plaque = new Counter();
        f.Tools.DelayOpenPlaqueAD(Win, 0f, plaque.Hit);
        f.Frame();

        Assert.Equal(1, reward.Count);
        Assert.Equal(0, cancel.Count);
        Assert.Equal(1, plaque.Count);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(f.Calls("openAd"));
        Assert.Empty(f.Calls("isAdReady"));
    }

    /// <summary>
    /// Columns are the result code given to Close, whether the reward runs, whether the cancel
    /// action runs, and the toast expected, with null for none. With code 7 neither action runs.
    /// </summary>
    public static TheoryData<int, bool, bool, string?> VideoEndings => new()
    {
        { 0, true, false, null },                          // watched to the end
        { 1, false, true, ADTools.VideoNotWatchedToast },  // closed early
        { 7, false, false, null },                         // not ready: only the time scale comes back
    };

    /// <summary>
    /// The game is already frozen when the video is requested, and every ending sets the time scale
    /// to 1 instead of putting back the 0 it found.
    /// </summary>
    [Theory]
    [MemberData(nameof(VideoEndings))]
    public void AVideoRequestedWhilePausedResumesTheGameWhateverTheEnding(int adResult, bool rewarded, bool cancelled, string? toast)
    {
        using var f = new AdToolsFixture();
        Time.TimeScale = 0f; // the pause menu froze the game
        var reward = new Counter();
        var cancel = new Counter();
        f.Tools.OpenVideoAd(GoogleAdMobController.RewardedVideoPosition, reward.Hit, cancel.Hit);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, f.Opens(GoogleAdMobController.RewardedVideoPosition));
        Assert.True(f.Phone.Logs.Contains("Open\u3000AD  home_mfzs", LogLevel.Error));
        f.Run(6f); // the video plays in real time while the game stands still
        Assert.Equal(0f, Time.TimeScale);

        f.Close(GoogleAdMobController.RewardedVideoPosition, adResult);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(rewarded ? 1 : 0, reward.Count);
        Assert.Equal(cancelled ? 1 : 0, cancel.Count);
        // A null toast becomes an empty list, so the row also proves that no other toast was
        // shown.
        Assert.Equal(toast is null ? [] : [toast], f.SdkToasts);
        Assert.Equal(rewarded, f.Phone.Logs.Contains("home_mfzs 视频观看完成！", LogLevel.Error));
    }

    /// <summary>
    /// Here the obstacle is known before anything opens, so the cancel action runs and a toast is
    /// shown, unlike a video that opened and then closed with code 7, which does neither. No frame
    /// is stepped: the answer comes within the OpenVideoAd call, and the time scale ends at 1.
    /// </summary>
    [Theory]
    [InlineData("not ready")]
    [InlineData("noad")]
    [InlineData("offline")]
    public void AVideoThatCannotOpenCancelsAndSaysSo(string why)
    {
        using var f = new AdToolsFixture();
        switch (why)
        {
            case "not ready": f.SetReady(false); break;
            case "noad": f.Tools.noad = true; break;
            case "offline": f.Phone.Host.Platform.Reachability = NetworkReachability.NotReachable; break;
        }
        var reward = new Counter();
        var cancel = new Counter();
        f.Tools.OpenVideoAd(GoogleAdMobController.RewardedVideoPosition, reward.Hit, cancel.Hit);

        Assert.Equal(0, reward.Count);
        Assert.Equal(1, cancel.Count);
        Assert.Equal([ADTools.VideoNotLoadedToast], f.SdkToasts);
        Assert.Equal(0, f.Opens(GoogleAdMobController.RewardedVideoPosition));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheBackKeyShowsTheExitPromptAndFreezesTheGameContinueResumesQuitLeaves()
    {
        using var f = new AdToolsFixture();
        var panel = f.Tools.exitPanel!;
        f.Phone.Host.Input.TapKey(Engine.Input.KeyCode.Escape);
        f.Frame();
        Assert.True(panel.IsShown);
        Assert.Equal(0f, Time.TimeScale);

        ExitPanelTests.Tap(f.Phone.Host, panel.btnContinue!);
        Assert.False(panel.IsShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(f.Phone.Host.HasQuit);

        // A second press after Continue shows that the prompt can be opened again. Quit must then
        // both send the native applicationExit once and stop the host.
        f.Phone.Host.Input.TapKey(Engine.Input.KeyCode.Escape);
        f.Frame();
        Assert.True(panel.IsShown);
        ExitPanelTests.Tap(f.Phone.Host, panel.btnQuit!);
        Assert.Single(f.Calls("applicationExit"));
        Assert.True(f.Phone.Host.HasQuit);
    }

    [Fact]
    public void TheSchedulerSurvivesSceneLoads()
    {
        using var f = new AdToolsFixture();
        f.Phone.Host.Scenes.Register("Mainmenu", () => new GameObject("Menu"));
        f.Phone.Host.LoadScene("Mainmenu");
        f.Frame();
        f.Frame();

        Assert.Same(f.Tools, ADTools.I);
        Assert.False(f.Tools.IsDestroyed);
        // A fresh request after the load shows that the scheduler still processes work, beyond the
        // object merely being alive.
        f.Tools.DelayOpenPlaqueAD(Win, 0f);
        f.Frame();
        Assert.Equal(1, f.Opens(Win));
    }
}
