using System.Numerics;
using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Physics;

/// <summary>Scene-wide physics settings and queries of the active scene.</summary>
public static class Physics
{
    public const int AllLayers = ~0;
    /// <summary>Objects on this layer are skipped by the default ray-cast mask.</summary>
    public const int IgnoreRaycastLayer = 2;
    /// <summary>
    /// Colliders on this layer are seen only by queries whose mask names it (the chase camera's): nothing collides
    /// with them, they trigger nothing, and the default ray-cast mask skips them. For pieces that look solid but that
    /// cars pass through, such as a beam high over the road or a tree, which the camera must still not enter.
    /// </summary>
    public const int CameraOnlyLayer = 9;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer | 1 << CameraOnlyLayer);

    /// <summary>Gravity of the active scene's world; a new scene starts at (0, −9.81, 0).</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Find(EngineHost.RequireCurrent())?.Gravity ?? PhysicsWorld.DefaultGravity;
        set => PhysicsWorld.For(EngineHost.RequireCurrent()).Gravity = value;
    }

    /// <summary>
    /// Casts a ray and reports the nearest hit within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>. Triggers are skipped unless asked for, and so is
    /// <paramref name="ignore"/> (a car's own body, for example).
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false, Rigidbody? ignore = null)
    {
        var world = PhysicsWorld.Find(EngineHost.RequireCurrent());
        if (world is null)
        {
            hit = default;
            return false;
        }
        return world.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, ignore, out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Whether a point lies inside a collider of the active scene (triggers are skipped unless asked for, and so is <paramref name="ignore"/>).</summary>
    public static bool IsInsideCollider(Vector3 point, int layerMask = DefaultRaycastLayers, bool includeTriggers = false, Rigidbody? ignore = null) =>
        PhysicsWorld.Find(EngineHost.RequireCurrent())?.ContainsPoint(point, layerMask, includeTriggers, ignore) ?? false;

    /// <summary>Applies pending changes (objects that activated or were destroyed) now instead of at the next step.</summary>
    public static void SyncTransforms() => PhysicsWorld.Find(EngineHost.RequireCurrent())?.Synchronize();
}
