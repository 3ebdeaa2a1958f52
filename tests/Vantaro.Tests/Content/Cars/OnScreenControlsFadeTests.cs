/*
 * Checks when the on-screen driving controls fade out and come back, and whether a touch on them
 * still drives the car. Scene builds a road, a car and a canvas with the controls in a given mode;
 * each test then feeds keys, stick or fingers into the host's input and reads the controls' alpha
 * after some frames. An alpha of 1 is fully shown and 0 fully faded.
 */
using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Input;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Tests.Content.Cars;

/// <summary>The on-screen controls get out of the way while the player drives with keys or a gamepad.</summary>
public class OnScreenControlsFadeTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// The caller owns the returned host and must dispose it. One frame is run before returning, so
    /// the tests start from controls that have already been updated once.
    /// </summary>
    private static (EngineHost Host, VehicleController Car, VehicleControls Controls) Scene(OnScreenControlsMode mode)
    {
        var host = new EngineHost(new EngineOptions());
        TrackParts.Ground(60f, 600f, VehicleTestScene.Paint, new Vector3(0f, 0f, 250f));
        var car = CarBuilder.Build(CarCatalog.Get(1), new Vector3(0f, 0.6f, 0f), Quaternion.Identity).GetComponent<VehicleController>()!;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var controls = VehicleControls.Create(canvas.Transform, Vantaro.Content.Scenes.Captions.DrivingControls);
        controls.Visibility = mode;
        host.Step(Frame);
        return (host, car, controls);
    }

    /// <summary>
    /// The centre of a control's rectangle on the canvas, used directly as a finger position so
    /// that the touch lands on that control.
    /// </summary>
    private static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.CanvasRect.Center;

    [Fact]
    public void KeysFadeTheControlsOutAndATouchOnThemBringsThemBackAndDrives()
    {
        var (host, car, controls) = Scene(OnScreenControlsMode.Automatic);
        using var _ = host;
        Assert.Equal(1f, controls.Alpha);

        host.Input.SetKey(KeyCode.UpArrow, true);
        host.RunFor(controls.FadeSeconds / 2f, Frame);
        // Half the fade time should give an alpha near 0.5. The next run brings the total to one
        // and a half fade times, enough to reach exactly 0.
        Assert.InRange(controls.Alpha, 0.3f, 0.7f);
        host.RunFor(controls.FadeSeconds, Frame);
        Assert.Equal(0f, controls.Alpha);
        host.Input.SetKey(KeyCode.UpArrow, false);
        host.RunFor(1f, Frame);
        // Letting go of the key isn't a reason to come back; only a touch on the controls is.
        Assert.Equal(0f, controls.Alpha);

        // The faded brake still answers the touch that shows it.
        host.Input.SetFinger(3, Centre(controls.BrakeButton!));
        host.Step(Frame);
        // One step after the touch the alpha is already 1, so showing is immediate while hiding is
        // gradual. The same touch must also brake, not be used up by waking the controls.
        Assert.Equal(1f, controls.Alpha);
        Assert.Equal(1f, car.BrakeInput);
        host.Input.ReleaseFinger(3);
        host.RunFor(1f, Frame);
        Assert.Equal(1f, controls.Alpha);
    }

    [Fact]
    public void AGamepadStickFadesThemAndATouchElsewhereDoesNotBringThemBack()
    {
        var (host, _, controls) = Scene(OnScreenControlsMode.Automatic);
        using var __ = host;
        host.Input.GamepadHorizontal = 0.8f;
        host.RunFor(1f, Frame);
        Assert.Equal(0f, controls.Alpha);

        host.Input.SetFinger(1, new Vector2(640f, 600f));
        host.Step(Frame);
        host.Input.ReleaseFinger(1);
        host.Step(Frame);
        Assert.Equal(0f, controls.Alpha);
    }

    /// <summary>
    /// The key goes down while the controls are inactive and can't see the press. They must
    /// therefore react to a key being held, not only to the moment it is pressed.
    /// </summary>
    [Fact]
    public void AKeyHeldWhileTheControlsWereHiddenFadesThemOnceTheyShow()
    {
        var (host, _, controls) = Scene(OnScreenControlsMode.Automatic);
        using var __ = host;
        controls.GameObject.SetActive(false);
        host.Input.SetKey(KeyCode.W, true);
        host.RunFor(0.5f, Frame);
        controls.GameObject.SetActive(true);
        host.RunFor(1f, Frame);
        Assert.Equal(0f, controls.Alpha);
    }

    [Theory]
    [InlineData(OnScreenControlsMode.Always, 1f, true)]
    [InlineData(OnScreenControlsMode.Never, 0f, false)]
    public void TheFixedModesIgnoreWhereTheInputComesFrom(OnScreenControlsMode mode, float alpha, bool touchDrives)
    {
        var (host, car, controls) = Scene(mode);
        using var _ = host;
        host.Input.SetKey(KeyCode.A, true);
        host.RunFor(1f, Frame);
        host.Input.SetKey(KeyCode.A, false);
        host.Input.SetFinger(2, Centre(controls.GasButton!));
        host.RunFor(0.1f, Frame);
        Assert.Equal(alpha, controls.Alpha);
        // In the Never mode a finger on the gas button's place must not reach the car, so the
        // throttle stays 0.
        Assert.Equal(touchDrives ? 1f : 0f, car.ThrottleInput);
    }
}
