/*
 * Drives the game's UI from a first launch to a restart and checks what the saved preferences hold
 * after each step. One fact runs the phases in order: terms and name, coins and cars, free roam,
 * an extra level, one play per mode, then a second launch on the same folder. The phases share no
 * fields; they pass state through the running game and its preferences, so each depends on the
 * screen and savings left by the one before. The mode screen is the meeting point: the garage
 * phase ends there, and every later phase of the first launch starts and ends there.
 */
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Timing;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Levels.FreeRoam;
using Vantaro.Game.Menus;
using Vantaro.Game.State;
using Vantaro.Proving.Tracks;

namespace Vantaro.Integration.Tests.Playthrough;

/// <summary>
/// The whole game, played by a scripted player on the simulated phone from the first launch: the
/// privacy terms, the menu, the garage, a level of every mode with the computer driver at the wheel,
/// the rewarded videos and interstitials on the way, and a second launch on the same data folder that
/// finds everything the first one earned.
/// </summary>
public class WholeGameTests
{
    /// <summary>
    /// Picks the branch a play takes: RanDry goes to RunDry, the others to PlayTrackLevel, where
    /// Finished has no case of its own and falls straight through to the finish checks.
    /// </summary>
    public enum Ending
    {
        /// <summary>Sits out the clock after the start line, closes one time video early, buys time with the next, finishes and doubles the pay by video.</summary>
        TimeBoughtFinishedDoubled,
        /// <summary>Pauses and resumes, finishes, and asks for the double pay but closes the video early.</summary>
        PausedFinishedDoubleAbandoned,
        /// <summary>Spends both spare lives on the respawn button, abandons the respawn video it then offers, watches the next, and finishes.</summary>
        RespawnsSpentFinished,
        /// <summary>Sits out the clock, declines more time, fails, closes the skip video early, then skips the level by the next.</summary>
        TimedOutFailedSkipped,
        /// <summary>Finishes.</summary>
        Finished,
        /// <summary>Free roam: drives round the town until the tank is dry, abandons one fuel video, refuels with the next, runs dry again and ends the run.</summary>
        RanDry,
    }

    /// <param name="ModeButton">The mode card's number on the mode screen (1 to 7).</param>
    public sealed record LevelPlay(int Mode, int ModeButton, string Scene, int Level, Ending Ending);

    /// <summary>One row per mode: what the player plays and how it ends.</summary>
    public static readonly LevelPlay[] Plays =
    [
        new(0, 1, SceneNames.Levels, 1, Ending.TimeBoughtFinishedDoubled),
        new(1, 2, SceneNames.Levels, 2, Ending.PausedFinishedDoubleAbandoned),
        new(2, 3, SceneNames.LevelsMaster, 1, Ending.RespawnsSpentFinished),
        new(3, 4, SceneNames.LevelsMaster, 1, Ending.TimedOutFailedSkipped),
        new(4, 5, SceneNames.LevelsGround, 0, Ending.RanDry),
        new(5, 6, SceneNames.Racing, 1, Ending.Finished),
        new(6, 7, SceneNames.Stunt, 1, Ending.Finished),
    ];

    /// <summary>
    /// Car indexes, used in button names ("CarButton2"), unlock keys and the level's car array.
    /// BoughtCar has to be one step from the car the garage opens on, because a single NextCar tap
    /// must reach it, and VideoCar + 1 has to stay locked for the second launch to check.
    /// </summary>
    private const int BoughtCar = 1, VideoCar = 2;
    private const string PlayerName = "Speedy";

    /// <summary>
    /// A single long test, because later steps spend what earlier ones earn: the car bought here is
    /// the one driven in the levels, and the free roam play needs the mode unlocked first.
    /// </summary>
    [Fact]
    public void APlayerPlaysEveryModeFromTheFirstLaunchAndFindsItAllAgainAfterARestart()
    {
        // A fresh GUID gives each run an empty folder of its own, so the first launch really finds
        // no saved data and parallel runs do not meet.
        string data = Path.Combine(Path.GetTempPath(), "vantaro-playthrough-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared outside the using block so that the values outlive the first launch and can
            // be compared in the second.
            Dictionary<string, int> progress;
            int coins;
            using (var game = new GameLaunch(data))
            {
                var hands = new PlayerHands(game);
                FirstLaunch(game, hands);
                EarnCoinsBuyAndUnlockCars(game, hands);
                UnlockFreeRoam(hands);
                UnlockANextLevelByVideo(hands);
                // The array order is kept, and row 1 plays level 2 of mode 1, the level that the
                // video unlock just above has opened.
                foreach (var play in Plays) PlayFromTheMenu(game, hands, play);

                // LetInterstitialShow passes quietly when no ad comes, so without this count a run
                // with no interstitials at all would still succeed.
                Assert.True(hands.InterstitialsSeen > 0, "No interstitial was shown on the whole way.");
                Assert.True(hands.VideosWatched > 0 && hands.VideosAbandoned > 0);
                Assert.True(game.Failures.Count == 0, string.Join("\n", game.Failures));
                // Read while the first launch is still up. Modes with a null ProgressKey are left
                // out, and ToDictionary would throw if two modes shared a key.
                progress = GameModes.All.Where(m => m.ProgressKey is not null).ToDictionary(m => m.ProgressKey!, m => PlayerPrefs.GetInt(m.ProgressKey!));
                coins = PlayerPrefs.GetInt(GameKeys.TotalCoins);
                game.Run(0.2f);
            }

            // This declaration is disposed at the end of the try block, so the second launch has
            // shut down before the finally clause deletes its folder.
            using var again = new GameLaunch(data);
            var hands2 = new PlayerHands(again);
            SecondLaunch(again, hands2, progress, coins);
        }
        finally
        {
            // An IOException while cleaning up, a missing folder included, is swallowed so that it
            // cannot hide the test's own result; other exception types still get out.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    // ---- Start-up and menu ----

    private static Mainmenu Menu => Mainmenu.instance ?? throw new InvalidOperationException("The main menu is not up.");

    /// <summary>The menu's six level lists, in the order of the modes that have levels.</summary>
    private static GameObject?[] LevelLists =>
    [
        Menu.LevelSelection_panel, Menu.LevelSelection_panel2, Menu.LevelSelection_panel3,
        Menu.LevelSelection_panel4, Menu.LevelSelection_panel5, Menu.LevelSelection_panel6,
    ];

    /// <summary>
    /// Expects the start-up scene already loaded and stepped once, as the GameLaunch constructor
    /// leaves it, and ends on the main menu panel with the name saved.
    /// </summary>
    private static void FirstLaunch(GameLaunch game, PlayerHands hands)
    {
        var privacy = FindObject("privacypanel");
        Assert.True(privacy.ActiveSelf);
        hands.Tap(privacy, "Acceptit");
        var guide = FindObject("directionpanel");
        // Pages 1 to 4 take four taps on "nextb"; the fifth page is left with "startb" instead.
        for (int page = 1; page < 5; page++) hands.Tap(guide, "nextb");
        hands.Tap(guide, "startb");
        // Both conditions are needed: the Menu property throws until the instance exists, and the
        // scene name alone does not prove that it does.
        Assert.True(game.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.Mainmenu && Mainmenu.instance is not null, 10f));
        game.Run(0.5f);

        hands.Tap(Menu.Splash_panel!.GetComponent<Engine.UI.Button>()!);
        hands.LetInterstitialShow();
        // The player types a name.
        hands.Tap(Menu.Mainmenu_panel, "PlayerBadge");
        var namePanel = FindObject("playernamepanel");
        var field = namePanel.GetComponentInChildren<Engine.UI.InputField>()!;
        // The press in the middle of the field comes before the typing to give it the focus, and
        // the step after TypeText lets a frame process the characters before the text is compared.
        hands.Press(field.GetComponent<Engine.UI.RectTransform>()!, 0.5f);
        game.Host.Input.TypeText(PlayerName);
        game.Step();
        Assert.Equal(PlayerName, field.Text);
        hands.Tap(namePanel, "SaveButton");
        Assert.Equal(PlayerName, PlayerPrefs.GetString(GameKeys.PlayerName));
        Assert.True(Menu.Mainmenu_panel!.ActiveSelf);
    }

    /// <summary>
    /// Starts on the main menu with no coins and ends on the mode screen with two more cars
    /// unlocked, one by coins and one by video, and the bought one selected.
    /// </summary>
    private static void EarnCoinsBuyAndUnlockCars(GameLaunch game, PlayerHands hands)
    {
        // Coins by video: the first one closed early pays nothing, then watched ones pay 10000 each.
        hands.Tap(Menu.Mainmenu_panel, "Plus");
        var store = Menu.OfferStore_panel!;
        hands.Tap(store, "WatchButton");
        hands.Video(watch: false);
        Assert.Equal(0, PlayerPrefs.GetInt(GameKeys.TotalCoins));
        // Watches as many videos as the price needs: at a price of 20000 the total goes 0, 10000,
        // 20000 and the loop stops after two. The wait inside comes before each tap because the
        // phone loads the next video only after one was shown.
        while (PlayerPrefs.GetInt(GameKeys.TotalCoins) < Mainmenu.PurchasePrice(BoughtCar))
        {
            int before = PlayerPrefs.GetInt(GameKeys.TotalCoins);
            hands.WaitForNextVideo();
            hands.Tap(store, "WatchButton");
            hands.Video(watch: true);
            Assert.Equal(before + 10000, PlayerPrefs.GetInt(GameKeys.TotalCoins));
        }
        hands.Tap(store, "CloseButton");

        hands.Tap(Menu.Mainmenu_panel, "PlayButton");
        hands.LetInterstitialShow();
        var garage = Menu.CarSelection_panel!;
        hands.Tap(garage, "NextCar");
        Assert.Equal(BoughtCar, Mainmenu.OnDisplayCar);
        Assert.True(Menu.buybutton!.ActiveSelf);
        hands.Tap(garage, "buybutton");
        Assert.Equal(1, PlayerPrefs.GetInt(GameKeys.Unlock(BoughtCar)));
        // Holds only when the price is an exact multiple of the 10000 a video pays; at 25000 the
        // loop would collect 30000 and leave 5000 here.
        Assert.Equal(0, PlayerPrefs.GetInt(GameKeys.TotalCoins));

        hands.Tap(garage, "CarButton" + VideoCar);
        hands.WaitForNextVideo();
        hands.Tap(garage, "watchvideobt");
        hands.Video(watch: false);
        // The abandoned video must leave the car locked, which shows that the unlock at the next
        // video comes from watching it and not from the tap.
        Assert.Equal(0, PlayerPrefs.GetInt(GameKeys.Unlock(VideoCar)));
        hands.WaitForNextVideo();
        hands.Tap(garage, "watchvideobt");
        hands.Video(watch: true);
        Assert.Equal(1, PlayerPrefs.GetInt(GameKeys.Unlock(VideoCar)));

        // The bought car is the one driven.
        hands.Tap(garage, "CarButton" + BoughtCar);
        // The garage's play button confirms the car on display, so the bought car is brought back
        // first; the level plays later check that it is the one they were given.
        hands.Tap(garage, "playbutton");
        Assert.Equal(BoughtCar, Mainmenu.LastselectedCar);
        Assert.True(Menu.ModeSelection_panel!.ActiveSelf);
    }

    /// <summary>
    /// Runs on the mode screen and has to come before the free roam play. The abandoned video must
    /// leave the preference at 0; the watched one sets it to 1 and takes the unlock button away.
    /// </summary>
    private static void UnlockFreeRoam(PlayerHands hands)
    {
        hands.WaitForNextVideo();
        hands.Tap(Menu.Freemodeunlockbtn, "UnlockButton");
        hands.Video(watch: false);
        Assert.Equal(0, PlayerPrefs.GetInt(GameKeys.FreeMode));
        hands.WaitForNextVideo();
        hands.Tap(Menu.Freemodeunlockbtn, "UnlockButton");
        hands.Video(watch: true);
        Assert.Equal(1, PlayerPrefs.GetInt(GameKeys.FreeMode));
        Assert.False(Menu.Freemodeunlockbtn!.ActiveSelf);
    }

    /// <summary>In mode 1's list the badge on the first locked level opens it by video.</summary>
    private static void UnlockANextLevelByVideo(PlayerHands hands)
    {
        OpenLevelList(hands, Plays[1]);
        var grid = Menu.levelsObject2!;
        // Children count from 0, so child 1 is the second entry, level 2. It is still locked
        // because no level of this mode has been finished yet.
        var badge = grid.Transform.GetChild(1).Find("NextBadge")!.GameObject;
        hands.WaitForNextVideo();
        hands.Tap(badge.GetComponent<Engine.UI.Button>()!);
        hands.Video(watch: false);
        Assert.Equal(0, PlayerPrefs.GetInt(GameKeys.LevelsFree));
        hands.WaitForNextVideo();
        hands.Tap(badge.GetComponent<Engine.UI.Button>()!);
        hands.Video(watch: true);
        Assert.Equal(1, PlayerPrefs.GetInt(GameKeys.LevelsFree));
        hands.Tap(Menu.LevelSelection_panel2, "BackButton");
    }

    /// <summary>
    /// Starts on the mode screen. Card numbers are one higher than modes, so mode 4 is opened by
    /// "ModeButton5" and the preference must then read 4.
    /// </summary>
    private static void OpenLevelList(PlayerHands hands, LevelPlay play)
    {
        Assert.True(Menu.ModeSelection_panel!.ActiveSelf);
        hands.Tap(Menu.ModeSelection_panel, "ModeButton" + play.ModeButton);
        hands.Tap(Menu.ModeSelection_panel, "ConfirmButton");
        hands.LetInterstitialShow();
        Assert.Equal(play.Mode, PlayerPrefs.GetInt(GameKeys.Mode));
    }

    private static void PlayFromTheMenu(GameLaunch game, PlayerHands hands, LevelPlay play)
    {
        hands.WaitForNextVideo();
        OpenLevelList(hands, play);
        // Level 0 marks free roam, which has no list: confirming the mode is enough to open its
        // scene. For the others ListIndex turns the mode into a list position, since seven modes
        // share six lists and mode 6 used directly would run past the end of the array.
        if (play.Level > 0)
        {
            var list = LevelLists[GameModes.ListIndex(play.Mode)]!;
            hands.Tap(list, "Level" + play.Level);
            hands.Tap(list, "PlayLevel");
            hands.LetInterstitialShow();
        }
        Assert.True(game.RunUntil(() => SceneManager.ActiveSceneName == play.Scene, 8f), $"{play.Scene} did not open.\n" + game.Tail());
        if (play.Ending == Ending.RanDry) RunDry(game, hands);
        else PlayTrackLevel(game, hands, play);
        Assert.True(game.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.Mainmenu && Mainmenu.instance is not null, 8f));
        game.Step();
        hands.CloseInterstitials();
        BackToModeSelection(hands);
        // A level that left the game paused behind it would show here, before it could upset the
        // next play.
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>From whichever menu screen the level handed back to, to the mode screen.</summary>
    private static void BackToModeSelection(PlayerHands hands)
    {
        // A level may hand back to the mode screen, a level list or the garage. The garage is
        // tested after the lists so that it is also handled when a list's back button leads there.
        var menu = Menu;
        if (menu.ModeSelection_panel!.ActiveSelf) return;
        foreach (var list in LevelLists)
        {
            if (list!.ActiveSelf) hands.Tap(list, "BackButton");
        }
        if (menu.CarSelection_panel!.ActiveSelf) hands.Tap(menu.CarSelection_panel, "playbutton");
        Assert.True(menu.ModeSelection_panel.ActiveSelf);
    }

    // ---- Level plays ----

    private static void PlayTrackLevel(GameLaunch game, PlayerHands hands, LevelPlay play)
    {
        // The pattern is false both while no manager exists and while its instruction panel is
        // off, so the wait covers scene loading as well.
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<TrackLevelManager>() is { instructionPanel.ActiveSelf: true }, 5f));
        var m = GameObject.FindObjectOfType<TrackLevelManager>()!;
        Assert.Equal(m.Cars[BoughtCar], m.GameplayCar);
        hands.Tap(m.instructionPanel, "GoButton");
        Assert.True(game.RunUntil(() => m.Gamepaly_panel!.ActiveInHierarchy, 30f), "The fly-by never handed over.\n" + game.Tail());
        // The scene name doubles as the TrackSet member name; a play whose scene has no such
        // member makes Parse throw.
        var set = Enum.Parse<TrackSet>(play.Scene);
        var car = m.GameplayCar!;
        string key = GameModes.Get(play.Mode)!.ProgressKey!;
        // Progress and coins are noted before the drive, as the baseline for the checks after the
        // finish or the skip.
        int progressBefore = PlayerPrefs.GetInt(key);
        int coinsBefore = PlayerPrefs.GetInt(GameKeys.TotalCoins);

        // From here the computer driver steers during every wait below, until the wheel is
        // disabled.
        var wheel = AutoPilot.TakeTheWheel(car, AutoPilot.LevelRoute(set, play.Level));
        switch (play.Ending)
        {
            case Ending.TimeBoughtFinishedDoubled or Ending.TimedOutFailedSkipped:
                var timed = Assert.IsType<JBGameManager>(m);
                // The countdown starts only at the start line, so the driver must get the car
                // across before it is switched off; stopped any earlier, the car would wait for a
                // clock that never runs.
                Assert.True(game.RunUntil(() => JB_Timer.startcountdown, 30f), "The car never crossed the start line.");
                wheel.Enabled = false;
                Assert.True(game.RunUntil(() => timed.Gettime_panel!.ActiveSelf, 200f), "The time never ran out.\n" + game.Tail());
                if (play.Ending == Ending.TimedOutFailedSkipped)
                {
                    hands.Tap(timed.Gettime_panel, "Button closetimepanel");
                    Assert.True(m.Levelfail_panel!.ActiveSelf);
                    hands.LetInterstitialShow(2.5f);
                    hands.WaitForNextVideo();
                    hands.Tap(m.Levelfail_panel, "Button wvskiplevel");
                    hands.Video(watch: false);
                    Assert.True(m.Levelfail_panel.ActiveSelf);
                    Assert.Equal(progressBefore, PlayerPrefs.GetInt(key));
                    hands.WaitForNextVideo();
                    hands.Tap(m.Levelfail_panel, "Button wvskiplevel");
                    hands.Video(watch: true);
                    // Skipping counts as finishing the level: with progress 0 and level 1 the
                    // preference becomes 1, and a higher earlier value would stay. The return
                    // leaves out the finish, pay and home steps, because the skip itself leads
                    // back to the menu.
                    Assert.Equal(Math.Max(progressBefore, play.Level), PlayerPrefs.GetInt(key));
                    return;
                }
                hands.Tap(timed.Gettime_panel, "Button wvtogettime");
                hands.Video(watch: false);
                Assert.True(timed.Gettime_panel!.ActiveSelf);
                // Closing the video early returns to the offer with game time still stopped, so no
                // clock runs while the phone loads the next video.
                Assert.Equal(0f, Time.TimeScale);
                hands.WaitForNextVideo();
                hands.Tap(timed.Gettime_panel, "Button wvtogettime");
                hands.Video(watch: true);
                Assert.False(timed.Gettime_panel!.ActiveSelf);
                Assert.True(JB_Timer.Count > 60f);
                // Without the driver back at the wheel the car would stand still and the wait for
                // the finish would time out.
                wheel.Enabled = true;
                break;
            case Ending.PausedFinishedDoubleAbandoned:
                game.Run(3f);
                hands.Tap(m.Gamepaly_panel, "PauseButton");
                hands.LetInterstitialShow(2.5f);
                // Lets more frames pass after any interstitial has been closed, to prove that
                // closing an ad does not resume a paused game; only the resume button may do that.
                game.Run(2.5f);
                Assert.Equal(0f, Time.TimeScale);
                hands.Tap(m.Pause_panel, "Button resume");
                game.Run(0.5f);
                Assert.Equal(1f, Time.TimeScale);
                Assert.True(m.Gamepaly_panel!.ActiveInHierarchy);
                break;
            case Ending.RespawnsSpentFinished:
                // Each tap must cost exactly one life: with two to start, the checks expect 1 and
                // then 0. The gameplay panel has to be back before the next round, since its
                // button can only be tapped while shown. The tap after the loop finds no life left
                // and must open the video offer.
                for (int life = TrackLevelManager.StartingChances; life > 0; life--)
                {
                    game.Run(2f);
                    hands.Tap(m.Gamepaly_panel, "RespawnButton");
                    hands.LetInterstitialShow(1f);
                    Assert.Equal(life - 1, m.chancesInt);
                    Assert.True(game.RunUntil(() => m.Gamepaly_panel!.ActiveInHierarchy, 5f));
                }
                hands.Tap(m.Gamepaly_panel, "RespawnButton");
                Assert.True(m.Respawn_panel!.ActiveSelf);
                hands.WaitForNextVideo();
                hands.Tap(m.Respawn_panel, "Button wvtorespawn");
                hands.Video(watch: false);
                Assert.True(m.Respawn_panel.ActiveSelf);
                hands.WaitForNextVideo();
                hands.Tap(m.Respawn_panel, "Button wvtorespawn");
                hands.Video(watch: true);
                Assert.False(m.Respawn_panel.ActiveSelf);
                Assert.Equal(1f, Time.TimeScale);
                break;
        }

        // Some scenes keep the rating panel switched on under a canvas that shows at the finish.
        Assert.True(game.RunUntil(() => m.Rateus_panel!.ActiveInHierarchy || m.Levelcomplete_panel!.ActiveInHierarchy, 240f), "The car never finished.\n" + game.Tail());
        if (m.Rateus_panel!.ActiveInHierarchy) Rate(hands, m.Rateus_panel);
        Assert.True(game.RunUntil(() => m.Levelcomplete_panel!.ActiveInHierarchy, 10f));
        hands.LetInterstitialShow(2.5f);
        // Read after the finish has paid and before any doubling, so it serves both as proof of
        // the pay and as the baseline for the video bonus.
        int total = PlayerPrefs.GetInt(GameKeys.TotalCoins);
        Assert.True(total > coinsBefore, "The finish paid nothing.");
        Assert.Equal(Math.Max(progressBefore, play.Level), PlayerPrefs.GetInt(key));

        if (play.Ending is Ending.TimeBoughtFinishedDoubled or Ending.PausedFinishedDoubleAbandoned)
        {
            bool watch = play.Ending == Ending.TimeBoughtFinishedDoubled;
            hands.WaitForNextVideo();
            hands.Tap(m.Levelcomplete_panel, "DoubleButton");
            hands.Video(watch);
            // The watched video adds twice the calculated reward to what was already paid: with a
            // total of 1500 and a reward of 500 it ends at 2500, while the abandoned one leaves
            // 1500.
            Assert.Equal(total + (watch ? 2 * m.calculatedReward : 0), PlayerPrefs.GetInt(GameKeys.TotalCoins));
        }
        hands.Tap(m.Levelcomplete_panel, "Button home");
    }

    /// <summary>Three stars on the rating panel (its star buttons, or its slider), then thanks.</summary>
    private static void Rate(PlayerHands hands, GameObject panel)
    {
        // A null star means this panel has the slider instead, which is pressed at 30 percent of
        // its width.
        var star = panel.GetComponentsInChildren<Engine.UI.Button>().FirstOrDefault(b => b.GameObject.Name == "Button star3" && b.GameObject.ActiveInHierarchy);
        if (star is not null) hands.Tap(star);
        else hands.Press(panel.GetComponentInChildren<Engine.UI.Slider>()!.GetComponent<Engine.UI.RectTransform>()!, 0.3f);
        hands.Tap(panel, "ThanksButton");
    }

    private static void RunDry(GameLaunch game, PlayerHands hands)
    {
        Assert.True(game.RunUntil(() => JBGameManagerFm.instance is { instructionPanel.ActiveSelf: true }, 5f));
        var m = JBGameManagerFm.instance!;
        hands.Tap(m.instructionPanel, "GoButton");
        var car = m.GameplayCar!;
        AutoPilot.TakeTheWheel(car, AutoPilot.RoundTheBlock(car));
        // Taken once the driver has the wheel, so the length check measures the drive alone: 160
        // seconds passes, 140 fails, and past 400 the wait itself gives up.
        float setOff = game.Host.GameTime;
        Assert.True(game.RunUntil(() => m.GetFuel_panel!.ActiveSelf, 400f), "The tank never ran dry.\n" + game.Tail());
        Assert.True(game.Host.GameTime - setOff > 150f, "The tank ran dry long before a full tank's drive.");
        // The first fuel video is closed early and the offer stays; the second fills the tank for another drive.
        hands.Tap(m.GetFuel_panel, "VideoButton");
        hands.Video(watch: false);
        Assert.True(m.GetFuel_panel!.ActiveSelf);
        hands.WaitForNextVideo();
        hands.Tap(m.GetFuel_panel, "VideoButton");
        hands.Video(watch: true);
        Assert.False(m.GetFuel_panel.ActiveSelf);
        // Video runs another 0.3 seconds of frames after the video ends, so the tank is asked to
        // be above 0.99 and not at an exact value.
        Assert.True(FuelManagerFm.instance!.Fill > 0.99f);
        Assert.True(game.RunUntil(() => m.GetFuel_panel.ActiveSelf, 400f), "The refilled tank never ran dry.");
        // Declining the second offer is what ends the run; the session summary must follow within
        // 3 seconds, and its home button leads back to the menu.
        hands.Tap(m.GetFuel_panel, "CloseButton");
        Assert.True(game.RunUntil(() => m.SessionProgress!.ActiveSelf, 3f));
        game.Run(2.5f);
        hands.Tap(m.SessionProgress, "HomeButton");
    }

    // ---- The second launch ----

    private static void SecondLaunch(GameLaunch game, PlayerHands hands, Dictionary<string, int> progress, int coins)
    {
        // FindObject also sees inactive objects, so this proves the panel exists but stays off.
        // The start-up scene must then reach the menu without a single tap.
        Assert.False(FindObject("privacypanel").ActiveSelf);
        Assert.True(game.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.Mainmenu && Mainmenu.instance is not null, 6f));
        game.Run(0.5f);
        foreach (var (key, value) in progress) Assert.Equal(value, PlayerPrefs.GetInt(key));
        Assert.Equal(coins, PlayerPrefs.GetInt(GameKeys.TotalCoins));
        Assert.Equal(PlayerName, PlayerPrefs.GetString(GameKeys.PlayerName));
        Assert.Equal(1, PlayerPrefs.GetInt(GameKeys.PnEntered));

        hands.Tap(Menu.Splash_panel!.GetComponent<Engine.UI.Button>()!);
        hands.LetInterstitialShow();
        // The label must show plain digits with no grouping, so 12500 coins read "12500" whatever
        // the machine's culture.
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Menu.coins!.Value);
        Assert.Equal(PlayerName, Game.Menus.Dialogs.Playername.instance!.nameLabel!.Value);
        hands.Tap(Menu.Mainmenu_panel, "PlayButton");
        hands.LetInterstitialShow();
        // The chosen car is a choice of one run: the garage opens on the first car again.
        Assert.Equal(0, Mainmenu.OnDisplayCar);
        Assert.False(Menu.carbuttonslockedIcons[BoughtCar]!.ActiveSelf);
        Assert.False(Menu.carbuttonslockedIcons[VideoCar]!.ActiveSelf);
        // The next car was never unlocked, so its lock must still show; this tells restored
        // unlocks from a garage that shows no locks at all.
        Assert.True(Menu.carbuttonslockedIcons[VideoCar + 1]!.ActiveSelf);
        hands.Tap(Menu.CarSelection_panel, "playbutton");
        Assert.False(Menu.Freemodeunlockbtn!.ActiveSelf);
        // Each launch has its own log, so this covers the second one only.
        Assert.True(game.Failures.Count == 0, string.Join("\n", game.Failures));
    }

    /// <summary>
    /// Searches objects with a RectTransform, hidden ones included, and returns the first of that
    /// name even if there are several; it throws when there is none, so callers never get null.
    /// </summary>
    private static GameObject FindObject(string name) =>
        GameObject.FindObjectsOfType<Engine.UI.RectTransform>(includeInactive: true).Select(r => r.GameObject)
            .FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"No object '{name}'.");
}
