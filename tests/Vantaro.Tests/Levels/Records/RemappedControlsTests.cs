/*
 * Rebinds controls through the main menu's controls page and checks the effect on the bindings,
 * the page's cells and a car. The first test runs two games in turn on one data folder: the menu
 * game binds the key, and the level game must drive with it. The second stays in the menu,
 * clearing a cell and then resetting it.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Input;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Records;

/// <summary>A key bound on the settings' controls page drives the car in a level, after a restart too.</summary>
public sealed class RemappedControlsTests : KeptDataFolder
{
    /// <summary>
    /// Returns the speed at the moment of release after two seconds of holding. Nothing brings the
    /// car to rest here, so speed from an earlier call carries over.
    /// </summary>
    private static float SpeedAfterHolding(LevelFixture f, KeyCode key)
    {
        f.Host.Input.SetKey(key, true);
        f.Run(2f);
        f.Host.Input.SetKey(key, false);
        return f.Manager.GameplayCar!.GetComponent<VehicleController>()!.Speed;
    }

    [Fact]
    public void AKeyBoundOnTheControlsPageDrivesTheCarAndSurvivesARestart()
    {
        // The block ends the menu game before the level game starts on the same folder, which
        // plays the part of a restart.
        using (var menu = new LevelFixture(dataPath: Data))
        {
            Assert.True(menu.Host.LoadScene(SceneNames.Mainmenu));
            menu.Run(0.5f);
            var page = GameObject.FindObjectOfType<ControlsPage>(includeInactive: true)!;
            page.Open();
            page.Listen(DrivingAction.Accelerate, ControlsPage.Column.Key);
            menu.Step();
            Assert.Equal("请按下按键…", page.cells[0]!.Value);
            menu.Host.Input.SetKey(KeyCode.I, true);
            menu.Step();
            menu.Host.Input.SetKey(KeyCode.I, false);
            Assert.Null(page.Listening);
            Assert.Equal("I", page.cells[0]!.Value);
        }

        using var level = new LevelFixture(dataPath: Data);
        level.Start(SceneNames.Levels, mode: 1, level: 1);
        level.SkipToDriving();
        // The replaced key goes first, while the car still stands; after the run with the new key
        // the speed would no longer be zero.
        Assert.Equal(0f, SpeedAfterHolding(level, KeyCode.UpArrow), 1);   // the key it replaced no longer drives
        Assert.True(SpeedAfterHolding(level, KeyCode.I) > 20f);
    }

    [Fact]
    public void ResetBringsBackTheDefaultsAndBackspaceClearsACell()
    {
        using var menu = new LevelFixture(dataPath: Data);
        Assert.True(menu.Host.LoadScene(SceneNames.Mainmenu));
        menu.Run(0.5f);
        var page = GameObject.FindObjectOfType<ControlsPage>(includeInactive: true)!;
        page.Open();
        page.Listen(DrivingAction.Nitro, ControlsPage.Column.Pad);
        // While the page is listening, Backspace empties the cell instead of becoming its binding,
        // even in the gamepad column.
        menu.Host.Input.SetKey(KeyCode.Backspace, true);
        menu.Step();
        Assert.Equal(GamepadButton.None, Input.Bindings[DrivingAction.Nitro].Pad);
        // Cells run row by row, so this index is column 2, the gamepad column, of row 5, where
        // Nitro sits.
        Assert.Equal("—", page.cells[5 * ControlsPage.Columns + 2]!.Value);
        page.ResetControls();
        Assert.Equal(GamepadButton.X, Input.Bindings[DrivingAction.Nitro].Pad);
        Assert.Equal("X", page.cells[5 * ControlsPage.Columns + 2]!.Value);
    }
}
