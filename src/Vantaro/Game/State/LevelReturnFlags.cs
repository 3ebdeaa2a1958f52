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
    // Like every static of the game they live for one run: each engine host has its own.
    private sealed class Statics
    {
        public bool GameManagerRacingIshome, GameManagerStuntIshome;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    /// <summary><c>GameManagerRacing.ishome</c>.</summary>
    public static ref bool GameManagerRacingIshome => ref Run.Value.GameManagerRacingIshome;
    /// <summary><c>GameManagerStunt.ishome</c>.</summary>
    public static ref bool GameManagerStuntIshome => ref Run.Value.GameManagerStuntIshome;

    public static bool AnyHome => GameManagerRacingIshome || GameManagerStuntIshome;

    public static void ClearHome()
    {
        GameManagerRacingIshome = false;
        GameManagerStuntIshome = false;
    }

    public static void Reset() => Run.Reset();
}
