/*
 * Plants links, pipes, sockets and devices where the game expects its own files, then reads or
 * writes through StoredFile and AtomicFile. Under one random root, "data" plays the game's folder
 * and "outside" holds a file belonging to someone else. Planted links can point at that file, and
 * comparing it with OutsideContent afterwards shows whether anything was written through them.
 * Calls that might hang on a pipe run inside PipeWatch.Blocked, which must answer false.
 */
using Vantaro.Engine.Logging;
using Vantaro.Engine.Storage;
using Vantaro.Engine.Tests.Support;
using Vantaro.TestSupport;

namespace Vantaro.Engine.Tests.Storage;

/// <summary>Links, pipes, sockets and devices planted under the names the game reads and writes.</summary>
public sealed class OddFilesInTheDataFolderTests : IDisposable
{
    private const string OutsideContent = "{\"someone\":\"else's file\"}";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "vantaro-odd-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Makes the outside folder but not the data folder, so a test that needs the latter before
    /// planting or writing creates it itself.
    /// </summary>
    public OddFilesInTheDataFolderTests()
    {
        Directory.CreateDirectory(Outside);
        File.WriteAllText(OutsideFile, OutsideContent);
    }

    private string Data => Path.Combine(_root, "data");
    private string Outside => Path.Combine(_root, "outside");
    private string OutsideFile => Path.Combine(Outside, "precious.json");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Pairs each of three stored names with each odd kind. One name lies in a subfolder, so that
    /// case is covered too.
    /// </summary>
    public static TheoryData<string, string> NamesAndKinds()
    {
        var rows = new TheoryData<string, string>();
        foreach (var name in new[] { "best-times.json", Path.Combine("ghosts", "0-1.json"), "prefs.json" })
            foreach (var kind in OddFiles.Kinds) rows.Add(name, kind);
        return rows;
    }

    [Theory]
    [OddFileKinds]
    public void TheReadRuleOpensOnlyARegularFileAndSetsAnythingElseAsideWithOneLogLine(string kind)
    {
        using var host = TestHost.Create(out var log);
        string path = Path.Combine(Data, "controls.json");
        using var planted = OddFiles.Make(kind, path, OutsideFile);
        // Starts as Loaded, so the Damaged result below can only come from TryLoad having run to
        // its end.
        var state = StoredFileState.Loaded;

        Assert.False(PipeWatch.Blocked(path, () => state = StoredFile.TryLoad(path, "Controls file", text => text, out _)));

        Assert.Equal(StoredFileState.Damaged, state);
        var line = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("stands in place of the file", line.Message);
        Assert.Contains("kept aside as controls.json.damaged-", line.Message);
        Assert.Equal(FileNodeKind.Missing, FileNode.KindOf(path));
        // The object is renamed within the same folder, not deleted. Both link kinds must still
        // show as Link, because KindOf does not follow them.
        var aside = Assert.Single(Directory.GetFileSystemEntries(Data, "controls.json.damaged-*"));
        // What was planted is kept as it was (a link still names its target), and what it named is untouched.
        Assert.Equal(kind is OddFiles.Link or OddFiles.DeviceLink ? FileNodeKind.Link : kind == OddFiles.Pipe ? FileNodeKind.Pipe : FileNodeKind.Socket,
            FileNode.KindOf(aside));
        Assert.Equal(OutsideContent, File.ReadAllText(OutsideFile));
    }

    [LinuxFact]
    public void ADeviceIsToldFromAFileByItsTypeAndNeverRead()
    {
        Assert.Equal(FileNodeKind.Device, FileNode.KindOf("/dev/null"));
        Assert.Equal(FileNodeKind.Folder, FileNode.KindOf("/dev"));
        // A path that runs through a regular file counts as Missing and does not throw.
        Assert.Equal(FileNodeKind.Missing, FileNode.KindOf(Path.Combine(OutsideFile, "below-a-file")));
        // This device never reaches an end, so reading it as text would not finish. The refusal
        // has to come from its type, before any read.
        var refused = Assert.Throws<InvalidDataException>(() => StoredFile.ReadText("/dev/zero"));
        Assert.Contains("a device", refused.Message);
    }

    [Theory]
    [MemberData(nameof(NamesAndKinds))]
    public void AnythingPlantedAtATemporaryNameIsRemovedAndNeverWrittenThrough(string name, string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(Data, name);
        // Planted at the name the writer uses before the final one. Opening a link there would
        // overwrite the outside file, and opening a pipe could block.
        using var planted = OddFiles.Make(kind, path + AtomicFile.TempSuffix, OutsideFile);

        Assert.False(PipeWatch.Blocked(path + AtomicFile.TempSuffix, () => AtomicFile.WriteAllText(path, "{\"mine\":1}")));

        Assert.Equal("{\"mine\":1}", File.ReadAllText(path));
        Assert.Equal(FileNodeKind.Regular, FileNode.KindOf(path));
        Assert.Equal(FileNodeKind.Missing, FileNode.KindOf(path + AtomicFile.TempSuffix));
        Assert.Equal(OutsideContent, File.ReadAllText(OutsideFile));
    }

    [LinuxFact]
    public void ALinkAtAStoredNameIsReplacedByTheFileAndWhatItNamedIsUntouched()
    {
        string path = Path.Combine(Data, "best-times.json");
        using var planted = OddFiles.Make(OddFiles.Link, path, OutsideFile);
        // Here the link sits at the final name, so the new file must replace the link itself
        // rather than write into its target.
        AtomicFile.WriteAllText(path, "{\"mine\":1}");
        Assert.Equal(FileNodeKind.Regular, FileNode.KindOf(path));
        Assert.Equal("{\"mine\":1}", File.ReadAllText(path));
        Assert.Equal(OutsideContent, File.ReadAllText(OutsideFile));
    }

    [Fact]
    public void AShippedFileReachedThroughALinkIsStillRead()
    {
        if (OperatingSystem.IsWindows()) return;
        string link = Path.Combine(Data, "GameConfig.xml");
        Directory.CreateDirectory(Data);
        File.CreateSymbolicLink(link, OutsideFile);
        // Following links is opt-in: the same path is read with followLinks and refused without
        // it.
        Assert.Equal(OutsideContent, StoredFile.ReadText(link, followLinks: true));
        Assert.Throws<InvalidDataException>(() => StoredFile.ReadText(link));
    }
}
