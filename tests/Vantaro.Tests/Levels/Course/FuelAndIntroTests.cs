/*
 * Drives a course level through LevelFixture to test two things that change how play runs: the
 * fuel tank and the intro camera. The fuel tests skip straight to driving, then read the tank
 * through FuelManager.instance, which belongs to the scene loaded last. The intro tests go through
 * the start in order: wait until the instructions show, press instructionbtn, then run until the
 * gameplay panel appears as the sign of the hand-over.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Timing;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Levels.Intro;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Course;

/// <summary>The mode 3 fuel tank and the intro fly-by on the real course scenes.</summary>
public class FuelAndIntroTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which is why each use sits in a
    /// using.
    /// </summary>
    private static LevelFixture MasterDriving(int mode = 3)
    {
        var f = new LevelFixture();
        f.Start(SceneNames.LevelsMaster, mode, 1);
        f.SkipToDriving();
        return f;
    }

    /// <summary>Full throttle until the car is well above speed 11.</summary>
    private static VehicleController Accelerate(LevelFixture f)
    {
        var car = f.Manager.CarController!;
        // With PlayerControlled off, the test supplies the throttle itself.
        car.PlayerControlled = false;
        car.ThrottleInput = 1f;
        Assert.True(f.RunUntil(() => car.Speed > 20f, 10f));
        return car;
    }

    [Fact]
    public void StandingBurnsNothingAndDrivingBurnsFifteenThousandthsASecond()
    {
        using var f = MasterDriving();
        var tank = FuelManager.instance!;
        f.Run(3f);
        Assert.Equal(1f, tank.Fill, 4);

        Accelerate(f);
        float before = tank.Fill;
        f.Run(2f);
        Assert.True(f.Manager.CarController!.Speed > 11f);
        // At 0.015 a second, two seconds take 0.03 off the fill.
        Assert.Equal(before - 2f * FuelManager.BurnPerSecond, tank.Fill, 3);
    }

    [Fact]
    public void AnEmptyTankOpensTheFuelOfferStopsTheCarAndFreezesButNotOnceCompleted()
    {
        using var f = MasterDriving();
        var m = f.Manager;
        var car = Accelerate(f);
        // This remainder would last a third of a second at the normal burn, yet one step must open
        // the offer, so the tank counts as empty slightly above zero.
        FuelManager.instance!.Fuel_Image!.FillAmount = 0.005f;
        f.Step();
        Assert.True(m.GetFuel_panel!.ActiveSelf);
        Assert.False(m.Gamepaly_panel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, m.GameplayCar!.GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Length(), 2);

        using var done = MasterDriving();
        // The level is completed before the tank is drained, so the check covers a finished level
        // running dry.
        done.Manager.LevelCompletedFun();
        FuelManager.instance!.Fuel_Image!.FillAmount = 0f;
        done.Run(0.5f);
        Assert.False(done.Manager.GetFuel_panel!.ActiveSelf);
    }

    [Fact]
    public void TheFuelCansOfTheLevelAreOnlyOutInModeThreeAndACanFillsTheTank()
    {
        // The block ends the mode 2 fixture before the mode 3 one starts. The pattern accepts both
        // a missing can and one that is present but inactive.
        using (var master = MasterDriving(mode: 2))
            Assert.False(GameObject.FindWithTag("fuel") is { ActiveInHierarchy: true });

        using var f = MasterDriving();
        FuelManager.instance!.Fuel_Image!.FillAmount = 0.4f;
        var body = f.Manager.GameplayCar!.GetComponent<Engine.Physics.Rigidbody>()!;
        // Moving the body straight into the can's trigger avoids driving there, which would burn
        // fuel on the way.
        body.Position = new System.Numerics.Vector3(0f, 0.6f, FixtureTrack.FuelCanZ);
        f.Step();
        f.Step();
        Assert.Equal(1f, FuelManager.instance.Fill, 3);
        Assert.True(f.Manager.FuelAnimation!.ActiveSelf);
        Assert.False(GameObject.FindWithTag("fuel") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void TheIntroVisitsFourStationsAtOnePointSevenHandsOverAndEndsAtNormalSpeed()
    {
        using var f = new LevelFixture();
        f.Start(SceneNames.Levels, 0, 1);
        var m = f.Manager;
        f.Run(1.1f);
        m.instructionbtn();
        var intro = m.startCamObj!.GetComponent<IntroCameraAnimation>()!;
        f.Run(0.2f);
        Assert.Equal(IntroCameraAnimation.IntroTimeScale, Time.TimeScale);
        Assert.Equal(4, intro._camPos.Length);
        Assert.False(m.Gamepaly_panel!.ActiveSelf);

        // Four stations of 4.7 s of game time at 1.7 × speed, then the hand-over.
        Assert.True(f.RunUntil(() => m.Gamepaly_panel.ActiveSelf, 16f));
        // The stations add up to 18.8 s of game time, about 11.1 s at 1.7 speed. The 16 s limit
        // therefore has to count unscaled time. Index 3 is the last station.
        Assert.Equal(3, intro._initialIndex);
        Assert.True(intro._targetObjects.All(o => o!.ActiveSelf));
        Assert.True(m.gameplayAudiosource!.IsPlaying);
        Assert.True(f.RunUntil(() => !m.startCamObj.ActiveSelf, 2f));
        // The start camera is hidden, yet the intro's last steps still run.
        Assert.True(f.RunUntil(() => Time.TimeScale == 1f, 3f));
        // The extra second shows that nothing changes the time scale again after it has returned
        // to 1.
        f.Run(1f);
        Assert.True(intro._localCam!.IsDestroyed);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(m.followcamera!.GetComponent<Camera>(), Camera.Main);
    }

    [Fact]
    public void TheCarWaitsUnderTheInstructionsAndTheIntroAndDrivesOnceHandedOver()
    {
        using var f = new LevelFixture();
        f.Start(SceneNames.Levels, 0, 1);
        var m = f.Manager;
        var car = m.CarController!;
        // Full throttle is held from here to the end, so a speed below 1 proves the car is being
        // held back and not merely left without input.
        car.PlayerControlled = false;
        car.ThrottleInput = 1f;
        f.Run(1.1f);
        Assert.True(car.Speed < 1f, $"driving under the instructions at {car.Speed:F1} km/h");
        m.instructionbtn();
        Assert.True(f.RunUntil(() => m.Gamepaly_panel!.ActiveSelf, 16f));
        Assert.True(car.Speed < 1f, $"driving blind through the intro at {car.Speed:F1} km/h");
        Assert.True(f.RunUntil(() => car.Speed > 20f, 5f), $"the handed-over car does not drive: {car.Speed:F1} km/h");
    }
}
