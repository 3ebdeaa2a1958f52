/*
 * Drives the main menu from the splash screen through mode choice and level choice to the loaded
 * scene. Each test owns a MenuFixture, stores any preferences it needs before the menu scene
 * loads, and then acts through button clicks or direct Mainmenu calls. Results are read from
 * PlayerPrefs, the static Mainmenu.lvlnumber, panel flags and the active scene name. Timed tests
 * advance the fixture to just before and just after the expected moment, which pins a delay from
 * both sides.
 */
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.UI;
using Vantaro.Game.Menus;
using Vantaro.Game.State;
using Vantaro.Tests.Menus.ModesAndLevels;

namespace Vantaro.Tests.Menus;

public class ModeAndLevelFlowTests
{
    /// <summary>
    /// The seed runs after the fixture exists but before the scene loads, so the menu starts with
    /// the seeded preferences. The caller owns the returned fixture and disposes it.
    /// </summary>
    private static MenuFixture AtModeSelection(Action? seed = null)
    {
        var f = new MenuFixture();
        seed?.Invoke();
        f.Load(SceneNames.Mainmenu);
        f.Menu.SplashStart();
        f.Menu.Mainmenu_Buttons("playmenu");
        f.Menu.Mainmenu_Buttons("carselectionplay");
        f.Step();
        return f;
    }

    [Theory]
    [InlineData(1, 0, "levels", 0)]
    [InlineData(3, 2, "levelsmaster", 1)]
    [InlineData(4, 3, "levelsimp", 2)]
    [InlineData(6, 5, "levelsracing", 3)]
    [InlineData(7, 6, "levelsstunt", 4)]
    public void ConfirmingAModeStoresItAndOpensItsListWithTheNextLevelChosen(int button, int mode, string key, int progress)
    {
        // Button numbers start at 1 and stored modes at 0: button 3 stores mode 2, and with
        // "levelsmaster" at 1 the chosen level is 1 + 1 = 2.
        using var f = AtModeSelection(() => PlayerPrefs.SetInt(key, progress));
        var m = f.Menu;
        MenuFixture.Object("ModeButton" + button).GetComponent<Button>()!.Click();
        Assert.Equal(1, PlayerPrefs.GetInt("modeclicked"));
        MenuFixture.Object("ConfirmButton").GetComponent<Button>()!.Click();
        Assert.Equal(mode, PlayerPrefs.GetInt("Mode"));
        Assert.Equal(progress + 1, Mainmenu.lvlnumber);
        Assert.False(m.ModeSelection_panel!.ActiveSelf);
        // ListIndex is needed because mode 4 is free roam and has no list, so mode 5 sits at index
        // 4 and mode 6 at index 5.
        GameObjectAssert.OnlyActive(new[] { m.LevelSelection_panel, m.LevelSelection_panel2, m.LevelSelection_panel3,
            m.LevelSelection_panel4, m.LevelSelection_panel5, m.LevelSelection_panel6 }, GameModes.ListIndex(mode));

        m.Mainmenu_Buttons("levelsback");
        Assert.True(m.ModeSelection_panel.ActiveSelf);
        // Index -1 matches no position, so this demands that all six lists are closed.
        GameObjectAssert.OnlyActive(new[] { m.LevelSelection_panel, m.LevelSelection_panel2, m.LevelSelection_panel3,
            m.LevelSelection_panel4, m.LevelSelection_panel5, m.LevelSelection_panel6 }, -1);
    }

    [Fact]
    public void ModeButtonTwoStaysShutUntilFreeModeIsUnlocked()
    {
        using var f = AtModeSelection();
        MenuFixture.Object("ModeButton2").GetComponent<Button>()!.Click();
        Assert.Equal(2, f.Menu.Modebottonsint); // the fresh-install highlight, not a tap
        // A tap that counts sets this to 1, as the confirm test shows, so 0 proves the click was
        // ignored.
        Assert.Equal(0, PlayerPrefs.GetInt("modeclicked"));
        Assert.True(f.Menu.Freemodeunlockbtn!.ActiveSelf);
    }

    [Fact]
    public void FreeRoamStoresModeFourShowsTheLoadingScreenAndLoadsItsSceneFourSecondsLater()
    {
        using var f = AtModeSelection();
        f.Menu.ModesButtons2(5);
        f.Menu.ModeSelect();
        Assert.Equal(4, PlayerPrefs.GetInt("Mode"));
        Assert.True(f.Menu.Loading_panel!.ActiveSelf);
        Assert.False(f.Menu.ModeSelection_panel!.ActiveSelf);
        // 3.9 seconds is still inside the wait; the next 0.2 brings the total to 4.1, just past
        // it.
        f.Run(3.9f);
        Assert.Equal(SceneNames.Mainmenu, SceneManager.ActiveSceneName);
        f.Run(0.2f);
        Assert.Equal(SceneNames.LevelsGround, SceneManager.ActiveSceneName);
        Assert.NotNull(Vantaro.Game.Levels.FreeRoam.JBGameManagerFm.instance?.GameplayCar);
        Assert.Empty(f.Failures);
    }

    [Theory]
    [InlineData(0, "Levels")]
    [InlineData(3, "LevelsMaster")]
    [InlineData(5, "Racing")]
    [InlineData(6, "Stunt")]
    public void PlayingALevelWaitsSixSecondsOnTheLoadingScreenForTheModesScene(int mode, string scene)
    {
        using var f = new MenuFixture();
        PlayerPrefs.SetInt("Mode", mode);
        f.Load(SceneNames.Mainmenu);
        // A level has to be chosen first, because play without one does nothing.
        f.Menu.LevelsSelection(1);
        f.Menu.ButtonLevelsSelect();
        Assert.True(f.Menu.Loading_panel!.ActiveSelf);
        var bar = f.Menu.loadingBar!;
        f.Run(3f);
        // Three of six seconds should fill half the bar; the range leaves 0.05 either way for
        // frame timing.
        Assert.InRange(bar.fill!.FillAmount, 0.45f, 0.55f);
        // The total is now 5.9 seconds, so the scene must not have changed yet; 0.2 more crosses
        // the six-second mark.
        f.Run(2.9f);
        Assert.NotEqual(scene, SceneManager.ActiveSceneName);
        f.Run(0.2f);
        f.Step();
        Assert.Equal(scene, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void PlayWithoutAChosenLevelDoesNothing()
    {
        using var f = new MenuFixture();
        f.Load(SceneNames.Mainmenu);
        f.Menu.ButtonLevelsSelect();
        // Seven seconds outlasts the six-second wait, so a load that had been queued by mistake
        // would show up here.
        f.Run(7f);
        Assert.False(f.Menu.Loading_panel!.ActiveSelf);
        Assert.False(f.Log.Contains("couldn't be loaded"));
    }

    [Fact]
    public void TappingALevelMovesTheSelectionWithinTheStoredModesList()
    {
        using var f = new MenuFixture();
        PlayerPrefs.SetInt("Mode", 2);
        // Six finished levels make level 3 open to a tap.
        PlayerPrefs.SetInt("levelsmaster", 6);
        f.Load(SceneNames.Mainmenu);
        var grid = f.Menu.levelsObject3!;
        f.Menu.LevelsSelection(3);
        Assert.Equal(3, Mainmenu.lvlnumber);
        // Level numbers start at 1 and grid children at 0, so level 3 is child 2; the other 24
        // must be unselected.
        Assert.Equal(Enumerable.Range(0, 25).Select(i => i == 2), Enumerable.Range(0, 25).Select(i => LevelButtonMarks.Of(grid, i).Selected));
        // Other lists keep their own selection.
        Assert.True(LevelButtonMarks.Of(f.Menu.levelsObject!, 0).Selected);
    }

    [Fact]
    public void LockedLevelsDoNotAnswerATap()
    {
        using var f = new MenuFixture();
        PlayerPrefs.SetInt("Mode", 0);
        f.Load(SceneNames.Mainmenu);
        f.Menu.LevelsSelection(1);
        // Child 5 is level 6, which is locked with no progress stored. Choosing level 1 beforehand
        // gives the static lvlnumber a known value to compare with.
        f.Menu.levelsObject!.Transform.GetChild(5).GameObject.GetComponent<Button>()!.Click();
        Assert.Equal(1, Mainmenu.lvlnumber);
    }
}

internal static class GameObjectAssert
{
    /// <summary>
    /// Compares the whole sequence of flags, so a wrong panel being open fails just as a missing
    /// one does.
    /// </summary>
    public static void OnlyActive(Engine.Core.GameObject?[] objects, int index) =>
        Assert.Equal(Enumerable.Range(0, objects.Length).Select(i => i == index), objects.Select(o => o!.ActiveSelf));
}
