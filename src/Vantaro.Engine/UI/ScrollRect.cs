using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/>, with inertia,
/// clamped to the content's edges. Normalized positions run from 0 (left or bottom) to 1.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;
    public Scrollbar? HorizontalScrollbar { get; set; }
    public Scrollbar? VerticalScrollbar { get; set; }
    public UiEvent<Vector2> OnValueChanged { get; } = new();
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    private RectTransform? View => Viewport ?? GameObject.GetComponent<RectTransform>();

    /// <summary>How far the content can travel beyond the viewport on each axis (0 when it fits).</summary>
    private Vector2 Range
    {
        get
        {
            if (Content is null || View is null) return Vector2.Zero;
            var content = Content.CanvasRect;
            var view = View.CanvasRect;
            return new Vector2(MathF.Max(0f, content.Width - view.Width), MathF.Max(0f, content.Height - view.Height));
        }
    }

    /// <summary>
    /// The part of the travel that lies left of the view: with the view at x 100 and 400 wide, and
    /// content at x -200 and 1000 wide, the range is 600 and the result (100 + 200) / 600 = 0.5.
    /// Content that fits has no travel and gives 0 instead of a division by zero.
    /// </summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (Content is null || View is null || Range.X <= 0f) return 0f;
            return Math.Clamp((View.CanvasRect.X - Content.CanvasRect.X) / Range.X, 0f, 1f);
        }
        set => SetNormalized(value, axis: 0);
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content is null || View is null || Range.Y <= 0f) return 0f;
            return Math.Clamp((View.CanvasRect.Y - Content.CanvasRect.Y) / Range.Y, 0f, 1f);
        }
        set => SetNormalized(value, axis: 1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // The axes move one after the other, so a change on both raises OnValueChanged twice,
        // first with the old Y.
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>
    /// Scrolls horizontally as little as needed for <paramref name="item"/> (a rectangle inside the
    /// content) to be wholly in view, with <paramref name="margin"/> canvas units to spare where the
    /// content allows; an item wider than the view is lined up on its left edge.
    /// </summary>
    public void RevealHorizontally(RectTransform item, float margin = 0f)
    {
        if (Content is null || View is null || Range.X <= 0f) return;
        var view = View.CanvasRect;
        var box = item.CanvasRect;
        float shift = 0f;
        if (box.X + box.Width + margin > view.X + view.Width) shift = box.X + box.Width + margin - (view.X + view.Width);
        if (box.X - shift - margin < view.X) shift = box.X - margin - view.X;
        if (shift == 0f) return;
        HorizontalNormalizedPosition = HorizontalNormalizedPosition + shift / Range.X;
    }

    /// <summary>
    /// Ignores the Horizontal and Vertical switches, which limit only the drag and the wheel, and
    /// leaves the velocity as it is.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (Content is null || View is null) return;
        value = Math.Clamp(value, 0f, 1f);
        var range = Range;
        var content = Content.CanvasRect;
        var view = View.CanvasRect;
        var position = Content.AnchoredPosition;
        // The content's edge belongs at view.X - value * range.X, and the shift is the distance
        // from where it is now. With a view at 100, a range of 600 and a value of 1, the target is
        // -500, so content at -200 shifts by -300.
        if (axis == 0 && range.X > 0f) position.X += view.X - value * range.X - content.X;
        if (axis == 1 && range.Y > 0f) position.Y += view.Y - value * range.Y - content.Y;
        MoveContentTo(position);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEvent e)
    {
        if (Content is null) return;
        var delta = new Vector2(Horizontal ? e.Delta.X : 0f, Vertical ? e.Delta.Y : 0f);
        MoveContentTo(Content.AnchoredPosition + delta);
        float dt = Time.UnscaledDeltaTime;
        // Averaging with the previous velocity evens out jerky frames: from rest, 10 units in 0.02
        // s is 500 units a second, stored as 250.
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, delta / dt, 0.5f);
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    /// <summary>
    /// Turning the wheel toward the player moves on through the list: down a vertical one, right
    /// along a horizontal one (a list that scrolls only sideways takes the ordinary wheel too).
    /// </summary>
    public void OnScroll(float notches)
    {
        if (Content is null || notches == 0f) return;
        _velocity = Vector2.Zero;
        float step = notches * ScrollSensitivity;
        // One notch toward the player is -1, which lifts the content by 60 units at the default
        // sensitivity. When both axes are enabled, the wheel moves only the vertical one.
        var delta = Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f);
        MoveContentTo(Content.AnchoredPosition + delta);
    }

    protected override void LateUpdate()
    {
        if (_dragging || Content is null || !Inertia || _velocity.LengthSquared() < 1f) return;
        float dt = Time.UnscaledDeltaTime;
        // Raising the rate to the elapsed time makes the slowdown independent of the frame rate:
        // at 0.135, a speed of 1000 falls to 135 after one second.
        _velocity *= MathF.Pow(DecelerationRate, dt);
        MoveContentTo(Content.AnchoredPosition + _velocity * dt);
    }

    /// <summary>Moves the content, keeping the viewport inside it, and tells listeners and scrollbars.</summary>
    private void MoveContentTo(Vector2 anchored)
    {
        if (Content is null || View is null) return;
        var before = NormalizedPosition;
        // The move is made first and then measured, because the correction needs the content's
        // resulting rectangle.
        Content.AnchoredPosition = anchored;
        var content = Content.CanvasRect;
        var view = View.CanvasRect;
        var fix = Vector2.Zero;
        if (content.Width <= view.Width) fix.X = 0f;
        else if (content.X > view.X) fix.X = view.X - content.X;
        else if (content.XMax < view.XMax) fix.X = view.XMax - content.XMax;
        if (content.Height <= view.Height) fix.Y = 0f;
        else if (content.Y > view.Y) fix.Y = view.Y - content.Y;
        else if (content.YMax < view.YMax) fix.Y = view.YMax - content.YMax;
        if (fix != Vector2.Zero)
        {
            Content.AnchoredPosition += fix;
            // Only the axis that hit an edge loses its speed; the other keeps gliding.
            if (fix.X != 0f) _velocity.X = 0f;
            if (fix.Y != 0f) _velocity.Y = 0f;
        }
        var after = NormalizedPosition;
        // Setting the bars without notifying keeps a bar that drives this view from calling back
        // into it.
        HorizontalScrollbar?.SetValueWithoutNotify(after.X);
        VerticalScrollbar?.SetValueWithoutNotify(after.Y);
        if (after != before) OnValueChanged.Invoke(after);
    }
}
