using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.UI;

/// <summary>
/// Builds UI in a line per element: nodes and their placing, boxes, pictures and labels, full-screen
/// layers, buttons, cards and dialogs, bars, scroll lists, sliders and input fields. What a call does
/// not choose (panel sprites, text and outline colours, the dialog's shade and ribbon, icons) comes
/// from the current host's <see cref="UiTheme"/>. Positions are canvas units (1280×720, origin
/// bottom left).
/// </summary>
public static class UiBuilder
{
    /// <summary>Height kept free at the bottom of full screens for the ad banner.</summary>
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

    /// <summary>The look of the host that is building: the game's once it has installed one, else the plain one.</summary>
    public static UiTheme Theme => EngineHost.Current?.Ui.Theme ?? UiTheme.Plain;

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

    /// <summary>A coloured image; the theme's rounded panel unless a sprite is given.</summary>
    public static Image Box(Transform parent, string name, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var image = Node(parent, name).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite ?? Theme.Rounded;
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
        var text = Node(parent, name).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? Theme.Text;
        text.Bold = bold;
        text.Outline = outline ? Theme.Outline : null;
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

    /// <summary>The backdrop picture of a full-screen page.</summary>
    public static Image Backdrop(Transform parent)
    {
        var image = Box(parent, "Backdrop", Color.White, Theme.Backdrop, raycast: true);
        image.GameObject.Stretch();
        return image;
    }

    /// <summary>A plain button: one coloured face with a centred caption.</summary>
    public static Button FlatButton(Transform parent, string name, string caption, Color color, Action? onClick = null,
        float fontSize = 28f, bool bold = true, Sprite? sprite = null)
    {
        var face = Box(parent, name, color, sprite, raycast: true);
        var button = face.GameObject.AddComponent<Button>();
        if (onClick is not null) button.OnClick.AddListener(onClick);
        Label(face.Transform, "Caption", caption, fontSize, bold: bold, outline: false).GameObject.Stretch(8, 4, 8, 4);
        return button;
    }

    /// <summary>A big button: a darker base under a lighter face, an optional icon and an outlined caption.</summary>
    public static Button BigButton(Transform parent, string name, string caption, Color face, Color shade, Action onClick,
        Sprite? icon = null, float fontSize = 34f)
    {
        var (button, faceImage) = RaisedButton(parent, name, face, shade, Theme.Rounded, 6, onClick);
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
        var (button, inner) = RaisedButton(parent, name, face, face * 0.7f, Sprite.Circle, 5, onClick);
        Picture(inner.Transform, "Icon", icon).GameObject.Stretch(size * 0.24f, size * 0.24f, size * 0.24f, size * 0.24f);
        if (caption.Length > 0)
            Label(button.Transform, "Caption", caption, 22f, bold: true).GameObject.Place(Bottom, 0, -6, size * 1.6f, 30, pivot: Top);
        return button;
    }

    /// <summary>A small square icon button without a caption (back, arrows, plus).</summary>
    public static Button SquareButton(Transform parent, string name, Sprite icon, Color face, Action onClick)
    {
        var (button, faceImage) = RaisedButton(parent, name, face, face * 0.65f, Theme.Rounded, 5, onClick);
        Picture(faceImage.Transform, "Icon", icon).GameObject.Stretch(14, 12, 14, 12);
        return button;
    }

    /// <summary>The two-tone body of the raised buttons: a shade that takes the clicks, the face lifted above it.</summary>
    private static (Button Button, Image Face) RaisedButton(Transform parent, string name, Color face, Color shade, Sprite sprite, float lift, Action onClick)
    {
        var baseImage = Box(parent, name, shade, sprite, raycast: true);
        var button = baseImage.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var faceImage = Box(baseImage.Transform, "Face", face, sprite);
        faceImage.GameObject.Stretch(0, lift, 0, 0);
        return (button, faceImage);
    }

    /// <summary>A card: a rounded panel with a faint lighter rim.</summary>
    public static Image Card(Transform parent, string name, Color? color = null)
    {
        var theme = Theme;
        var rim = Box(parent, name, theme.PanelLight, theme.Rounded, raycast: true);
        Box(rim.Transform, "Fill", color ?? theme.Panel).GameObject.Stretch(3, 3, 3, 3);
        return rim;
    }

    /// <summary>A dialog over a dimmed screen: returns the dialog's card, with its title at the top.</summary>
    public static Image Dialog(Transform parent, string name, string title, float width, float height, out GameObject screen)
    {
        screen = Screen(parent, name, Theme.Dim, active: false);
        screen.GetComponent<Image>()!.RaycastTarget = true;
        var card = Card(screen.Transform, "Card");
        card.GameObject.Place(Center, 0, DialogLift, width, height);
        var ribbon = Box(card.Transform, "TitleRibbon", Theme.Accent);
        ribbon.GameObject.Place(Top, 0, 26, Math.Min(width - 80, 420), 64, pivot: Top);
        Label(ribbon.Transform, "Title", title, 32, bold: true).GameObject.Stretch();
        return card;
    }

    /// <summary>The coin balance pill: coin icon, the number, and optionally a plus that opens the coin store.</summary>
    public static Text CoinBar(Transform parent, string name, Action? onPlus)
    {
        var theme = Theme;
        var pill = Box(parent, name, Color.FromHex(0x000000, 0.45f), theme.Pill, raycast: true);
        Picture(pill.Transform, "CoinIcon", theme.Icon("coin")).GameObject.Place(Left, 4, 0, 48, 48, pivot: Left);
        var value = Label(pill.Transform, "Balance", "0", 28, TextAnchor.MiddleLeft, theme.Gold, bold: true);
        value.GameObject.Stretch(60, 0, onPlus is null ? 12 : 56, 0);
        if (onPlus is not null)
            SquareButton(pill.Transform, "Plus", theme.Icon("plus"), theme.Go, onPlus).GameObject.Place(Right, -4, 0, 46, 46, pivot: Right);
        return value;
    }

    /// <summary>
    /// A horizontal stat bar: a track (dark unless given) and a bar filled from the left, inset by
    /// <paramref name="inset"/>; returns the fill image, whose parent is the track.
    /// </summary>
    public static Image StatBar(Transform parent, string name, Color color, Color? track = null, float inset = 3f, Sprite? sprite = null)
    {
        sprite ??= Theme.RoundedSmall;
        var trackImage = Box(parent, name, track ?? Color.FromHex(0x000000, 0.5f), sprite);
        var fill = Box(trackImage.Transform, "Fill", color, sprite);
        fill.GameObject.Stretch(inset, inset, inset, inset);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A loading bar with a percent label; returns the fill image.</summary>
    public static Image ProgressBar(Transform parent, string name, out Text percent)
    {
        var fill = StatBar(parent, name, Theme.Accent);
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
            var rect = Box(frame.Transform, "Edge" + edge, Theme.Highlight, Theme.RoundedSmall).RectTransform;
            rect.AnchorMin = min;
            rect.AnchorMax = max;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(thickness, thickness);
        }
        return frame;
    }

    /// <summary>
    /// A horizontal list in a clipped view, inset from its parent's edges, with its scroll bar below
    /// the view; returns the view. <paramref name="contentWidth"/> is the width of the whole list.
    /// </summary>
    public static GameObject ScrollList(Transform parent, string name, float left, float bottom, float right, float top, float contentWidth,
        out GameObject content, out Scrollbar scrollbar)
    {
        var view = Node(parent, name).Stretch(left, bottom, right, top);
        Clip(view, Color.FromHex(0x000000, 0.18f), Theme.Rounded);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        content = Node(view.Transform, "Content");
        var rect = content.Rect();
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 0.5f);
        rect.SizeDelta = new Vector2(contentWidth, 0);
        rect.AnchoredPosition = Vector2.Zero;

        var bar = Box(parent, name + "Scrollbar", Color.FromHex(0x000000, 0.4f), Theme.Pill, raycast: true);
        bar.GameObject.Place(Bottom, 0, bottom - 26, 800, 16, pivot: Bottom);
        scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.Size = Math.Clamp((1280f - left - right) / contentWidth, 0.05f, 1f);
        Connect(scroll, view.Rect(), rect, scrollbar);
        return view;
    }

    /// <summary>A vertical scroll list: a clipped viewport, its content (returned) and a scroll bar down the right.</summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollView(Transform parent, string name)
    {
        var background = Box(parent, name, new Color(0f, 0f, 0f, 0.3f), raycast: true);
        var scroll = background.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = Node(background.Transform, "Viewport").Stretch(0f, 0f, 20f, 0f);
        Clip(viewport, Color.Clear, Sprite.Square);
        var content = Node(viewport.Transform, "Content").Rect();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;

        var bar = Box(background.Transform, "Scrollbar", new Color(1f, 1f, 1f, 0.12f), Sprite.Square, raycast: true);
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.Vertical = true;
        scrollbar.Size = 0.4f;
        scrollbar.SetValueWithoutNotify(1f);
        var barRect = bar.RectTransform;
        barRect.AnchorMin = new Vector2(1f, 0f);
        barRect.AnchorMax = new Vector2(1f, 1f);
        barRect.Pivot = new Vector2(1f, 0.5f);
        barRect.SizeDelta = new Vector2(14f, -8f);
        barRect.AnchoredPosition = new Vector2(-3f, 0f);
        Connect(scroll, viewport.Rect(), content, scrollbar);
        return (scroll, content);
    }

    /// <summary>Gives <paramref name="view"/> a background that catches the pointer and clips what lies inside it.</summary>
    private static void Clip(GameObject view, Color background, Sprite sprite)
    {
        var image = view.AddComponent<Image>();
        image.Color = background;
        image.Sprite = sprite;
        view.AddComponent<RectMask>();
    }

    /// <summary>Ties a scroll view, its viewport, its content and its bar together: dragging the bar moves the list.</summary>
    private static void Connect(ScrollRect scroll, RectTransform viewport, RectTransform content, Scrollbar scrollbar)
    {
        scroll.Viewport = viewport;
        scroll.Content = content;
        if (scroll.Horizontal)
        {
            scroll.HorizontalScrollbar = scrollbar;
            scrollbar.OnValueChanged.AddListener(v => scroll.HorizontalNormalizedPosition = v);
        }
        else
        {
            scroll.VerticalScrollbar = scrollbar;
            scrollbar.OnValueChanged.AddListener(v => scroll.VerticalNormalizedPosition = v);
        }
    }

    /// <summary>A slider; the renderer draws its track, fill and knob, the clear image catches the pointer.</summary>
    public static Slider Slider(Transform parent, string name, float value)
    {
        var obj = Node(parent, name);
        obj.AddComponent<Image>().Color = Color.Clear;
        var slider = obj.AddComponent<Slider>();
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A text input on a light rounded field.</summary>
    public static InputField InputField(Transform parent, string name, string text, string placeholder, Color? background = null)
    {
        var field = Box(parent, name, background ?? new Color(1f, 1f, 1f, 0.92f), raycast: true).GameObject.AddComponent<InputField>();
        field.Text = text;
        field.Placeholder = placeholder;
        return field;
    }
}
