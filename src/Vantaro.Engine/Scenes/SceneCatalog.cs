namespace Vantaro.Engine.Scenes;

/// <summary>Named scene builders. A builder makes the scene's objects; aliases name the same scene.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _aliases = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _builders.Keys;

    public SceneCatalog Register(string name, Action build)
    {
        _builders[name] = build;
        return this;
    }

    /// <summary>Makes <paramref name="alias"/> load the scene registered as <paramref name="name"/>.</summary>
    public SceneCatalog Alias(string alias, string name)
    {
        _aliases[alias] = name;
        return this;
    }

    public bool TryResolve(string name, out string canonical, out Action build)
    {
        canonical = _aliases.TryGetValue(name, out var target) ? target : name;
        return _builders.TryGetValue(canonical, out build!);
    }

    public bool Contains(string name) => TryResolve(name, out _, out _);
}
