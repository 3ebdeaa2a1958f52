using System.Diagnostics;
using System.Numerics;
using Vantaro.Content.Scenes.TestTrack;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Bench;

/// <summary>
/// Cost of our full fixed step — every behaviour's FixedUpdate (four computer drivers and vehicle
/// controllers with their wheel rays), then the physics system (membership, transform sync, the Jitter2
/// step, pose write-back, trigger checks) — on the test track with four cars and 300 static boxes,
/// against a bare Jitter2 step of the very same world. Steps alternate between ours and bare (in turns of
/// which goes first) so both see the same bodies in the same state. The process warms up first. The
/// step time is the median of our steps; the ratio is the median of each of our steps over the bare step
/// beside it, so both sides of every pair ran under the same machine load.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    private const int StaticBoxes = 300;
    private const int Cars = 4;
    private const float Step = 0.02f;

    public string Name => "physics";
    public string Description => "fixed-step cost of 4 cars and 300 static boxes against bare Jitter2";

    public int Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out var n) ? Math.Max(100, n) : 6000;

        var catalog = new SceneCatalog();
        catalog.Register("Bench", () => TestTrackScene.Build(new TestTrackOptions { Opponents = Cars - 1, ComputerDrivesPlayer = true, WithScreenUi = false }));
        using var host = new EngineHost(new EngineOptions { Scenes = catalog });
        host.LoadScene("Bench");
        host.Step(Step);
        var world = PhysicsWorld.For(host);
        FillStaticBoxes(world);
        Console.WriteLine($"scene: {world.StaticBodyCount} static boxes, {world.MovingBodyCount} cars, {host.Lifecycle.BehaviourCount} behaviours");

        int warmUp = WarmUntilSteady(host);

        var frame = Stopwatch.StartNew();
        for (int i = 0; i < 1000; i++) host.Step(Step);
        double frameUs = frame.Elapsed.TotalMicroseconds / 1000;

        var ours = new double[steps];
        var behaviours = new double[steps];
        var bare = new double[steps];
        double toUs = 1e6 / Stopwatch.Frequency;
        for (int i = 0; i < steps; i++)
        {
            // Alternate which goes first, so neither always finds the caches warmed by the other.
            if (i % 2 == 1) bare[i] = TimeBare(world, toUs);
            long t0 = Stopwatch.GetTimestamp();
            long split = FullFixedStep(host);
            long t1 = Stopwatch.GetTimestamp();
            ours[i] = (t1 - t0) * toUs;
            behaviours[i] = (split - t0) * toUs;
            if (i % 2 == 0) bare[i] = TimeBare(world, toUs);
        }

        var perType = BehaviourBreakdown(host, 2000, toUs);
        var cars = GameObject.FindObjectsOfType<VehicleController>();
        var laps = GameObject.FindObjectsOfType<ComputerDriver>().Sum(d => d.Laps);
        double oursMean = Median(ours), bareMean = Median(bare);
        // Each of our steps is paired with the bare step next to it, taken under the same machine load.
        double ratio = Median(ours.Zip(bare, (o, b) => o / b).ToArray());
        Console.WriteLine($"whole engine frame with one fixed step (behaviours, UI, audio included): {frameUs:F1} us");
        Console.WriteLine($"medians: behaviours' FixedUpdate {Median(behaviours):F1} us, bare Jitter2 step of the same world {bareMean:F1} us; laps driven {laps}; speeds (km/h) {string.Join(", ", cars.Select(c => c.Speed.ToString("F0")))}");
        Console.WriteLine($"warm-up {warmUp} steps; each step's FixedUpdate by behaviour (all cars): {string.Join(", ", perType.Select(kv => $"{kv.Key} {kv.Value:F1} us"))}; " +
            $"the physics system beyond the bare step: {Median(ours.Zip(behaviours, (o, b) => o - b).Zip(bare, (p, b) => p - b).ToArray()):F1} us");
        Console.WriteLine($"ratio of the medians: {oursMean / bareMean:F2}");
        Console.WriteLine($"physics: {oursMean:F1} us per step, {Cars} cars and {StaticBoxes} static boxes, {ratio:F2} x bare Jitter2");
        return 0;
    }

    /// <summary>
    /// Steps until the step cost has settled: at least 6000 steps, then blocks of 1000 until three blocks in a
    /// row come no more than 3 % under the best before them. The JIT recompiles hot code with what it learnt
    /// from the first runs on a background thread; on a busy machine that can take many thousand steps, and a
    /// measure taken before it has finished reads the behaviours up to three times slower than the game runs.
    /// </summary>
    private static int WarmUntilSteady(EngineHost host)
    {
        int steps = 0;
        for (; steps < 6000; steps++) host.Step(Step);
        double best = double.PositiveInfinity;
        int settled = 0;
        for (int block = 0; block < 60 && settled < 3; block++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < 1000; i++) host.Step(Step);
            steps += 1000;
            double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            settled = seconds < best * 0.97 ? 0 : settled + 1;
            best = Math.Min(best, seconds);
        }
        return steps;
    }

    /// <summary>The mean time of each kind of behaviour's FixedUpdate per step, over a number of fixed steps.</summary>
    private static Dictionary<string, double> BehaviourBreakdown(EngineHost host, int steps, double toUs)
    {
        var perType = new SortedDictionary<string, double>(StringComparer.Ordinal);
        var clock = host.Clock;
        for (int i = 0; i < steps; i++)
        {
            clock.InFixedStep = true;
            foreach (var b in host.Lifecycle.FixedBehaviours)
            {
                if (!b.Started || !b.EnabledCallbackState) continue;
                long t0 = Stopwatch.GetTimestamp();
                b.CallFixedUpdate();
                string kind = b.GetType().Name;
                perType[kind] = perType.GetValueOrDefault(kind) + (Stopwatch.GetTimestamp() - t0) * toUs / steps;
            }
            var systems = host.ActiveScene.Systems;
            for (int s = 0; s < systems.Count; s++) systems[s].FixedStep(clock.FixedDeltaTime);
            clock.InFixedStep = false;
            clock.AdvanceFixed();
        }
        return new Dictionary<string, double>(perType);
    }

    private static double TimeBare(PhysicsWorld world, double toUs)
    {
        long t0 = Stopwatch.GetTimestamp();
        world.JitterWorld.Step(Step, multiThread: false);
        return (Stopwatch.GetTimestamp() - t0) * toUs;
    }

    /// <summary>One fixed step exactly as the host runs it within a frame; answers when the behaviours finished.</summary>
    private static long FullFixedStep(EngineHost host)
    {
        var clock = host.Clock;
        clock.InFixedStep = true;
        host.Lifecycle.RunFixedUpdate();
        long split = Stopwatch.GetTimestamp();
        var systems = host.ActiveScene.Systems;
        for (int s = 0; s < systems.Count; s++) systems[s].FixedStep(clock.FixedDeltaTime);
        clock.InFixedStep = false;
        clock.AdvanceFixed();
        return split;
    }

    /// <summary>Adds crates away from the track until the world holds exactly 300 static boxes.</summary>
    private static void FillStaticBoxes(PhysicsWorld world)
    {
        var paint = new Material("Crate", Color.FromHex(0xB08850));
        var rng = new Random(7);
        int i = 0;
        while (world.StaticBodyCount < StaticBoxes)
        {
            float x = rng.Next(2) == 0 ? -60f - rng.NextSingle() * 80f : 120f + rng.NextSingle() * 80f;
            float z = -80f + rng.NextSingle() * 280f;
            float size = 1f + rng.NextSingle() * 2f;
            TrackParts.Block($"Crate {i++}", new Vector3(x, size / 2f, z), new Vector3(size), paint, rng.NextSingle() * 90f);
            world.Synchronize();
        }
    }

    /// <summary>The median step: robust against timer ticks and other processes' interruptions.</summary>
    private static double Median(double[] values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }
}
