using Vantaro.Engine.Hosting;

// The menu behaviour's shared state lives with the rest of the game state; the class itself is
// the main-menu behaviour in Game/Menus.
namespace Vantaro.Game.Menus;

public sealed partial class Mainmenu
{
    /// <summary>The level to play or being played, from 1 inside the current mode; 0 until one is chosen.</summary>
    public static int lvlnumber;
    /// <summary>The car shown in the garage, 0 to 9; the level scenes spawn this car.</summary>
    public static int OnDisplayCar;
    /// <summary>The car confirmed with the garage's play button; restored at every menu start.</summary>
    public static int LastselectedCar;
    /// <summary>The running rewarded video pays the coin reward.</summary>
    public static bool isCash;
    /// <summary>The running rewarded video unlocks Mode 1.</summary>
    public static bool isMode;
    /// <summary>The running rewarded video unlocks the next level of a list.</summary>
    public static bool ismmskip;
    /// <summary>The offer store must open on its coin tab.</summary>
    public static bool gotocashpanel;
    /// <summary>The main-menu behaviour of the loaded menu scene.</summary>
    public static Mainmenu? instance;

    // Statics start at zero with every process; a new engine host stands for a new process.
    static Mainmenu() => EngineHost.Started += _ => ResetStatics();

    /// <summary>Back to the state of a fresh process.</summary>
    public static void ResetStatics()
    {
        lvlnumber = 0;
        OnDisplayCar = 0;
        LastselectedCar = 0;
        isCash = false;
        isMode = false;
        ismmskip = false;
        gotocashpanel = false;
        instance = null;
    }
}
