/*
 * Takes one course level from scene start to the return to the menu. Awake ties the reward flags
 * to the grant methods, and Start clears what the last level left in the statics before it sets up
 * the car, the level child and the instructions for the stored mode. From then on control arrives
 * from outside: command strings through Gameplay_Buttons, the low-time warning from JB_Timer, and
 * the finish through ReleaseParticle and later CompleteLevel. The time-up and fuel-out offers stop
 * game time, and both their grants and their close commands start it again. JB_Timer and
 * FuelManager read the static flags here to know when an offer must stay shut.
 */
using Vantaro.Ads;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.Course;

/// <summary>
/// Runs one level of the four course modes (0 timed, 1 untimed, 2 master, 3 timed with fuel) in the
/// scenes "Levels" and "LevelsMaster": the start, the HUD commands, the time-up, fuel-out and respawn
/// offers, the finish, the pay and progress, and the way back to the menu.
/// </summary>
public sealed class JBGameManager : TrackLevelManager
{
    /// <summary>Levels after which "next" goes back to the menu's car selection.</summary>
    public static readonly IReadOnlySet<int> GarageBreakLevels = new HashSet<int> { 8, 15, 20, 25, 30, 35, 40 };
    public const float TimeGrantSeconds = 90f;

    // Statics of one run: each engine host has its own.
    private static readonly HostLocal<ManagerRun<JBGameManager>> Run = new(() => new(
        RewardFlag.JBGameManagerIsTime, RewardFlag.JBGameManagerIsRespawn, RewardFlag.JBGameManagerIsFuel,
        RewardFlag.JBGameManagerIsSkip, RewardFlag.JBGameManagerIsDouble));
    /// <summary>
    /// Looked up through Run.Value on every access, so two engine hosts in one process do not see
    /// each other's flags.
    /// </summary>
    private static LevelFlags RunFlags => Run.Value.Flags;
    private static RewardFlags RewardState => Run.Value.Rewards;

    /// <summary>Back to the state of a fresh process.</summary>
    public static void ResetStatics() => Run.Value.Reset();

    /// <summary>
    /// A ref into the run's storage, so assigning it changes the run itself. It is null until Start
    /// has run and again after OnDestroy, which is why callers use a null check.
    /// </summary>
    public static ref JBGameManager? instance => ref Run.Value.instance;

    /// <summary>
    /// OnDestroy leaves these flags alone, so what is set just before LoadMainMenu, such as next or
    /// ishome, outlives this object. The next Start resets them.
    /// </summary>
    public static bool isaccelator { get => RunFlags.isaccelator; set => RunFlags.isaccelator = value; }
    public static bool issteering { get => RunFlags.issteering; set => RunFlags.issteering = value; }
    public static bool lvlcomplete { get => RunFlags.lvlcomplete; set => RunFlags.lvlcomplete = value; }
    public static bool lvlfail { get => RunFlags.lvlfail; set => RunFlags.lvlfail = value; }
    public static bool nextToLevel { get => RunFlags.nextToLevel; set => RunFlags.nextToLevel = value; }
    public static bool next { get => RunFlags.next; set => RunFlags.next = value; }
    public static bool ishome { get => RunFlags.ishome; set => RunFlags.ishome = value; }
    /// <summary>
    /// Kept in the reward store rather than in LevelFlags, which is why Start clears the two
    /// separately.
    /// </summary>
    public static bool isFuel { get => RewardState[RewardFlag.JBGameManagerIsFuel]; set => RewardState[RewardFlag.JBGameManagerIsFuel] = value; }
    public static bool isTime { get => RewardState[RewardFlag.JBGameManagerIsTime]; set => RewardState[RewardFlag.JBGameManagerIsTime] = value; }
    public static bool isRespawn { get => RewardState[RewardFlag.JBGameManagerIsRespawn]; set => RewardState[RewardFlag.JBGameManagerIsRespawn] = value; }
    public static bool isSkip { get => RewardState[RewardFlag.JBGameManagerIsSkip]; set => RewardState[RewardFlag.JBGameManagerIsSkip] = value; }
    public static bool isDouble { get => RewardState[RewardFlag.JBGameManagerIsDouble]; set => RewardState[RewardFlag.JBGameManagerIsDouble] = value; }

    protected override LevelFlags Flags => RunFlags;
    protected override RewardFlags Rewards => RewardState;

    // ---- Scene references of the course levels ----
    public GameObject? lvl1, lvl2;
    public Text? lvlTxt1, lvltxt2, instxt2;
    public GameObject? Gettime_panel, GetFuel_panel;
    /// <summary>The countdown text; its animation is the low-time warning.</summary>
    public GameObject? TIMER;
    /// <summary>The low-time warning sound (active = sounding).</summary>
    public GameObject? TIMERSOUND;
    /// <summary>HUD items of the countdown, hidden in the untimed modes.</summary>
    public GameObject?[] thingstohide = [];
    public GameObject? Fuelui, FuelManagerobj;

    protected override IEnumerable<GameObject?> OfferPanels => [Respawn_panel, Gettime_panel, GetFuel_panel];

    protected override void Awake()
    {
        // The delegate looks up instance when a grant is due instead of capturing this object. A
        // grant therefore goes to the manager that is current then, and registering before Start
        // has set instance does no harm.
        RewardState.Register<JBGameManager>(() => instance,
            (RewardFlag.JBGameManagerIsTime, m => m.GiveTimeReward()),
            (RewardFlag.JBGameManagerIsRespawn, m => m.GiveRespawnReward()),
            (RewardFlag.JBGameManagerIsFuel, m => m.GiveFuelTank()),
            (RewardFlag.JBGameManagerIsSkip, m => m.GiveskipLevelReward()),
            (RewardFlag.JBGameManagerIsDouble, m => m.GiveDoubleCashReward()));
    }

    protected override void Start()
    {
        instance = this;
        // A lvlfail left true by the previous level would block the time-up and fuel-out offers
        // for this whole level, and a leftover lvlcomplete would block the fuel-out one.
        RunFlags.Reset();
        RewardState.ClearAll();
        ResetLives();

        ControlCheck();
        CheckMusicClip();
        Invoke(Starter, StarterDelay);

        ActivateChosenCar();
        // Under the instructions and the fly-by the player cannot see the car: it waits for the hand-over.
        HoldPlayerCar(true);
        var levelChild = ActivateLevelChild();
        lastrespawnpoint = startpoint;
        if (Lvlno_text is not null) Lvlno_text.Value = Number(LevelNumber);

        Facade?.HideRectBannerAd();
        Facade?.ShowBannerAd();

        int mode = StoredMode;
        // Modes 1 and 2 share the lvl1 panel and its single label; modes 0 and 3 share lvl2, which
        // adds the instruction sentence. A mode outside 0 to 3 switches both off.
        SetActive(lvl1, mode is 1 or 2);
        SetActive(lvl2, mode is 0 or 3);
        // The timer runs its own start step first, so the sentence shows the level's time.
        var levelTimer = FindObjectOfType<JB_Timer>();
        // InitOnce runs its body once, so the timer's own Start later returns at once and does not
        // load the time again. In modes 0 and 3 a level of 125 seconds makes timerText "2:05".
        levelTimer?.InitOnce();
        string timerText = levelTimer?.timer?.Value ?? "";
        switch (mode)
        {
            case 0:
                if (lvltxt2 is not null) lvltxt2.Value = "关卡：" + new string(' ', 10) + Number(LevelNumber);
                if (instxt2 is not null) instxt2.Value = "你有 " + timerText + " 的时间和 3 条生命来完成关卡。注意急转弯。";
                break;
            case 1:
                if (lvlTxt1 is not null) lvlTxt1.Value = "关卡：" + new string(' ', 9) + Number(LevelNumber);
                break;
            case 2:
                if (lvlTxt1 is not null) lvlTxt1.Value = "关卡：" + new string(' ', 11) + Number(LevelNumber);
                break;
            case 3:
                if (lvltxt2 is not null) lvltxt2.Value = "关卡：" + new string(' ', 16) + Number(LevelNumber);
                if (instxt2 is not null) instxt2.Value = "你有 " + timerText + " 时间完成关卡。请小心驶向终点，避开路上的障碍。";
                break;
        }

        // Modes 0 and 3 leave these items as the scene has them; nothing here switches them on.
        if (mode is 1 or 2) SetActive(thingstohide, false);
        if (mode == 3)
        {
            SetActive(Fuelui, true);
            SetActive(FuelManagerobj, true);
            // The pattern skips a missing level child and one without children, since GetChild(0)
            // needs at least one.
            if (levelChild is { Transform.ChildCount: > 0 }) levelChild.Transform.GetChild(0).GameObject.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        // When a scene reloads, the new manager may already have stored itself; the test keeps the
        // old one from wiping it.
        if (instance == this) instance = null;
    }

    /// <summary>Every HUD and panel button, by its command string; the fuel gauge sends "fuelbtn".</summary>
    public void Gameplay_Buttons(string s)
    {
        // Commands must match exactly, case included; an unknown string does nothing and reports
        // nothing.
        switch (s)
        {
            case "pause":
                SetActive(wastedobj, false);
                SetActive(startCamObj, false);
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
                RestartLevel();
                break;
            case "home":
                // An offer leaves the scale at 0, and the menu must not be entered with time
                // stopped.
                Time.TimeScale = 1f;
                ishome = true;
                LoadMainMenu();
                break;
            case "next":
                Time.TimeScale = 1f;
                Nextlogic();
                break;
            // The wv commands only ask for the video. The reward itself is given by the method
            // registered for the flag in Awake.
            case "wvtogettime": RequestRewardedVideo(RewardFlag.JBGameManagerIsTime); break;
            case "wvtogetfuel": RequestRewardedVideo(RewardFlag.JBGameManagerIsFuel); break;
            case "wvtorespawn": RequestRewardedVideo(RewardFlag.JBGameManagerIsRespawn); break;
            case "wvskiplevel": RequestRewardedVideo(RewardFlag.JBGameManagerIsSkip); break;
            case "wvdblereward": RequestRewardedVideo(RewardFlag.JBGameManagerIsDouble); break;
            case "closetimepanel":
                // The remaining time is below one second here, and while startcountdown is true
                // JB_Timer switches the warning on every frame, undoing the switch-off in
                // LevelFailedFun.
                JB_Timer.startcountdown = false;
                SetActive(Gettime_panel, false);
                Time.TimeScale = 1f;
                LevelFailedFun();
                break;
            case "closerespawnpanel":
                CloseRespawnOffer();
                break;
            // FuelManager can send this repeatedly while the tank is empty, so steps added here
            // must bear being run again.
            case "fuelbtn":
                SetActive(GetFuel_panel, true);
                SetActive(Gamepaly_panel, false);
                SetActive(TIMERSOUND, false);
                JBCarscript.instance?.StopCar();
                Time.TimeScale = 0f;
                break;
            case "closefuelpanel":
                JB_Timer.startcountdown = false;
                SetActive(GetFuel_panel, false);
                Time.TimeScale = 1f;
                // Sets lvlfail, which keeps FuelManager from reopening the offer although the tank
                // is still empty.
                LevelFailedFun();
                break;
        }
    }

    /// <summary>The ad scheduler's failure action: every reward flag cleared, an open offer stays.</summary>
    public void CancelAD() => CancelRewards();

    /// <summary>The low-time warning: the countdown's blink and its sound.</summary>
    public void LowTimeWarning(bool on)
    {
        if (TIMER?.GetComponent<Animation>() is { } blink)
        {
            blink.Enabled = on;
            // JB_Timer calls this every frame in the last ten seconds; without the IsPlaying test
            // the blink would restart each time.
            if (on && !blink.IsPlaying) blink.Play();
        }
        SetActive(TIMERSOUND, on);
    }

    /// <summary>The finish: particles, finish camera, stars; the countdown and its warning stop.</summary>
    public override void ReleaseParticle()
    {
        StartFinishShow();
        // Must come before the warning is switched off, or JB_Timer would switch it on again in
        // the last ten seconds.
        JB_Timer.startcountdown = false;
        LowTimeWarning(false);
    }

    protected override void CompleteLevel()
    {
        Facade?.HideBannerAd();
        Facade?.ShowInterstitialAd();
        Facade?.ShowBannerAdgameplay();

        lvlcomplete = true;
        SetActive(Gamepaly_panel, false);
        RequestInterstitial(LevelAdPositions.LevelWin);
        SetActive(Levelcomplete_panel, true);
        RaiseModeProgress();
        LowTimeWarning(false);

        int index = LevelNumber - 1;
        // Level numbers start at 1 and the table at 0. A level without an entry gets base 0 and
        // still draws 0 to 499, or 0 to 249 in mode 1.
        int reward = index >= 0 && index < LevelCompleteRewardint.Length ? LevelCompleteRewardint[index] : 0;
        // Kept in the field because GiveDoubleCashReward works from it. With base 1000, mode 1
        // draws 500 to 749 and the other modes 1000 to 1499.
        calculatedReward = DrawReward(StoredMode, reward, Random.Shared);
        if (levelcompleterewardtext is not null) levelcompleterewardtext.Value = Number(calculatedReward);
        PayCoins(calculatedReward);
    }

    /// <summary>The completion reward: [base, base + 500), or in mode 1 [base / 2, base / 2 + 250).</summary>
    public static int DrawReward(int mode, int rewardBase, Random random) =>
        mode == 1 ? random.Next(rewardBase / 2, rewardBase / 2 + 250) : random.Next(rewardBase, rewardBase + 500);

    private static void RaiseModeProgress()
    {
        // Saves nothing when the stored mode is unknown or has no progress key. Winning and
        // skipping a level both come through here.
        if (GameModes.Get(StoredMode) is { ProgressKey: { } key } mode) RaiseProgress(key, mode.LevelCount);
    }

    public override void LevelFailedFun()
    {
        lvlfail = true;
        RequestInterstitial(LevelAdPositions.LevelFail);
        SetActive(wastedobj, false);
        SetActive(Levelfail_panel, true);
        SetActive(Gamepaly_panel, false);
        LowTimeWarning(false);
        Facade?.HideBannerAd();
        Facade?.ShowInterstitialAd();
        Facade?.ShowBannerAdgameplay();
        // The freeze comes after a delay in game time, so a caller that had stopped time must set
        // the scale back to 1 first, as the two close commands do.
        Invoke(Timescalezero, PauseFreezeDelay);
    }

    /// <summary>"next": the menu's car selection after a garage-break level, otherwise the next level here.</summary>
    public void Nextlogic()
    {
        // Tests the level just played: after level 8 the menu loads with next set, after level 9
        // the next level follows directly.
        if (GarageBreakLevels.Contains(LevelNumber))
        {
            next = true;
            LoadMainMenu();
        }
        else
        {
            NextScene();
        }
    }

    // ---- Grants of the rewarded videos ----

    public void GiveTimeReward()
    {
        // Added to what is left, not assigned: 0.4 becomes 90.4 and shows 1:30, while a slight
        // overrun of -0.02 becomes 89.98 and shows 1:29. The time-up leaves startcountdown true,
        // so the clock runs on by itself.
        JB_Timer.Count += TimeGrantSeconds;
        Time.TimeScale = 1f;
        JB_Timer.instance?.UpdateTimerOnce();
        SetActive(Gettime_panel, false);
        SetActive(Pause_panel, false);
        SetActive(Gamepaly_panel, true);
        if (TIMER?.GetComponent<Text>() is { } text) text.Color = Color.White;
    }

    public void GiveFuelTank()
    {
        Time.TimeScale = 1f;
        FuelManager.instance?.GivefullFuel();
        SetActive(GetFuel_panel, false);
        SetActive(Gamepaly_panel, true);
        // In the fuel mode a full tank alone would leave a player without chances at zero; with
        // one or more left the count is not touched.
        if (StoredMode == 3 && chancesInt <= 0) GiveChanceBack();
    }

    public void GiveRespawnReward()
    {
        RespawnFromOffer();
        // With a tank still empty after the respawn, FuelManager would open the fuel-out offer
        // next.
        if (StoredMode == 3) FuelManager.instance?.GivefullFuel();
    }

    public void GiveskipLevelReward()
    {
        Time.TimeScale = 1f;
        PlayerPrefs.SetInt(GameKeys.NextToLevel, 1);
        nextToLevel = true;
        SetActive(Levelfail_panel, false);
        SetActive(LoadingPanel, true);
        // Time runs again while the menu loads, and this flag keeps FuelManager from opening its
        // offer meanwhile.
        lvlcomplete = true;
        SetActive(Gamepaly_panel, false);
        // A skipped level counts as progress just like a won one, but no coins are paid.
        RaiseModeProgress();
        Facade?.HideBannerAd();
        Facade?.HideRectBannerAd();
        LoadMainMenu();
    }

    public void GiveDoubleCashReward()
    {
        // Uses the amount CompleteLevel drew, without a new draw: a stored 600 puts 1200 on the
        // panel.
        int doubled = 2 * calculatedReward;
        if (levelcompleterewardtext is not null) levelcompleterewardtext.Value = Number(doubled);
        PayCoins(doubled);
        SetActive(completethingstohide, false);
    }
}
