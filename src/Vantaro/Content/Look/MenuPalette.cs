/*
 * Gives the menus and the driving HUD one shared set of colours, so that MenuUi and the scene
 * builders name a role and not a number. The values are made once, when the class is initialised,
 * and are then only read. The Cars row calls CarCatalog.Get for indexes 0 to 9 at that moment, so
 * the catalogue must be able to answer for those ten without needing this class in turn. The
 * readonly arrays fix the reference and not the elements, which their readers share and must leave
 * alone.
 */
using Vantaro.Engine.MathUtil;

namespace Vantaro.Content.Look;

/// <summary>The menus' colours: a night-blue backdrop, bright orange actions, green for go, gold for coins.</summary>
public static class MenuPalette
{
    public static readonly Color Backdrop = Color.FromHex(0x0E1630);
    public static readonly Color BackdropLight = Color.FromHex(0x26345F);
    public static readonly Color Panel = Color.FromHex(0x1B2547, 0.94f);
    public static readonly Color PanelLight = Color.FromHex(0x2C3A6B);
    public static readonly Color Card = Color.FromHex(0x24305A);
    /// <summary>
    /// MenuUi.Dialog lays this over the page: black at 0.62 leaves 38% of what is behind it
    /// visible.
    /// </summary>
    public static readonly Color Dim = Color.FromHex(0x000000, 0.62f);
    public static readonly Color Accent = Color.FromHex(0xFF8A1F);
    public static readonly Color AccentDark = Color.FromHex(0xB8520A);
    public static readonly Color Go = Color.FromHex(0x2ECC71);
    public static readonly Color GoDark = Color.FromHex(0x1B8A4A);
    public static readonly Color Blue = Color.FromHex(0x3D8BFF);
    public static readonly Color BlueDark = Color.FromHex(0x1F56B0);
    public static readonly Color Danger = Color.FromHex(0xE74C3C);
    public static readonly Color DangerDark = Color.FromHex(0x9E2A1F);
    public static readonly Color Video = Color.FromHex(0xA259FF);
    public static readonly Color VideoDark = Color.FromHex(0x6B2FB8);
    public static readonly Color Gold = Color.FromHex(0xFFD23F);
    public static readonly Color Text = Color.FromHex(0xFFFFFF);
    public static readonly Color TextSoft = Color.FromHex(0xB9C4E8);
    /// <summary>
    /// MenuUi.Label uses this whenever its outline flag is left on.
    /// </summary>
    public static readonly Color Outline = Color.FromHex(0x0A0F20, 0.85f);
    public static readonly Color Locked = Color.FromHex(0x05070F, 0.7f);
    public static readonly Color Highlight = Color.FromHex(0xFFE066);

    /// <summary>The body colour of each garage car, as its definition paints it.</summary>
    public static readonly Color[] Cars = Enumerable.Range(0, 10).Select(i => Vantaro.Content.Cars.CarCatalog.Get(i).BodyColor).ToArray();

    /// <summary>The picture colours of the seven mode cards.</summary>
    public static readonly Color[] Modes =
    [
        Color.FromHex(0xFF6B35), Color.FromHex(0x00B4D8), Color.FromHex(0x9B5DE5), Color.FromHex(0xEF233C),
        Color.FromHex(0x43AA8B), Color.FromHex(0xF9C74F), Color.FromHex(0xF15BB5),
    ];
}
