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

    /// <summary>
    /// The body of a full-screen ad under <paramref name="layer"/>: the scrim that keeps taps off the
    /// game and a card in the middle with the ad's title and, under it, the advertised game's line.
    /// Returns the card; the lines are placed from its centre.
    /// </summary>
    public static Transform AdCard(GameObject layer, string name, float y, float width, float height,
        string title, float titleSize, float titleY, string lineName, float lineSize, float lineY)
    {
        Box(layer.Transform, "Scrim", Scrim, Sprite.Square, raycast: true).GameObject.Stretch();
        var card = Box(layer.Transform, name, Card, Sprite.Rounded, raycast: true).GameObject.Place(Center, 0f, y, width, height).Transform;
        float textWidth = width - 60f;
        Label(card, "Title", title, titleSize, color: Color.White, outline: false).GameObject.Place(Center, 0f, titleY, textWidth, 80f);
        Label(card, lineName, Captions.InterstitialBody, lineSize, color: Accent, outline: false).GameObject.Place(Center, 0f, lineY, textWidth, 60f);
        return card;
    }
}
