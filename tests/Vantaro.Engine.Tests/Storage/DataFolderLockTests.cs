/*
 * Exercises DataFolderLock against real directories and, outside Windows, real permission bits.
 * Each test works in its own randomly named folder under the temp path, which Dispose deletes
 * afterwards. The tests cover exclusive claiming, the clean-up done while claiming, and what a
 * claim yields when the folder can't be written.
 */
using Vantaro.Engine.Storage;
using Vantaro.TestSupport;

namespace Vantaro.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantaro-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist here, as when the permission test returns at once on Windows.
        if (!Directory.Exists(_folder)) return;
        // Deleting entries needs write permission on the directory, which the read-only test takes
        // away.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_second_claim_on_the_folder_is_refused_until_the_first_is_released()
    {
        using (DataFolderLock.Acquire(_folder))
        {
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder));
            Assert.Contains("in use by another Vantaro process", refused.Message, StringComparison.Ordinal);
            // Another folder is not affected.
            using (DataFolderLock.Acquire(Path.Combine(_folder, "other"))) { }
        }
        // This claim succeeds only because leaving the using block above gave the folder back.
        using (DataFolderLock.Acquire(_folder)) { }
    }

    [Fact]
    public void Taking_the_folder_deletes_the_temporary_files_of_interrupted_writes_and_nothing_else()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "gamesystem"));
        // One stale file sits in a subfolder, so the clean-up has to look below the top level.
        string[] stale = ["prefs.json.tmp", "device-identity.json.tmp", Path.Combine("gamesystem", "123456789.json.tmp")];
        string[] kept = ["prefs.json", Path.Combine("gamesystem", "123456789.json"), "prefs.json.damaged-20261223000000000", "notes.txt"];
        foreach (var name in stale.Concat(kept)) File.WriteAllText(Path.Combine(_folder, name), "x");

        using (var taken = DataFolderLock.Acquire(_folder)) Assert.Equal(3, taken.RemovedTempFiles);

        Assert.All(stale, name => Assert.False(File.Exists(Path.Combine(_folder, name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(Path.Combine(_folder, name)), name));
    }

    /// <summary>
    /// Root bypasses permission bits, so the folder would stay writable for it and the first claim
    /// would not come back unheld.
    /// </summary>
    [UnlessRootFact]
    public void A_read_only_folder_is_still_locked_through_an_existing_lock_file_and_without_one_the_game_runs_unlocked()
    {
        if (OperatingSystem.IsWindows()) return;
        // Execute stays set because without it files inside the directory can't be opened by path.
        const UnixFileMode readOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        Directory.CreateDirectory(_folder);
        File.SetUnixFileMode(_folder, readOnly);
        using (var unlocked = DataFolderLock.Acquire(_folder)) Assert.False(unlocked.IsHeld);

        // Write permission returns just long enough to create the lock file, which is then made
        // read-only itself.
        File.SetUnixFileMode(_folder, readOnly | UnixFileMode.UserWrite);
        File.WriteAllText(Path.Combine(_folder, DataFolderLock.FileName), "");
        File.SetUnixFileMode(Path.Combine(_folder, DataFolderLock.FileName), UnixFileMode.UserRead);
        File.SetUnixFileMode(_folder, readOnly);
        using var held = DataFolderLock.Acquire(_folder);
        Assert.True(held.IsHeld);
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder));
    }
}
