namespace Vantaro.Bench;

/// <summary>One benchmark, chosen by its name on the command line; its last output line is its result.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    int Run(string[] args);
}
