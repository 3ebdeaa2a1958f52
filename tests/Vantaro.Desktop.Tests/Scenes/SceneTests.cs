/*
 * Covers the desktop program from inside the test process: what the showcase scene contains, how a
 * headless run treats its data folder, and which exit code and message each failure gives. Most
 * tests build a DesktopApp over a temporary folder, run it to its end and then read the captured
 * output and the files left behind. A few start a bare engine host or call the settings loader
 * directly.
 */
using Vantaro.Desktop.CommandLine;
using Vantaro.Desktop.Hosting;
using Vantaro.Desktop.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Storage;
using Vantaro.Engine.UI;
using Vantaro.TestSupport;

namespace Vantaro.Desktop.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with an empty folder of
    /// its own and Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vantaro-scene-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheDefaultSceneIsInTheCatalogue()
    {
        Assert.True(DesktopScenes.Build().Contains(DesktopScenes.DefaultScene));
    }

    [Fact]
    public void ShowcaseHoldsThePrimitivesAndUiTheBenchMeasures()
    {
        using var host = new EngineHost(new EngineOptions { Scenes = DesktopScenes.Build() });
        Assert.True(host.LoadScene(RenderShowcaseScene.Name));
        // The trails, sparks and fade checked below only come about as time passes, so a second of
        // frames has to run before looking.
        host.RunFor(1f);

        var renderers = GameObject.FindObjectsOfType<MeshRenderer>();
        // Counts are compared with the scene's own constants: adding a primitive without raising
        // the constant fails here, and so does making one static or moving without adjusting
        // MovingCount.
        Assert.Equal(RenderShowcaseScene.PrimitiveCount, renderers.Count);
        Assert.Equal(RenderShowcaseScene.MovingCount, renderers.Count(r => !r.IsStatic));
        Assert.NotNull(Camera.Main);
        Assert.Contains(GameObject.FindObjectsOfType<Text>(), t => t.Value.Contains("速度"));
        Assert.NotEmpty(GameObject.FindObjectsOfType<Button>());
        Assert.Contains(host.Ui.Canvases, c => c.SortingOrder >= 1000);
        // The car lays skid marks and throws sparks as it drives.
        Assert.Contains(GameObject.FindObjectsOfType<TrailRenderer>(), t => t.Points.Count > 1);
        Assert.Contains(GameObject.FindObjectsOfType<ParticleBurst>(), b => b.AliveCount > 0);
        // An alpha below 1 shows the opening fade has begun to clear; it need not have finished.
        Assert.True(GameObject.FindObjectOfType<ScreenFade>()!.Alpha < 1f);
    }

    [Fact]
    public void HeadlessRunStepsTheFramesAndKeepsPreferencesInTheDataFolder()
    {
        var stdout = new StringWriter();
        var app = new DesktopApp(new DesktopOptions { Headless = true, Frames = 30, DataDir = _dir }, DesktopScenes.Build(), stdout, new StringWriter());

        // The log is read only after Run has returned, when the run is over and its lines have
        // been written.
        Assert.Equal(DesktopApp.ExitOk, app.Run());
        Assert.Contains("Ran 30 frames headless", stdout.ToString());
        Assert.True(File.Exists(Path.Combine(_dir, DesktopApp.LogFileName)));
        Assert.Contains($"Scene '{DesktopScenes.DefaultScene}' loaded", File.ReadAllText(Path.Combine(_dir, DesktopApp.LogFileName)));
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderIsRefusedWithAClearMessageAndTouchesNothing()
    {
        // The known text stands in for a running game's log; finding it unchanged later proves
        // that the refused start neither truncated nor appended to it.
        File.WriteAllText(Path.Combine(_dir, DesktopApp.LogFileName), "the first game's log");
        // The lock is held only for this block. Its release at the closing brace is what lets the
        // third start, on the same folder, succeed.
        using (DataFolderLock.Acquire(_dir))
        {
            var stderr = new StringWriter();
            var second = new DesktopApp(new DesktopOptions { Headless = true, Frames = 5, DataDir = _dir }, DesktopScenes.Build(), new StringWriter(), stderr);

            Assert.Equal(DesktopApp.ExitDataFolderInUse, second.Run());
            Assert.Contains("is in use by another Vantaro process", stderr.ToString());
            Assert.Equal("the first game's log", File.ReadAllText(Path.Combine(_dir, DesktopApp.LogFileName)));
        }
        var again = new DesktopApp(new DesktopOptions { Headless = true, Frames = 5, DataDir = _dir }, DesktopScenes.Build(), new StringWriter(), new StringWriter());
        // Success here also shows that the refused start left nothing behind that blocks the
        // folder.
        Assert.Equal(DesktopApp.ExitOk, again.Run());
    }

    [Fact]
    public void AStartDeletesTheTemporaryFilesThatAKilledRunLeftAndSaysSo()
    {
        // One leftover sits in a subfolder, so the cleanup has to search the whole tree to reach
        // the reported count of 2.
        Directory.CreateDirectory(Path.Combine(_dir, "gamesystem"));
        File.WriteAllText(Path.Combine(_dir, "prefs.json.tmp"), "");
        File.WriteAllText(Path.Combine(_dir, "gamesystem", "123456789.json.tmp"), "{\"loginId\":");
        var app = new DesktopApp(new DesktopOptions { Headless = true, Frames = 5, DataDir = _dir }, DesktopScenes.Build(), new StringWriter(), new StringWriter());

        Assert.Equal(DesktopApp.ExitOk, app.Run());
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp", SearchOption.AllDirectories));
        Assert.Contains("Removed 2 temporary file(s)", File.ReadAllText(Path.Combine(_dir, DesktopApp.LogFileName)));
    }

    [Fact]
    public void AWriteStillNotDoneAtExitIsSaidInOneLineOnStandardErrorAndInTheExitCode()
    {
        // A folder planted at the preferences' temporary name: no write of them can be done, root or not.
        Directory.CreateDirectory(Path.Combine(_dir, "prefs.json" + AtomicFile.TempSuffix, "inside"));
        var stderr = new StringWriter();
        var app = new DesktopApp(new DesktopOptions { Headless = true, Frames = 30, DataDir = _dir }, DesktopScenes.Build(), new StringWriter(), stderr);

        Assert.Equal(DesktopApp.ExitWritesLost, app.Run());
        // Exactly one line may carry the program's prefix; a second such line, say one for each
        // retry, would fail the test.
        var said = Assert.Single(stderr.ToString().Split('\n'), line => line.StartsWith("vantaro: ", StringComparison.Ordinal));
        Assert.Contains("1 file(s) could not be written before exit", said);
        Assert.Contains(Path.Combine(_dir, "prefs.json"), said);

        // With the obstacle gone, the same folder must work again, which shows that the blocked
        // name alone caused the failure.
        Directory.Delete(Path.Combine(_dir, "prefs.json" + AtomicFile.TempSuffix), recursive: true);
        var again = new DesktopApp(new DesktopOptions { Headless = true, Frames = 30, DataDir = _dir }, DesktopScenes.Build(), new StringWriter(), new StringWriter());
        Assert.Equal(DesktopApp.ExitOk, again.Run());
        Assert.True(File.Exists(Path.Combine(_dir, "prefs.json")));
    }

    [Theory]
    [DamagedFileKinds]
    public void DamagedDesktopSettingsAreKeptAsideAndTheDefaultsUsed(string kind)
    {
        string path = Path.Combine(_dir, DesktopSettings.FileName);
        // Each kind of damage picks one of these samples or makes its own. The number 1e400 is
        // valid JSON but exceeds the range of a double, and the duplicate key gives two competing
        // values for one setting.
        DamagedFiles.Make(kind, path, new DamagedFiles.Samples(
            Valid: """{"font": "/fonts/a.ttf"}""", WrongShape: """["/fonts/a.ttf"]""", WrongTypes: """{"font": 12}""",
            DuplicateKey: """{"font": "/fonts/a.ttf", "font": "/fonts/b.ttf"}""", OutOfRange: """{"font": 1e400}"""));
        using var host = new EngineHost();

        Assert.Null(DesktopSettings.Load(_dir).Font);
        // A value of the wrong type is one bad value in a readable file, which stays.
        bool keptAside = kind is not (DamagedFiles.WrongTypes or DamagedFiles.OutOfRange);
        Assert.Equal(keptAside ? 1 : 0, Directory.GetFileSystemEntries(_dir, DesktopSettings.FileName + ".damaged-*").Length);
    }

    [Fact]
    public void AnUnknownSceneIsAUsageErrorThatNamesTheKnownOnes()
    {
        var stderr = new StringWriter();
        var app = new DesktopApp(new DesktopOptions { Headless = true, Scene = "Nowhere", DataDir = _dir }, DesktopScenes.Build(), new StringWriter(), stderr);

        // The scene name is checked against the catalogue passed in, and the message must list at
        // least the showcase so the user can pick a valid one.
        Assert.Equal(DesktopApp.ExitUsage, app.Run());
        Assert.Contains("Unknown scene 'Nowhere'", stderr.ToString());
        Assert.Contains(RenderShowcaseScene.Name, stderr.ToString());
    }

    [Fact]
    public void ADamagedDesktopSettingsFileIsReportedAndIgnored()
    {
        File.WriteAllText(Path.Combine(_dir, DesktopSettings.FileName), "{ not json");
        Assert.Null(DesktopSettings.Load(_dir).Font);
        // The second load must read the file anew: a remembered failure from the first would still
        // give null.
        File.WriteAllText(Path.Combine(_dir, DesktopSettings.FileName), """{"font": "/fonts/a.ttf"}""");
        Assert.Equal("/fonts/a.ttf", DesktopSettings.Load(_dir).Font);
    }
}
