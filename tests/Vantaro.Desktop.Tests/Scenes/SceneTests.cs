using Vantaro.Desktop.CommandLine;
using Vantaro.Desktop.Hosting;
using Vantaro.Desktop.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;

namespace Vantaro.Desktop.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vantaro-scene-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_default_scene_is_in_the_catalogue()
    {
        Assert.True(DesktopScenes.Build().Contains(DesktopScenes.DefaultScene));
    }

    [Fact]
    public void Showcase_holds_the_primitives_and_ui_the_bench_measures()
    {
        using var host = new EngineHost(new EngineOptions { Scenes = DesktopScenes.Build() });
        Assert.True(host.LoadScene(RenderShowcaseScene.Name));
        host.RunFor(1f);

        var renderers = GameObject.FindObjectsOfType<MeshRenderer>();
        Assert.Equal(RenderShowcaseScene.PrimitiveCount, renderers.Count);
        Assert.Equal(RenderShowcaseScene.MovingCount, renderers.Count(r => !r.IsStatic));
        Assert.NotNull(Camera.Main);
        Assert.Contains(GameObject.FindObjectsOfType<Text>(), t => t.Value.Contains("速度"));
        Assert.NotEmpty(GameObject.FindObjectsOfType<Button>());
        Assert.Contains(host.Ui.Canvases, c => c.SortingOrder >= 1000);
        // The car lays skid marks and throws sparks as it drives.
        Assert.Contains(GameObject.FindObjectsOfType<TrailRenderer>(), t => t.Points.Count > 1);
        Assert.Contains(GameObject.FindObjectsOfType<ParticleBurst>(), b => b.AliveCount > 0);
        Assert.True(GameObject.FindObjectOfType<ScreenFade>()!.Alpha < 1f);
    }

    [Fact]
    public void Headless_run_steps_the_frames_and_keeps_preferences_in_the_data_folder()
    {
        var stdout = new StringWriter();
        var app = new DesktopApp(new DesktopOptions { Headless = true, Frames = 30, DataDir = _dir }, DesktopScenes.Build(), stdout, new StringWriter());

        Assert.Equal(DesktopApp.ExitOk, app.Run());
        Assert.Contains("Ran 30 frames headless", stdout.ToString());
        Assert.True(File.Exists(Path.Combine(_dir, DesktopApp.LogFileName)));
        Assert.Contains($"Scene '{DesktopScenes.DefaultScene}' loaded", File.ReadAllText(Path.Combine(_dir, DesktopApp.LogFileName)));
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error_that_names_the_known_ones()
    {
        var stderr = new StringWriter();
        var app = new DesktopApp(new DesktopOptions { Headless = true, Scene = "Nowhere", DataDir = _dir }, DesktopScenes.Build(), new StringWriter(), stderr);

        Assert.Equal(DesktopApp.ExitUsage, app.Run());
        Assert.Contains("Unknown scene 'Nowhere'", stderr.ToString());
        Assert.Contains(RenderShowcaseScene.Name, stderr.ToString());
    }

    [Fact]
    public void A_damaged_desktop_settings_file_is_reported_and_ignored()
    {
        File.WriteAllText(Path.Combine(_dir, DesktopSettings.FileName), "{ not json");
        Assert.Null(DesktopSettings.Load(_dir).Font);
        File.WriteAllText(Path.Combine(_dir, DesktopSettings.FileName), """{"font": "/fonts/a.ttf"}""");
        Assert.Equal("/fonts/a.ttf", DesktopSettings.Load(_dir).Font);
    }
}
