/*
 * Tests both directions between the menu and a level: a level picked in Mainmenu must load the
 * right scene with the garage car, and leaving a level must reopen the menu on the requested
 * panel. The two sides meet in PlayerPrefs and in static fields, which outlive a scene load.
 */
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Course;

/// <summary>From a level list to the level scene with the chosen car, and back to the menu's screens.</summary>
public class MenuHandOverTests
{
    [Theory]
    [InlineData(0, 3, SceneNames.Levels)]
    [InlineData(3, 2, SceneNames.LevelsMaster)]
    public void ALevelChosenInTheListOpensItsSceneWithTheGarageCar(int mode, int car, string scene)
    {
        using var f = new LevelFixture();
        PlayerPrefs.SetInt(GameKeys.Mode, mode);
        // The static choice has to be set before the menu loads, because the level later takes its
        // car from it.
        Mainmenu.LastselectedCar = car;
        Assert.True(f.Host.LoadScene(SceneNames.Mainmenu));
        f.Run(0.1f);
        Mainmenu.instance!.LevelsSelection(1);
        Mainmenu.instance.ButtonLevelsSelect();
        // The level loads only after a delay, so the wait allows one second beyond it.
        Assert.True(f.RunUntil(() => JBGameManager.instance is not null, Mainmenu.LevelLoadDelay + 1f));
        f.Step();
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        var m = JBGameManager.instance!;
        Assert.Same(m.Cars[car], m.GameplayCar);
        Assert.Equal(1, m.Cars.Count(c => c!.ActiveSelf));
        Assert.True(m.LevelsOBJ!.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("home", "ModeSelection_panel")]
    [InlineData("next", "CarSelection_panel")]   // level 8 is a garage break
    public void LeavingALevelOpensTheMenuOnTheScreenItAsksForWithTheCoinsShown(string command, string screen)
    {
        using var f = new LevelFixture();
        f.Start(SceneNames.Levels, 0, 8);
        f.SkipToDriving();
        f.Manager.LevelCompletedFun();
        // Read after completion, so the level's reward is already in the total that the menu must
        // show.
        int total = PlayerPrefs.GetInt(GameKeys.TotalCoins);
        f.Manager.Gameplay_Buttons(command);
        f.Step();
        f.Step();
        var menu = Mainmenu.instance!;
        var panel = screen == "ModeSelection_panel" ? menu.ModeSelection_panel! : menu.CarSelection_panel!;
        Assert.True(panel.ActiveSelf);
        Assert.False(menu.Splash_panel!.ActiveSelf);
        Assert.Equal(total.ToString(), menu.coins!.Value);
        // The flag is static, so if it stayed set the next level would begin as already completed.
        Assert.False(JBGameManager.lvlcomplete);
    }
}
