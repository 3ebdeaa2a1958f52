using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using MathUtil = Vantaro.Engine.MathUtil;

namespace Vantaro.Content.Tracks;

/// <summary>Static track pieces built from primitives with matching colliders: ground, blocks, ramps, zones.</summary>
public static class TrackPieces
{
    /// <summary>A flat slab whose top face is at y = 0.</summary>
    public static GameObject Ground(float width, float length, Material material, Vector3? centre = null)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = (centre ?? Vector3.Zero) + new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(width, 1f, length);
        ground.AddComponent<BoxCollider>();
        ground.AddComponent<MeshRenderer>().Material = material;
        ground.GetComponent<MeshRenderer>()!.IsStatic = true;
        return ground;
    }

    /// <summary>A solid box standing on the ground (or at any centre), with a collider.</summary>
    public static GameObject Block(string name, Vector3 centre, Vector3 size, Material material, float yawDegrees = 0f)
    {
        var block = new GameObject(name);
        block.Transform.SetPositionAndRotation(centre, MathUtil.Rotation.Euler(0f, yawDegrees, 0f));
        block.Transform.LocalScale = size;
        block.AddComponent<BoxCollider>();
        var mesh = block.AddComponent<MeshRenderer>();
        mesh.Material = material;
        mesh.IsStatic = true;
        return block;
    }

    /// <summary>
    /// A ramp rising <paramref name="rise"/> metres over <paramref name="length"/> metres in the direction
    /// of <paramref name="yawDegrees"/>, starting at ground level at <paramref name="start"/>. Drawn as a
    /// wedge; driven on as a sloped slab whose top matches the wedge's face.
    /// </summary>
    public static GameObject Ramp(string name, Vector3 start, float yawDegrees, float width, float length, float rise, Material material)
    {
        var heading = MathUtil.Rotation.Euler(0f, yawDegrees, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var ramp = new GameObject(name);
        ramp.Transform.SetPositionAndRotation(start + forward * (length / 2f) + new Vector3(0f, rise / 2f, 0f), heading);

        var look = new GameObject(name + " mesh");
        look.Transform.SetParent(ramp.Transform, false);
        look.Transform.LocalScale = new Vector3(width, rise, length);
        var mesh = look.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Wedge;
        mesh.Material = material;
        mesh.IsStatic = true;

        const float thickness = 0.4f;
        float slope = MathF.Atan2(rise, length);
        var surface = new GameObject(name + " surface");
        surface.Transform.SetParent(ramp.Transform, false);
        surface.Transform.LocalRotation = MathUtil.Rotation.Euler(-slope * Mathf.Rad2Deg, 0f, 0f);
        var slabUp = Vector3.Transform(Vector3.UnitY, surface.Transform.LocalRotation);
        surface.Transform.LocalPosition = -slabUp * (thickness / 2f);
        // A little longer than the slope so its low edge starts just under the ground.
        surface.AddComponent<BoxCollider>().Size = new Vector3(width, thickness, MathF.Sqrt(rise * rise + length * length) + 0.3f);
        return ramp;
    }

    /// <summary>A trigger box with a tag, invisible.</summary>
    public static GameObject Zone(string tag, Vector3 centre, Vector3 size, float yawDegrees = 0f)
    {
        var zone = new GameObject("Zone " + tag) { Tag = tag };
        zone.Transform.SetPositionAndRotation(centre, MathUtil.Rotation.Euler(0f, yawDegrees, 0f));
        var collider = zone.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        return zone;
    }
}
