using Vantaro.Ads;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Game.State;
using Vantaro.Settings;

namespace Vantaro.Game.Levels.Common;

/// <summary>
/// The managers of the levels opened by the start lights (stunt and racing): their HUD commands, the
/// finish particles, failure, the respawn and skip grants, the store-page rating, and the way on after
/// the mode's last level. The start lights sit under <c>startCamObj</c>, so they begin when the
/// instructions are closed.
/// </summary>
public abstract class StartLightsLevelManager : TrackLevelManager
{
    public Text? insTxt;
    public AudioSource? Clappingsound;
    /// <summary>One finish effect per level.</summary>
    public GameObject?[] LevelCompleteParticles = [];

    /// <summary>The mode's last level: it raises no progress and "next" after it goes to the menu.</summary>
    protected abstract int LastLevel { get; }

    /// <summary>The mode's progress key.</summary>
    protected abstract string ProgressKey { get; }

    protected abstract RewardFlag RespawnFlag { get; }
    protected abstract RewardFlag SkipFlag { get; }
    protected abstract RewardFlag DoubleFlag { get; }

    /// <summary>The interstitial of the respawn grant, or null for none.</summary>
    protected virtual string? RespawnGrantInterstitial => null;

    /// <summary>Whether pause and failure also take the wrecked overlay away.</summary>
    protected virtual bool HidesWreckedOverlay => false;

    protected override bool HideHudOnFall => true;

    /// <summary>The instruction panel's button: the start camera (and the start lights under it) at the car.</summary>
    public override void instructionbtn()
    {
        SetActive(instructionPanel, false);
        if (startCamObj is not null && GameplayCar is not null)
            startCamObj.Transform.SetPositionAndRotation(GameplayCar.Transform.Position, GameplayCar.Transform.Rotation);
        SetActive(startCamObj, true);
    }

    /// <summary>Every HUD and panel button, by its command string; unknown commands do nothing.</summary>
    public void Gameplay_Buttons(string s)
    {
        switch (s)
        {
            case "pause":
                if (HidesWreckedOverlay) SetActive(wastedobj, false);
                PauseGame(LevelAdPositions.ExitGame);
                break;
            case "resume":
                ResumeGame();
                break;
            case "restart":
                RestartLevel();
                break;
            case "home":
                Time.TimeScale = 1f;
                Flags.ishome = true;
                LoadMainMenu();
                break;
            case "next":
                Nextlogic();
                break;
            case "wvtorespawn": RequestRewardedVideo(RespawnFlag); break;
            case "wvskiplevel": RequestRewardedVideo(SkipFlag); break;
            case "wvdblereward": RequestRewardedVideo(DoubleFlag); break;
            case "closerespawnpanel": CloseRespawnOffer(); break;
        }
    }

    /// <summary>"next": after the mode's last level the menu's mode selection, otherwise the next level here.</summary>
    public void Nextlogic()
    {
        Time.TimeScale = 1f;
        if (LevelNumber >= LastLevel)
        {
            Flags.ishome = true;
            LoadMainMenu();
        }
        else
        {
            NextScene();
        }
    }

    /// <summary>The ad scheduler's failure action: every reward flag cleared, an open offer stays.</summary>
    public virtual void CancelAd() => CancelRewards();

    /// <summary>The finish: the level's effect on, the following camera and the HUD off.</summary>
    public override void ReleaseParticle()
    {
        int index = LevelNumber - 1;
        if (index >= 0 && index < LevelCompleteParticles.Length) SetActive(LevelCompleteParticles[index], true);
        SetActive(followcammainobj, false);
        SetActive(Gamepaly_panel, false);
    }

    /// <summary>The completion's shared start: interstitial, flag, HUD away, panel up, progress.</summary>
    protected void BeginCompletion()
    {
        RequestInterstitial(LevelAdPositions.LevelWin);
        Flags.lvlcomplete = true;
        SetActive(Gamepaly_panel, false);
        SetActive(Levelcomplete_panel, true);
        RaiseProgress(ProgressKey, LastLevel);
    }

    public override void LevelFailedFun()
    {
        Flags.lvlfail = true;
        RequestInterstitial(LevelAdPositions.LevelFail);
        SetActive(Levelfail_panel, true);
        SetActive(Gamepaly_panel, false);
        if (HidesWreckedOverlay) SetActive(wastedobj, false);
        Invoke(Timescalezero, PauseFreezeDelay);
    }

    // ---- Grants of the rewarded videos ----

    public void GiveRespawnReward()
    {
        if (RespawnGrantInterstitial is { } position) RequestInterstitial(position);
        RespawnFromOffer();
    }

    public void GiveskipLevelReward()
    {
        Time.TimeScale = 1f;
        PlayerPrefs.SetInt(GameKeys.NextToLevel, 1);
        Flags.nextToLevel = true;
        SetActive(Levelfail_panel, false);
        SetActive(LoadingPanel, true);
        Flags.lvlcomplete = true;
        SetActive(Gamepaly_panel, false);
        RaiseProgress(ProgressKey, LastLevel);
        LoadMainMenu();
    }

    // ---- Rating ----

    /// <summary>The rating panel's "rateus" button.</summary>
    protected override bool RateUs()
    {
        rateus();
        return true;
    }

    /// <summary>The game's own store page, the level completed, and the visit remembered.</summary>
    public virtual void rateus()
    {
        Application.OpenURL(BuildSettings.Current.StorePageUrl);
        LevelCompletedFun();
        PlayerPrefs.SetInt(GameKeys.PlayStoreVisited, 1);
    }
}
