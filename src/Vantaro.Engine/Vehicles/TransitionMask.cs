using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// A full-screen cover in front of the view: <see cref="Value"/> 0 is clear, 1 fully covered. It owns
/// its own top-most canvas with one image.
/// </summary>
public sealed class TransitionMask : Behaviour
{
    private float _value;
    private Image? _cover;

    public Color Color { get; set; } = Color.Black;

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    protected internal override void Awake()
    {
        var canvasObject = new GameObject("Transition mask");
        canvasObject.Transform.SetParent(Transform, false);
        canvasObject.AddComponent<Canvas>().SortingOrder = 1000;
        var coverObject = new GameObject("Cover");
        coverObject.Transform.SetParent(canvasObject.Transform, false);
        coverObject.AddComponent<RectTransform>().Stretch();
        _cover = coverObject.AddComponent<Image>();
        _cover.RaycastTarget = false;
        Refresh();
    }

    private void Refresh()
    {
        if (_cover is null) return;
        _cover.Color = Color.WithAlpha(_value);
        _cover.GameObject.SetActive(_value > 0f);
    }
}
