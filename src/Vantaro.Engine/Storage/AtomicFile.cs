using System.Globalization;
using System.IO.Enumeration;
using System.Text;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Storage;

/// <summary>
/// The one way the game writes a stored file: the text goes to "name.tmp" next to it, is flushed
/// to disk and is then renamed over the old file, so a crash leaves the old or the new content,
/// never half of one. Nothing standing at the temporary name is followed: it is removed and the
/// temporary file is created anew, so a link planted there never sends the write outside the data
/// folder. A write into a data folder whose lock this process no longer holds is refused (see
/// <see cref="DataFolderLock"/>). Files that cannot be read are set aside next to themselves under a
/// timestamped name that never replaces an earlier copy.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    /// <summary>The timestamp of every set-aside name, in UTC: "prefs.json.damaged-20261223104512345".</summary>
    public const string StampFormat = "yyyyMMddHHmmssfff";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly HostLocal<IStorageMedium> PerHost = new(() => DiskMedium.Instance);

    /// <summary>Where this host's writes go: the disk, unless a test puts a disk that fills up in its place.</summary>
    public static ref IStorageMedium Medium => ref PerHost.Value;

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>Replaces the file's content in one step; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        DataFolderLock.EnsureHeldFor(path);
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = path + TempSuffix;
        ClearTemp(temp);
        try
        {
            Medium.WriteNew(temp, content);
            // A rename replaces whatever the name held (a link included) without following it.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDeleteTemp(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves the file (or a folder standing in its place) to "path.label-stamp", or copies it there
    /// when <paramref name="keepOriginal"/> is set. Answers the new name; throws when it cannot.
    /// An earlier copy is never replaced: a clash gets "-2", "-3"... after the stamp.
    /// </summary>
    public static string SetAside(string path, string label, bool keepOriginal = false)
    {
        if (keepOriginal && Directory.Exists(path)) throw new IOException("a folder stands in place of the file and is left there");
        string stem = $"{path}.{label}-{WallClock.UtcNow.UtcDateTime.ToString(StampFormat, CultureInfo.InvariantCulture)}";
        for (int n = 1; ; n++)
        {
            string aside = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else if (keepOriginal) File.Copy(path, aside, overwrite: false);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
            // Someone took the name between the check and the move: try the next one.
            catch (IOException) when ((File.Exists(aside) || Directory.Exists(aside)) && n < 1000) { }
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes interrupted by a crash left in the folder and its
    /// subfolders. Only safe while no writer of this game runs there (the data folder's lock is held).
    /// </summary>
    public static int DeleteStaleTemps(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        int deleted = 0;
        // A link at a temporary name is removed like a file (what it names is untouched); a linked folder is never gone into.
        var temps = new FileSystemEnumerable<string>(folder, (ref FileSystemEntry entry) => entry.ToFullPath(),
            new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = 0 })
        {
            ShouldIncludePredicate = (ref FileSystemEntry entry) => entry.FileName.EndsWith(TempSuffix, StringComparison.Ordinal)
                && (!entry.IsDirectory || (entry.Attributes & FileAttributes.ReparsePoint) != 0),
            ShouldRecursePredicate = (ref FileSystemEntry entry) => (entry.Attributes & FileAttributes.ReparsePoint) == 0,
        };
        foreach (var file in temps.ToList())
            if (TryDeleteTemp(file)) deleted++;
        return deleted;
    }

    /// <summary>Removes what stands at the temporary name (a crash's leftover, a link, a pipe): never followed, never written through.</summary>
    private static void ClearTemp(string temp)
    {
        var kind = FileNode.KindOf(temp);
        if (kind == FileNodeKind.Missing) return;
        if (kind == FileNodeKind.Folder) throw new IOException($"a folder stands at the temporary name {temp}");
        File.Delete(temp);
    }

    private static bool TryDeleteTemp(string temp)
    {
        try
        {
            if (FileNode.KindOf(temp) is FileNodeKind.Missing or FileNodeKind.Folder) return false;
            File.Delete(temp);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
