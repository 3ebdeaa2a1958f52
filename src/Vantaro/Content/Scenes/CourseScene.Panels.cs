/*
 * Creates the run's panels under the level canvas and stores most of them in the manager's fields,
 * through which they are reached later. Build calls this while the manager's object is still
 * inactive, so the fields are filled before it wakes. Most buttons carry a command string for
 * Gameplay_Buttons, while the extra pause button and the instruction dialog's button call manager
 * methods directly. Renaming a command here therefore means changing its handler too.
 */
using Vantaro.Content.Look;
using Vantaro.Content.Scenes.LevelKit;
using Vantaro.Engine.Core;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Course;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Content.Scenes;

// The course run's panels, built from the level-scene kit's dialogs.
public static partial class CourseScene
{
    /// <summary>Every panel of the run, each wired to the manager's commands.</summary>
    private static void BuildPanels(Transform root, JBGameManager manager)
    {
        manager.wastedobj = LevelPanels.Wrecked(root);
        manager.finishStars = LevelPanels.FinishStars(root);
        BuildInstructions(root, manager);
        manager.Pause_panel = LevelPanels.Choice(root, manager.Gameplay_Buttons, "Pause_panel", Captions.Paused, null,
            (Captions.Resume, "resume", MenuPalette.Go, MenuPalette.GoDark),
            (Captions.Restart, "restart", MenuPalette.Blue, MenuPalette.BlueDark),
            (Captions.Home, "home", MenuPalette.Accent, MenuPalette.AccentDark));
        // The extra button goes inside the pause dialog's card, found by its child name "Card";
        // the lookup depends on that name.
        var more = BigButton(manager.Pause_panel.Transform.Find("Card")!, "MoreGames", Captions.More, MenuPalette.Video, MenuPalette.VideoDark, manager.Cpfn, MenuArt.Icon("more"), 24);
        more.GameObject.Place(Center, 0, 10, 300, 76);
        // Each of the three offers passes two commands, one for taking the video offer and one for
        // closing the panel.
        manager.Gettime_panel = LevelPanels.Offer(root, manager.Gameplay_Buttons, "Gettime_panel", Captions.TimeUp, Captions.TimeUpBody, "wvtogettime", "closetimepanel");
        manager.GetFuel_panel = LevelPanels.Offer(root, manager.Gameplay_Buttons, "GetFuel_panel", Captions.FuelOut, Captions.FuelOutBody, "wvtogetfuel", "closefuelpanel");
        manager.Respawn_panel = LevelPanels.Offer(root, manager.Gameplay_Buttons, "Respawn_panel", Captions.Wrecked, Captions.RespawnBody, "wvtorespawn", "closerespawnpanel");
        LevelPanels.BuildCompleted(root, manager, manager.Gameplay_Buttons);
        manager.Levelfail_panel = LevelPanels.Choice(root, manager.Gameplay_Buttons, "Levelfail_panel", Captions.LevelFailed, Captions.LevelFailedBody,
            (Captions.SkipLevel, "wvskiplevel", MenuPalette.Video, MenuPalette.VideoDark),
            (Captions.Replay, "restart", MenuPalette.Blue, MenuPalette.BlueDark),
            (Captions.Home, "home", MenuPalette.Accent, MenuPalette.AccentDark));
        // Index 0 matches the skip choice, listed first above; moving that choice means changing
        // the index with it.
        LevelPanels.AddVideoIcon(manager.Levelfail_panel, 0);
        LevelPanels.BuildRating(root, manager);
        manager.LoadingPanel = LevelPanels.Loading(root, "LoadingPanel", active: false);
        // Unlike LoadingPanel, this one starts active, so it is already showing when the scene
        // begins.
        manager.StartLoading = LevelPanels.Loading(root, "StartLoading", active: true);
    }

    /// <summary>
    /// Builds one dialog with two alternative bodies, lvl1 and lvl2, in the same area. The first
    /// has a fixed sentence, the second an empty text that is filled through instxt2. Both are left
    /// active here, and the manager holds each so that one can be hidden.
    /// </summary>
    private static void BuildInstructions(Transform root, JBGameManager manager)
    {
        var card = Dialog(root, "instructionPanel", Captions.LevelInstructions, LevelPanels.DialogWidth, LevelPanels.DialogHeight, out var panel);
        // The whole screen is stored, not the card, so toggling it shows or hides the dimming and
        // the dialog together. Dialog returns it inactive.
        manager.instructionPanel = panel;
        // The bottom inset of 130 clears the button below, which reaches 28 + 88 = 116.
        var lvl1 = Node(card.Transform, "lvl1").Stretch(40, 130, 40, 110);
        manager.lvlTxt1 = Label(lvl1.Transform, "lvlTxt1", "", 36, TextAnchor.MiddleLeft, MenuPalette.Gold, bold: true);
        manager.lvlTxt1.GameObject.Place(Top, 0, 0, LevelPanels.DialogWidth - 80, 50, pivot: Top);
        // The top inset of 60 keeps the sentence 10 below the 50-high heading.
        Label(lvl1.Transform, "Sentence", Captions.UntimedInstruction, 28, TextAnchor.UpperLeft, MenuPalette.Text).GameObject.Stretch(0, 0, 0, 60);
        var lvl2 = Node(card.Transform, "lvl2").Stretch(40, 130, 40, 110);
        manager.lvltxt2 = Label(lvl2.Transform, "lvltxt2", "", 36, TextAnchor.MiddleLeft, MenuPalette.Gold, bold: true);
        manager.lvltxt2.GameObject.Place(Top, 0, 0, LevelPanels.DialogWidth - 80, 50, pivot: Top);
        manager.instxt2 = Label(lvl2.Transform, "instxt2", "", 28, TextAnchor.UpperLeft, MenuPalette.Text);
        manager.instxt2.GameObject.Stretch(0, 0, 0, 60);
        manager.lvl1 = lvl1;
        manager.lvl2 = lvl2;
        BigButton(card.Transform, "GoButton", Captions.Go, MenuPalette.Go, MenuPalette.GoDark, manager.instructionbtn, fontSize: 40)
            .GameObject.Place(Bottom, 0, 28, 300, 88, pivot: Bottom);
    }
}
