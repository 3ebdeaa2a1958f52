using Vantaro.Engine.Input;

namespace Vantaro.Tests.Levels.FreeRoam;

/// <summary>The driving table's pause and respawn controls on the free-roam map.</summary>
public class DrivingControlsTests
{
    [Fact]
    public void ThePauseControlPausesAndTheRespawnControlPutsTheCarBackOnTheRoad()
    {
        using var f = new FreeRoamFixture();
        var input = f.Menu.Host.Input;
        var starts = f.Manager.CarStartPosition!.Children.Select(c => c.Position).ToList();
        f.Body.Position += new System.Numerics.Vector3(3f, 0f, 7f);
        input.SetKey(KeyCode.R, true);
        f.Menu.Step();
        input.SetKey(KeyCode.R, false);
        Assert.Contains(starts, p => System.Numerics.Vector3.Distance(p, f.Car.Transform.Position) < 1e-3f);
        // The reset shows an interstitial; the game goes on once it is closed.
        f.Menu.RunUntilClosingAds(() => false, 3f);
        f.Run(3f);

        input.SetGamepadButton(GamepadButton.Start, true);
        f.Menu.Step();
        input.SetGamepadButton(GamepadButton.Start, false);
        Assert.True(f.Manager.Pause_panel!.ActiveSelf);
        Assert.False(f.Manager.Gamepaly_panel!.ActiveSelf);
    }
}
