/*
 * Checks TrackBuilder in its two stages: Plan works out a level from a set and a number, and Build
 * turns that plan into objects under a given parent. The planning tests need no host and compare
 * whole sets of plans from TrackCases for repeatability, growing length and a shared start. The
 * build test makes a host first, then matches the built objects with the plan by count, tag and
 * position.
 */
using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;

namespace Vantaro.Tests.Content.Tracks;

public class TrackBuilderTests
{
    public static TheoryData<TrackSet> CourseSets => new() { TrackSet.Levels, TrackSet.LevelsMaster };

    [Theory]
    [MemberData(nameof(TrackCases.Sets), MemberType = typeof(TrackCases))]
    public void PlansAreTheSameOnEveryCallAndDifferentForEveryLevel(TrackSet set)
    {
        // Two separate passes over the set: comparing them pairwise shows that planning repeats,
        // while the distinct counts below show that no two levels share a seed or a finish
        // position.
        var first = TrackCases.AllPlans(set).ToList();
        var again = TrackCases.AllPlans(set).ToList();
        for (int i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].Seed, again[i].Seed);
            Assert.Equal(first[i].Waypoints, again[i].Waypoints);
            Assert.Equal(first[i].Finish, again[i].Finish);
        }
        Assert.Equal(first.Count, first.Select(p => p.Seed).Distinct().Count());
        Assert.Equal(first.Count, first.Select(p => p.Finish.Pose.Position).Distinct().Count());
    }

    [Theory]
    [InlineData(TrackSet.Levels)]
    [InlineData(TrackSet.LevelsMaster)]
    [InlineData(TrackSet.Racing)]
    public void EveryLevelIsLongerThanTheOneBefore(TrackSet set)
    {
        var lengths = TrackCases.AllPlans(set).Select(p => p.Length).ToList();
        // Strictly longer, so equal lengths fail too. Index i is level i + 1, which is why the
        // message adds one.
        for (int i = 1; i < lengths.Count; i++) Assert.True(lengths[i] > lengths[i - 1], $"level {i + 1}: {lengths[i]} m after {lengths[i - 1]} m");
    }

    [Fact]
    public void MasterTracksAreLongerThanThePlainLevelsTheyFollow()
    {
        var plain = TrackCases.AllPlans(TrackSet.Levels).ToList();
        var master = TrackCases.AllPlans(TrackSet.LevelsMaster).ToList();
        // Only the first and last levels of the two sets are compared, not each pair.
        Assert.True(master[0].Length > plain[0].Length);
        Assert.True(master[^1].Length > plain[^1].Length);
    }

    [Theory]
    [MemberData(nameof(CourseSets))]
    public void CourseTracksStartAtTheSceneStartWithTheStartLineAShortWayAhead(TrackSet set)
    {
        var plans = TrackCases.AllPlans(set).ToList();
        Assert.All(plans, p => Assert.Equal(plans[0].Start, p.Start));
        foreach (var plan in plans)
        {
            var ahead = plan.StartLine!.Value.Pose.Position - plan.Start.Position;
            Assert.InRange(Vector3.Dot(ahead, Vector3.Transform(Vector3.UnitZ, plan.Start.Rotation)), 5f, 30f);
            Assert.Equal(4, plan.CameraStations.Count);
            Assert.Equal(4, plan.RevealPoints.Count);
        }
    }

    /// <summary>
    /// Levels count from 1, so 0 is refused, as is a number just past a set's end: Racing 10 builds
    /// in the test below, but 11 throws. The refusal comes from Plan, before any object exists.
    /// </summary>
    [Theory]
    [InlineData(TrackSet.Levels, 0)]
    [InlineData(TrackSet.Levels, 41)]
    [InlineData(TrackSet.Racing, 11)]
    [InlineData(TrackSet.Ground, 2)]
    public void LevelsOutsideASetAreRefused(TrackSet set, int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TrackBuilder.Plan(set, level));

    [Theory]
    [InlineData(TrackSet.Levels, 1)]
    [InlineData(TrackSet.LevelsMaster, 25)]
    [InlineData(TrackSet.Stunt, 7)]
    [InlineData(TrackSet.Racing, 10)]
    public void BuildMakesThePlansTriggersWithTheirTags(TrackSet set, int level)
    {
        using var host = new EngineHost();
        var plan = TrackBuilder.Plan(set, level);
        // Build hangs its root under this object instead of making a level parent of its own.
        var levelChild = new GameObject("Level " + level);
        var built = TrackBuilder.Build(plan, levelChild.Transform);

        Assert.Same(levelChild.Transform, built.Root.Transform.Parent);
        Assert.Equal(plan.Checkpoints.Count, built.Checkpoints.Count);
        Assert.All(built.Checkpoints, c => Assert.Equal("respawn", c.Tag));
        // Checkpoints are paired by index, so they must be built in the plan's order, each
        // standing at its respawn position. The count check above keeps the index within range.
        for (int i = 0; i < plan.Checkpoints.Count; i++)
            Assert.Equal(plan.Checkpoints[i].Respawn.Position, built.Checkpoints[i].Transform.Position);
        Assert.All(built.CheckPointGates, g => Assert.Equal("CheckPoint", g.Tag));
        Assert.All(built.CheckPointGates, g => Assert.NotNull(g.Transform.Parent));
        Assert.Equal(plan.FallZones.Count, built.FallZones.Count);
        Assert.All(built.FallZones, f => Assert.True(f.GetComponent<BoxCollider>()!.IsTrigger));
        Assert.Equal(plan.Zones.Select(z => z.Tag), built.Zones.Select(z => z.Tag));
        Assert.All(built.NextTrackTargets, n => Assert.Equal("nexttrack", n.Tag));
        Assert.All(built.NextTrackTargets, n => Assert.True(n.Transform.ChildCount > 0));
        Assert.Equal(plan.CoinGroups.Sum(g => g.Count), built.Coins.Count);
        Assert.All(built.CameraStations, s => Assert.Equal("CamPos", s.Tag));
        // Works both ways: with no start line in the plan, the built one must be missing or lack
        // the tag, since a null tag does not equal "start".
        Assert.Equal(plan.StartLine is not null, built.StartLine?.Tag == "start");

        if (set == TrackSet.LevelsMaster)
        {
            // Only the master set gets a fuel root. It must be the level's first child, for code
            // that finds it by index, and it starts inactive although its cans are already built
            // and tagged.
            Assert.Same(built.FuelRoot!.Transform, levelChild.Transform.GetChild(0));
            Assert.False(built.FuelRoot.ActiveSelf);
            Assert.NotEmpty(built.FuelCans);
            Assert.All(built.FuelCans, c => Assert.Equal("fuel", c.Tag));
        }
        else Assert.Null(built.FuelRoot);
    }
}
