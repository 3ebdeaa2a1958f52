/*
 * Builds the dialogs, the banner and the full-screen covers of a free-roam run. BuildPanels calls
 * one helper per panel, and each helper leaves its panel in a manager field, which is how the
 * manager shows and hides it later. Most buttons report back through manager.Gameplay_Buttons with
 * a command string, so those strings must match what the manager handles. The panels have to exist
 * before the scene adds its driving hotkeys, which are given Pause_panel, and before the manager
 * object is activated.
 */
using Vantaro.Content.Look;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.FreeRoam;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Content.Scenes;

public static partial class LevelsGroundScene
{
    /// <summary>The panels of a run, all hidden but the loading cover the manager lifts after 1 s.</summary>
    private static void BuildPanels(Transform root, JBGameManagerFm manager)
    {
        BuildFuelBanner(root, manager);
        BuildInstructions(root, manager);
        BuildPause(root, manager);
        BuildFuelOut(root, manager);
        BuildSummary(root, manager);
        // The covers are created last, so they come after the dialogs among the canvas's children.
        // Passing a colour selects the see-through kind, null the full backdrop.
        manager.RespawnLoading = Cover(root, "RespawnLoading", Captions.BackOnRoadCover, MenuPalette.Dim);
        manager.LoadingPanel = Cover(root, "LoadingPanel", Captions.LoadingLevel, null);
        manager.StartLoading = Cover(root, "StartLoading", Captions.Loading, null);
        // Cover returns its object inactive, so the one that must be visible from the first frame
        // is switched on here.
        manager.StartLoading.SetActive(true);
    }

    /// <summary>A full-screen cover with a caption: the gradient backdrop, or a dim layer over the road.</summary>
    private static GameObject Cover(Transform root, string name, string caption, Color? dim)
    {
        // The screen starts hidden in both variants, and the nullable dim decides both its colour
        // and which content is added below.
        var cover = Screen(root, name, dim, active: false);
        if (dim is null)
        {
            Backdrop(cover.Transform);
            Label(cover.Transform, "Logo", Captions.Title, 96, color: MenuPalette.Gold, bold: true).GameObject.Place(Top, 0, -120, 900, 120, pivot: Top);
            Picture(cover.Transform, "Car", MenuArt.CarSide(4)).GameObject.Place(Center, 0, 0, 360, 180);
        }
        else
        {
            // Makes the dim layer catch taps, so the HUD buttons that show through it cannot be
            // pressed while it is up. The lookup relies on Screen having added an Image for the
            // given colour.
            cover.GetComponent<Image>()!.RaycastTarget = true;
        }
        // Added after the branch, so both kinds get the caption and it follows the backdrop in
        // child order.
        Label(cover.Transform, "Caption", caption, 38, bold: true).GameObject.Place(Bottom, 0, 150, 900, 56);
        return cover;
    }

    /// <summary>
    /// A notice without buttons. It starts at 250 from the top, below the drift card, which ends at
    /// 232, so both can be on screen together.
    /// </summary>
    private static void BuildFuelBanner(Transform root, JBGameManagerFm manager)
    {
        var banner = Box(root, "FuelAnimation", MenuPalette.Go, MenuArt.Pill);
        banner.GameObject.Place(Top, 0, -250, 380, 64, pivot: Top);
        Picture(banner.Transform, "Icon", MenuArt.Icon("fuel")).GameObject.Place(Left, 16, 0, 44, 44, pivot: Left);
        // The left margin of 60 is where the icon ends: 16 + 44.
        Label(banner.Transform, "Caption", Captions.FuelRefilled, 30, bold: true).GameObject.Stretch(60, 0, 16, 0);
        banner.GameObject.SetActive(false);
        manager.FuelAnimation = banner.GameObject;
    }

    /// <summary>
    /// Dialog returns the card to fill with content and hands out the surrounding panel. The
    /// manager must keep the panel, since hiding just the card would leave the rest of the dialog
    /// on screen.
    /// </summary>
    private static void BuildInstructions(Transform root, JBGameManagerFm manager)
    {
        var card = Dialog(root, "instructionPanel", Captions.FreeRoamTitle, 760, 420, out var panel);
        Picture(card.Transform, "Picture", MenuArt.ModePicture(4)).GameObject.Place(Left, 40, 10, 200, 125, pivot: Left);
        var body = Label(card.Transform, "Body", Captions.FreeRoamBody, 27, TextAnchor.UpperLeft);
        // The picture ends at 40 + 200 = 240. The text runs from 270 to 720, which leaves the same
        // margin of 40 on the right of the 760-wide card.
        body.GameObject.Place(TopLeft, 270, -110, 450, 190, pivot: TopLeft);
        BigButton(card.Transform, "GoButton", Captions.Go, MenuPalette.Go, MenuPalette.GoDark, manager.instructionbtn, fontSize: 36)
            .GameObject.Place(Bottom, 0, 26, 280, 84, pivot: Bottom);
        manager.instructionPanel = panel;
    }

    /// <summary>
    /// The two upper buttons are centred 170 to either side and are 300 wide, which leaves a gap of
    /// 40. Home ends at 300 from the top, and the offer box begins at 470 - 28 - 100 = 342.
    /// </summary>
    private static void BuildPause(Transform root, JBGameManagerFm manager)
    {
        var card = Dialog(root, "Pause_panel", Captions.Paused, 760, 470, out var panel);
        var t = card.Transform;
        BigButton(t, "ResumeButton", Captions.Resume, MenuPalette.Go, MenuPalette.GoDark, () => manager.Gameplay_Buttons("resume"), fontSize: 32)
            .GameObject.Place(Top, -170, -120, 300, 80, pivot: Top);
        BigButton(t, "RestartButton", Captions.Restart, MenuPalette.Blue, MenuPalette.BlueDark, () => manager.Gameplay_Buttons("restart"), fontSize: 32)
            .GameObject.Place(Top, 170, -120, 300, 80, pivot: Top);
        BigButton(t, "HomeButton", Captions.Home, MenuPalette.Accent, MenuPalette.AccentDark, () => manager.Gameplay_Buttons("home"), MenuArt.Icon("back"), 32)
            .GameObject.Place(Top, 0, -220, 300, 80, pivot: Top);

        // The refill offer: a caption, the fuel picture and the video button; "full" replaces them once refilled.
        var offer = Box(t, "FuelOffer", Color.FromHex(0x000000, 0.3f), MenuArt.Rounded);
        offer.GameObject.Place(Bottom, 0, 28, 660, 100, pivot: Bottom);
        var icon = Picture(offer.Transform, "FuelIcon", MenuArt.Icon("fuel")).GameObject.Place(Left, 20, 0, 60, 60, pivot: Left);
        var caption = Label(offer.Transform, "Caption", Captions.RefillFuel, 30, TextAnchor.MiddleLeft, bold: true).GameObject.Place(Left, 96, 0, 220, 60, pivot: Left);
        var video = BigButton(offer.Transform, "VideoButton", Captions.WatchForFuel, MenuPalette.Video, MenuPalette.VideoDark,
            () => manager.Gameplay_Buttons("wvtogetfuelps"), MenuArt.Icon("video"), 26).GameObject.Place(Right, -16, 0, 300, 72, pivot: Right);
        // These three are kept as one group because they give way together to full100, which is
        // stretched over the same box. Anything added to the offer belongs in this array too, or
        // it would stay visible beneath the "full" text.
        manager.pausefuellitems = [icon, caption, video];
        var full = Label(offer.Transform, "full100", Captions.FuelFull, 34, color: MenuPalette.Go, bold: true).GameObject;
        full.Stretch();
        // Hidden at first, so the offer opens with its video button showing.
        full.SetActive(false);
        manager.full100 = full;
        manager.Pause_panel = panel;
    }

    /// <summary>
    /// The video button sends "wvtogetfuel" here but "wvtogetfuelps" in the pause panel. The two
    /// commands let the manager tell which panel asked for the refill, so they must not be merged.
    /// </summary>
    private static void BuildFuelOut(Transform root, JBGameManagerFm manager)
    {
        var card = Dialog(root, "GetFuel_panel", Captions.FuelOutTitle, 720, 420, out var panel);
        Picture(card.Transform, "FuelIcon", MenuArt.Icon("fuel")).GameObject.Place(Top, 0, -100, 96, 96, pivot: Top);
        Label(card.Transform, "Body", Captions.FreeRoamFuelOutBody, 28).GameObject.Place(Top, 0, -200, 620, 80, pivot: Top);
        BigButton(card.Transform, "VideoButton", Captions.WatchForFuel, MenuPalette.Video, MenuPalette.VideoDark,
            () => manager.Gameplay_Buttons("wvtogetfuel"), MenuArt.Icon("video"), 28).GameObject.Place(Bottom, -150, 28, 320, 84, pivot: Bottom);
        // Closing the offer ends the run with its summary.
        BigButton(card.Transform, "CloseButton", Captions.EndRun, MenuPalette.Danger, MenuPalette.DangerDark,
            () => manager.Gameplay_Buttons("fuelCross"), fontSize: 30).GameObject.Place(Bottom, 180, 28, 240, 84, pivot: Bottom);
        manager.GetFuel_panel = panel;
    }

    /// <summary>
    /// Rows are 56 high: coins covers 110 to 166 and drift 175 to 231, then the rule at 236 sets
    /// off the total at 250. Restart and home send the same commands as in the pause panel.
    /// </summary>
    private static void BuildSummary(Transform root, JBGameManagerFm manager)
    {
        var card = Dialog(root, "SessionProgress", Captions.SummaryTitle, 720, 470, out var panel);
        var t = card.Transform;
        // SummaryRow returns the Text of the value, and the manager keeps it to write the result
        // of the run; until then it reads "0".
        manager.spcoinsearnedtext = SummaryRow(t, "Coins", Captions.SummaryCoins, -110, MenuPalette.Text);
        manager.driftscoretext = SummaryRow(t, "Drift", Captions.SummaryDrift, -175, MenuPalette.Text);
        Box(t, "Rule", MenuPalette.PanelLight, Sprite.Square).GameObject.Place(Top, 0, -236, 560, 3, pivot: Top);
        manager.sptotoalcoinstext = SummaryRow(t, "Total", Captions.SummaryTotal, -250, MenuPalette.Gold);
        BigButton(t, "RestartButton", Captions.Restart, MenuPalette.Go, MenuPalette.GoDark, () => manager.Gameplay_Buttons("restart"), fontSize: 32)
            .GameObject.Place(Bottom, -150, 28, 260, 84, pivot: Bottom);
        BigButton(t, "HomeButton", Captions.Home, MenuPalette.Accent, MenuPalette.AccentDark, () => manager.Gameplay_Buttons("home"), MenuArt.Icon("back"), 32)
            .GameObject.Place(Bottom, 150, 28, 260, 84, pivot: Bottom);
        manager.SessionProgress = panel;
    }

    /// <summary>
    /// Builds one caption-and-value line and returns the value's Text. The name becomes part of the
    /// row's object name and also decides on the icon.
    /// </summary>
    private static Text SummaryRow(Transform card, string name, string caption, float y, Color valueColor)
    {
        var row = Node(card, name + "Row").Place(Top, 0, y, 560, 56, pivot: Top);
        // The icon depends on this exact name, so renaming the row at the call drops the coin. The
        // caption is indented by 56 in every row, with or without an icon, to keep the captions in
        // line.
        if (name == "Coins") Picture(row.Transform, "Icon", MenuArt.Icon("coin")).GameObject.Place(Left, 0, 0, 44, 44, pivot: Left);
        Label(row.Transform, "Caption", caption, 32, TextAnchor.MiddleLeft, MenuPalette.TextSoft, bold: true).GameObject.Stretch(56, 0, 260, 0);
        var value = Label(row.Transform, "Value", "0", 40, TextAnchor.MiddleRight, valueColor, bold: true);
        value.GameObject.Stretch(260, 0, 0, 0);
        return value;
    }
}
