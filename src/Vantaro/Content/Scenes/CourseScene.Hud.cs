/*
 * Builds the course's heads-up display on top of the shared driving HUD and hands its parts to the
 * manager through fields. The countdown's blink and beep and the fuel parts are created switched
 * off, ready to be turned on during a run. The returned timer has only its text set; Build fills
 * in the level times afterwards, before it activates the manager.
 */
using System.Numerics;
using Vantaro.Content.Audio;
using Vantaro.Content.Look;
using Vantaro.Content.Scenes.LevelKit;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Course;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Content.Scenes;

// The course HUD: the level-scene kit's driving HUD with the course's countdown and fuel gauge.
public static partial class CourseScene
{
    /// <summary>The course HUD: the driving HUD with the countdown above the level number, the fuel gauge and its banner.</summary>
    private static JB_Timer BuildHud(Transform root, JBGameManager manager)
    {
        // The countdown pill starts 16 below the top and is 74 high, ending at -90, so -96 keeps
        // the level number clear of it.
        var hud = LevelHud.BuildDrivingHud(root, manager, manager.Gameplay_Buttons, levelPillY: -96);
        var t = hud.Transform;

        // Top centre: the countdown with its low-time blink, above the level number.
        var timerPill = Box(t, "TimerPill", Color.FromHex(0x000000, 0.5f), MenuArt.Pill);
        timerPill.GameObject.Place(Top, 0, -16, 230, 74, pivot: Top);
        var timerText = Label(timerPill.Transform, "TIMER", "0:00", 46, color: MenuPalette.Text, bold: true);
        timerText.GameObject.Stretch();
        var blink = timerText.GameObject.AddComponent<Animation>();
        var clip = new AnimationClip("LowTime", WrapMode.Loop);
        // First and last keys match in both tracks, so the half-second loop repeats without a
        // jump.
        clip.ColorTrack().Key(0f, Color.White).Key(0.25f, MenuPalette.Danger).Key(0.5f, Color.White);
        clip.ScaleTrack().Key(0f, Vector3.One).Key(0.25f, new Vector3(1.18f)).Key(0.5f, Vector3.One);
        blink.AddClip(clip);
        blink.DefaultClip = clip.Name;
        blink.Enabled = false;
        manager.TIMER = timerText.GameObject;
        // The node is inactive while its source is set up to loop and play on awake, so the beep
        // stays silent until the node is activated.
        var beep = Node(t, "TIMERSOUND", active: false);
        var beepSource = beep.AddComponent<AudioSource>();
        beepSource.Clip = LevelSounds.LowTimeBeep;
        beepSource.Loop = true;
        beepSource.PlayOnAwake = true;
        beepSource.OutputMixer = GameMixers.Sound;
        manager.TIMERSOUND = beep;
        manager.thingstohide = [timerPill.GameObject];

        // Beside the respawn button: the fuel gauge (mode 3).
        var fuel = Card(t, "Fuelui");
        fuel.GameObject.Place(TopRight, -112, -108, 212, 76, pivot: TopRight);
        Label(fuel.Transform, "Caption", Captions.Fuel, 24, TextAnchor.MiddleLeft, bold: true).GameObject.Place(Left, 14, 0, 60, 40, pivot: Left);
        // StatBar returns the fill, so its parent, the track, is what gets placed. The caption
        // covers 14 to 74 and the track 74 to 198, leaving 14 at the right of the 212-wide card.
        var fuelFill = StatBar(fuel.Transform, "Fuel_Image", MenuPalette.Accent);
        fuelFill.FillAmount = 1f;
        fuelFill.Transform.Parent!.GameObject.Place(Left, 74, 0, 124, 26, pivot: Left);
        fuel.GameObject.SetActive(false);
        manager.Fuelui = fuel.GameObject;
        // Deactivated before the component is added, so Fuel_Image is set before FuelManager can
        // wake.
        var fuelManager = new GameObject("FuelManager");
        fuelManager.SetActive(false);
        fuelManager.AddComponent<FuelManager>().Fuel_Image = fuelFill;
        manager.FuelManagerobj = fuelManager;
        manager.FuelAnimation = LevelHud.Banner(root, "FuelAnimation", Captions.FuelRefilled, MenuPalette.Accent);

        var timer = new GameObject("JB_Timer").AddComponent<JB_Timer>();
        timer.timer = timerText;
        return timer;
    }
}
