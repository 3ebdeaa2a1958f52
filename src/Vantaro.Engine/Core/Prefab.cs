using System.Numerics;
using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Core;

/// <summary>
/// A factory for an object the game copies at run time. The build runs as one batch: Awake and
/// OnEnable of everything it made come after the factory returns, so it can wire references first.
/// </summary>
public sealed class Prefab(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var lifecycle = EngineHost.RequireCurrent().Lifecycle;
        lifecycle.BeginBatch();
        try
        {
            var obj = build();
            if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
            if (position is { } p) obj.Transform.Position = p;
            if (rotation is { } r) obj.Transform.Rotation = r;
            return obj;
        }
        finally
        {
            lifecycle.EndBatch();
        }
    }
}
