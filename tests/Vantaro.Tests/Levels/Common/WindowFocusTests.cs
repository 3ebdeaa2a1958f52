/*
 * Drives focus changes through the fixture's host and checks which panels are open one step later.
 * The course is tested both while driving and before it, and the free-roam map after a second of
 * play.
 */
using Vantaro.Tests.Levels.FreeRoam;

namespace Vantaro.Tests.Levels.Common;

/// <summary>A window that loses focus in a level opens the pause panel, as the pause button does.</summary>
public class WindowFocusTests
{
    [Fact]
    public void LosingFocusWhileDrivingPausesTheCourseAndRegainingItLeavesThePanelOpen()
    {
        using var f = new LevelFixture();
        f.Start(Game.State.SceneNames.Levels, 0, 1);
        f.SkipToDriving();
        Assert.True(f.Manager.Gamepaly_panel!.ActiveSelf);

        f.Host.SetApplicationFocus(false);
        f.Step();
        Assert.True(f.Manager.Pause_panel!.ActiveSelf);
        Assert.False(f.Manager.Gamepaly_panel.ActiveSelf);

        // Coming back shows the same panel; the player resumes when ready.
        f.Host.SetApplicationFocus(true);
        // Three seconds of frames give anything delayed a chance to resume the game; the panel and
        // the time scale of 0 must outlast them.
        f.Run(3f);
        Assert.True(f.Manager.Pause_panel.ActiveSelf);
        Assert.Equal(0f, Engine.Timing.Time.TimeScale);
    }

    [Fact]
    public void LosingFocusBeforeTheDrivingStartsPausesNothing()
    {
        using var f = new LevelFixture();
        f.Start(Game.State.SceneNames.Levels, 0, 1);
        // SkipToDriving is left out on purpose, so focus goes while the level is still in its
        // opening.
        f.Host.SetApplicationFocus(false);
        f.Step();
        Assert.False(f.Manager.Pause_panel!.ActiveSelf);
    }

    [Fact]
    public void LosingFocusOnTheFreeRoamMapPausesIt()
    {
        using var f = new FreeRoamFixture();
        f.Run(1f);
        f.Menu.Host.SetApplicationFocus(false);
        f.Menu.Step();
        Assert.True(f.Manager.Pause_panel!.ActiveSelf);
        Assert.False(f.Manager.Gamepaly_panel!.ActiveSelf);
    }
}
