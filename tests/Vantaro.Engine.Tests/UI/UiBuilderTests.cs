/*
 * Checks the elements UiBuilder makes: where their default look comes from, how its buttons take
 * taps, and how a scroll list and its bar stay in step. Building goes through static methods that
 * use the current host, so each test creates a host first and a canvas after it. The theme test
 * builds the same part under two hosts and compares it with each theme. The other tests send
 * fingers through the host's input and step frames so that the events are handled.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Tests.Support;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Engine.Tests.UI;

public class UiBuilderTests
{
    /// <summary>
    /// Held in a field so that the custom theme hands out the same sprite each time it is asked for
    /// "coin", which lets the icon comparison succeed.
    /// </summary>
    private static readonly Sprite Coin = new("TestCoin", SpriteShape.Circle);

    /// <summary>A look that differs from the plain one in every colour and sprite the builder chooses.</summary>
    private static readonly UiTheme Custom = new()
    {
        Text = Color.FromHex(0x112233),
        Outline = Color.FromHex(0x223344),
        Panel = Color.FromHex(0x334455),
        PanelLight = Color.FromHex(0x445566),
        Dim = Color.FromHex(0x556677, 0.5f),
        Accent = Color.FromHex(0x667788),
        Highlight = Color.FromHex(0x778899),
        Gold = Color.FromHex(0x8899AA),
        Go = Color.FromHex(0x99AABB),
        Rounded = new Sprite("TestRounded", SpriteShape.RoundedRectangle, 21f),
        RoundedSmall = new Sprite("TestRoundedSmall", SpriteShape.RoundedRectangle, 5f),
        Pill = new Sprite("TestPill", SpriteShape.RoundedRectangle, 33f),
        Backdrop = new Sprite("TestBackdrop", 1, 1, [Color.White]),
        Icon = name => name == "coin" ? Coin : Sprite.Square,
    };

    private static Transform NewCanvas() => new GameObject("Canvas").AddComponent<Canvas>().Transform;

    /// <summary>What an element takes from the theme when the caller leaves it open, read back from what was built.</summary>
    public static TheoryData<string> ThemedParts => new()
    {
        "label colour", "label outline", "box sprite", "card rim", "card fill", "dialog shade", "dialog ribbon",
        "coin icon", "balance colour", "backdrop", "progress fill", "selection edge",
    };

    /// <summary>
    /// Builds a fresh element for the named part and pairs the value found on it with the one in
    /// the given theme. The theme argument supplies only the expected value; the build itself takes
    /// its look from the current host. A new part needs a name in ThemedParts and an arm here, or
    /// it ends in the exception.
    /// </summary>
    private static (object Built, object FromTheme) Read(string part, Transform canvas, UiTheme theme) => part switch
    {
        "label colour" => (Label(canvas, "L", "x", 20).Color, theme.Text),
        "label outline" => (Label(canvas, "L", "x", 20).Outline!, theme.Outline),
        "box sprite" => (Box(canvas, "B", Color.White).Sprite!, theme.Rounded),
        "card rim" => (Card(canvas, "C").Color, theme.PanelLight),
        "card fill" => (Card(canvas, "C").Transform.Find("Fill")!.GameObject.GetComponent<Image>()!.Color, theme.Panel),
        "dialog shade" => (Shade(canvas), theme.Dim),
        "dialog ribbon" => (Dialog(canvas, "D", "t", 600, 400, out _).Transform.Find("TitleRibbon")!.GameObject.GetComponent<Image>()!.Color, theme.Accent),
        "coin icon" => (CoinBar(canvas, "Coins", null).Transform.Parent!.Find("CoinIcon")!.GameObject.GetComponent<Image>()!.Sprite!, theme.Icon("coin")),
        "balance colour" => (CoinBar(canvas, "Coins", null).Color, theme.Gold),
        "backdrop" => (Backdrop(canvas).Sprite!, theme.Backdrop),
        "progress fill" => (ProgressBar(canvas, "P", out _).Color, theme.Accent),
        "selection edge" => (SelectionFrame(canvas, "S", 4).Transform.Find("EdgeTop")!.GameObject.GetComponent<Image>()!.Color, theme.Highlight),
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    };

    /// <summary>
    /// The dialog's shade sits on the separate screen object handed out by Dialog, not on the
    /// returned panel, so it needs its own helper.
    /// </summary>
    private static Color Shade(Transform canvas)
    {
        Dialog(canvas, "D", "t", 600, 400, out var screen);
        return screen.GetComponent<Image>()!.Color;
    }

    [Theory]
    [MemberData(nameof(ThemedParts))]
    public void WhatACallLeavesOpenComesFromTheThemeOfTheHostThatBuilds(string part)
    {
        using var plain = TestHost.Create();
        var (built, expected) = Read(part, NewCanvas(), UiTheme.Plain);
        Assert.Equal(expected, built);

        // The new host becomes the current one, so its theme must be set before the next canvas
        // and element are built.
        using var themed = TestHost.Create();
        themed.Ui.Theme = Custom;
        (built, expected) = Read(part, NewCanvas(), Custom);
        Assert.Equal(expected, built);
        // Guards the check above: if both themes held the same value for this part, equality alone
        // would not prove that the custom theme was used.
        Assert.NotEqual(Read(part, NewCanvas(), UiTheme.Plain).FromTheme, built);

        // The theme belongs to its host: the plain host still builds plainly.
        plain.MakeCurrent();
        Assert.Equal(Read(part, NewCanvas(), UiTheme.Plain).FromTheme, Read(part, NewCanvas(), UiTheme.Plain).Built);
    }

    public static TheoryData<string> ButtonKinds => new() { "flat", "big", "icon", "square" };

    /// <summary>
    /// Makes one button of each kind with the same click action, so a single test body covers them.
    /// Only the big button is given an optional icon, which puts one more child over its base.
    /// </summary>
    private static Button Build(string kind, Transform parent, Action click) => kind switch
    {
        "flat" => FlatButton(parent, "B", "Go", Color.White, click),
        "big" => BigButton(parent, "B", "Go", Color.White, Color.Black, click, icon: Sprite.Circle),
        "icon" => IconButton(parent, "B", Sprite.Circle, "Go", Color.White, click),
        "square" => SquareButton(parent, "B", Sprite.Circle, Color.White, click),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Press and release each get a frame of their own, because the click needs the press to be
    /// seen before the finger is lifted.
    /// </summary>
    private static void Tap(EngineHost host, Vector2 at)
    {
        host.Input.SetFinger(0, at);
        host.Step(0.02f);
        host.Input.ReleaseFinger(0);
        host.Step(0.02f);
    }

    [Theory]
    [MemberData(nameof(ButtonKinds))]
    public void ATapAnywhereOnAButtonClicksItOnceAndADialogOverItTakesTheTap(string kind)
    {
        using var host = TestHost.Create();
        var canvas = NewCanvas();
        int clicks = 0;
        var button = Build(kind, canvas, () => clicks++);
        // Gives each kind the same size whatever its builder chose. Centred on a 1280 by 720
        // canvas, 200 by 100 spans 540 to 740 across and 310 to 410 up, so (550, 315) lies just
        // inside a corner and (840, 360) is 100 outside.
        button.GameObject.Place(Center, 0, 0, 200, 100);

        Tap(host, new Vector2(640, 360));          // on the face and caption
        Tap(host, new Vector2(640 - 90, 360 - 45)); // near a corner of the base
        Tap(host, new Vector2(640 + 200, 360));     // beside it
        // Two of the three taps hit. A caption or icon that swallowed the tap would give fewer,
        // and one that clicked as well as the base would give more.
        Assert.Equal(2, clicks);

        Dialog(canvas, "Over", "t", 300, 200, out var screen);
        // Shown explicitly, so the test does not rest on whether Dialog leaves its screen active.
        screen.SetActive(true);
        Tap(host, new Vector2(640 - 90, 360 - 45));
        // The count must not move, although this same point clicked the button before the dialog
        // lay over it.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void MovingAScrollListBarScrollsTheListAndDraggingTheListMovesTheBar()
    {
        using var host = TestHost.Create();
        var canvas = NewCanvas();
        // The content is 3000 wide, far wider than the view, so there is room to scroll.
        var view = ScrollList(canvas, "List", 40, 200, 40, 110, 3000, out var content, out var bar);
        var scroll = view.GetComponent<ScrollRect>()!;

        bar.Value = 1f;
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        // At the far end the right edges of content and view meet, which puts the content's left
        // edge 3000 before the view's right edge.
        Assert.Equal(view.Rect().CanvasRect.X + view.Rect().CanvasRect.Width - 3000f, content.Rect().CanvasRect.X, 1);

        // Back to the start, so that the drag to the left has the full distance ahead of it.
        bar.Value = 0f;
        // From 900 the finger moves in steps of 40 and last rests at 420, as 380 would pass the
        // target: 480 units in all. The list can travel less than 3000, so 480 / 3000 = 0.16
        // leaves a margin over the 0.1 demanded below.
        host.DragSideways(900, 400, 400, step: 40);
        Assert.True(scroll.HorizontalNormalizedPosition > 0.1f, $"the list did not move: {scroll.HorizontalNormalizedPosition}");
        Assert.Equal(scroll.HorizontalNormalizedPosition, bar.Value, 3);
    }
}
