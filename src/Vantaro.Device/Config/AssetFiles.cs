using Vantaro.Engine.Logging;
using Vantaro.Engine.Storage;

namespace Vantaro.Device.Config;

/// <summary>
/// The game's shipped asset files, as "getAssetsFileData" reads them. Names are relative to the
/// assets folder. The native call must not become a way to read the rest of the machine, so the
/// real path (every symbolic link on the way resolved) must lie inside the real assets folder,
/// and only regular files are read, never more than <see cref="MaxBytes"/> of them.
/// </summary>
public sealed class AssetFiles(string folder)
{
    /// <summary>Asset files are small texts; anything bigger is not one of them.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>Links followed while resolving one path; more means a loop.</summary>
    private const int MaxLinks = 40;

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The file's text, or "" (with a log line) when it is missing, outside the folder, not a regular file or unreadable.</summary>
    public string Read(string fileName)
    {
        if (!TryResolve(fileName, out var path))
        {
            Log.Warning($"Device assets: refused to read '{fileName}': not a file inside {Folder}");
            return "";
        }
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Warning($"Device assets: no asset file '{fileName}' in {Folder}");
                return "";
            }
            // Devices, FIFOs and sockets report no size (and a FIFO would block the open): an
            // empty regular file answers "" anyway, so a file of size 0 is never opened.
            if (info.Length == 0)
            {
                Log.Warning($"Device assets: '{fileName}' is empty or not a regular file");
                return "";
            }
            return StoredFile.ReadText(path, MaxBytes, followLinks: true) ?? "";
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Device assets: '{fileName}' refused: {e.Message}");
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Device assets: '{fileName}' could not be read: {e.Message}");
            return "";
        }
    }

    private bool TryResolve(string fileName, out string path)
    {
        path = "";
        if (string.IsNullOrWhiteSpace(fileName) || Path.IsPathRooted(fileName) || fileName.Contains('\0')) return false;
        try
        {
            string root = RealPath(Folder);
            string full = RealPath(Path.Combine(Folder, fileName));
            if (!full.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return false;
            path = full;
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The path with "." and ".." removed and every symbolic link resolved, one component at a
    /// time (a link's target may itself hold links and ".."). Parts that do not exist stay as they are.
    /// </summary>
    private static string RealPath(string path)
    {
        var pending = new Stack<string>(Path.GetFullPath(path).Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse());
        string current = Path.GetPathRoot(Path.GetFullPath(path)) ?? "/";
        int links = 0;
        while (pending.Count > 0)
        {
            string part = pending.Pop();
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Combine(current, part);
            string? target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) throw new IOException($"too many symbolic links in {path}");
            if (Path.IsPathRooted(target)) current = Path.GetPathRoot(target) ?? "/";
            foreach (var t in target.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse()) pending.Push(t);
        }
        return current;
    }
}
