using System.Numerics;
using Vantaro.Content.Scenes.LevelKit;
using Vantaro.Content.Scenes;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Input;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Timing;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Levels.Racing;
using Vantaro.Game.Levels.Records;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Desktop.Scenes;

/// <summary>
/// A tester's scenes for best times, ghosts and the controls page, to look at (and screenshot) without
/// playing: "RecordsShowcase" drives level 1 of the untimed course twice, the first run kept as the
/// ghost, and stops the second one with its ghost beside the car; "RecordsShowcaseComplete" finishes
/// the second run faster and shows the completed panel with its new record; "ControlsShowcase" opens
/// the settings' controls page waiting for a key. Use a fresh --data-dir: the runs are stored.
/// The runs end early, by the scene's own call, where a player would drive on to the finish.
/// </summary>
public static class RecordsShowcaseScene
{
    public const string Name = "RecordsShowcase";
    public const string CompleteName = "RecordsShowcaseComplete";
    public const string ControlsName = "ControlsShowcase";
    public const string RaceName = "RecordsShowcaseRace";
    public const string LevelListName = "LevelListShowcase";

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(Name, () => Start(complete: false));
        catalog.Register(CompleteName, () => Start(complete: true));
        catalog.Register(RaceName, () =>
        {
            PlayerPrefs.SetInt(GameKeys.Mode, 5);
            Mainmenu.lvlnumber = 1;
            var director = new GameObject("RaceShowcaseDirector");
            GameObject.DontDestroyOnLoad(director);
            director.AddComponent<RaceDirector>();
            SceneManager.LoadScene(SceneNames.Racing);
        });
        catalog.Register(LevelListName, () =>
        {
            PlayerPrefs.SetInt(GameKeys.Mode, 1);
            PlayerPrefs.SetInt(GameModes.Get(1)!.ProgressKey!, 3);
            for (int level = 1; level <= 3; level++) Game.Records.BestTimes.Current.Submit(1, level, 40f + 7.37f * level);
            var director = new GameObject("LevelListShowcaseDirector");
            GameObject.DontDestroyOnLoad(director);
            director.AddComponent<MenuStep>().Step = OpenLevelList;
            SceneManager.LoadScene(SceneNames.Mainmenu);
        });
        catalog.Register(ControlsName, () =>
        {
            var director = new GameObject("ControlsShowcaseDirector");
            GameObject.DontDestroyOnLoad(director);
            director.AddComponent<MenuStep>().Step = OpenControlsPage;
            SceneManager.LoadScene(SceneNames.Mainmenu);
        });
    }

    private static void Start(bool complete)
    {
        PlayerPrefs.SetInt(GameKeys.Mode, 1);
        Mainmenu.lvlnumber = 1;
        Mainmenu.OnDisplayCar = 2;
        var director = new GameObject("RecordsShowcaseDirector");
        GameObject.DontDestroyOnLoad(director);
        director.AddComponent<RunDirector>().Complete = complete;
        SceneManager.LoadScene(SceneNames.Levels);
    }

    /// <summary>Skips each run's intro, drives toward the checkpoint arrow's target, and ends the runs.</summary>
    private sealed class RunDirector : Behaviour
    {
        private const float FirstRunSeconds = 5f, SecondRunSeconds = 3.2f, FasterRunSeconds = 4.5f;

        private JBGameManager? _manager;
        private float _since;
        private int _run;
        private bool _driving, _done;

        public bool Complete;

        protected override void Update()
        {
            var manager = JBGameManager.instance;
            // The rating dialog that follows a completion is put away, as a player would, to show the panel.
            if (_done)
            {
                if (Complete) manager?.Rateus_panel?.SetActive(false);
                return;
            }
            if (manager is null) return;
            if (manager != _manager)
            {
                (_manager, _since, _driving) = (manager, 0f, false);
                _run++;
            }
            _since += Time.DeltaTime;
            var input = EngineHost.RequireCurrent().Input;
            if (!_driving)
            {
                if (_since < 1.2f) return;
                manager.instructionPanel?.SetActive(false);
                manager.EndStartCamAction();
                _driving = true;
            }
            var recorder = RunRecorder.instance;
            if (recorder is null) return;
            if (recorder.GetComponent<ComputerDriver>() is null)
            {
                // The computer driver at the wheel, a little to one side of the racing line (the ghost's run to the other).
                var driver = recorder.GameObject.AddComponent<ComputerDriver>();
                driver.Waypoints = Route(_run == 1 ? -1.8f : 1.8f);
                driver.Pace = _run == 1 ? 0.9f : 0.86f;
            }
            if (!recorder.IsRunning) return;
            float limit = _run == 1 ? FirstRunSeconds : Complete ? FasterRunSeconds : SecondRunSeconds;
            if (recorder.RunSeconds < limit) return;
            if (_run == 1)
            {
                // Kept as a completed level's run would be, so the next run has its ghost.
                recorder.Finish();
                recorder.KeepRecord();
                manager.Gameplay_Buttons("restart");
            }
            else if (Complete)
            {
                recorder.Finish();
                manager.LevelCompletedFun();
                _done = true;
            }
            else
            {
                Time.TimeScale = 0f;
                _done = true;
            }
        }


        /// <summary>The level's waypoints moved <paramref name="side"/> metres to the right of the road's direction.</summary>
        private static WaypointContainer Route(float side)
        {
            var points = CourseTrackSource.Builder.Plan(TrackSet.Levels, Mainmenu.lvlnumber).Waypoints;
            var route = new GameObject("ShowcaseRoute").AddComponent<WaypointContainer>();
            for (int i = 0; i < points.Count; i++)
            {
                var along = points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)];
                var right = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
                route.Add(points[i] + right * side);
            }
            return route;
        }
    }

    /// <summary>Starts the race and, a few seconds after the go sign, puts the car over the finish line in second place.</summary>
    private sealed class RaceDirector : Behaviour
    {
        private float _since, _racing = -1f;
        private bool _done;

        protected override void Update()
        {
            if (_done || GameManagerRacing.instance is not { } manager) return;
            _since += Time.UnscaledDeltaTime;
            if (_since >= 1.2f && manager.instructionPanel is { ActiveSelf: true }) manager.instructionbtn();
            if (manager.Gamepaly_panel is not { ActiveSelf: true }) return;
            if (_racing < 0f) _racing = _since;
            if (_since - _racing < 3f || GameObject.FindObjectOfType<FinishTriggerRacing>() is not { } finish) return;
            if (manager.GameplayCar?.GetComponent<PositionManager>() is { } standing)
            {
                standing.calculatePosition = false;
                standing.position = 2;
            }
            var body = manager.GameplayCar!.GetComponent<Engine.Physics.Rigidbody>()!;
            body.Position = finish.Transform.Position;
            body.Velocity = Vector3.Zero;
            _done = true;
        }
    }

    /// <summary>A second into the menu, once the menu is there, does its one step: what a player would have clicked to.</summary>
    private sealed class MenuStep : Behaviour
    {
        private float _since;
        private bool _done;

        /// <summary>Answers false while what it needs is not there yet.</summary>
        public Func<bool>? Step;

        protected override void Update()
        {
            _since += Time.UnscaledDeltaTime;
            if (_done || _since < 1f || Mainmenu.instance is null) return;
            _done = Step?.Invoke() ?? true;
        }
    }

    /// <summary>The untimed course's level list.</summary>
    private static bool OpenLevelList()
    {
        Mainmenu.instance!.Mainmenu_panel?.SetActive(false);
        Mainmenu.instance.LevelSelection_panel2?.SetActive(true);
        return true;
    }

    /// <summary>The controls page with one control rebound and another cell waiting for its key.</summary>
    private static bool OpenControlsPage()
    {
        if (GameObject.FindObjectOfType<ControlsPage>(includeInactive: true) is not { } page) return false;
        Engine.Input.Input.Bindings.BindKey(DrivingAction.Nitro, KeyCode.N);
        page.Open();
        page.Listen(DrivingAction.Respawn, ControlsPage.Column.AltKey);
        return true;
    }
}
