/*
 * Plays the stunt scene through a LevelFixture and checks GameManagerStunt with its start lights,
 * coins, respawn points, finish, rating, progress and falls. Started stops once the scene is
 * loaded, while Driving goes on through the instructions and the lights until the gameplay panel
 * shows. From there a test either sets the car down in one of the track's zones with DriveTo or
 * calls the manager's methods directly. Results are read from the manager's panels, its static
 * flags and PlayerPrefs, so starting values for preferences are set after Driving and before the
 * step under test.
 */
using System.Numerics;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Timing;
using Vantaro.Game.Levels.Intro;
using Vantaro.Game.Levels.Stunt;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Stunt;

/// <summary>The stunt run on the real "Stunt" scene over the fixture track.</summary>
public class StuntRunTests
{
    private const int Mode = 6;

    /// <summary>
    /// Leaves the scene just loaded, before the instructions appear. The phone setting is used by
    /// the tests that press the "wv" buttons for doubling the reward and skipping the level.
    /// </summary>
    private static LevelFixture Started(int level = 1, bool phone = false)
    {
        var f = new LevelFixture(phone);
        f.Start(SceneNames.Stunt, Mode, level);
        return f;
    }

    /// <summary>Through the instructions and the start lights to driving.</summary>
    private static LevelFixture Driving(int level = 1, bool phone = false)
    {
        var f = Started(level, phone);
        // The instructions open after one second, so the button is pressed just after that.
        f.Run(1.1f);
        f.Stunt.instructionbtn();
        // The limit has to stay above StartLightsCountdown.ToGoSeconds, or the wait would give up
        // before the go sign.
        Assert.True(f.RunUntil(() => f.Stunt.Gamepaly_panel!.ActiveSelf, 10f));
        return f;
    }

    private static Rigidbody Body(LevelFixture f) => f.Stunt.GameplayCar!.GetComponent<Rigidbody>()!;

    /// <summary>
    /// Sets the car down in the middle of the road at z instead of driving it there. With no speed
    /// it stays in the zone, and the two steps let the trigger be noticed and answered. Rotation
    /// and spin are left as they were.
    /// </summary>
    private static void DriveTo(LevelFixture f, float z)
    {
        var body = Body(f);
        body.Position = new Vector3(0f, 0.6f, z);
        body.Velocity = Vector3.Zero;
        f.Step();
        f.Step();
    }

    [Fact]
    public void TheLevelStartsAtItsStartPointWithTwoChancesAndTheInstructionsAfterASecond()
    {
        using var f = Started(level: 7);
        var m = f.Stunt;
        // Levels count from 1 and children from 0, so level 7 uses child 6 of both the start
        // points and the level objects.
        Assert.Same(m.startpoint!.GetChild(6), m.lastrespawnpoint);
        Assert.True(m.GameplayCar!.ActiveSelf);
        Assert.True(m.LevelsOBJ!.Transform.GetChild(6).GameObject.ActiveSelf);
        Assert.False(m.LevelsOBJ.Transform.GetChild(5).GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(m.startpoint.GetChild(6).Position, m.GameplayCar.Transform.Position) < 0.5f);
        Assert.Equal("关卡：" + new string(' ', 10) + "7", m.insTxt!.Value);
        Assert.Equal("7", m.Lvlno_text!.Value);
        Assert.Equal("2", m.chancesText!.Value);
        Assert.Equal("0", m.Levelcoinstext!.Value);
        Assert.False(m.instructionPanel!.ActiveSelf);
        f.Run(1.1f);
        Assert.True(m.instructionPanel.ActiveSelf);
        Assert.False(m.StartLoading!.ActiveSelf);
    }

    /// <summary>
    /// The zero case is the telling one: a countdown on scaled time would stand still and not reach
    /// the go sign.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void TheStartLightsTakeNinePointFourSecondsOfRealTimeWhateverTheTimeScale(float timeScale)
    {
        using var f = Started();
        var m = f.Stunt;
        f.Run(1.1f);
        m.instructionbtn();
        Assert.True(m.startCamObj!.ActiveSelf);
        Time.TimeScale = timeScale;
        var lights = m.startCamObj.GetComponent<GOAnimationStunt>()!;
        f.Step();
        Assert.True(lights.path1!.ActiveSelf);
        // Stops a tenth of a second short of the go sign; the 0.15 s run further down then carries
        // the lights just past it.
        f.Run(StartLightsCountdown.ToGoSeconds - 0.1f);
        Assert.False(lights.IsGo);
        Assert.False(m.Gamepaly_panel!.ActiveSelf);
        Assert.True(lights.path3!.ActiveSelf);
        f.Run(0.15f);
        Assert.True(lights.IsGo);
        Assert.True(lights.goo!.ActiveSelf);
        Assert.False(lights.path3.ActiveSelf);
        Assert.True(m.Gamepaly_panel.ActiveSelf);
        Assert.True(m.gameplayAudiosource!.IsPlaying);
        // The go sign goes after a moment and the dark lamp housing with it.
        Assert.True(lights.housing!.ActiveSelf);
        f.Run(StartLightsCountdown.GoSignSeconds);
        Assert.False(lights.goo.ActiveSelf);
        Assert.False(lights.housing.ActiveSelf);
        // GoSignSeconds have already been run since the sign appeared, so only the rest of
        // AfterGoSeconds is left, with a tenth of a second to spare.
        f.Run(StartLightsCountdown.AfterGoSeconds - StartLightsCountdown.GoSignSeconds + 0.1f);
        Assert.True(lights.IsDestroyed);
        Assert.True(lights.blinkcanvas!.IsDestroyed);
    }

    /// <summary>
    /// The pay is 250 × level for each coin: two coins on level 3 give 2 × 750 = 1500, and two on
    /// level 20 give 2 × 5000 = 10000.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 250)]
    [InlineData(3, 2, 1500)]
    [InlineData(20, 2, 10000)]
    public void EachCoinPaysTwoHundredFiftyTimesTheLevelAndLeavesABurst(int level, int coins, int expected)
    {
        using var f = Driving(level);
        var m = f.Stunt;
        for (int i = 0; i < coins; i++) DriveTo(f, FixtureTrack.CoinZ[i]);
        Assert.Equal(expected, m.Levelcoins);
        Assert.Equal(expected.ToString(), m.Levelcoinstext!.Value);
        // The fixture track carries two coins, so this is what remains after the car has taken its
        // share.
        Assert.Equal(2 - coins, GameObject.FindGameObjectsWithTag("coin").Length);
        Assert.Equal(coins, GameObject.FindObjectsOfType<Engine.Rendering.ParticleBurst>().Count(p => p.GameObject.Name == "Coin burst"));
    }

    /// <summary>
    /// Four coins on level 3 pay 4 × 750 = 3000, which takes the total from 1000 to 4000. Doubling
    /// then shows 6000 and adds 3000 more, for 7000. With no coins both the pay and its double stay
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 3000)]
    [InlineData(1, 0, 0)]
    public void TheCompletionPaysTheCoinsAndDoublingShowsTwiceAndPaysThemAgain(int level, int coins, int pay)
    {
        using var f = Driving(level, phone: true);
        var m = f.Stunt;
        // Coins are added directly because the road holds only two and this case needs four.
        for (int i = 0; i < coins; i++) m.AddCoin();
        PlayerPrefs.SetInt(GameKeys.TotalCoins, 1000);
        m.LevelCompletedFun();
        Assert.True(m.Levelcomplete_panel!.ActiveSelf);
        Assert.Equal(pay.ToString(), m.levelcompleterewardtext!.Value);
        Assert.Equal(pay, PlayerPrefs.GetInt(GameKeys.Coins));
        Assert.Equal(1000 + pay, PlayerPrefs.GetInt(GameKeys.TotalCoins));

        m.Gameplay_Buttons("wvdblereward");
        // The reward does not come on the click itself; the hidden items are the sign that it has
        // been granted.
        Assert.True(f.RunUntil(() => !m.completethingstohide[0]!.ActiveSelf, 10f));
        Assert.Equal((2 * pay).ToString(), m.levelcompleterewardtext.Value);
        Assert.Equal(1000 + 2 * pay, PlayerPrefs.GetInt(GameKeys.TotalCoins));
    }

    [Fact]
    public void AStuntZonePlaysItsClipOnTheVisualBodyWhileThePhysicsBodyKeepsItsAttitude()
    {
        using var f = Driving();
        var m = f.Stunt;
        var script = m.GameplayCar!.GetComponent<JBCarscriptStunts>()!;
        var body = script.AnimationObject!;
        var before = Body(f).Rotation;
        DriveTo(f, FixtureTrack.StuntZoneZ);
        Assert.True(body.IsPlayingClip(FixtureTrack.StuntZoneTag));
        // Half a clip is half a turn, the point where the visual body differs most from the
        // physics body.
        f.Run(StuntSceneClip / 2f);
        // Half way through a forward flip the body is upside down in the car.
        Assert.True(Vector3.Transform(Vector3.UnitY, body.Transform.LocalRotation).Y < -0.9f);
        // A dot product near 1 means that two unit quaternions stand for nearly the same rotation,
        // so the physics body has not turned with the clip.
        Assert.True(Quaternion.Dot(before, Body(f).Rotation) > 0.99f);
        f.Run(StuntSceneClip);
        Assert.False(body.IsPlaying);
        // The absolute value is needed because q and -q are the same rotation, and a full flip may
        // end on either sign.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, body.Transform.LocalRotation)) > 0.999f);
    }

    private const float StuntSceneClip = Vantaro.Content.Scenes.StuntScene.StuntClipSeconds;

    [Fact]
    public void InTheAirTheCarTurnsTowardTheLastNextTrackTargetAndStopsWhenAProbeHits()
    {
        using var f = Driving();
        var m = f.Stunt;
        // Passing this zone is what gives the attitude control its target; the turn in the air is
        // measured against that rotation.
        DriveTo(f, FixtureTrack.NextTrackZ);
        var attitude = CarFullRotationControl.instance!;
        Assert.NotNull(attitude.tempqut);
        var target = attitude.tempqut!.Rotation;

        // High above the road nothing is within reach of the probes.
        var body = Body(f);
        body.Position = new Vector3(0f, 40f, 150f);
        body.Velocity = Vector3.Zero;
        // Closeness to the target, from 0 to 1 whatever the quaternions' signs. It has to grow
        // while the car turns toward the target.
        float start = MathF.Abs(Quaternion.Dot(body.Rotation, target));
        f.Run(0.5f);
        Assert.True(attitude.IsFlying);
        float later = MathF.Abs(Quaternion.Dot(body.Rotation, target));
        Assert.True(later > start + 0.005f, $"{start} -> {later}");

        // Back on the road the probes hit and the turn stops.
        body.Position = new Vector3(0f, 0.6f, 150f);
        // Rotation and spin are cleared by hand so that a tilt found after the next run could only
        // come from a turn that had not stopped.
        body.Rotation = Quaternion.Identity;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        f.Run(0.3f);
        Assert.False(attitude.IsFlying);
        Assert.True(Quaternion.Dot(Quaternion.Identity, body.Rotation) > 0.999f);
    }

    [Fact]
    public void AGateHidesShowsTheBannerAndARespawnPointCountsOnce()
    {
        using var f = Driving();
        var m = f.Stunt;
        var gate = GameObject.FindWithTag("CheckPoint")!.Transform.Parent!.GameObject;
        DriveTo(f, FixtureTrack.GateZ);
        Assert.False(gate.ActiveSelf);
        Assert.True(m.Checkpointanimation!.ActiveSelf);
        DriveTo(f, FixtureTrack.CheckpointZ[0]);
        var point = m.lastrespawnpoint!;
        // The tag marks the point as used, and that is what the second visit below depends on.
        Assert.Equal("done", point.GameObject.Tag);
        // Putting the start point back by hand makes a second count visible: if the used
        // checkpoint were taken again, it would replace this one.
        m.lastrespawnpoint = m.startpoint!.GetChild(0);
        // The car has to leave the checkpoint first, so that coming back is a new entry and not
        // the same contact going on.
        DriveTo(f, 20f);
        DriveTo(f, FixtureTrack.CheckpointZ[0]);
        Assert.Same(m.startpoint.GetChild(0), m.lastrespawnpoint);
    }

    [Fact]
    public void TheFinishShowsTheCanvasAtTwoSecondsAndCompletesAtSeven()
    {
        using var f = Driving();
        var m = f.Stunt;
        DriveTo(f, FixtureTrack.FinishZ);
        Assert.True(FinishTriggerStunt.finsihedtriggered);
        Assert.True(m.LevelCompleteParticles[0]!.ActiveSelf);
        Assert.False(m.LevelCompleteParticles[1]!.ActiveSelf);
        Assert.False(m.followcammainobj!.ActiveSelf);
        Assert.False(m.Gamepaly_panel!.ActiveSelf);
        Assert.False(m.gameplayAudiosource!.IsPlaying);
        var canvas = m.canvascomplet!.Transform;
        // The runs add up to 1.9, 2.15, 4.15 and 7.15 s after the finish, so they fall on either
        // side of the canvas at two seconds and of the completion at seven.
        f.Run(1.9f);
        Assert.False(canvas.GameObject.ActiveSelf);
        f.Run(0.25f);
        Assert.True(canvas.GameObject.ActiveSelf);
        Assert.True(canvas.GetChild(2).GameObject.ActiveSelf);
        Assert.False(canvas.GetChild(1).GameObject.ActiveSelf);
        f.Run(2f);
        Assert.True(canvas.GetChild(1).GameObject.ActiveSelf);
        Assert.False(m.Levelcomplete_panel!.ActiveSelf);
        f.Run(3f);
        Assert.True(m.Levelcomplete_panel.ActiveSelf);
        Assert.True(GameManagerStunt.lvlcomplete);
    }

    /// <summary>
    /// Two coins on level 2 pay 2 × 500 = 1000. The tap at 2.5 s completes early, and five more
    /// seconds pass the delayed completion at seven; a total still at 1000 shows that the pay came
    /// once.
    /// </summary>
    [Fact]
    public void ATapOnTheRatingPanelCompletesOnceAndTheDelayedStepThenDoesNothing()
    {
        using var f = Driving(level: 2);
        var m = f.Stunt;
        for (int i = 0; i < 2; i++) m.AddCoin();
        PlayerPrefs.SetInt(GameKeys.TotalCoins, 0);
        DriveTo(f, FixtureTrack.FinishZ);
        f.Run(2.5f);
        m.Rateus_function("thankyou");
        Assert.True(m.Levelcomplete_panel!.ActiveSelf);
        Assert.False(m.Rateus_panel!.ActiveSelf);
        Assert.Equal(1000, PlayerPrefs.GetInt(GameKeys.TotalCoins));
        f.Run(5f);
        Assert.Equal(1000, PlayerPrefs.GetInt(GameKeys.TotalCoins));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void TheRatingSliderShowsItsStepsReactionAndThanksUpToTwo(int value, bool thanks)
    {
        using var f = Driving();
        var m = f.Stunt;
        m.completcnvsftn();
        // Moving to a different step first makes the next assignment a real change, whichever step
        // the slider started on.
        m.RateusSlider!.Value = value == 4 ? 0 : 4;
        m.RateusSlider.Value = value;
        // Compares the whole row, so the other four reactions have to be hidden as well.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == value), m.starsReactions.Select(r => r!.ActiveSelf));
        Assert.False(m.rateusdeftext!.ActiveSelf);
        Assert.Equal(thanks, m.ThanksButton!.ActiveSelf);
        Assert.Equal(!thanks, m.RateButton!.ActiveSelf);
        // The stars beside the slider fill to its step: step 0 is one star.
        f.Step();
        // Five stars share the fill, 0.2 each: step 2 gives 3 × 0.2 = 0.6 and three lit stars. The
        // step before this is needed because the stars follow the slider a step later.
        Assert.Equal((value + 1) * 0.2f, m.Filledstars!.FillAmount, 4);
        Assert.Equal(value + 1, LitStars(m));
    }

    /// <summary>
    /// The gold stars sit beside the filled image under the same parent, and a lit star is an
    /// active child there.
    /// </summary>
    private static int LitStars(GameManagerStunt m) =>
        m.Filledstars!.Transform.Parent!.Find("Gold")!.Children.Count(c => c.GameObject.ActiveSelf);

    /// <summary>
    /// Stars count from 1 and slider steps from 0: "star2" gives a fill of 0.4, slider step 1 and a
    /// starcounter of 2.
    /// </summary>
    [Theory]
    [InlineData("star2", 2, true)]
    [InlineData("star5", 5, false)]
    public void AStarTappedOnTheStuntRatingFillsTheStarsAndMovesTheSlider(string star, int stars, bool thanks)
    {
        using var f = Driving();
        var m = f.Stunt;
        m.completcnvsftn();
        // Single throws unless exactly one button has this name, so a renamed or doubled star
        // fails here.
        var button = m.Rateus_panel!.GetComponentsInChildren<Vantaro.Engine.UI.Button>().Single(b => b.GameObject.Name == "Button " + star);
        button.Click();
        f.Step();
        Assert.Equal(stars * 0.2f, m.Filledstars!.FillAmount, 4);
        Assert.Equal(stars, LitStars(m));
        Assert.Equal(stars - 1, m.RateusSlider!.Value);
        Assert.Equal(stars, m.starcounter);
        Assert.Equal(thanks, m.ThanksButton!.ActiveSelf);
        Assert.True(m.starsReactions[stars - 1]!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RatingOnTheStoreOpensTheGamesPageCompletesAndRemembersTheVisit(bool byButton)
    {
        using var f = Driving();
        var m = f.Stunt;
        m.completcnvsftn();
        // The button's command and the direct method have to end in the same state.
        if (byButton) m.Rateus_function("rateus");
        else m.rateus();
        Assert.True(m.Levelcomplete_panel!.ActiveSelf);
        Assert.False(m.Rateus_panel!.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(GameKeys.PlayStoreVisited));
        Assert.True(f.Log.Contains("OpenURL " + Vantaro.Settings.BuildSettings.Current.StorePageUrl));
    }

    /// <summary>
    /// Progress rises to the number of the completed level, from 3 to 19. The last level, 20,
    /// leaves it at 3, and completing level 4 does not lower a progress of 10.
    /// </summary>
    [Theory]
    [InlineData(19, 3, 19)]
    [InlineData(20, 3, 3)]
    [InlineData(4, 10, 10)]
    public void CompletionRaisesStuntProgressUnlessItIsTheLastLevel(int level, int before, int after)
    {
        using var f = Driving(level);
        PlayerPrefs.SetInt(GameKeys.LevelsStunt, before);
        f.Stunt.LevelCompletedFun();
        Assert.Equal(after, PlayerPrefs.GetInt(GameKeys.LevelsStunt));
    }

    [Theory]
    [InlineData(19, 3, 19)]
    [InlineData(20, 3, 3)]
    public void AWatchedSkipRaisesProgressLikeACompletionAndReturnsToTheMenu(int level, int before, int after)
    {
        using var f = Driving(level, phone: true);
        PlayerPrefs.SetInt(GameKeys.LevelsStunt, before);
        f.Stunt.LevelFailedFun();
        f.Stunt.Gameplay_Buttons("wvskiplevel");
        // An ad stands between the button and the reward, so the wait has to close it before the
        // menu can load.
        Assert.True(f.RunUntilClosingAds(() => Mainmenu.instance is not null, 10f));
        Assert.Equal(after, PlayerPrefs.GetInt(GameKeys.LevelsStunt));
        Assert.True(GameManagerStunt.nextToLevel);
        Assert.Contains("已跳过关卡！", f.Toasts);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(5, false)]
    public void NextAfterTheLastLevelReturnsToTheMenusModeSelectionAndOtherwisePlaysTheNextLevel(int level, bool toMenu)
    {
        using var f = Driving(level);
        f.Stunt.LevelCompletedFun();
        f.Stunt.Gameplay_Buttons("next");
        // The scene change is not finished within the click; the steps let the new scene come up.
        f.Step();
        f.Step();
        if (toMenu)
        {
            Assert.True(Mainmenu.instance!.ModeSelection_panel!.ActiveSelf);
            Assert.False(GameManagerStunt.ishome);
        }
        else
        {
            Assert.Equal(SceneNames.Stunt, SceneManager.ActiveSceneName);
            Assert.Equal(level + 1, Mainmenu.lvlnumber);
            // Read through f.Stunt again because the reload brings a new manager. Child 5 is level
            // 6, the one after level 5.
            Assert.True(f.Stunt.LevelsOBJ!.Transform.GetChild(level).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void AFallCostsALifeWithTheHudHiddenAndTheLastFallOpensTheOfferFrozen()
    {
        using var f = Driving();
        var m = f.Stunt;
        DriveTo(f, FixtureTrack.FallZoneZ);
        Assert.Equal("1", m.chancesText!.Value);
        Assert.False(m.Gamepaly_panel!.ActiveSelf);
        // The respawn takes about three seconds, with the HUD hidden until the car is back at the
        // start point.
        f.Run(3.2f);
        Assert.True(m.Gamepaly_panel.ActiveSelf);
        Assert.True(Vector3.Distance(m.startpoint!.GetChild(0).Position, Body(f).Position) < 2f);
        // Emptying the life image by hand makes the next fall the last one, so it brings the offer
        // instead of another respawn.
        m.lifeImage!.FillAmount = 0f;
        DriveTo(f, FixtureTrack.FallZoneZ);
        Assert.True(m.Respawn_panel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // Failure comes from turning the offer down and not from the fall itself.
        m.Gameplay_Buttons("closerespawnpanel");
        Assert.True(GameManagerStunt.lvlfail);
        Assert.True(m.Levelfail_panel!.ActiveSelf);
    }
}
