/*
 * Composes UI objects from engine components, keeping no state of its own. Child is the base of
 * each element: it makes a parented object with a RectTransform, and Image and Text add one visual
 * to it. Button, Slider, InputField and ScrollView combine these with an interactive component.
 * The outer element comes back without a position or size, so the caller lays it out.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;

namespace Vantaro.Desktop.Scenes;

/// <summary>Builds the usual UI elements of the desktop's own scenes in a line each.</summary>
public static class UiFactory
{
    /// <summary>
    /// Adds the RectTransform that ScrollView later fetches with a null-forgiving GetComponent, so
    /// that step must stay.
    /// </summary>
    public static GameObject Child(Transform parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>
    /// Shares its name with the component type, as several methods here do: a call means the
    /// method, while a type argument or return type means the component.
    /// </summary>
    public static Image Image(Transform parent, string name, Sprite sprite, Color color)
    {
        var image = Child(parent, name).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Text Text(Transform parent, string name, string value, float size, TextAnchor alignment, Color color, bool bold = false)
    {
        var text = Child(parent, name).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        text.Bold = bold;
        return text;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static Button Button(Transform parent, string name, string label, Color color)
    {
        var background = Image(parent, name, Sprite.Rounded, color);
        var button = background.GameObject.AddComponent<Button>();
        // The label is a child stretched over the button with small insets, so it follows whatever
        // size the caller gives the background.
        Text(background.Transform, "Label", label, 28f, TextAnchor.MiddleCenter, Color.White, bold: true).RectTransform.Stretch(8f, 4f, 8f, 4f);
        return button;
    }

    /// <summary>A slider; the renderer draws its track, fill and knob, the clear image catches the pointer.</summary>
    public static Slider Slider(Transform parent, string name, float value)
    {
        var obj = Child(parent, name);
        obj.AddComponent<Image>().Color = Color.Clear;
        var slider = obj.AddComponent<Slider>();
        // Sets the starting value without raising a change event.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static InputField InputField(Transform parent, string name, string text, string placeholder)
    {
        var obj = Child(parent, name);
        var background = obj.AddComponent<Image>();
        background.Sprite = Sprite.Rounded;
        background.Color = new Color(1f, 1f, 1f, 0.92f);
        var field = obj.AddComponent<InputField>();
        field.Text = text;
        field.Placeholder = placeholder;
        return field;
    }

    /// <summary>A vertical scroll list: a masked viewport, its content (returned) and a scrollbar on the right.</summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollView(Transform parent, string name)
    {
        var background = Image(parent, name, Sprite.Rounded, new Color(0f, 0f, 0f, 0.3f));
        var scroll = background.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var viewport = Child(background.Transform, "Viewport");
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        // Keeps 20 units free on the right for the scrollbar, which takes 17: 14 of width and 3 of
        // margin.
        var viewRect = viewport.GetComponent<RectTransform>()!.Stretch(0f, 0f, 20f, 0f);

        var content = Child(viewport.Transform, "Content").GetComponent<RectTransform>()!;
        // Anchored along the viewport's top edge with a top pivot, the content takes its width
        // from the viewport and grows downwards. Its height is left to the caller, who sets
        // SizeDelta once the rows are known.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;

        var bar = Child(background.Transform, "Scrollbar");
        bar.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.12f);
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.Vertical = true;
        scrollbar.Size = 0.4f;
        // Starts at 1 to match content resting at its top, and does so before the listener is
        // attached.
        scrollbar.SetValueWithoutNotify(1f);
        var barRect = bar.GetComponent<RectTransform>()!;
        barRect.AnchorMin = new Vector2(1f, 0f);
        barRect.AnchorMax = new Vector2(1f, 1f);
        barRect.Pivot = new Vector2(1f, 0.5f);
        // The bar is anchored to the full height, so -8 makes it 8 shorter than the background, 4
        // at each end: 216 in a list 224 high.
        barRect.SizeDelta = new Vector2(14f, -8f);
        barRect.AnchoredPosition = new Vector2(-3f, 0f);
        // Carries movement of the bar over to the list.
        scrollbar.OnValueChanged.AddListener(v => scroll.VerticalNormalizedPosition = v);

        scroll.Viewport = viewRect;
        scroll.Content = content;
        scroll.VerticalScrollbar = scrollbar;
        return (scroll, content);
    }
}
