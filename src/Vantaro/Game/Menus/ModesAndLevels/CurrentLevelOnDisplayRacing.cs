/*
 * Supplies the racing list's scroll values, progress key and instance registration; the inherited
 * Start registers it, then scrolls.
 */
using Vantaro.Engine.Hosting;
using Vantaro.Game.State;

namespace Vantaro.Game.Menus.ModesAndLevels;

/// <summary>The scroll of the racing list (10 levels).</summary>
public sealed class CurrentLevelOnDisplayRacing : LevelListScroll
{
    private static readonly HostLocal<CurrentLevelOnDisplayRacing?> Current = new();
    public static ref CurrentLevelOnDisplayRacing? instance => ref Current.Value;

    /// <summary>
    /// Seven values serve ten levels: level 3 gets 0.4366491, and levels 7 to 10 share 1.
    /// </summary>
    internal static readonly float[] Table = [0.1436193f, 0.2883969f, 0.4366491f, 0.585578f, 0.7326719f, 0.8843988f, 1f];

    protected override float[] Positions => Table;

    protected override int? ReadProgress() => GameKeys.GetInt(GameKeys.LevelsRacing);

    protected override void RegisterInstance() => instance = this;
}
