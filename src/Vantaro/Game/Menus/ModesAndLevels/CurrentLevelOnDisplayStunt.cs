/*
 * Supplies the stunt list's scroll values, progress key and instance registration to the inherited
 * Start, which registers first and then scrolls.
 */
using Vantaro.Engine.Hosting;
using Vantaro.Game.State;

namespace Vantaro.Game.Menus.ModesAndLevels;

/// <summary>The scroll of the stunt list (20 levels).</summary>
public sealed class CurrentLevelOnDisplayStunt : LevelListScroll
{
    private static readonly HostLocal<CurrentLevelOnDisplayStunt?> Current = new();
    public static ref CurrentLevelOnDisplayStunt? instance => ref Current.Value;

    /// <summary>
    /// Seventeen values serve twenty levels: level 1 uses index 0, and level 17 and up are clamped
    /// to the closing 1.
    /// </summary>
    internal static readonly float[] Table =
    [
        0.05630027f, 0.1158257f, 0.1751902f, 0.236028f, 0.2948612f, 0.3555402f, 0.4166806f, 0.4758381f,
        0.535825f, 0.596504f, 0.656872f, 0.7161898f, 0.7753223f, 0.8356448f, 0.8963237f, 0.9560798f, 1f,
    ];

    protected override float[] Positions => Table;

    protected override int? ReadProgress() => GameKeys.GetInt(GameKeys.LevelsStunt);

    protected override void RegisterInstance() => instance = this;
}
