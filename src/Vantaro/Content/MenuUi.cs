using System.Numerics;
using Vantaro.Content.Look;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;

namespace Vantaro.Content;

/// <summary>
/// Builds the menus' UI pieces with one look: rounded cards, big two-tone buttons with outlined
/// captions, icon buttons, stat bars and the coin balance pill. Positions are canvas units
/// (1280×720, origin bottom left).
/// </summary>
public static class MenuUi
{
    /// <summary>Height kept free at the bottom of menu screens for the ad banner.</summary>
    public const float BannerInset = 96f;
    /// <summary>Dialogs sit this far above the centre, clear of the banner.</summary>
    public const float DialogLift = 45f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>An empty UI element under <paramref name="parent"/>.</summary>
    public static GameObject Node(Transform parent, string name, bool active = true)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.AddComponent<RectTransform>();
        if (!active) obj.SetActive(false);
        return obj;
    }

    public static RectTransform Rect(this GameObject obj) => obj.GetComponent<RectTransform>()!;

    public static GameObject Place(this GameObject obj, Vector2 anchor, float x, float y, float w, float h, Vector2? pivot = null)
    {
        obj.Rect().Place(anchor, new Vector2(x, y), new Vector2(w, h), pivot);
        return obj;
    }

    public static GameObject Stretch(this GameObject obj, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        obj.Rect().Stretch(left, bottom, right, top);
        return obj;
    }

    public static Image Box(Transform parent, string name, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var obj = Node(parent, name);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite ?? MenuArt.Rounded;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Picture(Transform parent, string name, Sprite sprite, bool raycast = false)
    {
        var image = Box(parent, name, Color.White, sprite, raycast);
        image.PreserveAspect = true;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, float size, TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null, bool bold = false, bool outline = true)
    {
        var obj = Node(parent, name);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? MenuPalette.Text;
        text.Bold = bold;
        text.Outline = outline ? MenuPalette.Outline : null;
        return text;
    }

    /// <summary>A full-screen layer; with a colour it blocks what lies below.</summary>
    public static GameObject Screen(Transform parent, string name, Color? dim = null, bool active = true)
    {
        var obj = Node(parent, name).Stretch();
        if (dim is { } color)
        {
            var image = obj.AddComponent<Image>();
            image.Color = color;
            image.Sprite = Sprite.Square;
        }
        if (!active) obj.SetActive(false);
        return obj;
    }

    /// <summary>The gradient backdrop of a full-screen page.</summary>
    public static Image Backdrop(Transform parent)
    {
        var image = Box(parent, "Backdrop", Color.White, MenuArt.Backdrop, raycast: true);
        image.GameObject.Stretch();
        return image;
    }

    /// <summary>A big button: a darker base under a lighter face, an optional icon and an outlined caption.</summary>
    public static Button BigButton(Transform parent, string name, string caption, Color face, Color shade, Action onClick,
        Sprite? icon = null, float fontSize = 34f)
    {
        var obj = Node(parent, name);
        var baseImage = obj.AddComponent<Image>();
        baseImage.Color = shade;
        baseImage.Sprite = MenuArt.Rounded;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var faceImage = Box(obj.Transform, "Face", face);
        faceImage.GameObject.Stretch(0, 6, 0, 0);
        Box(faceImage.Transform, "Shine", Color.White.WithAlpha(0.16f)).GameObject.Stretch(6, 0, 6, 4).Rect().AnchorMin = new Vector2(0f, 0.55f);
        var label = Label(faceImage.Transform, "Caption", caption, fontSize, bold: true);
        if (icon is not null)
        {
            var iconImage = Picture(faceImage.Transform, "Icon", icon);
            iconImage.GameObject.Place(Left, 14, 0, fontSize * 1.2f, fontSize * 1.2f, pivot: Left);
            label.GameObject.Stretch(fontSize * 1.3f + 14, 0, 8, 0);
        }
        else
        {
            label.GameObject.Stretch(8, 0, 8, 0);
        }
        return button;
    }

    /// <summary>A round icon button with a caption under it.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, string caption, Color face, Action onClick, float size = 84f)
    {
        var obj = Node(parent, name);
        var disc = obj.AddComponent<Image>();
        disc.Color = face * 0.7f;
        disc.Sprite = Sprite.Circle;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var inner = Box(obj.Transform, "Face", face, Sprite.Circle);
        inner.GameObject.Stretch(0, 5, 0, 0);
        Picture(inner.Transform, "Icon", icon).GameObject.Stretch(size * 0.24f, size * 0.24f, size * 0.24f, size * 0.24f);
        if (caption.Length > 0)
            Label(obj.Transform, "Caption", caption, 22f, bold: true).GameObject.Place(Bottom, 0, -6, size * 1.6f, 30, pivot: Top);
        return button;
    }

    /// <summary>A small square icon button without a caption (back, arrows, plus).</summary>
    public static Button SquareButton(Transform parent, string name, Sprite icon, Color face, Action onClick)
    {
        var obj = Node(parent, name);
        var shade = obj.AddComponent<Image>();
        shade.Color = face * 0.65f;
        shade.Sprite = MenuArt.Rounded;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var faceImage = Box(obj.Transform, "Face", face);
        faceImage.GameObject.Stretch(0, 5, 0, 0);
        Picture(faceImage.Transform, "Icon", icon).GameObject.Stretch(14, 12, 14, 12);
        return button;
    }

    /// <summary>A card: a rounded panel with a faint lighter rim.</summary>
    public static Image Card(Transform parent, string name, Color? color = null)
    {
        var rim = Box(parent, name, MenuPalette.PanelLight, MenuArt.Rounded, raycast: true);
        Box(rim.Transform, "Fill", color ?? MenuPalette.Panel).GameObject.Stretch(3, 3, 3, 3);
        return rim;
    }

    /// <summary>A dialog over a dimmed screen: returns the dialog's card, with its title at the top.</summary>
    public static Image Dialog(Transform parent, string name, string title, float width, float height, out GameObject screen)
    {
        screen = Screen(parent, name, MenuPalette.Dim, active: false);
        screen.GetComponent<Image>()!.RaycastTarget = true;
        var card = Card(screen.Transform, "Card");
        card.GameObject.Place(Center, 0, DialogLift, width, height);
        var ribbon = Box(card.Transform, "TitleRibbon", MenuPalette.Accent);
        ribbon.GameObject.Place(Top, 0, 26, Math.Min(width - 80, 420), 64, pivot: Top);
        Label(ribbon.Transform, "Title", title, 32, bold: true).GameObject.Stretch();
        return card;
    }

    /// <summary>The coin balance pill: coin icon, the number, and optionally a plus that opens the coin store.</summary>
    public static Text CoinBar(Transform parent, string name, Action? onPlus)
    {
        var pill = Box(parent, name, Color.FromHex(0x000000, 0.45f), MenuArt.Pill, raycast: true);
        Picture(pill.Transform, "CoinIcon", MenuArt.Icon("coin")).GameObject.Place(Left, 4, 0, 48, 48, pivot: Left);
        var value = Label(pill.Transform, "Balance", "0", 28, TextAnchor.MiddleLeft, MenuPalette.Gold, bold: true);
        value.GameObject.Stretch(60, 0, onPlus is null ? 12 : 56, 0);
        if (onPlus is not null)
            SquareButton(pill.Transform, "Plus", MenuArt.Icon("plus"), MenuPalette.Go, onPlus).GameObject.Place(Right, -4, 0, 46, 46, pivot: Right);
        return value;
    }

    /// <summary>A horizontal stat bar: a dark track and a filled bar; returns the fill image.</summary>
    public static Image StatBar(Transform parent, string name, Color color)
    {
        var track = Box(parent, name, Color.FromHex(0x000000, 0.5f), MenuArt.RoundedSmall);
        var fill = Box(track.Transform, "Fill", color, MenuArt.RoundedSmall);
        fill.GameObject.Stretch(3, 3, 3, 3);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A loading bar with a percent label; returns the fill image.</summary>
    public static Image ProgressBar(Transform parent, string name, out Text percent)
    {
        var fill = StatBar(parent, name, MenuPalette.Accent);
        percent = Label(fill.Transform.Parent!, "Percent", "0%", 22, bold: true);
        percent.GameObject.Stretch();
        return fill;
    }

    /// <summary>A hollow highlight frame over its parent (hidden at first): four bright edges.</summary>
    public static GameObject SelectionFrame(Transform parent, string name, float thickness)
    {
        var frame = Node(parent, name, active: false).Stretch();
        (string edge, Vector2 min, Vector2 max)[] edges =
        [
            ("Top", new Vector2(0, 1), new Vector2(1, 1)), ("Bottom", new Vector2(0, 0), new Vector2(1, 0)),
            ("Left", new Vector2(0, 0), new Vector2(0, 1)), ("Right", new Vector2(1, 0), new Vector2(1, 1)),
        ];
        foreach (var (edge, min, max) in edges)
        {
            var rect = Box(frame.Transform, "Edge" + edge, MenuPalette.Highlight, MenuArt.RoundedSmall).RectTransform;
            rect.AnchorMin = min;
            rect.AnchorMax = max;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(thickness, thickness);
        }
        return frame;
    }
}
