using Vantaro.Engine.Hosting;

namespace Vantaro.Game.State;

/// <summary>
/// Stand-ins for the home flags of the level managers that are not built yet
/// (<c>GameManagerRacing.ishome</c>, <c>GameManagerStunt.ishome</c>),
/// so the menu can read them before those scenes exist. Each gives way to its manager's own static
/// when the manager arrives; the course and free-roam managers' flags already live on their classes.
/// </summary>
public static class LevelReturnFlags
{
    /// <summary><c>GameManagerRacing.ishome</c>.</summary>
    public static bool GameManagerRacingIshome;
    /// <summary><c>GameManagerStunt.ishome</c>.</summary>
    public static bool GameManagerStuntIshome;

    // Like every static of the game they live for the process; a new host is a new process.
    static LevelReturnFlags() => EngineHost.Started += _ => Reset();

    public static bool AnyHome => GameManagerRacingIshome || GameManagerStuntIshome;

    public static void ClearHome()
    {
        GameManagerRacingIshome = false;
        GameManagerStuntIshome = false;
    }

    public static void Reset() => ClearHome();
}
