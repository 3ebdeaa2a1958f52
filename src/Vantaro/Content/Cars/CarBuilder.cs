using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Content.Cars;

/// <summary>
/// Builds a drivable car from a garage definition: a rigid body whose origin is the centre of mass
/// (low between the axles), a chassis box collider, four wheels with visible tyres, the body meshes in
/// the car's colours, the controller, the engine sound and the camera configuration.
/// </summary>
public static class CarBuilder
{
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

        var materials = new Dictionary<CarPaint, Material>
        {
            [CarPaint.Body] = new(definition.Name + " paint", definition.BodyColor),
            [CarPaint.Accent] = new(definition.Name + " accent", definition.AccentColor),
            [CarPaint.Glass] = new(definition.Name + " glass", new Color(0.12f, 0.16f, 0.22f)),
            [CarPaint.Trim] = new(definition.Name + " trim", new Color(0.08f, 0.08f, 0.08f)),
            [CarPaint.Lights] = new(definition.Name + " lights", new Color(1f, 0.97f, 0.85f)) { Emission = new Color(0.9f, 0.85f, 0.6f) },
        };

        var bodyRoot = new GameObject("Body");
        bodyRoot.Transform.SetParent(car.Transform, false);
        int index = 0;
        foreach (var part in definition.Body)
        {
            var piece = new GameObject($"Body part {index++}");
            piece.Transform.SetParent(bodyRoot.Transform, false);
            piece.Transform.LocalPosition = part.Position;
            piece.Transform.LocalEulerAngles = part.EulerAngles;
            piece.Transform.LocalScale = part.Size;
            var mesh = piece.AddComponent<MeshRenderer>();
            mesh.Shape = part.Shape;
            mesh.Material = materials[part.Paint];
        }

        var controller = car.AddComponent<VehicleController>();
        // The garage car's performance: top speed, forces, steering and grip.
        controller.SpeedValue = definition.TopSpeed;
        controller.EngineForce = definition.EngineForce;
        controller.BrakeForce = definition.BrakeForce;
        controller.MaxSteerAngle = definition.MaxSteerAngle;
        controller.Grip = definition.Grip;
        var tyre = new Material("Tyre", new Color(0.07f, 0.07f, 0.07f));
        var rim = new Material(definition.Name + " rim", definition.AccentColor);
        var spread = definition.WheelSpread;
        float r = definition.WheelRadius;
        (string n, float x, float z, bool front)[] layout =
        {
            ("Wheel FL", -spread.X, spread.Y, true), ("Wheel FR", spread.X, spread.Y, true),
            ("Wheel RL", -spread.X, -spread.Y, false), ("Wheel RR", spread.X, -spread.Y, false),
        };
        foreach (var (wheelName, x, z, front) in layout)
        {
            var wheel = controller.AddWheel(new VehicleWheel(wheelName, new Vector3(x, 0.25f, z), steers: front, driven: true)
            {
                Radius = r,
            });
            var pivot = new GameObject(wheelName);
            pivot.Transform.SetParent(car.Transform, false);
            pivot.Transform.LocalPosition = wheel.LocalPosition - new Vector3(0f, wheel.SuspensionDistance, 0f);
            AddTyrePart(pivot, "Tyre", new Vector3(2f * r, 0.3f, 2f * r), tyre);
            AddTyrePart(pivot, "Rim", new Vector3(1.2f * r, 0.32f, 1.2f * r), rim);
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

    private static void AddTyrePart(GameObject pivot, string name, Vector3 scale, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(pivot.Transform, false);
        part.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);   // the cylinder's axis along the axle
        part.Transform.LocalScale = scale;
        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Cylinder;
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
