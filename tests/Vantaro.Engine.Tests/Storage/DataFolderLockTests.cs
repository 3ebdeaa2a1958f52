/*
 * Exercises the claim that one process holds on a data folder: exclusivity, the clean-up done on
 * acquiring, odd objects at the lock file's name, read-only folders, and a folder deleted while
 * claimed. Each test works in its own random temporary folder and holds the claim through a using,
 * so leaving the scope releases it. A second claim from the same process stands in for another
 * game, except in one test that starts a real second process. AtomicFile is not handed the lock,
 * yet its writes react to the state of the current claim, and the last two tests rely on that.
 */
using System.Diagnostics;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Storage;
using Vantaro.Engine.Tests.Support;
using Vantaro.TestSupport;

namespace Vantaro.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// Not created here. Acquire makes the folder when it is missing, which several tests depend
    /// on.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantaro-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that returns early never creates the folder, and deleting a missing one would
        // throw.
        if (!Directory.Exists(_folder)) return;
        // The read-only test takes away write permission, without which the entries inside could
        // not be deleted.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ASecondClaimOnTheFolderIsRefusedUntilTheFirstIsReleased()
    {
        using (DataFolderLock.Acquire(_folder))
        {
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder));
            Assert.Contains("in use by another Vantaro process", refused.Message, StringComparison.Ordinal);
            // Another folder is not affected.
            using (DataFolderLock.Acquire(Path.Combine(_folder, "other"))) { }
        }
        // Succeeds only because leaving the using above released the first claim.
        using (DataFolderLock.Acquire(_folder)) { }
    }

    [Fact]
    public void TakingTheFolderDeletesTheTemporaryFilesOfInterruptedWritesAndNothingElse()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "gamesystem"));
        // One stale name sits in a subfolder, so the clean-up has to look below the top level.
        string[] stale = ["prefs.json.tmp", "device-identity.json.tmp", Path.Combine("gamesystem", "123456789.json.tmp")];
        // These include the finished counterparts of two stale files and a damaged copy set aside,
        // so matching on anything looser than the temporary ending would fail here.
        string[] kept = ["prefs.json", Path.Combine("gamesystem", "123456789.json"), "prefs.json.damaged-20261223000000000", "notes.txt"];
        foreach (var name in stale.Concat(kept)) File.WriteAllText(Path.Combine(_folder, name), "x");

        using (var taken = DataFolderLock.Acquire(_folder)) Assert.Equal(3, taken.RemovedTempFiles);

        Assert.All(stale, name => Assert.False(File.Exists(Path.Combine(_folder, name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(Path.Combine(_folder, name)), name));
    }

    [LinuxFact]
    public void TakingTheFolderRemovesLinksAtTemporaryNamesWithoutTouchingWhatTheyNameOrGoingIntoALinkedFolder()
    {
        // A sibling of the data folder, so Dispose does not cover it and the finally block deletes
        // it.
        string outside = Path.Combine(_folder + "-outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "precious.json"), "kept");
        File.WriteAllText(Path.Combine(outside, "theirs.json.tmp"), "kept too");
        try
        {
            Directory.CreateDirectory(Path.Combine(_folder, "ghosts"));
            File.CreateSymbolicLink(Path.Combine(_folder, "best-times.json.tmp"), Path.Combine(outside, "precious.json"));
            File.CreateSymbolicLink(Path.Combine(_folder, "ghosts", "0-1.json.tmp"), Path.Combine(outside, "precious.json"));
            Directory.CreateSymbolicLink(Path.Combine(_folder, "elsewhere"), outside);

            // Two links are counted. A third would mean the clean-up had walked through the linked
            // folder and deleted theirs.json.tmp.
            using (var taken = DataFolderLock.Acquire(_folder)) Assert.Equal(2, taken.RemovedTempFiles);

            // KindOf reports on the name itself and would answer Link if the link were still
            // there.
            Assert.Equal(FileNodeKind.Missing, FileNode.KindOf(Path.Combine(_folder, "best-times.json.tmp")));
            Assert.Equal(FileNodeKind.Missing, FileNode.KindOf(Path.Combine(_folder, "ghosts", "0-1.json.tmp")));
            Assert.Equal("kept", File.ReadAllText(Path.Combine(outside, "precious.json")));
            Assert.Equal("kept too", File.ReadAllText(Path.Combine(outside, "theirs.json.tmp")));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// Root ignores permission bits, so the folder would not really be read-only for it.
    /// </summary>
    [UnlessRootFact]
    public void AReadOnlyFolderIsStillLockedThroughAnExistingLockFileAndWithoutOneTheGameRunsUnlocked()
    {
        if (OperatingSystem.IsWindows()) return;
        // Execute stays set because without it nothing inside the folder can be reached.
        const UnixFileMode readOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        Directory.CreateDirectory(_folder);
        File.SetUnixFileMode(_folder, readOnly);
        // No lock file exists and none can be created, so Acquire returns an object with IsHeld
        // false instead of throwing.
        using (var unlocked = DataFolderLock.Acquire(_folder)) Assert.False(unlocked.IsHeld);

        // Write permission comes back just long enough to put a lock file in place.
        File.SetUnixFileMode(_folder, readOnly | UnixFileMode.UserWrite);
        File.WriteAllText(Path.Combine(_folder, DataFolderLock.FileName), "");
        // The lock file is read-only too, so the claim has to work without write access to it.
        File.SetUnixFileMode(Path.Combine(_folder, DataFolderLock.FileName), UnixFileMode.UserRead);
        File.SetUnixFileMode(_folder, readOnly);
        using var held = DataFolderLock.Acquire(_folder);
        Assert.True(held.IsHeld);
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder));
    }

    [Theory]
    [OddFileKinds]
    public void WhateverStandsAtTheLockNameIsRemovedNotOpenedAndWhatALinkNamedIsUntouched(string kind)
    {
        string outside = Path.Combine(_folder + "-outside", "precious.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        File.WriteAllText(outside, "not a lock");
        try
        {
            using var planted = OddFiles.Make(kind, Path.Combine(_folder, DataFolderLock.FileName), outside);
            // Opening a pipe with nobody at the other end can hang. The watch turns such a hang
            // into a true result, so a wrong open fails the test rather than stalling the run.
            bool blocked = PipeWatch.Blocked(Path.Combine(_folder, DataFolderLock.FileName), () =>
            {
                using var taken = DataFolderLock.Acquire(_folder);
                Assert.True(taken.IsHeld);
                Assert.NotNull(taken.ReplacedLockFile);
                // Checked while the claim is held: the planted object is gone and an ordinary file
                // has its name.
                Assert.Equal(FileNodeKind.Regular, FileNode.KindOf(Path.Combine(_folder, DataFolderLock.FileName)));
                Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder));
            });
            Assert.False(blocked);
            Assert.Equal("not a lock", File.ReadAllText(outside));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
        }
    }

    [Fact]
    public void AFolderDeletedWhileTheGameRunsIsTakenAgainAtTheNextWrite()
    {
        using var host = TestHost.Create(out var log);
        using var taken = DataFolderLock.Acquire(_folder);
        // The claim is still open at this point, but its lock file no longer exists under the
        // folder's path.
        Directory.Delete(_folder, recursive: true);

        // This write has to recreate the folder and renew the claim before the file can land.
        AtomicFile.WriteAllText(Path.Combine(_folder, "prefs.json"), "{}");

        Assert.Equal("{}", File.ReadAllText(Path.Combine(_folder, "prefs.json")));
        Assert.True(taken.IsHeld);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("was removed while the game ran") && e.Message.Contains("taken again"));
        // Held again for real: another game is refused.
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder));
    }

    [LinuxFact]
    public void AGameWhoseFolderAnotherGameTookSinceWritesNothingMoreThereAndSaysSoOnce()
    {
        // The second process needs this tool, so the test passes without checking anything where
        // it is absent.
        if (!File.Exists("/usr/bin/flock")) return;
        using var host = TestHost.Create(out var log);
        using var taken = DataFolderLock.Acquire(_folder);
        Directory.Delete(_folder, recursive: true);
        // The other game: another process that made the folder again and holds its lock.
        Directory.CreateDirectory(_folder);
        // A new file at the old path. The first claim belongs to the deleted one, so this one is
        // free to be locked by someone else.
        string lockPath = Path.Combine(_folder, DataFolderLock.FileName);
        File.WriteAllText(lockPath, "");
        // With -n the tool fails at once rather than waiting. Once it has the lock, the shell
        // prints "held" and then blocks on read, keeping the lock until its input closes.
        using var other = Process.Start(new ProcessStartInfo("/usr/bin/flock", ["-n", lockPath, "-c", "echo held; read line"])
            { RedirectStandardInput = true, RedirectStandardOutput = true })!;
        try
        {
            // Waits until the other process really has the lock. If locking failed, the line would
            // be null.
            Assert.Equal("held", other.StandardOutput.ReadLine());
            string prefs = Path.Combine(_folder, "prefs.json");
            // Two attempts both fail, while the log check below allows a single error line.
            for (int i = 0; i < 2; i++) Assert.Throws<IOException>(() => AtomicFile.WriteAllText(prefs, "{}"));
            Assert.False(File.Exists(prefs));
            Assert.False(taken.IsHeld);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("another game has taken it since"));
        }
        finally
        {
            // Ends the shell's read, so the process exits and lets go of the lock before Dispose
            // deletes the folder.
            other.StandardInput.Close();
            other.WaitForExit();
        }
    }
}
