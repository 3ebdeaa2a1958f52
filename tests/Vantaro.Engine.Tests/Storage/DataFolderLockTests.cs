using Vantaro.Engine.Storage;

namespace Vantaro.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantaro-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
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
        using (DataFolderLock.Acquire(_folder)) { }
    }

    [Fact]
    public void Taking_the_folder_deletes_the_temporary_files_of_interrupted_writes_and_nothing_else()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "gamesystem"));
        string[] stale = ["prefs.json.tmp", "device-identity.json.tmp", Path.Combine("gamesystem", "123456789.json.tmp")];
        string[] kept = ["prefs.json", Path.Combine("gamesystem", "123456789.json"), "prefs.json.damaged-20261223000000000", "notes.txt"];
        foreach (var name in stale.Concat(kept)) File.WriteAllText(Path.Combine(_folder, name), "x");

        using (var taken = DataFolderLock.Acquire(_folder)) Assert.Equal(3, taken.RemovedTempFiles);

        Assert.All(stale, name => Assert.False(File.Exists(Path.Combine(_folder, name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(Path.Combine(_folder, name)), name));
    }
}
