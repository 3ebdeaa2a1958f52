using System.Globalization;
using Vantaro.Ads;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Levels.FreeRoam;
using Vantaro.Game.Levels.Racing;
using Vantaro.Game.Levels.Stunt;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Menus.ModesAndLevels;
using Vantaro.Game.State;
using Vantaro.Services.Analytics;
using Vantaro.Services.Toast;

namespace Vantaro.Game.Menus;

/// <summary>
/// The main menu: picks its first screen from what the last level left behind, walks the player
/// from the splash through the garage and mode selection to a level list, and hands over to the
/// level scene through the loading screen. This file holds the navigation, the modes and the level
/// lists; the garage, the button dispatcher, the control scheme and the shared state have a file each
/// beside it (Mainmenu.Garage.cs, Mainmenu.Buttons.cs, Mainmenu.ControlScheme.cs, Mainmenu.State.cs).
/// </summary>
public sealed partial class Mainmenu : Behaviour
{
    public const float FreeRoamLoadDelay = 4f;
    public const float LevelLoadDelay = 6f;

    // Children of a level button, by index.
    public const int LockChild = 0;
    public const int SelectionChild = 1;
    public const int NextBadgeChild = 2;
    public const int CompletedChild = 3;
    public const int CurrentChild = 4;

    public GameObject? Splash_panel;
    public GameObject? Mainmenu_panel;
    public GameObject? CarSelection_panel;
    public GameObject? ModeSelection_panel;
    public GameObject? LevelSelection_panel, LevelSelection_panel2, LevelSelection_panel3, LevelSelection_panel4, LevelSelection_panel5, LevelSelection_panel6;
    public GameObject? levelsObject, levelsObject2, levelsObject3, levelsObject4, levelsObject5, levelsObject6;
    public GameObject? Loading_panel;
    /// <summary>The loading screen's progress bar; it fills over the delay before the level loads.</summary>
    public LoadingBar? loadingBar;
    public GameObject?[] modeSeletors = new GameObject?[GameModes.Count];
    public GameObject? Freemodebtn;
    public GameObject? Freemodeunlockbtn;
    public int Modebottonsint;

    private GameObject?[] LevelPanels => [LevelSelection_panel, LevelSelection_panel2, LevelSelection_panel3, LevelSelection_panel4, LevelSelection_panel5, LevelSelection_panel6];
    private GameObject?[] LevelGrids => [levelsObject, levelsObject2, levelsObject3, levelsObject4, levelsObject5, levelsObject6];

    protected override void Awake() => RegisterRewards();

    /// <summary>Lets the reward dispatcher serve the menu's four reward flags.</summary>
    private static void RegisterRewards()
    {
        vidoeScenes.Register<Mainmenu>(RewardFlag.MainmenuIsCash, () => isCash, () => isCash = false, () => instance, m => m.GiveCashReward());
        vidoeScenes.Register<Mainmenu>(RewardFlag.MainmenuIsMode, () => isMode, () => isMode = false, () => instance, m => m.GiveModeReward());
        vidoeScenes.Register<Mainmenu>(RewardFlag.MainmenuIsmmskip, () => ismmskip, () => ismmskip = false, () => instance, m => m.MMskippedReward());
        vidoeScenes.Register<Mainmenu>(RewardFlag.MainmenuVideoCars, () => instance?.videoCars ?? false,
            () => { if (instance is not null) instance.videoCars = false; }, () => instance, m => m.VideoCarsReward());
    }

    protected override void Start()
    {
        CustomAnalytics.App_home_show();
        ADTools.I?.OpenBanner();
        if (GoogleAdMobController.Instance is { } facade) facade.privacy = false;

        instance = this;
        videoCars = false;
        isCash = false;
        isMode = false;
        ismmskip = false;
        gotocashpanel = false;

        controlcheck();
        ModeAutoSelect();
        carschecking();
        levelsCheckMode1();
        levelsCheckMode2();
        levelsCheckMode3();
        levelsCheckMode4();
        levelsCheckMode5();
        levelsCheckMode6();
        UpdateCoinsText();
        SetActive(carbuttonslockedIcons, 0, false);

        if (PlayerPrefs.GetInt(GameKeys.NextToLevel) == 1)
        {
            PlayerPrefs.SetInt(GameKeys.NextToLevel, 0);
            Splash_panel?.SetActive(false);
            Mainmenu_panel?.SetActive(false);
            CarSelection_panel?.SetActive(false);
            int list = GameModes.ListIndex(StoredMode);
            if (list >= 0) LevelPanels[list]?.SetActive(true);
            UpdateLevelafterskipfromgp();
        }

        if (JBGameManager.next)
        {
            CarSelection_panel?.SetActive(true);
            Mainmenu_panel?.SetActive(false);
            Splash_panel?.SetActive(false);
        }

        RestoreGarageCar();

        if (JBGameManager.lvlcomplete || GameManagerStunt.lvlcomplete || GameManagerRacing.lvlcomplete)
        {
            UpdateCoinsText();
            JBGameManager.lvlcomplete = false;
            GameManagerStunt.lvlcomplete = false;
            GameManagerRacing.lvlcomplete = false;
        }

        if (JBGameManager.ishome || JBGameManagerFm.fmishome || GameManagerStunt.ishome || GameManagerRacing.ishome)
        {
            Splash_panel?.SetActive(false);
            Mainmenu_panel?.SetActive(false);
            CarSelection_panel?.SetActive(false);
            ModeSelection_panel?.SetActive(true);
            JBGameManager.ishome = false;
            JBGameManagerFm.fmishome = false;
            GameManagerStunt.ishome = false;
            GameManagerRacing.ishome = false;
        }
    }

    private static int StoredMode => GameKeys.GetInt(GameKeys.Mode);

    // ---- Splash and modes ----

    public void SplashStart()
    {
        RequestInterstitial(MenuAdPositions.SplashStart);
        Mainmenu_panel?.SetActive(true);
        Splash_panel?.SetActive(false);
    }

    private void ModeAutoSelect()
    {
        if (GameModes.ButtonFor(StoredMode, GameKeys.GetInt(GameKeys.ModeClicked)) is { } button) ModesButtons(button);
    }

    /// <summary>Highlights mode button 1 to 7 without recording a tap.</summary>
    public void ModesButtons(int button)
    {
        Modebottonsint = button;
        foreach (var selector in modeSeletors) selector?.SetActive(false);
        SetActive(modeSeletors, button - 1, true);
    }

    /// <summary>The player's tap on mode button 1 to 7.</summary>
    public void ModesButtons2(int button)
    {
        ModesButtons(button);
        PlayerPrefs.SetInt(GameKeys.ModeClicked, 1);
    }

    public void ModeSelect()
    {
        // Mode button 2 can be highlighted before its mode is unlocked (on a fresh install it is):
        // confirming it then offers the unlock video instead of opening the locked list.
        if (Modebottonsint == 2 && !IsFreeModeUnlocked)
        {
            wvtogetmode();
            return;
        }
        RequestInterstitial(MenuAdPositions.ModeConfirm);
        if (GameModes.ForButton(Modebottonsint) is not { } mode) return;
        if (!mode.HasLevels)
        {
            ModeSelection_panel?.SetActive(false);
            PlayerPrefs.SetInt(GameKeys.Mode, mode.Number);
            LoadGroundLevel();
            return;
        }
        LevelPanels[GameModes.ListIndex(mode.Number)]?.SetActive(true);
        ModeSelection_panel?.SetActive(false);
        PlayerPrefs.SetInt(GameKeys.Mode, mode.Number);
        lvlnumber = GameModes.Progress(mode.Number) + 1;
    }

    private static bool IsFreeModeUnlocked => GameKeys.GetInt(GameKeys.FreeMode) == 1;

    /// <summary>Re-applies a stored Mode 1 unlock; runs whenever mode selection is shown.</summary>
    public void isFreeModeCheck()
    {
        if (!IsFreeModeUnlocked) return;
        SetButtonEnabled(Freemodebtn, true);
        Freemodeunlockbtn?.SetActive(false);
    }

    // ---- Level lists ----

    public void levelsCheckMode1() => RefreshLevelList(0);
    public void levelsCheckMode2() => RefreshLevelList(1);
    public void levelsCheckMode3() => RefreshLevelList(2);
    public void levelsCheckMode4() => RefreshLevelList(3);
    public void levelsCheckMode5() => RefreshLevelList(5);
    public void levelsCheckMode6() => RefreshLevelList(6);

    /// <summary>
    /// Enables levels 1 to P + 1, selects P + 1, puts the next-level badge on P + 2 and the
    /// completed and current marks in place. The menu only reveals: buttons start disabled and locked.
    /// </summary>
    private void RefreshLevelList(int modeNumber)
    {
        var mode = GameModes.Get(modeNumber)!;
        var grid = LevelGrids[GameModes.ListIndex(modeNumber)];
        if (grid is null) return;
        int progress = GameKeys.GetInt(mode.ProgressKey!);
        int cap = mode.Cap;
        for (int i = 0; i <= progress; i++)
        {
            SetButtonEnabled(LevelButton(grid, i), true);
            Mark(grid, i, LockChild, false);
        }
        Mark(grid, progress, SelectionChild, true);
        Mark(grid, progress, NextBadgeChild, false);
        if (progress < cap)
        {
            Mark(grid, progress + 1, NextBadgeChild, true);
            Mark(grid, progress + 1, LockChild, false);
            Mark(grid, progress, CurrentChild, true);
            for (int i = 0; i < progress; i++)
            {
                Mark(grid, i, CompletedChild, true);
                Mark(grid, i, CurrentChild, false);
            }
        }
        else
        {
            for (int i = 0; i <= progress; i++)
            {
                Mark(grid, i, CompletedChild, true);
                Mark(grid, i, CurrentChild, false);
            }
        }
    }

    /// <summary>The player's tap on level <paramref name="n"/> of the current mode's list.</summary>
    public void LevelsSelection(int n)
    {
        lvlnumber = n;
        int list = GameModes.ListIndex(StoredMode);
        if (list < 0 || LevelGrids[list] is not { } grid) return;
        for (int i = 0; i < grid.Transform.ChildCount; i++) Mark(grid, i, SelectionChild, false);
        Mark(grid, n - 1, SelectionChild, true);
    }

    public void ButtonLevelsSelect()
    {
        if (lvlnumber <= 0) return;
        RequestInterstitial(MenuAdPositions.LevelPlay);
        ShowLoading(LevelLoadDelay);
        Invoke(loadlevels, LevelLoadDelay);
    }

    private void LoadGroundLevel()
    {
        ShowLoading(FreeRoamLoadDelay);
        Invoke(loadlevels, FreeRoamLoadDelay);
    }

    private void ShowLoading(float seconds)
    {
        if (loadingBar is not null) loadingBar.Duration = seconds;
        Loading_panel?.SetActive(true);
    }

    private void loadlevels()
    {
        SceneManager.LoadScene(GameModes.SceneFor(StoredMode));
        videoCars = false;
    }

    private void UpdateLevelafterskipfromgp()
    {
        if (GameModes.Get(StoredMode) is { HasLevels: true } mode) lvlnumber = GameModes.Progress(mode.Number) + 1;
    }

    // ---- Video unlocks of modes and levels ----

    public void wvtogetmode()
    {
        videoCars = false;
        isMode = true;
        ShowRewardedVideo();
    }

    /// <summary>Reward of the Mode 1 video: the mode stays unlocked and its button is highlighted.</summary>
    public void GiveModeReward()
    {
        PlayerPrefs.SetInt(GameKeys.FreeMode, 1);
        SetButtonEnabled(Freemodebtn, true);
        Freemodeunlockbtn?.SetActive(false);
        ModesButtons(2);
    }

    public void WvToUnlockNextLevel()
    {
        videoCars = false;
        ismmskip = true;
        ShowRewardedVideo();
    }

    /// <summary>Reward of the next-level video: one more level of the stored mode becomes playable and selected.</summary>
    public void MMskippedReward()
    {
        int modeNumber = StoredMode;
        if (GameModes.Get(modeNumber) is not { HasLevels: true } mode) return;
        int progress = GameKeys.GetInt(mode.ProgressKey!);
        if (progress >= mode.Cap) return;
        int unlocked = progress + 1;
        PlayerPrefs.SetInt(mode.ProgressKey!, unlocked);
        lvlnumber = unlocked + 1;
        RefreshLevelList(modeNumber);
        var grid = LevelGrids[GameModes.ListIndex(modeNumber)];
        if (grid is not null) Mark(grid, unlocked - 1, SelectionChild, false);
        ScrollBehaviourFor(modeNumber)?.Assignplace();
        ShowToast.showToastMessage("已解锁第" + (unlocked + 1).ToString(CultureInfo.InvariantCulture) + "关");
    }

    private static LevelListScroll? ScrollBehaviourFor(int mode) => mode switch
    {
        0 or 1 => CurrentLevelOnDisplay.instance,
        2 or 3 => CurrentLevelOnDisplayMaster.instance,
        5 => CurrentLevelOnDisplayRacing.instance,
        6 => CurrentLevelOnDisplayStunt.instance,
        _ => null,
    };

    /// <summary>Cancel callback of every menu video: no reward, every flag cleared.</summary>
    public void CancelAD()
    {
        videoCars = false;
        isCash = false;
        isMode = false;
        ismmskip = false;
    }

    private void ShowRewardedVideo()
    {
        if (GoogleAdMobController.Instance is { } facade)
        {
            facade.ShowRewardedVideoAd(CancelAD);
            return;
        }
        Log.Error("Mainmenu: the ad facade does not exist; the video is cancelled.");
        CancelAD();
    }

    private static void RequestInterstitial(string position) => ADTools.I?.DelayOpenPlaqueAD(position, 0f);

    // ---- Helpers over the authored objects ----

    private static GameObject? LevelButton(GameObject grid, int index) =>
        index >= 0 && index < grid.Transform.ChildCount ? grid.Transform.GetChild(index).GameObject : null;

    /// <summary>Shows or hides one mark of a level button; indexes past the grid are ignored.</summary>
    private static void Mark(GameObject grid, int index, int child, bool show)
    {
        var button = LevelButton(grid, index);
        if (button is null || child >= button.Transform.ChildCount) return;
        button.Transform.GetChild(child).GameObject.SetActive(show);
    }

    private static void SetButtonEnabled(GameObject? obj, bool enabled)
    {
        if (obj?.GetComponent<Button>() is { } button) button.Enabled = enabled;
    }

    private static void SetActive(GameObject?[] objects, int index, bool active)
    {
        if (index >= 0 && index < objects.Length) objects[index]?.SetActive(active);
    }
}
