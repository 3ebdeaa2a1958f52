using System.Globalization;
using Vantaro.Ads;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.FreeRoam;

/// <summary>
/// Runs the free-roam map: the car starts at one of 40 road positions and drives until the tank is
/// empty. A rewarded video refills it; declining ends the run with a summary that pays 500 per coin
/// picked plus the drift score (each coin already paid 20 when it was picked). A HUD button puts the
/// car back on the road at a random position.
/// </summary>
public sealed class JBGameManagerFm : Behaviour
{
    public const int CoinRunValue = 500;
    public const int CoinPickValue = 20;
    public const float StarterDelay = 1f;
    public const float FreezeDelay = 2f;
    public const float ResumeDelay = 0.2f;
    public const float RespawnCoverSeconds = 2.5f;
    public const float FuelBannerSeconds = 2f;
    /// <summary>How many of the music clips the run picks from.</summary>
    public const int MusicChoices = 3;

    // ---- Scene references, in the game's declaration order ----
    public GameObject? instructionPanel;
    public GameObject? Gamepaly_panel;
    public GameObject? Pause_panel;
    public GameObject? GetFuel_panel;
    public GameObject? SessionProgress;
    public GameObject? LoadingPanel;
    public GameObject? StartLoading;
    public GameObject? RespawnLoading;
    public Text? Speed_text;
    public GameObject[] Cars = [];
    public GameObject? startCamObj;
    public GameObject? followcamera;
    public GameObject? followcammainobj;
    public GameObject[] Controlsbtn = [];
    public GameObject[] Controlslbtn = [];
    public AudioSource? fuelpicktAudio;
    public AudioSource? gameplayAudiosource;
    public AudioClip[] GameplaySounds = [];
    public GameObject? FuelAnimation;
    public GameObject? Fuelui;
    public GameObject? FuelManagerobj;
    public Transform? CarStartPosition;
    public AudioSource? coinspicksound;
    public Text? CoinsText;
    public Text? spcoinsearnedtext;
    public Text? driftscoretext;
    public Text? sptotoalcoinstext;
    public GameObject? minisetting;
    public GameObject? full100;
    public GameObject[] pausefuellitems = [];

    // ---- Run state ----
    public GameObject? GameplayCar;
    public int CoinsInt;
    /// <summary>Picks the start and reset positions and the music clip.</summary>
    public Random random = new();

    // ---- Statics ----
    public static bool isaccelator;
    public static bool issteering;
    public static bool isFuel;
    public static bool isFuelps;
    public static JBGameManagerFm? instance;

    /// <summary>Set by "home": the main menu opens its mode selection and clears it.</summary>
    public static bool fmishome
    {
        get => LevelReturnFlags.JBGameManagerFmFmishome;
        set => LevelReturnFlags.JBGameManagerFmFmishome = value;
    }

    static JBGameManagerFm() => EngineHost.Started += _ => Reset();

    private static void Reset()
    {
        isaccelator = false;
        issteering = false;
        isFuel = false;
        isFuelps = false;
        instance = null;
    }

    /// <summary>The driven car's controller.</summary>
    public VehicleController? Controller => GameplayCar?.GetComponent<VehicleController>();

    protected override void Awake()
    {
        vidoeScenes.Register(RewardFlag.JBGameManagerFmIsFuel, () => isFuel, () => isFuel = false, () => instance, m => m.GiveFuelTank());
        vidoeScenes.Register(RewardFlag.JBGameManagerFmIsFuelps, () => isFuelps, () => isFuelps = false, () => instance, m => m.GiveFuelTankps());
    }

    protected override void Start()
    {
        instance = this;
        isaccelator = true;
        issteering = false;
        isFuel = false;
        isFuelps = false;
        fmishome = false;
        ControlCheck();
        CoinsInt = 0;
        if (CoinsText is not null) CoinsText.Value = "0";
        PlayMusic();
        Invoke(Starter, StarterDelay);
        if (Cars.Length > 0)
        {
            GameplayCar = Cars[Math.Clamp(Mainmenu.OnDisplayCar, 0, Cars.Length - 1)];
            GameplayCar.SetActive(true);
            PlaceCarOnRandomPos();
            if (followcamera?.GetComponent<FollowCamera>() is { } camera) camera.Follow(GameplayCar.Transform);
        }
        Facade?.HideRectBannerAd();
        Facade?.ShowBannerAd();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static GoogleAdMobController? Facade => GoogleAdMobController.Instance;

    private void PlayMusic()
    {
        if (gameplayAudiosource is null || GameplaySounds.Length == 0) return;
        gameplayAudiosource.Clip = GameplaySounds[random.Next(Math.Min(MusicChoices, GameplaySounds.Length))];
        gameplayAudiosource.Loop = true;
        gameplayAudiosource.Play();
    }

    protected override void Update()
    {
        if (Controller is { } controller && Speed_text is not null)
            Speed_text.Value = ((int)controller.Speed).ToString(CultureInfo.InvariantCulture);
        // The fuel-out offer keeps the game frozen, whatever a declined or missing video did to the time scale.
        if (GetFuel_panel is { ActiveSelf: true } && Time.TimeScale != 0f) Time.TimeScale = 0f;
    }

    // ---- Buttons ----

    public void Gameplay_Buttons(string s)
    {
        switch (s)
        {
            case "pause":
                ADTools.I?.DelayOpenPlaqueAD("pause", 0f);
                Gamepaly_panel?.SetActive(false);
                full100?.SetActive(false);
                foreach (var item in pausefuellitems) item?.SetActive(true);
                Pause_panel?.SetActive(true);
                Facade?.HideBannerAd();
                Facade?.ShowBannerAdgameplay();
                Invoke(Timescalezero, FreezeDelay);
                break;
            case "resume":
                Time.TimeScale = 1f;
                Invoke(Resumep2, ResumeDelay);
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
                isFuel = true;
                isFuelps = false;
                ShowRewardedVideo();
                break;
            case "wvtogetfuelps":
                isFuel = false;
                isFuelps = true;
                ShowRewardedVideo();
                break;
            case "fuelbtn":
                GetFuel_panel?.SetActive(true);
                Gamepaly_panel?.SetActive(false);
                JBCarscriptFm.instance?.StopCar();
                Time.TimeScale = 0f;
                break;
            case "closefuelpanel":
                GetFuel_panel?.SetActive(false);
                break;
            case "fuelCross":
                EndRun();
                break;
        }
    }

    private void ShowRewardedVideo()
    {
        if (Facade is { } facade) facade.ShowRewardedVideoAd(CancelAD);
        else CancelAD();
    }

    /// <summary>The run's summary: the coins and the drift score are paid into the balance.</summary>
    private void EndRun()
    {
        Time.TimeScale = 1f;
        GetFuel_panel?.SetActive(false);
        SessionProgress?.SetActive(true);
        int coins = CoinsInt;
        int drift = (int)(DriftManager.instance?.totalDriftScore ?? 0f);
        int total = coins + drift;
        if (spcoinsearnedtext is not null) spcoinsearnedtext.Value = coins.ToString(CultureInfo.InvariantCulture);
        if (driftscoretext is not null) driftscoretext.Value = drift.ToString(CultureInfo.InvariantCulture);
        if (sptotoalcoinstext is not null) sptotoalcoinstext.Value = total.ToString(CultureInfo.InvariantCulture);
        PlayerPrefs.SetInt(GameKeys.TotalCoins, GameKeys.GetInt(GameKeys.TotalCoins) + total);
        Facade?.HideBannerAd();
        Facade?.ShowInterstitialAd();
        Facade?.ShowBannerAdgameplay();
        Invoke(Timescalezero, FreezeDelay);
    }

    public void instructionbtn() => instructionPanel?.SetActive(false);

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
        ADTools.I?.DelayOpenPlaqueAD("restart_game", 0f);
        Gamepaly_panel?.SetActive(false);
        Facade?.ShowInterstitialAd();
        RespawnLoading?.SetActive(true);
        PlaceCarOnRandomPos();
        // Keeping the old speed in the new heading would throw the car off the road it was put on.
        Controller?.Stop();
        Invoke(Respawnloadingfalse, RespawnCoverSeconds);
    }

    public void Respawnloadingfalse()
    {
        RespawnLoading?.SetActive(false);
        Gamepaly_panel?.SetActive(true);
    }

    // ---- Coins and fuel ----

    /// <summary>A coin was picked: 500 more for the end of the run.</summary>
    public void updategpcash()
    {
        CoinsInt += CoinRunValue;
        if (CoinsText is not null) CoinsText.Value = CoinsInt.ToString(CultureInfo.InvariantCulture);
    }

    public void FuelPickedAnim()
    {
        FuelAnimation?.SetActive(true);
        Invoke(Disablef, FuelBannerSeconds);
    }

    private void Disablef() => FuelAnimation?.SetActive(false);

    /// <summary>The fuel-out video was watched: the run goes on with a full tank.</summary>
    public void GiveFuelTank()
    {
        Time.TimeScale = 1f;
        FuelManagerFm.instance?.GivefullFuel();
        GetFuel_panel?.SetActive(false);
        Gamepaly_panel?.SetActive(true);
    }

    /// <summary>The pause panel's video was watched: full tank, and the panel shows it is full.</summary>
    public void GiveFuelTankps()
    {
        FuelManagerFm.instance?.GivefullFuel();
        full100?.SetActive(true);
        foreach (var item in pausefuellitems) item?.SetActive(false);
    }

    /// <summary>The failure action of the rewarded videos: no reward is pending any more.</summary>
    public void CancelAD()
    {
        isFuel = false;
        isFuelps = false;
    }

    /// <summary>Switches the car off and on again.</summary>
    public void RefreshCar()
    {
        if (GameplayCar is null) return;
        GameplayCar.SetActive(false);
        GameplayCar.SetActive(true);
    }

    // ---- Shared with the other level managers ----

    public void Starter()
    {
        instructionPanel?.SetActive(true);
        StartLoading?.SetActive(false);
    }

    public void Timescalezero() => Time.TimeScale = 0f;

    public void Resumep2()
    {
        Gamepaly_panel?.SetActive(true);
        Pause_panel?.SetActive(false);
    }

    public void OnOffsetting() => minisetting?.SetActive(!minisetting.ActiveSelf);

    public void ControlCheck()
    {
        switch (GameKeys.GetString(GameKeys.Control))
        {
            case ControlSchemes.Steering: Controlchanging(1); break;
            case ControlSchemes.Arrow: Controlchanging(0); break;
            case ControlSchemes.Tilt: Controlchanging(2); break;
        }
    }

    public void Controlchanging(int r)
    {
        foreach (var b in Controlsbtn) b?.SetActive(true);
        if (r >= 0 && r < Controlsbtn.Length) Controlsbtn[r]?.SetActive(false);
        foreach (var b in Controlslbtn) b?.SetActive(false);
        if (r >= 0 && r < Controlslbtn.Length) Controlslbtn[r]?.SetActive(true);
        (MobileInputScheme Scheme, string Word)? choice = r switch
        {
            0 => (MobileInputScheme.TouchButtons, ControlSchemes.Arrow),
            1 => (MobileInputScheme.SteeringWheel, ControlSchemes.Steering),
            2 => (MobileInputScheme.Tilt, ControlSchemes.Tilt),
            _ => null,
        };
        if (choice is not { } c) return;
        SetScheme(c.Scheme);
        PlayerPrefs.SetString(GameKeys.Control, c.Word);
    }

    public void ControlChange()
    {
        if (issteering)
        {
            issteering = false;
            isaccelator = false;
            SetScheme(MobileInputScheme.TouchButtons);
            PlayerPrefs.SetString(GameKeys.Control, ControlSchemes.Arrow);
        }
        else if (isaccelator)
        {
            issteering = true;
            SetScheme(MobileInputScheme.SteeringWheel);
            PlayerPrefs.SetString(GameKeys.Control, ControlSchemes.Steering);
        }
        else
        {
            isaccelator = true;
            SetScheme(MobileInputScheme.Tilt);
            PlayerPrefs.SetString(GameKeys.Control, ControlSchemes.Tilt);
        }
    }

    private static void SetScheme(MobileInputScheme scheme)
    {
        if (GameObject.FindObjectOfType<VehicleControls>() is { } controls) controls.Scheme = scheme;
    }
}
