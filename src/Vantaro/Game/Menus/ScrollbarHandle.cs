/*
 * Each late update turns the scroll bar's value into a sideways offset for the handle.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.UI;

namespace Vantaro.Game.Menus;

/// <summary>Keeps a scroll bar's handle where its value says, inside the bar.</summary>
[ExecutionOrder(100)]
public sealed class ScrollbarHandle : Behaviour
{
    public Scrollbar? scrollbar;
    public RectTransform? handle;

    protected override void LateUpdate()
    {
        if (scrollbar is null || handle is null) return;
        var bar = GameObject.GetComponent<RectTransform>()?.CanvasRect;
        if (bar is not { } r) return;
        float free = MathF.Max(0f, r.Width - handle.SizeDelta.X);
        // With anchor and pivot both at the left middle, the offset places the handle's left edge:
        // bar 200, handle 50, value 0.5 gives 75.
        handle.AnchorMin = handle.AnchorMax = new Vector2(0f, 0.5f);
        handle.Pivot = new Vector2(0f, 0.5f);
        handle.AnchoredPosition = new Vector2(free * scrollbar.Value, 0f);
    }
}
