using System.Numerics;
using Vantaro.Content.Audio;
using Vantaro.Content.Scenes.LevelKit;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Levels.Intro;
using Vantaro.Game.Menus;
using static Vantaro.Engine.UI.UiBuilder;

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

        LevelTrack.BuildSky(manager);

        var plans = Enumerable.Range(1, levels).Select(n => tracks.Plan(set, n)).ToArray();
        var built = LevelTrack.BuildLevelContainers(manager, set, plans, tracks, zone => zone.AddComponent<JBlevelFailed>());
        var start = new GameObject("startpoint");
        start.Transform.SetPositionAndRotation(plans[0].Start.Position, plans[0].Start.Rotation);
        manager.startpoint = start.Transform;

        var finish = BuildFinish(manager, plans);
        BuildCars(manager, start.Transform);
        LevelCameras.BuildCameras(manager);
        LevelAudio.BuildAudio(manager, LevelMusic.All());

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

    /// <summary>The course finish line with its trigger, camera and confetti; answers the trigger.</summary>
    private static Transform BuildFinish(JBGameManager manager, TrackPlan[] plans)
    {
        var finish = LevelTrack.FinishLine(plans, out var trigger);
        var complete = trigger.AddComponent<JBlevelcomplete>();
        complete.clapping = LevelAudio.Source(trigger, LevelSounds.Applause3s, GameMixers.Sound);

        // Looks back at the line from ahead of it, a little above the road.
        var finishCamera = new GameObject("finishCamera");
        finishCamera.Transform.SetParent(finish.Transform, false);
        finishCamera.Transform.LocalPosition = new Vector3(6f, 4f, 16f);
        finishCamera.Transform.LocalRotation = Rotation.Euler(12f, 200f, 0f);
        finishCamera.AddComponent<Camera>().Depth = 2f;
        finishCamera.SetActive(false);
        manager.finishCamera = finishCamera;
        manager.canonparticles = [LevelTrack.Confetti(finish.Transform, "Confetti left", new Vector3(-7f, 1f, 0f)), LevelTrack.Confetti(finish.Transform, "Confetti right", new Vector3(7f, 1f, 0f))];
        return trigger.Transform;
    }

    /// <summary>One car per garage slot at the start, all inactive; the manager activates the chosen one.</summary>
    private static void BuildCars(JBGameManager manager, Transform start)
    {
        var boost = new Material("Boost flame", Color.FromHex(0xFF7A1A));
        LevelCars.BuildCars(manager, start.Position, start.Rotation, car =>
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
            LevelCars.AddProbes(car.AddComponent<CarRotationControl>(), car);
        });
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
