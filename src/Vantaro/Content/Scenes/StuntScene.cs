using System.Numerics;
using Vantaro.Content.Audio;
using Vantaro.Content.Look;
using Vantaro.Content.Scenes.LevelKit;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Intro;
using Vantaro.Game.Levels.Stunt;
using Vantaro.Game.Menus;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Content.Scenes;

/// <summary>
/// The stunt scene "Stunt" (20 tracks, mode 6): one start point, level child and finish point per level,
/// the played level's track with its stunt zones, coins and fall zones, one stunt car per garage slot,
/// the start lights, and the HUD with the coins and every panel of the run.
/// </summary>
public static class StuntScene
{
    /// <summary>Length of one stunt clip: a full turn of the car's visual body.</summary>
    public const float StuntClipSeconds = 1.1f;

    public static void Build() => Build(CourseTrackSource.Builder);

    public static void Build(CourseTrackSource tracks)
    {
        GameBoot.EnsureServices();
        int levels = GameManagerStunt.Levels;
        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false); // every field is wired before the manager wakes
        var manager = managerObject.AddComponent<GameManagerStunt>();
        LevelTrack.BuildSky(manager);

        var plans = Enumerable.Range(1, levels).Select(n => tracks.Plan(TrackSet.Stunt, n)).ToArray();
        var built = LevelTrack.BuildLevelContainers(manager, TrackSet.Stunt, plans, tracks, zone => zone.AddComponent<StuntFailTrigger>());
        manager.startpoint = LevelTrack.Poses("startpoint", plans.Select(p => p.Start));
        var played = plans[Math.Clamp(Mainmenu.lvlnumber, 1, levels) - 1];

        var finish = LevelTrack.FinishLine(plans, out var trigger);
        trigger.AddComponent<FinishTriggerStunt>();
        manager.LevelCompleteParticles = LevelTrack.FinishEffects(finish.Transform, levels);

        var burst = CoinBurst();
        LevelCars.BuildCars(manager, played.Start.Position, played.Start.Rotation, car =>
        {
            var script = car.AddComponent<JBCarscriptStunts>();
            script.AnimationObject = StuntClips(car.Transform.Find("Body")!.GameObject);
            script.coinparticle = burst;
            LevelCars.AddProbes(car.AddComponent<CarFullRotationControl>(), car);
        });
        LevelCameras.BuildCameras(manager);
        LevelCameras.BuildStartCamera(played.Start);
        LevelAudio.BuildAudio(manager, LevelMusic.Stunt());
        var sounds = manager.gameplayAudiosource!.Transform.Parent!.GameObject;
        manager.CoinAudio = LevelAudio.Source(sounds, LevelSounds.Coin, GameMixers.Sound, "CoinAudio");
        manager.Clappingsound = LevelAudio.Source(sounds, LevelSounds.Applause3s, GameMixers.Sound, "Clappingsound");

        var canvasObject = new GameObject("LevelCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 10;
        var root = canvasObject.Transform;
        var hud = LevelHud.BuildDrivingHud(root, manager, manager.Gameplay_Buttons, levelPillY: -96);
        BuildCoinsPill(hud.Transform, manager);
        NitroGauge.Build(hud.Transform);
        StartLights.BuildPanels(root, manager, Captions.StuntInstruction, () =>
        {
            BuildCompletionCanvas(root, manager);
            LevelPanels.BuildCompleted(root, manager, manager.Gameplay_Buttons);
        });
        StartLights.BuildStartLights<GOAnimationStunt>(manager);
        RunExtras.Attach(manager, manager.Gameplay_Buttons, beginsAtStartLine: false, RunExtras.CheckpointsThenFinish(built, trigger.Transform, gates: true));

        managerObject.SetActive(true);
    }

    /// <summary>The sparkle left where a coin was picked.</summary>
    private static Prefab CoinBurst() => new("Coin burst", () =>
    {
        var obj = new GameObject("Coin burst");
        var particles = obj.AddComponent<ParticleBurst>();
        particles.StartColor = MenuPalette.Gold;
        particles.EndColor = Color.White.WithAlpha(0f);
        particles.SpreadAngle = 180f;
        particles.Speed = 5f;
        particles.Lifetime = 0.8f;
        particles.Gravity = Vector3.Zero;
        obj.AddComponent<OneShotBurst>().Count = 40;
        return obj;
    });

    /// <summary>The seven stunt clips on the car's visual body, each one full turn that ends where it began.</summary>
    private static Animation StuntClips(GameObject body)
    {
        var animation = body.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        (string tag, Vector3 axis)[] turns =
        [
            ("XL", Vector3.UnitX), ("XR", -Vector3.UnitX), ("YL", -Vector3.UnitY), ("YR", Vector3.UnitY),
            ("ZL", Vector3.UnitZ), ("ZR", -Vector3.UnitZ),
        ];
        foreach (var (tag, axis) in turns)
        {
            var clip = new AnimationClip(tag);
            var track = clip.RotationTrack();
            // Quarter-turn keys, so each slerp goes the intended way round.
            for (int k = 0; k <= 4; k++)
                track.Key(StuntClipSeconds * k / 4f, Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2f * k));
            animation.AddClip(clip);
        }
        var zigzag = new AnimationClip("ZIGZAG");
        var roll = zigzag.RotationTrack();
        float[] angles = [0f, 40f, -40f, 40f, -40f, 0f];
        for (int k = 0; k < angles.Length; k++)
            roll.Key(StuntClipSeconds * k / (angles.Length - 1), Rotation.Euler(0f, 0f, angles[k]));
        animation.AddClip(zigzag);
        animation.DefaultClip = null;
        return animation;
    }

    /// <summary>Top centre: the coins of this run, above the level number.</summary>
    private static void BuildCoinsPill(Transform hud, GameManagerStunt manager)
    {
        var pill = Box(hud, "CoinsPill", Color.FromHex(0x000000, 0.5f), MenuArt.Pill);
        pill.GameObject.Place(Top, 0, -16, 260, 74, pivot: Top);
        Picture(pill.Transform, "CoinIcon", MenuArt.Icon("coin")).GameObject.Place(Left, 12, 0, 54, 54, pivot: Left);
        manager.Levelcoinstext = Label(pill.Transform, "Levelcoinstext", "0", 44, TextAnchor.MiddleLeft, MenuPalette.Gold, bold: true);
        manager.Levelcoinstext.GameObject.Stretch(78, 0, 14, 0);
    }

    /// <summary>
    /// The completion canvas: three stars (the first at once, then the third and the second) over the
    /// rating panel, whose slider picks one of five reactions.
    /// </summary>
    private static void BuildCompletionCanvas(Transform root, GameManagerStunt manager)
    {
        var canvas = Node(root, "canvascomplet", active: false).Stretch();
        manager.canvascomplet = canvas;
        for (int i = 0; i < 3; i++)
        {
            var star = Picture(canvas.Transform, "Star" + (i + 1), MenuArt.Icon("star"));
            star.Color = MenuPalette.Gold;
            float size = i == 1 ? 140 : 110;
            // Children 0, 1, 2 from left to middle to right: the reveal shows 2 then 1.
            float x = i switch { 0 => -140f, 1 => 0f, _ => 140f };
            star.GameObject.Place(Top, x, i == 1 ? -30 : -50, size, size, pivot: Top);
            star.GameObject.SetActive(i == 0);
        }

        var card = Dialog(canvas.Transform, "Rateus_panel", Captions.RateTitle, 620, 440, out var panel);
        panel.SetActive(true); // shown with the canvas
        manager.Rateus_panel = panel;
        card.GameObject.Place(Center, 0, -80, 620, 440);
        // The stars to tap, with the slider under them to slide along; both give the rating.
        LevelPanels.RatingStars(card.Transform, manager, -96);
        manager.rateusdeftext = Label(card.Transform, "rateusdeftext", Captions.SlideToRate, 28, color: MenuPalette.TextSoft).GameObject;
        manager.rateusdeftext.Place(Top, 0, -250, 560, 44, pivot: Top);
        var sliderObject = Node(card.Transform, "RateusSlider").Place(Top, 0, -198, 460, 36, pivot: Top);
        var slider = sliderObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 4f;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(0f);
        slider.OnValueChanged.AddListener(_ => manager.SliderRateUS());
        manager.RateusSlider = slider;
        LevelPanels.RatingReactionsAndButtons(card.Transform, manager, "rateus", -250);
    }
}
