using System.Globalization;
using Vantaro.Engine.Platform;
using Vantaro.Engine.UI;
using Vantaro.Sdk.Core;

namespace Vantaro.Sdk.Ads;

/// <summary>
/// Turns UI rectangles into the rectangles native ad views are placed in. The UI works in canvas
/// units with the origin at the bottom left; the native layer wants screen pixels measured from the
/// top-left corner, so y is flipped against the root canvas's height and both axes are scaled by
/// the screen size over the canvas size.
/// </summary>
public static class AdRectConverter
{
    /// <summary>
    /// The rectangle relative to its root canvas, or all zeros when it sits under no canvas. The
    /// root canvas is the outermost canvas above the rectangle's first canvas-carrying ancestor.
    /// </summary>
    public static NativeAdRect ConvertNativeParam(RectTransform? rect, string logTag)
    {
        if (rect is null || rect.IsDestroyed || rect.GameObject.IsDestroyed) return NativeAdRect.Zero;
        var root = RootCanvas(rect);
        if (root is null) return NativeAdRect.Zero;

        var area = rect.CanvasRect;
        var canvas = root.FullRect;
        float width = area.Width, height = area.Height;
        float winWidth = canvas.Width, winHeight = canvas.Height;
        float x = area.X - canvas.X;
        float y = (canvas.Y + canvas.Height) - (area.Y + area.Height);
        CoreManager.Instance?.Log(logTag, "ConvertNativeParam: width:" + F(width) + " height:" + F(height) + " x:" + F(x) + " y:" + F(y) +
                                           " winWidth:" + F(winWidth) + " winHeight:" + F(winHeight));
        return new NativeAdRect(x, y, width, height, winWidth, winHeight);
    }

    /// <summary>
    /// Scales canvas-unit values to screen pixels, each truncated toward zero. A zero (or negative)
    /// canvas size, as a rectangle without a canvas gives, scales everything to 0.
    /// </summary>
    public static PixelRect ToPixels(float width, float height, float x, float y, float winSizeW, float winSizeH)
    {
        float sx = winSizeW > 0 ? Screen.Width / winSizeW : 0f;
        float sy = winSizeH > 0 ? Screen.Height / winSizeH : 0f;
        return new PixelRect(Truncate(sx * width), Truncate(sy * height), Truncate(sx * x), Truncate(sy * y));
    }

    private static int Truncate(float value)
    {
        if (float.IsNaN(value)) return 0;
        return (int)Math.Clamp(MathF.Truncate(value), int.MinValue, int.MaxValue);
    }

    private static Canvas? RootCanvas(RectTransform rect)
    {
        var first = rect.GameObject.GetComponentInParent<Canvas>();
        if (first is null) return null;
        var root = first;
        for (var t = first.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } outer) root = outer;
        return root;
    }

    internal static string F(float value) => value.ToString(CultureInfo.InvariantCulture);
}
