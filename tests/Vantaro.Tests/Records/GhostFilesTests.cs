/*
 * Checks that ghost recordings are saved and loaded when the ghosts path is taken by a file or a
 * link, and that runs beyond the pose limit are turned away. Each file test prepares the Data
 * folder first, then makes a LevelFixture, whose log is read to count the error lines. The limit
 * is tested from both sides: a file with too many poses is refused on loading, and a recording
 * that grows past it stops being complete.
 */
using System.Numerics;
using System.Text;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Storage;
using Vantaro.Game.Records;
using Vantaro.Tests.Levels;

namespace Vantaro.Tests.Records;

/// <summary>The ghosts folder and its files when something else stands in their place, or a file is far bigger than any run.</summary>
public sealed class GhostFilesTests : KeptDataFolder
{
    /// <summary>
    /// Makes a recording for mode 0, level 1, the pair the tests load again. Seconds is set by hand
    /// and does not follow from the pose count and interval; 12.5 is simply the value looked for
    /// after loading.
    /// </summary>
    private static GhostRecording Recording(int poses = 3)
    {
        var recording = new GhostRecording(0, 1, car: 2, interval: 0.04f) { Seconds = 12.5f };
        for (int i = 0; i < poses; i++) recording.Add(new Vector3(i, 0f, 0f), Quaternion.Identity);
        return recording;
    }

    [Theory]
    [InlineData("file")]
    [InlineData("link")]
    public void AnythingButAFolderAtGhostsIsSetAsideWithOneLogLineAndTheGhostIsWritten(string kind)
    {
        // Creating a symbolic link on Windows can need special rights, so that case returns early
        // there and counts as passed.
        if (kind == "link" && OperatingSystem.IsWindows()) return;
        // The link's target lies beside Data and not inside it, so this test has to delete it
        // itself in the finally block.
        string outside = Path.Combine(Data + "-outside");
        Directory.CreateDirectory(outside);
        try
        {
            string folder = Path.Combine(Data, GhostFiles.Folder);
            if (kind == "file") File.WriteAllText(folder, "not a folder");
            else Directory.CreateSymbolicLink(folder, outside);
            using var f = new LevelFixture(dataPath: Data);

            GhostFiles.Save(Recording());

            Assert.Equal(FileNodeKind.Folder, FileNode.KindOf(folder));
            Assert.Equal(12.5f, GhostFiles.Load(0, 1)!.Seconds);
            // An empty target proves that the ghost was not written through the link into a folder
            // outside the data folder.
            Assert.Empty(Directory.GetFileSystemEntries(outside));
            Assert.Single(Directory.GetFileSystemEntries(Data, GhostFiles.Folder + ".damaged-*"));
            var line = Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Error);
            Assert.Contains("stands in place of the folder", line.Message);
            Assert.DoesNotContain(f.Log.Entries, e => e.Message.Contains("could not be written"));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void AGhostOfMorePosesThanTheLongestRunIsRefusedWithOneLogLineBeforeItsPosesAreRead()
    {
        // Tiny poses, so the file stays well under the size cap of stored files.
        var text = new StringBuilder("{\"format\":\"vantaro-ghost\",\"version\":1,\"mode\":0,\"level\":1,\"car\":0,\"interval\":0.04,\"seconds\":9,\"poses\":[");
        // The loop runs to MaxPoses inclusive and so writes MaxPoses + 1 poses, the smallest count
        // that is over the limit.
        for (int i = 0; i <= GhostRecording.MaxPoses; i++) text.Append(i == 0 ? "" : ",").Append("[0,0,0,0,0,0,1]");
        Directory.CreateDirectory(Path.Combine(Data, GhostFiles.Folder));
        File.WriteAllText(Path.Combine(Data, GhostFiles.Folder, "0-1.json"), text.Append("]}").ToString());
        using var f = new LevelFixture(dataPath: Data);

        Assert.Null(GhostFiles.Load(0, 1));
        var line = Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Error);
        // The message says "or more" because the count stops at the first pose over the limit and
        // the full number is not known.
        Assert.Contains($"{GhostRecording.MaxPoses + 1} poses or more, above the {GhostRecording.MaxPoses}", line.Message);
    }

    [Fact]
    public void ARunLongerThanTheLongestKeptHasNoGhostToSave()
    {
        var recording = Recording(GhostRecording.MaxPoses);
        Assert.True(recording.IsComplete);
        // Exactly MaxPoses is still complete. The first extra pose breaks that and raises the
        // count by one; the second is dropped, so the count stays at MaxPoses + 1 however long the
        // run goes on.
        recording.Add(Vector3.Zero, Quaternion.Identity);
        recording.Add(Vector3.Zero, Quaternion.Identity);
        Assert.False(recording.IsComplete);
        Assert.Equal(GhostRecording.MaxPoses + 1, recording.Count);
    }
}
