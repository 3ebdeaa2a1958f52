/*
 * Checks how PositionManager ranks cars, passes waypoints, counts laps and detects wrong-way
 * driving, without the full race scene. The constructor builds an engine host with a bare route,
 * Car adds standings that share this route, and Step advances one frame. Places come from
 * comparing the distances left to the waypoint, so tests move cars along z by hand and step again.
 * Changes in place or direction are judged against an earlier frame, which is why tests step once
 * before moving a car.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Racing;

namespace Vantaro.Tests.Levels.Racing;

/// <summary>Race standings over a small straight route of five waypoints 10 m apart.</summary>
public sealed class StandingsTests : IDisposable
{
    private const float Frame = 1f / 50f;
    private readonly EngineHost _host;
    /// <summary>
    /// Filled in by the scene's build callback and not by the constructor directly, so it is valid
    /// once the scene has been built.
    /// </summary>
    private WaypointContainer _route = null!;

    public StandingsTests()
    {
        var scenes = new SceneCatalog();
        scenes.Register("Route", () =>
        {
            _route = new GameObject("Route").AddComponent<WaypointContainer>();
            // Waypoints 0 to 4 lie at z = 0, 10, 20, 30 and 40.
            for (int i = 0; i < 5; i++) _route.Add(new Vector3(0f, 0f, 10f * i));
        });
        _host = new EngineHost(new EngineOptions { Scenes = scenes });
        _host.LoadScene("Route");
        _host.Step(Frame);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Cars start out heading for waypoint 1 at z = 10, so a car placed at z = 6 has 4 m left. The
    /// fields are set before the next step, when the standing first uses them. A waypoint counts as
    /// passed within 3 m.
    /// </summary>
    private PositionManager Car(string name, float z, int lap = 0)
    {
        var car = new GameObject(name);
        car.Transform.Position = new Vector3(0f, 0f, z);
        var standing = car.AddComponent<PositionManager>();
        standing.calculatePosition = true;
        standing.nextWaypoint_PassRadius = 3;
        standing.waypoints_Container = _route;
        standing.current_Waypoint = 1;
        standing.lap_No = lap;
        return standing;
    }

    private void Step() => _host.Step(Frame);

    /// <summary>
    /// At z = 5 the player has 5 m left to the waypoint against the opponent's 4 m, hence second.
    /// The contestant total includes the player.
    /// </summary>
    [Theory]
    [InlineData(5f, 6f, 2)]   // behind the opponent: second
    [InlineData(6f, 5f, 1)]   // ahead: first
    public void TheStartingPlaceCountsTheOpponentsAhead(float playerZ, float opponentZ, int place)
    {
        var player = Car("Player", playerZ);
        Car("Opponent", opponentZ);
        Step();
        Assert.Equal(place, player.position);
        Assert.Equal(2, player.TotalContestants);
    }

    [Fact]
    public void OvertakingOnTheSameLapMovesUpOnePlaceInThatFrameAndBeingOvertakenMovesDown()
    {
        var player = Car("Player", 2f);
        var opponent = Car("Opponent", 6f);
        Step();
        Assert.Equal(2, player.position);
        Assert.Equal(1, opponent.position);

        // Leaves the player 3 m short of the waypoint against the opponent's 4 m. The opponent is
        // the player's only rival, so it has index 0 in IsBehind.
        player.Transform.Position = new Vector3(0f, 0f, 7f);
        Step();
        Assert.Equal(1, player.position);
        Assert.False(player.IsBehind(0));

        // The standings run in no fixed order among the cars, so this one may see the move a frame late.
        opponent.Transform.Position = new Vector3(0f, 0f, 8f);
        Step();
        Step();
        Assert.Equal(2, player.position);
        Assert.True(player.IsBehind(0));
    }

    [Fact]
    public void EqualRemainingDistancesLeavePlacesUnchanged()
    {
        var player = Car("Player", 2f);
        var opponent = Car("Opponent", 6f);
        Step();
        // Both cars are now the square root of 17, about 4.12 m, from the waypoint. A tie counts
        // as no overtaking, so the places from the first step stand.
        player.Transform.Position = new Vector3(1f, 0f, 6f);
        opponent.Transform.Position = new Vector3(-1f, 0f, 6f);
        Step();
        Assert.Equal(2, player.position);
        Assert.Equal(1, opponent.position);
    }

    [Fact]
    public void AnOpponentOnAnotherLapNeverChangesThePlaceAfterTheStart()
    {
        var player = Car("Player", 2f);
        var lapped = Car("Lapped", 6f, lap: 1);
        Step();
        int start = player.position;
        // The opponent mirrors the player around z = 6, so the two swap order on the road twice: 7
        // against 5, 8 against 4, 4 against 8, 8.5 against 3.5. The differing lap must keep these
        // swaps from counting.
        foreach (float z in new[] { 7f, 8f, 4f, 8.5f })
        {
            player.Transform.Position = new Vector3(0f, 0f, z);
            lapped.Transform.Position = new Vector3(0f, 0f, 12f - z);
            Step();
            Assert.Equal(start, player.position);
        }
    }

    [Fact]
    public void PassingTheLastWaypointStartsTheNextLap()
    {
        var player = Car("Player", 39f);
        // Index 4 is the last waypoint, at z = 40. From z = 39 it is 1 m away, inside the pass
        // radius, so the index wraps to 0 and the lap goes up.
        player.current_Waypoint = 4;
        Step();
        Assert.Equal(0, player.current_Waypoint);
        Assert.Equal(1, player.lap_No);
        Assert.Equal(1, player.totalWaypoint_Passed);
    }

    [Fact]
    public void ADestroyedOpponentMakesTheStandingsGatherTheirOpponentsAgain()
    {
        var player = Car("Player", 2f);
        var first = Car("First", 6f);
        Car("Second", 5f);
        Step();
        Assert.Equal(3, player.position);
        // The destroyed car was one of the two ahead. After two steps the standing has dropped it,
        // leaving the player second of two.
        GameObject.Destroy(first.GameObject);
        Step();
        Step();
        Assert.Equal(2, player.TotalContestants);
        Assert.Equal(2, player.position);
    }

    [Theory]
    [InlineData(8f, 7f, true)]      // moving away from the waypoint at 20
    [InlineData(6f, 7f, false)]     // closing in
    [InlineData(8f, 7.95f, false)]  // within the margin
    public void TheWrongWayTestWatchesTheDistanceToTheCurrentWaypoint(float from, float to, bool backwards)
    {
        var player = Car("Player", from);
        // Waypoint 2 at z = 20 stays far outside the pass radius, so the target does not change
        // during the test. Moving from 8 to 7 lengthens the distance from 12 to 13 m; moving from
        // 8 to 7.95 adds just 0.05 m, which is tolerated.
        player.current_Waypoint = 2;
        player.checkBackMoving = true;
        // Records the distance that the next frame is compared with.
        Step();
        player.Transform.Position = new Vector3(0f, 0f, to);
        Step();
        Assert.Equal(backwards, player.BackMoving);
    }

    /// <summary>
    /// The car never comes closer than 16 m to the hairpin's waypoint, so the pass radius alone
    /// cannot count it. If it stayed the target, driving down the next leg would lengthen the
    /// distance and raise the warning.
    /// </summary>
    [Fact]
    public void CuttingAcrossAHairpinCountsItsWaypointSoDrivingOnDownTheNextLegIsNotTheWrongWay()
    {
        // Up to a hairpin at z = 60 and back down beside the way up.
        var hairpin = new GameObject("Hairpin").AddComponent<WaypointContainer>();
        foreach (var point in new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 60f), new Vector3(3f, 0f, 30f), new Vector3(3f, 0f, 0f) })
            hairpin.Add(point);
        var player = Car("Player", 40f);
        player.waypoints_Container = hairpin;
        player.current_Waypoint = 2;
        player.checkBackMoving = true;
        Step();
        // Across to the way down well short of the hairpin's waypoint, then on down it.
        foreach (var at in new[] { new Vector3(1f, 0f, 44f), new Vector3(2.4f, 0f, 42f), new Vector3(2.6f, 0f, 39f), new Vector3(2.8f, 0f, 36f), new Vector3(2.9f, 0f, 33f) })
        {
            player.Transform.Position = at;
            Step();
        }
        // The last point is just over 3 m from waypoint 3, so that waypoint is still the target.
        // Going back to z = 35 then lengthens the distance from about 3 to 5 m.
        Assert.Equal(3, player.current_Waypoint);
        Assert.False(player.BackMoving);
        // Turning round on the way down is the wrong way again.
        player.Transform.Position = new Vector3(2.9f, 0f, 35f);
        Step();
        Assert.True(player.BackMoving);
    }

    [Fact]
    public void ThePlaceNumberRefreshesTwiceASecondOfRealTime()
    {
        var player = Car("Player", 2f);
        var label = new GameObject("Label").AddComponent<Engine.Rendering.FloatingText>();
        // Attached before the first step, so that step already writes the place to the label.
        player.positonDisplay_Object = label;
        var opponent = Car("Opponent", 6f);
        Step();
        Assert.Equal("2", label.Text);
        player.Transform.Position = new Vector3(0f, 0f, 7f);
        Step();
        Assert.Equal(1, player.position);
        // The place has changed but the label has not, because the refresh interval has not yet
        // run out.
        Assert.Equal("2", label.Text);
        // Stopping game time shows that the interval is counted in unscaled time: the label still
        // updates during the run below.
        Engine.Timing.Time.TimeScale = 0f;
        _host.RunFor(PositionManager.DisplayRefreshSeconds, Frame);
        Assert.Equal("1", label.Text);
        GC.KeepAlive(opponent);
    }
}
