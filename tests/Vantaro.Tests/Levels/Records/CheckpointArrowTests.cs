using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Input;
using Vantaro.Engine.Physics;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Records;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Records;

/// <summary>The HUD's arrow toward the next checkpoint and the pause and respawn controls, on the course scene over the fixture track.</summary>
public class CheckpointArrowTests
{
    private static LevelFixture Driving(int mode = 0)
    {
        var f = new LevelFixture();
        f.Start(mode < 2 ? SceneNames.Levels : SceneNames.LevelsMaster, mode, 1);
        f.SkipToDriving();
        return f;
    }

    /// <summary>Puts the car on the fixture road, turned <paramref name="heading"/> degrees, and lets the physics step report the triggers there.</summary>
    private static void PutCar(LevelFixture f, float x, float z, float heading = 0f)
    {
        var body = f.Manager.GameplayCar!.GetComponent<Rigidbody>()!;
        body.Position = new Vector3(x, 0.6f, z);
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        body.Velocity = Vector3.Zero;
        f.Step();
        f.Step();
    }

    [Theory]
    // Through the start line only, past the first checkpoint, past both: the next checkpoint, then the finish.
    [InlineData(12f, 40f, 28)]
    [InlineData(42f, 80f, 38)]
    [InlineData(82f, FixtureTrack.FinishZ, 118)]
    public void TheArrowPointsAtTheNextCheckpointOnceOneIsPassedAndThenAtTheFinish(float carZ, float targetZ, int metres)
    {
        using var f = Driving();
        var arrow = GameObject.FindObjectOfType<CheckpointArrow>()!;
        for (float z = 12f; z <= carZ; z += 30f) PutCar(f, 0f, Math.Min(z, carZ));
        PutCar(f, 0f, carZ);
        Assert.Equal(targetZ, arrow.NextTarget!.Position.Z, 2);
        Assert.Equal($"{metres} m", arrow.Distance!.Value);
        Assert.Same(arrow.ArrowSprites[0], arrow.Arrow!.Sprite);   // straight ahead
    }

    [Theory]
    // Facing down the road, and turned 90° to either side: the arrow turns the other way.
    [InlineData(0f, 0)]
    [InlineData(90f, 12)]
    [InlineData(-90f, 4)]
    [InlineData(180f, 8)]
    public void TheArrowTurnsWithTheCar(float heading, int direction)
    {
        using var f = Driving();
        PutCar(f, 0f, 12f, heading);
        var arrow = GameObject.FindObjectOfType<CheckpointArrow>()!;
        Assert.Same(arrow.ArrowSprites[direction], arrow.Arrow!.Sprite);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(-0.2f, 15)]
    [InlineData(MathF.PI, 8)]
    [InlineData(-MathF.PI / 2f, 12)]
    public void ABearingPicksTheNearestOfSixteenArrows(float radians, int index) =>
        Assert.Equal(index, CheckpointArrow.DirectionIndex(radians));

    [Fact]
    public void ThePauseControlPausesAndResumesAndTheRespawnControlUsesAChance()
    {
        using var f = Driving();
        var m = f.Manager;
        var input = f.Host.Input;
        input.SetKey(KeyCode.P, true);
        f.Step();
        input.SetKey(KeyCode.P, false);
        f.Step();
        Assert.True(m.Pause_panel!.ActiveSelf);
        Assert.False(m.Gamepaly_panel!.ActiveSelf);
        input.SetKey(KeyCode.P, true);
        f.Step();
        input.SetKey(KeyCode.P, false);
        f.Run(0.3f);
        Assert.False(m.Pause_panel.ActiveSelf);
        Assert.True(m.Gamepaly_panel.ActiveSelf);

        input.SetGamepadButton(GamepadButton.Y, true);
        f.Step();
        input.SetGamepadButton(GamepadButton.Y, false);
        Assert.Equal(1, m.chancesInt);
        f.Step();
        // While the respawn runs the HUD is hidden, and the control does nothing.
        input.SetKey(KeyCode.R, true);
        f.Step();
        Assert.Equal(1, m.chancesInt);
    }
}
