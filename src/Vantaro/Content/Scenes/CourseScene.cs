using System.Numerics;
using Vantaro.Content.Audio;
using Vantaro.Content.Cars;
using Vantaro.Content.Look;
using Vantaro.Content.Scenes.LevelKit;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Levels.Intro;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Content.Scenes;

/// <summary>
/// The course scenes "Levels" (40 tracks, modes 0 and 1) and "LevelsMaster" (25 tracks, modes 2 and 3):
/// one child per level under the manager's level container and one finish point per level, the played
/// level's track built, one car per garage slot at the start, the follow, finish and intro cameras, the
/// music and effects, and the HUD with every panel of the run.
/// </summary>
public static partial class CourseScene
{
    public static void BuildLevels() => Build(TrackSet.Levels, CourseTrackSource.Builder);

    public static void BuildLevelsMaster() => Build(TrackSet.LevelsMaster, CourseTrackSource.Builder);

    public static void Build(TrackSet set, CourseTrackSource tracks)
    {
        GameBoot.EnsureServices();
        int levels = TrackBuilder.LevelCount(set);
        int played = Mainmenu.lvlnumber;

        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false); // every field is wired before the manager wakes
        var manager = managerObject.AddComponent<JBGameManager>();
        manager.LevelCompleteRewardint = set == TrackSet.Levels ? TrackTable.LevelsReward : TrackTable.LevelsMasterReward;

        var sun = new GameObject("Sun");
        manager.sun = sun.AddComponent<Light>();
        manager.Skies = TrackSkies.All.ToArray();
        TrackSkies.Day.Apply(manager.sun);

        var plans = Enumerable.Range(1, levels).Select(n => tracks.Plan(set, n)).ToArray();
        var built = BuildLevelContainers(manager, set, plans, tracks, zone => zone.AddComponent<JBlevelFailed>());
        var start = new GameObject("startpoint");
        start.Transform.SetPositionAndRotation(plans[0].Start.Position, plans[0].Start.Rotation);
        manager.startpoint = start.Transform;

        var finish = BuildFinish(manager, plans);
        BuildCars(manager, start.Transform);
        BuildCameras(manager);
        BuildAudio(manager, LevelMusic.All());

        var canvasObject = new GameObject("LevelCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 10;
        var timer = BuildHud(canvasObject.Transform, manager);
        timer.LevelTime = TrackTable.LevelTime;
        timer.LevelTimeimp = TrackTable.LevelTimeimp;
        BuildPanels(canvasObject.Transform, manager);
        BuildIntro(manager, canvasObject, built);
        RunExtras.Attach(manager, manager.Gameplay_Buttons, beginsAtStartLine: true, RunExtras.CheckpointsThenFinish(built, finish));

        managerObject.SetActive(true);
    }

    /// <summary>One child per level (poses from the plans); only the played level's track is built, its fall zones given <paramref name="fallZone"/>.</summary>
    internal static BuiltTrack? BuildLevelContainers(TrackLevelManager manager, TrackSet set, TrackPlan[] plans, CourseTrackSource tracks, Action<GameObject> fallZone)
    {
        int played = Mainmenu.lvlnumber;
        var container = new GameObject("LevelsOBJ");
        manager.LevelsOBJ = container;
        BuiltTrack? built = null;
        for (int n = 1; n <= plans.Length; n++)
        {
            var child = new GameObject("Level " + n);
            child.Transform.SetParent(container.Transform, false);
            child.SetActive(false);
            if (n != played) continue;
            built = tracks.Build(plans[n - 1], child.Transform);
            foreach (var zone in built.FallZones) fallZone(zone);
        }
        if (built is null) Log.Error($"{set}: level {played} is not one of the scene's {plans.Length} levels; no track is built.");
        return built;
    }

    /// <summary>The course finish line with its trigger, camera and confetti; answers the trigger.</summary>
    private static Transform BuildFinish(JBGameManager manager, TrackPlan[] plans)
    {
        var finish = FinishLine(plans, out var trigger);
        var complete = trigger.AddComponent<JBlevelcomplete>();
        complete.clapping = Source(trigger, LevelSounds.Applause3s, GameMixers.Sound);

        // Looks back at the line from ahead of it, a little above the road.
        var finishCamera = new GameObject("finishCamera");
        finishCamera.Transform.SetParent(finish.Transform, false);
        finishCamera.Transform.LocalPosition = new Vector3(6f, 4f, 16f);
        finishCamera.Transform.LocalRotation = Rotation.Euler(12f, 200f, 0f);
        finishCamera.AddComponent<Camera>().Depth = 2f;
        finishCamera.SetActive(false);
        manager.finishCamera = finishCamera;
        manager.canonparticles = [Confetti(finish.Transform, "Confetti left", new Vector3(-7f, 1f, 0f)), Confetti(finish.Transform, "Confetti right", new Vector3(7f, 1f, 0f))];
        return trigger.Transform;
    }

    /// <summary>A confetti fountain at the finish, left inactive until the finish show.</summary>
    internal static GameObject Confetti(Transform parent, string name, Vector3 localPosition)
    {
        var burst = new GameObject(name);
        burst.Transform.SetParent(parent, false);
        burst.Transform.LocalPosition = localPosition;
        var particles = burst.AddComponent<ParticleBurst>();
        particles.StartColor = MenuPalette.Gold;
        particles.EndColor = MenuPalette.Accent.WithAlpha(0f);
        particles.EmissionRate = 80f;
        particles.Speed = 9f;
        particles.Lifetime = 1.6f;
        burst.SetActive(false);
        return burst;
    }

    /// <summary>The finish line, moved by its placer to the played level's finish point, with its trigger box below it.</summary>
    internal static GameObject FinishLine(TrackPlan[] plans, out GameObject trigger)
    {
        var points = new GameObject("FinishPoints");
        for (int i = 0; i < plans.Length; i++)
        {
            var point = new GameObject("Finish " + (i + 1));
            point.Transform.SetParent(points.Transform, false);
            point.Transform.SetPositionAndRotation(plans[i].Finish.Pose.Position, plans[i].Finish.Pose.Rotation);
        }
        var finish = new GameObject("FinishLine");
        finish.AddComponent<FinsihPointPlacer>().levelfinsihpointpos = points.Transform;

        trigger = new GameObject("FinishTrigger");
        trigger.Transform.SetParent(finish.Transform, false);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        int played = Math.Clamp(Mainmenu.lvlnumber, 1, plans.Length);
        box.Size = plans[played - 1].Finish.Size;
        return finish;
    }

    /// <summary>One car per garage slot at the start, all inactive; the manager activates the chosen one.</summary>
    private static void BuildCars(JBGameManager manager, Transform start)
    {
        var boost = new Material("Boost flame", Color.FromHex(0xFF7A1A));
        BuildCars(manager, start.Position, start.Rotation, car =>
        {
            var flame = new GameObject("Boospts");
            flame.Transform.SetParent(car.Transform, false);
            flame.Transform.LocalPosition = new Vector3(0f, 0.4f, -2.5f);
            flame.Transform.LocalScale = new Vector3(0.9f, 0.35f, 0.9f);
            var mesh = flame.AddComponent<MeshRenderer>();
            mesh.Material = boost;
            mesh.CastShadows = false;
            flame.SetActive(false);
            car.AddComponent<JBCarscript>().Boospts = flame;
            AddProbes(car.AddComponent<CarRotationControl>(), car);
        });
    }

    /// <summary>One player car per garage slot, tagged "Player" and inactive, each given its scene's scripts by <paramref name="equip"/>.</summary>
    internal static void BuildCars(TrackLevelManager manager, Vector3 position, Quaternion rotation, Action<GameObject> equip)
    {
        var cars = new GameObject("Cars");
        manager.Cars = new GameObject?[CarCatalog.All.Count];
        for (int slot = 0; slot < manager.Cars.Length; slot++)
        {
            var car = CarBuilder.Build(CarCatalog.Get(slot), position, rotation, "Car " + (slot + 1));
            car.Transform.SetParent(cars.Transform, true);
            car.Tag = "Player";
            car.SetActive(false);
            equip(car);
            manager.Cars[slot] = car;
        }
    }

    /// <summary>The attitude control's three ground probes: under the front and rear, and ahead of the nose.</summary>
    internal static void AddProbes(AirProbes probes, GameObject car)
    {
        probes.Objrayforward = Probe(car, "ProbeFront", new Vector3(0f, -0.3f, 1.4f));
        probes.ObjRaybackward = Probe(car, "ProbeRear", new Vector3(0f, -0.3f, -1.4f));
        probes.ObjFront = Probe(car, "ProbeAhead", new Vector3(0f, 0.2f, 2.6f));
    }

    private static Transform Probe(GameObject car, string name, Vector3 at)
    {
        var probe = new GameObject(name);
        probe.Transform.SetParent(car.Transform, false);
        probe.Transform.LocalPosition = at;
        return probe.Transform;
    }

    /// <summary>The following camera on the chosen car, under <c>followcammainobj</c>.</summary>
    internal static void BuildCameras(TrackLevelManager manager)
    {
        var root = new GameObject("followcammainobj");
        var cam = new GameObject("followcamera");
        cam.Transform.SetParent(root.Transform, false);
        cam.AddComponent<Camera>().Depth = 0f;
        cam.AddComponent<TransitionMask>();
        cam.AddComponent<CameraFade>().Enabled = false;
        var follow = cam.AddComponent<FollowCamera>();
        int slot = Math.Clamp(Mainmenu.OnDisplayCar, 0, manager.Cars.Length - 1);
        if (manager.Cars[slot] is { } car) follow.Follow(car.Transform);
        manager.followcammainobj = root;
        manager.followcamera = cam;
    }

    /// <summary>The music source with the level clips, and the checkpoint and pick-up sounds.</summary>
    internal static void BuildAudio(TrackLevelManager manager, AudioClip[] clips)
    {
        var sounds = new GameObject("Sounds");
        var music = new GameObject("Music");
        music.Transform.SetParent(sounds.Transform, false);
        manager.gameplayAudiosource = music.AddComponent<AudioSource>();
        manager.gameplayAudiosource.Loop = true;
        manager.gameplayAudiosource.OutputMixer = GameMixers.Music;
        manager.gameplayAudiosource.Volume = 0.7f;
        manager.GameplaySounds = clips;
        music.SetActive(false);
        manager.CheckpointAudio = Source(sounds, LevelSounds.Checkpoint, GameMixers.Sound, "CheckpointAudio");
        manager.fuelpicktAudio = Source(sounds, LevelSounds.Fuel, GameMixers.Sound, "fuelpicktAudio");
    }

    internal static AudioSource Source(GameObject parent, AudioClip clip, AudioMixer mixer, string? name = null)
    {
        var owner = parent;
        if (name is not null)
        {
            owner = new GameObject(name);
            owner.Transform.SetParent(parent.Transform, false);
        }
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.OutputMixer = mixer;
        return source;
    }

    /// <summary>The fly-by under <c>startCamObj</c>: its rig and camera, the fade overlay, and the hand-over on the last revealed object.</summary>
    private static void BuildIntro(JBGameManager manager, GameObject levelCanvas, BuiltTrack? built)
    {
        var startCam = new GameObject("startCamObj");
        startCam.SetActive(false);
        manager.startCamObj = startCam;
        var rig = new GameObject("IntroRig");
        rig.Transform.SetParent(startCam.Transform, false);
        var camObject = new GameObject("IntroCamera");
        camObject.Transform.SetParent(rig.Transform, false);
        var camera = camObject.AddComponent<Camera>();
        camera.Depth = 5f;

        var overlay = new GameObject("IntroOverlay");
        overlay.Transform.SetParent(startCam.Transform, false);
        overlay.AddComponent<Canvas>().SortingOrder = 50;
        var sprite = UiBuilder.Box(overlay.Transform, "Fade", Color.Black, Sprite.Square);
        sprite.GameObject.Stretch();

        var intro = startCam.AddComponent<IntroCameraAnimation>();
        intro._localCam = camera;
        intro._localSprite = sprite;
        intro.Canvas = levelCanvas;
        intro.gameplayCamera = manager.followcamera?.GetComponent<Camera>();
        if (built is null) return;
        intro._targetObjects = built.RevealObjects.ToArray();
        if (built.RevealObjects.Count >= IntroCameraAnimation.Stations)
            built.RevealObjects[IntroCameraAnimation.Stations - 1].AddComponent<StartCamManager>();
        else
            Log.Error("The level's track has fewer than four reveal objects; the start camera cannot hand over.");
    }
}
