/*
 * Measures two costs of the JSON preference store in a temporary folder: flushing after a small
 * change, and starting on an oversized file. Run uses one host for the flushes and disposes it
 * before swapping the preference file for the huge one, which a second host then opens. The exit
 * code depends only on whether that file was refused, not on the timings.
 */
using System.Diagnostics;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;

namespace Vantaro.Bench;

/// <summary>
/// The preference file's costs: one frame's flush of 200 preferences (temporary file, sync,
/// rename), and a start on a 100 MB file, which is refused by its size instead of being read.
/// </summary>
public sealed class StorageBench : IBenchmark
{
    public string Name => "storage";
    public string Description => "preference flush cost, and a start on a 100 MB preference file";

    public int Run(string[] args)
    {
        int flushes = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 200;
        string folder = Directory.CreateTempSubdirectory("vantaro-bench-storage-").FullName;
        try
        {
            using (var host = new EngineHost(new EngineOptions { Preferences = new JsonFilePreferenceStore(folder) }))
            {
                for (int i = 0; i < 200; i++) PlayerPrefs.SetString("key" + i, "value " + i);
                // Flushes the 200 new keys before the clock starts, so the loop measures frames
                // that change a single value.
                host.Step(1f / 60f);
                var watch = Stopwatch.StartNew();
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < flushes; i++)
                {
                    // The value differs on each pass, so every frame has a change to write.
                    PlayerPrefs.SetInt("Coins", i);
                    host.Step(1f / 60f);
                }
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                watch.Stop();
                // Milliseconds times 1000 over the flush count: 400 ms for 200 flushes prints 2000
                // us.
                Console.WriteLine($"storage flush: {watch.Elapsed.TotalMilliseconds * 1000.0 / flushes:0} us per frame that changed one of 200 preferences, {allocated / flushes} B allocated");
            }

            string file = Path.Combine(folder, JsonFilePreferenceStore.DefaultFileName);
            File.Delete(file);
            // SetLength gives the file its size without writing 100 MB of content.
            using (var huge = new FileStream(file, FileMode.Create)) huge.SetLength(100L * 1024 * 1024);
            var log = new MemoryLogSink();
            var start = Stopwatch.StartNew();
            long startBefore = GC.GetAllocatedBytesForCurrentThread();
            using (new EngineHost(new EngineOptions { Preferences = new JsonFilePreferenceStore(folder), LogSinks = [log] }))
                PlayerPrefs.HasKey("Coins");
            long startAllocated = GC.GetAllocatedBytesForCurrentThread() - startBefore;
            start.Stop();
            // Recognised by the log text, so rewording that error message in the store makes this
            // bench return 1.
            bool refused = log.Contains("cannot be read", LogLevel.Error);
            Console.WriteLine($"storage huge: start on a 100 MB prefs.json took {start.Elapsed.TotalMilliseconds:0.0} ms and allocated {startAllocated / 1024} KB ({(refused ? "refused and kept aside" : "NOT refused")})");
            return refused ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
