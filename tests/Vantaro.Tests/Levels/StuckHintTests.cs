using Vantaro.Engine.Input;
using Vantaro.Engine.Physics;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels;

/// <summary>A car held still with the throttle down shows the respawn key's hint after 4 s; letting go hides it.</summary>
public sealed class StuckHintTests
{
    [Fact]
    public void ACarThatCannotMoveWithTheThrottleHeldShowsTheRespawnKeysHintAfterFourSeconds()
    {
        using var f = new LevelFixture();
        f.Start(SceneNames.Levels, mode: 1, level: 1);
        f.SkipToDriving();
        var hint = Engine.Core.GameObject.FindObjectOfType<StuckHint>(includeInactive: true)!;
        var body = f.Manager.GameplayCar!.GetComponent<Rigidbody>()!;
        // Driving on, the hint never shows.
        f.Host.Input.SetKey(KeyCode.UpArrow, true);
        f.Run(5f);
        Assert.False(hint.Showing);

        // Wedged: the car cannot move however hard it is pushed.
        body.IsKinematic = true;
        body.Velocity = System.Numerics.Vector3.Zero;
        body.AngularVelocity = System.Numerics.Vector3.Zero;
        f.Run(3.5f);
        Assert.False(hint.Showing);
        f.Run(1f);
        Assert.True(hint.Showing);
        Assert.Equal("卡住了？按 R 或手柄 Y 复位", hint.Label!.Value);

        f.Host.Input.SetKey(KeyCode.UpArrow, false);
        f.Step();
        f.Step();
        Assert.False(hint.Showing);
    }
}
