/*
 * Builds the scenery in one pass: it measures the road's bounding box, lays the ground, samples
 * the road into points, then scatters trees, rocks and buildings and rings them with hills. Each
 * scattered item picks a random spot around the box and is dropped if it lies too near a road
 * sample. All draws come from one seeded generator in a fixed sequence, so adding, removing or
 * reordering a draw changes everything placed after it.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;

namespace Vantaro.Content.Tracks;

/// <summary>
/// The land around a track: a grass ground, trees, rocks and a few buildings kept clear of the road,
/// and hills toward the horizon, placed from the track's seed.
/// </summary>
public static class TrackScenery
{
    public static void Build(RoadPath road, int seed, Transform parent, float ground)
    {
        var random = new Random(seed ^ 0x5EED);
        // Starting from the first node keeps the box tight, but the road must have at least one
        // node or this throws.
        var min = road.Nodes[0].Position;
        var max = min;
        foreach (var node in road.Nodes)
        {
            min = Vector3.Min(min, node.Position);
            max = Vector3.Max(max, node.Position);
        }
        var centre = new Vector3((min.X + max.X) / 2f, 0f, (min.Z + max.Z) / 2f);
        var extent = new Vector2(max.X - min.X, max.Z - min.Z);
        const float margin = 350f;
        TrackParts.Box(parent, "Ground", centre + new Vector3(0f, ground - 0.5f, 0f), Quaternion.Identity, new Vector3(extent.X + 2f * margin, 1f, extent.Y + 2f * margin), TrackMaterials.Grass, true);

        // Points sampled along the road for the keep-clear test.
        var clear = new List<Vector2>();
        // With a sample every 8 units along the road, a stretch between two samples is at most 4
        // units from one of them.
        for (float at = 0f; at <= road.Distance; at += 8f)
        {
            var p = road.At(at).Position;
            clear.Add(new Vector2(p.X, p.Z));
        }
        float roadHalf = road.Nodes.Max(n => n.Width) / 2f;
        bool Clear(Vector2 p, float distance)
        {
            foreach (var c in clear)
                if (Vector2.DistanceSquared(c, p) < distance * distance) return false;
            return true;
        }
        // With extent.X 400 and reach 120, X spans 640 units around the centre, 120 past the box
        // on each side.
        Vector2 Somewhere(float reach) => new(
            centre.X + (random.NextSingle() - 0.5f) * (extent.X + 2f * reach),
            centre.Z + (random.NextSingle() - 0.5f) * (extent.Y + 2f * reach));

        int trees = Math.Clamp((int)(road.Distance / 12f), 60, 220);
        // The guard counts rejected tries too, so a crowded layout ends with fewer trees instead
        // of looping forever; 1200 units of road ask for 100 trees in at most 600 tries.
        for (int placed = 0, guard = 0; placed < trees && guard < trees * 6; guard++)
        {
            var p = Somewhere(120f);
            if (!Clear(p, roadHalf + 8f)) continue;
            TrackParts.Tree(parent, new Vector3(p.X, ground, p.Y), 6f + random.NextSingle() * 7f, random.Next(3) == 0);
            placed++;
        }
        for (int placed = 0, guard = 0; placed < 40 && guard < 300; guard++)
        {
            var p = Somewhere(140f);
            if (!Clear(p, roadHalf + 6f)) continue;
            TrackParts.Rock(parent, new Vector3(p.X, ground, p.Y), 1.5f + random.NextSingle() * 4f, random.NextSingle() * 360f);
            placed++;
        }
        var walls = new[] { TrackMaterials.Concrete, TrackMaterials.Brick };
        for (int placed = 0, guard = 0; placed < 16 && guard < 300; guard++)
        {
            var p = Somewhere(200f);
            var size = new Vector3(12f + random.NextSingle() * 16f, 8f + random.NextSingle() * 26f, 12f + random.NextSingle() * 16f);
            // The size is drawn before this test because the clearance grows with it: a half road
            // of 6 and size.X of 20 need 56 units.
            if (!Clear(p, roadHalf + 30f + size.X)) continue;
            TrackParts.Building(parent, new Vector3(p.X, ground, p.Y), size, random.NextSingle() * 90f, walls[random.Next(walls.Length)]);
            placed++;
        }
        // A ring of hills beyond the scenery, near ones greener, far ones bluer with the haze.
        float ring = MathF.Max(extent.X, extent.Y) / 2f + 260f;
        for (int k = 0; k < 14; k++)
        {
            // Each hill gets a slot of about 25.7 degrees and shifts by under 0.6 of it, so
            // neighbours stay at least 10 degrees apart.
            float angle = (k + random.NextSingle() * 0.6f) / 14f * 2f * MathF.PI;
            float distance = ring + random.NextSingle() * 180f;
            var at = centre + new Vector3(MathF.Cos(angle) * distance, ground - 8f, MathF.Sin(angle) * distance);
            TrackParts.Hill(parent, at, 90f + random.NextSingle() * 90f, 30f + random.NextSingle() * 45f, k % 2 == 0 ? TrackMaterials.Hill : TrackMaterials.FarHill);
        }
    }
}
