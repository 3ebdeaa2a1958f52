/*
 * Checks the free-roam map, level 1 of TrackSet.Ground, both as a plan and as built objects.
 * BuiltMap plans and builds it in a new host, and the tests compare the built zones, coins and
 * fuel cans with the plan or cast rays at the roads. The host is never stepped: the checks look
 * only at what the builder leaves behind.
 */
using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;

namespace Vantaro.Tests.Content.Tracks;

/// <summary>The open map of free roam, planned and built by the one track builder.</summary>
public class OpenMapTests
{
    /// <summary>
    /// The host has to exist before the root object and the build; disposing the map disposes the
    /// host.
    /// </summary>
    private sealed class BuiltMap : IDisposable
    {
        public BuiltMap()
        {
            Host = new EngineHost();
            Plan = TrackBuilder.Plan(TrackSet.Ground, 1);
            Built = TrackBuilder.Build(Plan, new GameObject("LevelsOBJ").Transform);
            // Without a step, this call brings the colliders up to date with the transforms, so
            // that raycasts meet them.
            Physics.SyncTransforms();
        }

        public EngineHost Host { get; }
        public TrackPlan Plan { get; }
        public BuiltTrack Built { get; }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void ThePlanIsTheSameEveryTime()
    {
        var a = TrackBuilder.Plan(TrackSet.Ground, 1);
        var b = TrackBuilder.Plan(TrackSet.Ground, 1);
        Assert.Equal(a.StartPositions, b.StartPositions);
        Assert.Equal(a.Zones, b.Zones);
        Assert.Equal(a.FuelCans, b.FuelCans);
        // The groups are flattened, so this compares the coins and their order but not where one
        // group ends.
        Assert.Equal(a.CoinGroups.SelectMany(g => g), b.CoinGroups.SelectMany(g => g));
    }

    [Fact]
    public void FortyStartPositionsStandOnRoadsSpreadOverATownOfMoreThanAKilometreSquare()
    {
        using var map = new BuiltMap();
        var starts = map.Plan.StartPositions;
        Assert.Equal(40, starts.Count);
        Assert.Equal(40, starts.Select(s => s.Position).Distinct().Count());
        foreach (var start in starts)
        {
            Assert.True(Physics.Raycast(start.Position, -Vector3.UnitY, out var hit, 5f), $"nothing under {start.Position}");
            Assert.Equal("Road", hit.Collider.GameObject.Tag);
            // A start position floats a little above the road, between 0.3 and 1 m, so a car
            // placed there neither sinks in nor drops far.
            Assert.InRange(hit.Distance, 0.3f, 1f);
        }
        // Starting from the largest float, the fold keeps the smallest X, Y and Z; the next line
        // does the opposite. Their difference is the box around all the starts.
        var min = starts.Aggregate(new Vector3(float.MaxValue), (m, s) => Vector3.Min(m, s.Position));
        var max = starts.Aggregate(new Vector3(float.MinValue), (m, s) => Vector3.Max(m, s.Position));
        Assert.True(max.X - min.X >= 1000f && max.Z - min.Z >= 1000f, $"{min} … {max}");
    }

    [Fact]
    public void TheBuilderMakesTheZonesCoinGroupsAndFuelCansWithTheirTags()
    {
        using var map = new BuiltMap();
        Assert.Equal(map.Plan.Zones.Select(z => z.Tag), map.Built.Zones.Select(z => z.Tag));
        Assert.Contains(map.Built.Zones, z => z.Tag == "gol");
        Assert.Contains(map.Built.Zones, z => z.Tag == "golmain");
        Assert.All(map.Built.Zones, z => Assert.True(z.GetComponent<BoxCollider>()!.IsTrigger));

        Assert.Equal(map.Plan.CoinGroups.Sum(g => g.Count), map.Built.Coins.Count);
        Assert.All(map.Built.Coins, c =>
        {
            Assert.Equal("coin", c.Tag);
            // A coin is the first child of a holder, and the holder sits under its group. That is
            // why the grouping below goes by the parent's parent.
            Assert.Same(c.Transform, c.Transform.Parent!.GetChild(0));
        });
        var groups = map.Built.Coins.GroupBy(c => c.Transform.Parent!.Parent).ToList();
        Assert.Equal(map.Plan.CoinGroups.Count, groups.Count);

        Assert.Equal(map.Plan.FuelCans.Count, map.Built.FuelCans.Count);
        Assert.NotEmpty(map.Built.FuelCans);
        Assert.All(map.Built.FuelCans, c => Assert.Equal("fuel", c.Tag));
    }

    [Fact]
    public void EverythingButThePickUpsIsStaticSoItMergesPerGroundCell()
    {
        using var map = new BuiltMap();
        // Includes renderers on child objects, since a pick-up's mesh need not sit on the tagged
        // object itself.
        var pickUps = map.Built.Coins.Concat(map.Built.FuelCans).SelectMany(p => p.GetComponentsInChildren<MeshRenderer>()).ToHashSet();
        var meshes = map.Built.Root.GetComponentsInChildren<MeshRenderer>();
        Assert.True(meshes.Count > 1000, $"{meshes.Count} meshes");
        Assert.All(meshes.Where(m => !pickUps.Contains(m)), m => Assert.True(m.IsStatic, m.GameObject.Name));
    }
}
