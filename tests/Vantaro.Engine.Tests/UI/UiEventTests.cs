/*
 * Drives the UI as a player would and checks which element reacts. Each test creates a host, then
 * a canvas, then places elements at known canvas positions and adds an Image so that there is
 * something to hit. Input is set on the host and takes effect when a frame is stepped, so presses,
 * releases and typing are each followed by a step. The cases cover stacking order, canvas scale,
 * raycast groups, several fingers, scrolling, sliders, text fields and canvas order.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Tests.Support;
using Vantaro.Engine.UI;

namespace Vantaro.Engine.Tests.UI;

public class UiEventTests
{
    private static Canvas MakeCanvas()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>
    /// Places an element by its centre, measured from the parent's lower corner at anchor zero. The
    /// rectangle is set before the component is added, so the component finds its final place when
    /// it starts.
    /// </summary>
    private static T Element<T>(Transform parent, string name, Vector2 centre, Vector2 size) where T : Component, new()
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        // The pivot of (0.5, 0.5) is what makes the given position the centre: 640 with width 400
        // spans 440 to 840.
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The frame between press and release matters: without it the UI would see no press to turn
    /// into a click.
    /// </summary>
    private static void Tap(EngineHost host, Vector2 at, int finger = 0)
    {
        host.Input.SetFinger(finger, at);
        host.Step(0.02f);
        host.Input.ReleaseFinger(finger);
        host.Step(0.02f);
    }

    [Fact]
    public void ATapClicksTheTopmostButtonOnly()
    {
        using var host = TestHost.Create();
        var canvas = MakeCanvas();
        var below = Element<Button>(canvas.Transform, "below", new Vector2(640, 360), new Vector2(400, 200));
        below.GameObject.AddComponent<Image>();
        var above = Element<Button>(canvas.Transform, "above", new Vector2(640, 360), new Vector2(100, 100));
        above.GameObject.AddComponent<Image>();
        int belowClicks = 0, aboveClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        above.OnClick.AddListener(() => aboveClicks++);

        Tap(host, new Vector2(640, 360));
        // The upper button spans 590 to 690 and the lower one 440 to 840, so x = 500 reaches only
        // the lower. The tap at (100, 100) misses both.
        Tap(host, new Vector2(500, 360));
        Tap(host, new Vector2(100, 100));

        Assert.Equal(1, aboveClicks);
        Assert.Equal(1, belowClicks);
    }

    [Fact]
    public void ButtonsFollowTheCanvasScaleOnALargerScreen()
    {
        using var host = TestHost.Create();
        // 2560 / 1280 and 1440 / 720 are both 2, so each canvas unit covers two pixels, while
        // fingers are still given in pixels.
        Engine.Platform.Screen.SetResolution(2560, 1440, false);
        var canvas = MakeCanvas();
        var button = Element<Button>(canvas.Transform, "b", new Vector2(100, 100), new Vector2(100, 100));
        button.GameObject.AddComponent<Image>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Canvas units are doubled in pixels: the button spans pixels 100 to 300.
        Tap(host, new Vector2(90, 90));
        Assert.Equal(0, clicks);
        // Pixel 280 is canvas unit 140, inside the button's 50 to 150. Without scaling it would
        // have missed.
        Tap(host, new Vector2(280, 280));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the canvas is the screen
    /// divided by it. For 1920 by 1200 that is min(1.5, 1.67) = 1.5, giving 1280 by 800; for 2560
    /// by 1080 it is min(2, 1.5) = 1.5, giving 1706.67 by 720. The spare room goes to one axis and
    /// neither falls below the reference.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1200, 1280, 800)]
    [InlineData(1024, 768, 1280, 960)]
    [InlineData(2560, 1080, 1706.67f, 720)]
    public void TheCanvasKeepsTheWholeReferenceSizeOnEveryAspect(int width, int height, float canvasWidth, float canvasHeight)
    {
        using var host = TestHost.Create();
        Engine.Platform.Screen.SetResolution(width, height, false);
        var canvas = MakeCanvas();
        // Precision 0 compares rounded whole units, which absorbs the fraction in 1706.67.
        Assert.Equal(canvasWidth, canvas.Size.X, 0);
        Assert.Equal(canvasHeight, canvas.Size.Y, 0);
        Assert.True(canvas.Size.X >= 1280 - 0.01f && canvas.Size.Y >= 720 - 0.01f);
    }

    [Fact]
    public void AGroupThatBlocksNoRaycastsLetsTapsThroughToWhatLiesBelow()
    {
        using var host = TestHost.Create();
        var canvas = MakeCanvas();
        var below = Element<Button>(canvas.Transform, "below", new Vector2(640, 360), new Vector2(400, 200));
        below.GameObject.AddComponent<Image>();
        var above = Element<Button>(canvas.Transform, "above", new Vector2(640, 360), new Vector2(100, 100));
        above.GameObject.AddComponent<Image>();
        var group = above.GameObject.AddComponent<CanvasGroup>();
        int belowClicks = 0, aboveClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        above.OnClick.AddListener(() => aboveClicks++);

        // Being invisible is not enough to let a tap through: at alpha 0 the upper button still
        // takes the first tap. Only turning off BlocksRaycasts hands the second to the button
        // below.
        group.Alpha = 0f;
        Tap(host, new Vector2(640, 360));
        group.BlocksRaycasts = false;
        Tap(host, new Vector2(640, 360));

        Assert.Equal((1, 1), (aboveClicks, belowClicks));
    }

    [Fact]
    public void TwoFingersHoldTwoButtonsAndCodeCanHoldOne()
    {
        using var host = TestHost.Create();
        var canvas = MakeCanvas();
        var gas = Element<Button>(canvas.Transform, "gas", new Vector2(1100, 100), new Vector2(150, 150));
        gas.GameObject.AddComponent<Image>();
        var brake = Element<Button>(canvas.Transform, "hbrake", new Vector2(150, 100), new Vector2(150, 150));
        brake.GameObject.AddComponent<Image>();

        host.Input.SetFinger(0, new Vector2(1100, 100));
        host.Input.SetFinger(1, new Vector2(150, 100));
        host.Step(0.02f);
        Assert.True(gas.IsPressed);
        Assert.True(brake.IsPressed);
        // Lifting one finger must free only the button that finger held.
        host.Input.ReleaseFinger(1);
        host.Step(0.02f);
        Assert.True(gas.IsPressed);
        Assert.False(brake.IsPressed);
        // A hold set by code counts at once, with no finger down and no frame stepped.
        brake.HoldPressed = true;
        Assert.True(brake.IsPressed);
    }

    [Fact]
    public void DraggingAScrollViewMovesItsContentAndDoesNotClickTheButtonUnderneath()
    {
        using var host = TestHost.Create();
        var canvas = MakeCanvas();
        var scroll = Element<ScrollRect>(canvas.Transform, "scroll", new Vector2(640, 360), new Vector2(600, 200));
        scroll.GameObject.AddComponent<RectMask>();
        scroll.Vertical = false;
        // Without inertia the content stops with the finger, so the position can be compared with
        // the distance dragged.
        scroll.Inertia = false;
        var contentObj = new GameObject("content");
        contentObj.Transform.SetParent(scroll.Transform, false);
        var content = contentObj.AddComponent<RectTransform>();
        // Anchored to the view's left edge and stretched over its height. With the pivot on the
        // left, the content starts flush with the view and overhangs only to the right.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(1800, 0);
        scroll.Content = content;
        // The content begins at canvas x = 340, so the item's centre lies at 440, exactly where
        // the drag starts. The press therefore lands on the button, and the drag must cancel its
        // click.
        var item = Element<Button>(contentObj.Transform, "level1", new Vector2(100, 100), new Vector2(150, 150));
        item.GameObject.AddComponent<Image>();
        int clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
        host.DragSideways(440, 40, 360, step: 20);

        Assert.Equal(0, clicks);
        // The content can move 1800 - 600 = 1200 units, of which the finger covered 440 - 40 =
        // 400, a third.
        Assert.Equal(400f / 1200f, scroll.HorizontalNormalizedPosition, 2);

        // Dragging far past the end stops at the content's edge.
        scroll.HorizontalNormalizedPosition = 5f;
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);

        // The sum is -760, where the item's centre went when the content moved 1200 to the left.
        // That is outside the view's 340 to 940, so no click may come of it.
        Tap(host, new Vector2(440 - 1200 + 100 - 100, 360));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void SlidersFollowThePointerAndInputFieldsTakeTyping()
    {
        using var host = TestHost.Create();
        var canvas = MakeCanvas();
        var slider = Element<Slider>(canvas.Transform, "music", new Vector2(640, 500), new Vector2(400, 40));
        slider.GameObject.AddComponent<Image>();
        slider.MinValue = -80f;
        slider.MaxValue = 0f;
        float heard = float.NaN;
        slider.OnValueChanged.AddListener(v => heard = v);
        // The slider spans 440 to 840, so 540 is a quarter of the way: -80 + 0.25 * 80 = -60.
        Tap(host, new Vector2(540, 500));
        Assert.Equal(-60f, slider.Value, 1);
        Assert.Equal(-60f, heard, 1);

        var field = Element<InputField>(canvas.Transform, "name", new Vector2(640, 200), new Vector2(400, 60));
        field.GameObject.AddComponent<Image>();
        field.CharacterLimit = 6;
        string? ended = null;
        field.OnEndEdit.AddListener(t => ended = t);
        // The tap gives the field focus, which it needs before typed text can reach it.
        Tap(host, new Vector2(640, 200));
        Assert.True(field.IsFocused);
        // Seven characters against a limit of six: the c is cut off, and Backspace then removes
        // the b, leaving 车手阿明a. Return reports that text and ends the focus.
        host.Input.TypeText("车手阿明abc");
        host.Step(0.02f);
        host.Input.TapKey(Engine.Input.KeyCode.Backspace);
        host.Step(0.02f);
        host.Input.TapKey(Engine.Input.KeyCode.Return);
        host.Step(0.02f);
        Assert.Equal("车手阿明a", field.Text);
        Assert.Equal("车手阿明a", ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void ACanvasRaisedAtRunTimeGetsThePointerFirst()
    {
        using var host = TestHost.Create();
        var hud = MakeCanvas();
        var popup = MakeCanvas();
        // Starts the popup below the other canvas, so the first tap goes to the HUD button
        // although both buttons cover the same spot.
        popup.SortingOrder = -1;
        var hudButton = Element<Button>(hud.Transform, "hud", new Vector2(640, 360), new Vector2(300, 300));
        hudButton.GameObject.AddComponent<Image>();
        var popupButton = Element<Button>(popup.Transform, "popup", new Vector2(640, 360), new Vector2(300, 300));
        popupButton.GameObject.AddComponent<Image>();
        int hudClicks = 0, popupClicks = 0;
        hudButton.OnClick.AddListener(() => hudClicks++);
        popupButton.OnClick.AddListener(() => popupClicks++);

        Tap(host, new Vector2(640, 360));
        // The new order must count for the very next tap, without rebuilding the canvas.
        popup.SortingOrder = 50;
        Tap(host, new Vector2(640, 360));

        Assert.Equal(1, hudClicks);
        Assert.Equal(1, popupClicks);
    }
}
