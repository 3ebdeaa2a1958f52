using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Device.Ui;

/// <summary>
/// A native ad view placed at a pixel rectangle given the way the SDK sends it: x from the left
/// edge, y from the top edge of the screen, width and height in pixels.
/// </summary>
public sealed class NativeAdView
{
    public NativeAdView(DeviceOverlay overlay, string position, int x, int y, int width, int height)
    {
        Position = position;
        PixelRect = new Rect(x, y, width, height);
        Layer = overlay.NewLayer("Native:" + position);
        // The layer itself must not swallow taps outside the ad.
        float scale = overlay.Canvas.ScaleFactor;
        var card = Box(Layer.Transform, "Card", Color.FromHex(0xF4F1EA, 0.97f), Sprite.Rounded, raycast: true);
        card.RectTransform.Place(Vector2.Zero,
            new Vector2(x / scale, (Engine.Platform.Screen.Height - y - height) / scale),
            new Vector2(Math.Max(1, width) / scale, Math.Max(1, height) / scale),
            pivot: Vector2.Zero);
        Card = card;
        Label(card.Transform, "Title", Captions.NativeTitle, 26f, color: Color.FromHex(0x1F2A3A), outline: false).GameObject.Stretch(8f, 0f, 8f, 0f);
        Label(card.Transform, "AdTag", Captions.SimulatedAd, 16f, TextAnchor.LowerRight, Color.FromHex(0x6B7785), outline: false).GameObject.Stretch(8f, 6f, 8f, 6f);
    }

    public string Position { get; }
    /// <summary>The requested rectangle: x from the left, y from the top, in pixels.</summary>
    public Rect PixelRect { get; }
    public GameObject Layer { get; }
    public Image Card { get; }

    public void Close() => GameObject.Destroy(Layer);
}
