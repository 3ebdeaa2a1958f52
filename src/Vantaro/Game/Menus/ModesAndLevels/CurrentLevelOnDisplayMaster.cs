/*
 * Gives the level-list scroll base class the positions and progress for Modes 2 and 3; the menu
 * reaches it through the registered instance.
 */
using Vantaro.Engine.Hosting;
using Vantaro.Game.State;

namespace Vantaro.Game.Menus.ModesAndLevels;

/// <summary>The scroll of the Mode 2 and Mode 3 lists (25 levels), by the progress of the stored mode.</summary>
public sealed class CurrentLevelOnDisplayMaster : LevelListScroll
{
    private static readonly HostLocal<CurrentLevelOnDisplayMaster?> Current = new();
    /// <summary>
    /// Returns a reference into the current host's slot, so RegisterInstance can assign through it;
    /// null until then.
    /// </summary>
    public static ref CurrentLevelOnDisplayMaster? instance => ref Current.Value;

    /// <summary>
    /// 22 ascending fractions for 25 levels, about 0.045 apart.
    /// </summary>
    internal static readonly float[] Table =
    [
        0.04575386f, 0.09057014f, 0.135949f, 0.1813278f, 0.2268941f, 0.272778f, 0.3174222f, 0.3626469f,
        0.4078382f, 0.452467f, 0.4978458f, 0.5435996f, 0.5880409f, 0.6332322f, 0.6784235f, 0.7236148f,
        0.7686186f, 0.8151225f, 0.8585613f, 0.9041277f, 0.9510066f, 0.9948853f,
    ];

    protected override float[] Positions => Table;

    protected override int? ReadProgress() => GameKeys.GetInt(GameKeys.Mode) switch
    {
        2 => GameKeys.GetInt(GameKeys.LevelsMaster),
        3 => GameKeys.GetInt(GameKeys.LevelsImp),
        _ => null,
    };

    protected override void RegisterInstance() => instance = this;
}
