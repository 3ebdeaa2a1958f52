/*
 * Checks the geometry of every generated track, first on the plan and the road layout as plain
 * data, then on the objects built from them. The data tests go through TrackCases or TrackLayout
 * and need no engine: they compare positions, distances along the road and headings. The others
 * create an EngineHost before any game object, build one level into it, and query the result with
 * raycasts or component searches. The raycast tests step the host once and sync transforms before
 * the first ray, and that order has to stay.
 */
using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Rendering;
using PhysicsApi = Vantaro.Engine.Physics.Physics;

namespace Vantaro.Tests.Content.Tracks;

/// <summary>The rules every plan keeps so the level scenes can rely on it: routes, end poses, zones and respawns.</summary>
public class TrackLayoutRulesTests
{

    /// <summary>
    /// Moves the point into the volume's own frame by undoing the position and then the rotation,
    /// so a turned box can be tested axis by axis against half its size. The faces count as inside:
    /// in an unrotated box 4 wide centred on X = 10, X = 12 is in and 12.1 is out.
    /// </summary>
    private static bool Inside(Volume volume, Vector3 point)
    {
        var local = Vector3.Transform(point - volume.Pose.Position, Quaternion.Inverse(volume.Pose.Rotation));
        var half = volume.Size / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    [Theory]
    [MemberData(nameof(TrackCases.Sets), MemberType = typeof(TrackCases))]
    public void TheRouteTheStartAndTheRespawnsLieOutsideEveryFallZone(TrackSet set)
    {
        foreach (var plan in TrackCases.AllPlans(set))
        {
            // Gathers each position where a car can be placed or is meant to pass, fuel cans
            // included. A spot inside a fall zone would count as a fall the moment the car got
            // there.
            var spots = plan.Waypoints.Append(plan.Start.Position).Concat(plan.Checkpoints.Select(c => c.Respawn.Position))
                .Concat(plan.Grid.Select(g => g.Position)).Concat(plan.EndPoses.Select(e => e.Position)).Concat(plan.FuelCans);
            foreach (var spot in spots)
                Assert.DoesNotContain(plan.FallZones, zone => Inside(zone, spot));
        }
    }

    /// <summary>
    /// Works on distances along the road rather than world positions, so each checkpoint's respawn
    /// is first projected onto the road. Levels are numbered from 1, and both the jump pass and the
    /// turn pass run over the same node list.
    /// </summary>
    [Theory]
    [InlineData(TrackSet.Levels)]
    [InlineData(TrackSet.LevelsMaster)]
    public void EveryCourseJumpLandsOnALongStraightWithACheckpointAndEveryHardTurnHasOneBeforeIt(TrackSet set)
    {
        for (int level = 1; level <= TrackBuilder.LevelCount(set); level++)
        {
            var layout = TrackLayout.Create(set, level);
            var road = layout.Road;
            var nodes = road.Nodes;
            var checkpoints = layout.Plan.Checkpoints.Select(c => DistanceAlong(road, c.Respawn.Position)).ToList();
            for (int i = 0; i < nodes.Count - 1; i++)
            {
                // GapAfter marks the last node before a jump, so the next node is the landing. The
                // loop stops one short of the end to keep that node in range.
                if (!nodes[i].GapAfter) continue;
                float landing = nodes[i + 1].Distance;
                // The run-up: back from the kicker to where the road last turned (speed strips would only add to it).
                int turnEnd = i;
                while (turnEnd > 0 && MathF.Abs(nodes[turnEnd].Yaw - nodes[turnEnd - 1].Yaw) < 0.01f) turnEnd--;
                // The run-up less 10 m decides how much straight the landing needs. With the
                // kicker at 200 m and the last turn ending at 120 m, LandingRunOutFor is asked
                // about 70 m.
                float runOut = CourseLayout.LandingRunOutFor(nodes[i].Distance - nodes[turnEnd].Distance - 10f);
                var straight = nodes.Where(n => n.Distance > landing && n.Distance <= landing + runOut);
                Assert.All(straight, n => Assert.True(MathF.Abs(n.Yaw - nodes[i + 1].Yaw) < 0.5f, $"{set} {level}: the road turns {n.Distance - landing:F0} m after the landing at {landing:F0} m"));
                // The checkpoint must lie strictly between 10 and 60 m past the landing; for a
                // landing at 250 m that means between 260 and 310 m.
                Assert.Contains(checkpoints, c => c > landing + 10f && c < landing + 60f);
            }
            // Turns: runs of nodes whose heading changes; a run of more than 60° is a hard one.
            for (int i = 1; i < nodes.Count; i++)
            {
                // Skips every node except the first of a turning run: the heading must change on
                // this step and not on the one before. Node 1 has no earlier step to compare,
                // hence the i > 1 guard.
                if (MathF.Abs(nodes[i].Yaw - nodes[i - 1].Yaw) < 0.01f || i > 1 && MathF.Abs(nodes[i - 1].Yaw - nodes[i - 2].Yaw) >= 0.01f) continue;
                int end = i;
                while (end + 1 < nodes.Count && MathF.Abs(nodes[end + 1].Yaw - nodes[end].Yaw) >= 0.01f) end++;
                // Net change from the last straight node to the end of the run. Headings 0, 20,
                // 45, 70 give 70°, which is a hard turn.
                float turned = MathF.Abs(nodes[end].Yaw - nodes[i - 1].Yaw);
                float from = nodes[i - 1].Distance;
                // Turns that begin within 40 m of the start arch, or at or after the finish, are
                // exempt. For a turn from 300 m the checkpoint must be past 240 m and no later
                // than 300 m.
                if (turned > 60f && from > layout.StartArchAt + 40f && from < layout.FinishAt)
                    Assert.True(checkpoints.Any(c => c > from - 60f && c <= from), $"{set} {level}: no checkpoint before the {turned:F0}° turn at {from:F0} m");
            }
        }
    }

    /// <summary>
    /// Samples the road every metre from its start and returns the distance of the nearest sample,
    /// so the answer is a whole metre. Squared distances are enough for comparing, and on a tie the
    /// earlier sample wins.
    /// </summary>
    private static float DistanceAlong(RoadPath road, Vector3 point)
    {
        float best = float.MaxValue, at = 0f;
        for (float d = 0f; d <= road.Distance; d += 1f)
        {
            float away = Vector3.DistanceSquared(road.At(d).Position, point);
            if (away < best) (best, at) = (away, d);
        }
        return at;
    }

    [Fact]
    public void RaceRoutesEndAtTheLineWithTheGridAndTheEndPosesClearOfIt()
    {
        foreach (var plan in TrackCases.AllPlans(TrackSet.Racing))
        {
            Assert.True(Inside(plan.Finish, plan.Waypoints[^1]), $"race {plan.Level}: the last waypoint is not on the line");
            Assert.Equal(4, plan.Grid.Count);
            Assert.Equal(4, plan.EndPoses.Count);
            Assert.DoesNotContain(plan.Grid, g => Inside(plan.Finish, g.Position));
            Assert.DoesNotContain(plan.EndPoses, e => Inside(plan.Finish, e.Position));
            // The end poses stand apart, so frozen cars do not overlap.
            for (int i = 1; i < 4; i++) Assert.True(Vector3.Distance(plan.EndPoses[i].Position, plan.EndPoses[i - 1].Position) > 3f);
            // Measured in a straight line, not along the route, so a grid placed just behind the
            // finish line fails.
            Assert.True(Vector3.Distance(plan.Grid[0].Position, plan.Finish.Pose.Position) > 500f);
        }
    }

    [Fact]
    public void StuntTracksGiveEveryJumpAZoneATargetAndCoinsAndUseEveryStuntTag()
    {
        var plans = TrackCases.AllPlans(TrackSet.Stunt).ToList();
        foreach (var plan in plans)
        {
            Assert.NotEmpty(plan.NextTrackTargets);
            Assert.Equal(plan.NextTrackTargets.Count, plan.Zones.Count);
            Assert.Equal(plan.NextTrackTargets.Count, plan.CoinGroups.Count);
            Assert.Equal(plan.NextTrackTargets.Count, plan.CheckPointGates.Count);
        }
        // Compared as sets, so order and repeats do not matter, but a missing tag or an extra one
        // fails. The tags may be spread over all the stunt tracks.
        Assert.Equal(new HashSet<string> { "XL", "XR", "YL", "YR", "ZL", "ZR", "ZIGZAG" }, plans.SelectMany(p => p.Zones).Select(z => z.Tag).ToHashSet());
        Assert.True(plans[^1].NextTrackTargets.Count > plans[0].NextTrackTargets.Count);
    }

    [Fact]
    public void BoostStripsHaveAJumpinBeforeAndAJumpoutAfter()
    {
        var zones = TrackCases.AllPlans(TrackSet.Levels).SelectMany(p => p.Zones).ToList();
        Assert.NotEmpty(zones);
        // Takes the zones two at a time in plan order. An odd count also fails, because the last
        // pair has no second element to index.
        for (int i = 0; i < zones.Count; i += 2)
        {
            Assert.Equal("jumpin", zones[i].Tag);
            Assert.Equal("jumpout", zones[i + 1].Tag);
        }
    }

    [Theory]
    [InlineData(TrackSet.Levels, 31)]
    [InlineData(TrackSet.LevelsMaster, 18)]
    [InlineData(TrackSet.Stunt, 20)]
    [InlineData(TrackSet.Racing, 6)]
    public void EveryRespawnAndFuelCanStandsOverSolidRoad(TrackSet set, int level)
    {
        using var host = new EngineHost();
        var plan = TrackBuilder.Plan(set, level);
        // The fuel root is switched on so the cans are in the scene for the rays; the null check
        // covers a track built without one.
        TrackBuilder.Build(plan, new GameObject("Level").Transform).FuelRoot?.SetActive(true);
        host.Step(0.02f);
        PhysicsApi.SyncTransforms();
        var spots = plan.Checkpoints.Select(c => c.Respawn.Position).Concat(plan.FuelCans).Append(plan.Start.Position).Concat(plan.Grid.Select(g => g.Position));
        foreach (var spot in spots)
        {
            // The ray reaches only 3 m down, so a spot hanging higher over the road fails as well.
            // The first thing hit must be the road itself, not a prop above it.
            Assert.True(PhysicsApi.Raycast(spot, -Vector3.UnitY, out var hit, 3f), $"nothing under {spot}");
            Assert.Equal("Road", hit.Collider.GameObject.Name);
        }
    }

    [Theory]
    [InlineData(TrackSet.Levels, 1)]
    [InlineData(TrackSet.Levels, 12)]
    [InlineData(TrackSet.Levels, 40)]
    [InlineData(TrackSet.LevelsMaster, 9)]
    [InlineData(TrackSet.LevelsMaster, 25)]
    public void TheIntroStationsLookAtTheRoadAndTheSignsTheyRevealStandBesideIt(TrackSet set, int level)
    {
        using var host = new EngineHost();
        var plan = TrackBuilder.Plan(set, level);
        var built = TrackBuilder.Build(plan, new GameObject("Level").Transform);
        host.Step(0.02f);
        PhysicsApi.SyncTransforms();
        foreach (var station in built.CameraStations)
        {
            Assert.True(PhysicsApi.Raycast(station.Transform.Position, station.Transform.Forward, out var hit, 120f), $"station at {station.Transform.Position} sees nothing");
            Assert.Contains(hit.Collider.GameObject.Name, new[] { "Road", "Barrier" });
        }
        foreach (var reveal in built.RevealObjects.Take(3))
        {
            // Starts 5 m above the sign and reaches 25 m below its position. Hitting nothing is
            // fine, as is any other ground; only the road as first hit fails.
            bool over = PhysicsApi.Raycast(reveal.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 30f);
            Assert.False(over && hit.Collider.GameObject.Name == "Road", $"{reveal.Name} stands on the road");
        }
    }

    [Fact]
    public void EverythingABuildMakesIsUnderTheLevelChildAndTheSceneryIsStatic()
    {
        using var host = new EngineHost();
        var levelChild = new GameObject("Level 3");
        TrackBuilder.Build(TrackBuilder.Plan(TrackSet.LevelsMaster, 3), levelChild.Transform);
        var all = GameObject.FindObjectsOfType<MeshRenderer>(includeInactive: true);
        var under = levelChild.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // The host is new, so the renderers found in the whole scene come from this build. Equal
        // counts, hidden ones included, mean none was left outside the level child, where
        // switching the level off would miss it.
        Assert.Equal(all.Count, under.Count);
        // Only what hides or moves at run time stays out of the merged static geometry.
        Assert.All(all.Where(m => !m.IsStatic), m => Assert.Contains(m.GameObject.Transform.Parent!.Name, new[] { "Fuel can", "Reveal 1", "Reveal 2", "Reveal 3" }));
    }
}
