/*
 * Turns the command line into one of four outcomes, tried in order, and returns its exit code: a
 * usage error, the help text, pose hashes of the listed tracks, or the desktop app itself. Help
 * therefore wins over pose hashes, and the app is built only when neither was asked for.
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
        if (options.PoseHashTracks is { } tracks)
        {
            // All at once, each on its own thread and host, as the track proof drives them.
            var hashes = new ulong[tracks.Count];
            // Each run writes only its own slot, so the array needs no lock, and printing waits
            // until all have finished to keep the lines in the order requested.
            Parallel.For(0, tracks.Count, i => hashes[i] = Proving.Tracks.TrackRun.Drive(tracks[i].Set, tracks[i].Level).PoseHash);
            for (int i = 0; i < tracks.Count; i++) Console.WriteLine($"poses {tracks[i].Set}.{tracks[i].Level} {hashes[i]:x16}");
            return DesktopApp.ExitOk;
        }
        return new DesktopApp(options, DesktopScenes.Build(options.Car)).Run();
    }
}
