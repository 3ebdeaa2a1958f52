using Vantaro.Engine.Hosting;

namespace Vantaro.Game.Menus;

/// <summary>The main menu's shared state: the chosen level and car, the menu's reward flags and its instance.</summary>
public sealed partial class Mainmenu
{
    // Statics start at zero with every run; each engine host has its own.
    private sealed class Statics
    {
        public int lvlnumber, OnDisplayCar, LastselectedCar;
        public bool isCash, isMode, ismmskip, gotocashpanel;
        public Mainmenu? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    /// <summary>The level to play or being played, from 1 inside the current mode; 0 until one is chosen.</summary>
    public static ref int lvlnumber => ref Run.Value.lvlnumber;
    /// <summary>The car shown in the garage, 0 to 9; the level scenes spawn this car.</summary>
    public static ref int OnDisplayCar => ref Run.Value.OnDisplayCar;
    /// <summary>The car confirmed with the garage's play button; restored at every menu start.</summary>
    public static ref int LastselectedCar => ref Run.Value.LastselectedCar;
    /// <summary>The running rewarded video pays the coin reward.</summary>
    public static ref bool isCash => ref Run.Value.isCash;
    /// <summary>The running rewarded video unlocks Mode 1.</summary>
    public static ref bool isMode => ref Run.Value.isMode;
    /// <summary>The running rewarded video unlocks the next level of a list.</summary>
    public static ref bool ismmskip => ref Run.Value.ismmskip;
    /// <summary>The offer store must open on its coin tab.</summary>
    public static ref bool gotocashpanel => ref Run.Value.gotocashpanel;
    /// <summary>The main-menu behaviour of the loaded menu scene.</summary>
    public static ref Mainmenu? instance => ref Run.Value.instance;

    /// <summary>Back to the state of a fresh run.</summary>
    public static void ResetStatics() => Run.Reset();
}
