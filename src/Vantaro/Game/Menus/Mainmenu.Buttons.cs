/*
 * Turns a button's name into a menu action: switching panels, browsing or buying in the garage,
 * quitting, or leaving for an outside page. No history of open panels is kept, so each case names
 * both the panel it shows and the one it hides, and each "back" case undoes its opening case by
 * hand. Paths that leave the game call MarkLeavingGame first.
 */
using Vantaro.Ads;
using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Settings;

namespace Vantaro.Game.Menus;

/// <summary>The main menu's button dispatcher and the links it opens outside the game.</summary>
public sealed partial class Mainmenu
{
    public const string GameTitle = "Vantaro";
    public const string ShareClassName = "com.myplugin.test.ShareClass";

    /// <summary>
    /// The match is exact and case-sensitive, and a name without a case does nothing, so a renamed
    /// button has to be renamed here too.
    /// </summary>
    public void Mainmenu_Buttons(string name)
    {
        switch (name)
        {
            case "playmenu":
                // The panels switch in this same call, without waiting for a result from the ad
                // request.
                RequestInterstitial(MenuAdPositions.Play);
                Mainmenu_panel?.SetActive(false);
                CarSelection_panel?.SetActive(true);
                break;
            case "share": Share(); break;
            // The store opens over the current panel, which stays active; "offersback" therefore
            // only has to close the store.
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
                // The balance is read again from the preferences, so coins gained while the store
                // was open show up.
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
                // Browsing changes only OnDisplayCar; this step confirms the choice, and
                // RestoreGarageCar starts from it. Unlocking is not tested here: the garage shows
                // playbutton only for an unlocked car.
                LastselectedCar = OnDisplayCar;
                break;
            // BrowseCar wraps round: -1 from car 0 gives ((0 - 1) % 10 + 10) % 10 = 9, and +1 from
            // car 9 gives 0.
            case "carprevious": BrowseCar(-1); break;
            case "carnext": BrowseCar(+1); break;
            case "buy": Buy(); break;
            case "closenotenoughcash": Notenougcash_panel?.SetActive(false); break;
            case "modeback":
                CarSelection_panel?.SetActive(true);
                ModeSelection_panel?.SetActive(false);
                break;
            case "levelsback":
                // Which level panel is open is not tracked, so the whole set is closed.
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
        // A Java exception anywhere from the class lookup to the call ends as a logged warning, so
        // a build lacking the plug-in keeps its menu running.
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
        // The flag is set before the address opens, so it is already in place when the game loses
        // the screen. LinkOpener shows the toast on failure, so its result is not needed here.
        MarkLeavingGame();
        LinkOpener.Open(address);
    }

    /// <summary>
    /// Raises isShowingInt on the ad facade; without a facade instance it does nothing.
    /// </summary>
    private static void MarkLeavingGame()
    {
        if (GoogleAdMobController.Instance is { } facade) facade.isShowingInt = true;
    }

    /// <summary>
    /// These three bypass the name dispatcher; the string is the key GetOtherGamePage looks the
    /// page up by, as with "cp".
    /// </summary>
    public void CarRacing() => OpenOutside(BuildSettings.Current.GetOtherGamePage("CarRacing"));
    public void BikeStunt() => OpenOutside(BuildSettings.Current.GetOtherGamePage("BikeStunt"));
    public void Sniper() => OpenOutside(BuildSettings.Current.GetOtherGamePage("Sniper"));
}
