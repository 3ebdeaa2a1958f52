using Vantaro.Engine.Hosting;
using Vantaro.Engine.UI;

namespace Vantaro.Content.Look;

/// <summary>The game's look for the engine's UI builder: the menus' palette, their rounded panels and painted icons.</summary>
public static class GameTheme
{
    public static UiTheme Look { get; } = new()
    {
        Text = MenuPalette.Text,
        Outline = MenuPalette.Outline,
        Panel = MenuPalette.Panel,
        PanelLight = MenuPalette.PanelLight,
        Dim = MenuPalette.Dim,
        Accent = MenuPalette.Accent,
        Highlight = MenuPalette.Highlight,
        Gold = MenuPalette.Gold,
        Go = MenuPalette.Go,
        Rounded = MenuArt.Rounded,
        RoundedSmall = MenuArt.RoundedSmall,
        Pill = MenuArt.Pill,
        Backdrop = MenuArt.Backdrop,
        Icon = MenuArt.Icon,
    };

    /// <summary>Gives the current host the game's look; everything built after this wears it.</summary>
    public static void Install() => EngineHost.RequireCurrent().Ui.Theme = Look;
}
