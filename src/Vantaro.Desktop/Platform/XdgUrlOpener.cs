using System.Diagnostics;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;

namespace Vantaro.Desktop.Platform;

/// <summary>
/// Opens web addresses in the desktop's browser through xdg-open. The address is passed as a single
/// argument, never through a shell, and only http and https addresses are opened.
/// </summary>
public sealed class XdgUrlOpener(string program = "xdg-open") : IUrlOpener
{
    public string Program { get; } = program;

    public static ProcessStartInfo BuildStartInfo(string program, Uri address)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    public static bool IsOpenable(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    public bool Open(Uri address)
    {
        if (!IsOpenable(address))
        {
            Log.Warning($"Not opening '{address}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            using var process = Process.Start(BuildStartInfo(Program, address));
            if (process is null)
            {
                Log.Warning($"Could not start {Program} to open {address.AbsoluteUri}.");
                return false;
            }
            else
            {
                // Drain the output so a chatty browser launcher never blocks on a full pipe.
                process.OutputDataReceived += static (_, _) => { };
                process.ErrorDataReceived += static (_, _) => { };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                return true;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open {address.AbsoluteUri} with {Program}: {e.Message}");
            return false;
        }
    }
}
