/*
 * Starts a real course level at several window sizes and compares the canvas rectangles of the
 * active HUD buttons and texts. Buttons are checked against the canvas edges and against each
 * other, texts only against the edges.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Common;

/// <summary>The driving HUD's buttons and texts lie on the canvas and clear of each other on 16:9, 16:10, 4:3 and 21:9 windows.</summary>
public class HudLayoutTests
{
    public static TheoryData<int, int> WindowSizes => new() { { 1280, 720 }, { 1920, 1200 }, { 1024, 768 }, { 2560, 1080 } };

    /// <summary>
    /// Half a unit of intrusion is tolerated on each axis: if a ends at 100 and b starts at 99.6,
    /// then 99.6 &lt; 99.5 is false and they count as clear.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>
    /// The walk begins at the parent, so a button does not count as its own container. Nested
    /// buttons are left out because they would overlap the one that holds them.
    /// </summary>
    private static bool InsideAnotherButton(GameObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is not null) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void TheCourseHudLaysOutOnEveryAspect(int width, int height)
    {
        using var f = new LevelFixture();
        Engine.Platform.Screen.SetResolution(width, height, false);
        f.Start(SceneNames.Levels, 0, 1);
        f.SkipToDriving();
        var hud = f.Manager.Gamepaly_panel!;
        var size = hud.GetComponentInParent<Canvas>()!.Size;
        var buttons = hud.GetComponentsInChildren<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && !InsideAnotherButton(b.GameObject))
            .Select(b => (b.GameObject.Name, Rect: b.GameObject.GetComponent<RectTransform>()!.CanvasRect))
            .ToList();
        // Without a minimum count, an empty or hidden HUD would pass the loops below unchecked.
        Assert.True(buttons.Count >= 6, $"{buttons.Count} buttons");
        foreach (var (name, rect) in buttons)
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= size.X + 0.5f && rect.YMax <= size.Y + 0.5f, $"{name} {rect} leaves the {size} canvas");
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(buttons[i].Rect, buttons[j].Rect), $"{buttons[i].Name} {buttons[i].Rect} overlaps {buttons[j].Name} {buttons[j].Rect}");
        foreach (var text in hud.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy))
        {
            var rect = text.GameObject.GetComponent<RectTransform>()!.CanvasRect;
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.XMax <= size.X + 0.5f && rect.YMax <= size.Y + 0.5f, $"text '{text.Value}' {rect} leaves the {size} canvas");
        }
    }
}
