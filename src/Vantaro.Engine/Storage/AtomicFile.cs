using System.Globalization;
using System.Text;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Storage;

/// <summary>
/// The one way the game writes a stored file: the text goes to "name.tmp" next to it, is flushed
/// to disk and is then renamed over the old file, so a crash leaves the old or the new content,
/// never half of one. Files that cannot be read are set aside next to themselves under a
/// timestamped name that never replaces an earlier copy.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    /// <summary>The timestamp of every set-aside name, in UTC: "prefs.json.damaged-20261223104512345".</summary>
    public const string StampFormat = "yyyyMMddHHmmssfff";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>Replaces the file's content in one step; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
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
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint };
        foreach (var file in Directory.EnumerateFiles(folder, "*" + TempSuffix, options))
            if (TryDeleteTemp(file)) deleted++;
        return deleted;
    }

    private static bool TryDeleteTemp(string temp)
    {
        try
        {
            if (!File.Exists(temp)) return false;
            File.Delete(temp);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
