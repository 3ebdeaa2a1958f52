using System.Globalization;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Storage;

namespace Vantaro.Game.Records;

/// <summary>
/// The best run's recording of each level, one file per mode and level in the data folder's "ghosts"
/// folder ("ghosts/0-12.json"). A file that is damaged or holds another level's (or another game's)
/// data is set aside with a log line and the level plays without a ghost.
/// </summary>
public static class GhostFiles
{
    public const string Folder = "ghosts";
    private const string What = "Ghost file";

    public static string PathOf(int mode, int level) =>
        Path.Combine(Application.PersistentDataPath, Folder, string.Create(CultureInfo.InvariantCulture, $"{mode}-{level}.json"));

    public static GhostRecording? Load(int mode, int level)
    {
        StoredFile.TryLoad(PathOf(mode, level), What, text => GhostRecording.Parse(text, mode, level), out var recording,
            consequence: "the level plays without a ghost");
        return recording;
    }

    public static void Save(GhostRecording recording) =>
        new DurableFile(PathOf(recording.Mode, recording.Level), What).Write(recording.ToJson());
}
