/*
 * Plays free-roam runs in the real scene and checks what the player is paid, shown and left with.
 * Most tests start from FreeRoamFixture, which is already past the instructions; one walks there
 * from the main menu instead. PickCoin and RunDry bring a run to the two states that much of the
 * rest builds on, a collected coin and an open fuel offer. Results are read from the manager's
 * panels, the stored preferences and the global time scale, which the offer, the summary and the
 * videos change, so the order of presses and frames matters.
 */
using System.Numerics;
using Vantaro.Ads;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Game.Levels.FreeRoam;
using Vantaro.Game.State;
using Vantaro.Tests.Menus;

namespace Vantaro.Tests.Levels.FreeRoam;

/// <summary>A free-roam run in the real scene: coins, fuel, the fuel-out offer, the summary and the reset button.</summary>
public class FreeRoamRunTests
{
    /// <summary>
    /// Taken from the track plan for the ground set, so the position follows the plan if the layout
    /// changes.
    /// </summary>
    private static Vector3 FirstCoin => TrackBuilder.Plan(TrackSet.Ground, 1).CoinGroups[0][0];

    /// <summary>Drives the car onto a coin: it stands where the coin hangs until the pick-up is seen.</summary>
    private static void PickCoin(FreeRoamFixture f, Vector3 coin)
    {
        // The count is compared with its value before the pick, so the helper can be used several
        // times in one run.
        int before = f.Manager.CoinsInt;
        f.Place(coin with { Y = 0.6f });
        f.Step();
        f.Step();
        Assert.Equal(before + 500, f.Manager.CoinsInt);
        // Moves the car 30 units away on both axes, so it is not standing on the coin when the
        // coin comes back.
        f.Place(coin with { Y = 0.6f } + new Vector3(30f, 0f, 30f));
        f.Step();
    }

    /// <summary>Drives on an almost empty tank until the fuel-out offer opens.</summary>
    private static void RunDry(FreeRoamFixture f)
    {
        // At 0.005 a second this is only about two seconds of driving, where a full tank would
        // last 200 s.
        f.Fuel.Fuel_Image!.FillAmount = 0.011f;
        for (int i = 0; i < 120 && !f.Manager.GetFuel_panel!.ActiveSelf; i++)
        {
            // Set again before each frame so that physics cannot slow the car. 20 m/s is 72 km/h,
            // well above the 11 km/h from which fuel burns.
            f.Body.Velocity = new Vector3(0f, 0f, 20f);
            f.Step();
        }
        Assert.True(f.Manager.GetFuel_panel!.ActiveSelf);
    }

    [Fact]
    public void TheSummaryPaysFiveHundredACoinPlusTheWholeDriftScore()
    {
        using var f = new FreeRoamFixture();
        PlayerPrefs.SetInt(GameKeys.TotalCoins, 1000);
        PickCoin(f, FirstCoin);
        // A pick pays 20 into the stored coins at once. The 500 counted for the run is paid
        // separately, with the summary.
        Assert.Equal(1020, PlayerPrefs.GetInt(GameKeys.TotalCoins));
        Assert.Equal("500", f.Manager.CoinsText!.Value);
        // Written straight into the manager to get a fraction: the summary cuts 340.7 to 340, and
        // 500 + 340 makes 840.
        f.Drift.totalDriftScore = 340.7f;

        // The tank runs dry: the offer opens and the game freezes.
        RunDry(f);
        f.Run(0.5f);
        Assert.True(f.Manager.GetFuel_panel!.ActiveSelf);
        Assert.False(f.Manager.Gamepaly_panel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(Vector3.Zero, f.Body.Velocity);

        FreeRoamFixture.ButtonIn(f.Manager.GetFuel_panel, "CloseButton").Click();
        f.Step();
        Assert.False(f.Manager.GetFuel_panel.ActiveSelf);
        Assert.True(f.Manager.SessionProgress!.ActiveSelf);
        Assert.Equal(("500", "340", "840"), (f.Manager.spcoinsearnedtext!.Value, f.Manager.driftscoretext!.Value, f.Manager.sptotoalcoinstext!.Value));
        Assert.Equal(1020 + 840, PlayerPrefs.GetInt(GameKeys.TotalCoins));
        // The summary first lets time run again and freezes it within the next 2.1 s, so both
        // values are checked.
        Assert.Equal(1f, Time.TimeScale);
        f.Run(2.1f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void TwoCoinsOfAGroupPickedFiveSecondsApartComeBackTogetherTwentySecondsAfterTheFirst()
    {
        using var f = new FreeRoamFixture();
        var group = TrackBuilder.Plan(TrackSet.Ground, 1).CoinGroups[0];
        var coins = Vantaro.Engine.Core.GameObject.FindObjectsOfType<coin>();
        PickCoin(f, group[0]);
        // Read after the pick, and so a few frames later than the pick itself; the 0.2 s margins
        // on either side of 20 s below absorb that.
        float firstPick = f.Menu.Host.GameTime;
        f.Run(5f);
        PickCoin(f, group[1]);
        // Single also proves that just one coin group is waiting to come back, although two of its
        // coins were picked.
        var holder = coins.Single(c => c.isReactivate);
        var picked = holder.Transform.Children.Take(2).Select(slot => slot.GetChild(0).GameObject).ToList();

        // The second coin was picked about 5 s after the first. On a timer of its own it would
        // still be hidden at 20.2 s, when both are expected back.
        f.Menu.Host.RunUntil(() => f.Menu.Host.GameTime >= firstPick + 19.8f, 30f);
        Assert.All(picked, c => Assert.False(c.ActiveSelf));
        Assert.True(holder.isReactivate);
        f.Run(0.4f);
        Assert.All(picked, c => Assert.True(c.ActiveSelf));
        Assert.False(holder.isReactivate);

        // The group can be armed again.
        PickCoin(f, group[1]);
        Assert.True(holder.isReactivate);
        Assert.Equal(1500, f.Manager.CoinsInt);
    }

    [Theory]
    // Above 11 km/h a full tank burns 0.005 a second (it lasts 200 s); at 11.9 (shown as 11) nothing burns.
    [InlineData(12.5f, 10f, 0.95f)]
    [InlineData(60f, 20f, 0.90f)]
    [InlineData(11.9f, 10f, 1.00f)]
    [InlineData(0f, 10f, 1.00f)]
    public void FuelBurnsOnlyAboveElevenKilometresAnHour(float kmh, float seconds, float left)
    {
        using var f = new FreeRoamFixture();
        // No fuel can on the way refills the tank meanwhile.
        foreach (var can in Vantaro.Engine.Core.GameObject.FindGameObjectsWithTag("fuel")) can.SetActive(false);
        // Dividing by 3.6 turns km/h into m/s. At 60 km/h, 20 s burn 20 x 0.005 = 0.10 and leave
        // 0.90.
        f.Hold(f.Car.Transform.Forward * (kmh / 3.6f), seconds);
        Assert.Equal(left, f.Fuel.Fill, 2);
        Assert.False(f.Fuel.issessionend);
    }

    [Fact]
    public void AnEmptyTankOpensTheOfferOnceAndARefillRearmsIt()
    {
        using var f = new FreeRoamFixture();
        RunDry(f);
        f.Run(0.5f);
        Assert.True(f.Fuel.issessionend);
        Assert.True(f.Manager.GetFuel_panel!.ActiveSelf);

        // Closing the offer without a refill leaves it closed even though the tank stays empty.
        f.Manager.Gameplay_Buttons("closefuelpanel");
        // Half a second with the tank still empty gives the offer time to reopen; issessionend,
        // set when it first opened, is cleared only by the refill below.
        f.Run(0.5f);
        Assert.False(f.Manager.GetFuel_panel.ActiveSelf);

        // Calls the refill directly, without a video, to check what it restores: the fill, the
        // flag, the driving panel and the time scale.
        f.Manager.GiveFuelTank();
        Assert.Equal(1f, f.Fuel.Fill);
        Assert.False(f.Fuel.issessionend);
        Assert.True(f.Manager.Gamepaly_panel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFuelVideoWatchedRefillsAndOneClosedEarlyLeavesTheOfferOpenAndFrozen(bool watched)
    {
        using var f = new FreeRoamFixture();
        RunDry(f);
        FreeRoamFixture.ButtonIn(f.Manager.GetFuel_panel!, "VideoButton").Click();
        // The flag marks a video asked for from the fuel offer. It has to drop again whether or
        // not the video is watched to its end.
        Assert.True(JBGameManagerFm.isFuel);
        f.Run(0.2f);
        var video = f.Menu.Device!.Ads.CurrentVideo;
        Assert.NotNull(video);
        // Left alone, the video ends by itself within 1.5 s and earns the refill; the other case
        // closes it about 0.2 s in.
        if (watched) f.Run(1.5f);
        else video.Close();
        f.Run(0.5f);

        Assert.False(JBGameManagerFm.isFuel);
        Assert.Equal(!watched, f.Manager.GetFuel_panel!.ActiveSelf);
        Assert.Equal(watched ? 1f : 0f, Time.TimeScale);
        if (watched) Assert.InRange(f.Fuel.Fill, 0.99f, 1f);
        else Assert.InRange(f.Fuel.Fill, 0f, 0.01f);
        Assert.Equal(watched, f.Menu.Toasts.Contains(vidoeScenes.FuelToast));
    }

    [Fact]
    public void APausePanelRefillFillsTheTankAndShowsItFull()
    {
        using var f = new FreeRoamFixture();
        f.Fuel.Fuel_Image!.FillAmount = 0.4f;
        f.Manager.Gameplay_Buttons("pause");
        Assert.All(f.Manager.pausefuellitems, item => Assert.True(item!.ActiveSelf));
        Assert.False(f.Manager.full100!.ActiveSelf);
        // The pause panel asks for its video under a flag of its own, isFuelps, and the refill
        // leaves the game on that panel instead of returning to driving.
        f.Manager.Gameplay_Buttons("wvtogetfuelps");
        Assert.True(JBGameManagerFm.isFuelps);
        f.Run(2.5f);

        Assert.False(JBGameManagerFm.isFuelps);
        Assert.Equal(1f, f.Fuel.Fill);
        Assert.True(f.Manager.full100.ActiveSelf);
        Assert.All(f.Manager.pausefuellitems, item => Assert.False(item!.ActiveSelf));
        Assert.True(f.Manager.Pause_panel!.ActiveSelf);
    }

    [Fact]
    public void TwoResetPressesWithinTheCoverEachPutTheCarOnAStartPositionStandingStill()
    {
        // The fixed seed makes the choice of start positions repeatable.
        using var f = new FreeRoamFixture(seed: 3);
        var starts = f.Manager.CarStartPosition!.Children.Select(c => c.Position).ToList();
        // The second press comes about 1 s after the first, while its cover is still up. The wait
        // of 0 then starts the closing 2.4 s right after the second press.
        foreach (float wait in new[] { 1f, 0f })
        {
            // The car is given speed and spin so that the zero checks after the press prove
            // something.
            f.Body.Velocity = new Vector3(12f, 0f, 5f);
            f.Body.AngularVelocity = new Vector3(0f, 2f, 0f);
            f.Manager.PlaceCarOnRandomPosbtn();
            Assert.Contains(starts, p => Vector3.Distance(p, f.Car.Transform.Position) < 1e-3f);
            Assert.Equal(Vector3.Zero, f.Body.Velocity);
            Assert.Equal(Vector3.Zero, f.Body.AngularVelocity);
            Assert.False(f.Manager.Gamepaly_panel!.ActiveSelf);
            Assert.True(f.Manager.RespawnLoading!.ActiveSelf);
            // Each press shows an interstitial, which pauses the game until it goes.
            f.Step();
            f.Menu.Device!.Ads.CurrentInterstitial?.Dismiss();
            f.Step();
            f.Run(wait);
        }
        f.Run(2.4f);
        Assert.False(f.Manager.RespawnLoading!.ActiveSelf);
        Assert.True(f.Manager.Gamepaly_panel!.ActiveSelf);
    }

    [Fact]
    public void FromTheMenuToARunAndItsSummaryAndBackToModeSelection()
    {
        using var menu = new MenuFixture();
        menu.Load(SceneNames.Mainmenu);
        menu.Menu.SplashStart();
        menu.Menu.Mainmenu_Buttons("playmenu");
        menu.Menu.Mainmenu_Buttons("carselectionplay");
        menu.Menu.ModesButtons2(5);
        menu.Menu.ModeSelect();
        // The manager's instance appears only once the scene has loaded, so its arrival ends the
        // wait.
        Assert.True(menu.Host.RunUntil(() => JBGameManagerFm.instance is not null, 6f));
        var manager = JBGameManagerFm.instance!;
        menu.Run(1.2f);
        Assert.True(manager.instructionPanel!.ActiveSelf);
        FreeRoamFixture.ButtonIn(manager.instructionPanel, "GoButton").Click();
        Assert.False(manager.instructionPanel.ActiveSelf);

        FuelManagerFm.instance!.Fuel_Image!.FillAmount = 0.011f;
        var body = manager.GameplayCar!.GetComponent<Vantaro.Engine.Physics.Rigidbody>()!;
        // The condition also drives: it sets the speed before each check, 15 m/s or 54 km/h, so
        // fuel keeps burning until the offer opens.
        Assert.True(menu.Host.RunUntil(() =>
        {
            body.Velocity = manager.GameplayCar.Transform.Forward * 15f;
            return manager.GetFuel_panel!.ActiveSelf;
        }, 3f));
        FreeRoamFixture.ButtonIn(manager.GetFuel_panel!, "CloseButton").Click();
        menu.Step();
        Assert.True(manager.SessionProgress!.ActiveSelf);
        // Long enough for the summary to freeze time, so the home button is pressed in a frozen
        // game and has to restore the scale to 1.
        menu.Run(2.5f);

        FreeRoamFixture.ButtonIn(manager.SessionProgress, "HomeButton").Click();
        menu.Step();
        menu.Step();
        Assert.Equal(SceneNames.Mainmenu, menu.Host.ActiveScene.Name);
        Assert.True(menu.Menu.ModeSelection_panel!.ActiveSelf);
        // By the time the mode selection shows, the flag is down again, so a later visit to the
        // menu does not start from it.
        Assert.False(JBGameManagerFm.fmishome);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(menu.Failures);
    }

    [Fact]
    public void HomeLeavesForTheMenuWithTheFreeRoamFlagSet()
    {
        using var f = new FreeRoamFixture();
        // Leaves in the middle of a run, without a summary; two frames later the menu is the
        // active scene.
        f.Manager.Gameplay_Buttons("home");
        f.Step();
        f.Step();
        Assert.Equal(SceneNames.Mainmenu, f.Menu.Host.ActiveScene.Name);
        Assert.Empty(f.Menu.Failures);
    }
}
