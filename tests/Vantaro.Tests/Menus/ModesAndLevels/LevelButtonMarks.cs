/*
 * Turns a level button into one comparable value: Of reads its Enabled flag and five child marks,
 * and the static values name the expected combinations, which record equality checks flag by flag.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.UI;
using Vantaro.Game.Menus;

namespace Vantaro.Tests.Menus.ModesAndLevels;

/// <summary>What a level button of a grid shows, read from its five marks.</summary>
public readonly record struct LevelButtonMarks(bool Enabled, bool Lock, bool Selected, bool NextBadge, bool Completed, bool Current)
{
    public static LevelButtonMarks Of(GameObject grid, int index)
    {
        // The index starts at 0, so level 40 is index 39.
        var button = grid.Transform.GetChild(index).GameObject;
        bool Shown(int child) => button.Transform.GetChild(child).GameObject.ActiveSelf;
        return new LevelButtonMarks(button.GetComponent<Button>()!.Enabled, Shown(Mainmenu.LockChild), Shown(Mainmenu.SelectionChild),
            Shown(Mainmenu.NextBadgeChild), Shown(Mainmenu.CompletedChild), Shown(Mainmenu.CurrentChild));
    }

    public static readonly LevelButtonMarks Playing = new(true, false, true, false, false, true);
    public static readonly LevelButtonMarks NextLocked = new(false, false, false, true, false, false);
    public static readonly LevelButtonMarks Locked = new(false, true, false, false, false, false);
    public static readonly LevelButtonMarks Done = new(true, false, false, false, true, false);
    /// <summary>
    /// Differs from Done in the Selected flag alone, for a finished level that is also the chosen
    /// one.
    /// </summary>
    public static readonly LevelButtonMarks DoneSelected = new(true, false, true, false, true, false);
}
