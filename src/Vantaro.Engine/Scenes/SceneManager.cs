using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Scenes;

/// <summary>Scene loading in the shape game code calls it. A load is applied at the start of the next frame.</summary>
public static class SceneManager
{
    public static Scene? ActiveScene => EngineHost.RequireCurrent().ActiveScene;
    public static string ActiveSceneName => EngineHost.RequireCurrent().ActiveScene?.Name ?? "";

    /// <summary>Requests the named scene; an unknown name is logged and the current scene stays.</summary>
    public static bool LoadScene(string name) => EngineHost.RequireCurrent().LoadScene(name);

    public static bool ReloadActiveScene() => LoadScene(ActiveSceneName);
}
