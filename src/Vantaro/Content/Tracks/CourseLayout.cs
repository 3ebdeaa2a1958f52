using System.Numerics;

namespace Vantaro.Content.Tracks;

/// <summary>
/// Course tracks ("Levels", "LevelsMaster"): a raised road from the scene's one start point, made of
/// random pieces whose mix and sharpness grow with the level; "LevelsMaster" tracks are longer, tighter
/// and carry fuel cans.
/// </summary>
internal static class CourseLayout
{
    /// <summary>The scene's one start point: every course level starts here.</summary>
    public static Pose StartPose => Pose.At(new Vector3(0f, TrackLayout.StartHeight + 0.6f, 0f));

    private const float RunUp = 20f;
    private const float StartLineAhead = 12f;
    private const float FinishRunOff = 80f;
    /// <summary>Road between fuel cans; a full tank (about 67 s of driving) covers well over twice this.</summary>
    public const float FuelSpacing = 450f;
    private const float LongestPiece = 230f;
    /// <summary>
    /// Least road after a jump's landing: the fastest car, coming out of a turn with a short run-up, lands at
    /// about 110 km/h and, unable to brake in the air, needs this much to slow down for the tightest turn
    /// that may follow. A longer run-up makes it longer (<see cref="LandingRunOutFor"/>).
    /// </summary>
    public const float LandingRunOut = 90f;

    /// <summary>
    /// The road after a jump's landing for a run-up of <paramref name="runUp"/> metres since the last turn
    /// (a speed strip counts three times its length): room for the fastest car's flight at the speed it can
    /// reach from 60 km/h, pulling about 5 m/s², and then to brake at 10 m/s² back down to 60 km/h, with
    /// 15 m to spare; never less than <see cref="LandingRunOut"/>.
    /// </summary>
    public static float LandingRunOutFor(float runUp)
    {
        const float turnExit = 60f / 3.6f, pull = 5f, braking = 10f, flightSeconds = 1.4f, spare = 15f;
        float takeOff = Math.Min(MathF.Sqrt(turnExit * turnExit + 2f * pull * Math.Max(runUp, 0f)), 280f / 3.6f);
        float needed = takeOff * flightSeconds + (takeOff * takeOff - turnExit * turnExit) / (2f * braking) + spare;
        return MathF.Ceiling(Math.Max(needed, LandingRunOut));
    }
    /// <summary>A turn sharper than this gets a checkpoint just before it.</summary>
    private const float HardTurnDegrees = 60f;

    /// <summary>
    /// The order must match the weights in Pick, which casts an index to this enum.
    /// </summary>
    private enum Piece { Straight, Turn, TighteningTurn, Slope, Jump, Narrow, Obstacles, Boost }

    public static TrackLayout Create(TrackSet set, int level)
    {
        bool master = set == TrackSet.LevelsMaster;
        float d = TrackLayout.Difficulty(set, level);
        int seed = TrackLayout.SeedOf(set, level);
        var random = new Random(seed);
        float length = master ? 1300f + 1700f * d : 700f + 1100f * d;
        float widest = master ? 11f : 12f;
        float radiusMax = master ? 48f : 60f, radiusMin = master ? 20f : 24f;

        var road = new RoadPath(new Vector3(0f, TrackLayout.StartHeight, -RunUp), 0f, widest);
        road.Straight(RunUp + 45f);
        var obstacles = new List<Volume>();
        var boosts = new List<Volume>();
        var zones = new List<TaggedVolume>();
        var fuelAvoid = new List<(float From, float To)>();
        // Where a respawn should put the car besides the evenly spread checkpoints: after each landing, before each hard turn.
        var extraCheckpoints = new List<float>();
        // Where the last turn ended, and the speed strips since: how fast the fastest car may reach a kicker.
        float lastTurnEnd = 0f, stripsSinceTurn = 0f;

        // Pieces until the longest piece could overshoot, then a straight to the exact length, so every
        // level is a little longer than the one before.
        while (road.Distance < length - LongestPiece)
        {
            var piece = Pick(random, d);
            switch (piece)
            {
                case Piece.Straight:
                    road.Straight(30f + random.NextSingle() * 50f);
                    break;
                case Piece.Turn:
                case Piece.TighteningTurn:
                {
                    float radius = Lerp(radiusMax, radiusMin, d) * (0.85f + 0.3f * random.NextSingle());
                    float angle = 35f + random.NextSingle() * (45f + 50f * d);
                    angle = Steer(road.Yaw, angle, random);
                    if (MathF.Abs(angle) > HardTurnDegrees) extraCheckpoints.Add(road.Distance - 25f);
                    float bank = angle * angle > 3600f && d > 0.25f ? 5f + 6f * d : 0f;
                    if (piece == Piece.TighteningTurn)
                    {
                        road.Turn(angle * 0.5f, radius * 1.3f, bank);
                        road.Turn(angle * 0.5f, Math.Max(radius * 0.8f, radiusMin * 0.85f), bank);
                    }
                    else road.Turn(angle, radius, bank);
                    lastTurnEnd = road.Distance;
                    stripsSinceTurn = 0f;
                    road.Straight(12f);
                    break;
                }
                case Piece.Slope:
                {
                    float rise = (2f + 2.5f * random.NextSingle()) * (random.Next(2) == 0 ? 1f : -1f);
                    if (road.Height + rise < 6f || road.Height + rise > 16f) rise = -rise;
                    road.Slope(45f + random.NextSingle() * 20f, rise);
                    break;
                }
                case Piece.Jump:
                {
                    road.Straight(30f);
                    float from = road.Distance;
                    float drop = road.Height > 8f ? 1.6f : 0.8f;
                    road.Kicker(8f, 0.9f);
                    road.Gap(3f + 3f * d, drop + 0.9f);
                    extraCheckpoints.Add(road.Distance + 30f);
                    road.Straight(LandingRunOutFor(from - lastTurnEnd + 2f * stripsSinceTurn));
                    fuelAvoid.Add((from - 10f, road.Distance));
                    break;
                }
                case Piece.Narrow:
                {
                    float narrow = Lerp(widest - 2f, 7.5f, d);
                    road.Narrow(20f, narrow);
                    road.Straight(30f + 30f * d);
                    road.Narrow(20f, widest);
                    break;
                }
                case Piece.Obstacles:
                {
                    float from = road.Distance;
                    road.Straight(70f, 10f);
                    int count = 2 + (int)(4 * d);
                    for (int k = 0; k < count; k++)
                    {
                        var node = road.At(from + 12f + 50f * k / Math.Max(1, count - 1));
                        float side = k % 2 == 0 ? 1f : -1f;
                        var centre = node.Position + node.Right * (side * (node.Width / 2f - 1.4f)) + new Vector3(0f, 0.6f, 0f);
                        obstacles.Add(new Volume(Pose.At(centre, node.Yaw + 45f), new Vector3(1.4f, 1.2f, 1.4f)));
                    }
                    break;
                }
                case Piece.Boost:
                {
                    float from = road.Distance;
                    road.Straight(60f);
                    stripsSinceTurn += 60f;
                    var a = road.At(from + 10f);
                    var b = road.At(from + 50f);
                    var strip = road.At(from + 30f);
                    boosts.Add(new Volume(TrackLayout.PoseOn(strip, 0.02f), new Vector3(strip.Width * 0.5f, 0.04f, 36f)));
                    zones.Add(new TaggedVolume("jumpin", TrackLayout.Across(a, 2f, 4f)));
                    zones.Add(new TaggedVolume("jumpout", TrackLayout.Across(b, 2f, 4f)));
                    break;
                }
            }
        }
        road.Straight(length - road.Distance + 40f);
        float finishAt = road.Distance;
        road.Straight(FinishRunOff);

        var finishNode = road.At(finishAt);
        float startLineAt = RunUp + StartLineAhead;
        int checkpointCount = (int)(finishAt / 220f) + 2;
        var intro = TrackLayout.IntroAlong(road, startLineAt, finishAt, StartPose);
        var fuel = new List<Vector3>();
        if (master)
        {
            for (float at = FuelSpacing; at < finishAt - 100f; at += FuelSpacing)
            {
                float spot = at;
                while (fuelAvoid.Any(r => spot > r.From && spot < r.To) || obstacles.Count > 0 && NearObstacle(road, spot, obstacles)) spot += 10f;
                fuel.Add(road.At(spot).Position + new Vector3(0f, 0.9f, 0f));
            }
        }

        var plan = new TrackPlan
        {
            Set = set,
            Level = level,
            Seed = seed,
            Length = finishAt - startLineAt,
            Start = StartPose,
            StartLine = TrackLayout.Across(road.At(startLineAt), 2f, 5f),
            Finish = TrackLayout.Across(finishNode, 3f, 5f),
            Checkpoints = TrackLayout.CheckpointsAlong(road, startLineAt, finishAt, checkpointCount, extraCheckpoints),
            FallZones = TrackLayout.FallZonesUnder(road),
            FuelCans = fuel,
            Zones = zones,
            CameraStations = intro.Stations,
            RevealPoints = intro.Reveals,
            Waypoints = TrackLayout.Route(road, RunUp, road.Distance - 5f),
        };
        return new TrackLayout
        {
            Plan = plan, Road = road, Obstacles = obstacles, BoostStrips = boosts,
            StartArchAt = startLineAt, FinishAt = finishAt,
        };
    }

    private static bool NearObstacle(RoadPath road, float at, List<Volume> obstacles)
    {
        var p = road.At(at).Position;
        return obstacles.Any(o => Vector3.Distance(o.Pose.Position, p) < 12f);
    }

    private static Piece Pick(Random random, float d)
    {
        // Weights: the harder pieces come in as the levels go on.
        Span<float> weights = [2.5f - d, 3f, 1f + 2f * d, 1.5f, 0.3f + 1.5f * d, 0.2f + 1.5f * d, 0.3f + 1.5f * d, 0.8f];
        float total = 0f;
        foreach (float w in weights) total += w;
        // Scales a draw to the total and subtracts weights until it reaches zero or less. At d = 0
        // the total is 9.6, so a draw of 0.3 gives 2.88; taking off 2.5 leaves 0.38, and the next
        // weight, 3, selects Turn.
        float pick = random.NextSingle() * total;
        for (int i = 0; i < weights.Length; i++)
        {
            pick -= weights[i];
            if (pick <= 0f) return (Piece)i;
        }
        // Reached only if rounding leaves a tiny remainder after the last weight.
        return Piece.Straight;
    }

    /// <summary>Chooses the turn's side so the road keeps heading away from its start and never crosses itself.</summary>
    internal static float Steer(float yaw, float angle, Random random)
    {
        // Headings within 80 degrees of the starting direction still gain ground forwards. At yaw
        // 60 a turn of +50 would give 110, so it flips to -50. At yaw 0 a turn of 95 fails both
        // ways and is cut to 80.
        const float limit = 80f;
        float signed = random.Next(2) == 0 ? angle : -angle;
        if (MathF.Abs(yaw + signed) > limit) signed = -signed;
        if (MathF.Abs(yaw + signed) > limit) signed = Math.Clamp(yaw + signed, -limit, limit) - yaw;
        return signed;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
