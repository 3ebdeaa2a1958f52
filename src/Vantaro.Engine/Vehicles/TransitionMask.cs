using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// A full-screen cover in front of the view: <see cref="Value"/> 0 is clear, 1 fully covered. It is
/// drawn by the renderer's screen fade on the same object, above the game's canvases (the phone's
/// own overlays and toasts stay on top).
/// </summary>
public sealed class TransitionMask : Behaviour
{
    public const int SortingOrder = 1000;

    private float _value;
    private Color _color = Color.Black;
    private ScreenFade? _cover;

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Refresh();
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    protected override void Awake()
    {
        _cover = GetComponent<ScreenFade>() ?? GameObject.AddComponent<ScreenFade>();
        _cover.SortingOrder = SortingOrder;
        Refresh();
    }

    private void Refresh()
    {
        if (_cover is null) return;
        _cover.Color = _color;
        _cover.Alpha = _value;
    }
}
