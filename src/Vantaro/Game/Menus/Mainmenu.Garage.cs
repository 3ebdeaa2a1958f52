using System.Globalization;
using Vantaro.Engine.Core;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.UI;
using Vantaro.Game.State;
using Vantaro.Services.Toast;

namespace Vantaro.Game.Menus;

/// <summary>The garage: browsing, buying and video-unlocking the ten cars, their stat bars, and the coin balance.</summary>
public sealed partial class Mainmenu
{
    public const int CarCount = 10;
    public const int CoinReward = 10000;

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
}
