using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Vantaro.Engine.Logging;

namespace Vantaro.Engine.Storage;

/// <summary>
/// The claim of one game process on its data folder: an exclusive lock on "vantaro.lock" held for
/// the whole run. Two processes on one folder would write the same temporary files and read each
/// other's half-written state, so the second one is refused. The system drops the lock when the
/// process ends, however it ends. Taking the lock also clears the temporary files of writes that
/// a crash interrupted, which is safe only because no other writer can be running.
/// The lock file is never reached through a link: whatever else stands at its name is removed.
/// Every write into the folder first checks that the lock file is still the one held (deleting the
/// folder while the game runs deletes it): a lost lock is taken again, or, when another game has
/// taken the folder meanwhile, nothing more is written there.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vantaro.lock";

    // The folders this process holds. A lock belongs to the process, not to one engine host.
    private static readonly ConcurrentDictionary<DataFolderLock, string> Held = new();

    private readonly object _gate = new();
    private FileStream? _stream;
    private FileIdentity? _identity;
    private bool _lost;

    private DataFolderLock(string folder, FileStream? stream, int removedTempFiles, string? replaced)
    {
        Folder = folder;
        _stream = stream;
        _identity = stream is null ? null : FileNode.Examine(stream.SafeFileHandle)?.Identity;
        RemovedTempFiles = removedTempFiles;
        ReplacedLockFile = replaced;
    }

    public string Folder { get; }

    private string LockPath => Path.Combine(Folder, FileName);

    /// <summary>
    /// False when the folder allows no lock file at all (a read-only folder without one): the game
    /// still runs, since it can write nothing there, but a second game would not be refused.
    /// </summary>
    public bool IsHeld => _stream is not null && !_lost;

    /// <summary>How many temporary files of interrupted writes taking the folder deleted (the caller logs it once it has a log).</summary>
    public int RemovedTempFiles { get; }

    /// <summary>What stood at the lock file's name and was removed ("a symbolic link"), for the caller to log; null when nothing odd did.</summary>
    public string? ReplacedLockFile { get; }

    /// <summary>Takes the folder (making it if needed); throws <see cref="DataFolderInUseException"/> when another process holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        folder = Path.GetFullPath(folder);
        var stream = Take(folder, out var replaced);
        var taken = new DataFolderLock(folder, stream, AtomicFile.DeleteStaleTemps(folder), replaced);
        if (stream is not null) Held[taken] = folder;
        return taken;
    }

    /// <summary>
    /// Called before every write to <paramref name="path"/>: when it lies in a folder this process
    /// holds, the lock must still be there. Throws <see cref="IOException"/> when the folder is no
    /// longer this game's.
    /// </summary>
    public static void EnsureHeldFor(string path)
    {
        if (Held.IsEmpty) return;
        string full = Path.GetFullPath(path);
        foreach (var (held, folder) in Held)
            if (full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) held.EnsureHeld();
    }

    /// <summary>Checks the lock file is still the one held; takes it again when it went away. Throws <see cref="IOException"/> when that cannot be done.</summary>
    public void EnsureHeld()
    {
        lock (_gate)
        {
            if (_stream is null) return;
            if (_lost) throw LostException();
            if (_identity is { } id ? FileNode.IdentityOf(LockPath) == id : File.Exists(LockPath)) return;
            FileStream again;
            try
            {
                again = Take(Folder, out _) ?? throw new IOException("the folder allows no lock file any more");
            }
            catch (DataFolderInUseException)
            {
                _lost = true;
                Log.Error($"The data folder {Folder} was removed while the game ran and another game has taken it since; this game writes nothing more there. Close one of the two games.");
                throw LostException();
            }
            _stream.Dispose();
            _stream = again;
            _identity = FileNode.Examine(again.SafeFileHandle)?.Identity;
            Log.Warning($"The data folder {Folder} or its lock file was removed while the game ran; the folder was made again and taken again.");
        }
    }

    private IOException LostException() => new($"the data folder {Folder} is in use by another game");

    /// <summary>Opens the folder's lock file exclusively, never through a link; null when the folder allows no lock file.</summary>
    private static FileStream? Take(string folder, out string? replaced)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        replaced = null;
        var kind = FileNode.KindOf(path);
        if (kind is not (FileNodeKind.Missing or FileNodeKind.Regular or FileNodeKind.Folder))
        {
            // A link (or a pipe) at the lock's name is removed, not opened: truncating it would truncate what it names.
            replaced = FileNode.Describe(kind);
            try { File.Delete(path); }
            catch (UnauthorizedAccessException) { return null; }
            kind = FileNodeKind.Missing;
        }
        FileStream? stream;
        try
        {
            stream = Open(path, kind == FileNodeKind.Missing ? FileMode.CreateNew : FileMode.Open, FileAccess.ReadWrite);
        }
        catch (UnauthorizedAccessException)
        {
            // A read-only folder or lock file: a lock held on a read-only handle keeps others out just as well.
            try { stream = Open(path, FileMode.Open, FileAccess.Read); }
            catch (Exception e) when (e is UnauthorizedAccessException or FileNotFoundException) { stream = null; }
        }
        if (stream is { CanWrite: true })
        {
            // Who holds it, for a person who looks; the lock itself is what keeps others out, so a full disk does not stop it.
            try
            {
                stream.SetLength(0);
                stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
                stream.Flush();
            }
            catch (IOException) { }
        }
        return stream;
    }

    /// <summary>
    /// Opens the lock file exclusively; another holder makes it throw <see cref="DataFolderInUseException"/>.
    /// What was opened must be the regular file at the name itself: a link put there between the look and the open is refused.
    /// </summary>
    private static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, mode, access, FileShare.None);
        }
        catch (IOException) when (mode == FileMode.CreateNew)
        {
            // Made by someone else between the look and the create: open what is there now.
            return Open(path, FileMode.Open, access);
        }
        catch (IOException e) when (e is not FileNotFoundException)
        {
            throw new DataFolderInUseException(Path.GetDirectoryName(path)!, e);
        }
        if (FileNode.Examine(stream.SafeFileHandle) is { } opened
            && (opened.Kind != FileNodeKind.Regular || FileNode.Look(path) is not (FileNodeKind.Regular, { } at) || at != opened.Identity))
        {
            stream.Dispose();
            throw new IOException($"{path} was replaced while it was opened");
        }
        return stream;
    }

    public void Dispose()
    {
        Held.TryRemove(this, out _);
        lock (_gate) _stream?.Dispose();
    }
}
