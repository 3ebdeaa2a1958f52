using Vantaro.Engine.Core;
using Vantaro.Engine.UI;

namespace Vantaro.Game.Menus.ModesAndLevels;

/// <summary>
/// Scrolls a level list so the player's current level is in view: reads the progress of its mode
/// into <see cref="level"/> and sets the list's scroll bar to the value tuned for that level.
/// A level of 0 leaves the list where it is.
/// </summary>
public abstract class LevelListScroll : Behaviour
{
    public int level;
    /// <summary>The list's scroll bar; when not set, the one on this object.</summary>
    public Scrollbar? scrollbar;

    /// <summary>Scroll values for levels 1, 2, ...; the last applies to every higher level.</summary>
    protected abstract float[] Positions { get; }

    /// <summary>The progress to show, or null to keep the value read last.</summary>
    protected abstract int? ReadProgress();

    protected abstract void RegisterInstance();

    protected override void Start()
    {
        RegisterInstance();
        Assignplace();
    }

    public void Assignplace()
    {
        if (ReadProgress() is { } progress) level = progress;
        if (level <= 0) return;
        var bar = scrollbar ?? GameObject.GetComponent<Scrollbar>();
        if (bar is null) return;
        var positions = Positions;
        bar.Value = positions[Math.Min(level, positions.Length) - 1];
        // The table was tuned for other tile sizes: the tile of the level to play next (one past the
        // progress, the last at the end) is then brought wholly into view.
        ListScrolling.Reveal(bar, level);
    }
}
