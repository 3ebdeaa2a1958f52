/*
 * Tests what the simulated device hands the game from disk and about the phone: asset files, a
 * device id and the screen's safe area. Asset reads are tried on the shipped folder and on a
 * temporary one holding links, a pipe and an oversized file; a refused read answers with an empty
 * string. The identity test restarts the device on one data folder to see what is kept.
 */
using System.Xml.Linq;
using Vantaro.Device.Tests.Support;

namespace Vantaro.Device.Tests.Config;

public sealed class AssetAndIdentityTests
{
    /// <summary>
    /// Climbs from the test's output folder to the first folder holding Vantaro.slnx, so the tests
    /// work from any build configuration as long as they run inside the repository.
    /// </summary>
    private static string RepositoryFile(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vantaro.slnx"))) return Path.Combine([dir.FullName, .. parts]);
        throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public void TheGameShipsGameConfigXmlWithARootAChannelPerElementAndAKeyPerChild()
    {
        var doc = XDocument.Load(RepositoryFile("src", "Vantaro", "Assets", "GameConfig.xml"));
        Assert.Equal("root", doc.Root!.Name.LocalName);
        // The channel that DeviceSettings has by default must be present as an element, or the
        // default setup would find no section of its own.
        Assert.Contains(doc.Root.Elements(), e => e.Name.LocalName == new Vantaro.Device.Settings.DeviceSettings().Channel);
        Assert.Contains(doc.Root.Elements(), e => e.Name.LocalName == "common");
        Assert.All(doc.Root.Elements(), channel =>
            Assert.All(channel.Elements(), key => Assert.False(key.HasElements)));
    }

    [Fact]
    public void GetAssetsFileDataReadsTheShippedAssetFilesAndNothingOutsideThem()
    {
        string assets = Path.GetDirectoryName(RepositoryFile("src", "Vantaro", "Assets", "GameConfig.xml"))!;
        using var f = new DeviceFixture(s => s.AssetsFolder = assets);

        string xml = f.Call<string>("getAssetsFileData", "GameConfig.xml")!;
        Assert.Equal("root", XDocument.Parse(xml).Root!.Name.LocalName);

        Assert.Equal("", f.Call<string>("getAssetsFileData", "missing.xml"));
        // A relative path that climbs out of the folder and an absolute path are both refused,
        // though both files exist.
        Assert.Equal("", f.Call<string>("getAssetsFileData", "../Vantaro.csproj"));
        Assert.Equal("", f.Call<string>("getAssetsFileData", RepositoryFile("Vantaro.slnx")));
        Assert.True(f.Logs.Contains("refused to read '../Vantaro.csproj'"));
    }

    /// <summary>
    /// The last two names are accepted because what counts is where the path ends up: "nested/.."
    /// leads back into the folder, and the inner link points to a file beside it.
    /// </summary>
    [Theory]
    [InlineData("link-to-passwd", "")]
    [InlineData("link-to-zero", "")]
    [InlineData("linked-folder/passwd", "")]
    [InlineData("pipe", "")]
    [InlineData("huge.xml", "")]
    [InlineData("nested/../GameConfig.xml", "<root/>")]
    [InlineData("inner-link.xml", "<root/>")]
    public void GetAssetsFileDataReadsRegularFilesInsideTheFolderAndRefusesLinksOutDevicesPipesAndHugeFiles(string name, string expected)
    {
        string root = Path.Combine(Path.GetTempPath(), "vantaro-device-tests-" + Guid.NewGuid().ToString("N"));
        string assets = Path.Combine(root, "Assets");
        Directory.CreateDirectory(Path.Combine(assets, "nested"));
        try
        {
            File.WriteAllText(Path.Combine(assets, "GameConfig.xml"), "<root/>");
            // A relative target is resolved from the link's own folder, so this link stays inside
            // Assets; the three below lead out of it.
            File.CreateSymbolicLink(Path.Combine(assets, "inner-link.xml"), "GameConfig.xml");
            File.CreateSymbolicLink(Path.Combine(assets, "link-to-passwd"), "/etc/passwd");
            File.CreateSymbolicLink(Path.Combine(assets, "link-to-zero"), "/dev/zero");
            Directory.CreateSymbolicLink(Path.Combine(assets, "linked-folder"), "/etc");
            // Setting the length makes a file one byte over the limit without writing that much
            // content.
            using (var huge = new FileStream(Path.Combine(assets, "huge.xml"), FileMode.Create)) huge.SetLength(Vantaro.Device.Config.AssetFiles.MaxBytes + 1);
            MakeFifo(Path.Combine(assets, "pipe"));

            using var f = new DeviceFixture(s => s.AssetsFolder = assets);
            Assert.Equal(expected, f.Call<string>("getAssetsFileData", name));
        }
        finally
        {
            // The recursive delete removes the links themselves and does not follow them into
            // their targets.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>A named pipe: opening it for reading would wait for a writer forever.</summary>
    private static void MakeFifo(string path)
    {
        // Runs the system's mkfifo command, so this test needs a Unix-like machine that has it.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void TheDeviceIdIsKeptAcrossRestartsAndADamagedIdentityFileIsReplaced()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vantaro-device-tests-" + Guid.NewGuid().ToString("N"));
        string id;
        // The first device is disposed before the second starts on the same folder, so an equal id
        // must have come from disk.
        using (var f = new DeviceFixture(dataFolder: folder)) id = f.Call<string>("getUuid")!;
        using (var f = new DeviceFixture(dataFolder: folder)) Assert.Equal(id, f.Call<string>("getUuid"));

        // Unreadable content must lead to a new id and a log entry, not to a failed start.
        File.WriteAllText(Path.Combine(folder, Vantaro.Device.Services.DeviceIdentityStore.FileName), "garbage");
        using (var f = new DeviceFixture(dataFolder: folder))
        {
            Assert.NotEqual(id, f.Call<string>("getUuid"));
            Assert.True(f.Logs.Contains("Device identity file"));
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheSafeAreaIsAnsweredInPixelsFromTheTopLeft()
    {
        using var f = new DeviceFixture();
        // The platform's rectangle counts y from the bottom, the answer from the top of the 720
        // high screen: top is 720 - (0 + 700) = 20 and bottom is 720 - 0 = 720. Right is 40 + 1200
        // = 1240.
        f.Host.Platform.SafeArea = new Engine.MathUtil.Rect(40, 0, 1200, 700);
        var safe = DeviceFixture.Json(f.Call<string>("getScreenSafeRect")!);
        Assert.Equal(40, (int)safe["left"]!);
        Assert.Equal(1240, (int)safe["right"]!);
        Assert.Equal(20, (int)safe["top"]!);
        Assert.Equal(720, (int)safe["bottom"]!);
        Assert.True(f.Call<bool>("checkHasCutout"));
    }
}
