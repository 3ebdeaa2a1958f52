/*
 * Steps an engine host without a window at 1/60 s per frame and reports the mean time and the
 * managed bytes allocated per frame. Run builds the objects and timers, steps 5000 unmeasured
 * frames, then times the requested number in one stretch. Spinner and Ticker do almost nothing
 * themselves, so the figures are mainly the engine's own cost of calling them.
 */
using System.Diagnostics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;

namespace Vantaro.Bench;

/// <summary>
/// The engine's frame cost with a busy scene: 2000 behaviours with per-frame and fixed-step work,
/// and 500 delayed calls pending far in the future, plus a few firing every frame.
/// </summary>
public sealed class FrameBench : IBenchmark
{
    public string Name => "frame";
    public string Description => "engine frame cost with 2000 behaviours and 500 pending delayed calls";

    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += 1f;
        protected override void FixedUpdate() => Angle -= 0.5f;
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        public void Tick() => Ticks++;
    }

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 20000;
        using var host = new EngineHost();
        for (int i = 0; i < 2000; i++)
        {
            var obj = new GameObject("spinner" + i);
            // Groups of ten: 37 / 10 * 10 is 30, so spinner37 hangs under spinner30, which the
            // loop has already created.
            if (i % 10 != 0) obj.Transform.SetParent(GameObject.Find("spinner" + (i / 10 * 10))!.Transform);
            obj.AddComponent<Spinner>();
        }
        var ticker = new GameObject("ticker").AddComponent<Ticker>();
        // Due 3600 s or more ahead, while 25000 steps at the default count cover about 417 s, so
        // these stay pending throughout.
        for (int i = 0; i < 500; i++) ticker.Invoke(ticker.Tick, 3600f + i);
        ticker.InvokeRepeating(ticker.Tick, 0f, 1f / 60f);

        const float dt = 1f / 60f;
        for (int i = 0; i < 5000; i++) host.Step(dt);

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) host.Step(dt);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        double microseconds = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        Console.WriteLine($"frames measured: {frames}, behaviours: 2000, pending delayed calls: 500 + 1 repeating");
        // Integer division drops the fraction, so an average below one byte per frame prints as 0.
        Console.WriteLine($"frame: {microseconds:0.0} us per frame with 2000 behaviours and 500 pending delayed calls, {allocated / frames} B allocated per frame");
        return 0;
    }
}
