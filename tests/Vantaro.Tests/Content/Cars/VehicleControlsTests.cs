/*
 * Checks that touch, keyboard, gamepad, tilt and the on-screen wheel reach the car's driving
 * inputs. Scene builds a new host with ground, a car and the controls on a canvas. A test then
 * changes host.Input or a control, steps the host so that a frame carries the change over, and
 * reads the VehicleController. The last test turns this round: a component writes the inputs
 * itself and has to win over a held key. Every test disposes the host it got from Scene.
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

public class VehicleControlsTests
{
    /// <summary>
    /// The host is made first, because the ground, car and canvas are created afterwards without
    /// being handed it. The closing step runs one frame before a test reads button rectangles or
    /// inputs. The caller owns the host and must dispose it.
    /// </summary>
    private static (EngineHost Host, VehicleController Car, VehicleControls Controls) Scene()
    {
        var host = new EngineHost(new EngineOptions());
        // Centred at z = 250 with a length of 600, the strip runs from z = -50 to 550, which
        // leaves room ahead for the runs of several seconds.
        TrackParts.Ground(60f, 600f, VehicleTestScene.Paint, new Vector3(0f, 0f, 250f));
        // PlayerControlled is left as the builder set it, unlike in VehicleTestScene.FlatStrip,
        // which turns it off to drive by code.
        var car = CarBuilder.Build(CarCatalog.Get(1), new Vector3(0f, 0.6f, 0f), Quaternion.Identity).GetComponent<VehicleController>()!;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var controls = VehicleControls.Create(canvas.Transform, Vantaro.Content.Scenes.Captions.DrivingControls);
        host.Step(0.02f);
        return (host, car, controls);
    }

    /// <summary>
    /// The centre in canvas coordinates goes to SetFinger unchanged, so these tests rely on fingers
    /// and canvas sharing one coordinate system.
    /// </summary>
    private static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.CanvasRect.Center;

    [Fact]
    public void HoldingTheOnScreenGasButtonDrivesThePlayersCar()
    {
        var (host, car, controls) = Scene();
        using var _ = host;
        host.Input.SetFinger(1, Centre(controls.GasButton!));
        host.RunFor(3f, 0.02f);
        Assert.Equal(1f, car.ThrottleInput);
        Assert.True(car.Speed > 40f);
        // The first finger must be lifted before the second goes down, or gas and brake would both
        // be held and the throttle could not be expected to fall to 0.
        host.Input.ReleaseFinger(1);
        host.Input.SetFinger(2, Centre(controls.BrakeButton!));
        host.RunFor(0.1f, 0.02f);
        Assert.Equal(0f, car.ThrottleInput);
        Assert.Equal(1f, car.BrakeInput);
    }

    /// <summary>
    /// The second column picks the car input to read in the test's switch. Nitro is reached through
    /// the default arm, so a misspelt name would read nitro instead of failing by itself.
    /// </summary>
    public static TheoryData<KeyCode, string, float> Keys => new()
    {
        { KeyCode.W, "throttle", 1f },
        { KeyCode.UpArrow, "throttle", 1f },
        { KeyCode.S, "brake", 1f },
        { KeyCode.A, "steer", -1f },
        { KeyCode.RightArrow, "steer", 1f },
        { KeyCode.Space, "handbrake", 1f },
        { KeyCode.LeftShift, "nitro", 1f },
    };

    [Theory, MemberData(nameof(Keys))]
    public void TheKeyboardDrivesTheCarInEveryScheme(KeyCode key, string input, float expected)
    {
        // A new scene per scheme keeps a held key or a scheme from leaking into the next round;
        // the using inside the loop body disposes each host before the next is made.
        foreach (var scheme in Enum.GetValues<MobileInputScheme>())
        {
            var (host, car, controls) = Scene();
            using var _ = host;
            controls.Scheme = scheme;
            host.Input.SetKey(key, true);
            host.Step(0.02f);
            // NitroInput is a bool, so it is turned into 1 or 0 to share the float comparison with
            // the other inputs.
            float value = input switch
            {
                "throttle" => car.ThrottleInput,
                "brake" => car.BrakeInput,
                "steer" => car.SteerInput,
                "handbrake" => car.HandbrakeInput,
                _ => car.NitroInput ? 1f : 0f,
            };
            Assert.Equal(expected, value);
        }
    }

    [Fact]
    public void AGamepadStickSteersAndAccelerates()
    {
        var (host, car, _) = Scene();
        using var __ = host;
        host.Input.GamepadHorizontal = -0.5f;
        host.Input.GamepadVertical = 0.75f;
        host.Step(0.02f);
        // The comparison is exact: at these values the stick must arrive without scaling or
        // smoothing, after a single frame.
        Assert.Equal(-0.5f, car.SteerInput);
        Assert.Equal(0.75f, car.ThrottleInput);
    }

    [Fact]
    public void TheHandbrakeButtonIsTaggedAndCanBeHeldByCode()
    {
        var (host, car, _) = Scene();
        using var __ = host;
        var button = GameObject.FindWithTag(VehicleControls.HandbrakeTag)!.GetComponent<Button>()!;
        // HoldPressed takes the place of a finger. The car sees a change only through a frame,
        // hence a step after both the press and the release.
        button.HoldPressed = true;
        host.Step(0.02f);
        Assert.Equal(1f, car.HandbrakeInput);
        button.HoldPressed = false;
        host.Step(0.02f);
        Assert.Equal(0f, car.HandbrakeInput);
    }

    [Fact]
    public void SchemesShowTheirOwnSteeringControls()
    {
        var (host, car, controls) = Scene();
        using var _ = host;
        Assert.True(controls.LeftButton!.GameObject.ActiveInHierarchy);
        Assert.False(controls.Wheel!.GameObject.ActiveInHierarchy);

        host.Input.SetFinger(1, Centre(controls.RightButton!));
        host.Step(0.02f);
        Assert.Equal(1f, car.SteerInput);
        host.Input.ReleaseFinger(1);

        // Set on the car and read back from the controls: the two share one scheme. No step
        // follows before the checks, so the visible controls have to change at once.
        car.Scheme = MobileInputScheme.SteeringWheel;
        Assert.Equal(MobileInputScheme.SteeringWheel, controls.Scheme);
        Assert.False(controls.LeftButton.GameObject.ActiveInHierarchy);
        Assert.True(controls.Wheel.GameObject.ActiveInHierarchy);
        Assert.True(controls.GasButton!.GameObject.ActiveInHierarchy);

        controls.Scheme = MobileInputScheme.Tilt;
        Assert.False(controls.Wheel.GameObject.ActiveInHierarchy);
        Assert.False(controls.RightButton!.GameObject.ActiveInHierarchy);
        // Tilt is read from the sideways part of the acceleration: 0.3 gives a partial right turn,
        // -0.02 gives none and -0.9 reaches full left lock, exactly -1.
        host.Input.SetAcceleration(new Vector3(0.3f, -0.9f, 0f));
        host.Step(0.02f);
        Assert.InRange(car.SteerInput, 0.5f, 0.75f);
        host.Input.SetAcceleration(new Vector3(-0.02f, -1f, 0f));
        host.Step(0.02f);
        Assert.Equal(0f, car.SteerInput);   // inside the dead zone
        host.Input.SetAcceleration(new Vector3(-0.9f, -0.4f, 0f));
        host.Step(0.02f);
        Assert.Equal(-1f, car.SteerInput);
    }

    [Fact]
    public void DraggingTheSteeringWheelClockwiseSteersRightAndItSpringsBack()
    {
        var (host, car, controls) = Scene();
        using var _ = host;
        controls.Scheme = MobileInputScheme.SteeringWheel;
        host.Step(0.02f);
        var centre = Centre(controls.Wheel!);
        // From the top of the wheel round to its right side: a quarter turn clockwise.
        for (int i = 0; i <= 9; i++)
        {
            // The finger angle falls from 90 degrees to 0 in steps of 10, so i = 3 puts it at 60
            // degrees, 100 units from the centre. A frame after each move lets the wheel follow
            // the drag in small turns.
            float a = (90f - 10f * i) * MathF.PI / 180f;
            host.Input.SetFinger(3, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 100f);
            host.Step(0.02f);
        }
        Assert.InRange(controls.Wheel!.Angle, 70f, 95f);
        // A quarter turn gives only about half lock, so the wheel has to be turned well past 90
        // degrees for full steering.
        Assert.InRange(car.SteerInput, 0.35f, 0.55f);
        host.Input.ReleaseFinger(3);
        host.RunFor(0.5f, 0.02f);
        Assert.Equal(0f, controls.Wheel.Angle);
        Assert.Equal(0f, car.SteerInput);
    }

    /// <summary>Brakes the way a finished car is braked: full lock and handbrake, set every frame.</summary>
    private sealed class FinishBraking : Behaviour
    {
        /// <summary>
        /// Must be set before the next step, since Update uses it without a null check.
        /// </summary>
        public VehicleController? Car { get; set; }

        protected override void Update()
        {
            Car!.SteerInput = 1f;
            Car.HandbrakeInput = 1f;
        }
    }

    [Fact]
    public void InputsSetByGameCodeEachFrameOverrideThePlayer()
    {
        var (host, car, _) = Scene();
        using var __ = host;
        // The key stays down to the end, so the player is still asking for throttle while
        // FinishBraking writes its inputs.
        host.Input.SetKey(KeyCode.W, true);
        host.RunFor(3f, 0.02f);
        new GameObject("Brakes").AddComponent<FinishBraking>().Car = car;
        host.RunFor(4f, 0.02f);
        Assert.True(car.Wheels[0].SteerAngle > 5f, "the front wheels turned");
        Assert.True(car.Speed < 5f, $"the handbrake held: {car.Speed} km/h");
    }
}
