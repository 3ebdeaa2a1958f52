/*
 * Supplies the level-list scroll base class with a position table and the progress of Mode 0 or 1,
 * and registers itself so that the menu can call Assignplace after a level unlock.
 */
using Vantaro.Engine.Hosting;
using Vantaro.Game.State;

namespace Vantaro.Game.Menus.ModesAndLevels;

/// <summary>The scroll of the Mode 0 and Mode 1 lists (40 levels), by the progress of the stored mode.</summary>
public sealed class CurrentLevelOnDisplay : LevelListScroll
{
    private static readonly HostLocal<CurrentLevelOnDisplay?> Current = new();
    public static ref CurrentLevelOnDisplay? instance => ref Current.Value;

    /// <summary>
    /// Holds 37 ascending fractions for 40 levels, so not every level has its own entry; neighbours
    /// lie about 0.026 apart.
    /// </summary>
    internal static readonly float[] Table =
    [
        0.02690009f, 0.0531511f, 0.07949152f, 0.1049f, 0.1314312f, 0.1579052f, 0.1839451f, 0.2099851f,
        0.2366761f, 0.2624991f, 0.2885391f, 0.3150131f, 0.3413786f, 0.3673139f, 0.3934624f, 0.4195024f,
        0.4460945f, 0.4731057f, 0.4986032f, 0.5248602f, 0.5512257f, 0.5775912f, 0.6038482f, 0.6296712f,
        0.6559281f, 0.6822936f, 0.708876f, 0.7345905f, 0.7612885f, 0.7874401f, 0.8138056f, 0.8400626f,
        0.865994f, 0.892251f, 0.9190505f, 0.9450905f, 0.970805f,
    ];

    protected override float[] Positions => Table;

    /// <summary>
    /// Null means another mode is stored, which differs from 0, the progress of a mode not yet
    /// played.
    /// </summary>
    protected override int? ReadProgress() => GameKeys.GetInt(GameKeys.Mode) switch
    {
        0 => GameKeys.GetInt(GameKeys.Levels),
        1 => GameKeys.GetInt(GameKeys.LevelsFree),
        _ => null,
    };

    protected override void RegisterInstance() => instance = this;
}
