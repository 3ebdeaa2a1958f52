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

    private readonly FileStream _stream;

    private DataFolderLock(string folder, FileStream stream, int removedTempFiles)
    {
        Folder = folder;
        _stream = stream;
        RemovedTempFiles = removedTempFiles;
    }

    public string Folder { get; }

    /// <summary>How many temporary files of interrupted writes taking the folder deleted (the caller logs it once it has a log).</summary>
    public int RemovedTempFiles { get; }

    /// <summary>Takes the folder (making it if needed); throws <see cref="DataFolderInUseException"/> when another process holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e)
        {
            throw new DataFolderInUseException(folder, e);
        }
        // Who holds it, for a person who looks; the lock itself is what keeps others out.
        stream.SetLength(0);
        stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        stream.Flush();

        return new DataFolderLock(folder, stream, AtomicFile.DeleteStaleTemps(folder));
    }

    public void Dispose() => _stream.Dispose();
}
