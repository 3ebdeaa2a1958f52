using Vantaro.Engine.Hosting;

namespace Vantaro.Game.State;

/// <summary>
/// Stand-ins for the home flags of the level managers that are not built yet
/// (<c>GameManagerRacing.ishome</c>, <c>JBGameManagerFm.fmishome</c>),
/// so the menu can read them before those scenes exist. Each gives way to its manager's own static
/// when the manager arrives; the course and stunt managers' flags already live on their classes.
/// </summary>
public static class LevelReturnFlags
{
    /// <summary><c>GameManagerRacing.ishome</c>.</summary>
    public static bool GameManagerRacingIshome;
    /// <summary><c>JBGameManagerFm.fmishome</c>.</summary>
    public static bool JBGameManagerFmFmishome;

    // Like every static of the game they live for the process; a new host is a new process.
    static LevelReturnFlags() => EngineHost.Started += _ => Reset();

    public static bool AnyHome => GameManagerRacingIshome || JBGameManagerFmFmishome;

    public static void ClearHome()
    {
        GameManagerRacingIshome = false;
        JBGameManagerFmFmishome = false;
    }

    public static void Reset() => ClearHome();
}
