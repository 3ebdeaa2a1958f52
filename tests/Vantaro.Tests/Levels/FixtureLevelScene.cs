/*
 * Builds in code a complete but undecorated level for JBGameManager, so tests can run the manager
 * without loading a real scene. Build creates the manager on an inactive object, fills its
 * references to panels, HUD, timer, levels, car and cameras, and activates it as the last step.
 * The trigger zones stand in driving order along +Z, and the public positions let a test place the
 * car in a chosen one. The car comes from Mainmenu.OnDisplayCar, which must therefore be set
 * before Build runs.
 */
using System.Numerics;
using Vantaro.Content;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Samples;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Menus;

namespace Vantaro.Tests.Levels;

/// <summary>
/// A bare course level for fast tests of the manager family: a flat road heading +Z with the start
/// line, two checkpoints, a fall zone and the finish, every panel as a plain object, the chosen car
/// and the follow camera. Nothing is drawn; the real scenes add the artwork.
/// </summary>
public static class FixtureLevelScene
{
    public const string Name = "FixtureLevel";
    public static readonly Vector3 StartLineAt = new(0f, 1f, 10f);
    /// <summary>
    /// In driving order; both lie between the start line at z 10 and the fall zone at z 120.
    /// </summary>
    public static readonly Vector3[] CheckpointsAt = [new(0f, 1f, 40f), new(0f, 1f, 80f)];
    public static readonly Vector3 FallZoneAt = new(0f, 1f, 120f);
    public static readonly Vector3 FinishAt = new(0f, 1f, 200f);
    /// <summary>
    /// Sizes the level children, the time tables and the reward table alike, so a level number from
    /// 1 to 40 is valid in each of them.
    /// </summary>
    public const int Levels = 40;

    /// <summary>
    /// Fills the current scene and returns nothing; tests reach the result through the manager and
    /// the public positions.
    /// </summary>
    public static void Build()
    {
        GameBoot.EnsureServices();
        var road = new Material("Road", Color.FromHex(0x333333));
        TrackPieces.Ground(30f, 400f, road, new Vector3(0f, 0f, 150f));

        var managerObject = new GameObject("GameManager");
        // Inactive while it is being wired, so the manager does not start with its references
        // still null. New references belong before the activation at the end of the method.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<JBGameManager>();

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.Transform;
        manager.vehicleControls = VehicleControls.Create(ui);
        // Puts a named node directly under the canvas, hidden unless asked otherwise, so a test
        // can tell that the manager opened it.
        GameObject Panel(string name, bool active = false) => MenuUi.Node(ui, name, active);

        manager.instructionPanel = Panel("instructionPanel");
        manager.lvl1 = MenuUi.Node(manager.instructionPanel.Transform, "lvl1");
        manager.lvl2 = MenuUi.Node(manager.instructionPanel.Transform, "lvl2");
        manager.lvlTxt1 = MenuUi.Label(manager.lvl1.Transform, "lvlTxt1", "", 20);
        manager.lvltxt2 = MenuUi.Label(manager.lvl2.Transform, "lvltxt2", "", 20);
        manager.instxt2 = MenuUi.Label(manager.lvl2.Transform, "instxt2", "", 20);
        manager.Gamepaly_panel = Panel("Gamepaly_panel");
        manager.Pause_panel = Panel("Pause_panel");
        manager.Levelfail_panel = Panel("Levelfail_panel");
        manager.Levelcomplete_panel = Panel("Levelcomplete_panel");
        manager.Gettime_panel = Panel("Gettime_panel");
        manager.GetFuel_panel = Panel("GetFuel_panel");
        manager.Respawn_panel = Panel("Respawn_panel");
        manager.LoadingPanel = Panel("LoadingPanel");
        // The one panel that begins visible, since a level opens on its loading screen.
        manager.StartLoading = Panel("StartLoading", active: true);
        manager.minisetting = Panel("minisetting");
        manager.wastedobj = Panel("wastedobj");
        manager.Checkpointanimation = Panel("Checkpointanimation");
        manager.FuelAnimation = Panel("FuelAnimation");
        manager.Rateus_panel = Panel("Rateus_panel");
        manager.ThanksButton = MenuUi.Node(manager.Rateus_panel.Transform, "ThanksButton", active: false);
        manager.RateButton = MenuUi.Node(manager.Rateus_panel.Transform, "RateButton", active: false);
        manager.Filledstars = MenuUi.Box(manager.Rateus_panel.Transform, "Filledstars", Color.White);
        // One reaction per star, so index 0 belongs to one star and index 4 to five.
        manager.starsReactions = Enumerable.Range(1, 5).Select(i => MenuUi.Node(manager.Rateus_panel.Transform, "Reaction" + i, active: false)).ToArray();
        var hud = manager.Gamepaly_panel.Transform;
        manager.Speed_text = MenuUi.Label(hud, "Speed_text", "0", 20);
        manager.Lvlno_text = MenuUi.Label(hud, "Lvlno_text", "", 20);
        manager.chancesText = MenuUi.Label(hud, "chancesText", "", 20);
        manager.lifeImage = MenuUi.Box(hud, "lifeImage", Color.White);
        manager.levelcompleterewardtext = MenuUi.Label(manager.Levelcomplete_panel.Transform, "levelcompleterewardtext", "", 20);
        manager.completethingstohide = [MenuUi.Node(manager.Levelcomplete_panel.Transform, "DoubleButton")];
        manager.Controlsbtn = Enumerable.Range(0, 3).Select(i => MenuUi.Node(hud, "Controlsbtn" + i)).ToArray();
        // These start hidden while the Controlsbtn nodes of the same index start shown, giving the
        // manager a visible state to switch from.
        manager.Controlslbtn = Enumerable.Range(0, 3).Select(i => MenuUi.Node(hud, "Controlslbtn" + i, active: false)).ToArray();
        manager.TIMER = MenuUi.Node(hud, "TIMER");
        // The text sits on TIMER itself, so hiding that object hides the clock too. JB_Timer
        // receives the same text further down.
        var timerText = manager.TIMER.AddComponent<Text>();
        manager.TIMER.AddComponent<Animation>().Enabled = false;
        manager.TIMERSOUND = MenuUi.Node(hud, "TIMERSOUND", active: false);
        manager.thingstohide = [manager.TIMER];
        manager.Fuelui = MenuUi.Node(hud, "Fuelui", active: false);
        manager.FuelManagerobj = new GameObject("FuelManager");
        // Kept inactive so that no fuel burns until the manager switches the tank on for the mode
        // that uses it.
        manager.FuelManagerobj.SetActive(false);
        manager.FuelManagerobj.AddComponent<FuelManager>().Fuel_Image = MenuUi.Box(manager.Fuelui.Transform, "Fuel_Image", Color.White);
        // The tank starts full; 1 is the top of the fill range.
        manager.FuelManagerobj.GetComponent<FuelManager>()!.Fuel_Image!.FillAmount = 1f;

        var timer = new GameObject("Timer").AddComponent<JB_Timer>();
        timer.timer = timerText;
        // The same 60 s for every level, and 90 s in the second table, so a test can tell from the
        // time alone which table was read.
        timer.LevelTime = Enumerable.Range(1, Levels).Select(_ => 60f).ToArray();
        timer.LevelTimeimp = Enumerable.Range(1, Levels).Select(_ => 90f).ToArray();

        // Each level pays a different amount, 801 for level 1 and 808 for level 8, so a reward
        // taken from the wrong index shows up.
        manager.LevelCompleteRewardint = Enumerable.Range(1, Levels).Select(n => 800 + n).ToArray();
        var levels = new GameObject("LevelsOBJ");
        // Child i stands for level i + 1. The levels start inactive, leaving the manager to switch
        // on the played one.
        for (int i = 0; i < Levels; i++)
        {
            var child = new GameObject("Level " + (i + 1));
            child.Transform.SetParent(levels.Transform);
            new GameObject("Fuel").Transform.SetParent(child.Transform);
            // Reaches the fuel node by index, so it has to stay the first child of its level.
            child.Transform.GetChild(0).GameObject.SetActive(false);
            child.SetActive(false);
        }
        manager.LevelsOBJ = levels;
        var start = new GameObject("startpoint");
        // Ten metres before the start line, so the car has to drive before it crosses it.
        start.Transform.Position = new Vector3(0f, 0.6f, 0f);
        manager.startpoint = start.Transform;

        // Each zone reaches 15 m to either side of the centre line, so a car on the road cannot
        // pass beside it.
        TrackPieces.Zone("start", StartLineAt, new Vector3(30f, 2f, 1f));
        foreach (var at in CheckpointsAt) TrackPieces.Zone("respawn", at, new Vector3(30f, 2f, 1f));
        // The fall zone and the finish carry no tag of their own; their components give them their
        // meaning, unlike the start and respawn zones.
        var fall = TrackPieces.Zone("Untagged", FallZoneAt, new Vector3(30f, 2f, 1f));
        fall.Name = "FallZone";
        fall.AddComponent<JBlevelFailed>();
        var finish = TrackPieces.Zone("Untagged", FinishAt, new Vector3(30f, 2f, 1f));
        finish.Name = "Finish";
        finish.AddComponent<JBlevelcomplete>();

        // Ten slots as in the real scenes, but only the chosen car's slot is filled. The others
        // stay null, so code that walks the array must cope with that.
        manager.Cars = new GameObject?[10];
        var car = CarBuilder.Build(CarCatalog.Get(Mainmenu.OnDisplayCar), start.Transform.Position, Quaternion.Identity, "Car");
        car.Tag = "Player";
        car.AddComponent<JBCarscript>();
        // The car waits inactive; bringing it into play is left to the manager.
        car.SetActive(false);
        manager.Cars[Mainmenu.OnDisplayCar] = car;

        manager.followcammainobj = new GameObject("followcammainobj");
        manager.followcamera = new GameObject("followcamera");
        // The camera hangs under followcammainobj, so switching that parent off hides the whole
        // follow rig.
        manager.followcamera.Transform.SetParent(manager.followcammainobj.Transform);
        manager.followcamera.AddComponent<Camera>();
        manager.followcamera.AddComponent<TransitionMask>();
        // Present but disabled, so no fade runs until something enables it.
        manager.followcamera.AddComponent<CameraFade>().Enabled = false;
        manager.followcamera.AddComponent<FollowCamera>().Follow(car.Transform);
        manager.startCamObj = new GameObject("startCamObj");
        manager.startCamObj.SetActive(false);
        manager.finishCamera = new GameObject("finishCamera");
        manager.finishCamera.SetActive(false);
        manager.finishStars = Panel("finishStars");
        // Only the first star starts lit, which makes it visible when further ones are switched
        // on.
        for (int i = 0; i < 3; i++) MenuUi.Node(manager.finishStars.Transform, "Star" + i, active: i == 0);

        manager.gameplayAudiosource = new GameObject("Music").AddComponent<AudioSource>();
        manager.CheckpointAudio = new GameObject("CheckpointAudio").AddComponent<AudioSource>();
        // Has to stay last: activation lets the manager start, and by now each reference above is
        // in place.
        managerObject.SetActive(true);
    }
}
