/*
 * Sets limits that cars must keep in rough treatment: sudden full lock, jumps, standing still,
 * leaving the road and falling out of the world. Most scenarios are run by HandlingTrials, which
 * returns figures for the tests to judge; the parked-car and platform tests step the host
 * themselves. Those two go through stages in order, each starting from the state the last one
 * left, so their steps can't be rearranged.
 */
using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;
using Vantaro.Proving.Handling;

namespace Vantaro.Tests.Content.Cars;

/// <summary>What no car may ever do, whatever its tuning; the figures themselves are the handling bench's.</summary>
public class HandlingRuleTests
{
    [Theory]
    [InlineData(0, 40f)]
    [InlineData(0, 66f)]
    [InlineData(0, 140f)]
    [InlineData(3, 100f)]
    [InlineData(9, 66f)]
    [InlineData(9, 200f)]
    public void ASuddenFullLockOnFlatGroundNeverLiftsTheCarOntoTwoWheels(int slot, float kmh)
    {
        var (worstRoll, onTwoWheels) = HandlingTrials.SuddenFullLock(slot, kmh);
        Assert.True(worstRoll < 15f, $"rolled {worstRoll:F1}°");
        // Compared exactly, so even one counted moment on two wheels fails, however small the roll
        // angle was.
        Assert.Equal(0f, onTwoWheels);
    }

    [Theory]
    [InlineData(0, 60f)]
    [InlineData(4, 90f)]
    [InlineData(9, 60f)]
    [InlineData(9, 90f)]
    public void ACarOffTheRampFliesAndLandsOnAllFourWheelsWithoutAHop(int slot, float kmh)
    {
        var jump = HandlingTrials.RampJump(slot, kmh);
        Assert.True(jump.Range > 10f, $"flew {jump.Range:F1} m");
        Assert.True(jump.LandedOnFourWheels, "all four wheels down at once");
        Assert.False(jump.Hopped, "bounced off the ground after landing");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void ACarThatHasStoppedReadsExactlyZeroWithinASecond(int slot)
    {
        Assert.True(HandlingTrials.StandingStill(slot) < 1f);
    }

    /// <summary>
    /// A body at rest goes to sleep, and two things have to wake it: the throttle, and a change of
    /// position made by code. The car is put to sleep twice, once for each.
    /// </summary>
    [Fact]
    public void AParkedCarDrivesOffWhenTheThrottleIsPressedAndAMovedOneLandsWhereItWasPut()
    {
        using var run = HandlingTrials.Flat(0);
        var car = run.Car;
        run.Host.RunFor(2f, HandlingTrials.Step);
        Assert.False(car.Body!.IsAwake);
        Assert.Equal(0f, car.Speed);

        car.ThrottleInput = 1f;
        run.Host.RunFor(2f, HandlingTrials.Step);
        Assert.True(car.Speed > 20f, $"at {car.Speed:F1} km/h");

        car.ThrottleInput = 0f;
        car.BrakeInput = 1f;
        run.Until(() => car.Speed < 0.5f, 10f);
        // The brake is let go before the wait, so the car has to come to rest and fall asleep
        // without any input.
        car.BrakeInput = 0f;
        run.Host.RunFor(2f, HandlingTrials.Step);
        Assert.False(car.Body.IsAwake);
        // Lifted while asleep: it must fall back onto its wheels, not hang in the air.
        car.Transform.Position += new Vector3(5f, 2f, 0f);
        run.Host.RunFor(2f, HandlingTrials.Step);
        Assert.True(car.AllWheelsGrounded);
        Assert.InRange(car.Transform.Position.Y, 0.1f, 0.6f);
    }

    /// <summary>
    /// The flags for leaving the road and falling off the world show that the trial reached both
    /// stages; the tilt limit and the return would mean little without them.
    /// </summary>
    [Fact]
    public void LeavingTheTestTrackOntoTheGrassKeepsTheCarOnItsWheelsAndAFallOffTheWorldBringsItBack()
    {
        var figures = HandlingTrials.LeaveTheRoad(1);
        Assert.True(figures.WentOffRoad);
        Assert.True(figures.WorstTiltOnGrass < 15f, $"tilted {figures.WorstTiltOnGrass:F0}° swerving on the grass");
        Assert.True(figures.FellOffTheWorld);
        Assert.True(figures.PutBackOnTheRoad);
    }

    [Fact]
    public void ACarDrivenOffTheEdgeOfAFloatingPlatformIsPutBackOnItAtRest()
    {
        using var host = new EngineHost(new EngineOptions());
        // The platform is 60 m long and centred at z 20, so it runs from z -10 to 50 with its
        // surface at height 50. The car starts at z 0 and has 50 m to its far edge.
        var platform = TrackParts.Ground(20f, 60f, new Material("Platform", Engine.MathUtil.Color.Gray), new Vector3(0f, 50f, 20f));
        var car = CarBuilder.Build(CarCatalog.Get(2), new Vector3(0f, 50.6f, 0f), Quaternion.Identity).GetComponent<VehicleController>()!;
        car.PlayerControlled = false;
        host.RunFor(1f, HandlingTrials.Step);
        car.ThrottleInput = 1f;
        // Five metres below the surface the car has clearly left the platform, not just bounced on
        // its springs.
        Assert.True(host.RunUntil(() => car.Transform.Position.Y < 45f, 20f, HandlingTrials.Step), "drives off the far edge");

        // Nothing below: it falls until it is far under where it last stood, then comes back.
        bool back = host.RunUntil(() => car.OutOfWorldReturns == 1, 20f, HandlingTrials.Step);
        Assert.True(back);
        // Released as soon as the car is back, or it would drive off the edge again during the two
        // seconds below.
        car.ThrottleInput = 0f;
        var put = car.Transform.Position;
        Assert.InRange(put.Z, -1f, 50f);
        Assert.InRange(put.Y, 50f, 51.5f);
        // At rest where it stood: only the one step of gravity since it was put back.
        Assert.True(car.Body!.Velocity.Length() < 0.25f, $"moving at {car.Body.Velocity}");
        host.RunFor(2f, HandlingTrials.Step);
        Assert.True(car.AllWheelsGrounded);
        // Still one return after two more seconds: the spot it was put on holds the car, so it
        // doesn't fall and return in a loop.
        Assert.Equal(1, car.OutOfWorldReturns);
        Assert.True(car.Transform.Up.Y > 0.99f);
        Assert.Same(platform, car.Wheels[0].GroundCollider!.GameObject);
    }
}
