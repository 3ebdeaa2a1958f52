/*
 * Checks the garage screen of the menu: browsing and picking cars, their stats and prices, buying,
 * and the way to the neighbouring screens. OpenGarage stores a coin balance, loads the menu and
 * walks to the garage, after which the tests act through CarSelectionButton and the named menu
 * buttons. The car on display is kept in the static Mainmenu.OnDisplayCar, and the buy and play
 * buttons act on that car. Purchases go to PlayerPrefs, so they outlast a reload of the menu.
 */
using Vantaro.Engine.Preferences;
using Vantaro.Engine.UI;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Menus.Garage;

public class GarageTests
{
    private static MenuFixture OpenGarage(bool phone = false, int coins = 0)
    {
        var f = new MenuFixture(phone);
        // The balance has to be stored before the menu loads, so that the menu starts out with it.
        PlayerPrefs.SetInt("totalcoins", coins);
        f.Load(SceneNames.Mainmenu);
        f.Menu.SplashStart();
        f.Menu.Mainmenu_Buttons("playmenu");
        f.Step();
        return f;
    }

    /// <summary>
    /// The four stats are 10, 11, 12 and 13 times the car's index plus one, capped at 100. Car 7
    /// gets 80, 88 and 96, and its 13 * 8 = 104 is cut to 100.
    /// </summary>
    [Theory]
    [InlineData(0, "10", "11", "12", "13")]
    [InlineData(2, "30", "33", "36", "39")]
    [InlineData(6, "70", "77", "84", "91")]
    [InlineData(7, "80", "88", "96", "100")]
    [InlineData(8, "90", "99", "100", "100")]
    [InlineData(9, "100", "100", "100", "100")]
    public void EachCarShowsItsStatNumbersAndBarFills(int car, string speed, string handling, string brakes, string acceleration)
    {
        using var f = OpenGarage();
        var m = f.Menu;
        m.CarSelectionButton(car);
        Assert.Equal([speed, handling, brakes, acceleration], new[] { m.RaceText!.Value, m.DriftText!.Value, m.BrakesText!.Value, m.PowerText!.Value });
        // A bar is the same number as a fraction, capped at 1: car 2 fills the speed bar to 0.3,
        // and car 9 fills it completely.
        Assert.Equal(Math.Min(1f, (10 * car + 10) / 100f), m.speedslider!.FillAmount, 5);
        Assert.Equal(Math.Min(1f, (13 * car + 13) / 100f), m.accelerationSlider!.FillAmount, 5);
        Assert.Equal(car, PlayerPrefs.GetInt("bike"));
        // Only the chosen car's model may be visible; one left on from before would stand in the
        // same garage.
        Assert.Single(m.Cars, c => c!.ActiveSelf);
        Assert.True(m.Cars[car]!.ActiveSelf);
        Assert.True(m.particles[car]!.ActiveSelf);
    }

    /// <summary>
    /// Goes from car 9 forward to 0, back to 9, and forward again over 0 to 1, so both ends of the
    /// list are crossed. Prices are expected as bare digits, without separators or a currency sign.
    /// </summary>
    [Fact]
    public void BrowsingWrapsBothWaysWithPlainPriceLabels()
    {
        using var f = OpenGarage();
        var m = f.Menu;
        m.CarSelectionButton(9);
        m.Mainmenu_Buttons("carnext");
        Assert.Equal(0, Mainmenu.OnDisplayCar);
        Assert.Equal("0", m.carprice!.Value);
        Assert.Equal(["10", "11", "12", "13"], new[] { m.RaceText!.Value, m.DriftText!.Value, m.BrakesText!.Value, m.PowerText!.Value });
        Assert.True(m.playbutton!.ActiveSelf);
        Assert.False(m.buybutton!.ActiveSelf);

        m.Mainmenu_Buttons("carprevious");
        Assert.Equal(9, Mainmenu.OnDisplayCar);
        Assert.Equal("1100000", m.carprice.Value);
        Assert.True(m.buybutton.ActiveSelf);
        Assert.True(m.locks!.ActiveSelf);
        Assert.False(m.playbutton.ActiveSelf);

        m.Mainmenu_Buttons("carnext");
        m.Mainmenu_Buttons("carnext");
        Assert.Equal(1, Mainmenu.OnDisplayCar);
        Assert.Equal("100000", m.carprice.Value);
    }

    /// <summary>
    /// The rows cover steps inside the list, the wrap from 9 to 0, and arrivals at car 0, which is
    /// the only unlocked car here and so swaps the video offer for the play button.
    /// </summary>
    [Theory]
    [InlineData("carnext", 3, 4, false)]
    [InlineData("carprevious", 3, 2, false)]
    [InlineData("carnext", 9, 0, true)]
    [InlineData("carprevious", 1, 0, true)]
    [InlineData("carnext", 0, 1, false)]
    public void TheArrowsMoveTheGridFrameAndTheVideoOfferWithTheCar(string arrow, int from, int to, bool unlocked)
    {
        using var f = OpenGarage();
        var m = f.Menu;
        m.CarSelectionButton(from);
        m.Mainmenu_Buttons(arrow);
        Assert.Equal(to, Mainmenu.OnDisplayCar);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == to), m.carSelected.Select(c => c!.ActiveSelf));
        Assert.Equal(!unlocked, m.watchvideobt!.ActiveSelf);
        Assert.Equal(unlocked, m.playbutton!.ActiveSelf);
        // The pictures are checked only for a locked car, where the one for the shown car must be
        // the only one visible.
        if (!unlocked) Assert.Equal(Enumerable.Range(0, 10).Select(i => i == to), m.carsimgs.Select(c => c!.ActiveSelf));
    }

    [Fact]
    public void TheGridOffersALockedCarForCoinsOrAVideoAndAnUnlockedOneForPlay()
    {
        using var f = OpenGarage();
        var m = f.Menu;
        m.CarSelectionButton(5);
        Assert.Equal("500000", m.carprice!.Value);
        Assert.True(m.buybutton!.ActiveSelf);
        Assert.True(m.watchvideobt!.ActiveSelf);
        Assert.True(m.carbuttonslockedIcons[5]!.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == 5), m.carsimgs.Select(c => c!.ActiveSelf));
        Assert.False(m.playbutton!.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == 5), m.carSelected.Select(c => c!.ActiveSelf));

        // Moving from a locked car to an unlocked one must also take back the offers that the
        // locked car had opened.
        m.CarSelectionButton(0);
        Assert.False(m.buybutton.ActiveSelf);
        Assert.False(m.watchvideobt.ActiveSelf);
        Assert.True(m.playbutton.ActiveSelf);
    }

    /// <summary>
    /// Car 1 costs 100000, so exactly that sum buys it and leaves 0, while one coin less changes
    /// nothing and opens the cash panel. Car 4 takes 400000 from 1000000 and leaves 600000.
    /// </summary>
    [Theory]
    [InlineData(1, 100000, true, 0)]
    [InlineData(1, 99999, false, 99999)]
    [InlineData(9, 1000000, true, 100000)]
    [InlineData(9, 899999, false, 899999)]
    [InlineData(4, 1000000, true, 600000)]
    public void BuyingACarChecksAndTakesItsPrice(int car, int coins, bool bought, int left)
    {
        using var f = OpenGarage(phone: true, coins: coins);
        var m = f.Menu;
        m.CarSelectionButton(car);
        // Clicking the real button also tests its wiring, which a direct call to Mainmenu_Buttons
        // would bypass.
        m.buybutton!.GetComponent<Button>()!.Click();
        f.Run(0.2f);

        Assert.Equal(left, PlayerPrefs.GetInt("totalcoins"));
        // Both coin labels must follow the stored balance after a purchase as well as after a
        // refusal.
        Assert.Equal(left.ToString(), m.coins!.Value);
        Assert.Equal(left.ToString(), m.coins2!.Value);
        Assert.Equal(bought ? 1 : 0, PlayerPrefs.GetInt("unlock" + car));
        Assert.Equal(bought ? 1 : 0, PlayerPrefs.GetInt("car"));
        Assert.Equal(!bought, m.Notenougcash_panel!.ActiveSelf);
        Assert.Equal(!bought, m.carbuttonslockedIcons[car]!.ActiveSelf);
        Assert.Equal(bought, m.playbutton!.ActiveSelf);
        Assert.Equal(!bought, m.watchvideobt!.ActiveSelf); // a bought car is not offered for a video any more
        // Players see cars counted from one, so buying index 4 announces car 5, while the stored
        // "unlock" key uses the index itself.
        if (bought) Assert.Contains($"已购买车辆{car + 1}！", f.Toasts);
        else Assert.Empty(f.Toasts);

        m.Mainmenu_Buttons("closenotenoughcash");
        Assert.False(m.Notenougcash_panel.ActiveSelf);
    }

    /// <summary>
    /// Car 0 is on display when the garage opens and is playable from the start. Buying it must
    /// take no coins and must not complain about missing cash, although only 5 coins are there.
    /// </summary>
    [Fact]
    public void BuyingCarZeroBuysNothing()
    {
        using var f = OpenGarage(coins: 5);
        f.Menu.Mainmenu_Buttons("buy");
        Assert.Equal(5, PlayerPrefs.GetInt("totalcoins"));
        Assert.Equal(0, PlayerPrefs.GetInt("car"));
        Assert.False(f.Menu.Notenougcash_panel!.ActiveSelf);
    }

    [Fact]
    public void ABoughtCarStaysUnlockedAtTheNextMenuStartAndPlayConfirmsTheShownCar()
    {
        using var f = OpenGarage(coins: 300000);
        f.Menu.CarSelectionButton(3);
        f.Menu.Mainmenu_Buttons("buy");
        f.Menu.Mainmenu_Buttons("carselectionplay");
        // Play confirms the car on display as the selected one and moves on to the mode selection.
        Assert.Equal(3, Mainmenu.LastselectedCar);
        Assert.True(f.Menu.ModeSelection_panel!.ActiveSelf);
        Assert.False(f.Menu.CarSelection_panel!.ActiveSelf);

        f.Load(SceneNames.MainMenu);
        var m = f.Menu;
        // After the reload the locks come from the stored purchases: car 3 is open, its neighbour
        // 4 is still locked and car 0 needs no purchase. The garage also comes up with car 3 on
        // display.
        Assert.False(m.carbuttonslockedIcons[3]!.ActiveSelf);
        Assert.True(m.carbuttonslockedIcons[4]!.ActiveSelf);
        Assert.False(m.carbuttonslockedIcons[0]!.ActiveSelf);
        Assert.Equal(3, Mainmenu.OnDisplayCar);
        Assert.True(m.Cars[3]!.ActiveSelf);
    }

    [Fact]
    public void TheGarageBackAndForthWalksTheScreens()
    {
        using var f = OpenGarage();
        var m = f.Menu;
        Assert.True(m.CarSelection_panel!.ActiveSelf);
        Assert.False(m.Mainmenu_panel!.ActiveSelf);
        m.Mainmenu_Buttons("carselectionback");
        Assert.True(m.Mainmenu_panel.ActiveSelf);
        Assert.False(m.CarSelection_panel.ActiveSelf);
        // Goes forward twice and then back once, to show that the mode screen returns to the
        // garage and not to the main screen.
        m.Mainmenu_Buttons("playmenu");
        m.Mainmenu_Buttons("carselectionplay");
        m.Mainmenu_Buttons("modeback");
        Assert.True(m.CarSelection_panel.ActiveSelf);
        Assert.False(m.ModeSelection_panel!.ActiveSelf);
        // An unknown button name must leave the current screen as it is.
        m.Mainmenu_Buttons("no such button");
        Assert.True(m.CarSelection_panel.ActiveSelf);
    }

    [Fact]
    public void UnlockedCarsFunctionHidesEveryLockOverlayWithoutStoring()
    {
        using var f = OpenGarage();
        f.Menu.unlockedcarsftn();
        Assert.All(f.Menu.lockedcars, o => Assert.False(o!.ActiveSelf));
        // The overlays are hidden for this session's view only; car 5 still counts as locked in
        // the preferences.
        Assert.Equal(0, PlayerPrefs.GetInt("unlock5"));
    }
}
