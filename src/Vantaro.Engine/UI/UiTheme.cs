using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.UI;

/// <summary>
/// The look of the UI that <see cref="UiBuilder"/> builds: the colours it picks when a caller does not
/// name one, and the sprites of panels, pills, the page backdrop and the named icons. The plain look
/// serves engine-only scenes and tests; a game installs its own on the host (<see cref="UiSystem.Theme"/>).
/// </summary>
public sealed class UiTheme
{
    /// <summary>Captions and labels.</summary>
    public Color Text { get; init; } = Color.White;
    /// <summary>The outline that keeps captions readable over busy pictures.</summary>
    public Color Outline { get; init; } = new(0f, 0f, 0f, 0.8f);
    /// <summary>The fill of cards and dialogs.</summary>
    public Color Panel { get; init; } = Color.FromHex(0x1F2A3A, 0.94f);
    /// <summary>The lighter rim round a card.</summary>
    public Color PanelLight { get; init; } = Color.FromHex(0x3A4656);
    /// <summary>The shade over the screen behind a dialog.</summary>
    public Color Dim { get; init; } = new(0f, 0f, 0f, 0.6f);
    /// <summary>Title ribbons and progress fills.</summary>
    public Color Accent { get; init; } = Color.FromHex(0xFF9F1C);
    /// <summary>Selection frames.</summary>
    public Color Highlight { get; init; } = Color.FromHex(0xFFE066);
    /// <summary>Money: the coin balance.</summary>
    public Color Gold { get; init; } = Color.FromHex(0xFFD23F);
    /// <summary>Positive actions such as the coin bar's plus.</summary>
    public Color Go { get; init; } = Color.FromHex(0x2ECC71);

    /// <summary>Panels, cards and big buttons.</summary>
    public Sprite Rounded { get; init; } = Sprite.Rounded;
    /// <summary>Small parts: bars, badges, frame edges.</summary>
    public Sprite RoundedSmall { get; init; } = new("PlainRoundedSmall", SpriteShape.RoundedRectangle, 6f);
    /// <summary>Fully rounded ends: balance pills and prompts.</summary>
    public Sprite Pill { get; init; } = new("PlainPill", SpriteShape.RoundedRectangle, 40f);
    /// <summary>The picture behind a full-screen page.</summary>
    public Sprite Backdrop { get; init; } = new("PlainBackdrop", 1, 2, [Color.FromHex(0x2A3548), Color.FromHex(0x10151F)]);
    /// <summary>The icon of a name ("coin", "plus", "back" ...); the plain look draws a disc for every name.</summary>
    public Func<string, Sprite> Icon { get; init; } = _ => Sprite.Circle;

    public static UiTheme Plain { get; } = new();
}
