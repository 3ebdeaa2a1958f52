using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Racing;

/// <summary>The start of race 1 on its real grid, with a player who does not move off at the go sign.</summary>
public class GridStartTests
{
    [Fact]
    public void AFieldStartingBehindAPlayerWhoWaitsAtTheGoSignGoesRoundItWithoutShovingIt()
    {
        using var f = new LevelFixture(realTracks: true);
        f.Start(SceneNames.Racing, 5, 1);
        f.Run(1.1f);
        f.Racing.instructionbtn();
        Assert.True(f.RunUntil(() => f.Racing.PlayerPosition!.Enabled, 12f));
        var m = f.Racing;
        var route = TrackBuilder.Plan(TrackSet.Racing, 1).Waypoints;
        var player = m.GameplayCar!.GetComponent<VehicleController>()!;
        var opponents = m.Aicarsonplay.Select(c => c!.GetComponent<ComputerDriver>()!).ToArray();
        float fastest = 0f;
        for (int step = 0; step < 8 * 50; step++)
        {
            f.Step();
            fastest = Math.Max(fastest, player.Speed);
        }
        var forward = Vector3.Normalize(route[1] - route[0]);
        float playerAt = Vector3.Dot(player.Transform.Position, forward);
        string where = string.Join(", ", opponents.Select(o => $"{o.Name} {Vector3.Dot(o.Transform.Position, forward) - playerAt:0.0} m ahead"));
        Assert.True(fastest < 3f, $"the waiting player was shoved to {fastest:0.0} km/h; {where}");
        Assert.All(opponents, o => Assert.True(Vector3.Dot(o.Transform.Position, forward) > playerAt + 20f, where));
        Assert.Equal(0, opponents.Sum(o => o.Recoveries));
    }
}
