/*
 * Plays the race level through a headless fixture and checks what the game manager, the cars'
 * standings, the finish line and the saved preferences show at set moments. A test gets its
 * fixture from Started, with the scene loaded and the opponents still held, or from Racing, which
 * goes on until the driving HUD is up. It then moves cars by hand with Put or calls the manager's
 * button methods, and steps the fixture so that the game reacts. PlayerPrefs, Time.TimeScale and
 * several game flags are static, so a test writes them after its fixture has started. Levels count
 * from 1, while the per-level tables and pose containers count from 0.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Timing;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Intro;
using Vantaro.Game.Levels.Racing;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Racing;

/// <summary>The race on the real "Racing" scene over the fixture track.</summary>
public class RaceRunTests
{
    /// <summary>
    /// Goes to Start together with the Racing scene name; both helpers below rely on it to get a
    /// race.
    /// </summary>
    private const int Mode = 5;

    /// <summary>
    /// The caller owns the fixture and disposes it with a using declaration. Nothing has been run
    /// or pressed yet, so the opponents' drivers and standings are still disabled.
    /// </summary>
    private static LevelFixture Started(int level = 1, bool phone = false)
    {
        var f = new LevelFixture(phone);
        f.Start(SceneNames.Racing, Mode, level);
        return f;
    }

    /// <summary>Through the instructions and the start lights to the go sign.</summary>
    private static LevelFixture Racing(int level = 1, bool phone = false)
    {
        // The order matters: the scene runs for 1.1 s, the instruction button starts the lights,
        // and the HUD panel must then show within 10 s. The assertion makes a race that never
        // starts fail here and not as a puzzling failure later in a test.
        var f = Started(level, phone);
        f.Run(1.1f);
        f.Racing.instructionbtn();
        Assert.True(f.RunUntil(() => f.Racing.Gamepaly_panel!.ActiveSelf, 10f));
        return f;
    }

    /// <summary>
    /// Indexed by car number, the same numbers that OpponentsByLevel holds, so a level's row there
    /// can be turned into the names expected in the finishing table.
    /// </summary>
    private static readonly IReadOnlyList<string> RacingSceneNames = Vantaro.Content.Scenes.RacingScene.OpponentNames;

    /// <summary>
    /// Moves a car by its rigidbody, 0.6 m up, and stops it so that it does not carry its old speed
    /// away from the spot. Nothing reacts until the fixture is stepped; tests that need a trigger
    /// to fire step twice afterwards.
    /// </summary>
    private static void Put(GameObject car, float z, float x = 0f)
    {
        var body = car.GetComponent<Rigidbody>()!;
        body.Position = new Vector3(x, 0.6f, z);
        body.Velocity = Vector3.Zero;
    }

    /// <summary>Draws that answer a queue of fixed values, for the reward parts.</summary>
    private sealed class FixedDraws(params int[] values) : Random
    {
        /// <summary>
        /// Values come out in the order given and the requested bounds are ignored. A draw beyond
        /// the last value throws on the empty queue, so a test also fails if the game draws more
        /// often than expected.
        /// </summary>
        private readonly Queue<int> _values = new(values);
        public override int Next(int minValue, int maxValue) => _values.Dequeue();
    }

    /// <summary>
    /// Level 4 is index 3 in the pose and waypoint containers. Its three opponents must be cars 9,
    /// 0 and 1 in that order, because the position in Aicarsonplay also decides which start pose a
    /// car takes.
    /// </summary>
    [Fact]
    public void LevelFourPutsOpponentsNineZeroAndOneAtTheLevelsStartsInThatOrderHeldUntilTheGo()
    {
        using var f = Started(level: 4);
        var m = f.Racing;
        Assert.Equal([m.AICars[9], m.AICars[0], m.AICars[1]], m.Aicarsonplay);
        var starts = m.Opponentsposes!.GetChild(3);
        for (int i = 0; i < 3; i++)
        {
            var car = m.Aicarsonplay[i]!;
            Assert.True(car.ActiveSelf);
            Assert.True(Vector3.Distance(starts.GetChild(i).Position, car.Transform.Position) < 0.5f);
            Assert.Same(m.waypoints[3], car.GetComponent<ComputerDriver>()!.Waypoints);
            // Both components have to be off: an enabled driver would leave the grid early, and an
            // enabled standing would start counting places before the go sign.
            Assert.False(car.GetComponent<ComputerDriver>()!.Enabled);
            Assert.False(car.GetComponent<PositionManager>()!.Enabled);
        }
        // The seven cars that this level does not pick stay inactive; together with 9, 0 and 1
        // they cover indexes 0 to 9.
        Assert.All(new[] { 2, 3, 4, 5, 6, 7, 8 }, i => Assert.False(m.AICars[i]!.ActiveSelf));
        Assert.True(Vector3.Distance(m.playerposes!.GetChild(3).Position, m.GameplayCar!.Transform.Position) < 0.5f);
        // Until a respawn point is reached, the grid pose serves as the respawn point, which the
        // fall test further down depends on.
        Assert.Same(m.playerposes.GetChild(3), m.lastrespawnpoint);
        Assert.True(m.waypoints[3]!.GameObject.ActiveSelf);
        Assert.False(m.waypoints[2]!.GameObject.ActiveSelf);
        Assert.Equal("关卡" + new string(' ', 13) + "4", m.insTxt!.Value);
    }

    /// <summary>
    /// The clip index has to stay within the six clips: level 6 takes the last one, index 5, and
    /// level 10 comes back to index 3. The sky follows its own column of the table.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(6, 5, 1)]
    [InlineData(10, 3, 3)]
    public void MusicAndSkyFollowTheRaceTable(int level, int clip, int sky)
    {
        using var f = Started(level);
        var m = f.Racing;
        Assert.Same(m.GameplaySounds[clip], m.gameplayAudiosource!.Clip);
        Assert.Equal(6, m.GameplaySounds.Length);
        Assert.Same(m.Skies[sky]!.Sky, Engine.Rendering.RenderSettings.Skybox);
    }

    /// <summary>
    /// Without a stored name the player is shown as "你", both in the standing and on the HUD.
    /// </summary>
    [Theory]
    [InlineData("Ace", "Ace")]
    [InlineData(null, "你")]
    public void TheGoSignReleasesTheOpponentsAndStartsEveryStandingWithThePlayersName(string? stored, string shown)
    {
        using var f = Started();
        // Stored after the scene has loaded, so the test passes only if the name is read later
        // than that.
        if (stored is not null) PlayerPrefs.SetString(GameKeys.PlayerName, stored);
        var m = f.Racing;
        f.Run(1.1f);
        m.instructionbtn();
        // With the time scale at half, the go sign must still fall between 0.1 s before and 0.05 s
        // after ToGoSeconds, as counted by Run: the drivers are off after the first run and on
        // after the second.
        Time.TimeScale = 0.5f;
        f.Run(StartLightsCountdown.ToGoSeconds - 0.1f);
        Assert.All(m.Aicarsonplay, car => Assert.False(car!.GetComponent<ComputerDriver>()!.Enabled));
        f.Run(0.15f);
        Assert.All(m.Aicarsonplay, car => Assert.True(car!.GetComponent<ComputerDriver>()!.Enabled));
        Assert.All(m.Aicarsonplay, car => Assert.True(car!.GetComponent<PositionManager>()!.positonDisplay_Object!.GameObject.ActiveSelf));
        var player = m.PlayerPosition!;
        Assert.True(player.Enabled);
        Assert.Equal(shown, player.Playername);
        Assert.Equal(shown, m.playernametxt!.Value);
        f.Step();
        // Three opponents and the player. The count is read after one more step, which lets the
        // newly enabled standings gather their contestants.
        Assert.Equal(4, player.TotalContestants);
        // The wrong-way check stays off at the go sign and comes on once AfterGoSeconds have
        // passed, so tests of the warning have to wait that long first.
        Assert.False(player.checkBackMoving);
        f.Run(StartLightsCountdown.AfterGoSeconds);
        Assert.True(player.checkBackMoving);
    }

    /// <summary>
    /// The cap works out at 7% of the screen height: 0.07 x 720 = 50.4 and 0.07 x 1080 = 75.6.
    /// Below it the size is focal length times 0.7 over depth: at 40 m and 720 lines the focal
    /// length is about 623.5 pixels, giving 10.9. At 1.5 m the same formula would give about 291
    /// pixels, hence the cap.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 720, 50.4f)]    // alongside: held to a readable size
    [InlineData(4f, 1080, 75.6f)]     // the cap is a share of the screen, whatever its size
    [InlineData(40f, 720, 10.9f)]     // far off: shrinks with the distance as before
    public void TheOpponentsPlaceNumbersStayAReadableSizeHoweverCloseTheCarIs(float depth, int screenHeight, float pixels)
    {
        using var f = Started();
        // A 60 degree view's focal length in pixels.
        float focal = screenHeight / 2f / MathF.Tan(MathF.PI / 6f);
        Assert.All(f.Racing.Aicarsonplay, car =>
            Assert.Equal(pixels, car!.GetComponent<PositionManager>()!.positonDisplay_Object!.PixelHeight(depth, focal, screenHeight), 0.1f));
    }

    [Fact]
    public void AFallBeforeAnyRespawnPointPutsTheCarBackOnTheGridWithTheHudHidden()
    {
        using var f = Racing();
        var m = f.Racing;
        // Two steps after the car is put in the fall zone, one chance is used and the HUD is gone;
        // the car itself returns during the following 1.1 s. Level 1 uses child 0 of the grid
        // poses.
        Put(m.GameplayCar!, FixtureTrack.FallZoneZ);
        f.Step();
        f.Step();
        Assert.Equal("1", m.chancesText!.Value);
        Assert.False(m.Gamepaly_panel!.ActiveSelf);
        f.Run(1.1f);
        Assert.True(Vector3.Distance(m.playerposes!.GetChild(0).Position, m.GameplayCar!.GetComponent<Rigidbody>()!.Position) < 1f);
    }

    [Fact]
    public void DrivingAwayFromTheNextWaypointShowsTheWrongWayWarning()
    {
        using var f = Racing();
        var m = f.Racing;
        // The wrong-way check is not switched on before this time has passed.
        f.Run(StartLightsCountdown.AfterGoSeconds + 0.1f);
        var car = m.GameplayCar!;
        Put(car, 5f);
        // Fixes the waypoint the distance is measured to. Going from z = 5 to 3 lengthens that
        // distance and raises the warning; going on to z = 6 shortens it and clears the warning.
        m.PlayerPosition!.current_Waypoint = 0;
        f.Step();
        f.Step();
        Assert.False(m.wrongway!.ActiveSelf);
        Put(car, 3f);
        f.Step();
        Assert.True(m.wrongway.ActiveSelf);
        Put(car, 6f);
        f.Step();
        Assert.False(m.wrongway.ActiveSelf);
    }

    /// <summary>
    /// The first value is how many opponents finish before the player and the second is the
    /// player's place, so place is arrivedBefore + 1 in both rows.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void ThePlayersArrivalShowsItsBadgeAndYellowRowAndStandsAtTheNextEndPose(int arrivedBefore, int place)
    {
        using var f = Racing();
        var m = f.Racing;
        var player = m.PlayerPosition!;
        f.Step();
        // The places are set by hand: the opponents that arrive first take the first places, the others
        // the places behind the player's.
        player.calculatePosition = false;
        // With calculatePosition off, the value set here is not overwritten by the standing during
        // the steps that follow.
        player.position = place;
        // For place 3 this gives 1, 2 and 4, so opponents 0 and 1, which arrive first, hold places
        // 1 and 2 and opponent 2 holds place 4.
        var others = Enumerable.Range(1, 4).Where(p => p != place).ToArray();
        for (int i = 0; i < 3; i++)
        {
            var standing = m.Aicarsonplay[i]!.GetComponent<PositionManager>()!;
            standing.calculatePosition = false;
            standing.position = others[i];
        }
        for (int i = 0; i < arrivedBefore; i++)
        {
            var opponent = m.Aicarsonplay[i]!;
            // The x offsets -6 and -2 keep the arriving opponents apart from each other and from
            // the player, who crosses at x = 0.
            Put(opponent, FixtureTrack.FinishZ, -6f + 4f * i);
            f.Step();
            f.Step();
            Assert.True(opponent.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.False(opponent.GetComponent<ComputerDriver>()!.Enabled);
            Assert.False(opponent.GetComponent<PositionManager>()!.positonDisplay_Object!.GameObject.ActiveSelf);
        }
        // Arriving while the wrong-way warning is up takes the warning away.
        player.checkBackMoving = true;
        player.BackMoving = true;
        m.wrongway!.SetActive(true);
        Put(m.GameplayCar!, FixtureTrack.FinishZ);
        f.Step();
        f.Step();
        Assert.False(m.wrongway.ActiveSelf);

        Assert.True(m.LCposSprites!.Transform.GetChild(place - 1).GameObject.ActiveSelf);
        Assert.Equal(1, m.LCposSprites.Transform.Children.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal(FinishTriggerRacing.PlayerRowColor, m.levelcompNames[place - 1]!.Color);
        Assert.Equal("你", m.levelcompNames[place - 1]!.Value);
        for (int i = 0; i < 3; i++)
            Assert.Equal(RacingSceneNames[GameManagerRacing.OpponentsByLevel[0][i]], m.levelcompNames[others[i] - 1]!.Value);
        // End poses are handed out by order of arrival: with two cars already in, the player gets
        // child 2.
        var endPose = m.OpponentsEndposes!.GetChild(0).GetChild(arrivedBefore);
        var body = m.GameplayCar!.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.True(Vector3.Distance(endPose.Position, body.Position) < 0.1f);
        Assert.False(FinishTriggerRacing.finsihedtriggered);
        Assert.False(m.Gamepaly_panel!.ActiveSelf);
        Assert.True(m.LevelCompleteParticles[0]!.ActiveSelf);

        // Counted from the arrival, the canvas is up by 2.1 s with the panel still hidden, the
        // panel is up by 6.1 s, and its animator runs by 7.2 s.
        f.Run(2.1f);
        Assert.True(m.canvascomplt!.ActiveSelf);
        Assert.False(m.Levelcomplete_panel!.ActiveSelf);
        f.Run(4f);
        Assert.True(m.Levelcomplete_panel.ActiveSelf);
        Assert.True(GameManagerRacing.lvlcomplete);
        Assert.False(m.completeAnimtor!.Enabled);
        f.Run(1.1f);
        Assert.True(m.completeAnimtor.Enabled);
    }

    /// <summary>
    /// Cars that have finished must keep their arrival order whatever their live place says. With a
    /// later reading of 2, the player reads 1 and the other two read 3 and 4, yet the player
    /// belongs in the second row because one car is already home.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheFinishingTableNamesEveryCarOnceHoweverTheStandingsReadAfterAnOpponentFinished(int laterReading)
    {
        using var f = Racing();
        var m = f.Racing;
        f.Step();
        var first = m.Aicarsonplay[0]!;
        Put(first, FixtureTrack.FinishZ);
        f.Step();
        f.Step();
        // Parked at its end pose beyond the line, the winner can read any place in the live standings; the
        // cars still racing read theirs around it.
        var standings = m.Aicarsonplay.Select(c => c!.GetComponent<PositionManager>()!).Prepend(m.PlayerPosition!).ToArray();
        foreach (var s in standings) s.calculatePosition = false;
        standings[1].position = laterReading;
        // The cars still racing share the places left over, in the order player, opponent 1,
        // opponent 2.
        var racing = new[] { 1, 2, 3, 4 }.Where(p => p != laterReading).ToArray();
        standings[0].position = racing[0];
        standings[2].position = racing[1];
        standings[3].position = racing[2];
        Put(m.GameplayCar!, FixtureTrack.FinishZ);
        f.Step();
        f.Step();

        var names = m.levelcompNames.Select(t => t!.Value).ToArray();
        var opponents = GameManagerRacing.OpponentsByLevel[0].Select(i => RacingSceneNames[i]).ToArray();
        Assert.Equal([opponents[0], "你", opponents[1], opponents[2]], names);
        Assert.True(m.LCposSprites!.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(FinishTriggerRacing.PlayerRowColor, m.levelcompNames[1]!.Color);

        // The last two over the line after the player keep their rows, in the order they cross it.
        Put(m.Aicarsonplay[2]!, FixtureTrack.FinishZ, 4f);
        f.Step();
        f.Step();
        // Opponent 2 crossed before opponent 1, so the last two rows swap against the provisional
        // order checked above.
        Put(m.Aicarsonplay[1]!, FixtureTrack.FinishZ, -4f);
        f.Step();
        f.Step();
        Assert.Equal([opponents[0], "你", opponents[2], opponents[1]], m.levelcompNames.Select(t => t!.Value));
    }

    [Fact]
    public void TheRewardIsThreeDrawsAndDoublingShowsTwiceTheTotalAndPaysItOnTop()
    {
        using var f = Racing(phone: true);
        var m = f.Racing;
        // The draws happen inside LevelCompletedFun, so the fixed values must be in place before
        // that call.
        m.RewardRandom = new FixedDraws(600, 200, 150);
        PlayerPrefs.SetInt(GameKeys.TotalCoins, 1000);
        m.LevelCompletedFun();
        Assert.Equal(["600", "200", "150", "950"],
            new[] { m.levelcompleterewardtext, m.levelcompleterewardspeedtext, m.levelcompleterewardcptext, m.levelcompletetotalreward }.Select(t => t!.Value));
        Assert.Equal(1950, PlayerPrefs.GetInt(GameKeys.TotalCoins));

        m.Gameplay_Buttons("wvdblereward");
        Assert.True(f.RunUntil(() => !m.doublebutton!.ActiveSelf, 10f));
        Assert.Equal("1900", m.levelcompletetotalreward!.Value);
        Assert.Equal(1900, PlayerPrefs.GetInt(GameKeys.Coins));
        // Completion pays 950, giving 1950; doubling then pays the shown 1900 on top, giving 3850,
        // which is the starting 1000 plus three times 950.
        Assert.Equal(1000 + 3 * 950, PlayerPrefs.GetInt(GameKeys.TotalCoins));
    }

    [Fact]
    public void TheRewardDrawsFromTheLevelsBasesWithTheUpperBoundsExcluded()
    {
        using var f = Racing(level: 2);
        var m = f.Racing;
        m.LevelCompletedFun();
        // Level 2 reads index 1 of the base arrays. Random.Next excludes its upper bound, so a
        // span of 500 reaches base + 499 at most, and a span of 250 reaches base + 249.
        Assert.InRange(m.calculatedReward, m.LevelCompleteRewardint[1], m.LevelCompleteRewardint[1] + 499);
        Assert.InRange(m.calculatedRewardspeed, m.LevelCompletespeedint[1], m.LevelCompletespeedint[1] + 249);
        Assert.InRange(m.calculatedRewardcheckpoint, m.LevelCompletecheckpointint[1], m.LevelCompletecheckpointint[1] + 249);
        Assert.Equal(m.calculatedReward + m.calculatedRewardspeed + m.calculatedRewardcheckpoint, m.PaidReward);
    }

    /// <summary>
    /// Progress rises to the finished level when that is higher than the stored value: 2 becomes 9.
    /// Level 10 leaves it at 2, and replaying level 3 does not lower a stored 7.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 9)]
    [InlineData(10, 2, 2)]
    [InlineData(3, 7, 7)]
    public void CompletionRaisesRacingProgressUnlessItIsTheLastLevel(int level, int before, int after)
    {
        using var f = Racing(level);
        PlayerPrefs.SetInt(GameKeys.LevelsRacing, before);
        f.Racing.LevelCompletedFun();
        Assert.Equal(after, PlayerPrefs.GetInt(GameKeys.LevelsRacing));
    }

    [Theory]
    [InlineData(9, 2, 9)]
    [InlineData(10, 2, 2)]
    public void AWatchedSkipRaisesProgressLikeACompletionAndReturnsToTheMenu(int level, int before, int after)
    {
        using var f = Racing(level, phone: true);
        PlayerPrefs.SetInt(GameKeys.LevelsRacing, before);
        // The skip is pressed from the failed state. The wait then closes ads as they come up,
        // until the menu instance exists.
        f.Racing.LevelFailedFun();
        f.Racing.Gameplay_Buttons("wvskiplevel");
        Assert.True(f.RunUntilClosingAds(() => Mainmenu.instance is not null, 10f));
        Assert.Equal(after, PlayerPrefs.GetInt(GameKeys.LevelsRacing));
        Assert.Contains("已跳过关卡！", f.Toasts);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(3, false)]
    public void NextAfterTheLastRaceReturnsToTheMenusModeSelectionAndOtherwiseRunsTheNextRace(int level, bool toMenu)
    {
        using var f = Racing(level);
        f.Racing.LevelCompletedFun();
        f.Racing.Gameplay_Buttons("next");
        f.Step();
        f.Step();
        if (toMenu)
        {
            Assert.True(Mainmenu.instance!.ModeSelection_panel!.ActiveSelf);
        }
        else
        {
            Assert.Equal(SceneNames.Racing, SceneManager.ActiveSceneName);
            Assert.Equal(level + 1, Mainmenu.lvlnumber);
            // Index level is the row of the level after this one. The manager is read through
            // f.Racing again because loading the next race replaces the one used before.
            Assert.Equal(GameManagerRacing.OpponentsByLevel[level].Select(i => f.Racing.AICars[i]), f.Racing.Aicarsonplay);
        }
    }

    [Theory]
    [InlineData("wvtogettime")]
    [InlineData("wvtogetfuel")]
    public void TimeAndFuelVideosAreNotOfferedInARace(string command)
    {
        using var f = Racing(phone: true);
        f.Racing.Gameplay_Buttons(command);
        // Gives a video wrongly started by the command time to show itself in the flags, the time
        // scale or the log.
        f.Run(2f);
        Assert.False(GameManagerRacing.isTime || GameManagerRacing.isFuel);
        Assert.Equal(1f, Time.TimeScale);
        Assert.DoesNotContain(f.Log.Entries, e => e.Message.Contains("home_mfzs"));
    }
}
