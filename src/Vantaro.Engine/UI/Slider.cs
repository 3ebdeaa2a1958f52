/*
 * Keeps a number between two limits and lets a press or drag pick it. The pointer's place becomes
 * a fraction, NormalizedValue maps that onto the limits, and Set clamps, rounds, stores and
 * notifies.
 */
using System.Numerics;
using Vantaro.Engine.Core;

namespace Vantaro.Engine.UI;

/// <summary>A horizontal (or vertical) value picker: press or drag along its rectangle.</summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    private float _value;

    /// <summary>
    /// Changing a limit does not clamp the stored value again, so set the limits before the value.
    /// </summary>
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Vertical { get; set; }
    /// <summary>
    /// Blocks only the pointer; code can still set the value.
    /// </summary>
    public bool Interactable { get; set; } = true;
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without calling the listeners (restoring a stored setting).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the limits are sorted first;
        // a slider may therefore run backwards, say from 10 to 0.
        float clamped = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == _value) return;
        _value = clamped;
        if (notify) OnValueChanged.Invoke(_value);
    }

    public void OnPointerDown(PointerEvent e) => SetFromPointer(e.Position);
    public void OnBeginDrag(PointerEvent e) => SetFromPointer(e.Position);
    public void OnDrag(PointerEvent e) => SetFromPointer(e.Position);
    public void OnEndDrag(PointerEvent e) { }

    private void SetFromPointer(Vector2 canvasPosition)
    {
        if (!Interactable) return;
        var rect = GameObject.GetComponent<RectTransform>()?.CanvasRect;
        if (rect is not { } r) return;
        float t = Vertical
            ? (r.Height <= 0 ? 0 : (canvasPosition.Y - r.Y) / r.Height)
            : (r.Width <= 0 ? 0 : (canvasPosition.X - r.X) / r.Width);
        // With limits 10 and 30, a pointer a quarter of the way along gives 15; one dragged past
        // an end gives that end's limit.
        NormalizedValue = t;
    }
}
