/*
 * Builds one Material per kind of track surface at type initialisation and hands it out through
 * get-only properties. The road, arch, tree, rock and building code in TrackParts passes these to
 * its pieces, while its more general helpers take a material from their caller. Static
 * initialisers run from top to bottom, so Dusty, a set filled from three of these properties, must
 * stay below them.
 */
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;

namespace Vantaro.Content.Tracks;

/// <summary>The materials every track shares, so the renderer can merge pieces of one material into few draws.</summary>
public static class TrackMaterials
{
    public static Material Asphalt { get; } = new("Asphalt", Color.FromHex(0x35363B));
    public static Material EdgeLine { get; } = new("Edge line", Color.FromHex(0xF2F2F2));
    /// <summary>
    /// Dashes start at multiples of 9 m along the road: a stretch from 20 m to 40 m starts them at
    /// 27 and 36. Ramps get none.
    /// </summary>
    public static Material LaneMark { get; } = new("Lane mark", Color.FromHex(0xF5C542));
    public static Material Barrier { get; } = new("Barrier", Color.FromHex(0xE9E9EC));
    /// <summary>
    /// Barriers on odd-numbered stretches use this and even ones use Barrier; the wall closing the
    /// road's end uses it too.
    /// </summary>
    public static Material BarrierStripe { get; } = new("Barrier stripe", Color.FromHex(0xC8372D));
    public static Material Rail { get; } = new("Rail", Color.FromHex(0x9AA3AD));
    public static Material Pillar { get; } = new("Pillar", Color.FromHex(0x8C8A86));
    /// <summary>
    /// Replaces Asphalt where a stretch ends at a gap or its unit direction climbs by more than
    /// 0.12.
    /// </summary>
    public static Material RampPaint { get; } = new("Ramp", Color.FromHex(0xF0A030));
    /// <summary>
    /// Declared above Dusty because that set reads it while being built; below it, the set would
    /// receive an unset value.
    /// </summary>
    public static Material Grass { get; } = new("Grass", Color.FromHex(0x5E8C3A));
    public static Material Meadow { get; } = new("Meadow", Color.FromHex(0x6E9A45));
    public static Material TreeTrunk { get; } = new("Tree trunk", Color.FromHex(0x6B4A2F));
    public static Material TreeCrown { get; } = new("Tree crown", Color.FromHex(0x2F6B2E));
    public static Material PineCrown { get; } = new("Pine crown", Color.FromHex(0x24553A));
    public static Material Rock { get; } = new("Rock", Color.FromHex(0x86837D));
    public static Material Hill { get; } = new("Hill", Color.FromHex(0x4F7A3C));
    public static Material FarHill { get; } = new("Far hill", Color.FromHex(0x6C8A74));
    public static Material Concrete { get; } = new("Concrete", Color.FromHex(0xB9B4AA));
    public static Material Brick { get; } = new("Brick", Color.FromHex(0x9E5B45));
    /// <summary>
    /// Window bands are 0.1 wider than the walls, so they stand 0.05 proud on each side instead of
    /// sharing the wall's plane.
    /// </summary>
    public static Material Glass { get; } = new("Glass", Color.FromHex(0x5D7E99)) { Emission = Color.FromHex(0x101820) };
    public static Material Roof { get; } = new("Roof", Color.FromHex(0x4A4F57));
    public static Material ArchFrame { get; } = new("Arch frame", Color.FromHex(0x2D3E50));
    public static Material StartBanner { get; } = new("Start banner", Color.FromHex(0x27AE60)) { Emission = Color.FromHex(0x0A2A14) };
    /// <summary>
    /// Fills squares where column plus row is even, CheckerLight the rest.
    /// </summary>
    public static Material CheckerDark { get; } = new("Checker dark", Color.FromHex(0x1B1B1B));
    public static Material CheckerLight { get; } = new("Checker light", Color.FromHex(0xF4F4F4)) { Emission = Color.FromHex(0x202020) };
    public static Material GateFrame { get; } = new("Gate frame", Color.FromHex(0x2E86DE)) { Emission = Color.FromHex(0x081A30) };
    public static Material Obstacle { get; } = new("Obstacle", Color.FromHex(0xE67E22));
    public static Material Boost { get; } = new("Boost strip", Color.FromHex(0x22D3EE)) { Emission = Color.FromHex(0x0E7490) };
    public static Material Fuel { get; } = new("Fuel can", Color.FromHex(0xD63031)) { Emission = Color.FromHex(0x300808), Shininess = 0.4f };
    public static Material Coin { get; } = new("Coin", Color.FromHex(0xF7C948)) { Emission = Color.FromHex(0x5A4000), Shininess = 1.2f };
    /// <summary>The ground a car's wheels raise dust from.</summary>
    public static IReadOnlySet<Material> Dusty { get; } = new HashSet<Material>([Grass, Meadow, Hill]);
    public static Material Sign { get; } = new("Sign", Color.FromHex(0xF1C40F)) { Emission = Color.FromHex(0x2A2200) };
}
