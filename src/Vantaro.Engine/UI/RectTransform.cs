using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle, in canvas units with the origin at the
/// bottom left and y up. Anchors are fractions of the parent; the pivot is the fraction of this
/// rectangle that sits at the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Size added to the anchors' span: the full size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Fixed-size element at a position relative to an anchor point of the parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>This element's rectangle in its canvas's units.</summary>
    public Rect CanvasRect
    {
        get
        {
            var canvas = GameObject.GetComponent<Canvas>();
            if (canvas is not null) return new Rect(0, 0, canvas.Size.X, canvas.Size.Y);
            var parent = ParentRect?.CanvasRect ?? Canvas?.FullRect ?? new Rect(0, 0, 1280, 720);
            float minX = parent.X + parent.Width * AnchorMin.X, minY = parent.Y + parent.Height * AnchorMin.Y;
            float maxX = parent.X + parent.Width * AnchorMax.X, maxY = parent.Y + parent.Height * AnchorMax.Y;
            float width = maxX - minX + SizeDelta.X, height = maxY - minY + SizeDelta.Y;
            float anchorX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
            float anchorY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
            return new Rect(anchorX - width * Pivot.X, anchorY - height * Pivot.Y, width, height);
        }
    }

    public Vector2 Size => CanvasRect.Size;
}
