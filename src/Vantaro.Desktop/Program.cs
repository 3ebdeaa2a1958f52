/*
 * Turns the command line into one run of the game and its exit code: bad arguments print the error
 * and usage to stderr, a help request prints usage to stdout, anything else runs DesktopApp.
 */
using Vantaro.Desktop.CommandLine;
using Vantaro.Desktop.Hosting;
using Vantaro.Desktop.Scenes;

namespace Vantaro.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLineParser.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"vantaro: {error}");
            Console.Error.WriteLine(CommandLineParser.FullUsage);
            return DesktopApp.ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineParser.FullUsage);
            return DesktopApp.ExitOk;
        }
        return new DesktopApp(options, DesktopScenes.Build()).Run();
    }
}
