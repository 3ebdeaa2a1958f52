/*
 * Turns a tree of UI elements into draw calls, one canvas at a time. BeginFrame stores the screen
 * size and time, Order gives the canvases to draw, and DrawCanvas sets the scale, clip and alpha,
 * then Walk and WalkVisible recurse through the transforms, drawing a parent before its children.
 * That per-canvas state lives in fields which the recursion narrows on the way down and puts back
 * on the way up, so siblings start from the same values. Shapes go mostly through the shared atlas
 * and text through the text drawer, while radial fills and the focus outline use Raylib directly.
 * BeginFrame has to run before DrawCanvas.
 */
using System.Numerics;
using Raylib_cs;
using Vantaro.Desktop.Rendering;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.UI;
using EngineColor = Vantaro.Engine.MathUtil.Color;
using EngineRect = Vantaro.Engine.MathUtil.Rect;
using Image = Vantaro.Engine.UI.Image;
using Transform = Vantaro.Engine.Core.Transform;

namespace Vantaro.Desktop.Ui;

/// <summary>
/// Draws the engine's UI model: canvases from the lowest sorting order up, each element tree in
/// child order (later siblings on top), scaled from canvas units to pixels. Masks and scroll
/// viewports clip what is inside them. The engine decides what the pointer hits; this only draws.
/// </summary>
public sealed class UiRenderer(TextDrawer text, SpriteTextures sprites, UiAtlas atlas)
{
    private static readonly EngineColor Accent = EngineColor.FromHex(0x3FA7F5);
    /// <summary>
    /// Reused by Order, which hands out this same list; its contents change at the next call, so a
    /// caller must not keep it.
    /// </summary>
    private readonly List<Canvas> _order = new();
    private int _screenWidth, _screenHeight;
    /// <summary>
    /// The clip now in force, in screen pixels. It serves both to skip elements outside it and to
    /// set the scissor, so whoever changes it for drawing must also call ApplyClip.
    /// </summary>
    private Rectangle _clip;
    /// <summary>
    /// Pixels per canvas unit, set by DrawCanvas. ToScreen reads it, so a rectangle converted
    /// outside DrawCanvas uses the scale of the canvas drawn last, or 1 before the first.
    /// </summary>
    private float _scale = 1f;
    private float _realTime;
    /// <summary>The product of the canvas groups above the element being drawn.</summary>
    private float _groupAlpha = 1f;

    public TextDrawer Text { get; } = text;

    /// <summary>Canvases in drawing order: by sorting order, ties kept in the engine's order.</summary>
    public IReadOnlyList<Canvas> Order(EngineHost host)
    {
        _order.Clear();
        foreach (var canvas in host.Ui.Canvases)
            if (canvas.IsActiveAndEnabled) _order.Add(canvas);
        // List.Sort is not stable; a stable order keeps creation order among equal sorting orders.
        var stable = _order.Select((c, i) => (c, i)).OrderBy(p => p.c.SortingOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
        // The query had to be turned into a list before this point: it reads _order lazily and
        // would find nothing once the list is cleared.
        _order.Clear();
        _order.AddRange(stable);
        return _order;
    }

    /// <summary>
    /// The height is needed to flip y in ToScreen, both sizes give each canvas its starting clip,
    /// and the time drives the caret's blinking.
    /// </summary>
    public void BeginFrame(int width, int height, float realTime)
    {
        _screenWidth = width;
        _screenHeight = height;
        _realTime = realTime;
    }

    /// <summary>
    /// Each canvas starts afresh with the whole screen as clip and full alpha, so nothing carries
    /// over from the one before.
    /// </summary>
    public void DrawCanvas(Canvas canvas)
    {
        _scale = canvas.ScaleFactor;
        _clip = new Rectangle(0, 0, _screenWidth, _screenHeight);
        _groupAlpha = 1f;
        Walk(canvas.Transform, null);
        // Leaves the scissor off for whatever is drawn after this canvas.
        Raylib.EndScissorMode();
    }

    /// <summary>Canvas rectangle (origin bottom left) to a screen rectangle in pixels (origin top left).</summary>
    public Rectangle ToScreen(EngineRect r) => new(r.X * _scale, _screenHeight - (r.Y + r.Height) * _scale, r.Width * _scale, r.Height * _scale);

    /// <summary>
    /// Handles activity and group alpha for one element and its subtree. The parentScroll argument
    /// is the enabled ScrollRect on the direct parent, or null, and lets WalkVisible recognise that
    /// scroll's viewport.
    /// </summary>
    private void Walk(Transform transform, ScrollRect? parentScroll)
    {
        var obj = transform.GameObject;
        if (!obj.ActiveInHierarchy) return;
        float savedAlpha = _groupAlpha;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            // Nested groups multiply: 0.5 inside 0.5 gives 0.25. At 0.003 or below, less than one
            // step of an 8-bit alpha (0.003 x 255 = 0.77), the whole subtree is skipped. This
            // return lies outside the try, so it restores the alpha itself.
            _groupAlpha *= group.Alpha;
            if (_groupAlpha <= 0.003f)
            {
                _groupAlpha = savedAlpha;
                return;
            }
        }
        // The saved value is put back rather than divided out, which avoids rounding drift, and
        // the finally does so even if drawing throws.
        try { WalkVisible(transform, obj, parentScroll); }
        finally { _groupAlpha = savedAlpha; }
    }

    private void WalkVisible(Transform transform, GameObject obj, ScrollRect? parentScroll)
    {
        var rectTransform = obj.GetComponent<RectTransform>();
        // An element without a RectTransform has no area of its own, so it takes the current clip,
        // and the test below then passes for any clip that isn't empty.
        var screen = rectTransform is null ? _clip : ToScreen(rectTransform.CanvasRect);

        // Only this element is skipped when it lies outside the clip. Its children are still
        // visited, since they may reach beyond their parent's rectangle.
        if (Intersects(screen, _clip)) DrawElement(obj, screen);

        if (transform.ChildCount == 0) return;
        var savedClip = _clip;
        var scroll = obj.GetComponent<ScrollRect>();
        // Children are clipped in three cases: the element has an enabled RectMask, it has an
        // enabled ScrollRect with no viewport, or it is the viewport named by its direct parent's
        // ScrollRect. The element itself was drawn above, before its own clip applies.
        bool clips = obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true }
            || (scroll is { IsActiveAndEnabled: true, Viewport: null })
            || (parentScroll?.Viewport is { } viewport && viewport == rectTransform);
        if (clips && rectTransform is not null)
        {
            // Intersecting means a nested clip can only shrink the visible area. If nothing is
            // left the children are skipped, and the scissor needs no restoring because it has not
            // been changed yet.
            _clip = Intersect(_clip, screen);
            if (_clip.Width <= 0 || _clip.Height <= 0)
            {
                _clip = savedClip;
                return;
            }
            ApplyClip();
        }
        // Passed down one level only: a grandchild gets null unless its own parent has an enabled
        // ScrollRect.
        var nextScroll = scroll is { IsActiveAndEnabled: true } ? scroll : null;
        for (int i = 0; i < transform.ChildCount; i++) Walk(transform.GetChild(i), nextScroll);
        if (clips && rectTransform is not null)
        {
            _clip = savedClip;
            ApplyClip();
        }
    }

    private void ApplyClip()
    {
        // A clip covering the whole screen needs no scissor, so it is switched off instead of
        // being set to the full size.
        if (_clip.X <= 0 && _clip.Y <= 0 && _clip.Width >= _screenWidth && _clip.Height >= _screenHeight) Raylib.EndScissorMode();
        else Raylib.BeginScissorMode((int)MathF.Floor(_clip.X), (int)MathF.Floor(_clip.Y), (int)MathF.Ceiling(_clip.Width), (int)MathF.Ceiling(_clip.Height));
    }

    private void DrawElement(GameObject obj, Rectangle screen)
    {
        // Components are drawn in list order, so a later one on the same object paints over an
        // earlier one. Disabled components and other kinds, such as Button, match no case; a
        // Button only alters how DrawImage paints.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { IsActiveAndEnabled: true } image: DrawImage(image, obj, screen); break;
                case Engine.UI.Text { IsActiveAndEnabled: true } label: DrawText(label, screen); break;
                case Slider { IsActiveAndEnabled: true } slider: DrawSlider(slider, screen); break;
                case Scrollbar { IsActiveAndEnabled: true } bar: DrawScrollbar(bar, screen); break;
                case InputField { IsActiveAndEnabled: true } field: DrawInputField(field, obj, screen); break;
            }
        }
    }

    // ---- Images ----

    private void DrawImage(Image image, GameObject obj, Rectangle screen)
    {
        // Works on local copies of the colour and rectangle, so the button states never change the
        // model. The states exclude each other: disabled wins over pressed, and pressed over
        // hovered. A pressed 200 x 50 button is inset by 50 x 0.04 = 2 pixels a side, giving 196 x
        // 46.
        var color = image.Color;
        if (obj.GetComponent<Button>() is { } button)
        {
            // Hover lightens, press darkens and sinks the button a little, disabled greys it out.
            if (!button.Interactable) color = color with { A = color.A * 0.45f };
            else if (button.IsPressed)
            {
                color = Colors.Shade(color, -0.25f);
                screen = Inset(screen, MathF.Min(screen.Width, screen.Height) * 0.04f);
            }
            else if (button.IsHovered) color = Colors.Shade(color, 0.18f);
        }
        color = color with { A = color.A * _groupAlpha };
        if (color.A <= 0f) return;
        var tint = Colors.ToRaylib(color);
        var sprite = image.Sprite;

        // A fill of 0 draws nothing, and a fill of 1 drops through to the plain DrawShape below,
        // whatever the fill method.
        if (image.Type == ImageType.Filled)
        {
            if (image.FillAmount <= 0f) return;
            if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
            {
                DrawRadial(image, sprite, screen, tint);
                return;
            }
            if (image.FillAmount < 1f)
            {
                // A flat rectangle can simply be drawn shorter, and a pixel sprite gets both the
                // full and the partial rectangle. Other shapes are drawn at full size and clipped,
                // so a half-filled circle is a cut circle and not a squashed one.
                var part = FillPart(image, screen);
                if (sprite is null || sprite.Shape == SpriteShape.Rectangle)
                {
                    atlas.DrawRectangle(part, tint);
                    return;
                }
                if (sprite.Shape == SpriteShape.Pixels)
                {
                    sprites.DrawPart(sprite, screen, part, tint);
                    return;
                }
                WithClip(part, () => DrawShape(sprite, screen, tint));
                return;
            }
        }
        DrawShape(sprite, screen, tint);
    }

    /// <summary>The visible part of a horizontal or vertical fill, in screen pixels.</summary>
    public static Rectangle FillPart(Image image, Rectangle screen)
    {
        // With a width of 200 and an amount of 0.25, a horizontal fill covers the left 50 pixels
        // for origin 0 and starts 150 pixels in for origin 1.
        float f = image.FillAmount;
        if (image.FillMethod == FillMethod.Vertical)
        {
            float h = screen.Height * f;
            // Origin 0 fills from the bottom, 1 from the top; screen y grows downward.
            return image.FillOrigin == 1
                ? new Rectangle(screen.X, screen.Y, screen.Width, h)
                : new Rectangle(screen.X, screen.Y + screen.Height - h, screen.Width, h);
        }
        float w = screen.Width * f;
        return image.FillOrigin == 1
            ? new Rectangle(screen.X + screen.Width - w, screen.Y, w, screen.Height)
            : new Rectangle(screen.X, screen.Y, w, screen.Height);
    }

    /// <summary>Where a radial fill starts (Raylib degrees: 0 right, growing clockwise on screen) and how far it sweeps.</summary>
    public static (float Start, float End) RadialSweep(Image image)
    {
        // Origins 1, 2 and 3 are right, top and left; any other value is the bottom. Origin 2 with
        // amount 0.25 gives (-90, 0) clockwise, the top right quarter, and (-180, -90) otherwise.
        // The smaller angle comes first in both directions.
        float start = image.FillOrigin switch { 1 => 0f, 2 => -90f, 3 => 180f, _ => 90f };
        float sweep = 360f * image.FillAmount;
        return image.FillClockwise ? (start, start + sweep) : (start - sweep, start);
    }

    private void DrawRadial(Image image, Sprite? sprite, Rectangle screen, Color tint)
    {
        var (start, end) = RadialSweep(image);
        var centre = new Vector2(screen.X + screen.Width / 2f, screen.Y + screen.Height / 2f);
        if (sprite?.Shape == SpriteShape.Circle)
        {
            Raylib.DrawCircleSector(centre, MathF.Min(screen.Width, screen.Height) / 2f, start, end, 64, tint);
            return;
        }
        // Square gauges: a sector big enough to cover the corners, clipped to the rectangle.
        float radius = MathF.Sqrt(screen.Width * screen.Width + screen.Height * screen.Height) / 2f;
        WithClip(screen, () => Raylib.DrawCircleSector(centre, radius, start, end, 64, tint));
    }

    private void DrawShape(Sprite? sprite, Rectangle screen, Color tint)
    {
        // No sprite means a plain rectangle. The corner radius is in canvas units and must be
        // scaled here, whereas the screen rectangle is already in pixels.
        switch (sprite?.Shape)
        {
            case null or SpriteShape.Rectangle:
                atlas.DrawRectangle(screen, tint);
                break;
            case SpriteShape.RoundedRectangle:
                atlas.DrawRounded(screen, sprite.CornerRadius * _scale, tint);
                break;
            case SpriteShape.Circle:
                atlas.DrawEllipse(screen, tint);
                break;
            case SpriteShape.Pixels:
                sprites.Draw(sprite, screen, tint);
                break;
        }
    }

    // ---- Text ----

    private void DrawText(Engine.UI.Text label, Rectangle screen)
    {
        // Alpha from the canvas groups goes into both the fill and the outline, so they fade
        // together. The font size is scaled from canvas units to pixels.
        if (string.IsNullOrEmpty(label.Value) || label.Color.A <= 0f) return;
        Color? outline = label.Outline is { } o ? Colors.ToRaylib(o with { A = o.A * _groupAlpha }) : null;
        var color = label.Color with { A = label.Color.A * _groupAlpha };
        Text.Draw(label.Shown, screen, label.FontSize * _scale, label.Alignment, label.Wrap, Colors.ToRaylib(color), label.Bold, outline);
    }

    // ---- Controls drawn from their values ----

    private void DrawSlider(Slider slider, Rectangle screen)
    {
        // The track's thickness is 30% of the element's short direction, but at least 4 pixels.
        // The knob is centred on the end of the fill: at 0.25 on a 200 pixel horizontal slider
        // that is 50 pixels from the left, while a vertical one fills upward from the bottom.
        float t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        var trackColor = new Color(255, 255, 255, 60);
        var fillColor = Colors.ToRaylib(slider.Interactable ? Accent : EngineColor.Gray);
        if (slider.Vertical)
        {
            float w = MathF.Max(4f, screen.Width * 0.3f);
            var track = new Rectangle(screen.X + (screen.Width - w) / 2f, screen.Y, w, screen.Height);
            atlas.DrawRounded(track, w / 2f, trackColor);
            float filled = track.Height * t;
            atlas.DrawRounded(new Rectangle(track.X, track.Y + track.Height - filled, w, filled), w / 2f, fillColor);
            Knob(new Vector2(screen.X + screen.Width / 2f, track.Y + track.Height - filled), screen.Width / 2f);
        }
        else
        {
            float h = MathF.Max(4f, screen.Height * 0.3f);
            var track = new Rectangle(screen.X, screen.Y + (screen.Height - h) / 2f, screen.Width, h);
            atlas.DrawRounded(track, h / 2f, trackColor);
            atlas.DrawRounded(new Rectangle(track.X, track.Y, track.Width * t, h), h / 2f, fillColor);
            Knob(new Vector2(track.X + track.Width * t, screen.Y + screen.Height / 2f), screen.Height / 2f);
        }
    }

    private void Knob(Vector2 centre, float radius)
    {
        // The dark disc, 1.5 pixels lower, has to be drawn first so that it shows as a shadow
        // under the knob.
        atlas.DrawEllipse(Circle(centre + new Vector2(0f, 1.5f), radius), new Color(0, 0, 0, 70));
        atlas.DrawEllipse(Circle(centre, radius), Color.RayWhite);
    }

    private static Rectangle Circle(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);

    private void DrawScrollbar(Scrollbar bar, Rectangle screen)
    {
        // The handle never gets shorter than 5% of the bar. It travels over what the handle leaves
        // free: a 200 pixel vertical bar with size 0.25 has a 50 pixel handle, at offset 0 for
        // value 1 and 150 for value 0.
        float size = Math.Clamp(bar.Size, 0.05f, 1f);
        var handleColor = new Color(255, 255, 255, 170);
        Rectangle handle;
        if (bar.Vertical)
        {
            float h = screen.Height * size;
            // Value 1 is the top of the content, so the handle sits at the top.
            handle = new Rectangle(screen.X + 2f, screen.Y + (screen.Height - h) * (1f - bar.Value), screen.Width - 4f, h);
        }
        else
        {
            float w = screen.Width * size;
            handle = new Rectangle(screen.X + (screen.Width - w) * bar.Value, screen.Y + 2f, w, screen.Height - 4f);
        }
        atlas.DrawRounded(handle, MathF.Min(handle.Width, handle.Height) / 2f, handleColor);
    }

    private void DrawInputField(InputField field, GameObject obj, Rectangle screen)
    {
        // The ink is chosen to contrast with the Image on the same object, with white assumed if
        // there is none. A background with alpha below 0.3 counts as dark whatever its colour.
        var background = obj.GetComponent<Image>()?.Color ?? EngineColor.White;
        bool dark = Colors.Luminance(background) < 0.5f || background.A < 0.3f;
        var ink = dark ? new Color(245, 245, 245, 255) : new Color(30, 30, 40, 255);
        var faint = dark ? new Color(200, 200, 200, 140) : new Color(60, 60, 70, 130);
        var box = Inset(screen, MathF.Min(screen.Height * 0.25f, 12f * _scale));
        float size = screen.Height * 0.5f;
        bool empty = string.IsNullOrEmpty(field.Text);
        Text.Draw(empty ? obj.Host.Ui.Captions.Show(field.Placeholder) : field.Text, box, size, TextAnchor.MiddleLeft, wrap: false, empty ? faint : ink);
        if (field.IsFocused)
        {
            // The caret blinks at the end of the text, twice a second.
            if ((int)(_realTime * 2f) % 2 == 0)
            {
                // The caret stands 2 pixels after the measured text, or at the left edge while
                // only the placeholder shows. It is visible in the first half of each second and
                // hidden in the second.
                float x = box.X + (empty ? 0f : Text.Measure(field.Text, size)) + 2f;
                atlas.DrawRectangle(new Rectangle(x, box.Y + (box.Height - size) / 2f, MathF.Max(2f, size / 14f), size), ink);
            }
            Raylib.DrawRectangleRoundedLinesEx(screen, 0.3f, 6, 2f, Colors.ToRaylib(Accent));
        }
    }

    // ---- Helpers ----

    private void WithClip(Rectangle area, Action draw)
    {
        // Narrows the clip for one drawing action, which runs before this returns, or not at all
        // if nothing would be visible. The scissor is then set back to the enclosing clip.
        var saved = _clip;
        _clip = Intersect(_clip, area);
        if (_clip.Width > 0 && _clip.Height > 0)
        {
            ApplyClip();
            draw();
        }
        _clip = saved;
        ApplyClip();
    }

    /// <summary>
    /// Shrinks by the same amount on each side; the size stops at 0 when the inset is more than
    /// half of it.
    /// </summary>
    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2 * by), MathF.Max(0f, r.Height - 2 * by));

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge, such as one ending at 100
    /// and one starting there, do not intersect.
    /// </summary>
    public static bool Intersects(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        // Spans 0 to 100 and 80 to 130 give 80 with width 20. Rectangles that do not overlap give
        // a size of 0 rather than a negative one, which is what the callers test for.
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
