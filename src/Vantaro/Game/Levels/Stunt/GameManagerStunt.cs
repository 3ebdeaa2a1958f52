using System.Collections;
using Vantaro.Ads;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.Stunt;

/// <summary>
/// Runs one of the 20 stunt levels (mode 6, scene "Stunt"): the start at the level's start point, the
/// coins picked on the way (250 × the level number each), the finish with its completion canvas and
/// rating slider, the pay of the coins, and the way on.
/// </summary>
public sealed class GameManagerStunt : StartLightsLevelManager
{
    public const int Levels = 20;
    public const int CoinValuePerLevel = 250;
    public const float StarRevealFirst = 0.07f;

    // Statics of one run: each engine host has its own.
    private static readonly HostLocal<ManagerRun<GameManagerStunt>> Run = new(() => new(
        RewardFlag.GameManagerStuntIsRespawn, RewardFlag.GameManagerStuntIsSkip, RewardFlag.GameManagerStuntIsDouble));
    private static LevelFlags RunFlags => Run.Value.Flags;
    private static RewardFlags RewardState => Run.Value.Rewards;

    /// <summary>Back to the state of a fresh process.</summary>
    public static void ResetStatics() => Run.Value.Reset();

    public static ref GameManagerStunt? instance => ref Run.Value.instance;

    public static bool isaccelator { get => RunFlags.isaccelator; set => RunFlags.isaccelator = value; }
    public static bool issteering { get => RunFlags.issteering; set => RunFlags.issteering = value; }
    public static bool lvlcomplete { get => RunFlags.lvlcomplete; set => RunFlags.lvlcomplete = value; }
    public static bool lvlfail { get => RunFlags.lvlfail; set => RunFlags.lvlfail = value; }
    public static bool nextToLevel { get => RunFlags.nextToLevel; set => RunFlags.nextToLevel = value; }
    public static bool next { get => RunFlags.next; set => RunFlags.next = value; }
    public static bool ishome { get => RunFlags.ishome; set => RunFlags.ishome = value; }
    /// <summary>No stunt offer grants fuel or time; the flags exist and stay clear.</summary>
    public static ref bool isFuel => ref Run.Value.isFuel;
    public static ref bool isTime => ref Run.Value.isTime;
    public static bool isRespawn { get => RewardState[RewardFlag.GameManagerStuntIsRespawn]; set => RewardState[RewardFlag.GameManagerStuntIsRespawn] = value; }
    public static bool isSkip { get => RewardState[RewardFlag.GameManagerStuntIsSkip]; set => RewardState[RewardFlag.GameManagerStuntIsSkip] = value; }
    public static bool isDouble { get => RewardState[RewardFlag.GameManagerStuntIsDouble]; set => RewardState[RewardFlag.GameManagerStuntIsDouble] = value; }

    protected override LevelFlags Flags => RunFlags;
    protected override RewardFlags Rewards => RewardState;
    protected override int LastLevel => Levels;
    protected override string ProgressKey => GameKeys.LevelsStunt;
    protected override RewardFlag RespawnFlag => RewardFlag.GameManagerStuntIsRespawn;
    protected override RewardFlag SkipFlag => RewardFlag.GameManagerStuntIsSkip;
    protected override RewardFlag DoubleFlag => RewardFlag.GameManagerStuntIsDouble;
    protected override string? RespawnInterstitial => null;
    protected override string? RespawnGrantInterstitial => LevelAdPositions.RestartGame;
    protected override bool HidesWreckedOverlay => true;

    // ---- Scene references of the stunt levels ----
    /// <summary>The completion canvas; children 1 and 2 are the stars its reveal shows.</summary>
    public GameObject? canvascomplet;
    /// <summary>The rating slider, whole steps 0 to 4 (one per reaction).</summary>
    public Slider? RateusSlider;
    public GameObject? rateusdeftext;
    public AudioSource? CoinAudio;
    public Text? Levelcoinstext;

    /// <summary>Coins collected in this run.</summary>
    public int Levelcoins;

    protected override void Awake()
    {
        instance = this;
        int slot = Game.Menus.Mainmenu.OnDisplayCar;
        if (slot >= 0 && slot < Cars.Length) GameplayCar = Cars[slot];
        RewardState.Register<GameManagerStunt>(() => instance,
            (RewardFlag.GameManagerStuntIsRespawn, m => m.GiveRespawnReward()),
            (RewardFlag.GameManagerStuntIsSkip, m => m.GiveskipLevelReward()),
            (RewardFlag.GameManagerStuntIsDouble, m => m.GiveDoubleCashReward()));
    }

    protected override void Start()
    {
        instance = this;
        Levelcoins = 0;
        ShowCoins();
        RunFlags.Reset();
        RewardState.ClearAll();
        ResetLives();
        ControlCheck();
        CheckMusicClip();
        Invoke(Starter, StarterDelay);
        PlaceCar();
        // Under the instructions, the level-start ad and the start lights the car waits for the go sign.
        HoldPlayerCar(true);
        if (Lvlno_text is not null) Lvlno_text.Value = Number(LevelNumber);
        if (insTxt is not null) insTxt.Value = "关卡：" + new string(' ', 10) + Number(LevelNumber);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The car at the level's start point, which is also its first respawn point.</summary>
    private void PlaceCar()
    {
        int index = LevelNumber - 1;
        lastrespawnpoint = startpoint is not null && index >= 0 && index < startpoint.ChildCount ? startpoint.GetChild(index) : null;
        ActivateChosenCar();
        ActivateLevelChild();
        if (lastrespawnpoint is not null) MoveCarToRespawnPoint();
    }

    /// <summary>A coin picked: its worth added to the run and shown.</summary>
    public void AddCoin()
    {
        Levelcoins += CoinValuePerLevel * LevelNumber;
        ShowCoins();
        CoinAudio?.Play();
    }

    private void ShowCoins()
    {
        if (Levelcoinstext is not null) Levelcoinstext.Value = Number(Levelcoins);
    }

    /// <summary>The finish of the run: effects, the completion canvas at 2 s and the completed step at 7 s.</summary>
    public void completcnvsftn()
    {
        SetActive(canvascomplet, true);
        StartCoroutine(RevealStars());
    }

    private IEnumerator RevealStars()
    {
        yield return new WaitForSeconds(StarRevealFirst);
        ShowCanvasChild(2);
        yield return new WaitForSeconds(StarRevealStep);
        ShowCanvasChild(1);
    }

    private void ShowCanvasChild(int index)
    {
        if (canvascomplet is not null && index < canvascomplet.Transform.ChildCount)
            canvascomplet.Transform.GetChild(index).GameObject.SetActive(true);
    }

    protected override void CompleteLevel()
    {
        BeginCompletion();
        if (levelcompleterewardtext is not null) levelcompleterewardtext.Value = Number(Levelcoins);
        PayCoins(Levelcoins);
    }

    /// <summary>The doubled pay: the coins shown twice over, and the amount paid at completion paid again.</summary>
    public void GiveDoubleCashReward()
    {
        Levelcoins *= 2;
        if (levelcompleterewardtext is not null) levelcompleterewardtext.Value = Number(Levelcoins);
        PlayerPrefs.SetInt(GameKeys.TotalCoins, GameKeys.GetInt(GameKeys.TotalCoins) + GameKeys.GetInt(GameKeys.Coins));
        SetActive(completethingstohide, false);
    }

    // ---- Rating slider ----

    /// <summary>The stars beside the slider: a star picked moves the slider to its step too.</summary>
    public override void Rateus_function(string btnno)
    {
        base.Rateus_function(btnno);
        SetActive(rateusdeftext, false);
        if (starcounter >= 1 && RateusSlider is not null) RateusSlider.SetValueWithoutNotify(starcounter - 1);
    }

    /// <summary>"rateus": the rating panel closes, then the store page as in every started-by-lights level.</summary>
    public override void rateus()
    {
        SetActive(Rateus_panel, false);
        base.rateus();
    }

    /// <summary>
    /// The slider moved: its step's reaction, the stars filled to the step (step 0 is one star),
    /// and thanks for 0–2 or the store button for 3–4.
    /// </summary>
    public void SliderRateUS()
    {
        SetActive(starsReactions, false);
        int value = RateusSlider is null ? 0 : Math.Clamp((int)RateusSlider.Value, 0, starsReactions.Length - 1);
        if (value < starsReactions.Length) SetActive(starsReactions[value], true);
        starcounter = value + 1;
        if (Filledstars is not null) Filledstars.FillAmount = starcounter * 0.2f;
        SetActive(rateusdeftext, false);
        SetActive(ThanksButton, value <= 2);
        SetActive(RateButton, value > 2);
    }
}
