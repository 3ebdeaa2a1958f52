/*
 * Drives the settings screen with simulated presses and checks what they change. Both tests start
 * from OpenSettings, which loads the menu, leaves the splash, opens the settings and runs a frame;
 * the test that receives the fixture disposes it. Presses go by object name through MenuPointer,
 * so the input snapshot and the hit test take part. One test steps the display page's six rows,
 * the other walks the guide from its first page to its last.
 */
using Vantaro.Content.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.Platform;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Menus.Guide;
using Vantaro.Game.Records;
using Vantaro.Game.State;

namespace Vantaro.Tests.Menus.Dialogs;

/// <summary>The settings' desktop buttons, clicked as a player does: the display page and the guide.</summary>
public class DesktopSettingsTests
{
    private static MenuFixture OpenSettings()
    {
        var f = new MenuFixture();
        f.Load(SceneNames.Mainmenu);
        f.Menu.SplashStart();
        f.Menu.Mainmenu_Buttons("settings");
        f.Step();
        return f;
    }

    private static void Click(MenuFixture f, string name) => MenuPointer.Click(f, MenuPointer.At(MenuFixture.Object(name)));

    /// <summary>
    /// Reads the row's caption as the Text component holds it. That is the Captions constant and
    /// not its translation, so the expected values stay constants even after the language has
    /// changed.
    /// </summary>
    private static string Value(int row) => MenuFixture.Object("Value" + row).Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void TheDisplayPageStepsEachChoiceAndAppliesIt()
    {
        using var f = OpenSettings();
        Click(f, "DisplayPageButton");
        var page = GameObject.FindObjectOfType<DisplayPage>(includeInactive: true)!;
        Assert.True(page.page!.ActiveSelf);
        Assert.Equal(["1280 × 720", Captions.Off, Captions.On, Captions.QualityHigh, Captions.ChineseLanguage, Captions.ControlsAutomatic],
            Enumerable.Range(0, 6).Select(Value));

        // One press moves a row to its next choice, and the last wraps round, as High does to Low.
        // The order matters: a size press leaves full screen, so row 0 has to come before row 1.
        for (int row = 0; row < 6; row++) Click(f, "Value" + row);

        Assert.Equal(new DisplaySettings(1600, 900, FullScreen: true, VSync: false, QualityPreset.Low), Display.Settings);
        Assert.Equal(ShadowQuality.Disable, QualitySettings.Shadows);
        Assert.Equal(Language.English, f.Host.Ui.Captions.Language);
        Assert.Equal(OnScreenControlsMode.Always, PlayOptions.Current.OnScreenControls);
        Assert.Equal(["1600 × 900", Captions.On, Captions.Off, Captions.QualityLow, Captions.EnglishLanguage, Captions.ControlsAlways],
            Enumerable.Range(0, 6).Select(Value));
        // Shown in English from the next frame.
        Assert.Equal("Display", f.Host.Ui.Captions.Show(Captions.DisplayPage));

        // A size from the page leaves full screen, and the presets go round.
        Click(f, "Value0");
        Assert.Equal((1920, 1080, false), (Display.Settings.Width, Display.Settings.Height, Display.Settings.FullScreen));
        // With the press above this makes SizePresets.Count presses, one whole round, which ends
        // on 1600 × 900 again.
        for (int i = 0; i < DisplaySettings.SizePresets.Count - 1; i++) Click(f, "Value0");
        Assert.Equal((1600, 900), (Display.Settings.Width, Display.Settings.Height));
    }

    [Fact]
    public void HowToPlayOpensTheFiveGuidePagesAndTheLastPagesButtonClosesThem()
    {
        using var f = OpenSettings();
        Click(f, "HowToPlayButton");
        var book = GameObject.FindObjectOfType<GuideBook>(includeInactive: true)!;
        Assert.True(book.IsOpen);
        Assert.Equal(1, book.Page);
        Assert.False(book.backb!.ActiveSelf);
        for (int page = 2; page <= GuideBook.PageCount; page++)
        {
            Click(f, "nextb");
            Assert.Equal(page, book.Page);
            // Turning a page must also hide the one before it, so exactly one page is active.
            Assert.Equal(1, book.pages.Count(p => p!.ActiveSelf));
        }
        Assert.False(book.nextb!.ActiveSelf);
        Assert.True(book.startb!.ActiveSelf && book.backbl!.ActiveSelf);
        Click(f, "startb");
        Assert.False(book.IsOpen);
        // The settings are still there underneath, and the menu did not leave.
        Assert.True(f.Menu.Setting_panel!.ActiveSelf);
        Assert.Equal(SceneNames.Mainmenu, Engine.Scenes.SceneManager.ActiveSceneName);
    }
}
