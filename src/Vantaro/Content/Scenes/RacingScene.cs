using System.Numerics;
using Vantaro.Content.Audio;
using Vantaro.Content.Cars;
using Vantaro.Content.Look;
using Vantaro.Content.Scenes.LevelKit;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Intro;
using Vantaro.Game.Levels.Racing;
using Vantaro.Game.Menus;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Content.Scenes;

/// <summary>
/// The racing scene "Racing" (10 routes, mode 5): per level the player's grid spot, the opponents'
/// three starts, the four end poses, the route and the finish point; the played level's track; one
/// player car per garage slot and ten named opponents; the start lights; the HUD with the wrong-way
/// warning; the finishing table and the three-part reward.
/// </summary>
public static class RacingScene
{
    /// <summary>The ten opponents, by their index in the scene's opponent list.</summary>
    public static readonly IReadOnlyList<string> OpponentNames =
        ["闪电", "疾风", "雷霆", "猎豹", "飞鹰", "火箭", "幻影", "银狐", "黑豹", "旋风"];

    /// <summary>Tallest an opponent's floating place number is drawn, as a share of the screen's height.</summary>
    public const float PlaceNumberScreenShare = 0.07f;

    /// <summary>Metres within which a car has passed a waypoint of the route.</summary>
    public const int WaypointPassRadius = 12;

    public static void Build() => Build(CourseTrackSource.Builder);

    public static void Build(CourseTrackSource tracks)
    {
        GameBoot.EnsureServices();
        int levels = GameManagerRacing.Levels;
        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false); // every field is wired before the manager wakes
        var manager = managerObject.AddComponent<GameManagerRacing>();
        LevelTrack.BuildSky(manager);
        manager.LevelCompleteRewardint = TrackTable.RacingReward;
        manager.LevelCompletespeedint = TrackTable.RacingSpeedReward;
        manager.LevelCompletecheckpointint = TrackTable.RacingCheckpointReward;

        var plans = Enumerable.Range(1, levels).Select(n => tracks.Plan(TrackSet.Racing, n)).ToArray();
        LevelTrack.BuildLevelContainers(manager, TrackSet.Racing, plans, tracks, zone => zone.AddComponent<RFailTrigger>());
        var played = plans[Math.Clamp(Mainmenu.lvlnumber, 1, levels) - 1];
        manager.playerposes = LevelTrack.Poses("playerposes", plans.Select(p => p.Grid[0]));
        manager.Opponentsposes = PerLevel("Opponentsposes", plans, p => p.Grid.Skip(1));
        manager.OpponentsEndposes = PerLevel("OpponentsEndposes", plans, p => p.EndPoses);
        manager.waypoints = BuildRoutes(plans);

        var finish = LevelTrack.FinishLine(plans, out var trigger);
        trigger.AddComponent<FinishTriggerRacing>().clapping = LevelAudio.Source(trigger, LevelSounds.Applause3s, GameMixers.Sound);
        manager.LevelCompleteParticles = LevelTrack.FinishEffects(finish.Transform, levels);

        LevelCars.BuildCars(manager, played.Grid[0].Position, played.Grid[0].Rotation, car =>
        {
            car.AddComponent<JBCarscriptRacing>();
            AddStanding(car, "");
        });
        manager.AICars = BuildOpponents(played);
        SetUpTheField(manager, Math.Clamp(Mainmenu.lvlnumber, 1, levels));
        LevelCameras.BuildCameras(manager);
        LevelCameras.BuildStartCamera(played.Grid[0]);
        LevelAudio.BuildAudio(manager, LevelMusic.Racing());
        var sounds = manager.gameplayAudiosource!.Transform.Parent!.GameObject;
        manager.Clappingsound = LevelAudio.Source(sounds, LevelSounds.Applause3s, GameMixers.Sound, "Clappingsound");

        var canvasObject = new GameObject("LevelCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 10;
        var root = canvasObject.Transform;
        var hud = LevelHud.BuildDrivingHud(root, manager, manager.Gameplay_Buttons, levelPillY: -20);
        BuildHudExtras(root, hud.Transform, manager);
        NitroGauge.Build(hud.Transform);
        StartLights.BuildPanels(root, manager, Captions.RaceInstruction, () =>
        {
            BuildCompletionCanvas(root, manager);
            BuildCompleted(root, manager);
        });
        StartLights.BuildStartLights<GOAnimation>(manager);
        // No arrow in a race: the road and the other cars show the way. The run's time and place go under the finishing table.
        var table = manager.canvascomplt!.Transform.Find("RaceTable")!;
        RunExtras.Attach(manager, manager.Gameplay_Buttons, beginsAtStartLine: false, [],
            new RunExtras.RecordLine(table, 20, -426, 400, 20, Mark: new System.Numerics.Vector2(TableWidth - 170, -56)));

        managerObject.SetActive(true);
    }

    /// <summary>One child per level, each holding that level's poses.</summary>
    private static Transform PerLevel(string name, TrackPlan[] plans, Func<TrackPlan, IEnumerable<Pose>> poses)
    {
        var root = new GameObject(name).Transform;
        for (int i = 0; i < plans.Length; i++) LevelTrack.Poses($"{name} {i + 1}", poses(plans[i]), root);
        return root;
    }

    /// <summary>Each level's route as a waypoint container; only the played level's is made active (by the manager).</summary>
    private static WaypointContainer?[] BuildRoutes(TrackPlan[] plans)
    {
        var root = new GameObject("Waypoints");
        return plans.Select((plan, i) =>
        {
            var obj = new GameObject("Route " + (i + 1));
            obj.Transform.SetParent(root.Transform, false);
            var route = obj.AddComponent<WaypointContainer>();
            foreach (var point in plan.Waypoints) route.Add(point);
            obj.SetActive(false);
            return (WaypointContainer?)route;
        }).ToArray();
    }

    /// <summary>The ten opponents on the played level's grid, inactive until the manager picks three.</summary>
    private static GameObject?[] BuildOpponents(TrackPlan played)
    {
        var root = new GameObject("AICars");
        var spot = played.Grid[Math.Min(1, played.Grid.Count - 1)];
        return OpponentNames.Select((name, i) =>
        {
            // The opponents wear the garage's liveries from the other end, so they differ from the player's usual car.
            var car = CarBuilder.Build(CarCatalog.Get(CarCatalog.All.Count - 1 - i % CarCatalog.All.Count), spot.Position, spot.Rotation, "AICar " + (i + 1));
            car.Transform.SetParent(root.Transform, true);
            car.Tag = "opponent";
            var driver = car.AddComponent<ComputerDriver>();
            driver.Enabled = false;
            AddStanding(car, name);
            car.SetActive(false);
            return (GameObject?)car;
        }).ToArray();
    }

    /// <summary>Each opponent's own line, metres right of the route, so the three of a race spread over the road.</summary>
    private static readonly float[] OwnLines = [-2.4f, 1.6f, 0.4f, 2.6f, -1.2f, -2.8f, 1.0f, -0.4f, 2.2f, -1.8f];
    /// <summary>How much better (or worse) than the level's field each opponent drives.</summary>
    private static readonly float[] Talent = [-0.05f, 0.03f, 0.06f, -0.02f, 0.04f, -0.06f, 0.01f, 0.05f, -0.03f, 0.0f];

    /// <summary>
    /// An opponent's race craft at a level: the field starts gentle (it brakes early, keeps well under what
    /// its car can do and hardly defends) and grows sharper, faster and harder to pass race by race, each
    /// opponent a little above or below it.
    /// </summary>
    public static RaceCraft OpponentCraft(int level, int opponent)
    {
        int i = Math.Clamp(opponent, 0, OpponentNames.Count - 1);
        float skill = Math.Clamp((Math.Clamp(level, 1, GameManagerRacing.Levels) - 1) / 9f + Talent[i], 0f, 1.05f);
        return new RaceCraft(TopSpeedKmh: 80f + 68f * skill, CornerMargin: 0.5f + 0.26f * skill, LineOffset: OwnLines[i], CatchUp: 0.2f,
            FormSwing: 0.12f, FormPhase: i * 0.37f % 1f,
            Defence: Math.Clamp((skill - 0.1f) / 0.9f, 0f, 1f));
    }

    /// <summary>Every opponent races with its craft for this level, measures itself against the player's car and looks out for the rest of the field.</summary>
    private static void SetUpTheField(GameManagerRacing manager, int level)
    {
        var player = manager.Cars[Math.Clamp(Mainmenu.OnDisplayCar, 0, manager.Cars.Length - 1)];
        var field = manager.AICars.Append(player).Where(c => c is not null).Select(c => c!.GetComponent<VehicleController>()!).ToList();
        for (int i = 0; i < manager.AICars.Length; i++)
        {
            if (manager.AICars[i]?.GetComponent<ComputerDriver>() is not { } driver) continue;
            driver.Craft = OpponentCraft(level, i);
            driver.Rival = player?.Transform;
            driver.Field = field;
            driver.RecoverAfterSeconds = 2.8f;
        }
    }

    /// <summary>The car's race standing and the place number floating over its roof (shown from the go sign).</summary>
    private static void AddStanding(GameObject car, string name)
    {
        var standing = car.AddComponent<PositionManager>();
        standing.calculatePosition = true;
        standing.Playername = name;
        standing.nextWaypoint_PassRadius = WaypointPassRadius;
        standing.Enabled = false;
        var label = new GameObject("PlaceNumber");
        label.Transform.SetParent(car.Transform, false);
        var text = label.AddComponent<FloatingText>();
        text.Offset = new Vector3(0f, 2.2f, 0f);
        text.WorldHeight = 0.7f;
        // A car alongside or just ahead would otherwise wear a number a fifth of the screen tall.
        text.MaxScreenShare = PlaceNumberScreenShare;
        text.Color = MenuPalette.Gold;
        // Outlined, no plate: a car close behind the camera hides less of the road.
        text.PlateColor = null;
        label.SetActive(false);
        standing.positonDisplay_Object = text;
    }

    /// <summary>The player's name under the lives, and the wrong-way warning over the road.</summary>
    private static void BuildHudExtras(Transform root, Transform hud, GameManagerRacing manager)
    {
        var namePill = Box(hud, "NamePill", Color.FromHex(0x000000, 0.4f), MenuArt.Pill);
        namePill.GameObject.Place(TopRight, -112, -114, 200, 60, pivot: TopRight);
        manager.playernametxt = Label(namePill.Transform, "playernametxt", "", 28, color: MenuPalette.Text, bold: true);
        manager.playernametxt.GameObject.Stretch(12, 0, 12, 0);
        // The player's place, under the name.
        var placePill = Box(hud, "PlacePill", Color.FromHex(0x000000, 0.4f), MenuArt.Pill);
        placePill.GameObject.Place(TopRight, -112, -180, 200, 60, pivot: TopRight);
        manager.PlayerPlaceText = Label(placePill.Transform, "PlayerPlaceText", "", 32, color: MenuPalette.Gold, bold: true);
        manager.PlayerPlaceText.GameObject.Stretch(12, 0, 12, 0);

        var warning = Box(root, "wrongway", MenuPalette.Danger.WithAlpha(0.9f), MenuArt.Pill);
        warning.GameObject.Place(Center, 0, 150, 520, 96);
        Picture(warning.Transform, "Icon", MenuArt.Icon("back")).GameObject.Place(Left, 24, 0, 60, 60, pivot: Left);
        Label(warning.Transform, "Caption", Captions.WrongWay, 52, bold: true).GameObject.Stretch(80, 0, 20, 0);
        warning.GameObject.SetActive(false);
        manager.wrongway = warning.GameObject;
    }

    private const float TableWidth = 440f;
    private const float SideX = 40f;

    /// <summary>The completion canvas: the finishing table with the player's badge on the left, the rating panel on the right.</summary>
    private static void BuildCompletionCanvas(Transform root, GameManagerRacing manager)
    {
        var canvas = Node(root, "canvascomplt", active: false).Stretch();
        manager.canvascomplt = canvas;
        var table = Card(canvas.Transform, "RaceTable");
        table.GameObject.Place(Left, SideX, 0, TableWidth, 470, pivot: Left);
        var ribbon = Box(table.Transform, "TitleRibbon", MenuPalette.Accent);
        ribbon.GameObject.Place(Top, 0, 26, 320, 64, pivot: Top);
        Label(ribbon.Transform, "Title", Captions.RaceResults, 32, bold: true).GameObject.Stretch();

        var badges = Node(table.Transform, "LCposSprites").Place(Top, 0, -56, 120, 100, pivot: Top);
        manager.LCposSprites = badges;
        for (int place = 1; place <= 4; place++)
        {
            var badge = Box(badges.Transform, "Place " + place, place == 1 ? MenuPalette.Gold : MenuPalette.Blue, Sprite.Circle);
            badge.GameObject.Stretch();
            Label(badge.Transform, "Number", place.ToString(System.Globalization.CultureInfo.InvariantCulture), 60, bold: true).GameObject.Stretch();
            badge.GameObject.SetActive(false);
        }
        for (int place = 1; place <= 4; place++)
        {
            float y = -170 - (place - 1) * 66;
            var row = Box(table.Transform, "Row " + place, Color.FromHex(0x000000, 0.3f), MenuArt.Rounded);
            row.GameObject.Place(Top, 0, y, TableWidth - 40, 56, pivot: Top);
            Label(row.Transform, "Place", place.ToString(System.Globalization.CultureInfo.InvariantCulture), 32, color: MenuPalette.Gold, bold: true)
                .GameObject.Place(Left, 12, 0, 50, 50, pivot: Left);
            manager.levelcompNames[place - 1] = Label(row.Transform, "Name", "", 30, TextAnchor.MiddleLeft, MenuPalette.Text, bold: true);
            manager.levelcompNames[place - 1]!.GameObject.Stretch(76, 0, 12, 0);
        }

        LevelPanels.BuildRating(canvas.Transform, manager, "rateus");
        var rating = manager.Rateus_panel!;
        rating.SetActive(true); // shown with the canvas
        // Beside the table instead of over the whole screen.
        rating.GetComponent<Image>()!.Color = Color.FromHex(0x000000, 0f);
        rating.Transform.Find("Card")!.GameObject.Place(Right, -SideX, 0, 620, 400, pivot: Right);
    }

    /// <summary>The completed panel beside the table: the three reward parts, the total, the doubling video and next, replay and home.</summary>
    private static void BuildCompleted(Transform root, GameManagerRacing manager)
    {
        var card = Dialog(root, "Levelcomplete_panel", Captions.LevelComplete, 660, 520, out var panel);
        manager.Levelcomplete_panel = panel;
        panel.GetComponent<Image>()!.Color = Color.FromHex(0x000000, 0.25f);
        card.GameObject.Place(Right, -SideX, -10, 660, 520, pivot: Right);
        (string caption, Func<Text, Text> store)[] parts =
        [
            (Captions.RaceReward, t => manager.levelcompleterewardtext = t),
            (Captions.SpeedReward, t => manager.levelcompleterewardspeedtext = t),
            (Captions.CheckpointReward, t => manager.levelcompleterewardcptext = t),
            (Captions.TotalReward, t => manager.levelcompletetotalreward = t),
        ];
        for (int i = 0; i < parts.Length; i++)
        {
            float y = -66 - i * 58;
            bool total = i == parts.Length - 1;
            Label(card.Transform, "Caption " + (i + 1), parts[i].caption, total ? 32 : 28, TextAnchor.MiddleLeft, total ? MenuPalette.Text : MenuPalette.TextSoft, bold: total)
                .GameObject.Place(TopLeft, 60, y, 300, 50, pivot: TopLeft);
            Picture(card.Transform, "CoinIcon " + (i + 1), MenuArt.Icon("coin")).GameObject.Place(TopRight, -250, y - 5, 40, 40, pivot: TopRight);
            parts[i].store(Label(card.Transform, "Amount " + (i + 1), "0", total ? 40 : 32, TextAnchor.MiddleLeft, MenuPalette.Gold, bold: true))
                .GameObject.Place(TopRight, -60, y, 180, 50, pivot: TopRight);
        }
        var doubler = BigButton(card.Transform, "DoubleButton", Captions.DoubleReward, MenuPalette.Video, MenuPalette.VideoDark,
            () => manager.Gameplay_Buttons("wvdblereward"), MenuArt.Icon("video"), 30);
        doubler.GameObject.Place(Bottom, 0, 140, 320, 72, pivot: Bottom);
        manager.doublebutton = doubler.GameObject;
        (string caption, string command, Color face, Color shade)[] buttons =
        [
            (Captions.NextLevel, "next", MenuPalette.Go, MenuPalette.GoDark),
            (Captions.Replay, "restart", MenuPalette.Blue, MenuPalette.BlueDark),
            (Captions.Home, "home", MenuPalette.Accent, MenuPalette.AccentDark),
        ];
        float width = (660f - 120f) / 3f;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, command, face, shade) = buttons[i];
            BigButton(card.Transform, "Button " + command, caption, face, shade, () => manager.Gameplay_Buttons(command), fontSize: 32)
                .GameObject.Place(BottomLeft, 40 + i * (width + 20), 32, width, 92, pivot: BottomLeft);
        }

        // A short pop of the card once the pay is shown.
        var pop = card.GameObject.AddComponent<Animation>();
        var clip = new AnimationClip("Pop");
        clip.ScaleTrack().Key(0f, Vector3.One).Key(0.15f, new Vector3(1.06f)).Key(0.3f, Vector3.One);
        pop.AddClip(clip);
        manager.completeAnimtor = pop;
    }
}
