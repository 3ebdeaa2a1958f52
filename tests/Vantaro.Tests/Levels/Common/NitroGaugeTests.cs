/*
 * Starts a stunt or race level, waits until its HUD is up, then changes the driven car's nitro and
 * checks that the gauge follows one frame later.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Common;

/// <summary>The nitro gauge of the stunt and race HUDs follows the car the mode's manager drives.</summary>
public class NitroGaugeTests
{
    [Theory]
    [InlineData(6, "Stunt")]
    [InlineData(5, "Racing")]
    public void TheGaugeReadsTheNitroOfTheModesDrivenCar(int mode, string scene)
    {
        using var f = new LevelFixture();
        f.Start(scene, mode, 1);
        f.Run(1.1f);
        StartLightsLevelManager manager = mode == 6 ? f.Stunt : f.Racing;
        manager.instructionbtn();
        // The HUD opens some time after the instructions are dismissed, so the wait is on the
        // panel itself, with a ten-second limit.
        Assert.True(f.RunUntil(() => manager.Gamepaly_panel!.ActiveSelf, 10f));
        f.Step();
        var gauge = GameObject.FindObjectOfType<NosManager>()!;
        var car = manager.GameplayCar!;
        Assert.Same(car, gauge.car);

        // The gauge shows nitro as a share of 100, so 40 must read as a fill of 0.4.
        car.GetComponent<VehicleController>()!.Nitro = 40f;
        f.Step();
        Assert.Equal(0.4f, gauge.nosfill!.FillAmount, 3);
    }
}
