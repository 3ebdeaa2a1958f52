using System.Numerics;
using Vantaro.Content.Audio;
using Vantaro.Content.Cars;
using Vantaro.Content.Scenes.LevelKit;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.FreeRoam;
using Vantaro.Game.Menus;

namespace Vantaro.Content.Scenes;

/// <summary>
/// The free-roam scene "LevelsGround": the open map, the ten garage cars (the chosen one is driven),
/// the following camera, the music, and the canvas with the HUD (speed, coins, fuel, nitro, drift
/// read-out, reset and pause buttons, on-screen controls) and the panels of a run (instructions,
/// pause, fuel-out offer, summary, loading and reset covers). The manager wakes with every field wired.
/// </summary>
public static partial class LevelsGroundScene
{
    public const string ManagerObjectName = "JBGameManagerFm";
    public const int StartPositionCount = 40;

    public static void Build()
    {
        GameBoot.EnsureServices();

        var managerObject = new GameObject(ManagerObjectName);
        managerObject.SetActive(false); // wire every field before the manager wakes
        var manager = managerObject.AddComponent<JBGameManagerFm>();
        var drift = managerObject.AddComponent<DriftManager>();

        var map = new GameObject("LevelsOBJ");
        var plan = BuildMap(map.Transform);

        BuildStartPositions(plan, manager);
        BuildCars(manager, drift);
        BuildCamera(manager);
        BuildAudio(manager);

        var canvasObject = new GameObject("GameplayCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 5;
        var root = canvasObject.Transform;
        BuildHud(root, manager, drift);
        BuildPanels(root, manager);
        // The driving table's pause, and its respawn as the HUD's back-on-the-road button.
        RunExtras.AddDrivingHotkeys(manager.Gamepaly_panel!, manager.Pause_panel, manager.Gameplay_Buttons, manager.PlaceCarOnRandomPosbtn, () => manager.CarController);

        // Drift scores on roads only: the road test is started here and runs every physics step.
        drift.roadDetection = true;
        drift.StartRoadTest();

        managerObject.SetActive(true);
    }

    private static void BuildStartPositions(Tracks.TrackPlan plan, JBGameManagerFm manager)
    {
        var positions = new GameObject("CarStartPosition");
        foreach (var pose in plan.StartPositions)
        {
            var spot = new GameObject("Start");
            spot.Transform.SetParent(positions.Transform, false);
            spot.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        }
        manager.CarStartPosition = positions.Transform;
    }

    /// <summary>One car per garage slot, inactive until the manager takes the chosen one.</summary>
    private static void BuildCars(JBGameManagerFm manager, DriftManager drift)
    {
        var cars = new GameObject[CarCatalog.Count];
        int chosen = Math.Clamp(Mainmenu.OnDisplayCar, 0, cars.Length - 1);
        for (int slot = 0; slot < cars.Length; slot++)
        {
            var car = CarBuilder.Build(CarCatalog.Get(slot), Vector3.Zero, Quaternion.Identity, "Car " + slot);
            car.Tag = "Player";
            car.AddComponent<JBCarscriptFm>();
            car.AddComponent<CarFreemode>();
            SkidMarks.AddTo(car);
            var probe = new GameObject("RoadProbe");
            probe.Transform.SetParent(car.Transform, false);
            probe.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            if (slot == chosen) drift.raycastSpot = probe.Transform;
            car.SetActive(false);
            cars[slot] = car;
        }
        manager.Cars = cars;
    }

    private static void BuildCamera(JBGameManagerFm manager)
    {
        var rig = new GameObject("FollowCameraRoot");
        var cameraObject = new GameObject(JBCarscriptFm.FollowCameraObjectName);
        cameraObject.Transform.SetParent(rig.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = 1f;
        camera.FarClip = 1600f;
        cameraObject.AddComponent<TransitionMask>();
        cameraObject.AddComponent<CameraFade>().Enabled = false;
        cameraObject.AddComponent<FollowCamera>();
        manager.followcamera = cameraObject;
        manager.followcammainobj = rig;
        // Free roam has no start camera; the object stays off.
        var startCamera = new GameObject("StartCamera");
        startCamera.SetActive(false);
        manager.startCamObj = startCamera;
    }

    private static void BuildAudio(JBGameManagerFm manager)
    {
        var audio = new GameObject("GameplayAudio");
        var music = audio.AddComponent<AudioSource>();
        music.OutputMixer = GameMixers.Music;
        music.Volume = 0.6f;
        manager.gameplayAudiosource = music;
        manager.GameplaySounds = Enumerable.Range(0, JBGameManagerFm.MusicChoices).Select(LevelMusic.Get).ToArray();
        manager.fuelpicktAudio = LevelAudio.Source(audio, LevelSounds.Fuel, GameMixers.Sound, "FuelSound");
        manager.coinspicksound = LevelAudio.Source(audio, LevelSounds.Coin, GameMixers.Sound, "CoinSound");
    }
}
