/*
 * Drives the main menu on a simulated phone through the rewarded videos for free mode, the next
 * level, a car and coins, then checks the stored preferences, the menu's state and the toasts.
 * Phone loads the menu on seeded preferences, CloseInterstitial clears an interstitial standing
 * between two clicks, and Watch plays or closes the video. The menu marks the reward it waits for
 * in a flag (isMode, ismmskip, videoCars or isCash), so the video tests also check that the flag
 * is down again afterwards. OutsideLinkTests covers the share, store and quit buttons, mostly on a
 * host without the phone.
 */
using Vantaro.Ads;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.UI;
using Vantaro.Game.Menus.ModesAndLevels;
using Vantaro.Game.Menus;
using Vantaro.Game.State;
using Vantaro.Tests.Menus.ModesAndLevels;

namespace Vantaro.Tests.Menus;

/// <summary>The menu's four rewarded videos through the real facade, scheduler and dispatcher on the simulated phone.</summary>
public class VideoUnlockTests
{
    /// <summary>
    /// The seed runs after the fixture is made and before the scene loads, so the menu starts on
    /// the seeded preferences. The caller owns the fixture and disposes it.
    /// </summary>
    private static MenuFixture Phone(Action? seed = null)
    {
        var f = new MenuFixture(phone: true);
        seed?.Invoke();
        f.Load(SceneNames.Mainmenu);
        f.Run(0.5f);
        return f;
    }

    /// <summary>The player closes the interstitial the menu asked for, once its close control shows.</summary>
    private static void CloseInterstitial(MenuFixture f)
    {
        f.Run(0.3f);
        // Having no interstitial by now is accepted, so callers can use this after a step whether
        // or not it brings one up.
        if (f.Device!.Ads.CurrentInterstitial is not { } ad) return;
        // The ad can be closed only some time after it opens; the click has to wait for CanClose,
        // here for at most 5 s.
        f.Host.RunUntil(() => ad.CanClose, 5f);
        ad.CloseButton.Click();
        f.Run(0.3f);
        Assert.Null(f.Device.Ads.CurrentInterstitial);
    }

    /// <summary>Lets the phone's video play to its end (or closes it early) and the reward arrive.</summary>
    private static void Watch(MenuFixture f, bool toTheEnd)
    {
        f.Run(0.2f);
        var video = f.Device!.Ads.CurrentVideo;
        // On failure the last 40 log messages become the assertion's text, which shows why no
        // video came up.
        Assert.True(video is not null, string.Join("\n", f.Log.Entries.Select(e => e.Message).TakeLast(40)));
        // The game stands still while the video is up. The video itself still ends within the 1.5
        // s run below, so its playing does not hang on the time scale.
        Assert.Equal(0f, Vantaro.Engine.Timing.Time.TimeScale);
        if (toTheEnd) f.Run(1.5f);
        else video!.Close();
        // The reward comes after the video has gone, so callers may check it only once this extra
        // half second has run.
        f.Run(0.5f);
        Assert.Null(f.Device.Ads.CurrentVideo);
        Assert.Equal(1f, Vantaro.Engine.Timing.Time.TimeScale);
    }

    [Fact]
    public void TheModeOneVideoUnlocksFreeModeForGood()
    {
        using var f = Phone();
        var m = f.Menu;
        Assert.False(m.Freemodebtn!.GetComponent<Button>()!.Enabled);
        m.SplashStart();
        CloseInterstitial(f);
        m.Mainmenu_Buttons("playmenu");
        CloseInterstitial(f);
        m.Mainmenu_Buttons("carselectionplay");
        // The click only raises isMode and asks for the video; the unlock itself is stored when
        // the reward arrives in Watch.
        m.Freemodeunlockbtn!.GetComponentsInChildren<Button>()[0].Click();
        Assert.True(Mainmenu.isMode);
        Watch(f, toTheEnd: true);

        Assert.False(Mainmenu.isMode);
        Assert.Equal(1, PlayerPrefs.GetInt("freemode"));
        Assert.True(m.Freemodebtn.GetComponent<Button>()!.Enabled);
        Assert.False(m.Freemodeunlockbtn.ActiveSelf);
        Assert.Equal(2, m.Modebottonsint);
        Assert.Equal(0, PlayerPrefs.GetInt("modeclicked"));
        Assert.Contains("已解锁自由模式！", f.Toasts);

        // After a restart the stored unlock opens the button as soon as mode selection shows.
        f.Load(SceneNames.Mainmenu);
        // The reload makes a new menu, so it is read through f.Menu again; m still points to the
        // menu of the earlier scene. The button starts disabled even though the unlock is stored,
        // because the menu applies it on the way to mode selection.
        Assert.False(f.Menu.Freemodebtn!.GetComponent<Button>()!.Enabled);
        f.Menu.Mainmenu_Buttons("carselectionplay");
        Assert.True(f.Menu.Freemodebtn.GetComponent<Button>()!.Enabled);
        Assert.False(f.Menu.Freemodeunlockbtn!.ActiveSelf);
    }

    [Fact]
    public void AClosedModeVideoGrantsNothingAndTheSchedulerSaysWhy()
    {
        using var f = Phone();
        // Calling the menu's method directly skips the walk through the panels, and with it the
        // interstitials that would need closing.
        f.Menu.wvtogetmode();
        Watch(f, toTheEnd: false);
        Assert.False(Mainmenu.isMode);
        Assert.Equal(0, PlayerPrefs.GetInt("freemode"));
        Assert.True(f.Menu.Freemodeunlockbtn!.ActiveSelf);
        Assert.Contains(ADTools.VideoNotWatchedToast, f.Toasts);
        Assert.DoesNotContain("已解锁自由模式！", f.Toasts);
    }

    [Fact]
    public void TheNextLevelVideoAtThirtyEightUnlocksLevelFortyAndScrollsToIt()
    {
        using var f = Phone(() => PlayerPrefs.SetInt("levels", 38));
        var m = f.Menu;
        m.ModesButtons2(1);
        m.ModeSelect();
        CloseInterstitial(f);
        Assert.Equal(39, Mainmenu.lvlnumber);
        f.Step();
        // Children count from 0, so child 39 is level 40. Stored progress of 38 gives lvlnumber
        // 39, and the badge sits on the level after that one.
        var badge = m.levelsObject!.Transform.GetChild(39).GetChild(Mainmenu.NextBadgeChild).GameObject;
        badge.GetComponent<Button>()!.Click();
        Assert.True(Mainmenu.ismmskip);
        Watch(f, toTheEnd: true);

        Assert.False(Mainmenu.ismmskip);
        Assert.Equal(39, PlayerPrefs.GetInt("levels"));
        Assert.Equal(40, Mainmenu.lvlnumber);
        Assert.Contains("已解锁第40关", f.Toasts);
        // Indices 0 to 38 are levels 1 to 39, all done. Index 39 is level 40, which the unlock
        // also selects.
        for (int i = 0; i < 39; i++) Assert.Equal(LevelButtonMarks.Done, LevelButtonMarks.Of(m.levelsObject, i));
        Assert.Equal(LevelButtonMarks.DoneSelected, LevelButtonMarks.Of(m.levelsObject, 39));
        ModesAndLevels.LevelListScrollTests.AssertWhollyInView(m.LevelSelection_panel!.GetComponentsInChildren<ScrollRect>()[0], m.levelsObject.Transform.GetChild(39).GameObject);

        // At the cap a second unlock stores nothing and says nothing.
        f.Run(3.5f); // the phone loads its next video
        // The toast list keeps the earlier unlock's message, so silence is proved by an unchanged
        // count and not by a missing text.
        int toasts = f.Toasts.Count;
        m.WvToUnlockNextLevel();
        Watch(f, toTheEnd: true);
        Assert.Equal(39, PlayerPrefs.GetInt("levels"));
        Assert.Equal(40, Mainmenu.lvlnumber);
        Assert.Equal(toasts, f.Toasts.Count);
    }

    [Fact]
    public void AClosedNextLevelVideoLeavesTheProgress()
    {
        // Mode 6 keeps its progress under its own key, levelsstunt, so the check below reads that
        // key and not levels.
        using var f = Phone(() => { PlayerPrefs.SetInt("Mode", 6); PlayerPrefs.SetInt("levelsstunt", 4); });
        f.Menu.WvToUnlockNextLevel();
        Watch(f, toTheEnd: false);
        Assert.False(Mainmenu.ismmskip);
        Assert.Equal(4, PlayerPrefs.GetInt("levelsstunt"));
        // Matching only the start of the toast catches an unlock message for whichever level
        // number it might name.
        Assert.DoesNotContain(f.Toasts, t => t.StartsWith("已解锁第"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCarVideoUnlocksTheShownCarOnlyWhenWatched(bool watched)
    {
        using var f = Phone();
        var m = f.Menu;
        m.SplashStart();
        CloseInterstitial(f);
        m.Mainmenu_Buttons("playmenu");
        CloseInterstitial(f);
        // The video unlocks the car on show, so the car is chosen first. The index counts from 0:
        // car 3 is stored as unlock3 but named car 4 in the toast.
        m.CarSelectionButton(3);
        m.watchvideobt!.GetComponent<Button>()!.Click();
        Assert.True(m.videoCars);
        Watch(f, watched);

        Assert.False(m.videoCars);
        Assert.Equal(watched ? 1 : 0, PlayerPrefs.GetInt("unlock3"));
        Assert.Equal(watched ? 1 : 0, PlayerPrefs.GetInt("car"));
        // The lock icon and the video button go when the car is unlocked, while the play button
        // appears; a closed video must leave all three as they were.
        Assert.Equal(!watched, m.carbuttonslockedIcons[3]!.ActiveSelf);
        Assert.Equal(!watched, m.watchvideobt.ActiveSelf);
        Assert.Equal(watched, m.playbutton!.ActiveSelf);
        Assert.Equal(watched, f.Toasts.Contains("已购买车辆4！"));

        // Loading the scene again shows that the lock icon follows the stored unlock and not only
        // the state of the menu that played the video.
        f.Load(SceneNames.Mainmenu);
        Assert.Equal(!watched, f.Menu.carbuttonslockedIcons[3]!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCoinVideoPaysTenThousandOnlyWhenWatched(bool watched)
    {
        using var f = Phone(() => PlayerPrefs.SetInt("totalcoins", 250));
        var m = f.Menu;
        m.SplashStart();
        CloseInterstitial(f);
        m.Mainmenu_Buttons("gotocash");
        f.Step();
        // Single also demands that the offer panel holds exactly one button of this name; a second
        // one would throw here.
        var watch = f.Menu.OfferStore_panel!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "WatchButton");
        watch.Click();
        Assert.True(Mainmenu.isCash);
        Watch(f, watched);

        Assert.False(Mainmenu.isCash);
        // The seeded 250 plus the 10000 reward gives 10250. Both coin labels must follow the
        // stored total, with no thousands separator.
        int expected = watched ? 10250 : 250;
        Assert.Equal(expected, PlayerPrefs.GetInt("totalcoins"));
        Assert.Equal(expected.ToString(), m.coins!.Value);
        Assert.Equal(expected.ToString(), m.coins2!.Value);
        Assert.Equal(watched, f.Toasts.Contains("已获得 10000 现金！"));
    }
}

public class OutsideLinkTests
{
    [Fact]
    public void ShareHandsTheTitleAndStoreLinkToThePhonesSharePlugin()
    {
        using var f = new MenuFixture(phone: true);
        f.Load(SceneNames.Mainmenu);
        f.Menu.Mainmenu_Buttons("share");
        f.Run(0.2f);
        // The shared text is read back from the phone's clipboard: the title, a line break, then
        // the store page address from the build settings.
        Assert.Equal("Vantaro\n" + Vantaro.Settings.BuildSettings.Current.StorePageUrl, f.Device!.Clipboard.GetText());
        Assert.True(GoogleAdMobController.Instance!.isShowingInt);
    }

    [Fact]
    public void ShareWithoutThePhoneDoesNothing()
    {
        using var f = new MenuFixture();
        f.Load(SceneNames.Mainmenu);
        f.Menu.Mainmenu_Buttons("share");
        // Without a phone there is no clipboard to look at, so doing nothing is judged by the
        // fixture having collected no failures.
        Assert.Empty(f.Failures);
    }

    [Theory]
    [InlineData("rateus")]
    [InlineData("more")]
    [InlineData("cp")]
    public void StoreButtonsOpenTheBuildSettingsAddresses(string button)
    {
        using var f = new MenuFixture();
        f.Load(SceneNames.Mainmenu);
        var settings = Vantaro.Settings.BuildSettings.Current;
        // The discard arm serves "cp". Another button added to the inline data needs its own arm,
        // or it would be compared with the cross-promotion page.
        string expected = button switch
        {
            "rateus" => settings.StorePageUrl,
            "more" => settings.DeveloperPageUrl,
            _ => settings.GetOtherGamePage("CrossPromotion"),
        };
        f.Menu.Mainmenu_Buttons(button);
        // Single proves that one click opens one address. Only the opened address loses its
        // trailing slash, so the expected one in the settings must not end in a slash.
        Assert.Equal(expected, Assert.Single(f.Host.Platform.OpenedUrls).TrimEnd('/'));
    }

    [Fact]
    public void YesQuitsTheApp()
    {
        using var f = new MenuFixture();
        f.Load(SceneNames.Mainmenu);
        f.Menu.SplashStart();
        f.Menu.Mainmenu_Buttons("quit");
        Assert.True(f.Menu.Quit_panel!.ActiveSelf);
        f.Menu.Mainmenu_Buttons("no");
        Assert.False(f.Menu.Quit_panel.ActiveSelf);
        Assert.True(f.Menu.Mainmenu_panel!.ActiveSelf);
        // The panel was closed by "no" just before, so this also shows that "yes" quits without
        // the panel being open. HasQuit is read after one more step.
        f.Menu.Mainmenu_Buttons("yes");
        f.Step();
        Assert.True(f.Host.HasQuit);
    }
}
