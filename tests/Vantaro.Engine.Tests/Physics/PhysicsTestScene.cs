/*
 * Builds the host and the scene objects that the physics tests share. The builders take no host
 * argument and rely on the one already running, so tests call NewHost first and dispose it at the
 * end.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;

namespace Vantaro.Engine.Tests.Physics;

/// <summary>Small builders for physics tests: a host, a ground slab, boxes and trigger zones.</summary>
internal static class PhysicsTestScene
{
    public static EngineHost NewHost() => new(new EngineOptions());

    public static GameObject Ground(float size = 200f, int layer = 0)
    {
        var ground = new GameObject("Ground") { Layer = layer };
        // The slab is 1 thick and centred at -0.5, which puts its top face at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    /// <summary>
    /// Without a size this is a unit cube, so it rests with its centre 0.5 above the surface.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, float mass = 1f, Vector3? size = null)
    {
        var box = new GameObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        box.AddComponent<Rigidbody>().Mass = mass;
        return box;
    }

    public static GameObject Zone(string tag, Vector3 position, Vector3 size)
    {
        var zone = new GameObject("Zone " + tag) { Tag = tag };
        zone.Transform.Position = position;
        var c = zone.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return zone;
    }
}
