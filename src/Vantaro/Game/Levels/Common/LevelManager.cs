using System.Globalization;
using Vantaro.Ads;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Menus;
using Vantaro.Game.State;
using Vantaro.Settings;

namespace Vantaro.Game.Levels.Common;

/// <summary>
/// What every level manager shares, free roam included: the control schemes and their buttons, pause
/// and resume with the delayed freeze, the loading cover and instructions, the small settings panel,
/// the screen fade and handbrake of a respawn, the cross-promotion link and the reward-flag protocol
/// of rewarded videos. Each manager keeps its own statics (<see cref="Flags"/>, <see cref="Rewards"/>)
/// and exposes them under its own names.
/// </summary>
public abstract partial class LevelManager : Behaviour
{
    public const float StarterDelay = 1f;
    public const float PauseFreezeDelay = 2f;
    public const float ResumeDelay = 0.2f;
    public const float FadeSeconds = 3f;
    public const float FuelBannerSeconds = 2f;
    public const float EndStartCamDelay = 1.5f;

    // ---- Scene references shared by every manager ----
    public GameObject? instructionPanel;
    public GameObject? Gamepaly_panel;
    public GameObject? Pause_panel;
    public GameObject? LoadingPanel;
    public GameObject? StartLoading;
    public Text? Speed_text;
    /// <summary>One car per garage slot, indexed by <see cref="Mainmenu.OnDisplayCar"/>.</summary>
    public GameObject?[] Cars = [];
    public GameObject? startCamObj;
    /// <summary>The vehicle-following camera: it carries the fade animation and the transition mask.</summary>
    public GameObject? followcamera;
    /// <summary>Unselected and selected looks of the arrow, steering-wheel and tilt buttons.</summary>
    public GameObject?[] Controlsbtn = new GameObject?[3];
    public GameObject?[] Controlslbtn = new GameObject?[3];
    public AudioSource? fuelpicktAudio;
    public AudioSource? gameplayAudiosource;
    public AudioClip?[] GameplaySounds = [];
    public GameObject? minisetting;
    /// <summary>The banner shown for 2 s when a fuel can is picked.</summary>
    public GameObject? FuelAnimation;
    /// <summary>The scene's on-screen driving controls (found in the scene when not set).</summary>
    public VehicleControls? vehicleControls;

    /// <summary>The driven car, <c>Cars[Mainmenu.OnDisplayCar]</c>.</summary>
    public GameObject? GameplayCar;

    /// <summary>The run flags of the concrete manager class (its statics).</summary>
    protected abstract LevelFlags Flags { get; }

    /// <summary>The reward flags of the concrete manager class (its statics).</summary>
    protected abstract RewardFlags Rewards { get; }

    /// <summary>The offers during which the game stays frozen whatever a rewarded video did to the time scale.</summary>
    protected virtual IEnumerable<GameObject?> OfferPanels => [];

    protected static GoogleAdMobController? Facade => GoogleAdMobController.Instance;

    public VehicleController? CarController => GameplayCar?.GetComponent<VehicleController>();

    protected static int LevelNumber => Mainmenu.lvlnumber;

    protected static int StoredMode => GameKeys.GetInt(GameKeys.Mode);

    /// <summary>Asks the scheduler for an interstitial at once, with no completion action.</summary>
    protected static void RequestInterstitial(string position) => ADTools.I?.DelayOpenPlaqueAD(position, 0f);

    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected static void SetActive(GameObject? obj, bool active) => obj?.SetActive(active);

    protected static void SetActive(IEnumerable<GameObject?> objects, bool active)
    {
        foreach (var obj in objects) obj?.SetActive(active);
    }

    // ---- Start camera ----

    /// <summary>The start camera has finished: HUD and music on; the start camera goes 1.5 s later.</summary>
    public void EndStartCamAction()
    {
        HoldPlayerCar(false);
        SetActive(Gamepaly_panel, true);
        if (gameplayAudiosource is not null)
        {
            gameplayAudiosource.GameObject.SetActive(true);
            gameplayAudiosource.Play();
        }
        Invoke(EndStartCamAction2, EndStartCamDelay);
    }

    public void EndStartCamAction2() => SetActive(startCamObj, false);

    /// <summary>Holds the player's car still (no engine, brakes, steering or handbrake) or hands it to the player.</summary>
    public void HoldPlayerCar(bool held)
    {
        if (GameplayCar?.GetComponent<VehicleController>() is { } controller) controller.CanControl = !held;
    }

    /// <summary>The car waits for the start (the fly-by, the start lights): the run has not begun.</summary>
    public bool IsPlayerCarHeld => GameplayCar?.GetComponent<VehicleController>() is { CanControl: false };

    protected override void Update()
    {
        if (GameplayCar is not null && Speed_text is not null && CarController is { } controller)
            Speed_text.Value = Number((int)controller.Speed);
    }

    protected override void LateUpdate()
    {
        // An open offer keeps the game frozen: a declined, abandoned or unavailable video restores
        // the time scale on its way out, and the player must still decide on the offer.
        foreach (var panel in OfferPanels)
        {
            if (panel is { ActiveInHierarchy: true })
            {
                Time.TimeScale = 0f;
                return;
            }
        }
    }

    // ---- Start ----

    /// <summary>Shows the instructions and lifts the loading cover (1 s after the level starts).</summary>
    public void Starter()
    {
        SetActive(instructionPanel, true);
        SetActive(StartLoading, false);
    }

    /// <summary>Activates the chosen garage car; an out-of-range slot is a scene fault and keeps no car.</summary>
    protected void ActivateChosenCar()
    {
        int slot = Mainmenu.OnDisplayCar;
        if (slot < 0 || slot >= Cars.Length || Cars[slot] is null)
        {
            Log.Error($"{GetType().Name}: no car for garage slot {slot}.");
            return;
        }
        GameplayCar = Cars[slot];
        GameplayCar!.SetActive(true);
    }

    /// <summary>The fuel banner, shown for 2 s ("Disablef").</summary>
    public void FuelPickedAnim()
    {
        SetActive(FuelAnimation, true);
        CancelInvoke(Disablef);
        Invoke(Disablef, FuelBannerSeconds);
    }

    public void Disablef() => SetActive(FuelAnimation, false);

    /// <summary>Toggles the small settings panel.</summary>
    public void OnOffsetting()
    {
        if (minisetting is null) return;
        minisetting.SetActive(!minisetting.ActiveSelf);
    }

    /// <summary>Opens the store page of another of the maker's games.</summary>
    public void Cpfn() => Application.OpenURL(BuildSettings.Current.GetOtherGamePage("CrossPromotion"));

    // ---- Pause and resume ----

    /// <summary>
    /// The pause command's shared part: interstitial, HUD away, pause panel up, and the game frozen
    /// 2 s later (it keeps running under the panel until then).
    /// </summary>
    protected void PauseGame(string interstitialPosition)
    {
        RequestInterstitial(interstitialPosition);
        SetActive(Gamepaly_panel, false);
        SetActive(Pause_panel, true);
        CancelInvoke(Timescalezero);
        Invoke(Timescalezero, PauseFreezeDelay);
    }

    /// <summary>
    /// Back to driving: time runs, the pending pause freeze is cancelled (a quick resume would
    /// otherwise freeze the game under its HUD), and the HUD returns 0.2 s later.
    /// </summary>
    protected void ResumeGame()
    {
        Time.TimeScale = 1f;
        CancelInvoke(Timescalezero);
        CancelInvoke(Resumep2);
        Invoke(Resumep2, ResumeDelay);
    }

    public void Timescalezero() => Time.TimeScale = 0f;

    public void Resumep2()
    {
        SetActive(Gamepaly_panel, true);
        SetActive(Pause_panel, false);
    }

    // ---- Control schemes ----

    private VehicleControls? Controls => vehicleControls is { IsDestroyed: false } ? vehicleControls : vehicleControls = FindObjectOfType<VehicleControls>();

    private void SetScheme(MobileInputScheme scheme)
    {
        if (Controls is { } controls) controls.Scheme = scheme;
    }

    /// <summary>Applies the stored "Control"; an unknown word leaves the controller and buttons as authored.</summary>
    public void ControlCheck()
    {
        switch (GameKeys.GetString(GameKeys.Control))
        {
            case ControlSchemes.Steering: SetScheme(MobileInputScheme.SteeringWheel); Controlchanging(1); break;
            case ControlSchemes.Arrow: SetScheme(MobileInputScheme.TouchButtons); Controlchanging(0); break;
            case ControlSchemes.Tilt: SetScheme(MobileInputScheme.Tilt); Controlchanging(2); break;
        }
    }

    /// <summary>Selects scheme <paramref name="r"/> (0 arrows, 1 steering wheel, 2 tilt) and its button look, and stores it.</summary>
    public void Controlchanging(int r)
    {
        SetActive(Controlsbtn, true);
        SetActive(Controlslbtn, false);
        if (r < 0 || r > 2) return;
        SetActive(r < Controlsbtn.Length ? Controlsbtn[r] : null, false);
        SetActive(r < Controlslbtn.Length ? Controlslbtn[r] : null, true);
        (MobileInputScheme scheme, string word) = r switch
        {
            0 => (MobileInputScheme.TouchButtons, ControlSchemes.Arrow),
            1 => (MobileInputScheme.SteeringWheel, ControlSchemes.Steering),
            _ => (MobileInputScheme.Tilt, ControlSchemes.Tilt),
        };
        SetScheme(scheme);
        PlayerPrefs.SetString(GameKeys.Control, word);
    }

    /// <summary>The cycle button: steering, arrow, tilt, steering ... from a level start; the button looks stay.</summary>
    public void ControlChange()
    {
        var flags = Flags;
        if (flags.issteering)
        {
            flags.issteering = false;
            flags.isaccelator = false;
            SetScheme(MobileInputScheme.TouchButtons);
            PlayerPrefs.SetString(GameKeys.Control, ControlSchemes.Arrow);
        }
        else if (flags.isaccelator)
        {
            flags.issteering = true;
            SetScheme(MobileInputScheme.SteeringWheel);
            PlayerPrefs.SetString(GameKeys.Control, ControlSchemes.Steering);
        }
        else
        {
            flags.isaccelator = true;
            SetScheme(MobileInputScheme.Tilt);
            PlayerPrefs.SetString(GameKeys.Control, ControlSchemes.Tilt);
        }
    }

    // ---- Screen fade and handbrake ----

    /// <summary>Holds or releases the on-screen handbrake (the button tagged "hbrake").</summary>
    public void HoldHandbrake(bool held)
    {
        var button = Controls?.HandbrakeButton ?? GameObject.FindWithTag(VehicleControls.HandbrakeTag)?.GetComponent<Button>();
        if (button is not null) button.HoldPressed = held;
    }

    /// <summary>
    /// Starts the respawn fade: the follow camera is switched off and on (restarting its fade), the
    /// handbrake is held, the car stops, and 3 s later <see cref="animatoroff"/> ends the fade.
    /// </summary>
    public void ScreenFadeEffect()
    {
        if (followcamera is not null)
        {
            followcamera.SetActive(false);
            followcamera.SetActive(true);
            if (followcamera.GetComponent<CameraFade>() is { } fade) fade.Enabled = true;
        }
        HoldHandbrake(true);
        if (GameplayCar?.GetComponent<Engine.Physics.Rigidbody>() is { } body) body.Velocity = System.Numerics.Vector3.Zero;
        Invoke(animatoroff, FadeSeconds);
    }

    public void animatoroff()
    {
        if (followcamera is not null)
        {
            if (followcamera.GetComponent<CameraFade>() is { } fade) fade.Enabled = false;
            if (followcamera.GetComponent<TransitionMask>() is { } mask) mask.Value = 0f;
        }
        HoldHandbrake(false);
        SetActive(Gamepaly_panel, true);
    }

    public void ReleaseHandbreak() => HoldHandbrake(false);

    // ---- Rewarded videos ----

    /// <summary>
    /// The reward-flag protocol: mark exactly <paramref name="flag"/>, clear the manager's other
    /// flags, and ask the facade for a rewarded video with the manager's cancel as its failure action.
    /// </summary>
    protected void RequestRewardedVideo(RewardFlag flag)
    {
        Rewards.SetOnly(flag);
        if (Facade is { } facade) facade.ShowRewardedVideoAd(CancelRewards);
        else
        {
            Log.Error($"{GetType().Name}: no ad facade; the rewarded video is cancelled.");
            CancelRewards();
        }
    }

    /// <summary>
    /// The failure action of a rewarded video: every reward flag of the manager cleared; an open offer
    /// stays open with the game frozen. Each manager exposes it as its <c>CancelAD</c> (or <c>CancelAd</c>).
    /// </summary>
    protected void CancelRewards()
    {
        Rewards.ClearAll();
        LateUpdate();
    }
}
