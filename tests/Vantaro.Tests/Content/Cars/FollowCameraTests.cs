using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Tests.Content.Cars;

public class FollowCameraTests
{
    [Fact]
    public void The_camera_follows_behind_and_above_the_car_looking_at_it()
    {
        var (host, car) = VehicleTestScene.FlatStrip(slot: 3);
        using var _ = host;
        var cameraObject = new GameObject("Camera");
        cameraObject.AddComponent<Camera>();
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.Follow(car.Transform);
        Assert.Equal(CarCatalog.Get(3).CameraDistance, follow.Distance);

        car.ThrottleInput = 1f;
        host.RunFor(4f, 0.02f);
        car.ThrottleInput = 0f;
        car.BrakeInput = 1f;
        host.RunFor(4f, 0.02f);   // let the smoothing catch up
        var offset = cameraObject.Transform.Position - car.Transform.Position;
        Assert.Equal(-follow.Distance, offset.Z, 1);
        Assert.Equal(follow.Height, offset.Y, 1);
        var toCar = Vector3.Normalize(car.Transform.Position + new Vector3(0f, follow.LookAtHeight, 0f) - cameraObject.Transform.Position);
        Assert.True(Vector3.Dot(cameraObject.Transform.Forward, toCar) > 0.999f);

        follow.Enabled = false;
        var held = cameraObject.Transform.Position;
        car.BrakeInput = 0f;
        car.ThrottleInput = 1f;
        host.RunFor(1f, 0.02f);
        Assert.Equal(held, cameraObject.Transform.Position);
        follow.Enabled = true;
        host.Step(0.02f);
        Assert.Equal(-follow.Distance, (cameraObject.Transform.Position - car.Transform.Position).Z, 1);
    }

    [Fact]
    public void Switching_the_camera_object_off_and_on_replays_the_fade()
    {
        var (host, _) = VehicleTestScene.FlatStrip();
        using var __ = host;
        var cameraObject = new GameObject("Follow camera");
        var mask = cameraObject.AddComponent<TransitionMask>();
        var fade = cameraObject.AddComponent<CameraFade>();
        host.RunFor(3f, 0.02f);
        Assert.Equal(0f, mask.Value);
        Assert.False(fade.IsPlaying);

        cameraObject.SetActive(false);
        cameraObject.SetActive(true);
        Assert.True(fade.IsPlaying);
        host.RunFor(0.2f, 0.02f);
        Assert.InRange(mask.Value, 0.3f, 0.7f);     // darkening
        host.RunFor(0.6f, 0.02f);
        Assert.Equal(1f, mask.Value);               // dark while the car is moved
        host.RunFor(1.5f, 0.02f);
        Assert.Equal(0f, mask.Value);               // clear again

        // The respawn's clean-up: the animation switched off mid-way and the mask cleared by code.
        fade.Enabled = false;
        fade.Enabled = true;
        host.RunFor(0.6f, 0.02f);
        fade.Enabled = false;
        mask.Value = 0f;
        host.RunFor(1f, 0.02f);
        Assert.Equal(0f, mask.Value);
    }
}
