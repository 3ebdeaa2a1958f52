using System.Globalization;
using System.Text;

namespace Vantaro.Engine.Storage;

/// <summary>
/// The claim of one game process on its data folder: an exclusive lock on "vantaro.lock" held for
/// the whole run. Two processes on one folder would write the same temporary files and read each
/// other's half-written state, so the second one is refused. The system drops the lock when the
/// process ends, however it ends. Taking the lock also clears the temporary files of writes that
/// a crash interrupted, which is safe only because no other writer can be running.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vantaro.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(string folder, FileStream? stream, int removedTempFiles)
    {
        Folder = folder;
        _stream = stream;
        RemovedTempFiles = removedTempFiles;
    }

    public string Folder { get; }

    /// <summary>
    /// False when the folder allows no lock file at all (a read-only folder without one): the game
    /// still runs, since it can write nothing there, but a second game would not be refused.
    /// </summary>
    public bool IsHeld => _stream is not null;

    /// <summary>How many temporary files of interrupted writes taking the folder deleted (the caller logs it once it has a log).</summary>
    public int RemovedTempFiles { get; }

    /// <summary>Takes the folder (making it if needed); throws <see cref="DataFolderInUseException"/> when another process holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        FileStream? stream;
        try
        {
            stream = Open(path, FileAccess.ReadWrite);
        }
        catch (UnauthorizedAccessException)
        {
            // A read-only folder or lock file: a lock held on a read-only handle keeps others out just as well.
            try { stream = Open(path, FileAccess.Read); }
            catch (Exception e) when (e is UnauthorizedAccessException or FileNotFoundException) { stream = null; }
        }
        if (stream is { CanWrite: true })
        {
            // Who holds it, for a person who looks; the lock itself is what keeps others out.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        return new DataFolderLock(folder, stream, AtomicFile.DeleteStaleTemps(folder));
    }

    /// <summary>Opens the lock file exclusively; another holder makes it throw <see cref="DataFolderInUseException"/>.</summary>
    private static FileStream Open(string path, FileAccess access)
    {
        try
        {
            return new FileStream(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException)
        {
            throw new DataFolderInUseException(Path.GetDirectoryName(path)!, e);
        }
    }

    public void Dispose() => _stream?.Dispose();
}
