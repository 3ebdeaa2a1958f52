namespace Vantaro.Engine.Scenes;

/// <summary>A loaded scene: its name and the engine systems that live as long as it does.</summary>
public sealed class Scene
{
    private readonly List<ISceneSystem> _systems = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public Rendering.SceneRenderSettings Render { get; } = new();
    internal IReadOnlyList<ISceneSystem> Systems => _systems;

    /// <summary>The scene's system of a kind, made on first use (for example its physics world).</summary>
    internal T GetOrAddSystem<T>(Func<T> create) where T : class, ISceneSystem
    {
        foreach (var s in _systems)
            if (s is T found) return found;
        var system = create();
        _systems.Add(system);
        return system;
    }

    internal T? FindSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in _systems)
            if (s is T found) return found;
        return null;
    }

    internal void Unload()
    {
        foreach (var s in _systems) s.Dispose();
        _systems.Clear();
    }
}
