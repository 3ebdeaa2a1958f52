using System.Collections;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Records;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.Common;

/// <summary>
/// The managers of levels with a track, lives and a finish (course, stunt and racing): the two
/// chances and the life bar, falls and the three-second respawn sequence, the respawn offer, the
/// checkpoint and fuel banners, the finish camera and star reveal, progress and coins at completion,
/// the rating panel and the way to the next level. Each concrete manager adds its own rules.
/// </summary>
public abstract class TrackLevelManager : LevelManager
{
    public const int StartingChances = 2;
    public const float LifePerChance = 0.5f;
    public const float BannerSeconds = 2f;
    public const float StarRevealStep = 2f;
    public const float RespawnMoveDelay = 1f;
    public const float HandbrakeReleaseDelay = 1f;

    public GameObject? Levelfail_panel;
    public GameObject? Levelcomplete_panel;
    public GameObject? Respawn_panel;
    public Text? Lvlno_text;
    /// <summary>One child per level; the played level's child is activated.</summary>
    public GameObject? LevelsOBJ;
    public Transform? startpoint;
    public Image? lifeImage;
    public GameObject? finishCamera;
    public GameObject? finishStars;
    public GameObject?[] canonparticles = [];
    public GameObject? followcammainobj;
    public Image? Filledstars;
    public GameObject? ThanksButton;
    public GameObject? RateButton;
    public GameObject?[] starsReactions = new GameObject?[5];
    /// <summary>The rating panel itself; "thankyou" closes it.</summary>
    public GameObject? Rateus_panel;
    public Text? levelcompleterewardtext;
    /// <summary>Base reward per level, indexed by level number − 1.</summary>
    public int[] LevelCompleteRewardint = [];
    public AudioSource? CheckpointAudio;
    /// <summary>The four skies, chosen by level number.</summary>
    public SkyLook?[] Skies = [];
    /// <summary>The scene's sun, turned to match the sky.</summary>
    public Light? sun;
    public GameObject? Checkpointanimation;
    public GameObject?[] completethingstohide = [];
    public Text? chancesText;
    public GameObject? wastedobj;

    public int chancesInt;
    public bool Carfallen;
    public int calculatedReward;
    public int starcounter;
    public Transform? lastrespawnpoint;

    private bool _completed;

    /// <summary>True once this run's level-completed step has run (it runs once per run).</summary>
    public bool CompletionDone => _completed;

    /// <summary>The interstitial position of the HUD respawn button, or null for none.</summary>
    protected virtual string? RespawnInterstitial => LevelAdPositions.RestartGame;

    /// <summary>Whether a fall with a life left hides the HUD before the respawn sequence.</summary>
    protected virtual bool HideHudOnFall => false;

    protected override IEnumerable<GameObject?> OfferPanels => [Respawn_panel];

    /// <summary>The life-related part of a level start: two chances, a full bar, no fall pending.</summary>
    protected void ResetLives()
    {
        starcounter = 0;
        chancesInt = StartingChances;
        ShowChances();
        Carfallen = false;
        if (lifeImage is not null) lifeImage.FillAmount = 1f;
        _completed = false;
    }

    private void ShowChances()
    {
        if (chancesText is not null) chancesText.Value = Number(chancesInt);
    }

    private void UseChance()
    {
        chancesInt--;
        ShowChances();
        if (lifeImage is not null) lifeImage.FillAmount -= LifePerChance;
    }

    /// <summary>Gives one chance and half a bar back.</summary>
    protected void GiveChanceBack()
    {
        chancesInt++;
        ShowChances();
        if (lifeImage is not null) lifeImage.FillAmount += LifePerChance;
    }

    /// <summary>Activates the played level's child of <see cref="LevelsOBJ"/> and returns it.</summary>
    protected GameObject? ActivateLevelChild()
    {
        int index = LevelNumber - 1;
        if (LevelsOBJ is null || index < 0 || index >= LevelsOBJ.Transform.ChildCount)
        {
            Engine.Logging.Log.Error($"{GetType().Name}: the scene holds no level {LevelNumber}.");
            return null;
        }
        var child = LevelsOBJ.Transform.GetChild(index).GameObject;
        child.SetActive(true);
        return child;
    }

    /// <summary>Music and sky by level number (levels 1 to 40, index (n − 1) mod 4); other levels keep the scene's.</summary>
    public virtual void CheckMusicClip()
    {
        int n = LevelNumber;
        if (n < 1 || n > 40) return;
        int i = (n - 1) % 4;
        if (gameplayAudiosource is not null && i < GameplaySounds.Length) gameplayAudiosource.Clip = GameplaySounds[i];
        if (i < Skies.Length && Skies[i] is { } sky) sky.Apply(sun);
    }

    // ---- Start camera ----

    /// <summary>The instruction panel's button: instructions away, start camera on.</summary>
    public virtual void instructionbtn()
    {
        SetActive(instructionPanel, false);
        SetActive(startCamObj, true);
    }

    // ---- Falls and respawns ----

    /// <summary>A fall: back on track while the bar holds a life, otherwise the respawn offer.</summary>
    public void CheckCarOnFalling()
    {
        if (lifeImage is not null && lifeImage.FillAmount > 0f) BackOnTrack();
        else OpenRespawnOffer();
    }

    private void OpenRespawnOffer()
    {
        SetActive(Respawn_panel, true);
        Time.TimeScale = 0f;
    }

    public void BackOnTrack()
    {
        if (HideHudOnFall) SetActive(Gamepaly_panel, false);
        UseChance();
        Carfallen = false;
        Backontrackp2();
    }

    /// <summary>The HUD's respawn button: back to the last checkpoint for a chance, or the offer when none is left.</summary>
    public void RespawnButton()
    {
        // Before the start no life can be spent: the car stands where the level put it.
        if (IsPlayerCarHeld) return;
        if (chancesInt <= 0)
        {
            OpenRespawnOffer();
            return;
        }
        if (RespawnInterstitial is { } position) RequestInterstitial(position);
        UseChance();
        SetActive(Gamepaly_panel, false);
        Backontrackp2();
    }

    /// <summary>The respawn sequence: fade and handbrake now, the car moved at 1 s, released at 2 s, HUD at 3 s.</summary>
    public void Backontrackp2()
    {
        ScreenFadeEffect();
        Carfallen = false;
        HoldHandbrake(true);
        SetActive(wastedobj, false);
        Invoke(Backontrackp3, RespawnMoveDelay);
    }

    public void Backontrackp3()
    {
        MoveCarToRespawnPoint();
        Invoke(ReleaseHandbreak, HandbrakeReleaseDelay);
    }

    /// <summary>Puts the car at the last respawn point's position and rotation (its velocity is left alone).</summary>
    protected void MoveCarToRespawnPoint()
    {
        if (GameplayCar is null || lastrespawnpoint is null) return;
        if (GameplayCar.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = lastrespawnpoint.Position;
            body.Rotation = lastrespawnpoint.Rotation;
        }
        else
        {
            GameplayCar.Transform.SetPositionAndRotation(lastrespawnpoint.Position, lastrespawnpoint.Rotation);
        }
    }

    /// <summary>"closerespawnpanel": the offer closes; after a fall the level fails.</summary>
    protected void CloseRespawnOffer()
    {
        SetActive(Respawn_panel, false);
        Time.TimeScale = 1f;
        if (Carfallen) LevelFailedFun();
    }

    /// <summary>The granted respawn's shared part: time runs, the car back at the respawn point with the handbrake held briefly.</summary>
    protected void RespawnFromOffer()
    {
        Time.TimeScale = 1f;
        HoldHandbrake(true);
        MoveCarToRespawnPoint();
        SetActive(Gamepaly_panel, true);
        SetActive(Respawn_panel, false);
        Carfallen = false;
        Invoke(ReleaseHandbreak, HandbrakeReleaseDelay);
    }

    // ---- Banners ----

    public void CheckPointPickedAnim()
    {
        SetActive(Checkpointanimation, true);
        CancelInvoke(Disablecp);
        Invoke(Disablecp, BannerSeconds);
    }

    public void Disablecp() => SetActive(Checkpointanimation, false);

    // ---- Finish, completion, failure ----

    /// <summary>The finish camera and particles on, the following camera and HUD off, and the star reveal.</summary>
    protected void StartFinishShow()
    {
        for (int i = 0; i < Math.Min(2, canonparticles.Length); i++) SetActive(canonparticles[i], true);
        SetActive(finishCamera, true);
        StartCoroutine(StarReveal());
        SetActive(followcammainobj, false);
        SetActive(Gamepaly_panel, false);
    }

    private IEnumerator StarReveal()
    {
        if (finishStars is null) yield break;
        finishStars.SetActive(true);
        yield return new WaitForSeconds(StarRevealStep);
        if (finishStars.Transform.ChildCount > 2) finishStars.Transform.GetChild(2).GameObject.SetActive(true);
        yield return new WaitForSeconds(StarRevealStep);
        if (finishStars.Transform.ChildCount > 1) finishStars.Transform.GetChild(1).GameObject.SetActive(true);
        SetActive(Rateus_panel, true);
    }

    /// <summary>
    /// The level-completed step, once per run: the finish's delayed call and the rating panel's
    /// "thankyou" both lead here, and a level never pays twice.
    /// </summary>
    public void LevelCompletedFun()
    {
        if (_completed) return;
        _completed = true;
        // The completed panel takes the rating panel's place in the middle of the screen.
        SetActive(Rateus_panel, false);
        CompleteLevel();
        // The completion on disk first, then the run's ghost and best time: a kill at any moment leaves files that agree.
        PlayerPrefs.Save();
        RunRecorder.instance?.KeepRecord();
    }

    /// <summary>The manager's own completion: panels, progress, reward.</summary>
    protected abstract void CompleteLevel();

    /// <summary>The finish effects, started by the finish line.</summary>
    public abstract void ReleaseParticle();

    public abstract void LevelFailedFun();

    /// <summary>Raises a progress key to the played level unless it is the mode's last; it never decreases.</summary>
    protected static void RaiseProgress(string key, int lastLevel)
    {
        int level = LevelNumber;
        if (level == lastLevel) return;
        if (GameKeys.GetInt(key) < level) PlayerPrefs.SetInt(key, level);
    }

    /// <summary>Stores the level's pay in "coins" and adds it to "totalcoins".</summary>
    protected static void PayCoins(int amount)
    {
        PlayerPrefs.SetInt(GameKeys.Coins, amount);
        PlayerPrefs.SetInt(GameKeys.TotalCoins, GameKeys.GetInt(GameKeys.TotalCoins) + GameKeys.GetInt(GameKeys.Coins));
    }

    /// <summary>The next level in the same scene, under the loading cover.</summary>
    public void NextScene()
    {
        SetActive(StartLoading, true);
        Mainmenu.lvlnumber++;
        SceneManager.ReloadActiveScene();
    }

    protected static void LoadMainMenu() => SceneManager.LoadScene(SceneNames.MainMenu);

    protected static void RestartLevel()
    {
        Time.TimeScale = 1f;
        SceneManager.ReloadActiveScene();
    }

    // ---- Rating panel ----

    /// <summary>The rating panel's buttons: "star1" … "star5", "thankyou" and "rateus".</summary>
    public virtual void Rateus_function(string btnno)
    {
        switch (btnno)
        {
            case "star1": case "star2": case "star3": case "star4": case "star5":
                int stars = btnno[4] - '0';
                if (Filledstars is not null) Filledstars.FillAmount = stars * 0.2f;
                starcounter = stars;
                SetActive(ThanksButton, stars <= 3);
                SetActive(RateButton, stars >= 4);
                break;
            case "thankyou":
                SetActive(Rateus_panel, false);
                LevelCompletedFun();
                break;
            case "rateus":
                if (!RateUs()) return;
                break;
            default:
                return;
        }
        SetActive(starsReactions, false);
        // Before any star there is no reaction to show.
        if (starcounter >= 1 && starcounter <= starsReactions.Length) SetActive(starsReactions[starcounter - 1], true);
    }

    /// <summary>The rate button; false when this manager's panel has none (the course levels).</summary>
    protected virtual bool RateUs() => false;
}
