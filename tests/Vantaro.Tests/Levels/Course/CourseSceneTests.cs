/*
 * Starts a course scene through LevelFixture with real tracks and checks the manager's wiring for
 * the first or last level of a set: which level object is active, its triggers and cameras, cars,
 * skies and sounds.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Levels.Intro;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Course;

/// <summary>The course scenes with the real track builder: every level's container, the played track and its wiring.</summary>
public class CourseSceneTests
{
    [Theory]
    [InlineData(SceneNames.Levels, 0, 1, 40)]
    [InlineData(SceneNames.Levels, 1, 40, 40)]
    [InlineData(SceneNames.LevelsMaster, 2, 1, 25)]
    [InlineData(SceneNames.LevelsMaster, 3, 25, 25)]
    // The desktop has no phone activity; the SDK's complaint about it is expected and left out.
    public void TheSceneHoldsEveryLevelAndBuildsAndWiresThePlayedTrack(string scene, int mode, int level, int levels)
    {
        using var f = new LevelFixture(realTracks: true);
        f.Start(scene, mode, level);
        var m = f.Manager;
        Assert.Equal(levels, m.LevelsOBJ!.Transform.ChildCount);
        // Level n is child n - 1, so level 40 must have child 39 active and the other 39 off.
        for (int i = 0; i < levels; i++) Assert.Equal(i == level - 1, m.LevelsOBJ.Transform.GetChild(i).GameObject.ActiveSelf);
        var played = m.LevelsOBJ.Transform.GetChild(level - 1).GameObject;
        Assert.NotEmpty(played.GetComponentsInChildren<JBlevelFailed>(includeInactive: true));
        Assert.Single(played.GetComponentsInChildren<StartCamManager>(includeInactive: true));
        Assert.Equal(4, GameObject.FindGameObjectsWithTag("CamPos").Length);
        Assert.Equal(10, m.Cars.Length);
        // Joining the messages makes a failure print the logged errors themselves instead of just
        // a count.
        Assert.Equal("", string.Join("\n", f.Log.Entries.Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith("AndroidManger", StringComparison.Ordinal)).Select(e => e.Message)));
        Assert.Equal(4, m.Skies.Length);
        Assert.Equal(4, m.GameplaySounds.Length);
        // The four clips rotate by level: level 1 and level 25 both give index 0, while level 40
        // gives 39 % 4 = 3.
        Assert.Same(m.GameplaySounds[(level - 1) % 4], m.gameplayAudiosource!.Clip);
    }
}
