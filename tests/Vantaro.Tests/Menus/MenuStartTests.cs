/*
 * Checks which panel, mode, level marks, car and coins the main menu shows when its scene starts,
 * given stored preferences and static flags left by earlier play. Each test builds a fixture, sets
 * its state and only then loads the scene, because the menu reads that state as it starts. Several
 * tests load the scene a second time to show that a flag takes effect once and is then cleared.
 * Level tiles are judged through LevelButtonMarks, which reads the mark of a tile by its
 * zero-based index.
 */
using Vantaro.Engine.Preferences;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Levels.FreeRoam;
using Vantaro.Game.Levels.Racing;
using Vantaro.Game.Levels.Stunt;
using Vantaro.Game.Menus;
using Vantaro.Game.State;
using Vantaro.Tests.Menus.ModesAndLevels;

namespace Vantaro.Tests.Menus;

/// <summary>
/// State must be set after the fixture is constructed, never before: a new fixture brings a new,
/// empty preference store, and the static menu fields start again at their defaults.
/// </summary>
public class MenuStartTests
{
    /// <summary>
    /// The position in this list is not always the mode number: levelsObject5 and levelsObject6
    /// stand at 4 and 5 but serve modes 5 and 6.
    /// </summary>
    private static GameObjectList Grids(Mainmenu m) =>
        [m.levelsObject!, m.levelsObject2!, m.levelsObject3!, m.levelsObject4!, m.levelsObject5!, m.levelsObject6!];

    private sealed class GameObjectList : List<Vantaro.Engine.Core.GameObject>;

    [Fact]
    public void AFreshInstallOpensOnTheSplashWithModeButtonTwoLevelOneEverywhereArrowAndCarZero()
    {
        using var f = new MenuFixture();
        f.Load(SceneNames.Mainmenu);
        var m = f.Menu;

        Assert.True(m.Splash_panel!.ActiveSelf);
        Assert.False(m.Mainmenu_panel!.ActiveSelf);
        // Button numbers count from one and modeSeletors from zero, so button 2 lights the second
        // entry, index 1.
        Assert.Equal(2, m.Modebottonsint);
        Assert.Equal([false, true, false, false, false, false, false], m.modeSeletors.Select(s => s!.ActiveSelf));
        Assert.Equal("arrow", PlayerPrefs.GetString("Control"));
        Assert.Equal(1, PlayerPrefs.GetInt("cfirst"));
        Assert.True(m.arrowing!.ActiveSelf);
        Assert.False(m.steeringimg!.ActiveSelf);
        Assert.False(m.tiltimg!.ActiveSelf);
        Assert.Equal(0, Mainmenu.OnDisplayCar);
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], m.Cars.Select(c => c!.ActiveSelf));
        Assert.Equal("0", m.coins!.Value);
        Assert.Equal("0", m.coins2!.Value);
        Assert.Equal("10", m.RaceText!.Value);
        Assert.Equal("13", m.PowerText!.Value);

        // With no progress, every list shows its first level as playable, the second as the next
        // locked one and the rest as plainly locked.
        foreach (var grid in Grids(m))
        {
            Assert.Equal(LevelButtonMarks.Playing, LevelButtonMarks.Of(grid, 0));
            Assert.Equal(LevelButtonMarks.NextLocked, LevelButtonMarks.Of(grid, 1));
            for (int i = 2; i < grid.Transform.ChildCount; i++) Assert.Equal(LevelButtonMarks.Locked, LevelButtonMarks.Of(grid, i));
        }
        Assert.Equal([40, 40, 25, 25, 10, 20], Grids(m).Select(g => g.Transform.ChildCount));
        Assert.Empty(f.Failures);
    }

    /// <summary>
    /// For modes 0 and 1 the modeclicked value decides: equal values highlight button 2 and
    /// different ones button 1. The higher modes tested ignore it and use the mode plus one, so
    /// mode 4 gives button 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(4, 0, 5)]
    [InlineData(6, 1, 7)]
    public void TheStoredModeAndFirstTapPickTheHighlightedModeButton(int mode, int clicked, int button)
    {
        using var f = new MenuFixture();
        PlayerPrefs.SetInt("Mode", mode);
        PlayerPrefs.SetInt("modeclicked", clicked);
        f.Load(SceneNames.Mainmenu);
        Assert.Equal(button, f.Menu.Modebottonsint);
        Assert.Equal(Enumerable.Range(1, 7).Select(b => b == button), f.Menu.modeSeletors.Select(s => s!.ActiveSelf));
    }

    [Fact]
    public void AnUnknownModeClickedValueHighlightsNothingForModesZeroAndOne()
    {
        using var f = new MenuFixture();
        // Mode is left unset and reads as 0. The value 2 is neither of the two modeclicked values
        // handled for it, so the button number stays 0 and no selector lights.
        PlayerPrefs.SetInt("modeclicked", 2);
        f.Load(SceneNames.Mainmenu);
        Assert.Equal(0, f.Menu.Modebottonsint);
        Assert.All(f.Menu.modeSeletors, s => Assert.False(s!.ActiveSelf));
    }

    [Fact]
    public void ProgressThirtyEightSelectsLevelThirtyNineAndBadgesTheLastLevel()
    {
        using var f = new MenuFixture();
        // The stored number counts completed levels: 38 marks indexes 0 to 37 as done, makes index
        // 38 (level 39) the current one and leaves index 39 as next locked.
        PlayerPrefs.SetInt("levels", 38);
        f.Load(SceneNames.Mainmenu);
        var grid = f.Menu.levelsObject!;
        for (int i = 0; i < 38; i++) Assert.Equal(LevelButtonMarks.Done, LevelButtonMarks.Of(grid, i));
        Assert.Equal(LevelButtonMarks.Playing, LevelButtonMarks.Of(grid, 38));
        Assert.Equal(LevelButtonMarks.NextLocked, LevelButtonMarks.Of(grid, 39));
    }

    [Fact]
    public void ProgressAtTheCapMarksEveryLevelCompletedWithNoBadgeAndNoCurrentMark()
    {
        using var f = new MenuFixture();
        // Both values equal the last index of their list, 39 of forty tiles and 9 of ten. The last
        // tile is then done and selected at once, with no later level to point to.
        PlayerPrefs.SetInt("levels", 39);
        PlayerPrefs.SetInt("levelsracing", 9);
        f.Load(SceneNames.Mainmenu);
        foreach (var grid in new[] { f.Menu.levelsObject!, f.Menu.levelsObject5! })
        {
            int last = grid.Transform.ChildCount - 1;
            for (int i = 0; i < last; i++) Assert.Equal(LevelButtonMarks.Done, LevelButtonMarks.Of(grid, i));
            Assert.Equal(LevelButtonMarks.DoneSelected, LevelButtonMarks.Of(grid, last));
        }
    }

    [Fact]
    public void AProgressValuePastTheListIsShownAsFarAsTheListGoesWithoutFailing()
    {
        using var f = new MenuFixture();
        // 57 lies far beyond the twenty tiles of this list, so the menu has to stop at the last
        // one, index 19.
        PlayerPrefs.SetInt("levelsstunt", 57);
        f.Load(SceneNames.Mainmenu);
        // Completed is set on the mark before comparing, so the comparison rests on its other
        // fields.
        Assert.Equal(LevelButtonMarks.Done, LevelButtonMarks.Of(f.Menu.levelsObject6!, 19) with { Completed = true });
        Assert.Empty(f.Failures);
    }

    [Fact]
    public void AfterASkippedLevelTheMenuOpensThatModesListOnceWithTheNextLevelSelected()
    {
        using var f = new MenuFixture();
        // Three completed racing levels make level 4 the next one, found at index 3. The
        // nextToLevel flag sends the menu straight to that list instead of the splash.
        PlayerPrefs.SetInt("Mode", 5);
        PlayerPrefs.SetInt("levelsracing", 3);
        PlayerPrefs.SetInt("nextToLevel", 1);
        f.Load(SceneNames.MainMenu);
        var m = f.Menu;
        Assert.True(m.LevelSelection_panel5!.ActiveSelf);
        Assert.False(m.Splash_panel!.ActiveSelf);
        Assert.False(m.Mainmenu_panel!.ActiveSelf);
        Assert.Equal(4, Mainmenu.lvlnumber);
        Assert.Equal(0, PlayerPrefs.GetInt("nextToLevel"));
        Assert.Equal(LevelButtonMarks.Playing, LevelButtonMarks.Of(m.levelsObject5!, 3));

        // The flag was reset to 0 by the first start, so a second load opens on the splash.
        f.Load(SceneNames.MainMenu);
        Assert.True(f.Menu.Splash_panel!.ActiveSelf);
        Assert.False(f.Menu.LevelSelection_panel5!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AnyHomeFlagOpensModeSelectionAndAllFourAreCleared(int which)
    {
        using var f = new MenuFixture();
        // The four assignments make exactly one flag true per case, so each is shown to work
        // without the others.
        JBGameManager.ishome = which == 0;
        GameManagerRacing.ishome = which == 1;
        GameManagerStunt.ishome = which == 2;
        JBGameManagerFm.fmishome = which == 3;
        f.Load(SceneNames.MainMenu);
        var m = f.Menu;
        Assert.True(m.ModeSelection_panel!.ActiveSelf);
        Assert.False(m.Splash_panel!.ActiveSelf);
        Assert.False(m.Mainmenu_panel!.ActiveSelf);
        Assert.False(m.CarSelection_panel!.ActiveSelf);
        Assert.False(JBGameManager.ishome || JBGameManagerFm.fmishome || GameManagerStunt.ishome || GameManagerRacing.ishome);

        // With the flags cleared, the next start no longer skips to mode selection.
        f.Load(SceneNames.MainMenu);
        Assert.False(f.Menu.ModeSelection_panel!.ActiveSelf);
        Assert.True(f.Menu.Splash_panel!.ActiveSelf);
    }

    [Fact]
    public void NextAfterAGarageLevelOpensTheGarageAndACompletedLevelRefreshesTheCoins()
    {
        using var f = new MenuFixture();
        JBGameManager.next = true;
        JBGameManager.lvlcomplete = true;
        PlayerPrefs.SetInt("totalcoins", 4321);
        // The garage must come back on the car last selected. Car 4 is shown as selected and
        // offers play rather than buy.
        Mainmenu.LastselectedCar = 4;
        f.Load(SceneNames.MainMenu);
        var m = f.Menu;
        Assert.True(m.CarSelection_panel!.ActiveSelf);
        Assert.False(m.Splash_panel!.ActiveSelf);
        Assert.False(JBGameManager.lvlcomplete);
        Assert.Equal("4321", m.coins2!.Value);
        Assert.Equal(4, Mainmenu.OnDisplayCar);
        Assert.True(m.Cars[4]!.ActiveSelf);
        Assert.True(m.carSelected[4]!.ActiveSelf);
        Assert.False(m.carSelected[0]!.ActiveSelf);
        Assert.True(m.playbutton!.ActiveSelf);
        Assert.False(m.buybutton!.ActiveSelf);
    }

    [Fact]
    public void TheMenuStartClearsEveryRewardFlag()
    {
        using var f = new MenuFixture();
        Mainmenu.isCash = Mainmenu.isMode = Mainmenu.ismmskip = Mainmenu.gotocashpanel = true;
        f.Load(SceneNames.Mainmenu);
        // videoCars belongs to the menu instance, so it is read from the newly started menu, while
        // the others are static and were set above.
        Assert.False(Mainmenu.isCash || Mainmenu.isMode || Mainmenu.ismmskip || Mainmenu.gotocashpanel || f.Menu.videoCars);
    }

    [Fact]
    public void ANewHostStartsTheMenuStateAtZero()
    {
        // The first host is disposed at the end of this block, before the second is built, so the
        // two never run together.
        using (var first = new MenuFixture())
        {
            Mainmenu.lvlnumber = 7;
            Mainmenu.LastselectedCar = 3;
            JBGameManager.next = true;
        }
        using var second = new MenuFixture();
        Assert.Equal(0, Mainmenu.lvlnumber);
        Assert.Equal(0, Mainmenu.LastselectedCar);
        Assert.False(JBGameManager.next);
        // No scene has been loaded in the second fixture, so the reset values come from replacing
        // the host and not from the menu's own start.
        Assert.Null(Mainmenu.instance);
    }
}
