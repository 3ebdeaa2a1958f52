using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.UI;

namespace Vantaro.Game.Menus;

/// <summary>Draws a slider's value: the fill follows it and the knob sits at its end.</summary>
[ExecutionOrder(100)]
public sealed class SliderFill : Behaviour
{
    public Slider? slider;
    public Image? fill;
    public RectTransform? knob;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (slider is null) return;
        float t = slider.NormalizedValue;
        if (fill is not null) fill.FillAmount = t;
        if (knob is not null)
        {
            knob.AnchorMin = knob.AnchorMax = new Vector2(t, 0.5f);
            knob.AnchoredPosition = Vector2.Zero;
        }
    }
}
