/*
 * Measures the menu's layout by comparing control rectangles in canvas units. Screens pairs each
 * screen name with each window size for the main theory; Show then drives the menu to that screen
 * and TopLayer picks the layer to measure. The two Inside helpers filter out buttons that the
 * rules cannot apply to, and Overlap is shared with the level tile test. The last test only loads
 * scenes and looks for logged failures.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Menus;

/// <summary>
/// Every screen's controls lie on the canvas, clear of the banner strip and of each other, on 16:9,
/// 16:10, 4:3 and 21:9 windows.
/// </summary>
public class LayoutTests
{
    /// <summary>
    /// Each name except "splash" and "main" needs a case in Show. A name without one raises no
    /// error: the main screen would be measured under the wrong label.
    /// </summary>
    private static readonly string[] ScreenNames =
    [
        "splash", "main", "garage", "garage-locked", "modes", "levels0", "levels2", "levels5", "levels6",
        "loading", "settings", "store", "store-coins", "quit", "notenough", "playername", "controls", "display", "guide",
    ];

    private static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1920, 1200), (1024, 768), (2560, 1080)];

    /// <summary>
    /// Nineteen screens on four window sizes give 76 cases, each with its own fixture.
    /// </summary>
    public static TheoryData<string, int, int> Screens
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (var (width, height) in WindowSizes)
                foreach (var screen in ScreenNames) data.Add(screen, width, height);
            return data;
        }
    }

    private static void Show(Mainmenu m, string screen)
    {
        // For "main" this call is all that is needed, which is why the switch has no case for it.
        if (screen != "splash") m.SplashStart();
        switch (screen)
        {
            case "garage": m.Mainmenu_Buttons("playmenu"); break;
            case "garage-locked": m.Mainmenu_Buttons("playmenu"); m.CarSelectionButton(6); break;
            case "modes": m.Mainmenu_Buttons("playmenu"); m.Mainmenu_Buttons("carselectionplay"); break;
            // ModesButtons takes a number one higher than the one in the screen's name: "levels0"
            // passes 1 and "levels5" passes 6.
            case "levels0": m.ModesButtons(1); m.ModeSelect(); break;
            case "levels2": m.ModesButtons(3); m.ModeSelect(); break;
            case "levels5": m.ModesButtons(6); m.ModeSelect(); break;
            case "levels6": m.ModesButtons(7); m.ModeSelect(); break;
            case "loading": m.ModesButtons(1); m.ModeSelect(); m.ButtonLevelsSelect(); break;
            case "settings": m.Mainmenu_Buttons("settings"); break;
            case "store": m.Mainmenu_Buttons("store"); break;
            case "store-coins": m.Mainmenu_Buttons("gotocash"); break;
            case "quit": m.Mainmenu_Buttons("quit"); break;
            case "notenough": m.Mainmenu_Buttons("playmenu"); m.CarSelectionButton(2); m.Mainmenu_Buttons("buy"); break;
            case "playername": Playername.instance!.playernamepanel!.SetActive(true); break;
            case "controls": m.Mainmenu_Buttons("settings"); GameObject.FindObjectOfType<ControlsPage>(includeInactive: true)!.Open(); break;
            case "display": m.Mainmenu_Buttons("settings"); GameObject.FindObjectOfType<DisplayPage>(includeInactive: true)!.Open(); break;
            case "guide": m.Mainmenu_Buttons("settings"); GameObject.FindObjectOfType<Game.Menus.Guide.GuideBook>(includeInactive: true)!.Open(); break;
        }
    }

    /// <summary>The screen on top: the last active full-screen layer of the menu canvas.</summary>
    private static GameObject TopLayer(GameObject canvas) =>
        canvas.Transform.Children.Select(c => c.GameObject).Last(c => c.ActiveSelf);

    /// <summary>
    /// Scrolled content may run past the canvas edge, so the bounds do not apply to it. The walk
    /// starts at the parent, so an object that itself carries the ScrollRect does not count as
    /// inside.
    /// </summary>
    private static bool InsideScrollContent(GameObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is not null) return true;
        return false;
    }

    /// <summary>
    /// A button nested in another necessarily overlaps it and would fail the pairwise check. A
    /// disabled Button on an ancestor does not count.
    /// </summary>
    private static bool InsideAnotherButton(GameObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { Enabled: true }) return true;
        return false;
    }

    /// <summary>
    /// Half a unit of slack lets neighbours touch. If a ends at 100, a b that starts at 99.6 is
    /// clear of it, while one that starts at 99 overlaps, provided they also meet on the other
    /// axis.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Theory]
    [MemberData(nameof(Screens))]
    public void ControlsLieOnTheCanvasClearOfTheBannerAndOfEachOther(string screen, int width, int height)
    {
        using var f = new MenuFixture();
        Engine.Platform.Screen.SetResolution(width, height, false);
        f.Load(SceneNames.Mainmenu);
        Show(f.Menu, screen);
        f.Step();
        var canvas = MenuFixture.Object("MenuCanvas");
        var size = canvas.GetComponent<Canvas>()!.Size;
        var layer = TopLayer(canvas);
        // The layer's own Button, if it has one, spans the controls on it and would overlap them
        // all, so it is left out.
        var buttons = layer.GetComponentsInChildren<Button>()
            .Where(b => b.GameObject != layer && !InsideScrollContent(b.GameObject) && !InsideAnotherButton(b.GameObject))
            .Select(b => (b.GameObject.Name, Rect: b.GameObject.GetComponent<RectTransform>()!.CanvasRect))
            .ToList();
        // Without this an empty list would pass the loops below unnoticed. Splash and loading are
        // allowed to have no separate buttons.
        if (screen is not ("splash" or "loading")) Assert.NotEmpty(buttons);
        foreach (var (name, rect) in buttons)
        {
            Assert.True(rect.X >= 0 && rect.XMax <= size.X + 0.5f && rect.YMax <= size.Y + 0.5f, $"{screen}: {name} {rect} leaves the canvas");
            // The strip takes the lowest Y values, so a button's lower limit is BannerInset and
            // not zero.
            Assert.True(rect.Y >= UiBuilder.BannerInset - 0.5f, $"{screen}: {name} {rect} lies under the banner strip");
        }
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(buttons[i].Rect, buttons[j].Rect), $"{screen}: {buttons[i].Name} {buttons[i].Rect} overlaps {buttons[j].Name} {buttons[j].Rect}");

        // Texts are held to the canvas only: they may lie in the banner strip or over a button, as
        // a button's own caption does.
        foreach (var text in layer.GetComponentsInChildren<Text>().Where(t => !InsideScrollContent(t.GameObject)))
        {
            var rect = text.GameObject.GetComponent<RectTransform>()!.CanvasRect;
            Assert.True(rect.X >= 0 && rect.XMax <= size.X + 0.5f && rect.Y >= 0 && rect.YMax <= size.Y + 0.5f, $"{screen}: text '{text.Value}' {rect} leaves the canvas");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    public void LevelTilesFitTheirListHeightAndDoNotOverlap(int mode)
    {
        using var f = new MenuFixture();
        f.Load(SceneNames.Mainmenu);
        var grid = mode switch { 0 => f.Menu.levelsObject!, 2 => f.Menu.levelsObject3!, 5 => f.Menu.levelsObject5!, _ => f.Menu.levelsObject6! };
        // The grid's parent is the list's visible window. Only the vertical limits are compared,
        // because the tiles run on sideways and are scrolled into view.
        var view = grid.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.CanvasRect;
        var tiles = grid.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!.CanvasRect).ToList();
        foreach (var tile in tiles) Assert.True(tile.Y >= view.Y && tile.YMax <= view.YMax, $"{tile} outside {view}");
        for (int i = 0; i < tiles.Count; i++)
            for (int j = i + 1; j < tiles.Count; j++)
                Assert.False(Overlap(tiles[i], tiles[j]));
    }

    [Fact]
    public void EachSceneBuildsWithoutFailures()
    {
        using var f = new MenuFixture();
        f.Load(SceneNames.Startup);
        // MainMenu and Mainmenu are two separate constants. The first is loaded here, and the
        // second must be the active scene once Load has run its two frames.
        f.Load(SceneNames.MainMenu);
        Assert.Equal(SceneNames.Mainmenu, Engine.Scenes.SceneManager.ActiveSceneName);
        // Failures keeps only error entries that mention "failed" or "Exception"; other errors do
        // not fail this test.
        Assert.Empty(f.Failures);
    }
}
