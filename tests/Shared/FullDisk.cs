using Vantaro.Engine.Storage;

namespace Vantaro.TestSupport;

/// <summary>
/// A disk that fills up on demand, in the one writer's place: a write bigger than
/// <see cref="RoomBytes"/>, or to a path <see cref="Refuses"/> names, gets as far as the room
/// allows and then fails as a full disk does. The room is what one more file may take (a rename
/// frees the old copy's space, so written files do not use it up). <see cref="Written"/> lists
/// the files written, in order, each with what <see cref="Witness"/> saw at that moment.
/// </summary>
public sealed class FullDisk : IStorageMedium
{
    public long RoomBytes { get; set; }
    public Func<string, bool>? Refuses { get; set; }
    public Func<string>? Witness { get; set; }
    public List<(string Path, string Seen)> Written { get; } = new();
    public int Refused { get; private set; }

    public static FullDisk WithRoom(long bytes) => new() { RoomBytes = bytes };

    public void WriteNew(string path, ReadOnlySpan<byte> content)
    {
        if (content.Length > RoomBytes || Refuses?.Invoke(path) == true)
        {
            Refused++;
            DiskMedium.Instance.WriteNew(path, content[..(int)Math.Clamp(RoomBytes, 0, content.Length)]);
            throw new IOException("No space left on device");
        }
        DiskMedium.Instance.WriteNew(path, content);
        string name = path.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal) ? path[..^AtomicFile.TempSuffix.Length] : path;
        Written.Add((name, Witness?.Invoke() ?? ""));
    }
}
