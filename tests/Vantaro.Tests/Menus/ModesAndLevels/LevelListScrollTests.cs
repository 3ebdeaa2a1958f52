/*
 * Checks where the level lists and the mode list stand when they open, and that a tapped card
 * slides into view. Tests write the stored mode and progress first, then load the menu scene, then
 * show a panel and run a frame so that its scroll behaviour starts. OpenList does the last part
 * for level lists and returns the scrollbar. AssertWhollyInView is the shared test of visibility,
 * used beside the scrollbar values.
 */
using Vantaro.Engine.Preferences;
using Vantaro.Engine.UI;
using Vantaro.Game.Menus.ModesAndLevels;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Menus.ModesAndLevels;

public class LevelListScrollTests
{
    /// <summary>Opens the stored mode's level list (its scroll behaviour starts when it is first shown).</summary>
    private static Scrollbar OpenList(MenuFixture f, int mode)
    {
        var m = f.Menu;
        GameObjectPanel(m, mode).SetActive(true);
        // The scroll behaviour sets the bar when it starts, so reading the bar before this frame
        // would miss its work.
        f.Step();
        return GameObjectPanel(m, mode).GetComponentsInChildren<Scrollbar>()[0];
    }

    /// <summary>
    /// Panel suffixes do not follow the mode numbers: modes 0 to 3 use the plain name and 2 to 4,
    /// while 5 and 6 match. Any other number falls to the last panel.
    /// </summary>
    private static Engine.Core.GameObject GameObjectPanel(Mainmenu m, int mode) => mode switch
    {
        0 => m.LevelSelection_panel!, 1 => m.LevelSelection_panel2!, 2 => m.LevelSelection_panel3!,
        3 => m.LevelSelection_panel4!, 5 => m.LevelSelection_panel5!, _ => m.LevelSelection_panel6!,
    };

    [Theory]
    [InlineData(0, "levels", 1, 0.02690009f)]
    [InlineData(0, "levels", 37, 0.970805f)]
    [InlineData(0, "levels", 39, 0.970805f)]
    [InlineData(1, "levelsfree", 20, 0.5248602f)]
    [InlineData(2, "levelsmaster", 22, 0.9948853f)]
    [InlineData(3, "levelsimp", 24, 0.9948853f)]
    [InlineData(5, "levelsracing", 6, 0.8843988f)]
    [InlineData(5, "levelsracing", 9, 1f)]
    [InlineData(6, "levelsstunt", 16, 0.9560798f)]
    [InlineData(6, "levelsstunt", 19, 1f)]
    public void EachListScrollsToItsProgress(int mode, string key, int progress, float value)
    {
        using var f = new MenuFixture();
        // Written before the scene loads, so that the list's behaviour finds the values when it
        // starts.
        PlayerPrefs.SetInt("Mode", mode);
        PlayerPrefs.SetInt(key, progress);
        f.Load(SceneNames.Mainmenu);
        var bar = OpenList(f, mode);
        // Near the table's value, moved on only as far as it takes to show the next level's tile whole.
        Assert.InRange(bar.Value, value - 0.05f, value + 0.05f);
        var panel = GameObjectPanel(f.Menu, mode);
        var content = panel.GetComponentsInChildren<ScrollRect>()[0].Content!.Transform;
        // Progress counts from zero, so the child at that index is the next level: progress 1
        // looks at the second tile. The cap keeps the index on the last tile once progress reaches
        // the number of tiles.
        AssertWhollyInView(panel.GetComponentsInChildren<ScrollRect>()[0], content.GetChild(Math.Min(progress, content.ChildCount - 1)).GameObject);
    }

    [Fact]
    public void ACardTappedAtTheEdgeOfTheModeListOrALevelListSlidesWhollyIntoView()
    {
        using var f = new MenuFixture();
        f.Load(SceneNames.Mainmenu);
        var m = f.Menu;
        m.ModeSelection_panel!.SetActive(true);
        f.Step();
        var modes = m.ModeSelection_panel.GetComponentsInChildren<ScrollRect>()[0];
        // The fourth mode's card sits half outside the list when it opens at its start.
        var fourthMode = modes.Content!.Transform.GetChild(3).GameObject;
        var view = modes.Viewport!.CanvasRect;
        // Guards the test's premise: if the card were already in view, the check after the tap
        // would prove nothing.
        Assert.True(fourthMode.GetComponent<RectTransform>()!.CanvasRect.XMax > view.XMax, "the card was already in view");
        // The listener is invoked directly, so the result does not depend on a pointer hitting a
        // card that is partly hidden.
        fourthMode.GetComponent<Button>()!.OnClick.Invoke();
        f.Step();
        AssertWhollyInView(modes, fourthMode);

        var bar = OpenList(f, 0);
        var levels = GameObjectPanel(m, 0).GetComponentsInChildren<ScrollRect>()[0];
        var edgeTile = levels.Content!.Transform.GetChild(12).GameObject;
        Assert.True(edgeTile.GetComponent<RectTransform>()!.CanvasRect.XMax > levels.Viewport!.CanvasRect.XMax, "the tile was already in view");
        edgeTile.GetComponent<Button>()!.OnClick.Invoke();
        f.Step();
        AssertWhollyInView(levels, edgeTile);
        // No progress is stored, so the list opened at 0, and a positive value shows that the bar
        // moved with the content.
        Assert.True(bar.Value > 0f);
    }

    /// <summary>The card is inside the list's visible part, its highlight frame included.</summary>
    internal static void AssertWhollyInView(ScrollRect list, Engine.Core.GameObject card)
    {
        var view = list.Viewport!.CanvasRect;
        var box = card.GetComponent<RectTransform>()!.CanvasRect;
        // The frame takes 8 units on each side and 0.01 allows for rounding: in a view from 100 to
        // 900 the card must lie between 108 and 892. Only the horizontal extent is checked.
        Assert.True(box.X - 8f >= view.X - 0.01f && box.XMax + 8f <= view.XMax + 0.01f, $"{card.Name} at {box} is not wholly in {view}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    public void ProgressZeroLeavesTheListAtItsStart(int mode)
    {
        using var f = new MenuFixture();
        PlayerPrefs.SetInt("Mode", mode);
        f.Load(SceneNames.Mainmenu);
        Assert.Equal(0f, OpenList(f, mode).Value);
    }

    [Fact]
    public void AListOfAnotherModeKeepsTheLevelItReadLast()
    {
        using var f = new MenuFixture();
        // The stored mode is 2 but the list opened below belongs to mode 0, so the ten levels
        // stored for it are not read: the level stays 0 and the bar stays at the start.
        PlayerPrefs.SetInt("Mode", 2);
        PlayerPrefs.SetInt("levels", 10);
        f.Load(SceneNames.Mainmenu);
        var bar = OpenList(f, 0);
        Assert.Equal(0, CurrentLevelOnDisplay.instance!.level);
        Assert.Equal(0f, bar.Value);
    }

    [Fact]
    public void TheListScrollMovesTheListContent()
    {
        using var f = new MenuFixture();
        PlayerPrefs.SetInt("levels", 30);
        f.Load(SceneNames.Mainmenu);
        var bar = OpenList(f, 0);
        var scroll = f.Menu.LevelSelection_panel!.GetComponentsInChildren<ScrollRect>()[0];
        // The bar and the list's normalized position have to agree, or the bar would move without
        // the tiles.
        Assert.Equal(bar.Value, scroll.HorizontalNormalizedPosition, 3);
        // The current level (31) is inside the visible part of the list.
        var view = scroll.Viewport!.CanvasRect;
        var current = f.Menu.levelsObject!.Transform.GetChild(30).GameObject.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(current.X >= view.X && current.XMax <= view.XMax, $"{current} not in {view}");
    }

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 0, 0.2615363f)]
    [InlineData(2, 0, 0.5252239f)]
    [InlineData(3, 0, 0.7934494f)]
    [InlineData(0, 1, 0.2615363f)]
    [InlineData(1, 1, 0f)]
    [InlineData(2, 1, 0.4567485f)]
    [InlineData(3, 1, 0.6835695f)]
    [InlineData(5, 1, 1f)]
    public void TheModeListScrollsToTheStoredModeEachTimeItShows(int mode, int clicked, float value)
    {
        using var f = new MenuFixture();
        PlayerPrefs.SetInt("Mode", mode);
        PlayerPrefs.SetInt("modeclicked", clicked);
        f.Load(SceneNames.Mainmenu);
        f.Menu.ModeSelection_panel!.SetActive(true);
        f.Step();
        var bar = f.Menu.ModeSelection_panel.GetComponentsInChildren<currentLevelOnDisplayMode>()[0].scrollbar!;
        var list = f.Menu.ModeSelection_panel.GetComponentsInChildren<ScrollRect>()[0];
        // Cards are in mode order, so the stored mode is also the child index.
        var card = list.Content!.Transform.GetChild(mode).GameObject;
        // The table's value, or as much nearer as it takes to show the stored mode's card whole.
        Assert.InRange(bar.Value, Math.Min(value, 0.3f) - 0.3f, value + 0.01f);
        AssertWhollyInView(list, card);
        float shown = bar.Value;
        // The bar is moved away and the panel reopened with no frame in between, so the position
        // must come back from the act of showing the panel and not from a later update.
        bar.Value = 0.5f;
        f.Menu.ModeSelection_panel.SetActive(false);
        f.Menu.ModeSelection_panel.SetActive(true);
        Assert.Equal(shown, bar.Value, 5);
        AssertWhollyInView(list, card);
    }
}
