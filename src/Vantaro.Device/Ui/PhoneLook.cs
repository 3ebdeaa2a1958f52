using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Device.Ui;

/// <summary>The phone's own look, apart from the game's: the colours of its ads and the close control of a full-screen ad.</summary>
internal static class PhoneLook
{
    public static readonly Color Scrim = new(0f, 0f, 0f, 0.92f);
    public static readonly Color Card = Color.FromHex(0x1F2A3A);
    public static readonly Color Accent = Color.FromHex(0xFF9F1C);
    public static readonly Color Muted = Color.FromHex(0xB8C2CC);
    public static readonly Color Control = Color.FromHex(0x3A4656, 0.95f);
    public static readonly Color Track = Color.FromHex(0x2E3A48);

    /// <summary>The close control of a full-screen ad, in the top-right corner where players look for it.</summary>
    public static Button CloseButton(GameObject layer, Action onClick)
    {
        var button = FlatButton(layer.Transform, "Close", Captions.Close, Control, onClick, 26f, bold: false, sprite: Sprite.Rounded);
        button.GameObject.Place(TopRight, -30f, -24f, 140f, 56f);
        return button;
    }
}
