using Vantaro.Engine.Hosting;

namespace Vantaro.Game.State;

/// <summary>
/// The stand-in for the home flag of the free-roam manager, which is not built yet
/// (<c>JBGameManagerFm.fmishome</c>), so the menu can read it before that scene exists. It gives way
/// to the manager's own static when the manager arrives; the course, stunt and racing managers' flags
/// already live on their classes.
/// </summary>
public static class LevelReturnFlags
{
    /// <summary><c>JBGameManagerFm.fmishome</c>.</summary>
    public static bool JBGameManagerFmFmishome;

    // Like every static of the game they live for the process; a new host is a new process.
    static LevelReturnFlags() => EngineHost.Started += _ => Reset();

    public static bool AnyHome => JBGameManagerFmFmishome;

    public static void ClearHome()
    {
        JBGameManagerFmFmishome = false;
    }

    public static void Reset() => ClearHome();
}
