/*
 * Runs the durable writer against a simulated disk whose free room the tests change as they go. A
 * DurableFile write that does not fit stays pending. It is retried as the host's time advances, or
 * at once by the static WriteAllPending, which returns the paths that still fail.
 */
using Vantaro.Engine.Logging;
using Vantaro.Engine.Storage;
using Vantaro.Engine.Tests.Support;
using Vantaro.TestSupport;

namespace Vantaro.Engine.Tests.Storage;

/// <summary>The one writer on a disk that is full, nearly full, and then has room again.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantaro-full-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creating the folder up front lets Dispose delete it without checking that it exists.
    /// </summary>
    public FullDiskTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    // Room for one more file, in bytes: none, or less than the new content.
    [InlineData(0L)]
    [InlineData(5L)]
    public void AWriteThatDoesNotFitKeepsTheOldFileIsLoggedOnceAndIsDoneWhenThereIsRoomAgain(long room)
    {
        using var host = TestHost.Create(out var log);
        var disk = FullDisk.WithRoom(long.MaxValue);
        // Medium is static, so the simulated disk applies to AtomicFile writes from here on, not
        // to one file.
        AtomicFile.Medium = disk;
        var file = new DurableFile(Path.Combine(_folder, "best-times.json"), "Best times file");
        Assert.True(file.Write("{\"old\":1}"));

        disk.RoomBytes = room;
        // The new content is 16 bytes, so neither 0 nor 5 bytes of room is enough.
        Assert.False(file.Write("{\"new\":\"longer\"}"));
        host.RunFor(3 * DurableFile.RetrySeconds, 0.1f);

        Assert.Equal("{\"old\":1}", File.ReadAllText(file.Path));
        Assert.False(File.Exists(file.Path + AtomicFile.TempSuffix));
        // The first write plus at least two retries, yet only one error line is logged.
        Assert.True(disk.Refused >= 3, $"{disk.Refused} attempts");
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be written (No space left on device)"));
        Assert.Equal([file.Path], DurableFile.WriteAllPending());

        disk.RoomBytes = long.MaxValue;
        // Slightly longer than one retry period, so a retry falls inside it wherever the timer
        // stands.
        host.RunFor(DurableFile.RetrySeconds + 0.1f, 0.1f);
        Assert.Equal("{\"new\":\"longer\"}", File.ReadAllText(file.Path));
        Assert.Empty(DurableFile.WriteAllPending());
        Assert.Contains(log.Entries, e => e.Message.Contains("written after"));
    }

    [Fact]
    public void AWriteWaitingAtExitIsTriedOnceMoreAndOnlyWhatStillFailsIsAnswered()
    {
        using var host = TestHost.Create();
        var disk = FullDisk.WithRoom(0);
        AtomicFile.Medium = disk;
        var small = new DurableFile(Path.Combine(_folder, "prefs.json"), "Preferences file");
        var big = new DurableFile(Path.Combine(_folder, "ghosts", "0-1.json"), "Ghost file");
        small.Write("{}");
        big.Write(new string('x', 100));

        // Room for the 2 bytes of the small file but not the 100 of the big one, so only the big
        // path is returned.
        disk.RoomBytes = 10;
        Assert.Equal([big.Path], DurableFile.WriteAllPending());
        Assert.Equal("{}", File.ReadAllText(small.Path));
        Assert.False(File.Exists(big.Path));
    }
}
