/*
 * Builds four fixed sky looks once, when the type is initialised, and hands out those same
 * instances on each read. Static initialisers run in textual order, so All must stay below the
 * four looks; placed above them it would collect entries not yet set. Level scenes pick by
 * position in All, so reordering it changes which sky a level gets.
 */
using System.Numerics;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Game.Levels.Common;

namespace Vantaro.Content.Tracks;

/// <summary>The four skies the level scenes choose from by level: day, sunset, night and overcast.</summary>
public static class TrackSkies
{
    /// <summary>
    /// The name is given twice, to the look and to its material, so a rename has to change both
    /// strings.
    /// </summary>
    public static SkyLook Day { get; } = new("Day",
        new SkyMaterial("Day", Color.FromHex(0x3A7BD5), Color.FromHex(0xBFE3FF), Color.FromHex(0x6B8E4E)),
        Color.FromHex(0xC8E4FA), 700f, new Color(0.36f, 0.39f, 0.44f), Color.FromHex(0xFFF6E5), 1.1f, new Vector3(50f, -30f, 0f));

    public static SkyLook Sunset { get; } = new("Sunset",
        new SkyMaterial("Sunset", Color.FromHex(0x2B3A67), Color.FromHex(0xF49A5B), Color.FromHex(0x5A4A3A)),
        Color.FromHex(0xE8A27A), 600f, new Color(0.40f, 0.30f, 0.28f), Color.FromHex(0xFFB070), 0.95f, new Vector3(14f, 60f, 0f));

    public static SkyLook Night { get; } = new("Night",
        new SkyMaterial("Night", Color.FromHex(0x05070F), Color.FromHex(0x1B2440), Color.FromHex(0x10141C)),
        Color.FromHex(0x141A2C), 450f, new Color(0.16f, 0.18f, 0.26f), Color.FromHex(0xA8B8FF), 0.55f, new Vector3(60f, 140f, 0f));

    /// <summary>
    /// Index 3 in All, the last valid one, so an index derived from a level must stay within 0 to
    /// 3.
    /// </summary>
    public static SkyLook Overcast { get; } = new("Overcast",
        new SkyMaterial("Overcast", Color.FromHex(0x7D8590), Color.FromHex(0xC4C9CF), Color.FromHex(0x5E6659)),
        Color.FromHex(0xB9BEC4), 420f, new Color(0.46f, 0.47f, 0.49f), Color.FromHex(0xE4E8EE), 0.7f, new Vector3(70f, -10f, 0f));

    /// <summary>In the order the level scenes index them: day, sunset, night, overcast.</summary>
    public static IReadOnlyList<SkyLook> All { get; } = [Day, Sunset, Night, Overcast];
}
