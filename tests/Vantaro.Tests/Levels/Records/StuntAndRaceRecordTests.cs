using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Racing;
using Vantaro.Game.Levels.Records;
using Vantaro.Game.Records;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Records;

/// <summary>Stunt and race runs timed from the go sign, the race's best place, on the real scenes over the fixture track.</summary>
public sealed class StuntAndRaceRecordTests : KeptDataFolder
{
    /// <summary>Through the instructions and the start lights to the go sign.</summary>
    private LevelFixture AtTheGoSign(string scene, int mode)
    {
        var f = new LevelFixture(dataPath: Data);
        f.Start(scene, mode, 1);
        f.Run(1.1f);
        var manager = GameObject.FindObjectOfType<TrackLevelManager>()!;
        manager.instructionbtn();
        // The gameplay panel becoming active marks the go sign; the start lights have up to 12
        // seconds to get there.
        Assert.True(f.RunUntil(() => manager.Gamepaly_panel!.ActiveSelf, 12f));
        return f;
    }

    private static void PutAtFinish(LevelFixture f, GameObject car, float x = 0f)
    {
        var body = car.GetComponent<Rigidbody>()!;
        body.Position = new Vector3(x, 0.6f, FixtureTrack.FinishZ);
        body.Velocity = Vector3.Zero;
        f.Step();
        f.Step();
    }

    [Fact]
    public void AStuntRunIsTimedFromTheGoSignAndPointedAtItsCheckpointsAndFinish()
    {
        using var f = AtTheGoSign(SceneNames.Stunt, 6);
        var recorder = RunRecorder.instance!;
        Assert.True(recorder.IsRunning);
        Assert.True(recorder.RunSeconds < 0.1f);
        Assert.NotEmpty(GameObject.FindObjectOfType<CheckpointArrow>()!.Targets);
        f.Run(3f);
        PutAtFinish(f, f.Stunt.GameplayCar!);
        Assert.True(recorder.HasFinished);
        Assert.InRange(recorder.RunSeconds, 3f, 3.1f);
        // Kept with the level's completion, not at the line.
        Assert.Null(BestTimes.Current.Get(6, 1));
        Assert.True(f.RunUntil(() => f.Stunt.Levelcomplete_panel!.ActiveSelf, 10f));
        Assert.Equal(recorder.RunSeconds, BestTimes.Current.Get(6, 1)!.Value.BestSeconds);
        Assert.StartsWith("用时 0:03.", f.Stunt.Levelcomplete_panel!.GetComponent<RunRecordPanel>()!.RunTime!.Value);
    }

    [Theory]
    // Places of three races in turn → the best place kept after each.
    [InlineData(new[] { 3, 2, 4 }, new[] { 3, 2, 2 })]
    [InlineData(new[] { 1, 4 }, new[] { 1, 1 })]
    public void ARaceKeepsTheBestPlaceBesideTheBestTime(int[] places, int[] bestPlaces)
    {
        for (int i = 0; i < places.Length; i++)
        {
            using var f = AtTheGoSign(SceneNames.Racing, 5);
            Assert.Empty(GameObject.FindObjectsOfType<CheckpointArrow>(includeInactive: true));
            f.Run(1f + i);
            // The cars over the line first take the places ahead of the player's.
            for (int ahead = 0; ahead < places[i] - 1; ahead++) PutAtFinish(f, f.Racing.Aicarsonplay[ahead]!, -6f + 4f * ahead);
            PutAtFinish(f, f.Racing.GameplayCar!);
            var outcome = RunRecorder.instance!.Outcome!.Value;
            Assert.Equal(places[i], outcome.Place);
            Assert.Equal(bestPlaces[i], outcome.Best.BestPlace);
            Assert.True(f.RunUntil(() => f.Racing.Levelcomplete_panel!.ActiveSelf, 10f));
            Assert.Equal(bestPlaces[i], BestTimes.Current.Get(5, 1)!.Value.BestPlace);
            Assert.Equal(i == 0, outcome.Faster);   // each race is slower than the one before
        }
    }
}
