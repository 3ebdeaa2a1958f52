/*
 * Draws icons and other small sprites without image files, by testing each pixel against a
 * distance function. A caller makes a painter, chains Fill, VerticalGradient and Shape calls, and
 * ends with ToSprite. The layers land in call order on one shared pixel array, so a later shape
 * covers an earlier one. The static functions build distance functions, which Union and Subtract
 * combine into new ones before they are painted. Y grows downwards here, unlike the menu canvas.
 */
using System.Numerics;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;

namespace Vantaro.Content.Look;

/// <summary>
/// Paints small pictures in code: shapes given as signed distances (negative inside, in pixels),
/// blended with soft edges. Rows run from the top, as sprites store them.
/// </summary>
public sealed class PixelPainter
{
    /// <summary>
    /// Row by row: pixel (x, y) sits at y * Width + x, with row 0 at the top.
    /// </summary>
    private readonly Color[] _pixels;

    public PixelPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public PixelPainter Fill(Color color)
    {
        Array.Fill(_pixels, color);
        return this;
    }

    public PixelPainter VerticalGradient(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 gives the last row exactly the bottom colour: three rows get
            // 0, 0.5 and 1. A single row would divide zero by zero, so it takes the top colour.
            var c = Color.Lerp(top, bottom, Height == 1 ? 0f : y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) _pixels[y * Width + x] = c;
        }
        return this;
    }

    /// <summary>Blends <paramref name="color"/> wherever the distance function is below zero, softly at the edge.</summary>
    public PixelPainter Shape(Func<Vector2, float> distance, Color color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Samples the pixel's centre, so whole-number coordinates in a shape fall on pixel
                // borders.
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                // Spreads the edge over one pixel: a distance of -0.5 or less covers fully, 0
                // covers half, and 0.5 or more not at all.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                Blend(x, y, color, cover * color.A);
            }
        }
        return this;
    }

    /// <summary>Like <see cref="Shape"/> with a colour that depends on the pixel (gradients inside a shape).</summary>
    public PixelPainter Shape(Func<Vector2, float> distance, Func<Vector2, Color> color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (cover <= 0f) continue;
                // The colour function runs only for touched pixels, but these include centres up
                // to half a pixel outside the shape.
                var c = color(p);
                Blend(x, y, c, cover * c.A);
            }
        }
        return this;
    }

    /// <summary>
    /// Lays c over the stored pixel with straight, not premultiplied, alpha; the alpha passed in
    /// already includes both coverage and c.A. Dividing by outA keeps soft edges from darkening:
    /// red at 0.5 over an empty pixel stays full red with alpha 0.5.
    /// </summary>
    private void Blend(int x, int y, Color c, float alpha)
    {
        ref var dst = ref _pixels[y * Width + x];
        float outA = alpha + dst.A * (1f - alpha);
        // Two fully transparent layers would divide by zero below.
        if (outA <= 0f) { dst = Color.Clear; return; }
        dst = new Color(
            (c.R * alpha + dst.R * dst.A * (1f - alpha)) / outA,
            (c.G * alpha + dst.G * dst.A * (1f - alpha)) / outA,
            (c.B * alpha + dst.B * dst.A * (1f - alpha)) / outA,
            outA);
    }

    /// <summary>
    /// The copy lets the painter go on drawing without changing a sprite already handed out.
    /// </summary>
    public Sprite ToSprite(string name) => new(name, Width, Height, (Color[])_pixels.Clone());

    // ---- Distance functions ----

    public static Func<Vector2, float> Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    /// <summary>
    /// The band is centred on r: radius 10 with thickness 4 covers distances 8 to 12.
    /// </summary>
    public static Func<Vector2, float> Ring(float cx, float cy, float r, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - thickness / 2f;

    /// <summary>A rectangle centred at (cx, cy) with half sizes and a corner radius.</summary>
    public static Func<Vector2, float> Box(float cx, float cy, float hw, float hh, float radius = 0f) => p =>
    {
        // Measures from the inner box that is left when the corner radius is taken off. With half
        // sizes 10 and 5 and radius 3, the centre gives q = (-7, -2) and a distance of -5, while
        // the middle of the right edge gives (3, -2) and 0.
        var q = new Vector2(MathF.Abs(p.X - cx) - hw + radius, MathF.Abs(p.Y - cy) - hh + radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    public static Func<Vector2, float> Segment(float ax, float ay, float bx, float by, float thickness) => p =>
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        // Finds the nearest point along the segment, held between its ends, which rounds the caps.
        // Equal ends give t = 0 and so a dot.
        float t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - thickness / 2f;
    };

    /// <summary>A convex or concave polygon (points in order).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        // Needs at least one point, and neighbouring points must differ, the last and first
        // included, because each edge divides by its squared length.
        float d = Vector2.DistanceSquared(p, points[0]);
        float sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Counts an edge only if it spans the pixel's height, with one end inclusive and the
            // other exclusive, so a corner shared by two edges is not counted twice. Each crossing
            // flips the sign, and an odd number ends negative, meaning inside.
            bool c1 = p.Y >= points[i].Y, c2 = p.Y < points[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        // With no shapes the distance stays at the maximum, which paints nothing.
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>
    /// Negating the hole turns its inside into outside: -3 in the shape and -1 in the hole give
    /// max(-3, 1) = 1, so the pixel stays unpainted.
    /// </summary>
    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));

    public static Vector2 V(float x, float y) => new(x, y);
}
