/*
 * Loads the stunt and racing scenes with the real track builder instead of the fixture track and
 * compares them with the plan that TrackBuilder gives for the same set and level. Each test tries
 * the first and the last level, checks the containers that hold all levels, and then looks closely
 * at the played one. A final check on the log catches wiring errors that no other assertion would
 * notice.
 */
using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Racing;
using Vantaro.Game.Levels.Stunt;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels;

/// <summary>The stunt and racing scenes with the real track builder: every level's poses, the played track and its wiring.</summary>
public class StuntRaceSceneTests
{
    /// <summary>
    /// Joins the logged errors into one text, so a failed comparison with the empty string prints
    /// the messages themselves. Entries starting with "AndroidManger" are left out and do not fail
    /// a scene.
    /// </summary>
    private static string Errors(LevelFixture f) =>
        string.Join("\n", f.Log.Entries.Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith("AndroidManger", StringComparison.Ordinal)).Select(e => e.Message));

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void TheStuntSceneHoldsEveryLevelAndWiresThePlayedTracksZones(int level)
    {
        using var f = new LevelFixture(realTracks: true);
        f.Start(SceneNames.Stunt, 6, level);
        var m = f.Stunt;
        var plan = TrackBuilder.Plan(TrackSet.Stunt, level);
        Assert.Equal(20, m.LevelsOBJ!.Transform.ChildCount);
        Assert.Equal(20, m.startpoint!.ChildCount);
        Assert.Equal(20, m.LevelCompleteParticles.Length);
        Assert.True(Vector3.Distance(plan.Start.Position, m.GameplayCar!.Transform.Position) < 0.5f);
        Assert.True(Vector3.Distance(plan.Finish.Pose.Position, GameObject.Find("FinishLine")!.Transform.Position) < 0.01f);
        var played = m.LevelsOBJ.Transform.GetChild(level - 1).GameObject;
        // Inactive children are included, so a fail trigger counts even if it is switched off at
        // the start.
        Assert.NotEmpty(played.GetComponentsInChildren<StuntFailTrigger>(includeInactive: true));
        var clips = m.GameplayCar.GetComponent<JBCarscriptStunts>()!.AnimationObject!;
        // A zone starts the clip named after its tag, so a planned zone without a matching clip
        // would have nothing to play.
        Assert.All(plan.Zones, zone => Assert.NotNull(clips.GetClip(zone.Tag)));
        Assert.Equal(plan.CoinGroups.Sum(g => g.Count), GameObject.FindGameObjectsWithTag("coin").Length);
        Assert.Equal(4, m.GameplaySounds.Length);
        Assert.Equal("", Errors(f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void TheRacingSceneHoldsEveryLevelsPosesAndRoutesAndTenNamedOpponents(int level)
    {
        using var f = new LevelFixture(realTracks: true);
        f.Start(SceneNames.Racing, 5, level);
        var m = f.Racing;
        var plan = TrackBuilder.Plan(TrackSet.Racing, level);
        Assert.Equal(10, m.LevelsOBJ!.Transform.ChildCount);
        Assert.Equal(10, m.playerposes!.ChildCount);
        // Every level needs its own set of places: three starting poses and four end poses for the
        // opponents, whichever level is played.
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(3, m.Opponentsposes!.GetChild(i).ChildCount));
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(4, m.OpponentsEndposes!.GetChild(i).ChildCount));
        // Routes are stored by zero-based level, so level 10 uses entry 9.
        Assert.Equal(plan.Waypoints.Count, m.waypoints[level - 1]!.Count);
        Assert.Equal(10, m.AICars.Length);
        // Ten distinct names among ten cars means that no two opponents share one.
        Assert.Equal(10, m.AICars.Select(c => c!.GetComponent<PositionManager>()!.Playername).Distinct().Count());
        Assert.All(m.AICars, c => Assert.Equal("opponent", c!.Tag));
        // The first grid place belongs to the player.
        Assert.True(Vector3.Distance(plan.Grid[0].Position, m.GameplayCar!.Transform.Position) < 0.5f);
        Assert.NotEmpty(m.LevelsOBJ.Transform.GetChild(level - 1).GameObject.GetComponentsInChildren<RFailTrigger>(includeInactive: true));
        Assert.Equal(6, m.GameplaySounds.Length);
        Assert.Equal("", Errors(f));
    }
}
