using System.Text;
using Vantaro.Engine.Logging;

namespace Vantaro.Engine.Storage;

/// <summary>What reading a stored file found.</summary>
public enum StoredFileState
{
    /// <summary>There is no file: a first start.</summary>
    Missing,
    Loaded,
    /// <summary>The file could not be read or did not hold what it should; it was set aside and logged.</summary>
    Damaged,
}

/// <summary>
/// The one rule for every file the game and the phone keep in the data folder: a file that cannot
/// be read (unreadable, too big, a folder in its place, not UTF-8, or content its parser refuses)
/// is set aside under a name that never replaces an earlier copy, the log says so in one line, and
/// the caller goes on with its defaults. Nothing here throws for what a file holds.
/// </summary>
public static class StoredFile
{
    /// <summary>No stored file of the game comes near this; a bigger one is damage, and is not read into memory.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Reads and parses the file. <paramref name="parse"/> throws for content it refuses (any
    /// exception counts). <paramref name="what"/> names the file in the log line ("Preferences
    /// file") and <paramref name="consequence"/> says what happens next ("starting on defaults").
    /// With <paramref name="keepOriginal"/> the damaged file stays in place and a copy is set aside.
    /// </summary>
    public static StoredFileState TryLoad<T>(string path, string what, Func<string, T> parse, out T? value,
        string consequence = "starting on defaults", bool keepOriginal = false, long maxBytes = MaxBytes)
    {
        value = default;
        string reason;
        try
        {
            if (ReadText(path, maxBytes) is not { } text) return StoredFileState.Missing;
            value = parse(text);
            return StoredFileState.Loaded;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            reason = e.Message;
        }
        value = default;
        Report(path, what, reason, consequence, keepOriginal);
        return StoredFileState.Damaged;
    }

    /// <summary>
    /// The file's text, or null when there is none. Throws <see cref="InvalidDataException"/> for
    /// a folder (or a link, a pipe, a device or a socket) in its place, a file above
    /// <paramref name="maxBytes"/> or bytes that are not UTF-8, and the usual I/O exceptions when it
    /// cannot be read.
    /// </summary>
    /// <remarks>
    /// Only a regular file is opened: a named pipe would hold the game for ever, a device would
    /// never end, and a link in the data folder would read what lies outside it. The game's own
    /// shipped files may be links (as packagers install them): <paramref name="followLinks"/> reads
    /// the regular file a link names.
    /// </remarks>
    public static string? ReadText(string path, long maxBytes = MaxBytes, bool followLinks = false)
    {
        if (followLinks && FileNode.KindOf(path) == FileNodeKind.Link)
        {
            if (File.ResolveLinkTarget(path, returnFinalTarget: true) is not { Exists: true } target) return null;
            path = target.FullName;
        }
        var (kind, identity) = FileNode.Look(path);
        if (kind == FileNodeKind.Missing) return null;
        if (kind != FileNodeKind.Regular) throw new InvalidDataException($"{FileNode.Describe(kind)} stands in place of the file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (FileNode.Examine(stream.SafeFileHandle) is { } opened && (opened.Kind != FileNodeKind.Regular || opened.Identity != identity))
            throw new InvalidDataException("the file was replaced while it was opened");
        if (stream.CanSeek && stream.Length > maxBytes) throw TooBig(stream.Length, maxBytes);
        // Read at most one byte past the limit: the length seen above may change while reading.
        var buffer = new byte[stream.CanSeek ? Math.Min(stream.Length, maxBytes) + 1 : Math.Min(maxBytes + 1, 64 * 1024)];
        using var content = new MemoryStream();
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1 - content.Length))) > 0)
        {
            content.Write(buffer, 0, read);
            if (content.Length > maxBytes) throw TooBig(content.Length, maxBytes);
        }
        try { return StrictUtf8.GetString(content.GetBuffer(), 0, (int)content.Length); }
        catch (DecoderFallbackException) { throw new InvalidDataException("the file is not UTF-8 text"); }
    }

    /// <summary>Sets a damaged file aside and writes the one log line about it.</summary>
    public static void Report(string path, string what, string reason, string consequence, bool keepOriginal = false)
    {
        try
        {
            // Only a regular file is copied (copying a pipe would wait for ever); anything else stays where it is, as a folder does.
            if (keepOriginal && FileNode.KindOf(path) is var kind and not (FileNodeKind.Regular or FileNodeKind.Missing or FileNodeKind.Folder))
                throw new IOException($"{FileNode.Describe(kind)} cannot be copied and is left in place");
            if (keepOriginal && File.Exists(path) && new FileInfo(path).Length > MaxBytes)
                throw new IOException("it is too big to copy and is left in place");
            string aside = keepOriginal && KeptCopyOf(path) is { } earlier ? earlier : AtomicFile.SetAside(path, "damaged", keepOriginal);
            Log.Error($"{what} {path} cannot be read ({reason}); kept aside as {Path.GetFileName(aside)}; {consequence}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} {path} cannot be read ({reason}) and could not be kept aside ({e.Message}); {consequence}.");
        }
    }

    private static InvalidDataException TooBig(long bytes, long maxBytes) =>
        new($"{bytes} bytes or more, above the {maxBytes} a stored file may hold");

    /// <summary>An earlier set-aside copy with the same bytes, so a file left in place is not copied again at every read.</summary>
    private static string? KeptCopyOf(string path)
    {
        if (!File.Exists(path) || Path.GetDirectoryName(Path.GetFullPath(path)) is not { } folder) return null;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxBytes) return null;
            var candidates = Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".damaged-*")
                .Where(c => new FileInfo(c).Length == length).ToList();
            if (candidates.Count == 0) return null;
            var bytes = File.ReadAllBytes(path);
            return candidates.FirstOrDefault(c => File.ReadAllBytes(c).AsSpan().SequenceEqual(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
