using Vantaro.Engine.Hosting;

namespace Vantaro.Game.State;

/// <summary>
/// What the last level scene left behind for the main menu: the static flags of the level managers
/// (<c>JBGameManager.next</c>, <c>lvlcomplete</c>, <c>ishome</c>; <c>GameManagerRacing.ishome</c>;
/// <c>GameManagerStunt.ishome</c>; <c>JBGameManagerFm.fmishome</c>). They are kept here so the menu
/// can read them before any level scene exists; each level manager exposes its own flags as
/// properties over these fields.
/// </summary>
public static class LevelReturnFlags
{
    // Like every static of the game they live for one run: each engine host has its own.
    private sealed class Statics
    {
        public bool JBGameManagerNext, JBGameManagerLvlcomplete, JBGameManagerIshome;
        public bool GameManagerRacingIshome, GameManagerStuntIshome, JBGameManagerFmFmishome;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    /// <summary><c>JBGameManager.next</c>: "next" after a garage-break level; the menu opens the garage.</summary>
    public static ref bool JBGameManagerNext => ref Run.Value.JBGameManagerNext;
    /// <summary><c>JBGameManager.lvlcomplete</c>: a level was completed or skipped; the menu refreshes its coins.</summary>
    public static ref bool JBGameManagerLvlcomplete => ref Run.Value.JBGameManagerLvlcomplete;
    /// <summary><c>JBGameManager.ishome</c>.</summary>
    public static ref bool JBGameManagerIshome => ref Run.Value.JBGameManagerIshome;
    /// <summary><c>GameManagerRacing.ishome</c>.</summary>
    public static ref bool GameManagerRacingIshome => ref Run.Value.GameManagerRacingIshome;
    /// <summary><c>GameManagerStunt.ishome</c>.</summary>
    public static ref bool GameManagerStuntIshome => ref Run.Value.GameManagerStuntIshome;
    /// <summary><c>JBGameManagerFm.fmishome</c>.</summary>
    public static ref bool JBGameManagerFmFmishome => ref Run.Value.JBGameManagerFmFmishome;

    public static bool AnyHome => JBGameManagerIshome || GameManagerRacingIshome || GameManagerStuntIshome || JBGameManagerFmFmishome;

    public static void ClearHome()
    {
        JBGameManagerIshome = false;
        GameManagerRacingIshome = false;
        GameManagerStuntIshome = false;
        JBGameManagerFmFmishome = false;
    }

    public static void Reset() => Run.Reset();
}
