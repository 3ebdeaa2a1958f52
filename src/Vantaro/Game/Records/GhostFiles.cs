using System.Globalization;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Storage;

namespace Vantaro.Game.Records;

/// <summary>
/// The best run's recording of each level, one file per mode and level in the data folder's "ghosts"
/// folder ("ghosts/0-12.json"). A file that is damaged or holds another level's (or another game's)
/// data is set aside with a log line and the level plays without a ghost. Anything but a folder at
/// "ghosts" (a file, a link) is set aside too when a ghost is written, so the writes never wait on it
/// nor go through a link.
/// </summary>
public static class GhostFiles
{
    public const string Folder = "ghosts";
    private const string What = "Ghost file";

    // One writer per file, so a write that waits for a retry can never land after a newer one.
    private static readonly HostLocal<Dictionary<string, DurableFile>> Writers = new(() => new Dictionary<string, DurableFile>(StringComparer.Ordinal));

    public static string FolderPath => Path.Combine(Application.PersistentDataPath, Folder);

    public static string PathOf(int mode, int level) =>
        Path.Combine(FolderPath, string.Create(CultureInfo.InvariantCulture, $"{mode}-{level}.json"));

    public static GhostRecording? Load(int mode, int level)
    {
        if (FileNode.KindOf(FolderPath) != FileNodeKind.Folder) return null;
        StoredFile.TryLoad(PathOf(mode, level), What, text => GhostRecording.Parse(text, mode, level), out var recording,
            consequence: "the level plays without a ghost");
        return recording;
    }

    /// <summary>True when the level's ghost file holds a run of exactly <paramref name="seconds"/>.</summary>
    public static bool Holds(int mode, int level, float seconds) => Load(mode, level) is { } ghost && ghost.Seconds == seconds;

    public static void Save(GhostRecording recording)
    {
        var kind = FileNode.KindOf(FolderPath);
        if (kind is not (FileNodeKind.Missing or FileNodeKind.Folder))
            StoredFile.Report(FolderPath, "Ghosts folder", $"{FileNode.Describe(kind)} stands in place of the folder", "the ghosts are kept in a new folder");
        string path = PathOf(recording.Mode, recording.Level);
        var writers = Writers.Value;
        if (!writers.TryGetValue(path, out var file)) writers[path] = file = new DurableFile(path, What);
        file.Write(recording.ToJson());
    }
}
