using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// An on-screen steering wheel: press on it and drag round its centre to turn it, up to
/// <see cref="MaxAngle"/> degrees either way; let go and it springs back. <see cref="Value"/> is −1 (full
/// left) to 1 (full right). Needs a graphic on the same object to catch the pointer.
/// </summary>
public sealed class SteeringWheel : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private float _lastPointerAngle;
    private int _pointers;

    public float MaxAngle { get; set; } = 180f;
    /// <summary>Degrees per second the wheel turns back to centre once released.</summary>
    public float ReturnSpeed { get; set; } = 400f;
    /// <summary>Turn of the wheel in degrees; positive is clockwise (to the right).</summary>
    public float Angle { get; private set; }
    public float Value => Angle / MaxAngle;
    public bool IsHeld => _pointers > 0;
    /// <summary>A small mark on the rim that shows the wheel's turn (the renderer draws it like any image).</summary>
    public RectTransform? Marker { get; set; }

    public void OnPointerDown(PointerEvent e)
    {
        _pointers++;
        _lastPointerAngle = PointerAngle(e.Position);
    }

    public void OnPointerUp(PointerEvent e) => _pointers = Math.Max(0, _pointers - 1);

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        float now = PointerAngle(e.Position);
        // Counter-clockwise angles in canvas space (y up): turning clockwise lowers them.
        float delta = Mathf.DeltaAngle(_lastPointerAngle, now);
        _lastPointerAngle = now;
        Angle = Math.Clamp(Angle - delta, -MaxAngle, MaxAngle);
    }

    public void OnEndDrag(PointerEvent e) { }

    protected override void OnDisable()
    {
        _pointers = 0;
        Angle = 0f;
    }

    protected override void Update()
    {
        if (!IsHeld) Angle = Mathf.MoveTowards(Angle, 0f, ReturnSpeed * Time.UnscaledDeltaTime);
        if (Marker is not null)
        {
            var size = GetComponent<RectTransform>()?.Size ?? new Vector2(200f, 200f);
            float radius = size.X * 0.4f;
            float rad = (90f - Angle) * Mathf.Deg2Rad;
            Marker.AnchoredPosition = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * radius;
        }
    }

    private float PointerAngle(Vector2 canvasPosition)
    {
        var rect = GetComponent<RectTransform>()!.CanvasRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var d = canvasPosition - centre;
        return MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
    }
}
