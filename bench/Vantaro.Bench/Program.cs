/*
 * Finds the benchmarks by reflection, runs the one whose name matches exactly and returns its
 * result as the process exit code, or prints the list and returns 2 when none matches.
 */
using System.Reflection;

namespace Vantaro.Bench;

/// <summary>Runs the benchmark named by the first argument (every class implementing <see cref="IBenchmark"/>).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Activator needs a public parameterless constructor on each class; a new benchmark is
        // then found without being registered.
        var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        var chosen = args.Length > 0 ? benchmarks.FirstOrDefault(b => b.Name == args[0]) : null;
        if (chosen is null)
        {
            Console.Error.WriteLine("usage: Vantaro.Bench <name> [options]");
            foreach (var b in benchmarks) Console.Error.WriteLine($"  {b.Name,-10} {b.Description}");
            return 2;
        }
        // The name is cut off, so a benchmark finds its own first option at args[0].
        return chosen.Run(args[1..]);
    }
}
