using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Scenes;
using Camera = Vantaro.Engine.Rendering.Camera;

namespace Vantaro.Desktop.Scenes;

/// <summary>
/// The ten garage cars parked in two rows on a square of asphalt under the day sky, seen from a
/// three-quarter view: the still to judge the car models by, side by side.
/// </summary>
public static class CarLineupScene
{
    public const string Name = "CarLineup";

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, Build);

    private static void Build()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        TrackSkies.Day.Apply(sun);
        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        var groundMesh = ground.AddComponent<MeshRenderer>();
        groundMesh.Shape = PrimitiveShape.Plane;
        groundMesh.Material = TrackMaterials.Asphalt;
        groundMesh.IsStatic = true;

        var root = new GameObject("Cars");
        for (int slot = 0; slot < CarCatalog.Count; slot++)
        {
            var stand = new GameObject("Stand " + slot);
            stand.Transform.SetParent(root.Transform, false);
            stand.Transform.LocalPosition = new Vector3((slot % 5 - 2) * 3.2f, 0f, slot / 5 * -6.5f);
            stand.Transform.LocalEulerAngles = new Vector3(0f, 62f, 0f);
            CarBuilder.BuildStill(CarCatalog.Get(slot), stand.Transform);
        }

        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(9f, 7.5f, 10f);
        camera.Transform.Rotation = Rotation.LookRotation(new Vector3(0f, 0.4f, -3.2f) - camera.Transform.Position, Vector3.UnitY);
        camera.AddComponent<Camera>().FieldOfView = 42f;
    }
}
