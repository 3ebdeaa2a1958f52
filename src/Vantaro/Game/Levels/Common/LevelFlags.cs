namespace Vantaro.Game.Levels.Common;

/// <summary>
/// The run flags every level manager keeps as statics of its own class: the two bits of the
/// control-cycle button and what the run left behind for the main menu. Each manager holds one set
/// and exposes its members under the names the game uses (<c>JBGameManager.lvlcomplete</c> ...).
/// </summary>
public sealed class LevelFlags
{
    /// <summary>First bit of the control-cycle button.</summary>
    public bool isaccelator = true;
    /// <summary>Second bit of the control-cycle button.</summary>
    public bool issteering;
    /// <summary>The level was completed or skipped; the menu refreshes its coins and clears it.</summary>
    public bool lvlcomplete;
    /// <summary>The level has failed.</summary>
    public bool lvlfail;
    /// <summary>The level was skipped by video.</summary>
    public bool nextToLevel;
    /// <summary>"next" after a level where the menu opens the garage.</summary>
    public bool next;
    /// <summary>The player left with "home"; the menu opens its mode selection and clears it.</summary>
    public bool ishome;

    /// <summary>The state every level start sets (and a fresh process has).</summary>
    public void Reset()
    {
        isaccelator = true;
        issteering = false;
        lvlcomplete = false;
        lvlfail = false;
        nextToLevel = false;
        next = false;
        ishome = false;
    }
}
