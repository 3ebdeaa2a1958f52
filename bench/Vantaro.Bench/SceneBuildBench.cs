using System.Diagnostics;
using Vantaro.Content.Scenes;
using Vantaro.Content;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;

namespace Vantaro.Bench;

/// <summary>
/// How long a game scene's builder takes (default "LevelsGround"): the first build of the process
/// (cold: code compiled, shared art and sounds made) and the median of later builds, each in a fresh host.
/// </summary>
public sealed class SceneBuildBench : IBenchmark
{
    public string Name => "scenebuild";
    public string Description => "time to build a game scene (default LevelsGround), cold and warm";

    public int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : "LevelsGround";
        int runs = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 15;
        var catalog = GameScenes.Register(new SceneCatalog());
        if (!catalog.TryResolve(scene, out _, out var build))
        {
            Console.Error.WriteLine($"No scene '{scene}'.");
            return 2;
        }
        var times = new List<double>();
        int objects = 0;
        for (int i = 0; i <= runs; i++)
        {
            using var host = new EngineHost(new EngineOptions { Preferences = new MemoryPreferenceStore() });
            GameBoot.EnsureServices();
            int before = CountObjects();
            var watch = Stopwatch.StartNew();
            build();
            watch.Stop();
            times.Add(watch.Elapsed.TotalMilliseconds);
            objects = CountObjects() - before;
        }
        double cold = times[0];
        var warm = times.Skip(1).OrderBy(t => t).ToList();
        double median = warm[warm.Count / 2];
        Console.WriteLine($"builds: 1 cold + {runs} warm, objects per build: {objects}");
        Console.WriteLine($"scenebuild: {scene} built in {median:0.0} ms (median of {runs} warm builds; first build {cold:0.0} ms), {objects} objects");
        return 0;
    }

    /// <summary>Objects that carry at least one component, active or not.</summary>
    private static int CountObjects() =>
        GameObject.FindObjectsOfType<Component>(includeInactive: true).Select(c => c.GameObject).Distinct().Count();
}
