using Vantaro.Engine.Hosting;

namespace Vantaro.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Headless for now: run a fixed number of frames at a fixed step.
        using var host = new EngineHost();
        host.RunFor(10f);
        Console.WriteLine($"Ran {host.FrameCount} frames.");
        return 0;
    }
}
