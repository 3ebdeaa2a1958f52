using Vantaro.Content.Look;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Intro;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Content.Scenes.LevelKit;

/// <summary>
/// What the stunt and racing scenes share around their start lights: the instructions dialog and the
/// run's panels, and the start lights under <c>startCamObj</c>.
/// </summary>
internal static class StartLights
{
    /// <summary>The instructions: the level label and a sentence, and the button that starts the lights.</summary>
    private static void BuildInstructions(Transform root, StartLightsLevelManager manager, string sentence)
    {
        var card = Dialog(root, "instructionPanel", Captions.LevelInstructions, LevelPanels.DialogWidth, LevelPanels.DialogHeight, out var panel);
        manager.instructionPanel = panel;
        var body = Node(card.Transform, "Body").Stretch(40, 130, 40, 110);
        manager.insTxt = Label(body.Transform, "insTxt", "", 36, TextAnchor.MiddleLeft, MenuPalette.Gold, bold: true);
        manager.insTxt.GameObject.Place(Top, 0, 0, LevelPanels.DialogWidth - 80, 50, pivot: Top);
        Label(body.Transform, "Sentence", sentence, 28, TextAnchor.UpperLeft, MenuPalette.Text).GameObject.Stretch(0, 0, 0, 60);
        BigButton(card.Transform, "GoButton", Captions.Go, MenuPalette.Go, MenuPalette.GoDark, manager.instructionbtn, fontSize: 40)
            .GameObject.Place(Bottom, 0, 28, 300, 88, pivot: Bottom);
    }

    /// <summary>
    /// Every panel of the run, each wired to the manager's commands: the wrecked overlay, instructions,
    /// pause, the respawn offer, the scene's own completion panels (<paramref name="completion"/>),
    /// failure with the skip video, and the two loading covers on top.
    /// </summary>
    public static void BuildPanels(Transform root, StartLightsLevelManager manager, string sentence, Action completion)
    {
        var commands = manager.Gameplay_Buttons;
        manager.wastedobj = LevelPanels.Wrecked(root);
        BuildInstructions(root, manager, sentence);
        manager.Pause_panel = LevelPanels.Choice(root, commands, "Pause_panel", Captions.Paused, null,
            (Captions.Resume, "resume", MenuPalette.Go, MenuPalette.GoDark),
            (Captions.Restart, "restart", MenuPalette.Blue, MenuPalette.BlueDark),
            (Captions.Home, "home", MenuPalette.Accent, MenuPalette.AccentDark));
        manager.Respawn_panel = LevelPanels.Offer(root, commands, "Respawn_panel", Captions.Wrecked, Captions.RespawnBody, "wvtorespawn", "closerespawnpanel");
        completion();
        manager.Levelfail_panel = LevelPanels.Choice(root, commands, "Levelfail_panel", Captions.LevelFailed, Captions.LevelFailedBody,
            (Captions.SkipLevel, "wvskiplevel", MenuPalette.Video, MenuPalette.VideoDark),
            (Captions.Replay, "restart", MenuPalette.Blue, MenuPalette.BlueDark),
            (Captions.Home, "home", MenuPalette.Accent, MenuPalette.AccentDark));
        LevelPanels.AddVideoIcon(manager.Levelfail_panel, 0);
        manager.LoadingPanel = LevelPanels.Loading(root, "LoadingPanel", active: false);
        manager.StartLoading = LevelPanels.Loading(root, "StartLoading", active: true);
    }

    /// <summary>
    /// <c>startCamObj</c> with the start lights on their own canvas: three lights filling one by one,
    /// a flash before each change, and the go sign.
    /// </summary>
    public static T BuildStartLights<T>(StartLightsLevelManager manager) where T : StartLightsCountdown, new()
    {
        var startCam = new GameObject("startCamObj");
        startCam.SetActive(false);
        manager.startCamObj = startCam;
        var canvasObject = new GameObject("blinkcanvas");
        canvasObject.Transform.SetParent(startCam.Transform, false);
        canvasObject.AddComponent<Canvas>().SortingOrder = 30;
        var root = canvasObject.Transform;

        var housing = Box(root, "Housing", Color.FromHex(0x101418, 0.92f), MenuArt.Pill);
        // Below the HUD's top row, so the lights and the go sign leave it readable.
        housing.GameObject.Place(Top, 0, -150, 470, 170, pivot: Top);
        for (int i = 0; i < 3; i++)
            Box(housing.Transform, "Lamp " + (i + 1), Color.FromHex(0x3A1010), Sprite.Circle).GameObject.Place(Center, (i - 1) * 150, 0, 120, 120);

        var countdown = startCam.AddComponent<T>();
        countdown.blinkcanvas = canvasObject;
        countdown.housing = housing.GameObject;
        countdown.path1 = Lights(housing.Transform, "path1", 1, MenuPalette.Danger);
        countdown.path2 = Lights(housing.Transform, "path2", 2, MenuPalette.Danger);
        countdown.path3 = Lights(housing.Transform, "path3", 3, MenuPalette.Accent);
        countdown.blink2 = Flash(root, "blink2");
        countdown.blink3 = Flash(root, "blink3");
        countdown.blink4 = Flash(root, "blink4");

        // The go sign takes the lights' place up top, well clear of the car, and goes after a moment.
        var go = Box(root, "goo", MenuPalette.Go, MenuArt.Pill);
        go.GameObject.Place(Top, 0, -150, 470, 170, pivot: Top);
        Label(go.Transform, "Caption", Captions.StartGo, 120, color: MenuPalette.Text, bold: true).GameObject.Stretch();
        go.GameObject.SetActive(false);
        countdown.goo = go.GameObject;
        countdown.gameplayCamera = manager.followcamera?.GetComponent<Camera>();
        return countdown;
    }

    /// <summary>The first <paramref name="lit"/> lamps lit in one colour, with a soft glow.</summary>
    private static GameObject Lights(Transform parent, string name, int lit, Color color, RectTransform? over = null)
    {
        var state = Node(parent, name, active: false);
        if (over is null) state.Stretch();
        else state.Place(Top, 0, over.AnchoredPosition.Y, over.SizeDelta.X, over.SizeDelta.Y, pivot: Top);
        for (int i = 0; i < lit; i++)
        {
            Box(state.Transform, "Glow " + (i + 1), color.WithAlpha(0.35f), Sprite.Circle).GameObject.Place(Center, (i - 1) * 150, 0, 150, 150);
            Box(state.Transform, "Lamp " + (i + 1), color, Sprite.Circle).GameObject.Place(Center, (i - 1) * 150, 0, 120, 120);
        }
        return state;
    }

    private static GameObject Flash(Transform root, string name) => Screen(root, name, Color.White.WithAlpha(0.35f), active: false);
}
