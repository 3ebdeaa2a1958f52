using System.Numerics;
using System.Runtime.CompilerServices;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Content.Cars;

/// <summary>
/// The meshes of one garage car, generated from its <see cref="CarShape"/>: one mesh per paint (so
/// each part wears its own material: body, glass, trim, accent, head- and tail-lights) and the tyre
/// and rim every wheel shares. Made once per car and shared by every copy of it (the race's field,
/// the garage turntable, the thumbnails).
/// </summary>
public sealed class CarModel
{
    /// <summary>Height of the wheel centres at rest, against the car's origin.</summary>
    public const float WheelCentreHeight = -0.05f;

    private const int RingPoints = 14;
    private const int BodyStations = 22;
    private const int CabinStations = 10;
    private const int WheelSegments = 14;

    private static readonly ConditionalWeakTable<CarDefinition, CarModel> Made = new();

    private CarModel(CarDefinition definition)
    {
        var shape = definition.Shape;
        Parts = new Dictionary<CarPaint, MeshData>
        {
            [CarPaint.Body] = Body(shape, definition).Build(definition.Name + " body"),
            [CarPaint.Glass] = Cabin(shape).Build(definition.Name + " glass"),
            [CarPaint.Trim] = Trim(shape, definition).Build(definition.Name + " trim"),
            [CarPaint.Accent] = Accent(shape).Build(definition.Name + " accent"),
            [CarPaint.Lights] = HeadLights(shape).Build(definition.Name + " headlights"),
            [CarPaint.TailLights] = TailLights(shape).Build(definition.Name + " tail-lights"),
        };
        Tyre = MakeTyre(definition.WheelRadius).Build(definition.Name + " tyre");
        Rim = MakeRim(definition.WheelRadius).Build(definition.Name + " rim");
    }

    public static CarModel For(CarDefinition definition) => Made.GetValue(definition, d => new CarModel(d));

    public IReadOnlyDictionary<CarPaint, MeshData> Parts { get; }
    public MeshData Tyre { get; }
    public MeshData Rim { get; }

    /// <summary>Triangles of the whole car: its body parts and four wheels.</summary>
    public int TriangleCount => Parts.Values.Sum(p => p.TriangleCount) + 4 * (Tyre.TriangleCount + Rim.TriangleCount);

    public static readonly Color TyreColor = new(0.06f, 0.06f, 0.065f);

    /// <summary>The colour each paint of a car wears (its lamps' glow is <see cref="PaintGlow"/>).</summary>
    public static Color PaintColor(CarDefinition definition, CarPaint paint) => paint switch
    {
        CarPaint.Body => definition.BodyColor,
        CarPaint.Accent => definition.AccentColor,
        CarPaint.Glass => new Color(0.1f, 0.14f, 0.2f),
        CarPaint.Trim => new Color(0.07f, 0.07f, 0.08f),
        CarPaint.Lights => new Color(1f, 0.97f, 0.86f),
        _ => new Color(0.55f, 0.04f, 0.04f),
    };

    /// <summary>The glow a paint gives off by day, lamps unlit.</summary>
    public static Color PaintGlow(CarPaint paint) => paint switch
    {
        CarPaint.Glass => new Color(0.03f, 0.05f, 0.08f),
        CarPaint.Lights => CarLights.HeadLightsDim,
        CarPaint.TailLights => CarLights.TailLightsDim,
        _ => Color.Black,
    };

    public static Color RimColor(CarDefinition definition) => Color.Lerp(definition.AccentColor, new Color(0.78f, 0.8f, 0.84f), 0.55f);

    /// <summary>Where the four wheel centres sit at rest on their springs, front left first, and whether each steers.</summary>
    public static (Vector3 Centre, bool Front)[] WheelCentres(CarDefinition definition)
    {
        var spread = definition.WheelSpread;
        return
        [
            (new Vector3(-spread.X, WheelCentreHeight, spread.Y), true),
            (new Vector3(spread.X, WheelCentreHeight, spread.Y), true),
            (new Vector3(-spread.X, WheelCentreHeight, -spread.Y), false),
            (new Vector3(spread.X, WheelCentreHeight, -spread.Y), false),
        ];
    }

    // ---- Body ----

    private static MeshMaker Body(CarShape s, CarDefinition d)
    {
        var maker = new MeshMaker();
        var rings = new List<Vector3[]>();
        var centres = new List<Vector3>();
        float archRadius = d.WheelRadius + 0.07f;
        for (int i = 0; i <= BodyStations; i++)
        {
            float t = i / (float)BodyStations;
            // Stations crowd toward the ends, where the body rounds off.
            float eased = 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
            float z = s.Tail + (s.Nose - s.Tail) * (0.5f * t + 0.5f * eased);
            float top = CarShape.HeightAt(s.TopLine, z);
            float bottom = s.Sill;
            foreach (float axle in new[] { -d.WheelSpread.Y, d.WheelSpread.Y })
            {
                float dz = z - axle;
                if (MathF.Abs(dz) < archRadius) bottom = MathF.Max(bottom, WheelCentreHeight + MathF.Sqrt(archRadius * archRadius - dz * dz));
            }
            // The ends round off in plan and in height.
            float end = MathF.Min(z - s.Tail, s.Nose - z);
            float round = MathF.Sqrt(Math.Clamp(end / 0.35f, 0f, 1f));
            float halfWidth = s.HalfWidth * (0.86f + 0.14f * round);
            float lift = (1f - round) * 0.08f;
            top = MathF.Max(bottom + 0.06f, top - lift);
            bottom += lift;
            rings.Add(Section(z, bottom, top, halfWidth, halfWidth * 0.9f, s.Squareness));
            centres.Add(new Vector3(0f, (bottom + top) / 2f, z));
        }
        maker.Loft(rings, centres);

        if (!s.OpenTop)
        {
            // The roof: a skin in the body's colour over the top of the cabin, the glass showing below it.
            var (roofBack, roofFront, _) = RoofOf(s);
            var roofRings = new List<Vector3[]>();
            var roofCentres = new List<Vector3>();
            for (int i = 0; i <= 8; i++)
            {
                float z = roofBack + (roofFront - roofBack) * i / 8f;
                float y = CarShape.HeightAt(s.CabinLine, z);
                roofRings.Add(Section(z, y - 0.1f, y + 0.025f, s.RoofHalfWidth + 0.03f, s.RoofHalfWidth - 0.05f, 4f));
                roofCentres.Add(new Vector3(0f, y, z));
            }
            maker.Loft(roofRings, roofCentres);
        }
        if (s.Spoiler == CarSpoiler.Lip)
            maker.Box(new Vector3(0f, CarShape.HeightAt(s.TopLine, s.Tail + 0.2f) + 0.04f, s.Tail + 0.16f), new Vector3(s.HalfWidth * 1.6f, 0.06f, 0.22f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f));
        return maker;
    }

    /// <summary>Where the roof runs: the part of the cabin line within a hand of its highest point.</summary>
    private static (float Back, float Front, float Height) RoofOf(CarShape s)
    {
        float height = s.CabinLine.Max(p => p.Y);
        float back = s.CabinLine[0].X, front = s.CabinLine[^1].X;
        float from = front, to = back;
        for (int i = 0; i <= 40; i++)
        {
            float z = back + (front - back) * i / 40f;
            if (CarShape.HeightAt(s.CabinLine, z) < height - 0.07f) continue;
            from = MathF.Min(from, z);
            to = MathF.Max(to, z);
        }
        return (from, to, height);
    }

    /// <summary>
    /// A ring round a cross-section: a rounded box (a superellipse of the given squareness) from
    /// <paramref name="bottom"/> to <paramref name="top"/>, <paramref name="lowerHalfWidth"/> wide at
    /// its foot and narrowing to <paramref name="upperHalfWidth"/> at its top (the sides lean in).
    /// </summary>
    private static Vector3[] Section(float z, float bottom, float top, float lowerHalfWidth, float upperHalfWidth, float squareness)
    {
        var ring = new Vector3[RingPoints];
        float middle = (bottom + top) / 2f, half = MathF.Max((top - bottom) / 2f, 0.005f);
        float power = 2f / squareness;
        for (int i = 0; i < RingPoints; i++)
        {
            float angle = i * MathF.Tau / RingPoints;
            float c = MathF.Cos(angle), sn = MathF.Sin(angle);
            float x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), power);
            float y = MathF.Sign(sn) * MathF.Pow(MathF.Abs(sn), power);
            float width = lowerHalfWidth + (upperHalfWidth - lowerHalfWidth) * (y + 1f) / 2f;
            ring[i] = new Vector3(x * width, middle + y * half, z);
        }
        return ring;
    }

    // ---- Cabin ----

    private static MeshMaker Cabin(CarShape s)
    {
        var maker = new MeshMaker();
        var line = s.CabinLine;
        float back = line[0].X, front = line[^1].X;
        float belt = MathF.Min(line[0].Y, line[^1].Y);
        var rings = new List<Vector3[]>();
        var centres = new List<Vector3>();
        for (int i = 0; i <= CabinStations; i++)
        {
            float z = back + (front - back) * i / CabinStations;
            float top = MathF.Max(CarShape.HeightAt(line, z), belt + 0.02f);
            float foot = belt - 0.08f;
            float lower = MathF.Min(s.HalfWidth * 0.93f, HalfWidthBelow(s, z));
            rings.Add(Section(z, foot, top, lower, MathF.Min(s.RoofHalfWidth, lower), 4.5f));
            centres.Add(new Vector3(0f, (foot + top) / 2f, z));
        }
        maker.Loft(rings, centres);
        return maker;
    }

    private static float HalfWidthBelow(CarShape s, float z)
    {
        float end = MathF.Min(z - s.Tail, s.Nose - z);
        float round = MathF.Sqrt(Math.Clamp(end / 0.35f, 0f, 1f));
        return s.HalfWidth * (0.86f + 0.14f * round) * 0.9f;
    }

    // ---- Trim: bumpers, grille, sills, the pickup's bed, the open car's seats, spoiler struts ----

    private static MeshMaker Trim(CarShape s, CarDefinition d)
    {
        var maker = new MeshMaker();
        float w = s.HalfWidth;
        // Bumpers tucked under the rounded ends.
        maker.Box(new Vector3(0f, s.Sill + 0.1f, s.Nose - 0.1f), new Vector3(w * 1.6f, 0.12f, 0.16f));
        maker.Box(new Vector3(0f, s.Sill + 0.1f, s.Tail + 0.1f), new Vector3(w * 1.6f, 0.12f, 0.16f));
        float grilleTop = CarShape.HeightAt(s.TopLine, s.Nose - 0.05f);
        maker.Box(new Vector3(0f, (s.Sill + 0.2f + grilleTop - 0.08f) / 2f, s.Nose - 0.04f), new Vector3(w * 0.7f, MathF.Max(0.05f, grilleTop - 0.08f - s.Sill - 0.2f), 0.05f));
        // Side skirts between the arches.
        float between = d.WheelSpread.Y - d.WheelRadius - 0.12f;
        foreach (float side in new[] { -1f, 1f })
            maker.Box(new Vector3(side * (w - 0.04f), s.Sill + 0.03f, 0f), new Vector3(0.04f, 0.06f, 2f * between));
        if (s.BedFront is { } bedFront)
        {
            float rim = CarShape.HeightAt(s.TopLine, (s.Tail + bedFront) / 2f);
            maker.Box(new Vector3(0f, rim + 0.004f, (s.Tail + 0.12f + bedFront) / 2f), new Vector3(w * 1.7f, 0.02f, bedFront - s.Tail - 0.16f));
        }
        if (s.OpenTop)
        {
            float seatZ = (s.CabinLine[0].X + s.CabinLine[^1].X) / 2f - 0.3f;
            float belt = CarShape.HeightAt(s.TopLine, seatZ);
            maker.Box(new Vector3(0f, belt + 0.004f, seatZ), new Vector3(w * 1.5f, 0.02f, 1.1f));
            foreach (float side in new[] { -0.38f, 0.38f })
                maker.Box(new Vector3(side, belt + 0.22f, seatZ - 0.35f), new Vector3(0.45f, 0.45f, 0.14f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f));
        }
        if (s.Spoiler == CarSpoiler.Wing)
        {
            float deck = CarShape.HeightAt(s.TopLine, s.Tail + 0.25f);
            foreach (float side in new[] { -0.6f, 0.6f })
                maker.Box(new Vector3(side * w, deck + 0.14f, s.Tail + 0.25f), new Vector3(0.05f, 0.3f, 0.16f));
        }
        if (s.SideIntakes)
            foreach (float side in new[] { -1f, 1f })
                maker.Box(new Vector3(side * (w - 0.01f), s.Sill + 0.3f, -d.WheelSpread.Y + d.WheelRadius + 0.45f), new Vector3(0.05f, 0.18f, 0.5f));
        if (s.LightBar && !s.OpenTop)
        {
            var (back, front, height) = RoofOf(s);
            maker.Box(new Vector3(0f, height + 0.08f, (back + front) / 2f), new Vector3(s.RoofHalfWidth * 1.7f, 0.04f, (front - back) * 0.8f));
        }
        return maker;
    }

    private static MeshMaker Accent(CarShape s)
    {
        var maker = new MeshMaker();
        if (s.Spoiler == CarSpoiler.Wing)
        {
            float deck = CarShape.HeightAt(s.TopLine, s.Tail + 0.25f);
            maker.Box(new Vector3(0f, deck + 0.3f, s.Tail + 0.22f), new Vector3(s.HalfWidth * 1.75f, 0.05f, 0.34f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f));
        }
        if (s.BonnetScoop)
        {
            float z = s.Nose - (s.Nose - s.CabinLine[^1].X) * 0.55f;
            maker.Box(new Vector3(0f, CarShape.HeightAt(s.TopLine, z) + 0.04f, z), new Vector3(0.55f, 0.1f, 0.6f));
        }
        if (s.RoofScoop && !s.OpenTop)
        {
            var (back, front, height) = RoofOf(s);
            maker.Box(new Vector3(0f, height + 0.06f, front - (front - back) * 0.3f), new Vector3(0.42f, 0.1f, 0.4f));
        }
        if (s.LightBar)
        {
            float z = s.OpenTop ? s.CabinLine[^1].X : RoofOf(s).Front;
            float y = s.OpenTop ? CarShape.HeightAt(s.TopLine, z) + 0.1f : RoofOf(s).Height + 0.14f;
            foreach (float x in new[] { -0.45f, -0.15f, 0.15f, 0.45f })
                maker.Lathe([new(0f, -0.04f), new(0.08f, -0.04f), new(0.09f, 0.03f), new(0f, 0.04f)], new Vector3(x * s.RoofHalfWidth * 1.6f, y, z), Vector3.UnitZ, 8);
        }
        return maker;
    }

    private static MeshMaker HeadLights(CarShape s)
    {
        var maker = new MeshMaker();
        float y = CarShape.HeightAt(s.TopLine, s.Nose - 0.12f) - 0.09f;
        foreach (float side in new[] { -1f, 1f })
            maker.Box(new Vector3(side * (s.HalfWidth - 0.32f), y, s.Nose - 0.07f), new Vector3(0.36f, 0.1f, 0.12f));
        return maker;
    }

    private static MeshMaker TailLights(CarShape s)
    {
        var maker = new MeshMaker();
        float y = CarShape.HeightAt(s.TopLine, s.Tail + 0.12f) - 0.1f;
        foreach (float side in new[] { -1f, 1f })
            maker.Box(new Vector3(side * (s.HalfWidth - 0.3f), y, s.Tail + 0.06f), new Vector3(0.4f, 0.1f, 0.1f));
        return maker;
    }

    // ---- Wheels (the axle along X, centred on the wheel's pivot) ----

    private static MeshMaker MakeTyre(float r)
    {
        const float half = 0.15f;
        // The tread and round shoulders, then the sidewall down to a dark disc behind the rim.
        Vector2[] profile =
        [
            new(0f, -half + 0.02f), new(0.62f * r, -half + 0.02f), new(0.82f * r, -half), new(0.95f * r, -half + 0.01f), new(r, -half + 0.05f),
            new(r, half - 0.05f), new(0.95f * r, half - 0.01f), new(0.82f * r, half), new(0.62f * r, half - 0.02f), new(0f, half - 0.02f),
        ];
        return new MeshMaker().Lathe(profile, Vector3.Zero, Vector3.UnitX, WheelSegments);
    }

    private static MeshMaker MakeRim(float r)
    {
        var maker = new MeshMaker();
        const float face = 0.135f;
        // A lip round the rim's edge and a hub on each face, joined by five spokes: they show the wheel turn.
        foreach (float side in new[] { -1f, 1f })
        {
            var axis = Vector3.UnitX * side;
            maker.Lathe([new(0.6f * r, face - 0.02f), new(0.66f * r, face), new(0.7f * r, face - 0.015f)], Vector3.Zero, axis, WheelSegments);
            maker.Lathe([new(0.18f * r, face - 0.02f), new(0.16f * r, face + 0.01f), new(0f, face + 0.012f)], Vector3.Zero, axis, 6);
            for (int k = 0; k < 5; k++)
            {
                float angle = k * MathF.Tau / 5f;
                var along = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle));
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
                maker.Box(new Vector3(side * (face - 0.005f), 0f, 0f) + along * 0.41f * r, new Vector3(0.02f, 0.46f * r, 0.1f * r), rotation);
            }
        }
        return maker;
    }
}
