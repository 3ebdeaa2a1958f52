/*
 * Drives a real car along a simulated strip and checks its visible effects: dust, sparks, nitro
 * flame and lights. Strip builds the host, ground, optional wall and car; a test then sets the
 * car's inputs, steps the host in 0.02 s steps and reads particle counts or light strengths. The
 * inputs keep their values between steps, so one test can run through several phases on the same
 * car.
 */
using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Tests.Content.Cars;

public class CarEffectsTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (EngineHost Host, VehicleController Car) Strip(Material ground, bool wall)
    {
        var host = new EngineHost(new EngineOptions());
        TrackParts.Ground(60f, 600f, ground, new Vector3(0f, 0f, 250f));
        var car = CarBuilder.Build(CarCatalog.Get(0), new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        if (wall)
        {
            // A barrier running along the car's right side, its face a hand beyond the body.
            var root = new GameObject("Walls");
            // The wall is 1 wide and centred at face + 0.5, so its near side lies exactly at face:
            // a half width of 0.9 gives 0.98, with the wall spanning 0.98 to 1.98.
            float face = CarCatalog.Get(0).Shape.HalfWidth + 0.08f;
            TrackParts.Wall(root.Transform, "Barrier", new Vector3(face + 0.5f, 0.6f, 250f), Quaternion.Identity, new Vector3(1f, 1.2f, 600f), TrackMaterials.Barrier);
        }
        var controller = car.GetComponent<VehicleController>()!;
        controller.PlayerControlled = false;
        return (host, controller);
    }

    /// <summary>
    /// The last row keeps the wall but changes the ground, which shows that dust depends on the
    /// grass and not on the scraping.
    /// </summary>
    [Theory]
    [InlineData("grass", true, true, true)]
    [InlineData("asphalt", false, false, false)]
    [InlineData("asphalt", true, false, true)]
    public void DustRisesOffGrassAndSparksFlyWhereTheBodyMeetsAWall(string ground, bool wall, bool dust, bool sparks)
    {
        var (host, car) = Strip(ground == "grass" ? TrackMaterials.Grass : TrackMaterials.Asphalt, wall);
        using var _ = host;
        var effects = car.GetComponent<CarEffects>()!;
        car.ThrottleInput = 1f;
        int mostDust = 0, mostSparks = 0;
        // Covers 4 s of driving and keeps the peak counts, because particles die and a single
        // reading at the end could miss them.
        for (int i = 0; i < 200; i++)
        {
            host.Step(0.02f);
            mostDust = Math.Max(mostDust, effects.Dust!.AliveCount);
            mostSparks = Math.Max(mostSparks, effects.Sparks!.AliveCount);
        }
        // Without enough speed, the rows that expect no effect would pass for the wrong reason.
        Assert.True(car.Speed > CarEffects.EffectSpeed);
        Assert.Equal(dust, mostDust > 0);
        Assert.Equal(sparks, mostSparks > 0);
        Assert.Equal(sparks, effects.ScrapeFrames > 0);
    }

    [Fact]
    public void TheExhaustFlamesOnlyWhileNitroBurns()
    {
        var (host, car) = Strip(TrackMaterials.Asphalt, wall: false);
        using var _ = host;
        var flame = car.GetComponent<CarEffects>()!.Flame!;
        car.ThrottleInput = 1f;
        host.RunFor(1f, 0.02f);
        Assert.Equal(0, flame.AliveCount);
        car.Nitro = 100f;
        car.NitroInput = true;
        host.RunFor(0.5f, 0.02f);
        Assert.True(car.IsNitroActive);
        Assert.True(flame.AliveCount > 0);
        // Out of the back of the car: the flame's particles fly backwards faster than the car goes forwards.
        var back = -car.Transform.Forward;
        // The dot product with the unit backward vector is the distance behind the car's position,
        // ignoring sideways offset. The count check above matters, since Assert.All passes on an
        // empty collection.
        Assert.All(flame.Particles, p => Assert.True(Vector3.Dot(p.Position - car.Transform.Position, back) > 1.5f));
        car.NitroInput = false;
        host.RunFor(0.5f, 0.02f);
        // Holds only if the last particles die within half a second of nitro being released.
        Assert.Equal(0, flame.AliveCount);
    }

    [Fact]
    public void TailLightsGlowUnderBrakingAndHeadlightsShineAtNight()
    {
        var (host, car) = Strip(TrackMaterials.Asphalt, wall: false);
        using var _ = host;
        var lights = car.GetComponentInChildren<CarLights>()!;
        car.ThrottleInput = 1f;
        host.RunFor(1f, 0.02f);
        Assert.False(lights.Braking);
        Assert.Equal(CarLights.TailLightsDim, lights.TailLights!.Emission);
        Assert.Equal(0f, lights.BeamStrength);

        car.ThrottleInput = 0f;
        car.BrakeInput = 1f;
        host.RunFor(0.1f, 0.02f);
        Assert.True(lights.Braking);
        Assert.Equal(CarLights.TailLightsBraking, lights.TailLights.Emission);

        TrackSkies.Night.Apply(null);
        // The sky changes while the host is running, so a few more steps are needed for the lights
        // to respond.
        host.RunFor(0.1f, 0.02f);
        Assert.Equal(1f, lights.BeamStrength);
        Assert.Equal(CarLights.HeadLightsBright, lights.HeadLights!.Emission);
    }
}
