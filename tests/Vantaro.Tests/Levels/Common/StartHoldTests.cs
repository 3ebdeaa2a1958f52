using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Input;
using Vantaro.Engine.Physics;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Intro;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Common;

/// <summary>The stunt and race cars wait for the go sign: nothing the player presses before it moves them or costs a life.</summary>
public class StartHoldTests
{
    [Theory]
    [InlineData(SceneNames.Stunt, 6)]
    [InlineData(SceneNames.Racing, 5)]
    public void NothingPressedBeforeTheGoSignMovesTheCarOrCostsALife(string scene, int mode)
    {
        using var f = new LevelFixture();
        f.Start(scene, mode, 1);
        var manager = GameObject.FindObjectsOfType<StartLightsLevelManager>().Single();
        var body = manager.GameplayCar!.GetComponent<Rigidbody>()!;
        var input = f.Host.Input;
        // Reverse, steer and handbrake from the loading cover on, through the instructions and the lights.
        input.SetKey(KeyCode.DownArrow, true);
        input.SetKey(KeyCode.LeftArrow, true);
        input.SetKey(KeyCode.Space, true);
        f.Run(0.5f);
        var start = body.Position;
        f.Run(1f);
        manager.instructionbtn();
        var lights = GameObject.FindObjectsOfType<StartLightsCountdown>(includeInactive: true).Single();
        for (int i = 0; i < 5; i++)
        {
            f.Run(1.5f);
            input.TapKey(KeyCode.R);
            f.Step();
            Assert.False(lights.IsGo);
            Assert.True(Vector3.Distance(start, body.Position) < 0.05f, $"the car moved to {body.Position} from {start} before the go sign");
            Assert.Equal(2, manager.chancesInt);
        }
        Assert.True(f.RunUntil(() => lights.IsGo, 3f));
        input.SetKey(KeyCode.Space, false);
        f.Run(1.5f);
        Assert.True(Vector3.Distance(start, body.Position) > 0.5f, "after the go sign the car drives");
    }
}
