using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Desktop.Scenes;

/// <summary>
/// Two stills of the car handling for looking at it: "HandlingDrift" throws a car into a handbrake drift
/// and holds the picture mid-slide with its skid trails on the asphalt; "HandlingJump" sends it off a
/// 15° kicker at 90 km/h and holds it in the air. Each runs its moves on game time and then stops the
/// clock, so a screenshot taken any frame later shows the same moment.
/// </summary>
public static class HandlingShowcaseScene
{
    public const string DriftName = "HandlingDrift";
    public const string JumpName = "HandlingJump";
    private const float RampStart = 90f;

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(DriftName, () => Build(HandlingShowcaseMove.Drift));
        catalog.Register(JumpName, () => Build(HandlingShowcaseMove.Jump));
    }

    private static void Build(HandlingShowcaseMove move)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;
        TrackParts.Ground(300f, 600f, new Material("Grass", Color.FromHex(0x5E8C3A)), new Vector3(0f, 0f, 200f));
        var road = new GameObject("Road");
        road.Transform.Position = new Vector3(0f, 0.01f, 200f);
        road.Transform.LocalScale = new Vector3(40f, 1f, 600f);
        var roadMesh = road.AddComponent<MeshRenderer>();
        roadMesh.Shape = PrimitiveShape.Plane;
        roadMesh.Material = new Material("Asphalt", Color.FromHex(0x4A4A52));
        roadMesh.IsStatic = true;
        if (move == HandlingShowcaseMove.Jump)
            TrackParts.Ramp("Kicker", new Vector3(0f, 0f, RampStart), 0f, 8f, 8f, 8f * MathF.Tan(15f * Mathf.Deg2Rad), new Material("Ramp", Color.FromHex(0xF0A030)));

        var car = CarBuilder.Build(CarCatalog.Get(5), new Vector3(0f, 0.6f, 0f), Quaternion.Identity, "Showcase car");
        var controller = car.GetComponent<VehicleController>()!;
        controller.PlayerControlled = false;
        foreach (var link in car.GetComponentsInChildren<CarWheel>())
        {
            var skid = new GameObject(link.GameObject.Name + " skid").AddComponent<WheelSkidTrail>();
            skid.Wheel = link.Wheel;
        }

        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>().FieldOfView = 60f;
        if (move == HandlingShowcaseMove.Drift)
        {
            // Behind, higher and further back than in play, to see the arcs the tyres leave.
            var follow = cameraObject.AddComponent<FollowCamera>();
            follow.Follow(car.Transform);
            follow.Distance = 11f;
            follow.Height = 6f;
        }
        else
        {
            // From the side of the flight, level with it, so the gap under the wheels shows.
            cameraObject.Transform.Position = new Vector3(20f, 3f, RampStart + 14f);
            cameraObject.Transform.LookAt(new Vector3(0f, 2f, RampStart + 14f));
        }

        var director = car.AddComponent<HandlingShowcaseDirector>();
        director.Move = move;
        director.RampStart = RampStart;
    }
}
