/*
 * Turns a press or drag along its rectangle into a position from 0 to 1. Pointer input goes
 * through Value, which notifies listeners on a change, while a ScrollRect reports its own movement
 * through SetValueWithoutNotify, so the two can drive each other without a loop.
 */
using Vantaro.Engine.Core;

namespace Vantaro.Engine.UI;

/// <summary>A scroll position from 0 to 1 with a handle whose size is the visible fraction.</summary>
public sealed class Scrollbar : Behaviour, IPointerDownHandler, IDragHandler
{
    private float _value;

    public bool Vertical { get; set; }
    public float Size { get; set; } = 0.2f;
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            float clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == _value) return;
            _value = clamped;
            OnValueChanged.Invoke(_value);
        }
    }

    public void SetValueWithoutNotify(float value) => _value = Math.Clamp(value, 0f, 1f);

    public void OnPointerDown(PointerEvent e) => SetFromPointer(e);
    public void OnBeginDrag(PointerEvent e) => SetFromPointer(e);
    public void OnDrag(PointerEvent e) => SetFromPointer(e);
    public void OnEndDrag(PointerEvent e) { }

    private void SetFromPointer(PointerEvent e)
    {
        var rect = GameObject.GetComponent<RectTransform>()?.CanvasRect;
        if (rect is not { } r) return;
        // On a bar at x 100 and 800 wide, a pointer at x 300 gives 0.25. Pointers beyond the ends
        // are clamped by Value.
        float t = Vertical ? (r.Height <= 0 ? 0 : (e.Position.Y - r.Y) / r.Height) : (r.Width <= 0 ? 0 : (e.Position.X - r.X) / r.Width);
        Value = t;
    }
}
