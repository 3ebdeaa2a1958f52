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
        var (min, max) = (definition.ChassisMin, definition.ChassisMax);
        var chassis = car.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(max.X - min.X, 0.5f, max.Y - min.Y);
        chassis.Center = new Vector3(0f, 0.5f, (max.Y + min.Y) / 2f);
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

        var shape = definition.Shape;
        var effects = CarEffects.AddTo(car, shape.HalfWidth, shape.Nose, shape.Tail, new Vector3(shape.HalfWidth * 0.45f, shape.Sill + 0.12f, shape.Tail - 0.05f));
        effects.WallLayers = 1 << TrackParts.WallLayer;
        effects.DustyGround = TrackMaterials.Dusty;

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
        root.AddComponent<ShadowGroup>();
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
    /// The visible car under <paramref name="car"/>: the generated body parts in the car's colours and
    /// the four wheel pivots (front left, front right, rear left, rear right) with their tyres and rims,
    /// at rest on their springs, and the lights' script. Answers the wheel pivots in that order.
    /// </summary>
    private static GameObject[] BuildModel(CarDefinition definition, Transform car)
    {
        var model = CarModel.For(definition);
        var materials = new Dictionary<CarPaint, Material>();
        foreach (var paint in Enum.GetValues<CarPaint>())
            materials[paint] = new Material(definition.Name + " " + paint.ToString().ToLowerInvariant(), CarModel.PaintColor(definition, paint))
            {
                Emission = CarModel.PaintGlow(paint),
                Shininess = paint switch { CarPaint.Body => 0.45f, CarPaint.Glass => 0.9f, CarPaint.Accent => 0.3f, _ => 0f },
            };

        var bodyRoot = new GameObject("Body");
        bodyRoot.Transform.SetParent(car, false);
        foreach (var (paint, mesh) in model.Parts)
            if (mesh.TriangleCount > 0) AddPart(bodyRoot, paint.ToString(), mesh, materials[paint], Vector3.Zero);
        var lights = bodyRoot.AddComponent<CarLights>();
        lights.HeadLights = materials[CarPaint.Lights];
        lights.TailLights = materials[CarPaint.TailLights];
        lights.BeamStart = definition.Shape.Nose;

        var tyre = new Material("Tyre", CarModel.TyreColor);
        var rim = new Material(definition.Name + " rim", CarModel.RimColor(definition));
        var pivots = new List<GameObject>();
        foreach (var (wheelName, mount, _) in WheelMounts(definition))
        {
            var pivot = new GameObject(wheelName);
            pivot.Transform.SetParent(car, false);
            pivot.Transform.LocalPosition = mount - new Vector3(0f, SuspensionTravel, 0f);
            AddPart(pivot, "Tyre", model.Tyre, tyre, Vector3.Zero);
            // The rim's outer face looks out of the car on both sides.
            AddPart(pivot, "Rim", model.Rim, rim, Vector3.Zero);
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

    private static void AddPart(GameObject parent, string name, MeshData mesh, Material material, Vector3 position)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
