/*
 * Layers shapes on one square canvas from back to front, so the order of the calls decides what
 * covers what: the square, the ground shadow, cabin, glass, body, lamps and wheels. The result is
 * kept for later reads.
 */
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using static Vantaro.Content.Look.PixelPainter;

namespace Vantaro.Content.Look;

/// <summary>The game's icon: a car in side view on a rounded orange square, painted in code like the rest of the art.</summary>
public static class GameIcon
{
    public const int Size = 128;

    /// <summary>
    /// Painting waits for the first read of Sprite, and later reads return the same object.
    /// </summary>
    private static readonly Lazy<Sprite> Painted = new(Paint);

    public static Sprite Sprite => Painted.Value;

    private static Sprite Paint()
    {
        var p = new PixelPainter(Size, Size).Fill(Color.Clear);
        var top = MenuPalette.Gold;
        var bottom = MenuPalette.Accent;
        // The colour depends on height alone: at Y 64 of 128 it is halfway from top to bottom.
        p.Shape(Box(64, 64, 60, 60, 26), at => Color.Lerp(top, bottom, at.Y / Size));
        var body = MenuPalette.Backdrop;
        p.Shape(Box(64, 100, 48, 4, 4), Color.FromHex(0x000000, 0.3f));
        p.Shape(Polygon(V(38, 62), V(52, 38), V(82, 38), V(98, 62)), body);
        p.Shape(Polygon(V(45, 60), V(55, 44), V(79, 44), V(90, 60)), Color.FromHex(0x9FD8FF));
        // Painted after the cabin and glass so that it hides their lower edges.
        p.Shape(Box(64, 72, 52, 14, 10), body);
        p.Shape(Box(112, 68, 4, 4, 2), Color.FromHex(0xFFF3B0));
        p.Shape(Box(16, 68, 4, 4, 2), Color.FromHex(0xFF4040));
        foreach (float x in new[] { 36f, 92f })
        {
            p.Shape(Circle(x, 88, 14), Color.FromHex(0x15171C));
            p.Shape(Circle(x, 88, 7), Color.FromHex(0xC8CCD6));
        }
        return p.ToSprite("icon");
    }
}
