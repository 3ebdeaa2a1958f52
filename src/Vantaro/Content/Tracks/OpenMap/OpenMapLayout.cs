using System.Numerics;

namespace Vantaro.Content.Tracks.OpenMap;

/// <summary>
/// The town of the free-roam map, laid out on a grid: streets every <see cref="Spacing"/> metres both
/// ways, the blocks between them holding buildings, parks or paved plazas, and on the streets the
/// zero-gravity tunnels (all running along +z, the way their push goes), speed strips and ramps.
/// Planning and building both compute it from the seed, so they always agree.
/// </summary>
internal sealed class OpenMapLayout
{
    public const float Spacing = 200f;
    public const int Lines = 7;
    public const float Half = Spacing * (Lines - 1) / 2f;   // the outer streets run at ±600 m
    public const float RoadWidth = 14f;
    public const float LaneOffset = 3.5f;
    /// <summary>The road surface stands this far above the grass, so the road test's ray meets the road first.</summary>
    public const float RoadTop = 0.04f;
    /// <summary>Invisible walls stop the car this far out, behind the hills.</summary>
    public const float Boundary = 760f;
    public const float TunnelLength = 140f;
    public const float TunnelHeight = 9f;
    public const float StripLength = 40f;

    public enum BlockKind { Buildings, Park, Plaza }

    /// <summary>A stretch of street between two crossings: <see cref="Along"/> is +z for north-south streets and +x for east-west ones.</summary>
    public readonly record struct Segment(bool NorthSouth, int Line, int Index)
    {
        public float Fixed => -Half + Line * Spacing;
        public float From => -Half + Index * Spacing;
        public Vector3 Along => NorthSouth ? Vector3.UnitZ : Vector3.UnitX;
        public Vector3 Side => NorthSouth ? Vector3.UnitX : -Vector3.UnitZ;   // the right-hand side when driving along
        public float Yaw => NorthSouth ? 0f : 90f;
        public Vector3 At(float along, float side = 0f, float height = 0f)
        {
            var p = NorthSouth ? new Vector3(Fixed, 0f, From + along) : new Vector3(From + along, 0f, Fixed);
            return p + Side * side + new Vector3(0f, height, 0f);
        }
        public Vector3 Middle(float height = 0f) => At(Spacing / 2f, 0f, height);
    }

    public readonly record struct Block(int I, int J, BlockKind Kind)
    {
        public Vector3 Centre => new(-Half + (I + 0.5f) * Spacing, 0f, -Half + (J + 0.5f) * Spacing);
        /// <summary>The width of the block between the road edges.</summary>
        public static float Inner => Spacing - RoadWidth;
    }

    public readonly record struct Ramp(Pose Start, float Width, float Length, float Rise);

    public required int Seed { get; init; }
    public required IReadOnlyList<Block> Blocks { get; init; }
    public required IReadOnlyList<Segment> Tunnels { get; init; }
    public required IReadOnlyList<TaggedVolume> Zones { get; init; }
    public required IReadOnlyList<Ramp> Ramps { get; init; }
    public required IReadOnlyList<Pose> StartPositions { get; init; }
    public required IReadOnlyList<IReadOnlyList<Vector3>> CoinGroups { get; init; }
    public required IReadOnlyList<Vector3> FuelCans { get; init; }

    public static IEnumerable<Segment> AllSegments()
    {
        foreach (bool ns in new[] { true, false })
            for (int line = 0; line < Lines; line++)
                for (int index = 0; index < Lines - 1; index++)
                    yield return new Segment(ns, line, index);
    }

    public static OpenMapLayout Create(int seed)
    {
        var random = new Random(seed);
        var used = new HashSet<Segment>();

        // Three tunnels on north-south streets, so the +z push drives the car through them.
        Segment[] tunnels = [new(true, 1, 1), new(true, 4, 3), new(true, 5, 0)];
        var zones = new List<TaggedVolume>();
        foreach (var t in tunnels)
        {
            used.Add(t);
            zones.Add(new TaggedVolume("gol", new Volume(Pose.At(t.Middle(TunnelHeight / 2f), t.Yaw), new Vector3(RoadWidth, TunnelHeight, TunnelLength))));
        }

        // Speed strips on streets both ways, and kicker ramps across east-west streets.
        Segment[] strips = [new(false, 1, 2), new(false, 3, 4), new(false, 5, 1), new(true, 2, 4), new(true, 3, 1), new(true, 6, 2)];
        foreach (var s in strips)
        {
            used.Add(s);
            zones.Add(new TaggedVolume("golmain", new Volume(Pose.At(s.Middle(1.5f), s.Yaw), new Vector3(RoadWidth, 3f, StripLength))));
        }
        Segment[] rampStreets = [new(false, 2, 1), new(false, 4, 3), new(false, 2, 4), new(false, 6, 2), new(true, 0, 3), new(true, 6, 4)];
        var ramps = new List<Ramp>();
        foreach (var s in rampStreets)
        {
            used.Add(s);
            ramps.Add(new Ramp(Pose.At(s.At(Spacing / 2f - 6f, 0f, RoadTop), s.Yaw), RoadWidth - 2f, 12f, 2.2f));
        }

        // Blocks: three paved plazas for drifting, four parks, buildings elsewhere.
        var plazas = new HashSet<(int, int)> { (1, 4), (3, 2), (4, 0) };
        var parks = new HashSet<(int, int)> { (0, 1), (2, 3), (5, 4), (4, 5) };
        var blocks = new List<Block>();
        for (int i = 0; i < Lines - 1; i++)
            for (int j = 0; j < Lines - 1; j++)
                blocks.Add(new Block(i, j, plazas.Contains((i, j)) ? BlockKind.Plaza : parks.Contains((i, j)) ? BlockKind.Park : BlockKind.Buildings));

        // Forty start positions in the right-hand lane of plain streets, facing either way.
        var free = AllSegments().Where(s => !used.Contains(s)).OrderBy(_ => random.Next()).ToList();
        var starts = new List<Pose>();
        foreach (var s in free.Take(40))
        {
            bool back = random.Next(2) == 0;
            float yaw = s.Yaw + (back ? 180f : 0f);
            starts.Add(Pose.At(s.At(Spacing / 2f, back ? -LaneOffset : LaneOffset, RoadTop + 0.6f), yaw));
        }

        // Coin rows of five down the other lane of streets, and a ring of coins in each plaza.
        var coinGroups = new List<IReadOnlyList<Vector3>>();
        foreach (var s in free.Skip(10).Take(16))
            coinGroups.Add(Enumerable.Range(0, 5).Select(k => s.At(60f + 8f * k, -LaneOffset, 1.2f)).ToList());
        foreach (var b in blocks.Where(b => b.Kind == BlockKind.Plaza))
            coinGroups.Add(Enumerable.Range(0, 8).Select(k =>
            {
                float a = k * MathF.Tau / 8f;
                return b.Centre + new Vector3(MathF.Cos(a) * 45f, 1.2f, MathF.Sin(a) * 45f);
            }).ToList());

        var fuel = free.Skip(26).Take(12).Select(s => s.At(130f, random.Next(2) == 0 ? LaneOffset : -LaneOffset, 0.8f)).ToList();

        return new OpenMapLayout
        {
            Seed = seed,
            Blocks = blocks,
            Tunnels = tunnels,
            Zones = zones,
            Ramps = ramps,
            StartPositions = starts,
            CoinGroups = coinGroups,
            FuelCans = fuel,
        };
    }

    /// <summary>What the free-roam scene needs to know, without building anything.</summary>
    public TrackPlan ToPlan() => new()
    {
        Set = TrackSet.Ground,
        Level = 1,
        Seed = Seed,
        Length = 2 * Lines * 2 * Half,
        Start = StartPositions[0],
        // The open map has no finish: an empty volume at the start stands in for it.
        Finish = new Volume(StartPositions[0], Vector3.Zero),
        Zones = Zones,
        CoinGroups = CoinGroups,
        FuelCans = FuelCans,
        StartPositions = StartPositions,
    };
}
