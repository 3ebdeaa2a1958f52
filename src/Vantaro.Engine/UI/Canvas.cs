using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Platform;

namespace Vantaro.Engine.UI;

/// <summary>
/// The root of a UI tree. Laid out at a reference resolution of 1280×720 and scaled to the screen by
/// the smaller of the width and height ratios, so the canvas is at least 1280×720 units on every
/// screen: a layout made for 16:9 fits whole on 4:3 (which gains height) and on 21:9 (which gains
/// width), and what is anchored to an edge moves out to it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    /// <summary>Higher orders draw on top and get the pointer first.</summary>
    public int SortingOrder { get; set; }

    public float ScaleFactor
    {
        get
        {
            float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
            return MathF.Min(w / ReferenceResolution.X, h / ReferenceResolution.Y);
        }
    }

    /// <summary>The canvas size in its own units.</summary>
    public Vector2 Size => new(Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);
    public Rect FullRect => new(0, 0, Size.X, Size.Y);

    /// <summary>Screen pixels (origin bottom left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    internal override void OnAttached()
    {
        if (GameObject.GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
        GameObject.Host.Ui.Register(this);
    }

    internal override void OnDetached() => GameObject.Host.Ui.Unregister(this);
}
