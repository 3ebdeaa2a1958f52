using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Tests.Content.Cars;

/// <summary>A long flat strip with a car on it, driven by code (not by the player's input).</summary>
internal static class VehicleTestScene
{
    public static readonly Material Paint = new("Test", Color.Gray);

    public static (EngineHost Host, VehicleController Car) FlatStrip(int slot = 0, float length = 3000f)
    {
        var host = new EngineHost(new EngineOptions());
        TrackParts.Ground(60f, length, Paint, new Vector3(0f, 0f, length / 2f - 50f));
        var car = CarBuilder.Build(CarCatalog.Get(slot), new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        var controller = car.GetComponent<VehicleController>()!;
        controller.PlayerControlled = false;
        return (host, controller);
    }

    /// <summary>Runs with full throttle until the speed stops rising; answers the speed reached (km/h).</summary>
    public static float DriveFlatOut(EngineHost host, VehicleController car, float seconds)
    {
        car.ThrottleInput = 1f;
        host.RunFor(seconds, 0.02f);
        return car.Speed;
    }

    public static float Tilt(Transform t) => MathF.Acos(Math.Clamp(t.Up.Y, -1f, 1f)) * Mathf.Rad2Deg;
}
