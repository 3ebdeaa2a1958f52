using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Block = Vantaro.Content.Tracks.OpenMap.OpenMapLayout.Block;
using BlockKind = Vantaro.Content.Tracks.OpenMap.OpenMapLayout.BlockKind;
using Segment = Vantaro.Content.Tracks.OpenMap.OpenMapLayout.Segment;

namespace Vantaro.Content.Tracks.OpenMap;

/// <summary>
/// Builds the free-roam town from its layout with the track pieces: grass, streets (tagged "Road",
/// with edge lines and a dashed centre line), pavements, buildings, parks, paved plazas with a
/// fountain, tunnels with glowing walls, painted speed strips, kicker ramps, hills toward the
/// horizon, invisible walls at the edge, coin groups and fuel cans. Everything that never moves is
/// static, so the renderer merges it per ground cell.
/// </summary>
internal static class OpenMapBuilder
{
    /// <summary>
    /// Set here on street slabs and plaza floors only, so pavements, grass and ramp slabs do not
    /// count as road for code that looks for this tag.
    /// </summary>
    public const string RoadTag = "Road";
    private const float Half = OpenMapLayout.Half;
    private const float Width = OpenMapLayout.RoadWidth;
    private const float Top = OpenMapLayout.RoadTop;
    private const float Pavement = 4f;
    /// <summary>
    /// Measured from the start of one dash to the start of the next, so 6 m dashes leave gaps of 14
    /// m.
    /// </summary>
    private const float DashEvery = 20f;
    private const float DashLength = 6f;

    public static BuiltTrack Build(TrackPlan plan, Transform parent)
    {
        var layout = OpenMapLayout.Create(plan.Seed);
        // A second stream, apart from the one the layout draws from. The same seed gives the same
        // town only while the order of draws stays the same: one extra draw in a block shifts the
        // blocks after it and the horizon too.
        var random = new Random(plan.Seed ^ 0x70C7);
        var root = new GameObject("Open map");
        root.Transform.SetParent(parent, false);
        var t = root.Transform;

        // The slab is 1 m thick and centred at -0.5, which puts its top at y = 0, the level the
        // other heights are measured from. It is 1720 m wide and so reaches 100 m past the
        // boundary walls.
        TrackParts.Box(t, "Ground", new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(2f * OpenMapLayout.Boundary + 200f, 1f, 2f * OpenMapLayout.Boundary + 200f), TrackMaterials.Grass, true);
        Streets(t);
        foreach (var block in layout.Blocks) BuildBlock(t, block, random);
        foreach (var tunnel in layout.Tunnels) Tunnel(t, tunnel);
        // The tag picks out the speed strips; tunnel zones carry "gol" and get their glow from
        // Tunnel instead. A strip zone under another tag would still get its trigger below, but no
        // paint.
        foreach (var zone in layout.Zones.Where(z => z.Tag == "golmain")) SpeedStripPaint(t, zone.Volume);
        foreach (var ramp in layout.Ramps) Ramp(t, ramp.Start, ramp.Width, ramp.Length, ramp.Rise);
        Horizon(t, random);

        // ToList creates the triggers here, once. Select alone is lazy, and each pass over its
        // result would build another set.
        var zones = plan.Zones.Select(z => TrackParts.Trigger(t, "Zone " + z.Tag, z.Tag, z.Volume)).ToList();
        var coins = CoinGroups(t, plan.CoinGroups);
        var cans = new List<GameObject>();
        var fuelRoot = new GameObject("Fuel cans");
        fuelRoot.Transform.SetParent(t, false);
        foreach (var at in plan.FuelCans) cans.Add(TrackBuilder.FuelCan(fuelRoot.Transform, at));

        return new BuiltTrack { Root = root, Zones = zones, Coins = coins, FuelCans = cans };
    }

    // ---- Streets ----

    private static void Streets(Transform parent)
    {
        // One road width more than the 1200 m between the outer centre lines, so the slabs run to
        // the far edge of the outer streets and fill the corner crossings.
        float length = 2f * Half + Width;
        for (int line = 0; line < OpenMapLayout.Lines; line++)
        {
            float at = -Half + line * OpenMapLayout.Spacing;
            var road = TrackParts.Box(parent, "Street", new Vector3(at, Top - 0.25f, 0f), Quaternion.Identity, new Vector3(Width, 0.5f, length), TrackMaterials.Asphalt, true);
            road.Tag = RoadTag;
            // East-west slabs lie 2 mm higher because they cross the north-south ones; at equal
            // height the two top faces would fight for the same pixels at each crossing.
            road = TrackParts.Box(parent, "Street", new Vector3(0f, Top - 0.25f + 0.002f, at), Quaternion.Identity, new Vector3(length, 0.5f, Width), TrackMaterials.Asphalt, true);
            road.Tag = RoadTag;
        }
        foreach (var segment in OpenMapLayout.AllSegments()) Markings(parent, segment);
    }

    /// <summary>Edge lines and the dashed centre line of one stretch, stopping short of the crossings.</summary>
    private static void Markings(Transform parent, Segment s)
    {
        var rotation = Rotation.Euler(0f, s.Yaw, 0f);
        // Distances from the crossing's centre: 7 m of road plus 2 m clear gives 9, and 191 at the
        // far end, so the edge lines are 182 m long.
        float from = Width / 2f + 2f, to = OpenMapLayout.Spacing - Width / 2f - 2f;
        float mid = (from + to) / 2f, length = to - from;
        foreach (float side in new[] { -1f, 1f })
            TrackParts.Box(parent, "Edge line", s.At(mid, side * (Width / 2f - 0.6f), Top + 0.01f), rotation, new Vector3(0.25f, 0.02f, length), TrackMaterials.EdgeLine, false);
        // Dashes start at 11, 31 and so on up to 171. The test is on a dash's end, so one that
        // would run past 191 is dropped, not cut short.
        for (float d = from + 2f; d + DashLength <= to; d += DashEvery)
            TrackParts.Box(parent, "Lane mark", s.At(d + DashLength / 2f, 0f, Top + 0.012f), rotation, new Vector3(0.22f, 0.02f, DashLength), TrackMaterials.LaneMark, false);
    }

    // ---- Blocks ----

    private static void BuildBlock(Transform parent, Block block, Random random)
    {
        float inner = Block.Inner;
        var c = block.Centre;
        switch (block.Kind)
        {
            // No pavement here: the plaza floor covers the whole block from road edge to road
            // edge.
            case BlockKind.Plaza:
                Plaza(parent, c, inner, random);
                break;
            case BlockKind.Park:
                Pavements(parent, c, inner);
                // Trees fall within 83 m of the centre on each axis, which keeps their trunks 6 m
                // inside the pavement, whose inner edge is at 89. The rocks below use a tighter 78
                // m.
                for (int k = 0; k < 24; k++)
                {
                    var p = c + new Vector3((random.NextSingle() - 0.5f) * (inner - 20f), 0f, (random.NextSingle() - 0.5f) * (inner - 20f));
                    TrackParts.Tree(parent, p, 6f + random.NextSingle() * 8f, random.Next(3) == 0);
                }
                for (int k = 0; k < 7; k++)
                {
                    var p = c + new Vector3((random.NextSingle() - 0.5f) * (inner - 30f), 0f, (random.NextSingle() - 0.5f) * (inner - 30f));
                    TrackParts.Rock(parent, p, 1.5f + random.NextSingle() * 3f, random.NextSingle() * 360f);
                }
                break;
            // Catches ordinary building blocks, and also a kind added to the enum without a case
            // of its own.
            default:
                Pavements(parent, c, inner);
                Buildings(parent, c, inner, random);
                break;
        }
    }

    /// <summary>A raised pavement round the block's edges.</summary>
    private static void Pavements(Transform parent, Vector3 c, float inner)
    {
        // Centre line of a pavement strip: 93 - 2 = 91 m out, so the strip covers 89 to 93 and
        // ends flush with the road edge.
        float h = inner / 2f - Pavement / 2f;
        TrackParts.Box(parent, "Pavement", c + new Vector3(0f, 0.08f, h), Quaternion.Identity, new Vector3(inner, 0.16f, Pavement), TrackMaterials.Concrete, true);
        TrackParts.Box(parent, "Pavement", c + new Vector3(0f, 0.08f, -h), Quaternion.Identity, new Vector3(inner, 0.16f, Pavement), TrackMaterials.Concrete, true);
        // These two are shorter by a pavement width at each end, because the strips above already
        // cover the corners.
        TrackParts.Box(parent, "Pavement", c + new Vector3(h, 0.08f, 0f), Quaternion.Identity, new Vector3(Pavement, 0.16f, inner - 2f * Pavement), TrackMaterials.Concrete, true);
        TrackParts.Box(parent, "Pavement", c + new Vector3(-h, 0.08f, 0f), Quaternion.Identity, new Vector3(Pavement, 0.16f, inner - 2f * Pavement), TrackMaterials.Concrete, true);
    }

    /// <summary>Two buildings along each side of the block, fronts to the street, and trees in the yard.</summary>
    private static void Buildings(Transform parent, Vector3 c, float inner, Random random)
    {
        var walls = new[] { TrackMaterials.Concrete, TrackMaterials.Brick };
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * 90f;
            // Each side reuses the same placing in a turned frame: side 0 faces +z with along at
            // +x, side 1 faces +x with along at -z.
            var outward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
            var along = Vector3.Transform(Vector3.UnitX, Rotation.Euler(0f, yaw, 0f));
            foreach (float k in new[] { -0.5f, 0.5f })
            {
                var size = new Vector3(44f + random.NextSingle() * 20f, 10f + random.NextSingle() * 26f, 22f + random.NextSingle() * 10f);
                float front = inner / 2f - Pavement - 3f;
                // Subtracting half the depth keeps each front on the same line, 86 m from the
                // centre, however deep the building is. The pair sits 41 m either side of the
                // middle, so even two 64 m fronts leave 18 m between them.
                var at = c + outward * (front - size.Z / 2f) + along * (k * 82f);
                TrackParts.Building(parent, at, size, yaw, walls[random.Next(walls.Length)]);
            }
        }
        // The yard trees stay within 30 m of the centre on each axis, clear of the deepest
        // buildings, whose backs reach in to 54 m.
        for (int k = 0; k < 3; k++)
            TrackParts.Tree(parent, c + new Vector3((random.NextSingle() - 0.5f) * 60f, 0f, (random.NextSingle() - 0.5f) * 60f), 6f + random.NextSingle() * 5f, false);
    }

    /// <summary>A paved square for drifting: one surface tagged "Road", a fountain in the middle, lamp posts and trees round the rim.</summary>
    private static void Plaza(Transform parent, Vector3 c, float inner, Random random)
    {
        var floor = TrackParts.Box(parent, "Plaza", c + new Vector3(0f, Top - 0.25f, 0f), Quaternion.Identity, new Vector3(inner, 0.5f, inner), TrackMaterials.Concrete, true);
        floor.Tag = RoadTag;
        foreach (float r in new[] { 30f, 60f })
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.Tau / 16f;
                TrackParts.Box(parent, "Plaza mark", c + new Vector3(MathF.Cos(a) * r, Top + 0.01f, MathF.Sin(a) * r), Rotation.Euler(0f, -a * 180f / MathF.PI, 0f),
                    new Vector3(0.3f, 0.02f, r * MathF.Tau / 16f * 0.55f), TrackMaterials.EdgeLine, false);
            }
        TrackParts.Shape(parent, "Fountain basin", PrimitiveShape.Cylinder, c + new Vector3(0f, 0.4f, 0f), Quaternion.Identity, new Vector3(12f, 0.8f, 12f), TrackMaterials.Concrete, solid: true);
        TrackParts.CameraOnly(TrackParts.Shape(parent, "Fountain water", PrimitiveShape.Cylinder, c + new Vector3(0f, 0.82f, 0f), Quaternion.Identity, new Vector3(10.6f, 0.05f, 10.6f), TrackMaterials.Glass));
        TrackParts.Shape(parent, "Fountain column", PrimitiveShape.Cylinder, c + new Vector3(0f, 2f, 0f), Quaternion.Identity, new Vector3(1.2f, 3f, 1.2f), TrackMaterials.Pillar, solid: true);
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.Tau / 12f;
            var rim = c + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (inner / 2f - 6f);
            if (k % 2 == 0) TrackParts.Tree(parent, rim, 7f + random.NextSingle() * 4f, false);
            else
            {
                TrackParts.Shape(parent, "Lamp post", PrimitiveShape.Cylinder, rim + new Vector3(0f, 3f, 0f), Quaternion.Identity, new Vector3(0.25f, 6f, 0.25f), TrackMaterials.Rail, solid: true);
                TrackParts.CameraOnly(TrackParts.Shape(parent, "Lamp", PrimitiveShape.Sphere, rim + new Vector3(0f, 6.2f, 0f), Quaternion.Identity, new Vector3(0.8f, 0.8f, 0.8f), TrackMaterials.Sign));
            }
        }
        // Two kickers across the square, facing opposite ways.
        Ramp(parent, Pose.At(c + new Vector3(-50f, Top, -35f), 0f), 8f, 10f, 1.8f);
        Ramp(parent, Pose.At(c + new Vector3(50f, Top, 35f), 180f), 8f, 10f, 1.8f);
    }

    // ---- Street features ----

    /// <summary>Thickness of a tunnel's side walls; their inner faces line up with the road's edges.</summary>
    private const float TunnelWallThickness = 1.5f;
    /// <summary>How far out from a tunnel's mouth its guide walls reach, and how wide they open there.</summary>
    private const float GuideLength = 12f, GuideOpening = 4.5f;

    /// <summary>
    /// A zero-gravity tunnel over a north-south street: walls, a roof, glowing bands, framed portals whose posts
    /// stand flush against the walls, and at each mouth two guide walls opening outwards, so a car coming at it
    /// off-centre is turned in along a smooth face instead of meeting a wall's end or a gap beside it.
    /// </summary>
    private static void Tunnel(Transform parent, Segment s)
    {
        float length = OpenMapLayout.TunnelLength, height = OpenMapLayout.TunnelHeight;
        var rotation = Rotation.Euler(0f, s.Yaw, 0f);
        var mid = s.Middle();
        foreach (float side in new[] { -1f, 1f })
        {
            TrackParts.Wall(parent, "Tunnel wall", mid + s.Side * (side * (Width / 2f + TunnelWallThickness / 2f)) + new Vector3(0f, height / 2f, 0f), rotation,
                new Vector3(TunnelWallThickness, height, length), TrackMaterials.Concrete);
            TrackParts.CameraOnly(TrackParts.Box(parent, "Tunnel light", mid + s.Side * (side * (Width / 2f - 0.05f)) + new Vector3(0f, height * 0.6f, 0f), rotation, new Vector3(0.1f, 0.4f, length - 4f), TrackMaterials.Boost, false));
        }
        TrackParts.Box(parent, "Tunnel roof", mid + new Vector3(0f, height + 0.6f, 0f), rotation, new Vector3(Width + 3f, 1.2f, length), TrackMaterials.Concrete, true);
        foreach (float end in new[] { -1f, 1f })
        {
            var mouth = mid + s.Along * (end * length / 2f);
            // The arch's posts (0.9 m wide, 1.2 m outside its road width) close up against the walls' outer faces.
            TrackParts.Arch(parent, "Tunnel portal", Pose.At(mouth, s.Yaw), Width + 2f * TunnelWallThickness - 2f * (1.2f - 0.45f), TrackMaterials.GateFrame, TrackMaterials.Boost);
            foreach (float side in new[] { -1f, 1f }) GuideWall(parent, mouth, s.Along * end, s.Side * side);
        }
    }

    /// <summary>A barrier from the wall's inner face at a tunnel mouth, opening outwards along the street ahead of it.</summary>
    private static void GuideWall(Transform parent, Vector3 mouth, Vector3 outwards, Vector3 side)
    {
        var from = mouth + side * (Width / 2f);
        var to = mouth + outwards * GuideLength + side * (Width / 2f + GuideOpening);
        var along = Vector3.Normalize(to - from);
        var behind = Vector3.Normalize(side - along * Vector3.Dot(side, along));
        const float thickness = 1f, height = 1.5f;
        TrackParts.Wall(parent, "Tunnel guide", (from + to) / 2f + behind * (thickness / 2f) + new Vector3(0f, height / 2f, 0f),
            Rotation.LookRotation(along), new Vector3(thickness, height, Vector3.Distance(from, to) + thickness), TrackMaterials.BarrierStripe);
    }

    /// <summary>Glowing chevrons across the road where a speed strip lies.</summary>
    private static void SpeedStripPaint(Transform parent, Volume strip)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, strip.Pose.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, strip.Pose.Rotation);
        // The zone's centre floats 1.5 m up, so only its x and z are kept and the paint goes just
        // above the road.
        var ground = strip.Pose.Position with { Y = Top + 0.012f };
        for (int k = 0; k < 8; k++)
        {
            // For a 40 m strip the chevrons run from 17 m before its centre to 18 m past it, 5 m
            // apart.
            var at = ground + forward * (-strip.Size.Z / 2f + 3f + k * 5f);
            foreach (float side in new[] { -1f, 1f })
            {
                // The local turn goes on the right so that it applies before the strip's own
                // heading. The inner end of each bar swings forward, and the pair points the way
                // the strip runs.
                var rotation = Quaternion.Normalize(strip.Pose.Rotation * Rotation.Euler(0f, side * -35f, 0f));
                TrackParts.Box(parent, "Speed strip", at + right * (side * Width / 4f), rotation, new Vector3(0.9f, 0.02f, Width / 2f), TrackMaterials.Boost, false);
            }
        }
    }

    /// <summary>A kicker: a painted wedge to look at and a sloped slab to drive on, rising <paramref name="rise"/> over <paramref name="length"/>.</summary>
    private static void Ramp(Transform parent, Pose start, float width, float length, float rise)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, start.Rotation);
        var centre = start.Position + forward * (length / 2f);
        TrackParts.CameraOnly(TrackParts.Shape(parent, "Ramp", PrimitiveShape.Wedge, centre + new Vector3(0f, rise / 2f, 0f), start.Rotation, new Vector3(width, rise, length), TrackMaterials.RampPaint));
        const float thickness = 0.4f;
        float slope = MathF.Atan2(rise, length);
        var tilt = Quaternion.Normalize(start.Rotation * Rotation.Euler(-slope * 180f / MathF.PI, 0f, 0f));
        var slabUp = Vector3.Transform(Vector3.UnitY, tilt);
        var surface = new GameObject("Ramp surface");
        surface.Transform.SetParent(parent, false);
        surface.Transform.SetPositionAndRotation(centre + new Vector3(0f, rise / 2f, 0f) - slabUp * (thickness / 2f), tilt);
        surface.AddComponent<BoxCollider>().Size = new Vector3(width, thickness, MathF.Sqrt(rise * rise + length * length) + 0.3f);
    }

    // ---- Edge of the world ----

    /// <summary>Half the side of the square that holds every street, with room for a crown beside the outer ones.</summary>
    private const float StreetsClear = Half + Width / 2f + 12f;

    /// <summary>Metres from a point on the ground to the streets' square (0 inside it).</summary>
    private static float GapToStreets(Vector3 p) =>
        new Vector2(MathF.Max(MathF.Abs(p.X) - StreetsClear, 0f), MathF.Max(MathF.Abs(p.Z) - StreetsClear, 0f)).Length();

    private static void Horizon(Transform parent, Random random)
    {
        float ring = OpenMapLayout.Boundary + 120f;
        for (int k = 0; k < 20; k++)
        {
            float angle = (k + random.NextSingle() * 0.5f) / 20f * MathF.Tau;
            float distance = ring + random.NextSingle() * 200f;
            float radius = 120f + random.NextSingle() * 110f, height = 40f + random.NextSingle() * 60f;
            // Out along its direction until its foot clears the streets: no street corner runs into a hill's side.
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            while (GapToStreets(direction * distance) < radius) distance += 5f;
            TrackParts.Hill(parent, direction * distance + new Vector3(0f, -10f, 0f), radius, height, k % 2 == 0 ? TrackMaterials.Hill : TrackMaterials.FarHill);
        }
        // A belt of trees between the outer street and the hills, never on a street (cars would drive through it).
        for (int k = 0; k < 60; k++)
        {
            float angle = random.NextSingle() * MathF.Tau;
            float r = Half + 40f + random.NextSingle() * 90f;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            r = MathF.Max(r, StreetsClear / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Z)));
            var p = direction * r;
            p = Vector3.Clamp(p, new Vector3(-OpenMapLayout.Boundary + 10f), new Vector3(OpenMapLayout.Boundary - 10f));
            TrackParts.Tree(parent, p, 7f + random.NextSingle() * 8f, random.Next(2) == 0);
        }
        // Invisible walls keep the car on the map.
        float b = OpenMapLayout.Boundary;
        foreach (var (centre, size) in new[]
        {
            (new Vector3(0f, 10f, b), new Vector3(2f * b, 20f, 2f)), (new Vector3(0f, 10f, -b), new Vector3(2f * b, 20f, 2f)),
            (new Vector3(b, 10f, 0f), new Vector3(2f, 20f, 2f * b)), (new Vector3(-b, 10f, 0f), new Vector3(2f, 20f, 2f * b)),
        })
        {
            var wall = new GameObject("Boundary");
            wall.Transform.SetParent(parent, false);
            wall.Transform.Position = centre;
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }

    // ---- Pick-ups ----

    /// <summary>
    /// Each group is an object whose children are slots; a slot's first child is the coin trigger
    /// (tagged "coin") and the coin's first child its spinning picture.
    /// </summary>
    private static List<GameObject> CoinGroups(Transform parent, IReadOnlyList<IReadOnlyList<Vector3>> groups)
    {
        var coins = new List<GameObject>();
        var holder = new GameObject("Coins");
        holder.Transform.SetParent(parent, false);
        for (int g = 0; g < groups.Count; g++)
        {
            var group = new GameObject("Coin group " + (g + 1));
            group.Transform.SetParent(holder.Transform, false);
            foreach (var at in groups[g])
            {
                var slot = new GameObject("Slot");
                slot.Transform.SetParent(group.Transform, false);
                slot.Transform.Position = at;
                var coin = TrackParts.Trigger(slot.Transform, "Coin", "coin", new Volume(Pose.At(at), new Vector3(2f, 2.4f, 2f)));
                TrackParts.Shape(coin.Transform, "Face", PrimitiveShape.Cylinder, at, Quaternion.Identity, new Vector3(1.2f), TrackMaterials.Coin, isStatic: false, castShadows: false)
                    .GetComponent<MeshRenderer>()!.Mesh = TrackMeshes.Coin;
                coins.Add(coin);
            }
        }
        return coins;
    }
}
