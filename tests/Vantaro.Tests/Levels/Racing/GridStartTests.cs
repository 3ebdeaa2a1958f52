using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Racing;

/// <summary>The start of a race on its real grid, with a player who does not move off at the go sign.</summary>
public class GridStartTests
{
    [Theory]
    [InlineData(1)]    // the gentlest field
    [InlineData(10)]   // the fastest
    public void AFieldStartingBehindAPlayerWhoWaitsAtTheGoSignGoesRoundItWithoutShovingIt(int level)
    {
        using var f = new LevelFixture(realTracks: true);
        f.Start(SceneNames.Racing, 5, level);
        f.Run(1.1f);
        f.Racing.instructionbtn();
        Assert.True(f.RunUntil(() => f.Racing.PlayerPosition!.Enabled, 12f));
        var m = f.Racing;
        var route = TrackBuilder.Plan(TrackSet.Racing, level).Waypoints;
        var player = m.GameplayCar!.GetComponent<VehicleController>()!;
        var opponents = m.Aicarsonplay.Select(c => c!.GetComponent<ComputerDriver>()!).ToArray();
        float fastest = 0f;
        for (int step = 0; step < 8 * 50; step++)
        {
            f.Step();
            fastest = Math.Max(fastest, player.Speed);
        }
        // The grid and the first stretch of road run straight along the route's first leg.
        var forward = Vector3.Normalize(route[1] - route[0]);
        float playerAt = Vector3.Dot(player.Transform.Position, forward);
        string where = string.Join(", ", opponents.Select(o => $"{o.Name} {Vector3.Dot(o.Transform.Position, forward) - playerAt:0.0} m ahead"));
        Assert.True(fastest < 3f, $"the waiting player was shoved to {fastest:0.0} km/h; {where}");
        Assert.All(opponents, o => Assert.True(Vector3.Dot(o.Transform.Position, forward) > playerAt + 20f, where));
        Assert.Equal(0, opponents.Sum(o => o.Recoveries));
    }
}
