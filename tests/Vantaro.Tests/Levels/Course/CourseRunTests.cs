/*
 * Plays course levels by moving the car onto the fixture track's triggers and by sending the
 * manager the commands its buttons send. Modes 0 and 1 run in the "Levels" scene, 2 and 3 in
 * "LevelsMaster". Results are read from the manager, from static state such as JB_Timer and
 * JBGameManager, and from PlayerPrefs, so tests set the values they depend on after the fixture
 * has started. Steps and runs between actions let triggers, scene loads and delayed panels take
 * effect.
 */
using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Course;

/// <summary>The course run on the real "Levels" and "LevelsMaster" scenes over the fixture track.</summary>
public class CourseRunTests
{
    /// <summary>
    /// Returns a level that is already past its loading cover and instructions. The caller owns the
    /// fixture and must dispose it, hence the using at each call.
    /// </summary>
    private static LevelFixture Driving(int mode = 0, int level = 1, bool phone = false)
    {
        var f = new LevelFixture(phone);
        f.Start(mode < 2 ? SceneNames.Levels : SceneNames.LevelsMaster, mode, level);
        f.SkipToDriving();
        return f;
    }

    /// <summary>Puts the car at a point on the fixture road and lets the physics step report the triggers there.</summary>
    private static void DriveTo(LevelFixture f, float z)
    {
        var body = f.Manager.GameplayCar!.GetComponent<Rigidbody>()!;
        body.Position = new Vector3(0f, 0.6f, z);
        // Leftover speed is cleared so that the car does not coast away from the point before the
        // steps report the trigger.
        body.Velocity = Vector3.Zero;
        f.Step();
        f.Step();
    }

    /// <summary>A whole number of seconds as the countdown shows it.</summary>
    private static string Clock(float seconds) => $"{(int)seconds / 60}:{(int)seconds % 60:00}";

    [Theory]
    // Timed modes show level 1's time from the table of times ("table" below).
    [InlineData(0, "table", true)]
    [InlineData(1, "无限制", false)]
    [InlineData(2, "无限制", false)]
    [InlineData(3, "table", true)]
    public void TheLevelStartShowsTheModesTimeInstructionsAndHudItems(int mode, string display, bool timed)
    {
        // The expected text comes from the table, so retuning a level's time does not break the
        // test. Index 0 is level 1; mode 0 reads LevelTime and mode 3 LevelTimeimp.
        if (display == "table") display = Clock(mode == 0 ? TrackTable.LevelTime[0] : TrackTable.LevelTimeimp[0]);
        using var f = new LevelFixture();
        f.Start(mode < 2 ? SceneNames.Levels : SceneNames.LevelsMaster, mode, 1);
        var m = f.Manager;
        Assert.Equal(display, JB_Timer.instance!.timer!.Value);
        Assert.Equal(timed, m.lvl2!.ActiveSelf);
        Assert.Equal(!timed, m.lvl1!.ActiveSelf);
        if (timed) Assert.Contains("你有 " + display + " ", m.instxt2!.Value);
        Assert.All(m.thingstohide, o => Assert.Equal(timed, o!.ActiveSelf));
        Assert.Equal(mode == 3, m.Fuelui!.ActiveSelf);
        Assert.Equal(mode == 3, m.FuelManagerobj!.ActiveSelf);
        // Only the LevelsMaster track has a "Fuel" child, so modes 0 and 1 skip the lookup. It is
        // built inactive, so finding it active in mode 3 means the level start switched it on.
        if (mode >= 2) Assert.Equal(mode == 3, m.LevelsOBJ!.Transform.GetChild(0).Find("Fuel")!.GameObject.ActiveSelf);
        Assert.Equal("2", m.chancesText!.Value);
        Assert.True(m.GameplayCar!.ActiveSelf);

        Assert.True(m.StartLoading!.ActiveSelf);
        f.Run(1.1f);
        Assert.False(m.StartLoading.ActiveSelf);
        Assert.True(m.instructionPanel!.ActiveSelf);
    }

    [Fact]
    public void ARestartShowsTheLevelsTimeAgainAfterTheTimeRanOut()
    {
        using var f = Driving();
        JB_Timer.startcountdown = true;
        // A count under one second runs out on the next step, which opens the time offer that is
        // then declined.
        JB_Timer.Count = 0.5f;
        f.Step();
        f.Manager.Gameplay_Buttons("closetimepanel");
        f.Manager.Gameplay_Buttons("restart");
        f.Step();
        f.Step();
        string time = Clock(TrackTable.LevelTime[0]);
        Assert.Equal(time, JB_Timer.instance!.timer!.Value);
        Assert.Contains("你有 " + time + " 的时间", f.Manager.instxt2!.Value);
        Assert.False(JBGameManager.lvlfail);
    }

    [Theory]
    [InlineData(12.4f, "0:12", false, false)]
    [InlineData(10.9f, "0:10", true, false)]
    [InlineData(0.9f, "0", false, true)]
    public void TheCountdownShowsWholeSecondsWarnsUnderElevenAndEndsUnderOne(float left, string display, bool warning, bool timeUp)
    {
        using var f = Driving();
        var m = f.Manager;
        JB_Timer.startcountdown = true;
        // The step takes one frame off the count before showing it, so a frame is added to land on
        // the wanted value: 10.9 then shows "0:10" with the warning on, while 12.4 shows "0:12"
        // without it.
        JB_Timer.Count = left + LevelFixture.Frame;
        f.Step();
        Assert.Equal(display, JB_Timer.instance!.timer!.Value);
        Assert.Equal(warning, m.TIMERSOUND!.ActiveSelf);
        Assert.Equal(warning, m.TIMER!.GetComponent<Animation>()!.Enabled);
        Assert.Equal(timeUp, m.Gettime_panel!.ActiveSelf);
        Assert.Equal(timeUp ? 0f : 1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheStartLineStartsTheCountdownOnlyInTheTimedModes(int mode, bool counts)
    {
        using var f = Driving(mode);
        DriveTo(f, 10f);
        Assert.Equal(counts, JB_Timer.startcountdown);
        float before = JB_Timer.Count;
        f.Run(2f);
        // Two seconds of running must take more than 1.5 off a counting timer, which leaves room
        // for frame rounding. In the untimed modes the same comparison must come out false.
        Assert.Equal(counts, JB_Timer.Count < before - 1.5f);
    }

    [Fact]
    public void ACheckpointCountsOnceMovingTheRespawnPointAndShowingTheBannerForTwoSeconds()
    {
        using var f = Driving();
        var m = f.Manager;
        DriveTo(f, 40f);
        var first = m.lastrespawnpoint;
        Assert.NotSame(m.startpoint, first);
        // The trigger is built with the tag "respawn"; the changed tag marks it as used.
        Assert.Equal("done", first!.GameObject.Tag);
        Assert.True(m.Checkpointanimation!.ActiveSelf);
        f.Run(2.1f);
        Assert.False(m.Checkpointanimation.ActiveSelf);

        // The respawn point is put back by hand so that a second count would be visible. The car
        // also goes to 20, where there is no trigger, so that reaching 40 is a fresh entry.
        m.lastrespawnpoint = m.startpoint;
        DriveTo(f, 20f);
        DriveTo(f, 40f);
        Assert.Same(m.startpoint, m.lastrespawnpoint);
        Assert.False(m.Checkpointanimation.ActiveSelf);
    }

    [Fact]
    public void AFallZoneCostsALifeAndIsIgnoredAfterTheFinish()
    {
        using var f = Driving();
        var m = f.Manager;
        DriveTo(f, 120f);
        Assert.Equal(1, m.chancesInt);
        Assert.True(m.Carfallen);   // set after the fall was handled: it stays until the next respawn
        // Gives the respawn after the first fall time to pass before the car is moved again.
        f.Run(3.2f);

        DriveTo(f, 200f);
        Assert.True(JBlevelcomplete.finsihedtriggered);
        // This is the same fall zone that cost a life above, so the unchanged count of 1 comes
        // from the finish alone.
        DriveTo(f, 120f);
        Assert.Equal(1, m.chancesInt);
    }

    [Fact]
    public void TheFinishBrakesShowsTheStarsAndCompletesSixSecondsLater()
    {
        using var f = Driving();
        var m = f.Manager;
        // DriveTo jumps over the start line at 10, so the countdown is switched on by hand;
        // otherwise the check that the finish stops it would prove nothing.
        JB_Timer.startcountdown = true;
        DriveTo(f, 200f);
        Assert.False(JB_Timer.startcountdown);
        Assert.True(m.finishCamera!.ActiveSelf);
        Assert.False(m.followcammainobj!.ActiveSelf);
        Assert.False(m.Gamepaly_panel!.ActiveSelf);
        Assert.True(m.canonparticles.All(p => p!.ActiveSelf));
        Assert.True(m.vehicleControls!.HandbrakeButton!.HoldPressed);
        var stars = m.finishStars!.Transform;
        // The finish unfolds in stages: child 2 of the stars shows by 2.1 seconds, child 1 and the
        // rating panel by 4.1, and the completed panel by 6.1.
        f.Run(2.1f);
        Assert.True(stars.GetChild(2).GameObject.ActiveSelf);
        Assert.False(stars.GetChild(1).GameObject.ActiveSelf);
        f.Run(2f);
        Assert.True(stars.GetChild(1).GameObject.ActiveSelf);
        Assert.True(m.Rateus_panel!.ActiveSelf);
        Assert.False(m.Levelcomplete_panel!.ActiveSelf);
        f.Run(2f);
        Assert.True(m.Levelcomplete_panel.ActiveSelf);
        Assert.False(m.Rateus_panel.ActiveSelf);   // the completed panel takes its place
        Assert.True(JBGameManager.lvlcomplete);
    }

    [Theory]
    [InlineData(0, 801, 801, 1301)]
    [InlineData(1, 801, 400, 650)]   // the base is halved (integer) before the draw
    [InlineData(2, 801, 801, 1301)]
    [InlineData(3, 801, 801, 1301)]
    public void TheCompletionPaysADrawFromTheModesRangeAndDoublingAddsTwiceIt(int mode, int rewardBase, int low, int high)
    {
        using var f = Driving(mode, phone: true);
        var m = f.Manager;
        // Slot 0 belongs to level 1, the level that Driving starts by default.
        m.LevelCompleteRewardint[0] = rewardBase;
        PlayerPrefs.SetInt(GameKeys.TotalCoins, 1000);
        m.LevelCompletedFun();
        int r = m.calculatedReward;
        // The high value is exclusive, so a base of 801 allows 801 to 1300, and the halved base of
        // mode 1 allows 400 to 649.
        Assert.InRange(r, low, high - 1);
        Assert.Equal(r.ToString(), m.levelcompleterewardtext!.Value);
        Assert.Equal(r, PlayerPrefs.GetInt(GameKeys.Coins));
        Assert.Equal(1000 + r, PlayerPrefs.GetInt(GameKeys.TotalCoins));

        m.Gameplay_Buttons("wvdblereward");
        Assert.True(f.RunUntil(() => !m.completethingstohide[0]!.ActiveSelf, 10f));
        Assert.Equal((2 * r).ToString(), m.levelcompleterewardtext.Value);
        // With a draw of 900 the total goes from 1000 to 1900 on completion and to 3700 after
        // doubling, while the text shows 1800. The doubled sum is added on top of the first
        // payment.
        Assert.Equal(1000 + 3 * r, PlayerPrefs.GetInt(GameKeys.TotalCoins));
        Assert.True(f.RunUntil(() => f.Toasts.Contains("现金已翻倍！"), 3f));
    }

    [Theory]
    [InlineData(0, 39, 10, 39)]
    [InlineData(0, 40, 10, 10)]   // the last level leaves the key as it is
    [InlineData(0, 5, 20, 20)]    // progress never falls
    [InlineData(1, 40, 39, 39)]
    [InlineData(2, 24, 3, 24)]
    [InlineData(2, 25, 3, 3)]
    [InlineData(3, 24, 0, 24)]
    [InlineData(3, 25, 24, 24)]
    public void CompletionRaisesTheModesProgressUnlessItIsTheLastLevel(int mode, int level, int before, int after)
    {
        using var f = Driving(mode, level);
        string key = GameModes.Get(mode)!.ProgressKey!;
        // The stored value is set after the level has started, so only the completion can change
        // it. The outcome is the larger of the old value and the level, except on the last level,
        // 40 in modes 0 and 1 and 25 in modes 2 and 3.
        PlayerPrefs.SetInt(key, before);
        f.Manager.LevelCompletedFun();
        Assert.Equal(after, PlayerPrefs.GetInt(key));
    }

    [Theory]
    [InlineData(0, 39, 10, 39)]
    [InlineData(0, 40, 10, 10)]
    [InlineData(2, 24, 3, 24)]
    [InlineData(3, 25, 3, 3)]
    public void AWatchedSkipRaisesProgressLikeACompletionAndReturnsToTheLevelList(int mode, int level, int before, int after)
    {
        using var f = Driving(mode, level, phone: true);
        string key = GameModes.Get(mode)!.ProgressKey!;
        PlayerPrefs.SetInt(key, before);
        // The balance is taken before the failure so that the later comparison shows that a skip
        // raises progress without paying coins.
        int coins = PlayerPrefs.GetInt(GameKeys.TotalCoins);
        f.Manager.LevelFailedFun();
        f.Manager.Gameplay_Buttons("wvskiplevel");
        // The menu's instance appearing is the sign that its scene has replaced the level; ads
        // shown on the way are closed while waiting.
        Assert.True(f.RunUntilClosingAds(() => Mainmenu.instance is not null, 10f));
        f.Step();
        Assert.Equal(after, PlayerPrefs.GetInt(key));
        Assert.Equal(coins, PlayerPrefs.GetInt(GameKeys.TotalCoins));
        Assert.Contains("已跳过关卡！", f.Toasts);
        // The menu opened the mode's level list and reset the stored flag.
        Assert.Equal(0, PlayerPrefs.GetInt(GameKeys.NextToLevel));
        Assert.True(JBGameManager.nextToLevel);
        Assert.False(Mainmenu.instance!.Splash_panel!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 14, false)]
    [InlineData(2, 15, true)]
    [InlineData(0, 8, true)]
    [InlineData(0, 9, false)]
    [InlineData(3, 25, true)]
    public void NextGoesToTheMenusGarageAfterABreakLevelAndOtherwiseToTheNextLevel(int mode, int level, bool toGarage)
    {
        // The cases sit on both sides of a break: mode 0 stops after level 8 but not 9, and mode 2
        // after 15 but not 14.
        using var f = Driving(mode, level);
        string scene = SceneManager.ActiveSceneName;
        f.Manager.LevelCompletedFun();
        f.Manager.Gameplay_Buttons("next");
        f.Step();
        f.Step();
        if (toGarage)
        {
            Assert.True(JBGameManager.next);
            // On the way to the garage the level number stays as it was; only the direct route
            // raises it.
            Assert.Equal(level, Mainmenu.lvlnumber);
            Assert.True(Mainmenu.instance!.CarSelection_panel!.ActiveSelf);
        }
        else
        {
            Assert.Equal(scene, SceneManager.ActiveSceneName);
            Assert.Equal(level + 1, Mainmenu.lvlnumber);
            Assert.Equal((level + 1).ToString(), f.Manager.Lvlno_text!.Value);
            // Children count from zero, so the child at index 9 is level 10, the one that follows
            // level 9.
            Assert.True(f.Manager.LevelsOBJ!.Transform.GetChild(level).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void TheCarsDemoRestartAsksForAMissingSceneWhichIsLoggedAndTheLevelGoesOn()
    {
        using var f = Driving();
        JBCarscript.instance!.Restartdemo();
        f.Step();
        f.Step();
        Assert.Equal(SceneNames.Levels, SceneManager.ActiveSceneName);
        // A failed load must leave the running scene in place, so the error is looked for in the
        // log and the manager must still exist.
        Assert.True(f.Log.Contains("Scene 'mode2' couldn't be loaded", Engine.Logging.LogLevel.Error));
        Assert.NotNull(JBGameManager.instance);
    }

    [Fact]
    public void HomeReturnsToTheMenusModeSelection()
    {
        using var f = Driving();
        f.Manager.Gameplay_Buttons("pause");
        f.Run(2.5f);
        // Home is taken from a paused level, so the time scale of 1 below shows that the menu does
        // not inherit the pause.
        f.Manager.Gameplay_Buttons("home");
        f.Step();
        f.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Mainmenu.instance!.ModeSelection_panel!.ActiveSelf);
        Assert.False(JBGameManager.ishome);
    }

    [Theory]
    [InlineData("closetimepanel", "Gettime_panel")]
    [InlineData("closefuelpanel", "GetFuel_panel")]
    public void DecliningTheTimeOrFuelOfferFailsTheLevelAndFreezesTwoSecondsLater(string command, string panelName)
    {
        // Mode 3 has both a time limit and fuel, so one level serves both offers.
        using var f = Driving(3);
        var m = f.Manager;
        var panel = panelName == "Gettime_panel" ? m.Gettime_panel! : m.GetFuel_panel!;
        panel.SetActive(true);
        JB_Timer.startcountdown = true;
        m.Gameplay_Buttons(command);
        Assert.False(panel.ActiveSelf);
        Assert.False(JB_Timer.startcountdown);
        Assert.True(m.Levelfail_panel!.ActiveSelf);
        Assert.True(JBGameManager.lvlfail);
        // Time still runs right after the refusal and is stopped only by the 2.1 second mark.
        Assert.Equal(1f, Time.TimeScale);
        f.Run(2.1f);
        Assert.Equal(0f, Time.TimeScale);
    }
}
