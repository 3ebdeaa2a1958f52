/*
 * Loads the startup and main menu scenes through MenuFixture and checks that loading swaps the
 * host's plain theme for the game's look, down to the backdrop, text outlines and cards.
 */
using Vantaro.Content.Look;
using Vantaro.Engine.Core;
using Vantaro.Engine.UI;
using Vantaro.Game.State;
using Vantaro.Tests.Menus;

namespace Vantaro.Tests.Content.Look;

public class GameThemeTests
{
    [Theory]
    [InlineData(SceneNames.Startup)]
    [InlineData(SceneNames.Mainmenu)]
    public void TheGameScenesAreBuiltInTheGameLook(string scene)
    {
        using var f = new MenuFixture();
        // Checked before loading, so that the later theme check proves the scene made the change.
        Assert.Same(UiTheme.Plain, f.Host.Ui.Theme);
        f.Load(scene);

        Assert.Same(GameTheme.Look, f.Host.Ui.Theme);
        var backdrop = MenuFixture.Object("Backdrop").GetComponent<Image>()!;
        Assert.Same(MenuArt.Backdrop, backdrop.Sprite);
        var outlined = GameObject.FindObjectsOfType<Text>(includeInactive: true).Where(t => t.Outline is not null).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(outlined);
        Assert.All(outlined, t => Assert.Equal(MenuPalette.Outline, t.Outline));
        var card = MenuFixture.Object("Card").GetComponent<Image>()!;
        Assert.Equal((MenuPalette.PanelLight, MenuArt.Rounded), (card.Color, card.Sprite));
    }
}
