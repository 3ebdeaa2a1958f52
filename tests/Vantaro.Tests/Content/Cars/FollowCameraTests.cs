/*
 * Checks the chase camera and its fade by running real scenes frame by frame and measuring where
 * the camera ends up relative to the car. Most tests take a flat strip with a car from
 * VehicleTestScene, attach a FollowCamera to the car's transform, let it settle, then change one
 * thing: a wall, a camera-only beam, a sudden move of the car or a disabled component. The host
 * has to be stepped before a change shows, so each check follows a Step or RunFor. Distances are
 * read along world Z, which works because the car on the strip faces +z. CameraOnlyBox and
 * DriveThrough serve the tests on pieces that stop the camera but not the car.
 */
using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Proving.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Tests.Content.Cars;

public class FollowCameraTests
{
    /// <summary>
    /// Drives for four seconds and brakes for four, so the camera is measured after both a chase
    /// and a slowdown. The second half switches the component off while the car drives away, then
    /// on again. A single step must then bring the camera back to its full distance, so re-enabling
    /// may not start a slow glide.
    /// </summary>
    [Fact]
    public void TheCameraFollowsBehindAndAboveTheCarLookingAtIt()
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
        // The last argument is the number of decimals compared, so distance and height must agree
        // to about a tenth of a metre.
        Assert.Equal(-follow.Distance, offset.Z, 1);
        Assert.Equal(follow.Height, offset.Y, 1);
        var toCar = Vector3.Normalize(car.Transform.Position + new Vector3(0f, follow.LookAtHeight, 0f) - cameraObject.Transform.Position);
        // A dot product above 0.999 between two unit vectors allows about 2.5° between the view
        // direction and the line to the look-at point.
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

    /// <summary>
    /// Follows one fade along its timeline, counted from the moment the object is switched on
    /// again: about half dark at 0.2 s, fully dark at 0.8 s, clear by 2.3 s. The three seconds run
    /// first let the fade that plays on creation finish, so the later IsPlaying can only come from
    /// the switch.
    /// </summary>
    [Fact]
    public void SwitchingTheCameraObjectOffAndOnReplaysTheFade()
    {
        var (host, _) = VehicleTestScene.FlatStrip();
        using var __ = host;
        var cameraObject = new GameObject("Follow camera");
        var mask = cameraObject.AddComponent<TransitionMask>();
        var fade = cameraObject.AddComponent<CameraFade>();
        host.RunFor(3f, 0.02f);
        Assert.Equal(0f, mask.Value);
        Assert.False(fade.IsPlaying);

        // No step is run between off and on, so the replay must be started by the activation
        // itself and not by a frame noticing the change.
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
        // The order matters: the fade is disabled first, then the mask cleared. A disabled fade
        // must leave the mask alone for the whole second that follows, or the screen would darken
        // again after a respawn.
        mask.Value = 0f;
        host.RunFor(1f, 0.02f);
        Assert.Equal(0f, mask.Value);
    }

    /// <summary>
    /// Pulling in and backing out are held to different rules: the camera must be clear of the wall
    /// after one step, but may only return to its distance gradually once the wall is gone.
    /// </summary>
    [Fact]
    public void AWallBehindTheCarPullsTheCameraInFrontOfItAndItEasesBackOnceTheWallIsGone()
    {
        var (host, car) = VehicleTestScene.FlatStrip(slot: 0);
        using var _ = host;
        var cameraObject = new GameObject("Camera");
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.Follow(car.Transform);
        host.RunFor(1f, 0.02f);
        var wall = new GameObject("Wall");
        // The wall is 1 m thick and centred 3.5 m behind the car, so its faces lie 3 m and 4 m
        // behind it.
        wall.Transform.Position = car.Transform.Position + new Vector3(0f, 2f, -3.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 4f, 1f);
        host.Step(0.02f);
        // In front of the wall's near face at once, never inside it.
        Assert.InRange(cameraObject.Transform.Position.Z - car.Transform.Position.Z, -3f + 0.01f - FollowCamera.Clearance, 0f);
        Assert.False(Physics.IsInsideCollider(cameraObject.Transform.Position));

        wall.SetActive(false);
        host.Step(0.02f);
        float justAfter = car.Transform.Position.Z - cameraObject.Transform.Position.Z;
        // After one step without the wall the camera must still be less than 4 m behind the car;
        // the full distance is only due a second later.
        Assert.True(justAfter < 4f, $"backed out {justAfter:F2} m at once");
        host.RunFor(1f, 0.02f);
        Assert.Equal(follow.Distance, car.Transform.Position.Z - cameraObject.Transform.Position.Z, 1);
    }

    /// <summary>
    /// The shift binds tighter than the or, so this is the default ray layers plus the single bit
    /// of the camera-only layer. The inside check needs that bit to take the beam into account.
    /// </summary>
    private const int SolidToTheCamera = Physics.DefaultRaycastLayers | 1 << Physics.CameraOnlyLayer;

    /// <summary>A piece only the camera meets, such as an arch's beam: a drawn box on the camera-only layer.</summary>
    private static GameObject CameraOnlyBox(Vector3 centre, Vector3 size) =>
        TrackParts.CameraOnly(TrackParts.Box(null, "Beam", centre, Quaternion.Identity, size, VehicleTestScene.Paint, solid: false));

    /// <summary>
    /// The beam is centred on the camera and 1 m deep, so its front face is 0.5 m nearer the car.
    /// The upper bound therefore takes 0.5 m and half the clearance off the follow distance, while
    /// the lower bound stops the camera from collapsing onto the car.
    /// </summary>
    [Fact]
    public void ABeamOnlyTheCameraMeetsPullsItInFrontAsAWallWould()
    {
        var (host, car) = VehicleTestScene.FlatStrip(slot: 0);
        using var _ = host;
        var cameraObject = new GameObject("Camera");
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.Follow(car.Transform);
        host.RunFor(1f, 0.02f);
        // Right where the camera stands, across the road behind the car.
        CameraOnlyBox(cameraObject.Transform.Position, new Vector3(12f, 1f, 1f));
        host.Step(0.02f);
        Assert.False(Physics.IsInsideCollider(cameraObject.Transform.Position, SolidToTheCamera));
        float behind = car.Transform.Position.Z - cameraObject.Transform.Position.Z;
        Assert.InRange(behind, FollowCamera.MinimumDistance * 0.5f, follow.Distance - 0.5f - FollowCamera.Clearance * 0.5f);
    }

    /// <summary>A car driven flat out for five seconds along the strip, with or without camera-only boxes over and across its way.</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Velocity) DriveThrough(bool boxes)
    {
        var (host, car) = VehicleTestScene.FlatStrip(slot: 4);
        using var _ = host;
        if (boxes)
        {
            // Reaches from the road up to 3 m and covers z 13 to 17.
            CameraOnlyBox(new Vector3(0f, 1.5f, 15f), new Vector3(12f, 3f, 4f));   // standing on the road: body and wheels go through it
            // Hangs from 1.2 m to 2 m above the road, at z 29.5 to 30.5.
            CameraOnlyBox(new Vector3(0f, 1.6f, 30f), new Vector3(12f, 0.8f, 1f)); // a low beam the roof passes through
        }
        var cameraObject = new GameObject("Camera");
        cameraObject.AddComponent<FollowCamera>().Follow(car.Transform);
        VehicleTestScene.DriveFlatOut(host, car, 5f);
        // Both boxes end before z 31, so a car past 40 m has met them both. Without this check two
        // cars that stopped short could compare equal and prove nothing.
        Assert.True(car.Transform.Position.Z > 40f, $"the car reached only {car.Transform.Position.Z:F0} m");
        return (car.Transform.Position, car.Transform.Rotation, car.GetComponent<Rigidbody>()!.Velocity);
    }

    /// <summary>
    /// Position, rotation and velocity are compared with no tolerance, so even a tiny contact with
    /// a box fails the test. This relies on the simulation repeating itself exactly.
    /// </summary>
    [Fact]
    public void ACarDrivesThroughPiecesOnlyTheCameraMeetsExactlyAsIfTheyWereNotThere() =>
        Assert.Equal(DriveThrough(boxes: false), DriveThrough(boxes: true));

    [Fact]
    public void AfterTheCarIsPutElsewhereTheCameraGlidesOntoItWithinHalfASecond()
    {
        var (host, car) = VehicleTestScene.FlatStrip(slot: 2);
        using var _ = host;
        var cameraObject = new GameObject("Camera");
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.Follow(car.Transform);
        host.RunFor(1f, 1f / 60f);
        // Moves the car 60 m on and turns it to face back, so the camera has to cross more than 60
        // m to get behind it again.
        car.Transform.SetPositionAndRotation(car.Transform.Position + new Vector3(0f, 0f, 60f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        var last = cameraObject.Transform.Position;
        float biggestStep = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step(1f / 60f);
            biggestStep = Math.Max(biggestStep, Vector3.Distance(last, cameraObject.Transform.Position));
            last = cameraObject.Transform.Position;
        }
        // Behind the car, now facing back the way it came, within half a second, in steps far smaller than the jump.
        var behind = car.Transform.Position - car.Transform.Forward * follow.Distance + new Vector3(0f, follow.Height, 0f);
        Assert.True(Vector3.Distance(behind, cameraObject.Transform.Position) < 0.2f, $"at {cameraObject.Transform.Position}, wanted {behind}");
        // Thirty frames for over 60 m means at least 2 m a frame on average. The 12 m limit leaves
        // room for a fast start but rules out a cut.
        Assert.True(biggestStep < 12f, $"jumped {biggestStep:F1} m in one frame");
        Assert.False(follow.IsEasing);
    }

    [Fact]
    public void SweptAlongALateCourseTheCameraIsNeverInsideACollider()
    {
        var sweep = CameraSweep.Track(TrackSet.Levels, 40);
        // Guards the next check: zero frames inside a collider means little if the sweep hardly
        // ran.
        Assert.True(sweep.Frames > 1000);
        Assert.Equal(0, sweep.FramesInside);
    }
}
