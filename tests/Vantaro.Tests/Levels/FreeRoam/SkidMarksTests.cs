/*
 * Checks that skidding wheels on the real car drive their trails, smoke, the tyre sound and the
 * drift score together. Each test holds a velocity built from the car's own right and forward axes
 * for 0.3 s, then reads the SkidMarks components, the car audio and the drift manager.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.FreeRoam;

namespace Vantaro.Tests.Levels.FreeRoam;

/// <summary>The wheels' skid marks on the real car: a car sliding sideways skids, one rolling straight does not.</summary>
public class SkidMarksTests
{
    [Theory]
    // Sideways speed, forward speed (m/s), whether the wheels skid.
    [InlineData(8f, 8f, true)]
    [InlineData(6f, 0f, true)]
    [InlineData(0f, 15f, false)]
    [InlineData(0.2f, 15f, false)]
    public void ASidewaysSlideLaysMarksRaisesSmokeAndDrivesTheDrift(float sideways, float forward, bool skids)
    {
        using var f = new FreeRoamFixture();
        var marks = f.Car.GetComponentsInChildren<SkidMarks>();
        Assert.Equal(4, marks.Count);
        var audio = f.Car.GetComponent<CarAudio>()!;
        var velocity = f.Car.Transform.Right * sideways + f.Car.Transform.Forward * forward;
        // The velocity is renewed before each frame, because tyre grip would otherwise stop the
        // slide before the checks.
        f.Hold(velocity, 0.3f);

        Assert.All(marks, m =>
        {
            Assert.Equal(skids, m.IsDrifting);
            Assert.Equal(skids, m.skidTrail!.Emitting);
            Assert.Equal(skids, m.smoke!.EmissionRate > 0f);
        });
        Assert.Equal(skids, f.Drift.isDrifting);
        // Holds in the straight cases too: the drift manager is given the car's speed even when no
        // wheel skids.
        Assert.Equal(f.Controller.Speed, f.Drift.speed);
        if (skids)
        {
            Assert.True(audio.PitchMultiplier > 1.3f);
            Assert.True(f.Drift.driftScore > 0f);
        }
        else
        {
            Assert.Equal(1f, audio.PitchMultiplier, 3);
        }
    }

    [Fact]
    public void TheTrailLiesOnTheRoadUnderEachWheel()
    {
        using var f = new FreeRoamFixture();
        f.Hold(f.Car.Transform.Right * 8f + f.Car.Transform.Forward * 8f, 0.3f);
        foreach (var mark in f.Car.GetComponentsInChildren<SkidMarks>())
        {
            var trail = mark.skidTrail!;
            Assert.NotEmpty(trail.Points);
            Assert.InRange(trail.Points[^1].Position.Y, -0.1f, 0.25f);
            var wheel = mark.Wheel!;
            var under = f.Car.Transform.TransformPoint(wheel.LocalPosition);
            // Height is left out here, as the check of the newest point covers it; only the
            // distance across the ground counts, up to 0.3.
            Assert.InRange(Vector2.Distance(new Vector2(under.X, under.Z), new Vector2(trail.Transform.Position.X, trail.Transform.Position.Z)), 0f, 0.3f);
        }
    }
}
