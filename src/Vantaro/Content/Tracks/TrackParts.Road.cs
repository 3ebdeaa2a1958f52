using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;

namespace Vantaro.Content.Tracks;

/// <summary>
/// The raised road: along a <see cref="RoadPath"/>, one solid slab per stretch between nodes
/// (pitched and banked like the stretch), edge lines and dashed lane marks, solid barriers with a
/// rail on both edges, and pillars down to the ground (solid to the camera alone: a car that falls off the
/// road has never met them). Take-off stretches are painted as ramps.
/// </summary>
public static partial class TrackParts
{
    public const float SlabThickness = 1f;
    private const float DashEvery = 9f;
    private const float DashLength = 3.5f;
    private const float PillarEvery = 30f;
    /// <summary>Height of the rail's middle over the barrier's middle.</summary>
    private const float RailHeight = 0.75f;

    public static void Road(RoadPath road, Transform parent, float ground)
    {
        var nodes = road.Nodes;
        float nextPillar = 10f;
        for (int i = 0; i < nodes.Count - 1; i++)
        {
            var a = nodes[i];
            var b = nodes[i + 1];
            if (a.GapAfter) continue;
            var along = b.Position - a.Position;
            float length = along.Length();
            if (length < 1e-3f) continue;
            var forward = along / length;
            float bank = (a.Bank + b.Bank) / 2f * MathF.PI / 180f;
            var flatRight = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
            var upHint = Vector3.UnitY * MathF.Cos(bank) + flatRight * MathF.Sin(bank);
            var rotation = Rotation.LookRotation(forward, upHint);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var middle = (a.Position + b.Position) / 2f;
            float width = (a.Width + b.Width) / 2f;
            // Slabs overlap a little so joins in bends and at slope changes leave no seam.
            float slabLength = length + 0.6f;
            bool ramp = b.GapAfter || forward.Y > 0.12f;

            // Every other slab sits a few millimetres higher, so the overlapping tops do not flicker.
            float lift = i % 2 * 0.004f;
            TrackParts.Box(parent, "Road", middle - up * (SlabThickness / 2f - lift), rotation, new Vector3(width, SlabThickness, slabLength),
                ramp ? TrackMaterials.RampPaint : TrackMaterials.Asphalt, true);
            foreach (float side in new[] { -1f, 1f })
            {
                TrackParts.Box(parent, "Edge line", middle + right * (side * (width / 2f - 0.5f)) + up * 0.01f, rotation, new Vector3(0.25f, 0.02f, slabLength), TrackMaterials.EdgeLine, false);
                var barrierAt = middle + right * (side * (width / 2f + 0.3f)) + up * 0.45f;
                // Alternate barriers are a touch bigger, so where two overlap one face always wins.
                float grow = i % 2 * 0.03f;
                // Solid up to the rail's top, above a car body's top edge, so a hit at speed cannot ride over it.
                float height = 0.9f + grow;
                float solidHeight = height / 2f + RailHeight + 0.075f;
                TrackParts.Wall(parent, "Barrier", barrierAt, rotation, new Vector3(0.6f + grow, height, slabLength), i % 2 == 0 ? TrackMaterials.Barrier : TrackMaterials.BarrierStripe,
                    solidHeight: solidHeight);
                TrackParts.Ridge(parent, barrierAt + up * (solidHeight - height / 2f), rotation, 0.6f + grow, slabLength);
                TrackParts.Box(parent, "Rail", barrierAt + up * RailHeight, rotation, new Vector3(0.15f, 0.15f, slabLength), TrackMaterials.Rail, false);
            }
            if (!ramp)
            {
                // Dashes at fixed distances along the whole road, so they run on evenly through bends.
                float first = MathF.Ceiling(a.Distance / DashEvery) * DashEvery;
                for (float at = first; at < b.Distance; at += DashEvery)
                {
                    float t = (at - a.Distance + DashLength / 2f) / length;
                    if (t > 1f) break;
                    TrackParts.Box(parent, "Lane mark", Vector3.Lerp(a.Position, b.Position, t) + up * 0.012f, rotation, new Vector3(0.2f, 0.02f, DashLength), TrackMaterials.LaneMark, false);
                }
            }
            if (i == nodes.Count - 2)
            {
                // A wall closes the road's end, so a car braking after the finish cannot run off into the air.
                TrackParts.Wall(parent, "Road end", b.Position + up * 0.75f - forward * 0.5f, rotation, new Vector3(width + 1.2f, 1.5f, 1f), TrackMaterials.BarrierStripe);
            }
            while (nextPillar < b.Distance)
            {
                float t = Math.Clamp((nextPillar - a.Distance) / length, 0f, 1f);
                var top = Vector3.Lerp(a.Position, b.Position, t) - new Vector3(0f, SlabThickness, 0f);
                float height = top.Y - ground;
                if (height > 0.5f)
                    CameraOnly(TrackParts.Shape(parent, "Pillar", PrimitiveShape.Cylinder, new Vector3(top.X, ground + height / 2f, top.Z), Quaternion.Identity, new Vector3(1.6f, height, 1.6f), TrackMaterials.Pillar));
                nextPillar += PillarEvery;
            }
        }
    }
}
