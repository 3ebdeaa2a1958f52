using System.Net.Sockets;
using System.Runtime.InteropServices;
using Xunit.Sdk;

namespace Vantaro.TestSupport;

/// <summary>
/// What else than a file can stand under a stored file's name, made on demand: a symbolic link to
/// a file outside the data folder, a named pipe (which blocks whoever opens it for reading until
/// a writer comes), a Unix socket, and a link to a device. Linux only: elsewhere the game tells
/// only links and folders from files.
/// </summary>
public static class OddFiles
{
    public const string Link = "link to a file outside";
    public const string Pipe = "named pipe";
    public const string Socket = "socket";
    public const string DeviceLink = "link to a device";

    public static readonly string[] Kinds = [Link, Pipe, Socket, DeviceLink];

    /// <summary>
    /// Puts the odd file of the kind at <paramref name="path"/>; a link names <paramref name="outside"/>.
    /// Dispose the answer at the end of the test: a socket's file lasts as long as its socket.
    /// </summary>
    public static IDisposable Make(string kind, string path, string outside)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Link: File.CreateSymbolicLink(path, outside); break;
            case DeviceLink: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Pipe:
                if (mkfifo(path, 0b110_110_110) != 0) throw new IOException($"mkfifo {path} failed ({Marshal.GetLastPInvokeError()})");
                break;
            case Socket:
                var socket = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
        return new MemoryStream();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}

/// <summary>One row per kind of <see cref="OddFiles.Kinds"/>; skipped off Linux.</summary>
public sealed class OddFileKindsAttribute : DataAttribute
{
    public OddFileKindsAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "pipes, sockets and devices are told from files on Linux only";
    }

    public override IEnumerable<object[]> GetData(System.Reflection.MethodInfo testMethod) => OddFiles.Kinds.Select(kind => new object[] { kind });
}

/// <summary>A test of what stands in the data folder (links, pipes, devices, locks held by another program); skipped off Linux.</summary>
public sealed class LinuxFactAttribute : Xunit.FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "pipes, sockets and devices are told from files on Linux only";
    }
}

/// <summary>
/// Runs <paramref name="action"/>, which must not open the named pipe at <paramref name="pipe"/>:
/// if it still runs after a long while it is taken to wait on the pipe, and a writer is opened on
/// the pipe so the test fails instead of hanging. Answers whether that was needed.
/// </summary>
public static class PipeWatch
{
    public static bool Blocked(string pipe, Action action) => Blocked([pipe], action);

    public static bool Blocked(IReadOnlyList<string> pipes, Action action)
    {
        using var done = new ManualResetEventSlim();
        bool rescued = false;
        var watchdog = Task.Run(() =>
        {
            if (done.Wait(TimeSpan.FromSeconds(20))) return;
            rescued = true;
            // Each on its own: opening a pipe that nobody reads would wait too.
            foreach (var pipe in pipes)
                _ = Task.Run(() =>
                {
                    try { using var writer = new FileStream(pipe, FileMode.Open, FileAccess.Write); } catch (IOException) { }
                });
        });
        try { action(); }
        finally { done.Set(); }
        watchdog.Wait();
        return rescued;
    }
}
