/*
 * Builds a strip on its own layer of the device overlay, holding a caption and an ad tag. The
 * constructor does all the work and sets no timer. The banner therefore stays until Close destroys
 * the layer, taking the strip and both labels with it.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Device.Ui;

/// <summary>The banner: a strip across the bottom of the screen while it is open.</summary>
public sealed class BannerView
{
    /// <summary>Height of the strip in canvas units (1280×720 reference).</summary>
    public const float Height = 90f;

    public BannerView(DeviceOverlay overlay, string position)
    {
        Position = position;
        Layer = overlay.NewLayer("Banner:" + position);
        var strip = Box(Layer.Transform, "Strip", Color.FromHex(0x14202E, 0.96f), Sprite.Square, raycast: true);
        var rect = strip.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        // Horizontal anchors already span the parent, so 0 adds no width; the vertical ones
        // coincide, so Height is the actual height.
        rect.SizeDelta = new Vector2(0f, Height);
        Strip = strip;
        // Side insets of 140 match the tag's offset plus width, 20 + 120.
        Label(strip.Transform, "Text", Captions.BannerText, 30f, color: Color.White, outline: false).GameObject.Stretch(140f, 0f, 140f, 0f);
        Label(strip.Transform, "AdTag", Captions.SimulatedAd, 20f, TextAnchor.MiddleLeft, PhoneLook.Muted, outline: false)
            .GameObject.Place(Left, 20f, 0f, 120f, 40f);
    }

    public string Position { get; }
    public GameObject Layer { get; }
    public Image Strip { get; }

    public void Close() => GameObject.Destroy(Layer);
}
