using System.Diagnostics;

namespace Vantaro.Desktop.Tests.Support;

/// <summary>The result of one run of the built game executable.</summary>
public sealed record GameRun(int ExitCode, string Stdout, string Stderr);

/// <summary>
/// Starts the game's built dll (the one this test project's build produced) as a separate process,
/// under xvfb-run when that is installed, so smoke tests never open a window on a real desktop.
/// </summary>
public static class GameExecutable
{
    public static readonly string DllPath = LocateDll();

    public static bool HasXvfbRun => FindOnPath("xvfb-run") is not null;

    public static bool CanOpenWindow => HasXvfbRun
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static GameRun Run(IEnumerable<string> args, bool window, IDictionary<string, string?>? environment = null, int timeoutSeconds = 180)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // An authority file of our own: xvfb-run then has no temporary folder to remove, a removal
        // that can race the exiting X server and turn a good run into exit code 5.
        string? authority = null;
        if (window && HasXvfbRun)
        {
            authority = Path.Combine(Path.GetTempPath(), "vantaro-xauth-" + Guid.NewGuid().ToString("N"));
            info.FileName = FindOnPath("xvfb-run")!;
            foreach (var a in new[] { "-a", "-f", authority, "-s", "-screen 0 1280x720x24", "dotnet" }) info.ArgumentList.Add(a);
        }
        else info.FileName = "dotnet";
        info.ArgumentList.Add(DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Keep runs quiet and independent of the tester's font choice.
        info.Environment["VANTARO_FONT"] = null;
        if (environment is not null)
            foreach (var (key, value) in environment) info.Environment[key] = value;

        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet could not be started.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.");
        }
        process.WaitForExit();
        if (authority is not null) File.Delete(authority);
        return new GameRun(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    /// <summary>src/Vantaro.Desktop's output of the same configuration as this test build.</summary>
    private static string LocateDll()
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory);
        // .../tests/Vantaro.Desktop.Tests/bin/<Configuration>/<tfm>/
        string tfm = baseDir.Name;
        string configuration = baseDir.Parent!.Name;
        var dir = baseDir;
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Vantaro.slnx"))) dir = dir.Parent;
        if (dir is null) throw new InvalidOperationException("The repository root (Vantaro.slnx) was not found above " + AppContext.BaseDirectory);
        return Path.Combine(dir.FullName, "src", "Vantaro.Desktop", "bin", configuration, tfm, "Vantaro.Desktop.dll");
    }
}
