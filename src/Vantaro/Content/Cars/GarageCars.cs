using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Content.Cars;

/// <summary>
/// The ten garage car models for the turntable: the body and wheels of each car's definition, the
/// same shapes and colours the levels drive, as a still model without physics or controls.
/// </summary>
public static class GarageCars
{
    /// <summary>How far a wheel pivot sits below the car's origin at rest (mount height minus suspension travel).</summary>
    private const float WheelPivotDrop = 0.05f;

    public static GameObject Build(int car, Transform parent)
    {
        var definition = CarCatalog.Get(car);
        var root = new GameObject("Car" + car);
        root.Transform.SetParent(parent, worldPositionStays: false);
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Lift the model so its tyres stand on the turntable.
        model.Transform.LocalPosition = new Vector3(0f, WheelPivotDrop + definition.WheelRadius, 0f);

        var materials = new Dictionary<CarPaint, Material>
        {
            [CarPaint.Body] = new(definition.Name + " paint", definition.BodyColor),
            [CarPaint.Accent] = new(definition.Name + " accent", definition.AccentColor),
            [CarPaint.Glass] = new(definition.Name + " glass", new Color(0.12f, 0.16f, 0.22f)),
            [CarPaint.Trim] = new(definition.Name + " trim", new Color(0.08f, 0.08f, 0.08f)),
            [CarPaint.Lights] = new(definition.Name + " lights", new Color(1f, 0.97f, 0.85f)) { Emission = new Color(0.9f, 0.85f, 0.6f) },
        };
        foreach (var part in definition.Body)
            Part(model, "Body part", part.Shape, materials[part.Paint], part.Position, part.Size, part.EulerAngles);

        var tyre = new Material("Tyre", new Color(0.07f, 0.07f, 0.07f));
        var rim = new Material(definition.Name + " rim", definition.AccentColor);
        float r = definition.WheelRadius;
        var spread = definition.WheelSpread;
        foreach (var (x, z) in new[] { (-spread.X, spread.Y), (spread.X, spread.Y), (-spread.X, -spread.Y), (spread.X, -spread.Y) })
        {
            var position = new Vector3(x, -WheelPivotDrop, z);
            Part(model, "Tyre", PrimitiveShape.Cylinder, tyre, position, new Vector3(2f * r, 0.3f, 2f * r), new Vector3(0, 0, 90));
            Part(model, "Rim", PrimitiveShape.Cylinder, rim, position, new Vector3(1.2f * r, 0.32f, 1.2f * r), new Vector3(0, 0, 90));
        }
        return root;
    }

    private static void Part(GameObject car, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, Vector3 euler)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(car.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
    }
}
