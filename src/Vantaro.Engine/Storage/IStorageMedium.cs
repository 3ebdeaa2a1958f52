namespace Vantaro.Engine.Storage;

/// <summary>
/// Where the one writer puts a file's bytes: the disk, or in tests a disk that fills up on demand.
/// <see cref="WriteNew"/> creates the file exclusively (it fails when anything stands at the path,
/// a link included, so a planted link is never followed) and flushes it to the device.
/// </summary>
public interface IStorageMedium
{
    void WriteNew(string path, ReadOnlySpan<byte> content);
}
