using Vantaro.Ads;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.FreeRoam;

/// <summary>
/// Runs the free-roam map: the car starts at one of 40 road positions and drives until the tank is
/// empty. A rewarded video refills it; declining ends the run with a summary that pays 500 per coin
/// picked plus the drift score (each coin already paid 20 when it was picked). A HUD button puts the
/// car back on the road at a random position. There are no levels, lives or finish.
/// </summary>
public sealed class JBGameManagerFm : LevelManager
{
    public const int CoinRunValue = 500;
    public const int CoinPickValue = 20;
    public const float RunEndFreezeDelay = 2f;
    public const float RespawnCoverSeconds = 2.5f;
    /// <summary>How many of the music clips the run picks from.</summary>
    public const int MusicChoices = 3;

    // Statics of one run: each engine host has its own.
    private static readonly HostLocal<ManagerRun<JBGameManagerFm>> Run = new(() => new(
        RewardFlag.JBGameManagerFmIsFuel, RewardFlag.JBGameManagerFmIsFuelps));
    private static LevelFlags RunFlags => Run.Value.Flags;
    private static RewardFlags RewardState => Run.Value.Rewards;

    /// <summary>Back to the state of a fresh process.</summary>
    public static void ResetStatics() => Run.Value.Reset();

    public static ref JBGameManagerFm? instance => ref Run.Value.instance;

    public static bool isaccelator { get => RunFlags.isaccelator; set => RunFlags.isaccelator = value; }
    public static bool issteering { get => RunFlags.issteering; set => RunFlags.issteering = value; }
    /// <summary>Set by "home": the main menu opens its mode selection and clears it.</summary>
    public static bool fmishome { get => RunFlags.ishome; set => RunFlags.ishome = value; }
    /// <summary>The rewarded video now playing refills the tank at the fuel-out offer.</summary>
    public static bool isFuel { get => RewardState[RewardFlag.JBGameManagerFmIsFuel]; set => RewardState[RewardFlag.JBGameManagerFmIsFuel] = value; }
    /// <summary>The rewarded video now playing refills the tank from the pause panel.</summary>
    public static bool isFuelps { get => RewardState[RewardFlag.JBGameManagerFmIsFuelps]; set => RewardState[RewardFlag.JBGameManagerFmIsFuelps] = value; }

    protected override LevelFlags Flags => RunFlags;
    protected override RewardFlags Rewards => RewardState;

    // ---- Scene references of the free-roam map ----
    public GameObject? GetFuel_panel;
    /// <summary>The end-of-run summary.</summary>
    public GameObject? SessionProgress;
    /// <summary>The cover shown while the car is put back on the road.</summary>
    public GameObject? RespawnLoading;
    public GameObject? followcammainobj;
    public GameObject? Fuelui;
    public GameObject? FuelManagerobj;
    /// <summary>Forty children: the possible start and reset positions.</summary>
    public Transform? CarStartPosition;
    public AudioSource? coinspicksound;
    public Text? CoinsText;
    public Text? spcoinsearnedtext;
    public Text? driftscoretext;
    public Text? sptotoalcoinstext;
    /// <summary>The pause panel's "tank full" line, shown once it refilled the tank.</summary>
    public GameObject? full100;
    /// <summary>The pause panel's refill offer.</summary>
    public GameObject?[] pausefuellitems = new GameObject?[3];

    // ---- Run state ----
    public int CoinsInt;
    /// <summary>Picks the start and reset positions and the music clip.</summary>
    public Random random = new();

    protected override IEnumerable<GameObject?> OfferPanels => [GetFuel_panel];

    protected override void Awake()
    {
        RewardState.Register<JBGameManagerFm>(() => instance,
            (RewardFlag.JBGameManagerFmIsFuel, m => m.GiveFuelTank()),
            (RewardFlag.JBGameManagerFmIsFuelps, m => m.GiveFuelTankps()));
    }

    protected override void Start()
    {
        instance = this;
        RunFlags.Reset();
        RewardState.ClearAll();
        ControlCheck();
        CoinsInt = 0;
        if (CoinsText is not null) CoinsText.Value = Number(0);
        PlayMusic();
        Invoke(Starter, StarterDelay);
        ActivateChosenCar();
        PlaceCarOnRandomPos();
        if (GameplayCar is not null && followcamera?.GetComponent<FollowCamera>() is { } camera) camera.Follow(GameplayCar.Transform);
        Facade?.HideRectBannerAd();
        Facade?.ShowBannerAd();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>One of the first three clips, picked at random, plays at once and loops.</summary>
    private void PlayMusic()
    {
        if (gameplayAudiosource is null || GameplaySounds.Length == 0) return;
        gameplayAudiosource.Clip = GameplaySounds[random.Next(Math.Min(MusicChoices, GameplaySounds.Length))];
        gameplayAudiosource.Loop = true;
        gameplayAudiosource.Play();
    }

    // ---- Buttons ----

    /// <summary>Every HUD and panel button, by its command string; the fuel gauge sends "fuelbtn".</summary>
    public void Gameplay_Buttons(string s)
    {
        switch (s)
        {
            case "pause":
                SetActive(full100, false);
                SetActive(pausefuellitems, true);
                PauseGame(LevelAdPositions.Pause);
                Facade?.HideBannerAd();
                Facade?.ShowBannerAdgameplay();
                break;
            case "resume":
                ResumeGame();
                Facade?.HideBannerAd();
                Facade?.HideRectBannerAd();
                Facade?.ShowBannerAd();
                break;
            case "restart":
                Time.TimeScale = 1f;
                SceneManager.ReloadActiveScene();
                Facade?.HideBannerAd();
                Facade?.HideRectBannerAd();
                break;
            case "home":
                Time.TimeScale = 1f;
                fmishome = true;
                SceneManager.LoadScene(SceneNames.MainMenu);
                Facade?.HideBannerAd();
                Facade?.HideRectBannerAd();
                break;
            case "wvtogetfuel":
                RequestRewardedVideo(RewardFlag.JBGameManagerFmIsFuel);
                break;
            case "wvtogetfuelps":
                RequestRewardedVideo(RewardFlag.JBGameManagerFmIsFuelps);
                break;
            case "fuelbtn":
                SetActive(GetFuel_panel, true);
                SetActive(Gamepaly_panel, false);
                JBCarscriptFm.instance?.StopCar();
                Time.TimeScale = 0f;
                break;
            case "closefuelpanel":
                SetActive(GetFuel_panel, false);
                break;
            case "fuelCross":
                EndRun();
                break;
        }
    }

    /// <summary>The run's summary: the coins and the whole drift score are paid into the balance.</summary>
    private void EndRun()
    {
        Time.TimeScale = 1f;
        SetActive(GetFuel_panel, false);
        SetActive(SessionProgress, true);
        int coins = CoinsInt;
        int drift = (int)(DriftManager.instance?.totalDriftScore ?? 0f);
        int total = coins + drift;
        if (spcoinsearnedtext is not null) spcoinsearnedtext.Value = Number(coins);
        if (driftscoretext is not null) driftscoretext.Value = Number(drift);
        if (sptotoalcoinstext is not null) sptotoalcoinstext.Value = Number(total);
        PlayerPrefs.SetInt(GameKeys.TotalCoins, GameKeys.GetInt(GameKeys.TotalCoins) + total);
        Facade?.HideBannerAd();
        Facade?.ShowInterstitialAd();
        Facade?.ShowBannerAdgameplay();
        Invoke(Timescalezero, RunEndFreezeDelay);
    }

    /// <summary>The instruction button only hides the instructions: free roam has no start countdown.</summary>
    public void instructionbtn() => SetActive(instructionPanel, false);

    // ---- Putting the car back on the road ----

    /// <summary>The car takes the pose of one of the 40 start positions, picked at random.</summary>
    public void PlaceCarOnRandomPos()
    {
        if (GameplayCar is null || CarStartPosition is not { ChildCount: > 0 } positions) return;
        var spot = positions.GetChild(random.Next(positions.ChildCount));
        GameplayCar.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
    }

    /// <summary>The HUD's reset button: behind a 2.5 s cover the car is put back on a road, standing still.</summary>
    public void PlaceCarOnRandomPosbtn()
    {
        RequestInterstitial(LevelAdPositions.RestartGame);
        SetActive(Gamepaly_panel, false);
        Facade?.ShowInterstitialAd();
        SetActive(RespawnLoading, true);
        PlaceCarOnRandomPos();
        // Keeping the old speed in the new heading would throw the car off the road it was put on.
        CarController?.Stop();
        Invoke(Respawnloadingfalse, RespawnCoverSeconds);
    }

    public void Respawnloadingfalse()
    {
        SetActive(RespawnLoading, false);
        SetActive(Gamepaly_panel, true);
    }

    // ---- Coins and fuel ----

    /// <summary>A coin was picked: 500 more for the end of the run.</summary>
    public void updategpcash()
    {
        CoinsInt += CoinRunValue;
        if (CoinsText is not null) CoinsText.Value = Number(CoinsInt);
    }

    /// <summary>The fuel-out video was watched: the run goes on with a full tank.</summary>
    public void GiveFuelTank()
    {
        Time.TimeScale = 1f;
        FuelManagerFm.instance?.GivefullFuel();
        SetActive(GetFuel_panel, false);
        SetActive(Gamepaly_panel, true);
    }

    /// <summary>The pause panel's video was watched: full tank, and the panel shows it is full.</summary>
    public void GiveFuelTankps()
    {
        FuelManagerFm.instance?.GivefullFuel();
        SetActive(full100, true);
        SetActive(pausefuellitems, false);
    }

    /// <summary>The failure action of the rewarded videos: both reward flags cleared; an open offer stays open and frozen.</summary>
    public void CancelAD() => CancelRewards();

    /// <summary>Switches the car off and on again.</summary>
    public void RefreshCar()
    {
        if (GameplayCar is null) return;
        GameplayCar.SetActive(false);
        GameplayCar.SetActive(true);
    }
}
