using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;

namespace Vantaro.Content.Tracks;

/// <summary>
/// The pieces tracks are made of: static meshes with or without a matching box collider, trigger
/// volumes, arches and gates, the scenery props, and the plain pieces of the test grounds (a ground
/// slab, blocks, ramps, zones). Positions and rotations are in world space; a piece without a parent
/// stands at the scene's root. A piece that looks solid but that cars pass through (an arch's beam, a
/// pillar under the road, a tree) is solid to the chase camera alone (<see cref="CameraOnly"/>).
/// </summary>
public static partial class TrackParts
{
    /// <summary>
    /// The layer of the walls beside and across the road (barriers, arch posts, road ends, obstacles): a car
    /// meets them with its body, and its wheels never stand on them (see <see cref="WheelGroundLayers"/>).
    /// </summary>
    public const int WallLayer = 8;

    /// <summary>What a car's wheels stand on: everything a ray may hit except the walls.</summary>
    public const int WheelGroundLayers = Physics.DefaultRaycastLayers & ~(1 << WallLayer);

    /// <summary>
    /// Makes a drawn piece without a collider solid to the chase camera alone: a collider of its mesh's very shape
    /// (a box, for an object that draws nothing) on the camera-only layer, which no car meets and no wheel, probe
    /// or ground ray sees, so driving stays as it is while the camera keeps out of it.
    /// </summary>
    public static GameObject CameraOnly(GameObject piece)
    {
        if (piece.GetComponent<Collider>() is not null)
            throw new InvalidOperationException($"'{piece.Name}' is solid already; on the camera-only layer cars would pass through it.");
        piece.Layer = Physics.CameraOnlyLayer;
        piece.AddComponent<PrimitiveCollider>().Primitive = piece.GetComponent<MeshRenderer>()?.Shape ?? PrimitiveShape.Box;
        return piece;
    }

    /// <summary>A box mesh (static unless <paramref name="isStatic"/> is false), solid when <paramref name="solid"/>.</summary>
    public static GameObject Box(Transform? parent, string name, Vector3 centre, Quaternion rotation, Vector3 size, Material material, bool solid, bool isStatic = true) =>
        Shape(parent, name, PrimitiveShape.Box, centre, rotation, size, material, solid, isStatic);

    public static GameObject Shape(Transform? parent, string name, PrimitiveShape shape, Vector3 centre, Quaternion rotation, Vector3 size, Material material,
        bool solid = false, bool isStatic = true, bool castShadows = true)
    {
        var piece = new GameObject(name);
        piece.Transform.SetParent(parent, false);
        piece.Transform.SetPositionAndRotation(centre, rotation);
        piece.Transform.LocalScale = size;
        var mesh = piece.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Material = material;
        mesh.IsStatic = isStatic;
        mesh.CastShadows = castShadows;
        if (solid) piece.AddComponent<BoxCollider>();
        return piece;
    }

    /// <summary>
    /// A solid wall piece on the <see cref="WallLayer"/>. Its surface has no friction of its own, so a car
    /// scraping along it keeps only its body's: a glancing hit slides on instead of catching the nose and
    /// swinging the car into the wall. With <paramref name="solidHeight"/> above the drawn height the
    /// collider reaches up to it from the same foot (a barrier is solid up to its rail).
    /// </summary>
    public static GameObject Wall(Transform parent, string name, Vector3 centre, Quaternion rotation, Vector3 size, Material material,
        bool isStatic = true, float solidHeight = 0f)
    {
        var wall = Box(parent, name, centre, rotation, size, material, true, isStatic);
        wall.Layer = WallLayer;
        var collider = wall.GetComponent<BoxCollider>()!;
        collider.Friction = 0f;
        if (solidHeight > size.Y)
        {
            float scale = solidHeight / size.Y;
            collider.Size = new Vector3(1f, scale, 1f);
            collider.Center = new Vector3(0f, (scale - 1f) / 2f, 0f);
        }
        return wall;
    }

    /// <summary>
    /// An unseen ridge along the flat top of a wall <paramref name="width"/> wide (centred on <paramref name="top"/>):
    /// a box turned 45° about the wall's length, its peak half the width above the top, so a car that rides up
    /// onto the wall never comes to rest there but slides off one side or the other. Frictionless, on the
    /// <see cref="WallLayer"/>.
    /// </summary>
    public static GameObject Ridge(Transform parent, Vector3 top, Quaternion rotation, float width, float length)
    {
        var ridge = new GameObject("Ridge") { Layer = WallLayer };
        ridge.Transform.SetParent(parent, false);
        ridge.Transform.SetPositionAndRotation(top, Quaternion.Normalize(rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f)));
        var collider = ridge.AddComponent<BoxCollider>();
        float side = width / MathF.Sqrt(2f);
        collider.Size = new Vector3(side, side, length);
        collider.Friction = 0f;
        return ridge;
    }

    /// <summary>An invisible trigger box with a tag (untagged for fall zones).</summary>
    public static GameObject Trigger(Transform? parent, string name, string tag, Volume volume)
    {
        var zone = new GameObject(name) { Tag = tag };
        zone.Transform.SetParent(parent, false);
        zone.Transform.SetPositionAndRotation(volume.Pose.Position, volume.Pose.Rotation);
        var collider = zone.AddComponent<BoxCollider>();
        collider.Size = volume.Size;
        collider.IsTrigger = true;
        return zone;
    }

    /// <summary>A flat solid slab whose top face is at y = 0 (or at the height of <paramref name="centre"/>).</summary>
    public static GameObject Ground(float width, float length, Material material, Vector3? centre = null) =>
        Box(null, "Ground", (centre ?? Vector3.Zero) + new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(width, 1f, length), material, true);

    /// <summary>A solid box turned <paramref name="yawDegrees"/> about the vertical.</summary>
    public static GameObject Block(string name, Vector3 centre, Vector3 size, Material material, float yawDegrees = 0f) =>
        Box(null, name, centre, Rotation.Euler(0f, yawDegrees, 0f), size, material, true);

    /// <summary>
    /// A ramp rising <paramref name="rise"/> metres over <paramref name="length"/> metres in the direction
    /// of <paramref name="yawDegrees"/>, starting at ground level at <paramref name="start"/>. Drawn as a
    /// wedge; driven on as a sloped slab whose top matches the wedge's face.
    /// </summary>
    public static GameObject Ramp(string name, Vector3 start, float yawDegrees, float width, float length, float rise, Material material)
    {
        var heading = Rotation.Euler(0f, yawDegrees, 0f);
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
        // The wedge under the driven slab.
        CameraOnly(look);

        const float thickness = 0.4f;
        float slope = MathF.Atan2(rise, length);
        var surface = new GameObject(name + " surface");
        surface.Transform.SetParent(ramp.Transform, false);
        surface.Transform.LocalRotation = Rotation.Euler(-slope * Mathf.Rad2Deg, 0f, 0f);
        var slabUp = Vector3.Transform(Vector3.UnitY, surface.Transform.LocalRotation);
        surface.Transform.LocalPosition = -slabUp * (thickness / 2f);
        // A little longer than the slope so its low edge starts just under the ground.
        surface.AddComponent<BoxCollider>().Size = new Vector3(width, thickness, MathF.Sqrt(rise * rise + length * length) + 0.3f);
        return ramp;
    }

    /// <summary>An invisible trigger box named after its tag, turned <paramref name="yawDegrees"/> about the vertical.</summary>
    public static GameObject Zone(string tag, Vector3 centre, Vector3 size, float yawDegrees = 0f) =>
        Trigger(null, "Zone " + tag, tag, new Volume(new Pose(centre, Rotation.Euler(0f, yawDegrees, 0f)), size));

    /// <summary>
    /// An arch over the road: two posts and a beam, with a banner of <paramref name="banner"/> (or a
    /// checker of dark and light squares for the finish). The posts stand just outside the road's width.
    /// </summary>
    public static GameObject Arch(Transform parent, string name, Pose pose, float roadWidth, Material frame, Material? banner, bool isStatic = true)
    {
        var arch = new GameObject(name);
        arch.Transform.SetParent(parent, false);
        arch.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, pose.Rotation);
        var up = Vector3.UnitY;
        float half = roadWidth / 2f + 1.2f;
        const float height = 6.5f;
        foreach (float side in new[] { -1f, 1f })
            Wall(arch.Transform, name + " post", pose.Position + right * (half * side) + up * (height / 2f), pose.Rotation, new Vector3(0.9f, height, 0.9f), frame, isStatic);
        // The beam and what hangs from it are high over the road: cars pass under them (or, off a jump, through
        // them), the camera keeps out of them.
        CameraOnly(Box(arch.Transform, name + " beam", pose.Position + up * (height + 0.4f), pose.Rotation, new Vector3(2f * half + 0.9f, 0.8f, 0.9f), frame, false, isStatic));
        if (banner is not null)
        {
            CameraOnly(Box(arch.Transform, name + " banner", pose.Position + up * (height - 0.7f), pose.Rotation, new Vector3(2f * half - 1.2f, 1.2f, 0.3f), banner, false, isStatic));
            return arch;
        }
        const int columns = 12;
        float cell = (2f * half - 1.2f) / columns;
        for (int row = 0; row < 2; row++)
            for (int c = 0; c < columns; c++)
            {
                var at = pose.Position + right * (-half + 0.6f + cell * (c + 0.5f)) + up * (height - 0.4f - 0.6f * row);
                Box(arch.Transform, name + " checker", at, pose.Rotation, new Vector3(cell, 0.6f, 0.3f), (c + row) % 2 == 0 ? TrackMaterials.CheckerDark : TrackMaterials.CheckerLight, false, isStatic);
            }
        // One board for the camera rather than a box per square: a sight line along the seam between two squares
        // could slip through it.
        var board = new GameObject(name + " checker board");
        board.Transform.SetParent(arch.Transform, false);
        board.Transform.SetPositionAndRotation(pose.Position + up * (height - 0.7f), pose.Rotation);
        board.Transform.LocalScale = new Vector3(2f * half - 1.2f, 1.2f, 0.3f);
        CameraOnly(board);
        return arch;
    }

    public static GameObject Tree(Transform parent, Vector3 ground, float height, bool pine)
    {
        var tree = new GameObject("Tree");
        tree.Transform.SetParent(parent, false);
        tree.Transform.Position = ground;
        // Cars drive through trees as ever; the camera does not.
        CameraOnly(Shape(tree.Transform, "Trunk", PrimitiveShape.Cylinder, ground + new Vector3(0f, height * 0.2f, 0f), Quaternion.Identity, new Vector3(0.5f, height * 0.4f, 0.5f), TrackMaterials.TreeTrunk));
        if (pine)
        {
            for (int k = 0; k < 3; k++)
            {
                float w = height * (0.55f - 0.15f * k);
                CameraOnly(Shape(tree.Transform, "Crown", PrimitiveShape.Sphere, ground + new Vector3(0f, height * (0.45f + 0.2f * k), 0f), Quaternion.Identity, new Vector3(w, height * 0.3f, w), TrackMaterials.PineCrown));
            }
        }
        else
        {
            CameraOnly(Shape(tree.Transform, "Crown", PrimitiveShape.Sphere, ground + new Vector3(0f, height * 0.62f, 0f), Quaternion.Identity, new Vector3(height * 0.6f, height * 0.55f, height * 0.6f), TrackMaterials.TreeCrown));
        }
        return tree;
    }

    public static GameObject Rock(Transform parent, Vector3 ground, float size, float yaw) =>
        CameraOnly(Shape(parent, "Rock", PrimitiveShape.Sphere, ground + new Vector3(0f, size * 0.25f, 0f), Rotation.Euler(12f, yaw, 8f), new Vector3(size * 1.3f, size * 0.8f, size), TrackMaterials.Rock));

    /// <summary>A building: a solid block with window bands and a flat roof.</summary>
    public static GameObject Building(Transform parent, Vector3 ground, Vector3 size, float yaw, Material wall)
    {
        var rotation = Rotation.Euler(0f, yaw, 0f);
        var building = new GameObject("Building");
        building.Transform.SetParent(parent, false);
        building.Transform.Position = ground;
        Box(building.Transform, "Walls", ground + new Vector3(0f, size.Y / 2f, 0f), rotation, size, wall, true);
        int floors = Math.Max(1, (int)(size.Y / 3.5f));
        for (int f = 0; f < floors; f++)
            CameraOnly(Box(building.Transform, "Windows", ground + new Vector3(0f, 2f + 3.5f * f, 0f), rotation, new Vector3(size.X + 0.1f, 1.2f, size.Z + 0.1f), TrackMaterials.Glass, false));
        // The roof overhangs the walls; the camera keeps out of that rim too.
        CameraOnly(Box(building.Transform, "Roof", ground + new Vector3(0f, size.Y + 0.25f, 0f), rotation, new Vector3(size.X + 0.6f, 0.5f, size.Z + 0.6f), TrackMaterials.Roof, false));
        return building;
    }

    /// <summary>A hill toward the horizon: a wide flattened dome half under the ground.</summary>
    public static GameObject Hill(Transform parent, Vector3 ground, float radius, float height, Material material) =>
        CameraOnly(Shape(parent, "Hill", PrimitiveShape.Sphere, ground, Quaternion.Identity, new Vector3(radius * 2f, height * 2f, radius * 2f), material, castShadows: false));
}
