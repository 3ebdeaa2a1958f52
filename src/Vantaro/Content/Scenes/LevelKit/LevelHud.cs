using Vantaro.Content.Look;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Common;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Content.Scenes.LevelKit;

/// <summary>The driving HUD every track level shares, and the banners shown over the road.</summary>
internal static class LevelHud
{
    /// <summary>Where the speed read-out sits: above the on-screen steering buttons at the bottom left.</summary>
    public const float SpeedBoxX = 40f, SpeedBoxAboveBanner = 210f;

    /// <summary>
    /// The driving HUD every track level shares: pause, settings and control buttons, the level number,
    /// lives and the respawn button, the speed, the checkpoint banner and the on-screen controls.
    /// </summary>
    public static GameObject BuildDrivingHud(Transform root, TrackLevelManager manager, Action<string> commands, float levelPillY)
    {
        var hud = Screen(root, "Gamepaly_panel", active: false);
        manager.Gamepaly_panel = hud;
        var t = hud.Transform;

        // The on-screen controls and the speed read-out stay clear of the ad banner along the bottom.
        BuildOnScreenControls(t, manager);

        // Top left: pause, the small settings panel and the control-cycle button.
        BuildPauseAndSettings(t, manager, commands);
        var cycle = SquareButton(t, "ControlCycleButton", MenuArt.Icon("wheel"), MenuPalette.Video, manager.ControlChange);
        cycle.GameObject.Place(TopLeft, 200, -20, 76, 76, pivot: TopLeft);
        Label(cycle.Transform, "Caption", Captions.SwitchControls, 18, bold: true).GameObject.Place(Bottom, 0, -4, 90, 24, pivot: Top);
        BuildMiniSettings(t, manager);

        var levelPill = Box(t, "LevelPill", Color.FromHex(0x000000, 0.4f), MenuArt.Pill);
        levelPill.GameObject.Place(Top, 0, levelPillY, 150, 40, pivot: Top);
        Label(levelPill.Transform, "Caption", Captions.LevelLabel, 24, TextAnchor.MiddleRight, MenuPalette.TextSoft, bold: true)
            .GameObject.Stretch(0, 0, 80, 0);
        manager.Lvlno_text = Label(levelPill.Transform, "Lvlno_text", "1", 26, TextAnchor.MiddleLeft, MenuPalette.Gold, bold: true);
        manager.Lvlno_text.GameObject.Stretch(78, 0, 0, 0);

        // Top right: lives with the chances left and the respawn button.
        var lives = Card(t, "LivesCard");
        lives.GameObject.Place(TopRight, -24, -20, 300, 76, pivot: TopRight);
        Label(lives.Transform, "Caption", Captions.Lives, 24, TextAnchor.MiddleLeft, bold: true).GameObject.Place(Left, 16, 0, 60, 40, pivot: Left);
        manager.lifeImage = StatBar(lives.Transform, "lifeImage", MenuPalette.Go);
        manager.lifeImage.FillAmount = 1f;
        manager.lifeImage.Transform.Parent!.GameObject.Place(Left, 80, 0, 140, 26, pivot: Left);
        var chances = Box(lives.Transform, "ChancesBadge", MenuPalette.Accent, Sprite.Circle);
        chances.GameObject.Place(Right, -12, 0, 52, 52, pivot: Right);
        manager.chancesText = Label(chances.Transform, "chancesText", "2", 30, bold: true);
        manager.chancesText.GameObject.Stretch();
        SquareButton(t, "RespawnButton", MenuArt.Icon("restart"), MenuPalette.Go, manager.RespawnButton)
            .GameObject.Place(TopRight, -24, -108, 76, 76, pivot: TopRight);

        // Over the steering buttons on the left: the speed read-out, clear of the car in the middle.
        var speed = Box(t, "SpeedPanel", Color.FromHex(0x000000, 0.45f), MenuArt.Rounded);
        speed.GameObject.Place(BottomLeft, SpeedBoxX, BannerInset + SpeedBoxAboveBanner, 200, 96, pivot: BottomLeft);
        manager.Speed_text = Label(speed.Transform, "Speed_text", "0", 56, color: MenuPalette.Text, bold: true);
        manager.Speed_text.GameObject.Stretch(0, 26, 0, 0);
        Label(speed.Transform, "Unit", Captions.SpeedUnit, 20, color: MenuPalette.TextSoft).GameObject.Place(Bottom, 0, 6, 180, 24, pivot: Bottom);

        // The banner shown for two seconds over the road.
        manager.Checkpointanimation = Banner(root, "Checkpointanimation", Captions.CheckpointReached, MenuPalette.Go);
        return hud;
    }

    /// <summary>The on-screen controls, clear of the ad banner along the bottom, handed to every car of the scene.</summary>
    public static VehicleControls BuildOnScreenControls(Transform hud, LevelManager manager)
    {
        var driving = Node(hud, "DrivingControls").Stretch(0, BannerInset, 0, 0);
        var controls = PlayerControls.Create(driving.Transform);
        manager.vehicleControls = controls;
        foreach (var car in manager.Cars)
            if (car?.GetComponent<VehicleController>() is { } controller) controller.Controls = controls;
        return controls;
    }

    /// <summary>The pause and settings buttons at the top left.</summary>
    public static void BuildPauseAndSettings(Transform hud, LevelManager manager, Action<string> commands)
    {
        SquareButton(hud, "PauseButton", MenuArt.Icon("pause"), MenuPalette.Accent, () => commands("pause"))
            .GameObject.Place(TopLeft, 24, -20, 76, 76, pivot: TopLeft);
        SquareButton(hud, "SettingsButton", MenuArt.Icon("gear"), MenuPalette.Blue, manager.OnOffsetting)
            .GameObject.Place(TopLeft, 112, -20, 76, 76, pivot: TopLeft);
    }

    /// <summary>The small settings panel: the three control-scheme buttons with their unselected and selected looks.</summary>
    private static void BuildMiniSettings(Transform hud, LevelManager manager)
    {
        var panel = Card(hud, "minisetting");
        panel.GameObject.Place(TopLeft, 24, -122, 360, 150, pivot: TopLeft);
        Label(panel.Transform, "Title", Captions.Controls, 22, color: MenuPalette.TextSoft, bold: true).GameObject.Place(Top, 0, -6, 300, 28, pivot: Top);
        (string icon, string caption)[] schemes = [("arrows", Captions.Arrows), ("wheel", Captions.Steering), ("tilt", Captions.Tilt)];
        for (int i = 0; i < schemes.Length; i++)
        {
            int r = i;
            var slot = Node(panel.Transform, "Scheme" + i).Place(Left, 16 + i * 114, -12, 100, 96, pivot: Left);
            var normal = Box(slot.Transform, "Normal", MenuPalette.Card, MenuArt.Rounded, raycast: true);
            normal.GameObject.Stretch();
            var selected = Box(slot.Transform, "Selected", MenuPalette.Accent, MenuArt.Rounded, raycast: true);
            selected.GameObject.Stretch();
            selected.GameObject.SetActive(false);
            slot.AddComponent<Button>().OnClick.AddListener(() => manager.Controlchanging(r));
            Picture(slot.Transform, "Icon", MenuArt.Icon(schemes[i].icon)).GameObject.Place(Top, 0, -8, 52, 52, pivot: Top);
            Label(slot.Transform, "Caption", schemes[i].caption, 18, bold: true).GameObject.Place(Bottom, 0, 4, 96, 26, pivot: Bottom);
            manager.Controlsbtn[i] = normal.GameObject;
            manager.Controlslbtn[i] = selected.GameObject;
        }
        panel.GameObject.SetActive(false);
        manager.minisetting = panel.GameObject;
    }

    public static GameObject Banner(Transform root, string name, string caption, Color color)
    {
        var banner = Box(root, name, color, MenuArt.Pill);
        banner.GameObject.Place(Top, 0, -150, 460, 70, pivot: Top);
        Label(banner.Transform, "Caption", caption, 34, bold: true).GameObject.Stretch();
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
