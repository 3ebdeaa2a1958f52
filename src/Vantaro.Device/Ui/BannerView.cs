using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;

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
        var strip = UiFactory.Panel(Layer, "Strip", Color.FromHex(0x14202E, 0.96f));
        var rect = strip.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, Height);
        Strip = strip;
        UiFactory.Label(strip.GameObject, "Text", Captions.BannerText, 30f, Color.White).RectTransform.Stretch(140f, 0f, 140f, 0f);
        UiFactory.Label(strip.GameObject, "AdTag", Captions.SimulatedAd, 20f, UiFactory.Muted, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(120f, 40f));
    }

    public string Position { get; }
    public GameObject Layer { get; }
    public Image Strip { get; }

    public void Close() => GameObject.Destroy(Layer);
}
