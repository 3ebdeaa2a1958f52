/*
 * Follows one level of each kind, stunt and racing, from the menu to the finish and back to the
 * menu. The mode and car are stored first, the menu then loads the level, and the test carries on
 * through the level manager that appears. One test body serves both modes, because Manager returns
 * the two managers as their common base type.
 */
using System.Numerics;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Racing;
using Vantaro.Game.Levels.Stunt;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels;

/// <summary>The stunt and racing levels end to end: chosen in the menu, played through the start lights to the finish, and back.</summary>
public class StuntRaceMenuTests
{
    /// <summary>
    /// Mode 6 gives the stunt manager and any other mode the racing one. The result is null until
    /// the level's manager exists, and the test uses that to tell when loading is done.
    /// </summary>
    private static StartLightsLevelManager? Manager(int mode) =>
        mode == 6 ? GameManagerStunt.instance : GameManagerRacing.instance;

    [Theory]
    [InlineData(6, SceneNames.Stunt, GameKeys.LevelsStunt, 7f)]
    [InlineData(5, SceneNames.Racing, GameKeys.LevelsRacing, 6f)]
    public void AChosenLevelRunsFromTheInstructionsThroughTheLightsToTheFinishAndBackToTheMenuWithThePay(int mode, string scene, string progressKey, float finishToCompleted)
    {
        using var f = new LevelFixture();
        PlayerPrefs.SetInt(GameKeys.Mode, mode);
        Mainmenu.LastselectedCar = 2;
        Assert.True(f.Host.LoadScene(SceneNames.Mainmenu));
        f.Run(0.1f);
        Mainmenu.instance!.LevelsSelection(1);
        Mainmenu.instance.ButtonLevelsSelect();
        Assert.True(f.RunUntil(() => Manager(mode) is not null, Mainmenu.LevelLoadDelay + 1f));
        f.Step();
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        var m = Manager(mode)!;
        Assert.Same(m.Cars[2], m.GameplayCar);

        Assert.True(f.RunUntil(() => m.instructionPanel!.ActiveSelf, 2f));
        m.instructionbtn();
        Assert.True(f.RunUntil(() => m.Gamepaly_panel!.ActiveSelf, 10f));

        var body = m.GameplayCar!.GetComponent<Rigidbody>()!;
        body.Position = new Vector3(0f, 0.6f, FixtureTrack.FinishZ);
        body.Velocity = Vector3.Zero;
        f.Step();
        f.Step();
        Assert.False(m.Gamepaly_panel!.ActiveSelf);
        // The car is already past the finish, so this waits out the mode's own delay, 7 seconds
        // for stunt and 6 for racing, plus a small margin.
        f.Run(finishToCompleted + 0.1f);
        Assert.True(m.Levelcomplete_panel!.ActiveSelf);
        // Read before leaving, so the coins shown in the menu can be compared with what the level
        // paid into the total.
        int total = PlayerPrefs.GetInt(GameKeys.TotalCoins);
        Assert.Equal(1, PlayerPrefs.GetInt(progressKey));

        m.Gameplay_Buttons("home");
        f.Step();
        f.Step();
        var menu = Mainmenu.instance!;
        Assert.True(menu.ModeSelection_panel!.ActiveSelf);
        Assert.Equal(total.ToString(), menu.coins!.Value);
        Assert.False(GameManagerStunt.lvlcomplete || GameManagerRacing.lvlcomplete);
    }
}
