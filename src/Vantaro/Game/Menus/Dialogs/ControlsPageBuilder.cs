/*
 * Builds the controls page as a dialog of its own under the root and puts the button that opens it
 * on the settings card. BuildControlsPage creates the dialog and its ControlsPage component first,
 * because the buttons made afterwards call that component's methods. Key cells and the ghost
 * button start with empty captions; their Text objects are handed to the page along with the
 * wording it writes.
 */
using Vantaro.Content.Look;
using Vantaro.Content.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.Input;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Game.Menus.Dialogs;

/// <summary>The settings' controls page: one row per driving action with its key, second key and gamepad button.</summary>
public static class ControlsPageBuilder
{
    private const float ControlRowHeight = 44f, ControlRowGap = 4f;

    /// <summary>The settings card's button to the controls page, and the page itself over the settings.</summary>
    public static void BuildControlsPage(Transform root, Transform settingsCard)
    {
        var card = Dialog(root, "Controls_panel", Captions.ControlsPageTitle, 1040, 570, out var panel);
        var page = panel.AddComponent<ControlsPage>();
        page.page = panel;
        page.wording = Captions.ControlsPageWording;
        FlatButton(settingsCard, "ControlsPageButton", Captions.ControlsPage, MenuPalette.Blue, page.Open, 26, sprite: MenuArt.RoundedSmall)
            .GameObject.Place(TopRight, -50, -232, 240, 48, pivot: TopRight);

        var t = card.Transform;
        (string caption, float x, float w)[] columns =
            [(Captions.ActionColumn, 40, 200), (Captions.KeyColumn, 260, 210), (Captions.AltKeyColumn, 490, 210), (Captions.PadColumn, 720, 280)];
        foreach (var (caption, x, w) in columns)
            Label(t, "Heading " + caption, caption, 24, TextAnchor.MiddleLeft, MenuPalette.TextSoft, bold: true).GameObject.Place(TopLeft, x + 8, -44, w, 32, pivot: TopLeft);

        var actions = ControlBindings.Actions;
        for (int a = 0; a < actions.Count; a++)
        {
            var action = actions[a];
            // Rows step by 44 + 4 = 48 units: row 0 starts at -80 and row 7 at -416, ending at
            // -460. The hint's top edge is at 76 + 28 = 104 from the bottom of the 570-unit card,
            // which is -466, so a ninth row would run into it.
            float y = -80 - a * (ControlRowHeight + ControlRowGap);
            Label(t, "Action " + action, Captions.Action(action), 28, TextAnchor.MiddleLeft, bold: true).GameObject.Place(TopLeft, 48, y, 192, ControlRowHeight, pivot: TopLeft);
            for (int c = 0; c < ControlsPage.Columns; c++)
            {
                var column = (ControlsPage.Column)c;
                // Entry 0 of columns is the action's name, which has no button, so cell column 0
                // takes its place and width from entry 1.
                var (_, x, w) = columns[c + 1];
                var cell = FlatButton(t, $"{action} {column}", "", MenuPalette.Card, () => page.Listen(action, column), 26, sprite: MenuArt.RoundedSmall);
                cell.GameObject.Place(TopLeft, x, y, w, ControlRowHeight, pivot: TopLeft);
                // Cells are stored row by row: row a starts at a * Columns. The page's array needs
                // room for actions.Count * Columns entries.
                page.cells[a * ControlsPage.Columns + c] = cell.Transform.Find("Caption")!.GameObject.GetComponent<Text>();
            }
        }

        Label(t, "Hint", Captions.ControlsHint, 22, TextAnchor.MiddleLeft, MenuPalette.TextSoft, outline: false).GameObject.Place(BottomLeft, 40, 76, 960, 28, pivot: BottomLeft);
        var ghosts = FlatButton(t, "GhostsButton", "", MenuPalette.Video, page.ToggleGhosts, 26, sprite: MenuArt.RoundedSmall);
        ghosts.GameObject.Place(BottomLeft, 40, 14, 240, 56, pivot: BottomLeft);
        page.ghostsCaption = ghosts.Transform.Find("Caption")!.GameObject.GetComponent<Text>();
        FlatButton(t, "ResetButton", Captions.ResetControls, MenuPalette.Accent, page.ResetControls, 26, sprite: MenuArt.RoundedSmall)
            .GameObject.Place(Bottom, 0, 14, 240, 56, pivot: Bottom);
        BigButton(t, "BackButton", Captions.Back, MenuPalette.Blue, MenuPalette.BlueDark, page.Close)
            .GameObject.Place(BottomRight, -40, 10, 240, 62, pivot: BottomRight);
    }
}
