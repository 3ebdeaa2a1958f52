/*
 * Checks how scenes are loaded, replaced, reloaded and refused. A catalog maps each scene name to
 * a builder that creates its objects; a load request is held until the next host step, which
 * removes the old scene's objects and runs the new builder. Tests therefore look at the state both
 * before and after a step.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Tests.Support;

namespace Vantaro.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private sealed class Counter : Behaviour
    {
        public int Fired;
        public void Fire() => Fired++;
    }

    /// <summary>
    /// Each builder adds its scene's registered name to the list, so a test can count builds. The
    /// alias differs from the real name in one capital letter.
    /// </summary>
    private static SceneCatalog Catalog(List<string> built) => new SceneCatalog()
        .Register("Mainmenu", () => { built.Add("Mainmenu"); new GameObject("MenuThing").AddComponent<Counter>(); })
        .Register("Levels", () => { built.Add("Levels"); new GameObject("LevelThing"); })
        .Alias("MainMenu", "Mainmenu");

    [Fact]
    public void ALoadIsAppliedNextFrameAndEndsTheOldScenesCallsButNotAPersistentObjects()
    {
        var built = new List<string>();
        using var host = TestHost.Create(out _, Catalog(built));
        host.LoadScene("Mainmenu");
        host.Step(0.02f);
        var sceneCounter = GameObject.Find("MenuThing")!.GetComponent<Counter>()!;
        var keeper = new GameObject("Keeper").AddComponent<Counter>();
        GameObject.DontDestroyOnLoad(keeper.GameObject);
        // Both calls are due after one second, while the scene changes in the next step, so
        // neither has fired when the old scene ends.
        sceneCounter.Invoke(sceneCounter.Fire, 1f);
        keeper.Invoke(keeper.Fire, 1f);

        SceneManager.LoadScene("Levels");
        Assert.Equal("Mainmenu", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("MenuThing"));
        host.Step(0.02f);

        Assert.Equal("Levels", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("MenuThing"));
        Assert.NotNull(GameObject.Find("LevelThing"));
        Assert.True(sceneCounter.IsDestroyed);
        // Runs past the due time: the destroyed object's call must be gone, and the kept object's
        // call fires once.
        host.RunFor(1.5f);
        Assert.Equal(0, sceneCounter.Fired);
        Assert.Equal(1, keeper.Fired);
        Assert.Same(keeper.GameObject, GameObject.Find("Keeper"));
    }

    [Fact]
    public void AliasesNameOneSceneAndReloadRebuildsIt()
    {
        var built = new List<string>();
        using var host = TestHost.Create(out _, Catalog(built));
        host.LoadScene("MainMenu");
        host.Step(0.02f);
        Assert.Equal("Mainmenu", SceneManager.ActiveSceneName);
        SceneManager.ReloadActiveScene();
        host.Step(0.02f);
        // Loading by alias and reloading both run the builder registered under the real name.
        Assert.Equal(new[] { "Mainmenu", "Mainmenu" }, built);
        // Two counters here would mean the reload had left the old objects behind.
        Assert.Single(GameObject.FindObjectsOfType<Counter>());
    }

    [Fact]
    public void AnUnknownSceneIsALoggedErrorAndTheCurrentSceneStays()
    {
        var built = new List<string>();
        using var host = TestHost.Create(out var log, Catalog(built));
        host.LoadScene("Levels");
        host.Step(0.02f);
        Assert.False(SceneManager.LoadScene("Racing"));
        // This step would apply a pending load, so it shows that the refused request left nothing
        // waiting.
        host.Step(0.02f);
        Assert.Equal("Levels", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("LevelThing"));
        Assert.True(log.Contains("Scene 'Racing' couldn't be loaded", LogLevel.Error));
    }
}
