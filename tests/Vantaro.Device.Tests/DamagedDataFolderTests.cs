/*
 * Damages the settings or identity file in a temporary folder, starts a phone on that folder and
 * checks that it carries on with defaults or new ids. DamagedFiles.Make writes the damage named by
 * kind, KeptAside looks for the copy saved beside the file, and CannotBeReadLines counts the error
 * lines in the fixture's log. The last test blocks the write instead of the read, and follows the
 * ids until they reach the disk.
 */
using System.Text.Json.Nodes;
using Vantaro.Device.GameSystem;
using Vantaro.Device.Services;
using Vantaro.Device.Settings;
using Vantaro.Device.Tests.Support;
using Vantaro.Engine.Logging;
using Vantaro.TestSupport;

namespace Vantaro.Device.Tests;

/// <summary>What the phone finds when the files of its data folder are damaged.</summary>
public sealed class DamagedDataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and no kept
    /// copy from another case can upset the counts.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantaro-device-tests-" + Guid.NewGuid().ToString("N"));

    public DamagedDataFolderTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static int CannotBeReadLines(DeviceFixture f, string what) =>
        f.Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith(what, StringComparison.Ordinal) && e.Message.Contains("cannot be read", StringComparison.Ordinal));

    /// <summary>
    /// Lists file system entries and not just files, so that a folder found in place of the file is
    /// counted as well.
    /// </summary>
    private string[] KeptAside(string path) => Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*");

    [Theory]
    [DamagedFileKinds]
    [UnreadableFileRow]
    public void DamagedDeviceSettingsAreKeptAsideAndThePhoneStartsOnItsDefaults(string kind)
    {
        string path = Path.Combine(_folder, DeviceSettings.FileName);
        DamagedFiles.Make(kind, path, new DamagedFiles.Samples(
            Valid: "{\"ads\":\"never\",\"videoSeconds\":9,\"channel\":\"common\"}",
            WrongShape: "[\"ads\",\"never\"]",
            WrongTypes: "{\"ads\":5,\"videoSeconds\":\"long\"}",
            DuplicateKey: "{\"ads\":\"never\",\"ads\":\"flaky\"}",
            OutOfRange: "{\"videoSeconds\":1e400}"));

        using var f = new DeviceFixture(dataFolder: _folder);
        var settings = DeviceSettings.Load(_folder);

        // The valid sample says never and 9, so Always and 6 show that the defaults are in use.
        Assert.Equal(AdFillMode.Always, settings.Ads);
        Assert.Equal(6, settings.VideoSeconds);
        // Values of the wrong type or range are single bad values: the file itself is readable and stays.
        if (kind is DamagedFiles.WrongTypes or DamagedFiles.OutOfRange)
        {
            Assert.Empty(KeptAside(path));
            Assert.True(f.Logs.Contains("\"videoSeconds\" must be", LogLevel.Warning));
            return;
        }
        Assert.Single(KeptAside(path));
        Assert.True(File.Exists(path));
        Assert.Equal(1, CannotBeReadLines(f, "Device settings file"));
    }

    [Theory]
    [DamagedFileKinds]
    [UnreadableFileRow]
    public void ADamagedIdentityFileIsKeptAsideAndThePhoneGetsNewIdsThatLast(string kind)
    {
        string path = Path.Combine(_folder, DeviceIdentityStore.FileName);
        // Unlike the settings, an id of the wrong type or range makes the whole file count as
        // damaged, so the checks below have no branch by kind.
        DamagedFiles.Make(kind, path, new DamagedFiles.Samples(
            Valid: "{\"deviceId\":\"d-1\",\"androidId\":\"a-1\",\"oaid\":\"o-1\"}",
            WrongShape: "[\"d-1\"]",
            WrongTypes: "{\"deviceId\":1,\"androidId\":2,\"oaid\":3}",
            DuplicateKey: "{\"deviceId\":\"d-1\",\"deviceId\":\"d-2\",\"androidId\":\"a-1\",\"oaid\":\"o-1\"}",
            OutOfRange: "{\"deviceId\":1e400,\"androidId\":\"a-1\",\"oaid\":\"o-1\"}"));

        string id;
        using (var f = new DeviceFixture(dataFolder: _folder))
        {
            id = f.Call<string>("getUuid")!;
            Assert.NotEqual("d-1", id);
            Assert.Equal(1, CannotBeReadLines(f, "Device identity file"));
        }
        Assert.Single(KeptAside(path));
        // A second phone on the same folder must read the id that the first one stored; an id held
        // only in memory would differ here.
        using (var f = new DeviceFixture(dataFolder: _folder)) Assert.Equal(id, f.Call<string>("getUuid"));
    }

    [Fact]
    public void IdsThatCouldNotBeWrittenAreRetriedUntilTheyAreKept()
    {
        string path = Path.Combine(_folder, DeviceIdentityStore.FileName);
        // A folder where the temporary file goes makes the write fail, even for root.
        Directory.CreateDirectory(path + ".tmp");
        using var f = new DeviceFixture(dataFolder: _folder);
        string id = f.Call<string>("getUuid")!;
        // The id is handed out although the write failed, and HasPendingWrite says that it is
        // still owed to the disk.
        Assert.True(f.Device.Identity.HasPendingWrite);
        Assert.True(f.Logs.Contains("Device identity file", LogLevel.Error));

        Directory.Delete(path + ".tmp");
        // Three simulated seconds leave time for a retry once the obstacle is gone. The id written
        // must be the one already handed out.
        f.Host.RunFor(3f, 0.1f);
        Assert.False(f.Device.Identity.HasPendingWrite);
        Assert.Contains(id, File.ReadAllText(path), StringComparison.Ordinal);
    }
}
