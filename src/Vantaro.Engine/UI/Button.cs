using Vantaro.Engine.Core;

namespace Vantaro.Engine.UI;

/// <summary>
/// A pressable control. A click is a press and release over the button that did not turn into a
/// drag. <see cref="HoldPressed"/> lets code keep it pressed (the handbrake during a respawn).
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private int _pointersDown;

    public UiEvent OnClick { get; } = new();
    public UiEvent OnPress { get; } = new();
    public UiEvent OnRelease { get; } = new();
    public bool Interactable { get; set; } = true;
    public bool HoldPressed { get; set; }
    public bool IsHovered { get; internal set; }

    /// <summary>Held down by a pointer or by code.</summary>
    public bool IsPressed => Interactable && (_pointersDown > 0 || HoldPressed);

    public void OnPointerDown(PointerEvent e)
    {
        if (!Interactable) return;
        _pointersDown++;
        OnPress.Invoke();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (_pointersDown == 0) return;
        _pointersDown--;
        OnRelease.Invoke();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    /// <summary>Clicks the button from code, as the player's tap would.</summary>
    public void Click() => OnPointerClick(new PointerEvent());

    protected override void OnDisable() => _pointersDown = 0;
}
