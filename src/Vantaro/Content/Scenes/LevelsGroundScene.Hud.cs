using Vantaro.Content.Look;
using Vantaro.Content.Scenes.LevelKit;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.FreeRoam;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Content.Scenes;

public static partial class LevelsGroundScene
{
    /// <summary>
    /// The driving HUD: pause and settings at the top left, the drift read-out in the middle, coins and
    /// fuel at the top right, nitro over the nitro button, the speed at the bottom, the reset button,
    /// and the on-screen controls, all clear of the ad banner along the bottom. The fuel gauge and the
    /// nitro gauge stay when the HUD hides.
    /// </summary>
    private static void BuildHud(Transform root, JBGameManagerFm manager, DriftManager drift)
    {
        var hud = Screen(root, "Gamepaly_panel");
        manager.Gamepaly_panel = hud;
        var t = hud.Transform;

        LevelHud.BuildOnScreenControls(t, manager);
        LevelHud.BuildPauseAndSettings(t, manager, manager.Gameplay_Buttons);
        var reset = IconButton(t, "ResetButton", MenuArt.Icon("restart"), Captions.BackOnRoad, MenuPalette.Go, manager.PlaceCarOnRandomPosbtn, 80);
        reset.GameObject.Place(Left, 80, 160, 80, 80);

        var coins = CoinBar(t, "CoinsBar", onPlus: null);
        coins.Transform.Parent!.GameObject.Place(TopRight, -24, -24, 230, 60, pivot: TopRight);
        manager.CoinsText = coins;

        var speed = Box(t, "SpeedPill", Color.FromHex(0x000000, 0.45f), MenuArt.Pill);
        // Over the steering buttons on the left, clear of the car in the middle.
        speed.GameObject.Place(BottomLeft, LevelHud.SpeedBoxX, BannerInset + LevelHud.SpeedBoxAboveBanner, 210, 92, pivot: BottomLeft);
        manager.Speed_text = Label(speed.Transform, "Speed", "0", 50, TextAnchor.MiddleCenter, MenuPalette.Text, bold: true);
        manager.Speed_text.GameObject.Stretch(10, 22, 10, 0);
        Label(speed.Transform, "Unit", Captions.SpeedUnit, 20, color: MenuPalette.TextSoft, outline: false).GameObject.Place(Bottom, 0, 6, 120, 24, pivot: Bottom);

        BuildDriftReadOut(t, drift);
        BuildMiniSettings(t, manager);
        BuildFuelGauge(root, manager);
        NitroGauge.Build(root);
    }

    /// <summary>The current drift with its multiplier and gauge (shown while a drift scores), and the run's banked total.</summary>
    private static void BuildDriftReadOut(Transform hud, DriftManager drift)
    {
        var total = Box(hud, "DriftTotal", Color.FromHex(0x000000, 0.45f), MenuArt.Pill);
        total.GameObject.Place(Top, 0, -22, 300, 48, pivot: Top);
        // In the 300-wide pill the caption spans 22 to 150 and the value 130 to 278. The boxes
        // overlap by 20, but their texts are aligned to opposite ends.
        Label(total.Transform, "Caption", Captions.DriftTotal, 22, TextAnchor.MiddleLeft, MenuPalette.TextSoft, bold: true).GameObject.Stretch(22, 0, 150, 0);
        drift.totalDriftScoreText = Label(total.Transform, "Value", "", 28, TextAnchor.MiddleRight, MenuPalette.Gold, bold: true);
        drift.totalDriftScoreText.GameObject.Stretch(130, 0, 22, 0);

        var menu = Card(hud, "DriftReadOut");
        // Stacked from the top: the total ends at 22 + 48 = 70, this card runs from 84 to 232, and
        // the health and delay gauges follow at 240 and 268.
        menu.GameObject.Place(Top, 0, -84, 340, 148, pivot: Top);
        drift.driftScoreMenu = menu.GameObject;
        Label(menu.Transform, "Title", Captions.Drift, 26, color: MenuPalette.Accent, bold: true).GameObject.Place(Top, 0, -6, 300, 32, pivot: Top);
        drift.driftScoreText = Label(menu.Transform, "Score", "0", 54, bold: true);
        drift.driftScoreText.GameObject.Place(Top, -40, -36, 220, 64, pivot: Top);
        drift.driftFactorText = Label(menu.Transform, "Factor", DriftManager.FormatFactor(1f), 40, color: MenuPalette.Gold, bold: true);
        drift.driftFactorText.GameObject.Place(Top, 110, -40, 110, 56, pivot: Top);
        drift.mydriftslider = StatBar(menu.Transform, "FactorGauge", MenuPalette.Accent);
        // StatBar returns the fill, whose parent is the track: position and size go to the parent,
        // the amount to the fill.
        drift.mydriftslider.Transform.Parent!.GameObject.Place(Bottom, 0, 14, 290, 22, pivot: Bottom);

        // The gauges of the other drift modes: built, and hidden while the mode is Normal.
        var health = Node(hud, "HealthSlider").Place(Top, 0, -240, 260, 20, pivot: Top);
        health.AddComponent<Slider>();
        StatBar(health.Transform, "Track", MenuPalette.Danger).FillAmount = 1f;
        drift.healthSlider = health.GetComponent<Slider>();
        drift.damageIcon = Picture(hud, "DamageIcon", MenuArt.Icon("quit")).GameObject.Place(Top, -150, -234, 32, 32, pivot: Top);
        // Unlike mydriftslider, this field receives the gauge's outer object and not its fill, so
        // it is a handle on the gauge as a whole.
        drift.delaySliderImage = StatBar(hud, "DelayGauge", MenuPalette.Blue).Transform.Parent!.GameObject.Place(Top, 0, -268, 260, 16, pivot: Top);
    }

    /// <summary>The small settings panel: the three control schemes, each with its unselected and selected look.</summary>
    private static void BuildMiniSettings(Transform hud, JBGameManagerFm manager)
    {
        var panel = Card(hud, "minisetting");
        // Beside the settings button, short of the drift total in the middle.
        panel.GameObject.Place(TopLeft, 198, -16, 290, 150, pivot: TopLeft);
        panel.GameObject.SetActive(false);
        manager.minisetting = panel.GameObject;
        (string icon, string caption)[] schemes = [("arrows", Captions.Arrows), ("wheel", Captions.Steering), ("tilt", Captions.Tilt)];
        // Both arrays are indexed by scheme, and the same index is sent to Controlchanging, so the
        // order of the table is an agreement with the manager: 0 arrows, 1 wheel, 2 tilt.
        manager.Controlsbtn = new GameObject[schemes.Length];
        manager.Controlslbtn = new GameObject[schemes.Length];
        for (int i = 0; i < schemes.Length; i++)
        {
            // A for loop has a single i for all its passes, so the click lambdas need a copy made
            // in each pass. Capturing i itself would make every button send 3, its value after the
            // loop.
            int r = i;
            // Slots are 90 wide at a step of 92: they start at 10, 102 and 194, and the last ends
            // at 284 inside the 290-wide card.
            var slot = Node(panel.Transform, "Scheme" + i).Place(Left, 10 + i * 92, 8, 90, 120, pivot: Left);
            var plain = IconButton(slot.Transform, "Controlsbtn", MenuArt.Icon(schemes[i].icon), schemes[i].caption, MenuPalette.Card, () => manager.Controlchanging(r), 64);
            plain.GameObject.Place(Top, 0, -6, 64, 64, pivot: Top);
            // The selected look lies exactly over the plain one and starts hidden, so a scheme is
            // marked by swapping which of the two is active.
            var chosen = IconButton(slot.Transform, "Controlslbtn", MenuArt.Icon(schemes[i].icon), schemes[i].caption, MenuPalette.Go, () => manager.Controlchanging(r), 64);
            chosen.GameObject.Place(Top, 0, -6, 64, 64, pivot: Top);
            chosen.GameObject.SetActive(false);
            manager.Controlsbtn[i] = plain.GameObject;
            manager.Controlslbtn[i] = chosen.GameObject;
        }
    }

    /// <summary>
    /// Places the fuel gauge under the coin bar, which ends at 24 + 60 = 84 while this starts at
    /// 96, and creates the component that works on its fill.
    /// </summary>
    private static void BuildFuelGauge(Transform root, JBGameManagerFm manager)
    {
        var gauge = Node(root, "Fuelui").Place(TopRight, -24, -96, 300, 44, pivot: TopRight);
        Picture(gauge.Transform, "Icon", MenuArt.Icon("fuel")).GameObject.Place(Left, 0, 0, 44, 44, pivot: Left);
        var fill = StatBar(gauge.Transform, "FuelBar", MenuPalette.Go);
        fill.Transform.Parent!.GameObject.Stretch(52, 8, 0, 8);
        fill.FillAmount = 1f;
        // Parented to the track and not to the fill, so the caption is centred on the full bar at
        // any fuel level.
        Label(fill.Transform.Parent!, "Caption", Captions.Fuel, 18, bold: true).GameObject.Stretch();
        manager.Fuelui = gauge;

        // A separate object outside the gauge, so the manager can switch the picture (Fuelui) and
        // the fuel logic (FuelManagerobj) independently.
        var managerObject = new GameObject("FuelManager");
        var fuel = managerObject.AddComponent<FuelManagerFm>();
        fuel.Fuel_Image = fill;
        manager.FuelManagerobj = managerObject;
    }
}
