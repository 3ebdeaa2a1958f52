using System.Globalization;
using Vantaro.Ads;
using Vantaro.Engine.Core;
using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.UI;
using Vantaro.Game.State;
using Vantaro.Services.Toast;
using Vantaro.Settings;

// The garage's part of the main-menu behaviour, kept beside the garage's other behaviours; the
// class itself is the main menu of Game/Menus.
namespace Vantaro.Game.Menus;

/// <summary>The garage, the coin balance, the control scheme and the main menu's button dispatcher.</summary>
public sealed partial class Mainmenu
{
    public const int CarCount = 10;
    public const int CoinReward = 10000;
    public const string GameTitle = "Vantaro";
    public const string ShareClassName = "com.myplugin.test.ShareClass";

    public GameObject?[] Cars = new GameObject?[CarCount];
    public GameObject?[] particles = new GameObject?[CarCount];
    public GameObject?[] carSelected = new GameObject?[CarCount];
    public GameObject?[] carbuttonslockedIcons = new GameObject?[CarCount];
    public GameObject?[] carsimgs = new GameObject?[CarCount];
    public GameObject?[] lockedcars = [];
    public GameObject? buybutton, locks, playbutton, watchvideobt;
    public Text? carprice;
    public Text? coins, coins2;
    public Image? speedslider, handlerslider, brakesslider, accelerationSlider;
    public Text? RaceText, DriftText, PowerText, BrakesText;
    public GameObject? steeringimg, arrowing, tiltimg;
    public GameObject? OfferStore_panel;
    public GameObject? Setting_panel, Quit_panel, Notenougcash_panel;
    /// <summary>The running rewarded video unlocks the displayed car.</summary>
    public bool videoCars;

    /// <summary>What buying car n costs: n × 100000 (car 0 is free).</summary>
    public static int PurchasePrice(int car) => car is >= 1 and <= 9 ? car * 100000 : 0;

    /// <summary>The price the label shows; car 9 is labelled 200000 above what it costs.</summary>
    public static int LabelPrice(int car) => car == 9 ? 9 * 100000 + 200000 : PurchasePrice(car);

    /// <summary>Fill of a stat bar for car n: (step × n + step) / 100, at most 1. Steps 10, 11, 12, 13.</summary>
    public static float StatFill(int car, int step) => Math.Min(1f, (step * car + step) / 100f);

    /// <summary>A stat number: the fill in percent with at most 7 significant digits.</summary>
    public static string StatText(float fill) => (fill * 100f).ToString("G7", CultureInfo.InvariantCulture);

    public static bool IsCarUnlocked(int car) => car == 0 || (car is >= 1 and <= 9 && PlayerPrefs.GetInt(GameKeys.Unlock(car)) == 1);

    // ---- Dispatcher ----

    public void Mainmenu_Buttons(string name)
    {
        switch (name)
        {
            case "playmenu":
                RequestInterstitial(MenuAdPositions.Play);
                Mainmenu_panel?.SetActive(false);
                CarSelection_panel?.SetActive(true);
                break;
            case "share": Share(); break;
            case "store": OfferStore_panel?.SetActive(true); break;
            case "gotocash":
                gotocashpanel = true;
                OfferStore_panel?.SetActive(true);
                break;
            case "rateus": OpenOutside(BuildSettings.Current.StorePageUrl); break;
            case "more": OpenOutside(BuildSettings.Current.DeveloperPageUrl); break;
            case "cp": OpenOutside(BuildSettings.Current.GetOtherGamePage("CrossPromotion")); break;
            case "quit":
                Quit_panel?.SetActive(true);
                Mainmenu_panel?.SetActive(false);
                break;
            case "settings":
                RequestInterstitial(MenuAdPositions.Settings);
                Setting_panel?.SetActive(true);
                Mainmenu_panel?.SetActive(false);
                break;
            case "no":
                Mainmenu_panel?.SetActive(true);
                Quit_panel?.SetActive(false);
                break;
            case "yes": Application.Quit(); break;
            case "settingback":
                Mainmenu_panel?.SetActive(true);
                Setting_panel?.SetActive(false);
                break;
            case "offersback":
                OfferStore_panel?.SetActive(false);
                UpdateCoinsText();
                break;
            case "carselectionback":
                RequestInterstitial(MenuAdPositions.GarageBack);
                CarSelection_panel?.SetActive(false);
                Mainmenu_panel?.SetActive(true);
                break;
            case "carselectionplay":
                ModeSelection_panel?.SetActive(true);
                CarSelection_panel?.SetActive(false);
                LastselectedCar = OnDisplayCar;
                break;
            case "carprevious": BrowseCar(-1); break;
            case "carnext": BrowseCar(+1); break;
            case "buy": Buy(); break;
            case "closenotenoughcash": Notenougcash_panel?.SetActive(false); break;
            case "modeback":
                CarSelection_panel?.SetActive(true);
                ModeSelection_panel?.SetActive(false);
                break;
            case "levelsback":
                foreach (var panel in LevelPanels) panel?.SetActive(false);
                ModeSelection_panel?.SetActive(true);
                break;
        }
    }

    private void Share()
    {
        MarkLeavingGame();
        string text = GameTitle + "\n" + BuildSettings.Current.StorePageUrl;
        if (Application.Platform != RuntimePlatform.Android) return;
        try
        {
            var plugin = new JavaClass(ShareClassName).GetStatic<JavaObject>("instance");
            if (plugin is null)
            {
                Log.Warning("Share: the share plug-in has no instance.");
                return;
            }
            plugin.Call("ShareOnClick", text);
        }
        catch (JavaException e)
        {
            Log.Warning("Share: the share plug-in is not available (" + e.Message + ").");
        }
    }

    /// <summary>Sends the player to a store or web page; the facade is told the player leaves the game.</summary>
    private static void OpenOutside(string address)
    {
        MarkLeavingGame();
        LinkOpener.Open(address);
    }

    private static void MarkLeavingGame()
    {
        if (GoogleAdMobController.Instance is { } facade) facade.isShowingInt = true;
    }

    public void CarRacing() => OpenOutside(BuildSettings.Current.GetOtherGamePage("CarRacing"));
    public void BikeStunt() => OpenOutside(BuildSettings.Current.GetOtherGamePage("BikeStunt"));
    public void Sniper() => OpenOutside(BuildSettings.Current.GetOtherGamePage("Sniper"));

    // ---- Garage ----

    private void BrowseCar(int step)
    {
        OnDisplayCar = ((OnDisplayCar + step) % CarCount + CarCount) % CarCount;
        int car = OnDisplayCar;
        ShowCar(car);
        // The grid's frame and the video offer follow the car the arrows bring up, so the video
        // button never stands under a car it would not unlock.
        for (int c = 0; c < CarCount; c++) SetActive(carSelected, c, c == car);
        if (carprice is not null) carprice.Value = LabelPrice(car).ToString(CultureInfo.InvariantCulture);
        bool unlocked = IsCarUnlocked(car);
        buybutton?.SetActive(!unlocked);
        locks?.SetActive(!unlocked);
        playbutton?.SetActive(unlocked);
        watchvideobt?.SetActive(!unlocked);
        if (!unlocked)
            for (int c = 0; c < CarCount; c++) SetActive(carsimgs, c, c == car);
    }

    /// <summary>The car grid's tap on car <paramref name="i"/>.</summary>
    public void CarSelectionButton(int i)
    {
        if (i is < 0 or >= CarCount) return;
        OnDisplayCar = i;
        for (int c = 0; c < CarCount; c++) SetActive(carSelected, c, c == i);
        ShowCar(i);
        if (carprice is not null) carprice.Value = LabelPrice(i).ToString(CultureInfo.InvariantCulture);
        if (i == 0)
        {
            buybutton?.SetActive(false);
            SetActive(carbuttonslockedIcons, 0, false);
            watchvideobt?.SetActive(false);
            playbutton?.SetActive(true);
            return;
        }
        if (IsCarUnlocked(i))
        {
            buybutton?.SetActive(false);
            SetActive(carbuttonslockedIcons, i, false);
            watchvideobt?.SetActive(false);
            playbutton?.SetActive(true);
            return;
        }
        buybutton?.SetActive(true);
        SetActive(carbuttonslockedIcons, i, true);
        for (int c = 0; c < CarCount; c++) SetActive(carsimgs, c, c == i);
        watchvideobt?.SetActive(true);
        playbutton?.SetActive(false);
    }

    /// <summary>Shows car n alone with its effect, stat bars and numbers, and remembers it in "bike".</summary>
    private void ShowCar(int car)
    {
        for (int c = 0; c < CarCount; c++)
        {
            SetActive(Cars, c, c == car);
            SetActive(particles, c, c == car);
        }
        PlayerPrefs.SetInt(GameKeys.Bike, car);
        SetStats(car);
    }

    private void SetStats(int car)
    {
        SetStat(speedslider, RaceText, StatFill(car, 10));
        SetStat(handlerslider, DriftText, StatFill(car, 11));
        SetStat(brakesslider, BrakesText, StatFill(car, 12));
        SetStat(accelerationSlider, PowerText, StatFill(car, 13));
    }

    private static void SetStat(Image? bar, Text? text, float fill)
    {
        if (bar is not null) bar.FillAmount = fill;
        if (text is not null) text.Value = StatText(fill);
    }

    /// <summary>Menu start: the garage shows the car confirmed last, ready to play.</summary>
    private void RestoreGarageCar()
    {
        OnDisplayCar = LastselectedCar;
        int car = OnDisplayCar;
        for (int c = 0; c < CarCount; c++)
        {
            SetActive(Cars, c, c == car);
            SetActive(carSelected, c, c == car);
            SetActive(particles, c, c == car);
        }
        SetStats(car);
        buybutton?.SetActive(false);
        locks?.SetActive(false);
        playbutton?.SetActive(true);
    }

    private void Buy()
    {
        int car = OnDisplayCar;
        if (car is >= 1 and <= 9)
        {
            int price = PurchasePrice(car);
            int balance = GameKeys.GetInt(GameKeys.TotalCoins);
            if (balance < price)
            {
                Notenougcash_panel?.SetActive(true);
            }
            else
            {
                PlayerPrefs.SetInt(GameKeys.TotalCoins, balance - price);
                GrantCar(car);
            }
        }
        UpdateCoinsText();
    }

    /// <summary>Unlocks car n (1 to 9) for good and makes it playable.</summary>
    private void GrantCar(int car)
    {
        PlayerPrefs.SetInt(GameKeys.Car, GameKeys.GetInt(GameKeys.Car) + 1);
        PlayerPrefs.SetInt(GameKeys.Unlock(car), 1);
        SetActive(carbuttonslockedIcons, car, false);
        buybutton?.SetActive(false);
        locks?.SetActive(false);
        watchvideobt?.SetActive(false);
        playbutton?.SetActive(true);
        ShowToast.showToastMessage("已购买车辆" + (car + 1).ToString(CultureInfo.InvariantCulture) + "！");
    }

    public void watchvideoftn()
    {
        videoCars = true;
        ShowRewardedVideo();
    }

    /// <summary>Reward of the car video: the displayed car is unlocked.</summary>
    public void VideoCarsReward()
    {
        watchvideobt?.SetActive(false);
        int car = OnDisplayCar;
        if (car is >= 1 and <= 9) GrantCar(car);
    }

    public void wvtogetcash()
    {
        videoCars = false;
        isCash = true;
        ShowRewardedVideo();
    }

    /// <summary>Reward of the coin video: 10000 coins.</summary>
    public void GiveCashReward()
    {
        PlayerPrefs.SetInt(GameKeys.TotalCoins, GameKeys.GetInt(GameKeys.TotalCoins) + CoinReward);
        UpdateCoinsText();
    }

    public void UpdateCoinsText()
    {
        string balance = GameKeys.GetInt(GameKeys.TotalCoins).ToString(CultureInfo.InvariantCulture);
        if (coins is not null) coins.Value = balance;
        if (coins2 is not null) coins2.Value = balance;
    }

    public void unlockedcarsftn()
    {
        foreach (var overlay in lockedcars) overlay?.SetActive(false);
    }

    /// <summary>Menu start: the lock icons of unlocked cars go.</summary>
    public void carschecking()
    {
        for (int car = 1; car <= 9; car++)
            if (PlayerPrefs.GetInt(GameKeys.Unlock(car)) == 1) SetActive(carbuttonslockedIcons, car, false);
    }

    // ---- Control scheme ----

    /// <summary>Menu start: stores the default scheme once, then marks the stored one.</summary>
    public void controlcheck()
    {
        if (PlayerPrefs.GetInt(GameKeys.CFirst) == 0)
        {
            PlayerPrefs.SetString(GameKeys.Control, ControlSchemes.Default);
            PlayerPrefs.SetInt(GameKeys.CFirst, 1);
        }
        if (!PlayerPrefs.HasKey(GameKeys.Control)) return;
        MarkerFor(PlayerPrefs.GetString(GameKeys.Control))?.SetActive(true);
    }

    public void Controlsetting(string scheme)
    {
        PlayerPrefs.SetString(GameKeys.Control, scheme);
        if (MarkerFor(scheme) is not { } marker) return;
        foreach (var other in new[] { steeringimg, arrowing, tiltimg }) other?.SetActive(other == marker);
    }

    private GameObject? MarkerFor(string scheme) => scheme switch
    {
        ControlSchemes.Steering => steeringimg,
        ControlSchemes.Arrow => arrowing,
        ControlSchemes.Tilt => tiltimg,
        _ => null,
    };
}
