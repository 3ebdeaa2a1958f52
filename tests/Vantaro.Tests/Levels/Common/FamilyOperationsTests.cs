/*
 * Checks that advancing from a level ends in the menu or in the next level, and that the free-roam
 * start camera hands over to the HUD. Each test builds a disposable fixture, calls the manager's
 * method directly and then advances frames, since scene changes and delayed actions show only
 * after stepping.
 */
using Vantaro.Engine.Scenes;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Menus;
using Vantaro.Game.State;
using Vantaro.Tests.Levels.FreeRoam;

namespace Vantaro.Tests.Levels.Common;

/// <summary>The manager family's shared operations under their own names in the stunt, racing and free-roam managers.</summary>
public class FamilyOperationsTests
{
    [Theory]
    [InlineData(SceneNames.Stunt, 6, 20, true)]
    [InlineData(SceneNames.Stunt, 6, 7, false)]
    [InlineData(SceneNames.Racing, 5, 10, true)]
    [InlineData(SceneNames.Racing, 5, 3, false)]
    public void NextlogicGoesToTheMenuAfterTheModesLastLevelAndOtherwiseToTheNextLevel(string scene, int mode, int level, bool toMenu)
    {
        using var f = new LevelFixture();
        f.Start(scene, mode, level);
        var manager = Vantaro.Engine.Core.GameObject.FindObjectsOfType<StartLightsLevelManager>().Single();
        // Time is stopped first, so the scale of 1 checked before any step proves that Nextlogic
        // itself restores it.
        Vantaro.Engine.Timing.Time.TimeScale = 0f;
        manager.Nextlogic();
        Assert.Equal(1f, Vantaro.Engine.Timing.Time.TimeScale);
        f.Step();
        f.Step();
        if (toMenu)
        {
            Assert.True(Mainmenu.instance!.ModeSelection_panel!.ActiveSelf);
        }
        else
        {
            Assert.Equal(scene, SceneManager.ActiveSceneName);
            Assert.Equal(level + 1, Mainmenu.lvlnumber);
        }
    }

    [Fact]
    public void TheFreeRoamEndOfTheStartCameraShowsTheHudPlaysTheMusicAndDropsTheStartCameraLater()
    {
        using var f = new FreeRoamFixture();
        var m = f.Manager;
        m.Gamepaly_panel!.SetActive(false);
        m.gameplayAudiosource!.Stop();
        m.startCamObj ??= new Vantaro.Engine.Core.GameObject("StartCam");
        m.startCamObj.SetActive(true);
        m.EndStartCamAction();
        Assert.True(m.Gamepaly_panel.ActiveSelf);
        Assert.True(m.gameplayAudiosource.IsPlaying);
        // The checks at 1.4 and about 1.6 seconds bracket the delayed drop, so the camera must
        // outlive the call but not the second run.
        f.Run(1.4f);
        Assert.True(m.startCamObj.ActiveSelf);
        f.Run(0.2f);
        Assert.False(m.startCamObj.ActiveSelf);
    }
}
