using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;

using Vantaro.Content.Tracks;

namespace Vantaro.Content.Cars;

/// <summary>
/// Builds a drivable car from a garage definition: a rigid body whose origin is the centre of mass
/// (low between the axles), a chassis box collider, four wheels with visible tyres, the body meshes in
/// the car's colours, the controller, the engine sound and the camera configuration.
/// </summary>
public static class CarBuilder
{
    /// <summary>Height of the suspension tops above the car's origin, and their travel below it.</summary>
    private const float WheelMountHeight = 0.25f;
    private const float SuspensionTravel = 0.3f;

    public static GameObject Build(CarDefinition definition, Vector3 position, Quaternion rotation, string? name = null)
    {
        var car = new GameObject(name ?? definition.Name);
        car.Transform.SetPositionAndRotation(position, rotation);

        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = definition.Mass;
        rb.AngularDrag = 0.5f;

        // The chassis collider spans the body's footprint and sits above the origin, so the mass centre is low.
        var (min, max) = Extent(definition.Body);
        var chassis = car.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(max.X - min.X, 0.5f, max.Z - min.Z);
        chassis.Center = new Vector3(0f, 0.5f, (max.Z + min.Z) / 2f);
        chassis.Friction = 0.3f;

        var controller = car.AddComponent<VehicleController>();
        // Wheels stand on roads and ground, never on a barrier's top (a car there would be lifted over it).
        controller.GroundLayers = TrackParts.WheelGroundLayers;
        // The garage car's performance: top speed, forces, steering and grip.
        controller.SpeedValue = definition.TopSpeed;
        controller.EngineForce = definition.EngineForce;
        controller.BrakeForce = definition.BrakeForce;
        controller.MaxSteerAngle = definition.MaxSteerAngle;
        controller.Grip = definition.Grip;

        var pivots = BuildModel(definition, car.Transform);
        controller.BodyVisual = car.Transform.Find("Body");
        foreach (var (wheelName, mount, front) in WheelMounts(definition))
        {
            var wheel = controller.AddWheel(new VehicleWheel(wheelName, mount, steers: front, driven: true)
            {
                Radius = definition.WheelRadius,
                SuspensionDistance = SuspensionTravel,
            });
            var pivot = pivots[controller.Wheels.Count - 1];
            wheel.Visual = pivot.Transform;
            var link = pivot.AddComponent<CarWheel>();
            link.Wheel = wheel;
            link.Controller = controller;
        }

        car.AddComponent<CarAudio>();
        var camera = car.AddComponent<CarCameraConfig>();
        camera.Distance = definition.CameraDistance;
        camera.Height = definition.CameraHeight;
        return car;
    }

    /// <summary>
    /// The garage turntable's still model of a car: the same body and wheels the levels drive, without
    /// physics or controls, lifted so its tyres stand on the parent's origin.
    /// </summary>
    public static GameObject BuildStill(CarDefinition definition, Transform parent)
    {
        var root = new GameObject("Car" + definition.Slot);
        root.Transform.SetParent(parent, worldPositionStays: false);
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = new Vector3(0f, SuspensionTravel - WheelMountHeight + definition.WheelRadius, 0f);
        BuildModel(definition, model.Transform);
        return root;
    }

    /// <summary>
    /// A ghost of the car: the driven car's body and wheels, see-through and casting no shadow, with
    /// no physics, no collider and no tag, so it touches nothing. Its origin is the driven car's.
    /// </summary>
    public static GameObject BuildGhost(CarDefinition definition, string name, float opacity)
    {
        var root = new GameObject(name);
        BuildModel(definition, root.Transform);
        foreach (var mesh in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = mesh.Material;
            mesh.Material = new Material(m.Name + " ghost", m.Color.WithAlpha(opacity)) { Emission = m.Emission };
            mesh.CastShadows = false;
        }
        return root;
    }

    /// <summary>
    /// The visible car under <paramref name="car"/>: the body parts in the car's colours and the four
    /// wheel pivots (front left, front right, rear left, rear right) with their tyres, at rest on their
    /// springs. Answers the wheel pivots in that order.
    /// </summary>
    private static GameObject[] BuildModel(CarDefinition definition, Transform car)
    {
        var materials = new Dictionary<CarPaint, Material>
        {
            [CarPaint.Body] = new(definition.Name + " paint", definition.BodyColor),
            [CarPaint.Accent] = new(definition.Name + " accent", definition.AccentColor),
            [CarPaint.Glass] = new(definition.Name + " glass", new Color(0.12f, 0.16f, 0.22f)),
            [CarPaint.Trim] = new(definition.Name + " trim", new Color(0.08f, 0.08f, 0.08f)),
            [CarPaint.Lights] = new(definition.Name + " lights", new Color(1f, 0.97f, 0.85f)) { Emission = new Color(0.9f, 0.85f, 0.6f) },
        };

        var bodyRoot = new GameObject("Body");
        bodyRoot.Transform.SetParent(car, false);
        int index = 0;
        foreach (var part in definition.Body)
            AddPart(bodyRoot, $"Body part {index++}", part.Shape, materials[part.Paint], part.Position, part.EulerAngles, part.Size);

        var tyre = new Material("Tyre", new Color(0.07f, 0.07f, 0.07f));
        var rim = new Material(definition.Name + " rim", definition.AccentColor);
        float r = definition.WheelRadius;
        // The cylinders' axis lies along the axle.
        var axle = new Vector3(0f, 0f, 90f);
        var pivots = new List<GameObject>();
        foreach (var (wheelName, mount, _) in WheelMounts(definition))
        {
            var pivot = new GameObject(wheelName);
            pivot.Transform.SetParent(car, false);
            pivot.Transform.LocalPosition = mount - new Vector3(0f, SuspensionTravel, 0f);
            AddPart(pivot, "Tyre", PrimitiveShape.Cylinder, tyre, Vector3.Zero, axle, new Vector3(2f * r, 0.3f, 2f * r));
            AddPart(pivot, "Rim", PrimitiveShape.Cylinder, rim, Vector3.Zero, axle, new Vector3(1.2f * r, 0.32f, 1.2f * r));
            pivots.Add(pivot);
        }
        return pivots.ToArray();
    }

    /// <summary>Where the four suspension tops sit on the chassis, and which wheels steer.</summary>
    private static (string Name, Vector3 Mount, bool Front)[] WheelMounts(CarDefinition definition)
    {
        var spread = definition.WheelSpread;
        return
        [
            ("Wheel FL", new Vector3(-spread.X, WheelMountHeight, spread.Y), true),
            ("Wheel FR", new Vector3(spread.X, WheelMountHeight, spread.Y), true),
            ("Wheel RL", new Vector3(-spread.X, WheelMountHeight, -spread.Y), false),
            ("Wheel RR", new Vector3(spread.X, WheelMountHeight, -spread.Y), false),
        ];
    }

    private static void AddPart(GameObject parent, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Material = material;
    }

    private static (Vector3 Min, Vector3 Max) Extent(IReadOnlyList<CarBodyPart> parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in parts)
        {
            if (p.Paint == CarPaint.Lights) continue;
            min = Vector3.Min(min, p.Position - p.Size / 2f);
            max = Vector3.Max(max, p.Position + p.Size / 2f);
        }
        return (min, max);
    }
}
