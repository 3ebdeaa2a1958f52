using System.Numerics;
using Vantaro.Engine.Rendering;

namespace Vantaro.Content.Tracks;

/// <summary>
/// The track's pickups and road markings as meshes made in code, each made once and shared: a coin
/// (a disc with a raised rim and a boss), a jerry can with its handle and spout, and the row of
/// chevrons a boost strip paints on the road. Sizes are in the unit the placing transform scales.
/// </summary>
public static class TrackMeshes
{
    private static readonly Lazy<MeshData> _coin = new(MakeCoin);
    private static readonly Lazy<MeshData> _fuelCan = new(MakeFuelCan);
    private static readonly Lazy<MeshData> _chevrons = new(MakeChevrons);

    /// <summary>A coin one metre across standing on edge, its faces looking along ±Z.</summary>
    public static MeshData Coin => _coin.Value;
    /// <summary>A jerry can about 0.7 × 0.9 × 0.45 m standing on its foot at the origin.</summary>
    public static MeshData FuelCan => _fuelCan.Value;
    /// <summary>Chevrons pointing along +Z filling a unit square on the road (scale it to the strip).</summary>
    public static MeshData Chevrons => _chevrons.Value;
    public const int ChevronCount = 10;

    private static MeshData MakeCoin()
    {
        // The profile from the face's centre out over the rim and back: a boss, a dip, then the rim.
        Vector2[] profile =
        [
            new(0f, 0.06f), new(0.2f, 0.06f), new(0.24f, 0.04f), new(0.4f, 0.04f), new(0.42f, 0.07f), new(0.5f, 0.07f),
            new(0.5f, -0.07f), new(0.42f, -0.07f), new(0.4f, -0.04f), new(0.24f, -0.04f), new(0.2f, -0.06f), new(0f, -0.06f),
        ];
        return new MeshMaker().Lathe(profile, Vector3.Zero, Vector3.UnitZ, 20).Build("Coin");
    }

    private static MeshData MakeFuelCan()
    {
        var maker = new MeshMaker();
        // The body: rounded-box rings stacked up from the foot, a little narrower at the shoulders.
        var rings = new List<Vector3[]>();
        var centres = new List<Vector3>();
        foreach (var (y, shrink) in new[] { (0f, 0.94f), (0.05f, 1f), (0.68f, 1f), (0.76f, 0.9f) })
        {
            rings.Add(RoundedRing(y, 0.35f * shrink, 0.22f * shrink, 16));
            centres.Add(new Vector3(0f, y, 0f));
        }
        maker.Loft(rings, centres);
        // The handle across the top, the spout at a front corner, and the pressed cross on the side.
        maker.Box(new Vector3(-0.06f, 0.86f, 0f), new Vector3(0.36f, 0.06f, 0.08f));
        maker.Box(new Vector3(-0.2f, 0.8f, 0f), new Vector3(0.06f, 0.12f, 0.08f));
        maker.Box(new Vector3(0.08f, 0.8f, 0f), new Vector3(0.06f, 0.12f, 0.08f));
        maker.Lathe([new(0.06f, 0f), new(0.06f, 0.16f), new(0.045f, 0.18f)], new Vector3(0.24f, 0.74f, 0f), Vector3.Normalize(new Vector3(0.4f, 1f, 0f)), 10);
        foreach (float side in new[] { -1f, 1f })
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.62f);
            maker.Box(new Vector3(0f, 0.36f, 0.225f), new Vector3(0.62f, 0.05f, 0.02f), rotation);
            maker.Box(new Vector3(0f, 0.36f, -0.225f), new Vector3(0.62f, 0.05f, 0.02f), rotation);
        }
        return maker.Build("Fuel can");
    }

    private static Vector3[] RoundedRing(float y, float halfX, float halfZ, int points)
    {
        var ring = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.Tau / points;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            // A superellipse of power 5: flat sides with round corners.
            ring[i] = new Vector3(MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 0.4f) * halfX, y, MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 0.4f) * halfZ);
        }
        return ring;
    }

    private static MeshData MakeChevrons()
    {
        var maker = new MeshMaker();
        float pitch = 1f / ChevronCount;
        for (int k = 0; k < ChevronCount; k++)
        {
            float tip = -0.5f + (k + 0.75f) * pitch;
            // Two arms meeting at the tip on the centre line, reaching back to the strip's edges.
            foreach (float side in new[] { -1f, 1f })
            {
                var from = new Vector2(0f, tip);
                var to = new Vector2(side * 0.45f, tip - pitch * 0.45f);
                var middle = (from + to) / 2f;
                var along = to - from;
                float angle = MathF.Atan2(along.X, along.Y);
                maker.Box(new Vector3(middle.X, 0f, middle.Y), new Vector3(0.12f, 1f, along.Length()), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
            }
        }
        return maker.Build("Boost chevrons");
    }
}
