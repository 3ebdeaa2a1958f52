/*
 * Puts bytes into a new file on disk through one shared, stateless instance.
 */
namespace Vantaro.Engine.Storage;

/// <summary>The real disk.</summary>
public sealed class DiskMedium : IStorageMedium
{
    public static readonly DiskMedium Instance = new();

    private DiskMedium() { }

    public void WriteNew(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(content);
        // A plain Flush stops at the system's cache, which a power cut can lose.
        stream.Flush(flushToDisk: true);
    }
}
