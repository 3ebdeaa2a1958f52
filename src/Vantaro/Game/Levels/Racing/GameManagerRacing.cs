using Vantaro.Ads;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.Racing;

/// <summary>
/// Runs one of the 10 races (mode 5, scene "Racing") against three computer drivers: the grid, the
/// release at the go sign, the standings, the finishing table and end poses, the three-part reward,
/// and the way on.
/// </summary>
public sealed class GameManagerRacing : StartLightsLevelManager
{
    public const int Levels = 10;
    public const float CompletedAnimationDelay = 1f;

    /// <summary>The three opponents of each level, as indices into <see cref="AICars"/>.</summary>
    public static readonly IReadOnlyList<int[]> OpponentsByLevel =
    [
        [0, 1, 2], [3, 4, 5], [6, 7, 8], [9, 0, 1], [2, 3, 4], [5, 6, 7], [8, 9, 0], [1, 4, 7], [9, 2, 5], [8, 3, 6],
    ];
    /// <summary>Music clip (of six) and sky (of four) by level.</summary>
    public static readonly IReadOnlyList<int> MusicByLevel = [0, 1, 2, 3, 4, 5, 0, 1, 2, 3];
    public static readonly IReadOnlyList<int> SkyByLevel = [0, 1, 2, 3, 0, 1, 0, 1, 2, 3];

    // Statics of one run: each engine host has its own.
    private static readonly HostLocal<ManagerRun<GameManagerRacing>> Run = new(() => new(
        RewardFlag.GameManagerRacingIsRespawn, RewardFlag.GameManagerRacingIsSkip, RewardFlag.GameManagerRacingIsDouble));
    private static LevelFlags RunFlags => Run.Value.Flags;
    private static RewardFlags RewardState => Run.Value.Rewards;

    /// <summary>Back to the state of a fresh process.</summary>
    public static void ResetStatics() => Run.Value.Reset();

    public static ref GameManagerRacing? instance => ref Run.Value.instance;

    public static bool isaccelator { get => RunFlags.isaccelator; set => RunFlags.isaccelator = value; }
    public static bool issteering { get => RunFlags.issteering; set => RunFlags.issteering = value; }
    public static bool lvlcomplete { get => RunFlags.lvlcomplete; set => RunFlags.lvlcomplete = value; }
    public static bool lvlfail { get => RunFlags.lvlfail; set => RunFlags.lvlfail = value; }
    public static bool nextToLevel { get => RunFlags.nextToLevel; set => RunFlags.nextToLevel = value; }
    public static bool next { get => RunFlags.next; set => RunFlags.next = value; }
    public static bool ishome { get => RunFlags.ishome; set => RunFlags.ishome = value; }
    /// <summary>Time and fuel are never granted in a race; the flags exist, stay clear, and the cancel clears them.</summary>
    public static ref bool isFuel => ref Run.Value.isFuel;
    public static ref bool isTime => ref Run.Value.isTime;
    public static bool isRespawn { get => RewardState[RewardFlag.GameManagerRacingIsRespawn]; set => RewardState[RewardFlag.GameManagerRacingIsRespawn] = value; }
    public static bool isSkip { get => RewardState[RewardFlag.GameManagerRacingIsSkip]; set => RewardState[RewardFlag.GameManagerRacingIsSkip] = value; }
    public static bool isDouble { get => RewardState[RewardFlag.GameManagerRacingIsDouble]; set => RewardState[RewardFlag.GameManagerRacingIsDouble] = value; }

    protected override LevelFlags Flags => RunFlags;
    protected override RewardFlags Rewards => RewardState;
    protected override int LastLevel => Levels;
    protected override string ProgressKey => GameKeys.LevelsRacing;
    protected override RewardFlag RespawnFlag => RewardFlag.GameManagerRacingIsRespawn;
    protected override RewardFlag SkipFlag => RewardFlag.GameManagerRacingIsSkip;
    protected override RewardFlag DoubleFlag => RewardFlag.GameManagerRacingIsDouble;

    // ---- Scene references of the races ----
    /// <summary>The completion canvas: the finishing table and the rating panel.</summary>
    public GameObject? canvascomplt;
    public GameObject? wrongway;
    /// <summary>The ten opponent cars.</summary>
    public GameObject?[] AICars = [];
    /// <summary>This level's three opponents.</summary>
    public GameObject?[] Aicarsonplay = new GameObject?[3];
    public Transform? playerposes, Opponentsposes, OpponentsEndposes;
    public Text? levelcompleterewardspeedtext, levelcompleterewardcptext, levelcompletetotalreward;
    /// <summary>The finishing table, row = place.</summary>
    public Text?[] levelcompNames = new Text?[4];
    public int[] LevelCompletespeedint = [], LevelCompletecheckpointint = [];
    public int calculatedRewardspeed, calculatedRewardcheckpoint;
    /// <summary>The route of each level.</summary>
    public WaypointContainer?[] waypoints = [];
    /// <summary>One badge per place.</summary>
    public GameObject? LCposSprites;
    public GameObject? doublebutton;
    public Animation? completeAnimtor;
    public Text? playernametxt;
    /// <summary>The player's place in the HUD beside the name, as "2/4"; the player's car carries no floating number.</summary>
    public Text? PlayerPlaceText;
    /// <summary>The draws of the completion reward (tests hand in their own).</summary>
    public Random RewardRandom = Random.Shared;

    private int tempreward;

    /// <summary>The player's race standing.</summary>
    public PositionManager? PlayerPosition => GameplayCar?.GetComponent<PositionManager>();

    /// <summary>The total paid at completion.</summary>
    public int PaidReward => tempreward;

    protected override void Awake()
    {
        instance = this;
        int slot = Mainmenu.OnDisplayCar;
        if (slot >= 0 && slot < Cars.Length) GameplayCar = Cars[slot];
        if (completeAnimtor is not null) completeAnimtor.Enabled = false;
        RewardState.Register<GameManagerRacing>(() => instance,
            (RewardFlag.GameManagerRacingIsRespawn, m => m.GiveRespawnReward()),
            (RewardFlag.GameManagerRacingIsSkip, m => m.GiveskipLevelReward()),
            (RewardFlag.GameManagerRacingIsDouble, m => m.GiveDoubleCashReward()));
    }

    protected override void Start()
    {
        instance = this;
        RunFlags.Reset();
        ClearRewardFlags();
        ResetLives();
        ControlCheck();
        CheckMusicClip();
        Invoke(Starter, StarterDelay);
        BringCarsToshow();
        // Under the instructions, the level-start ad and the start lights the car waits for the go sign.
        HoldPlayerCar(true);
        if (Lvlno_text is not null) Lvlno_text.Value = Number(LevelNumber);
        if (insTxt is not null) insTxt.Value = "关卡" + new string(' ', 13) + Number(LevelNumber);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void ClearRewardFlags()
    {
        RewardState.ClearAll();
        isTime = false;
        isFuel = false;
    }

    /// <summary>The cancel of a race video clears all five flags.</summary>
    public override void CancelAd()
    {
        isTime = false;
        isFuel = false;
        base.CancelAd();
    }

    /// <summary>Music and sky by the race table (levels 1 to 10; others keep the scene's).</summary>
    public override void CheckMusicClip()
    {
        int n = LevelNumber;
        if (n < 1 || n > Levels) return;
        int clip = MusicByLevel[n - 1], sky = SkyByLevel[n - 1];
        if (gameplayAudiosource is not null && clip < GameplaySounds.Length) gameplayAudiosource.Clip = GameplaySounds[clip];
        if (sky < Skies.Length && Skies[sky] is { } look) look.Apply(sun);
    }

    /// <summary>The player on the grid and the level's three opponents at their starts, held until the go sign.</summary>
    public void BringCarsToshow()
    {
        ActivateChosenCar();
        ActivateLevelChild();
        int index = LevelNumber - 1;
        if (GameplayCar is not null)
        {
            // Until the first respawn point is passed a respawn goes back to the grid: the car's own
            // place would leave a car that fell off the road down where it fell.
            lastrespawnpoint = GameplayCar.Transform;
            if (playerposes is not null && index >= 0 && index < playerposes.ChildCount)
            {
                lastrespawnpoint = playerposes.GetChild(index);
                MoveCar(GameplayCar, lastrespawnpoint);
            }
        }
        if (index >= 0 && index < OpponentsByLevel.Count)
        {
            var picks = OpponentsByLevel[index];
            for (int i = 0; i < picks.Length; i++)
            {
                var car = picks[i] < AICars.Length ? AICars[picks[i]] : null;
                car?.SetActive(true);
                Aicarsonplay[i] = car;
            }
        }
        var route = index >= 0 && index < waypoints.Length ? waypoints[index] : null;
        route?.GameObject.SetActive(true);
        var starts = Opponentsposes is not null && index >= 0 && index < Opponentsposes.ChildCount ? Opponentsposes.GetChild(index) : null;
        for (int i = 0; i < Aicarsonplay.Length; i++)
        {
            if (Aicarsonplay[i] is not { } car) continue;
            car.SetActive(true);
            if (starts is not null && i < starts.ChildCount) MoveCar(car, starts.GetChild(i));
            if (car.GetComponent<ComputerDriver>() is { } driver)
            {
                driver.Waypoints = route;
                driver.Enabled = false;
            }
            if (car.GetComponent<PositionManager>() is { } standing) standing.Enabled = false;
        }
        if (PlayerPosition is { } player)
        {
            player.waypoints_Container = route;
            player.Enabled = false;
        }
    }

    private static void MoveCar(GameObject car, Transform to)
    {
        if (car.GetComponent<Engine.Physics.Rigidbody>() is { } body)
        {
            body.Position = to.Position;
            body.Rotation = to.Rotation;
        }
        car.Transform.SetPositionAndRotation(to.Position, to.Rotation);
    }

    /// <summary>The go sign: the opponents drive, and every car's standing and place number start.</summary>
    public void AfterGo()
    {
        foreach (var car in Aicarsonplay)
            if (car?.GetComponent<ComputerDriver>() is { } driver) driver.Enabled = true;
        string name = GameKeys.GetString(GameKeys.PlayerName);
        if (string.IsNullOrEmpty(name)) name = GameKeys.DefaultPlayerName;
        if (PlayerPosition is { } player)
        {
            player.Enabled = true;
            player.Playername = name;
            // The player reads the place in the HUD: a number over the own car would hide the road.
            player.positonDisplay_Object?.GameObject.SetActive(false);
        }
        if (playernametxt is not null) playernametxt.Value = name;
        foreach (var car in Aicarsonplay)
        {
            if (car?.GetComponent<PositionManager>() is not { } standing) continue;
            standing.Enabled = true;
            standing.positonDisplay_Object?.GameObject.SetActive(true);
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (PlayerPlaceText is not null && PlayerPosition is { Enabled: true } player)
            PlayerPlaceText.Value = Number(player.position) + "/" + Number(player.TotalContestants);
    }

    /// <summary>Writes a name into the finishing table's row for a place.</summary>
    public void Setposition(int place, string name)
    {
        if (place >= 1 && place <= levelcompNames.Length && levelcompNames[place - 1] is { } row) row.Value = name;
    }

    /// <summary>The completion canvas with the finishing table.</summary>
    public void completcnvsftn() => SetActive(canvascomplt, true);

    public void Lcp2()
    {
        if (completeAnimtor is not null) completeAnimtor.Enabled = true;
    }

    protected override void CompleteLevel()
    {
        BeginCompletion();
        Invoke(Lcp2, CompletedAnimationDelay);
        int index = LevelNumber - 1;
        static int Base(int[] table, int i) => i >= 0 && i < table.Length ? table[i] : 0;
        calculatedReward = RewardRandom.Next(Base(LevelCompleteRewardint, index), Base(LevelCompleteRewardint, index) + 500);
        calculatedRewardspeed = RewardRandom.Next(Base(LevelCompletespeedint, index), Base(LevelCompletespeedint, index) + 250);
        calculatedRewardcheckpoint = RewardRandom.Next(Base(LevelCompletecheckpointint, index), Base(LevelCompletecheckpointint, index) + 250);
        int total = calculatedReward + calculatedRewardspeed + calculatedRewardcheckpoint;
        if (levelcompleterewardtext is not null) levelcompleterewardtext.Value = Number(calculatedReward);
        if (levelcompleterewardspeedtext is not null) levelcompleterewardspeedtext.Value = Number(calculatedRewardspeed);
        if (levelcompleterewardcptext is not null) levelcompleterewardcptext.Value = Number(calculatedRewardcheckpoint);
        if (levelcompletetotalreward is not null) levelcompletetotalreward.Value = Number(total);
        PlayerPrefs.SetInt(GameKeys.TotalCoins, GameKeys.GetInt(GameKeys.TotalCoins) + total);
        tempreward = total;
    }

    /// <summary>The doubled pay: twice the total shown, and that amount paid on top.</summary>
    public void GiveDoubleCashReward()
    {
        int doubled = 2 * tempreward;
        if (levelcompletetotalreward is not null) levelcompletetotalreward.Value = Number(doubled);
        PayCoins(doubled);
        SetActive(doublebutton, false);
    }
}
