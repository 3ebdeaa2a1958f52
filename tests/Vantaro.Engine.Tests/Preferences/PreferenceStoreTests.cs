/*
 * Checks that player preferences survive restarts, crashes, damaged files and failing writes.
 * Tests change values through the static PlayerPrefs, and a host step writes the changes to the
 * store. To see what is really on disk, a test opens a second JsonFilePreferenceStore on the same
 * folder, which knows nothing of the values the first one holds in memory. Damaged files are
 * expected to be moved aside under a new name, never deleted or overwritten.
 */
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Storage;
using Vantaro.Engine.Tests.Support;
using Vantaro.Engine.Timing;
using Vantaro.TestSupport;

namespace Vantaro.Engine.Tests.Preferences;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and cases cannot
    /// see one another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantaro-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may never have been created, as in the test with a memory store, and deleting
        // a missing folder throws.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Calling this again after disposing the first host acts as a restart: a new store reads the
    /// same folder.
    /// </summary>
    private EngineHost Host(out MemoryLogSink log) => TestHost.Create(out log, store: new JsonFilePreferenceStore(_folder));

    [Fact]
    public void ValuesSurviveARestartAfterTheFrameThatWroteThem()
    {
        using (var host = Host(out _))
        {
            PlayerPrefs.SetInt("Coins", 1500);
            PlayerPrefs.SetFloat("Music", -12.5f);
            PlayerPrefs.SetString("Control", "arrow");
            // A key and a value outside ASCII check that the text encoding survives writing and
            // reading.
            PlayerPrefs.SetString("名字", "玩家一号");
            host.Step(0.02f);
            // A crash now (no dispose, no explicit save) must not lose the frame's writes.
            Assert.Equal(1500, new JsonFilePreferenceStore(_folder).TryGet("Coins", out var v) ? v.Int : -1);
        }
        using (Host(out _))
        {
            Assert.Equal(1500, PlayerPrefs.GetInt("Coins"));
            Assert.Equal(-12.5f, PlayerPrefs.GetFloat("Music"));
            Assert.Equal("arrow", PlayerPrefs.GetString("Control"));
            Assert.Equal("玩家一号", PlayerPrefs.GetString("名字"));
        }
    }

    [Fact]
    public void ReadingAsTheWrongTypeOrAMissingKeyAnswersTheDefault()
    {
        using var host = Host(out _);
        PlayerPrefs.SetString("Coins", "lots");
        Assert.Equal(0, PlayerPrefs.GetInt("Coins"));
        Assert.Equal(7, PlayerPrefs.GetInt("Coins", 7));
        Assert.Equal(3f, PlayerPrefs.GetFloat("Nope", 3f));
        Assert.Equal("", PlayerPrefs.GetString("Nope"));
        // Reading the string as an int above gave the default but must not have removed or
        // replaced the stored value.
        Assert.True(PlayerPrefs.HasKey("Coins"));
        PlayerPrefs.DeleteKey("Coins");
        Assert.False(PlayerPrefs.HasKey("Coins"));
    }

    /// <summary>
    /// The rows fail at different depths: text that is not JSON, a root that is an array, a string
    /// where a number belongs, an unknown kind of value and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":1,\"values\":{\"Coins\":{\"int\":\"many\"}}}")]
    [InlineData("{\"format\":1,\"values\":{\"Coins\":{\"colour\":5}}}")]
    [InlineData("")]
    public void ADamagedFileIsMovedAsideAndTheGameStartsFromDefaults(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, JsonFilePreferenceStore.DefaultFileName), content);

        using var host = Host(out var log);
        Assert.Equal(0, PlayerPrefs.GetInt("Coins"));
        Assert.True(log.Contains("cannot be read", LogLevel.Error));
        var aside = Directory.GetFiles(_folder, "prefs.json.damaged-*");
        Assert.Single(aside);
        // The player's old content has to stay recoverable, so the copy must hold the same text.
        Assert.Equal(content, File.ReadAllText(aside[0]));

        PlayerPrefs.SetInt("Coins", 5);
        host.Step(0.02f);
        Assert.Equal(5, new JsonFilePreferenceStore(_folder).TryGet("Coins", out var v) ? v.Int : -1);
    }

    private string FilePath => Path.Combine(_folder, JsonFilePreferenceStore.DefaultFileName);

    /// <summary>
    /// Each sample breaks one rule. The duplicate key gives Coins two readable values, 1500 and 2,
    /// and 1e39 fits a double but is beyond the largest float, about 3.4e38.
    /// </summary>
    private static readonly DamagedFiles.Samples PrefSamples = new(
        Valid: "{\"format\":1,\"values\":{\"Coins\":{\"int\":1500},\"Music\":{\"float\":-3.5}}}",
        WrongShape: "{\"format\":1,\"values\":[1,2,3]}",
        WrongTypes: "{\"format\":1,\"values\":{\"Coins\":{\"int\":\"many\"}}}",
        DuplicateKey: "{\"format\":1,\"values\":{\"Coins\":{\"int\":1500},\"Coins\":{\"int\":2}}}",
        OutOfRange: "{\"format\":1,\"values\":{\"Music\":{\"float\":1e39}}}");

    [Theory]
    [DamagedFileKinds]
    [UnreadableFileRow]
    public void EveryKindOfDamageIsKeptAsideLoggedInOneLineAndNeverOverwrittenByTheNextWrite(string kind)
    {
        DamagedFiles.Make(kind, FilePath, PrefSamples);
        // Kind and length are noted before the host starts, because the original is moved away
        // afterwards. The length is skipped for a folder, where FileInfo.Length would throw.
        bool wasFolder = Directory.Exists(FilePath);
        long length = wasFolder ? 0 : new FileInfo(FilePath).Length;

        using var host = Host(out var log);
        Assert.Equal(0, PlayerPrefs.GetInt("Coins"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("cannot be read", StringComparison.Ordinal));
        // Searches files and folders alike, since what was moved aside may be a folder.
        string aside = Assert.Single(Directory.GetFileSystemEntries(_folder, "prefs.json.damaged-*"));
        Assert.Equal(wasFolder, Directory.Exists(aside));
        if (!wasFolder) Assert.Equal(length, new FileInfo(aside).Length);

        PlayerPrefs.SetInt("Coins", 5);
        host.Step(0.02f);
        Assert.Equal(5, new JsonFilePreferenceStore(_folder).TryGet("Coins", out var v) ? v.Int : -1);
        // Checked again after the new write, which must neither replace the copy nor make a second
        // one.
        Assert.Single(Directory.GetFileSystemEntries(_folder, "prefs.json.damaged-*"));
    }

    [Fact]
    public void AKeptAsideCopyIsNeverReplacedByALaterOneOfTheSameMoment()
    {
        // The clock stands still, so all three runs ask for the same time-stamped name and the
        // later ones have to add -2 and -3.
        var clock = new ManualWallClock(new DateTimeOffset(2026, 12, 31, 23, 59, 59, TimeSpan.Zero));
        var log = new MemoryLogSink();
        Directory.CreateDirectory(_folder);
        for (int run = 1; run <= 3; run++)
        {
            File.WriteAllText(FilePath, $"damaged {run}");
            // Disposed at the end of each pass, so the next damaged file is written with no host
            // running.
            using var host = new EngineHost(new EngineOptions { LogSinks = [log], WallClock = clock, Preferences = new JsonFilePreferenceStore(_folder) });
            PlayerPrefs.HasKey("Coins");
        }
        // In ordinal order the bare name sorts before the same name with a suffix, so the array
        // follows the order of the runs.
        var kept = Directory.GetFiles(_folder, "prefs.json.damaged-*").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["prefs.json.damaged-20261231235959000", "prefs.json.damaged-20261231235959000-2", "prefs.json.damaged-20261231235959000-3"],
            kept.Select(Path.GetFileName));
        Assert.Equal(["damaged 1", "damaged 2", "damaged 3"], kept.Select(File.ReadAllText));
    }

    [Fact]
    public void AWriteThatFailsIsLoggedOnceAndRetriedUntilItSucceeds()
    {
        using var host = Host(out var log);
        PlayerPrefs.SetInt("Coins", 1);
        // This write succeeds and leaves 1 on disk, the value that must survive the failures
        // below.
        host.Step(0.02f);
        // A folder where the temporary file goes makes every write fail, even for root.
        string blocker = FilePath + AtomicFile.TempSuffix;
        Directory.CreateDirectory(blocker);

        PlayerPrefs.SetInt("Coins", 2);
        // Three retry intervals give several failed attempts, yet a single error may be logged.
        host.RunFor(3 * DurableFile.RetrySeconds, 0.1f);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be written", StringComparison.Ordinal));
        Assert.True(((JsonFilePreferenceStore)host.PreferenceStore).HasPendingWrite);
        // The write fails at the temporary file, so the real one still holds the last complete
        // state.
        Assert.Equal(1, new JsonFilePreferenceStore(_folder).TryGet("Coins", out var before) ? before.Int : -1);

        Directory.Delete(blocker);
        // Half a second more than the retry interval makes sure another attempt falls within this
        // run.
        host.RunFor(DurableFile.RetrySeconds + 0.5f, 0.1f);
        Assert.False(((JsonFilePreferenceStore)host.PreferenceStore).HasPendingWrite);
        Assert.Equal(2, new JsonFilePreferenceStore(_folder).TryGet("Coins", out var after) ? after.Int : -1);
        Assert.True(log.Contains("written after", LogLevel.Info));
    }

    [Fact]
    public void AFrameWithoutChangesDoesNotRewriteTheFile()
    {
        var store = new MemoryPreferenceStore();
        using var host = TestHost.Create(out _, store: store);
        host.Step(0.02f);
        Assert.Equal(0, store.FlushCount);
        PlayerPrefs.SetInt("a", 1);
        host.Step(0.02f);
        host.Step(0.02f);
        // The first step after the change flushed it; the second found nothing new, so the count
        // stays at 1.
        Assert.Equal(1, store.FlushCount);
    }
}
