/*
 * Builds overlay elements in code, each method layering on a simpler one. Child makes a parented,
 * empty object; Panel and Label add one graphic to it; Button, CloseButton and ProgressBar combine
 * those. Apart from the fixed colours there is no shared state, and callers own what they get
 * back. Panel and Label leave placement to the caller.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;

namespace Vantaro.Device.Ui;

/// <summary>Builds the few kinds of UI element the overlays are made of.</summary>
internal static class UiFactory
{
    /// <summary>
    /// PhoneLook defines these same four values separately, so a change here does not reach views
    /// that read their colours from there.
    /// </summary>
    public static readonly Color Scrim = new(0f, 0f, 0f, 0.92f);
    public static readonly Color Card = Color.FromHex(0x1F2A3A);
    public static readonly Color Accent = Color.FromHex(0xFF9F1C);
    public static readonly Color Muted = Color.FromHex(0xB8C2CC);

    public static GameObject Child(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>();
        // With worldPositionStays false the child keeps its local values and takes on the parent's
        // position and scale, so layout offsets count in the parent's space.
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    public static Image Panel(GameObject parent, string name, Color color, Sprite? sprite = null)
    {
        var image = Child(parent, name).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite ?? Sprite.Square;
        return image;
    }

    public static Text Label(GameObject parent, string name, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Child(parent, name).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    public static Button Button(GameObject parent, string name, string caption, Action onClick)
    {
        var background = Panel(parent, name, Color.FromHex(0x3A4656, 0.95f), Sprite.Rounded);
        // The button shares one object with its background image, so placing or hiding that object
        // moves the caption too.
        var button = background.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(background.GameObject, "Caption", caption, 26f, Color.White).RectTransform.Stretch();
        return button;
    }

    /// <summary>The close control of a full-screen ad, in the top-right corner where players look for it.</summary>
    public static Button CloseButton(GameObject layer, Action onClick)
    {
        var button = Button(layer, "Close", Captions.Close, onClick);
        // Anchored at the top-right corner, so negative offsets move inwards: 30 left and 24 down.
        button.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-30f, -24f), new Vector2(140f, 56f));
        return button;
    }

    /// <summary>A horizontal bar whose fill the caller sets from 0 to 1.</summary>
    public static Image ProgressBar(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var track = Panel(parent, name, Color.FromHex(0x2E3A48), Sprite.Rounded);
        track.RectTransform.Place(new Vector2(0.5f, 0f), position, size);
        var fill = Panel(track.GameObject, "Fill", Accent, Sprite.Rounded);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        // Returns the fill, not the track, so the caller can set FillAmount directly: 0.25 shows a
        // quarter of the bar. To move or remove the whole bar, go through the fill's parent.
        return fill;
    }
}
