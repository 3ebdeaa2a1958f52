/*
 * Adds the display page and the guide book to the settings, each with a button on the settings
 * card. Both follow one pattern: the behaviour is created first, the widgets are built with its
 * methods as their click handlers, and then the widgets it must update are stored in its fields.
 * The pages hang under the root, so only their opening buttons belong to the settings card.
 */
using Vantaro.Content.Look;
using Vantaro.Content.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.UI;
using Vantaro.Game.Menus.Guide;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Game.Menus.Dialogs;

/// <summary>The desktop's part of the settings: the display page and the guide, with their buttons on the settings card.</summary>
public static class DesktopSettingsBuilder
{
    private const float DisplayRowHeight = 54f, DisplayRowGap = 8f;

    /// <summary>
    /// Expects the settings card to exist already. The display page is built before its button,
    /// because the button is bound to the Open method of the page that BuildDisplayPage returns.
    /// </summary>
    public static void BuildDesktopSettings(Transform root, Transform settingsCard)
    {
        var display = BuildDisplayPage(root);
        FlatButton(settingsCard, "DisplayPageButton", Captions.DisplayPage, MenuPalette.Blue, display.Open, 26, sprite: MenuArt.RoundedSmall)
            .GameObject.Place(BottomLeft, 40, 30, 230, 60, pivot: BottomLeft);

        var book = root.GameObject.AddComponent<GuideBook>();
        // The book has to exist before the panel, whose buttons take its methods, and the panel
        // before the book's fields can be filled. Close is passed twice, for the panel's last two
        // handlers.
        var guide = GuidePanel.Build(root, "GuidePanel", Captions.Back, book.Previous, book.Next, book.Close, book.Close);
        book.panel = guide.Panel;
        book.pages = guide.Pages;
        (book.backb, book.backbl, book.nextb, book.startb, book.skipb) = (guide.Back, guide.BackLast, guide.Next, guide.Start, guide.Skip);
        FlatButton(settingsCard, "HowToPlayButton", Captions.HowToPlay, MenuPalette.Video, book.Open, 26, sprite: MenuArt.RoundedSmall)
            .GameObject.Place(BottomRight, -40, 30, 230, 60, pivot: BottomRight);
    }

    private static DisplayPage BuildDisplayPage(Transform root)
    {
        var card = Dialog(root, "Display_panel", Captions.DisplayPage, 860, 560, out var panel);
        var page = panel.AddComponent<DisplayPage>();
        page.page = panel;
        page.wording = Captions.DisplayPageWording;
        var t = card.Transform;
        (string caption, Action step)[] rows =
        [
            (Captions.WindowSize, page.NextSize), (Captions.FullScreen, page.ToggleFullScreen), (Captions.VSync, page.ToggleVSync),
            (Captions.Quality, page.NextQuality), (Captions.Language, page.NextLanguage), (Captions.OnScreenControls, page.NextOnScreenControls),
        ];
        // Filled in the order of rows and handed to the page's fields by index after the loop, so
        // a row that is moved or inserted needs the same change in that assignment.
        var values = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows step by 54 + 8 = 62 units: row 5 starts at -376 and ends at -430, just above
            // the hint, whose top is at 560 - 124 = 436 units down.
            float y = -66 - i * (DisplayRowHeight + DisplayRowGap);
            Label(t, "Row" + i, rows[i].caption, 30, TextAnchor.MiddleLeft, bold: true).GameObject.Place(TopLeft, 60, y, 380, DisplayRowHeight, pivot: TopLeft);
            var button = FlatButton(t, "Value" + i, "", MenuPalette.Card, rows[i].step, 28, sprite: MenuArt.RoundedSmall);
            button.GameObject.Place(TopRight, -60, y, 320, DisplayRowHeight, pivot: TopRight);
            values[i] = button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        }
        (page.sizeValue, page.fullScreenValue, page.vsyncValue, page.qualityValue, page.languageValue, page.controlsValue) =
            (values[0], values[1], values[2], values[3], values[4], values[5]);
        Label(t, "Hint", Captions.DisplayHint, 22, TextAnchor.MiddleLeft, MenuPalette.TextSoft, outline: false)
            .GameObject.Place(BottomLeft, 60, 84, 740, 40, pivot: BottomLeft);
        BigButton(t, "BackButton", Captions.Back, MenuPalette.Blue, MenuPalette.BlueDark, page.Close)
            .GameObject.Place(Bottom, 0, 12, 240, 64, pivot: Bottom);
        // The value buttons were built with empty captions. Refresh writes them from the current
        // settings, and it returns without writing if wording is null, so it comes after all the
        // fields are set.
        page.Refresh();
        return page;
    }
}
