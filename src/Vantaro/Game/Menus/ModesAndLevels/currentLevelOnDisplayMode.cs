using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.UI;
using Vantaro.Game.State;

namespace Vantaro.Game.Menus.ModesAndLevels;

/// <summary>Scrolls the mode list to the stored mode each time the list is shown.</summary>
public sealed class currentLevelOnDisplayMode : Behaviour
{
    private static readonly HostLocal<currentLevelOnDisplayMode?> Current = new();
    public static ref currentLevelOnDisplayMode? instance => ref Current.Value;

    public int level;
    public Scrollbar? scrollbar;

    protected override void Start() => instance = this;

    protected override void OnEnable()
    {
        instance = this;
        switch (GameKeys.GetInt(GameKeys.ModeClicked))
        {
            case 0: Assignplace1(); break;
            case 1: Assignplace(); break;
        }
    }

    /// <summary>Before the first mode tap, when Modes 0 and 1 swap buttons.</summary>
    public void Assignplace1()
    {
        level = GameKeys.GetInt(GameKeys.Mode);
        Set(level switch { 0 => -5.3789f, 1 => 0.2615363f, 2 => 0.5252239f, 3 => 0.7934494f, 4 or 5 or 6 => 1f, _ => (float?)null });
    }

    public void Assignplace()
    {
        level = GameKeys.GetInt(GameKeys.Mode);
        Set(level switch { 0 => 0.2615363f, 1 => -5.3789f, 2 => 0.4567485f, 3 => 0.6835695f, 4 or 5 or 6 => 1f, _ => (float?)null });
    }

    private void Set(float? value)
    {
        if (value is not { } v) return;
        var bar = scrollbar ?? GameObject.GetComponent<Scrollbar>();
        if (bar is null) return;
        bar.Value = v; // the bar keeps it within 0 to 1
        // The values above were tuned for other card sizes: the chosen mode's card is then brought wholly into view.
        ListScrolling.Reveal(bar, level);
    }
}
