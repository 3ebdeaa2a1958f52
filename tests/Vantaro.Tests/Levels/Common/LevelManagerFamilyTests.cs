/*
 * Checks pause, falls, respawning, control schemes and the star rating of a level manager by
 * calling its public members on a live fixture level and reading back panels, static flags,
 * Time.TimeScale and PlayerPrefs. Most tests take a fixture that Driving has already brought past
 * the level start. They then alternate a manager call with Run or Step, because delayed effects
 * show up after the fixture has advanced its frames. The two tests on a stored control scheme
 * build the fixture themselves, since the key has to be written before Start. A using declaration
 * in each test disposes the fixture when the test ends.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Common;

/// <summary>The shared run behaviour of the level managers, on the fixture level.</summary>
public class LevelManagerFamilyTests
{
    /// <summary>
    /// Start has to come before SkipToDriving, which moves the started level on to driving. The
    /// caller owns the returned fixture and must dispose it.
    /// </summary>
    private static LevelFixture Driving(int mode = 0, int level = 1)
    {
        var fixture = new LevelFixture();
        fixture.Start(SceneNames.Levels, mode, level);
        fixture.SkipToDriving();
        return fixture;
    }

    [Theory]
    [InlineData(0.5f, 1f)]   // resumed before the freeze: the freeze is cancelled
    [InlineData(1.9f, 1f)]
    [InlineData(-1f, 0f)]    // never resumed: frozen 2 s after the pause
    public void PauseFreezesTwoSecondsLaterUnlessResumedFirst(float resumeAfter, float expectedScale)
    {
        using var f = Driving();
        f.Manager.Gameplay_Buttons("pause");
        Assert.True(f.Manager.Pause_panel!.ActiveSelf);
        Assert.False(f.Manager.Gamepaly_panel!.ActiveSelf);
        // A negative resumeAfter skips the resume, so the -1 row is the one that has to end
        // frozen.
        if (resumeAfter >= 0f)
        {
            f.Run(resumeAfter);
            // The panels change at once but the clock still runs, even 1.9 s after the pause; an
            // immediate freeze would fail here.
            Assert.Equal(1f, Time.TimeScale);
            f.Manager.Gameplay_Buttons("resume");
        }
        // Goes past the two-second mark in each row. With 1.9 s before the resume the total is 4.9
        // s, so a freeze left pending would show as scale 0.
        f.Run(3f);
        Assert.Equal(expectedScale, Time.TimeScale);
        Assert.Equal(resumeAfter >= 0f, f.Manager.Gamepaly_panel.ActiveSelf);
        Assert.Equal(resumeAfter < 0f, f.Manager.Pause_panel.ActiveSelf);
    }

    [Fact]
    public void TwoFallsCostTheTwoChancesAndTheThirdOpensTheFrozenRespawnOffer()
    {
        using var f = Driving();
        var m = f.Manager;
        (int chances, float bar)[] afterFall = [(1, 0.5f), (0, 0f)];
        // A level starts with two chances and each fall takes half the bar: 2 to 1 leaves 0.5, 1
        // to 0 leaves 0. The offer must stay closed both times.
        foreach (var (chances, bar) in afterFall)
        {
            m.CheckCarOnFalling();
            Assert.Equal(chances, m.chancesInt);
            Assert.Equal(chances.ToString(), m.chancesText!.Value);
            Assert.Equal(bar, m.lifeImage!.FillAmount, 3);
            Assert.False(m.Respawn_panel!.ActiveSelf);
            // Outlasts the three-second respawn sequence, so a delayed step of one fall cannot
            // land among the checks of the next.
            f.Run(3.2f);
        }
        // With no chance left the call opens the offer and freezes the clock at once; no frame is
        // run before the checks.
        m.CheckCarOnFalling();
        Assert.True(m.Respawn_panel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void TheRespawnSequenceMovesTheCarAtOneSecondReleasesAtTwoAndShowsTheHudAtThree()
    {
        using var f = Driving();
        var m = f.Manager;
        var body = m.GameplayCar!.GetComponent<Rigidbody>()!;
        var checkpoint = new GameObject("Checkpoint");
        // Far enough from the start for the move to be plain: the car is below z 10 before it and
        // at z 60 after it.
        checkpoint.Transform.Position = new Vector3(0f, 0.6f, 60f);
        m.lastrespawnpoint = checkpoint.Transform;
        var handbrake = m.vehicleControls!.HandbrakeButton!;
        var fade = m.followcamera!.GetComponent<CameraFade>()!;

        m.RespawnButton();
        Assert.False(m.Gamepaly_panel!.ActiveSelf);
        Assert.True(handbrake.HoldPressed);
        Assert.True(fade.Enabled);
        // The runs add up to 0.9, 1.1, 2.1 and 3.1 s, so each check sits about a tenth of a second
        // before or after a step of the sequence.
        f.Run(0.9f);
        Assert.True(body.Position.Z < 10f);
        f.Run(0.2f);
        Assert.Equal(60f, body.Position.Z, 1);
        Assert.True(handbrake.HoldPressed);
        f.Run(1f);
        Assert.False(handbrake.HoldPressed);
        Assert.False(m.Gamepaly_panel.ActiveSelf);
        f.Run(1f);
        Assert.True(m.Gamepaly_panel.ActiveSelf);
        Assert.False(fade.Enabled);
        Assert.Equal(0f, m.followcamera.GetComponent<TransitionMask>()!.Value);
    }

    [Fact]
    public void HudRespawnWithNoChancesOpensTheOfferWithoutMovingTheCar()
    {
        using var f = Driving();
        var m = f.Manager;
        m.chancesInt = 0;
        // Vector3 is a value type, so this is a copy that later movement of the car cannot change.
        var before = m.GameplayCar!.Transform.Position;

        m.RespawnButton();
        // Two seconds is past the one-second point at which a granted respawn moves the car, so an
        // unchanged position shows that no sequence began.
        f.Run(2f);

        Assert.True(m.Respawn_panel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(before, m.GameplayCar.Transform.Position);
        Assert.Equal(0, m.chancesInt);
        Assert.False(m.followcamera!.GetComponent<CameraFade>()!.Enabled);
        Assert.False(m.vehicleControls!.HandbrakeButton!.HoldPressed);
    }

    [Theory]
    [InlineData(true, true)]    // the offer came from a fall: closing it fails the level
    [InlineData(false, false)]  // opened from the HUD before any fall: driving goes on, no chance left
    public void ClosingTheRespawnOfferFailsOnlyAfterAFall(bool fromFall, bool fails)
    {
        using var f = Driving();
        var m = f.Manager;
        // Sets the chances and the bar to what two falls leave behind, without playing those
        // falls.
        m.chancesInt = 0;
        m.lifeImage!.FillAmount = 0f;
        if (fromFall)
        {
            m.CheckCarOnFalling();
            // Calling CheckCarOnFalling directly bypasses the fall zone, so the flag is raised by
            // hand, after the fall is handled as in a real run. It is what the two rows differ in
            // when the panel closes.
            m.Carfallen = true;
        }
        else
        {
            m.RespawnButton();
        }
        m.Gameplay_Buttons("closerespawnpanel");
        f.Step();

        Assert.False(m.Respawn_panel!.ActiveSelf);
        Assert.Equal(fails, m.Levelfail_panel!.ActiveSelf);
        Assert.Equal(fails, JBGameManager.lvlfail);
        Assert.Equal(0, m.chancesInt);
        if (!fails) Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheCycleButtonGoesSteeringArrowTiltFromALevelStartWhateverSchemeIsShown()
    {
        using var f = new LevelFixture();
        // Has to be stored before Start, because the level start applies the stored scheme to the
        // controller.
        PlayerPrefs.SetString(GameKeys.Control, ControlSchemes.Tilt);
        f.Start(SceneNames.Levels, 0, 1);
        var m = f.Manager;
        Assert.Equal(MobileInputScheme.Tilt, m.vehicleControls!.Scheme);

        (MobileInputScheme scheme, string word)[] presses =
        [
            (MobileInputScheme.SteeringWheel, ControlSchemes.Steering), (MobileInputScheme.TouchButtons, ControlSchemes.Arrow),
            (MobileInputScheme.Tilt, ControlSchemes.Tilt), (MobileInputScheme.SteeringWheel, ControlSchemes.Steering),
        ];
        // Three presses go round the whole cycle and the fourth shows that it wraps from tilt to
        // steering. Each press also overwrites the stored word.
        foreach (var (scheme, word) in presses)
        {
            m.ControlChange();
            Assert.Equal(scheme, m.vehicleControls.Scheme);
            Assert.Equal(word, PlayerPrefs.GetString(GameKeys.Control));
        }
        // The cycle leaves the button looks as the stored scheme set them at the start.
        Assert.True(m.Controlslbtn[2]!.ActiveSelf);
        Assert.False(m.Controlsbtn[2]!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, MobileInputScheme.TouchButtons, ControlSchemes.Arrow)]
    [InlineData(1, MobileInputScheme.SteeringWheel, ControlSchemes.Steering)]
    [InlineData(2, MobileInputScheme.Tilt, ControlSchemes.Tilt)]
    public void ASchemeButtonSelectsItsSchemeItsLookAndStoresIt(int r, MobileInputScheme scheme, string word)
    {
        using var f = Driving();
        var m = f.Manager;
        m.Controlchanging(r);
        Assert.Equal(scheme, m.vehicleControls!.Scheme);
        Assert.Equal(word, PlayerPrefs.GetString(GameKeys.Control));
        // Button r swaps its Controlsbtn object for its Controlslbtn one and the other two do the
        // opposite. For r = 1, Controlsbtn 0 and 2 and Controlslbtn 1 are active.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i != r, m.Controlsbtn[i]!.ActiveSelf);
            Assert.Equal(i == r, m.Controlslbtn[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void AnUnknownStoredSchemeLeavesTheControllerAndTheButtonsAsAuthored()
    {
        using var f = new LevelFixture();
        // Matches none of the scheme words, so the start must neither change the controller nor
        // replace the stored value with a default.
        PlayerPrefs.SetString(GameKeys.Control, "joystick");
        f.Start(SceneNames.Levels, 0, 1);
        Assert.Equal(MobileInputScheme.TouchButtons, f.Manager.vehicleControls!.Scheme);
        Assert.All(f.Manager.Controlsbtn, b => Assert.True(b!.ActiveSelf));
        Assert.All(f.Manager.Controlslbtn, b => Assert.False(b!.ActiveSelf));
        Assert.Equal("joystick", PlayerPrefs.GetString(GameKeys.Control));
    }

    /// <summary>
    /// The rows meet on both sides of the switch between the two buttons: three stars still gives
    /// thanks, four offers to rate.
    /// </summary>
    [Theory]
    [InlineData("star1", 0.2f, true)]
    [InlineData("star3", 0.6f, true)]
    [InlineData("star4", 0.8f, false)]
    [InlineData("star5", 1.0f, false)]
    public void AStarSetsTheFillTheButtonsAndItsReaction(string star, float fill, bool thanks)
    {
        using var f = Driving();
        var m = f.Manager;
        m.Rateus_function(star);
        // The fifth character is the digit, so "star3" gives 3, which goes with a fill of 3 × 0.2
        // = 0.6.
        int stars = star[4] - '0';
        Assert.Equal(fill, m.Filledstars!.FillAmount, 3);
        Assert.Equal(stars, m.starcounter);
        Assert.Equal(thanks, m.ThanksButton!.ActiveSelf);
        Assert.Equal(!thanks, m.RateButton!.ActiveSelf);
        // Reactions are indexed from zero, so "star3" must light entry 2 and leave the other four
        // off.
        for (int i = 0; i < 5; i++) Assert.Equal(i == stars - 1, m.starsReactions[i]!.ActiveSelf);
    }

    [Fact]
    public void ThankYouBeforeAnyStarCompletesTheLevelWithNoReaction()
    {
        using var f = Driving();
        var m = f.Manager;
        m.Rateus_function("thankyou");
        Assert.True(m.Levelcomplete_panel!.ActiveSelf);
        Assert.All(m.starsReactions, r => Assert.False(r!.ActiveSelf));
        Assert.False(m.Rateus_panel!.ActiveSelf);
    }

    [Fact]
    public void ThankYouAfterTheCompletionOnlyClosesThePanelAndTheLevelPaysOnce()
    {
        using var f = Driving();
        var m = f.Manager;
        m.LevelCompletedFun();
        // Read after the first completion has paid, so a second payment through "thankyou" would
        // make the later comparison fail.
        int paid = PlayerPrefs.GetInt(GameKeys.TotalCoins);
        Assert.True(paid > 0);
        m.Rateus_panel!.SetActive(true);
        m.Rateus_function("star2");
        m.Rateus_function("thankyou");
        Assert.False(m.Rateus_panel.ActiveSelf);
        Assert.Equal(paid, PlayerPrefs.GetInt(GameKeys.TotalCoins));
        // Closing the panel leaves the chosen reaction on; "star2" is entry 1.
        Assert.True(m.starsReactions[1]!.ActiveSelf);
    }
}
