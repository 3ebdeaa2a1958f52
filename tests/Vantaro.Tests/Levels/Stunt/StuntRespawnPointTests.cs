using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Game.State;
using Vantaro.Proving.Tracks;

namespace Vantaro.Tests.Levels.Stunt;

/// <summary>On the real stunt tracks, each jump's checkpoint lies where the car is back on the road, so it becomes the respawn point.</summary>
public class StuntRespawnPointTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void EveryJumpsCheckpointBecomesTheRespawnPointInTurn(int level)
    {
        using var f = new LevelFixture(realTracks: true);
        f.Start(SceneNames.Stunt, 6, level);
        f.Run(1.1f);
        var m = f.Stunt;
        m.instructionbtn();
        Assert.True(f.RunUntil(() => m.Gamepaly_panel!.ActiveSelf, 10f));
        AutoPilot.TakeTheWheel(m.GameplayCar!, AutoPilot.LevelRoute(TrackSet.Stunt, level));
        foreach (var checkpoint in TrackBuilder.Plan(TrackSet.Stunt, level).Checkpoints)
        {
            var expected = checkpoint.Respawn.Position;
            Assert.True(f.RunUntil(() => m.lastrespawnpoint is { } point && Vector3.Distance(point.Position, expected) < 1f, 40f),
                $"checkpoint at {expected} not taken; the car is at {m.GameplayCar!.Transform.Position}");
        }
    }
}
