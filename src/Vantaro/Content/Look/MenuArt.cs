/*
 * Holds the pictures as lazy entries, so loading the class paints nothing and each picture costs
 * its work at its first read. Icons are looked up by name, while cars and modes are looked up by
 * an index clamped to their range. Icons and mode pictures are built from shape functions on a
 * PixelPainter, with later shapes covering earlier ones; car pictures come from CarPortrait. The
 * panel shapes at the end are plain sprites made when the class loads.
 */
using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using static Vantaro.Content.Look.PixelPainter;

namespace Vantaro.Content.Look;

/// <summary>
/// The menus' pictures, painted in code once per process and shared by every scene build:
/// icons, the backdrop, car side views and the seven mode pictures.
/// </summary>
public static class MenuArt
{
    private static readonly Color White = Color.White;
    /// <summary>
    /// Four columns are enough because the colour changes only from row to row.
    /// </summary>
    private static readonly Lazy<Sprite> _backdrop = new(() =>
        new PixelPainter(4, 64).VerticalGradient(MenuPalette.BackdropLight, MenuPalette.Backdrop).ToSprite("Backdrop"));

    public static Sprite Backdrop => _backdrop.Value;

    /// <summary>
    /// Coordinates are on a 64 by 64 canvas with Y growing downwards. Outlines are often made by
    /// cutting: the lock's shackle is a ring centred at Y 26 minus a box covering Y 26 to 46, which
    /// leaves the upper half, and the lock's body is then painted over its ends. White shapes are
    /// the base, and details such as the keyhole are painted on top rather than cut out.
    /// </summary>
    private static readonly Dictionary<string, Lazy<Sprite>> Icons = new()
    {
        ["coin"] = Icon("coin", p => p
            .Shape(Circle(32, 32, 28), Color.FromHex(0xC99A06))
            .Shape(Circle(32, 30, 25), MenuPalette.Gold)
            .Shape(Ring(32, 30, 17, 4), Color.FromHex(0xE0A800))
            .Shape(Box(32, 30, 3, 10), Color.FromHex(0xE0A800))),
        ["lock"] = Icon("lock", p => p
            .Shape(Subtract(Ring(32, 26, 12, 7), Box(32, 36, 20, 10)), White)
            .Shape(Box(32, 42, 19, 15, 5), White)
            .Shape(Circle(32, 40, 4), Color.FromHex(0x333A55))
            .Shape(Box(32, 46, 2, 5), Color.FromHex(0x333A55))),
        ["check"] = Icon("check", p => p
            .Shape(Circle(32, 32, 28), MenuPalette.Go)
            .Shape(Union(Segment(18, 33, 28, 43, 8), Segment(28, 43, 47, 22, 8)), White)),
        ["video"] = Icon("video", p => p
            .Shape(Box(28, 32, 22, 17, 6), White)
            .Shape(Polygon(V(50, 32), V(62, 22), V(62, 42)), White)
            .Shape(Polygon(V(22, 23), V(38, 32), V(22, 41)), MenuPalette.Video)),
        ["gear"] = Icon("gear", p => p
            .Shape(Union(Circle(32, 32, 20), Box(32, 32, 6, 28, 2), Box(32, 32, 28, 6, 2),
                Rotated(Box(32, 32, 6, 28, 2), 45), Rotated(Box(32, 32, 6, 28, 2), -45)), White)
            .Shape(Circle(32, 32, 9), MenuPalette.BlueDark)),
        ["store"] = Icon("store", p => p
            .Shape(Box(32, 38, 22, 16, 5), White)
            .Shape(Ring(32, 22, 10, 5), White)
            .Shape(Box(32, 38, 4, 4, 1), MenuPalette.AccentDark)),
        ["share"] = Icon("share", p => p
            .Shape(Union(Segment(18, 32, 44, 18, 5), Segment(18, 32, 44, 46, 5)), White)
            .Shape(Union(Circle(18, 32, 9), Circle(45, 17, 9), Circle(45, 47, 9)), White)),
        ["star"] = Icon("star", p => p.Shape(Star(32, 33, 28, 12), White)),
        ["more"] = Icon("more", p => p
            .Shape(Union(Box(20, 20, 9, 9, 3), Box(44, 20, 9, 9, 3), Box(20, 44, 9, 9, 3), Box(44, 44, 9, 9, 3)), White)),
        ["quit"] = Icon("quit", p => p
            .Shape(Subtract(Ring(32, 34, 19, 6), Box(32, 12, 8, 14)), White)
            .Shape(Segment(32, 8, 32, 32, 6), White)),
        ["left"] = Icon("left", p => p.Shape(Union(Segment(40, 12, 20, 32, 9), Segment(20, 32, 40, 52, 9)), White)),
        ["right"] = Icon("right", p => p.Shape(Union(Segment(24, 12, 44, 32, 9), Segment(44, 32, 24, 52, 9)), White)),
        ["back"] = Icon("back", p => p
            .Shape(Union(Segment(14, 32, 50, 32, 8), Segment(14, 32, 30, 16, 8), Segment(14, 32, 30, 48, 8)), White)),
        ["plus"] = Icon("plus", p => p.Shape(Union(Box(32, 32, 5, 20, 2), Box(32, 32, 20, 5, 2)), White)),
        ["person"] = Icon("person", p => p
            .Shape(Circle(32, 22, 12), White)
            .Shape(Subtract(Circle(32, 60, 24), Box(32, 70, 40, 6)), White)),
        ["music"] = Icon("music", p => p
            .Shape(Union(Circle(20, 46, 9), Circle(44, 40, 9), Box(27, 26, 2.5f, 20), Box(51, 20, 2.5f, 20), Polygon(V(25, 8), V(54, 2), V(54, 12), V(25, 18))), White)),
        ["sound"] = Icon("sound", p => p
            .Shape(Union(Box(14, 32, 7, 9, 1), Polygon(V(16, 24), V(34, 10), V(34, 54), V(16, 40))), White)
            .Shape(Subtract(Ring(34, 32, 14, 4), Box(22, 32, 12, 30)), White)
            .Shape(Subtract(Ring(34, 32, 24, 4), Box(22, 32, 12, 30)), White)),
        ["wheel"] = Icon("wheel", p => p
            .Shape(Ring(32, 32, 23, 7), White)
            .Shape(Union(Circle(32, 32, 7), Segment(32, 32, 10, 36, 6), Segment(32, 32, 54, 36, 6), Segment(32, 32, 32, 54, 6)), White)),
        ["arrows"] = Icon("arrows", p => p
            .Shape(Polygon(V(6, 32), V(26, 16), V(26, 48)), White)
            .Shape(Polygon(V(58, 32), V(38, 16), V(38, 48)), White)),
        ["tilt"] = Icon("tilt", p => p
            .Shape(Rotated(Box(32, 32, 24, 13, 4), -20), White)
            .Shape(Rotated(Box(32, 32, 19, 9, 2), -20), MenuPalette.BlueDark)
            .Shape(Subtract(Ring(32, 32, 29, 3), Box(32, 32, 40, 18)), White)),
        ["pause"] = Icon("pause", p => p.Shape(Union(Box(22, 32, 6, 20, 2), Box(42, 32, 6, 20, 2)), White)),
        ["fuel"] = Icon("fuel", p => p
            .Shape(Box(26, 34, 15, 22, 3), White)
            .Shape(Box(26, 24, 9, 6, 1), MenuPalette.Danger)
            .Shape(Union(Segment(41, 20, 50, 28, 4), Segment(50, 28, 50, 48, 4)), White)),
        ["restart"] = Icon("restart", p => p
            .Shape(Subtract(Ring(32, 32, 18, 6), Box(44, 20, 10, 10)), White)
            .Shape(Polygon(V(38, 6), V(56, 16), V(40, 26)), White)),
        ["home"] = Icon("home", p => p
            .Shape(Polygon(V(32, 8), V(58, 32), V(6, 32)), White)
            .Shape(Box(32, 44, 16, 14, 2), White)
            .Shape(Box(32, 50, 5, 8, 1), MenuPalette.BlueDark)),
        ["next"] = Icon("next", p => p
            .Shape(Polygon(V(12, 12), V(36, 32), V(12, 52)), White)
            .Shape(Polygon(V(32, 12), V(56, 32), V(32, 52)), White)),
    };

    /// <summary>
    /// Names are case-sensitive, and one missing from the table throws KeyNotFoundException. A new
    /// icon needs its entry above before any menu asks for it.
    /// </summary>
    public static Sprite Icon(string name) => Icons[name].Value;

    /// <summary>
    /// Wraps a paint action so that the canvas is made only when the value is read. The name goes
    /// into the sprite's own name, as in "icon-coin", and should match the entry's key. If painting
    /// throws, Lazy keeps the exception and throws it again on later reads.
    /// </summary>
    private static Lazy<Sprite> Icon(string name, Action<PixelPainter> paint) => new(() =>
    {
        var painter = new PixelPainter(64, 64);
        paint(painter);
        return painter.ToSprite("icon-" + name);
    });

    /// <summary>
    /// Turns a shape about (32, 32), the middle of an icon canvas, so it suits icons but not the
    /// 160 by 100 mode pictures. The gear uses it at 45 and -45 degrees to add diagonal bars to its
    /// upright and level ones, giving eight teeth.
    /// </summary>
    private static Func<Vector2, float> Rotated(Func<Vector2, float> shape, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return p =>
        {
            // The sample point is turned instead of the shape, so the shape appears turned the
            // opposite way. At 90 degrees the sample (42, 32) reads the shape at (32, 42): what
            // was below the centre now shows on its right, an anticlockwise turn on screen.
            var d = p - new Vector2(32, 32);
            return shape(new Vector2(32 + d.X * c - d.Y * s, 32 + d.X * s + d.Y * c));
        };
    }

    /// <summary>
    /// Builds a five-pointed star as a polygon whose ten corners alternate between the outer and
    /// inner radius.
    /// </summary>
    private static Func<Vector2, float> Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, as Y grows downwards, and steps by 36 degrees. With the star
            // icon's numbers, corner 0 is (32, 5) and corner 1, on the inner radius, is about
            // (39.1, 23.3).
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(points);
    }

    // ---- Cars ----

    private static readonly Lazy<Sprite>[] CarSides = Enumerable.Range(0, 10)
        .Select(i => new Lazy<Sprite>(() => CarPortrait.Paint(CarCatalog.Get(i), 224, 112))).ToArray();

    /// <summary>The picture of garage car <paramref name="car"/>, painted from the car's own model.</summary>
    public static Sprite CarSide(int car) => CarSides[Math.Clamp(car, 0, 9)].Value;

    // ---- Mode pictures ----

    private static readonly Lazy<Sprite>[] ModePictures = Enumerable.Range(0, 7).Select(i => new Lazy<Sprite>(() => PaintMode(i))).ToArray();

    /// <summary>The picture of mode card <paramref name="mode"/> (0 to 6).</summary>
    public static Sprite ModePicture(int mode) => ModePictures[Math.Clamp(mode, 0, 6)].Value;

    /// <summary>
    /// Paints the card and road shared by all modes, then the emblem for this one. The count of
    /// ModePictures, the clamp in ModePicture, the palette's Modes and the cases here must agree; a
    /// number without a case would show only the card and road.
    /// </summary>
    private static Sprite PaintMode(int mode)
    {
        var tint = MenuPalette.Modes[mode];
        var p = new PixelPainter(160, 100);
        p.Fill(Color.Clear);
        // Fills the canvas apart from its rounded corners, which stay clear. The tint fades
        // downwards to 0.45 of itself, so halfway down it is about 0.725.
        p.Shape(Box(80, 50, 80, 50, 14), q => Color.Lerp(tint, tint * 0.45f, q.Y / 100f));
        // A road running to the horizon under every picture.
        p.Shape(Polygon(V(50, 100), V(74, 62), V(86, 62), V(110, 100)), Color.FromHex(0x2B2D42, 0.8f));
        // The centre line narrows from 2 units near the viewer to 1 at the far end, matching the
        // road's perspective.
        p.Shape(Polygon(V(79, 98), V(79.5f, 66), V(80.5f, 66), V(81, 98)), Color.White.WithAlpha(0.7f));
        var w = Color.White;
        switch (mode)
        {
            case 0: // against the clock
                // The smaller disc covers all but a 5-unit rim of the white one, which leaves the
                // clock's face. Both hands start at its centre, (80, 38).
                p.Shape(Circle(80, 38, 24), w).Shape(Circle(80, 38, 19), tint * 0.8f)
                 .Shape(Union(Segment(80, 38, 80, 24, 4), Segment(80, 38, 91, 44, 4)), w).Shape(Box(80, 10, 5, 3, 1), w);
                break;
            case 1: // no limit
                p.Shape(Union(Ring(64, 38, 14, 7), Ring(96, 38, 14, 7)), w);
                break;
            case 2: // mountain pass
                // The cap repeats the peak at (60, 16), and its lower corners at Y 27 lie almost
                // on the slopes, which pass X 51.9 and 68.3 there. Moving the peak means moving
                // the cap too.
                p.Shape(Polygon(V(20, 70), V(60, 16), V(84, 48), V(104, 26), V(140, 70)), w.WithAlpha(0.9f))
                 .Shape(Polygon(V(52, 27), V(60, 16), V(68, 27)), tint * 0.5f);
                break;
            case 3: // hardest challenge
                // The eyes and nose are painted in a darker tint over the white head, so they look
                // like holes; they must come after it.
                p.Shape(Circle(80, 36, 22), w).Shape(Union(Circle(72, 34, 6), Circle(88, 34, 6)), tint * 0.5f)
                 .Shape(Box(80, 58, 12, 6, 2), w).Shape(Polygon(V(80, 40), V(76, 47), V(84, 47)), tint * 0.5f);
                break;
            case 4: // open map
                // The top and bottom edges zigzag together to suggest folds. The pin is a disc
                // joined to a triangle with its tip at (92, 54), and the white dot goes on last.
                p.Shape(Polygon(V(36, 20), V(64, 12), V(96, 20), V(124, 12), V(124, 62), V(96, 70), V(64, 62), V(36, 70)), w.WithAlpha(0.9f))
                 .Shape(Union(Circle(92, 34, 10), Polygon(V(83, 38), V(101, 38), V(92, 54))), MenuPalette.Danger)
                 .Shape(Circle(92, 34, 4), w);
                break;
            case 5: // race: chequered flag
                p.Shape(Segment(52, 12, 52, 72, 4), w);
                // Squares of half-size 4 spaced 8 apart touch without gaps, filling X 56 to 104
                // and Y 12 to 44. An even sum of row and column is white: row 1, column 2 is
                // centred at (76, 24) and sums to 3, so it is dark.
                for (int row = 0; row < 4; row++)
                    for (int col = 0; col < 6; col++)
                        p.Shape(Box(60 + col * 8, 16 + row * 8, 4, 4), (row + col) % 2 == 0 ? w : Color.FromHex(0x111111));
                break;
            case 6: // stunt ramp and jump
                // The box removes the part of the ring below its centre at Y 70, leaving the arc
                // of the jump. The car is painted after it, with its wheels last.
                p.Shape(Polygon(V(20, 72), V(66, 72), V(66, 46)), w.WithAlpha(0.9f))
                 .Shape(Subtract(Ring(100, 70, 36, 3), Box(100, 84, 40, 14)), w.WithAlpha(0.6f))
                 .Shape(Box(110, 30, 12, 6, 3), MenuPalette.Danger).Shape(Union(Circle(103, 37, 4), Circle(117, 37, 4)), Color.FromHex(0x111111));
                break;
        }
        return p.ToSprite("mode-" + mode);
    }

    /// <summary>A round-cornered panel sprite; shared so every panel reads the same.</summary>
    public static readonly Sprite Rounded = new("Rounded16", SpriteShape.RoundedRectangle, 16f);
    /// <summary>
    /// Described by a shape and a number instead of painted pixels, so it needs no lazy wrapper.
    /// </summary>
    public static readonly Sprite RoundedSmall = new("Rounded8", SpriteShape.RoundedRectangle, 8f);
    public static readonly Sprite Pill = new("Pill", SpriteShape.RoundedRectangle, 40f);
}
