using System.Numerics;
using Raylib_cs;
using Vantaro.Engine.UI;

namespace Vantaro.Desktop.Ui;

/// <summary>
/// Draws laid-out text in a screen rectangle (pixels, origin top left) with alignment, bold and
/// outline. A label is composed once, outline and all, into an image kept in the UI atlas, and from
/// then on drawn as a single quad; only text that changes is composed again.
/// </summary>
public sealed unsafe class TextDrawer(GlyphFont font, UiAtlas atlas)
{
    /// <summary>What makes two labels look the same; the fill's alpha is applied when drawn, so fades reuse the image.</summary>
    private readonly record struct LabelKey(string Text, int SizeTenths, int WrapWidth, int Column, uint Fill, uint Outline, bool Bold);

    private readonly record struct Label(Rectangle Region, float BlockWidth, float BlockHeight, int Margin);

    private readonly Dictionary<LabelKey, Label> _labels = new();
    private int _atlasResets = -1;

    public GlyphFont Font { get; } = font;

    /// <summary>Labels composed since the start (a steady screen composes none per frame).</summary>
    public int ComposedCount { get; private set; }

    public float Measure(string text, float size)
    {
        Font.Ensure(text);
        return TextLayout.Measure(text, cp => Font.Advance(cp, size));
    }

    public void Draw(string text, Rectangle box, float size, TextAnchor alignment, bool wrap, Color color, bool bold = false, Color? outline = null)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.A == 0) return;
        Font.Ensure(text);
        if (_atlasResets != atlas.Resets)
        {
            _labels.Clear();
            _atlasResets = atlas.Resets;
        }

        int column = Column(alignment);
        var key = new LabelKey(text, (int)MathF.Round(size * 10f), wrap ? (int)MathF.Round(box.Width) : -1, column,
            Pack(color with { A = 255 }), outline is { } o ? Pack(o) : 0u, bold);
        if (!_labels.TryGetValue(key, out var label))
        {
            if (Compose(key, text, box.Width, size, wrap, column, color with { A = 255 }, bold, outline) is not { } made)
            {
                DrawImmediate(text, box, size, alignment, wrap, color, bold, outline);
                return;
            }
            label = made;
            _labels[key] = label;
        }

        float top = Top(alignment, box, label.BlockHeight);
        float left = Left(column, box.X, box.Width, label.BlockWidth);
        // Whole pixels, so the image lands texel for pixel and stays sharp.
        var screen = new Rectangle(MathF.Round(left) - label.Margin, MathF.Round(top) - label.Margin, label.Region.Width, label.Region.Height);
        atlas.Draw(label.Region, screen, new Color((byte)255, (byte)255, (byte)255, color.A));
    }

    /// <summary>Where a block of text starts vertically in its box.</summary>
    private static float Top(TextAnchor alignment, Rectangle box, float blockHeight) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.Y,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.Y + box.Height - blockHeight,
        _ => box.Y + (box.Height - blockHeight) / 2f,
    };

    /// <summary>Where something of <paramref name="width"/> starts in a span, by column (0 left, 1 centre, 2 right).</summary>
    private static float Left(int column, float x, float span, float width) => column switch
    {
        0 => x,
        2 => x + span - width,
        _ => x + (span - width) / 2f,
    };

    private static int Column(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 2,
        _ => 1,
    };

    private static uint Pack(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    private static float OutlineWidth(float size) => MathF.Max(1f, size / 18f);
    private static float BoldOffset(float size) => MathF.Max(1f, size / 28f);

    /// <summary>Lays the text out and paints it, outline first, into one image in the atlas.</summary>
    private Label? Compose(LabelKey key, string text, float boxWidth, float size, bool wrap, int column, Color color, bool bold, Color? outline)
    {
        var lines = TextLayout.Layout(text, boxWidth, wrap, cp => Font.Advance(cp, size));
        float lineHeight = size * 1.15f;
        float blockHeight = lines.Count * lineHeight - (lineHeight - size);
        float outlineWidth = OutlineWidth(size), boldOffset = BoldOffset(size);
        int margin = (int)MathF.Ceiling((outline is null ? 0f : outlineWidth) + (bold ? boldOffset : 0f)) + 1;
        float spacing = Font.Spacing(size);

        var fills = new Raylib_cs.Image[lines.Count];
        var outlines = new Raylib_cs.Image[lines.Count];
        float blockWidth = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Text.Length == 0) continue;
            fills[i] = OneColour(Raylib.ImageTextEx(Font.PaintFont, lines[i].Text, size, spacing, color), color);
            if (outline is { } o) outlines[i] = OneColour(Raylib.ImageTextEx(Font.PaintFont, lines[i].Text, size, spacing, o), o);
            blockWidth = MathF.Max(blockWidth, fills[i].Width);
        }

        int width = (int)MathF.Ceiling(blockWidth) + 2 * margin;
        int height = (int)MathF.Ceiling(blockHeight) + 2 * margin + 2;
        var image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        for (int i = 0; i < lines.Count; i++)
        {
            if (fills[i].Width == 0) continue;
            float lineWidth = fills[i].Width;
            float x = Left(column, margin, blockWidth, lineWidth);
            var at = new Vector2(MathF.Round(x), margin + MathF.Round(i * lineHeight));
            if (outline is not null)
            {
                for (int k = 0; k < 8; k++)
                {
                    float angle = k * MathF.PI / 4f;
                    Paint(ref image, outlines[i], at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth);
                }
                if (bold)
                    for (int k = 0; k < 8; k++)
                    {
                        float angle = k * MathF.PI / 4f;
                        Paint(ref image, outlines[i], at + new Vector2(boldOffset, 0f) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth);
                    }
            }
            Paint(ref image, fills[i], at);
            if (bold) Paint(ref image, fills[i], at + new Vector2(boldOffset, 0f));
        }
        foreach (var img in fills) if (img.Width > 0) Raylib.UnloadImage(img);
        foreach (var img in outlines) if (img.Width > 0) Raylib.UnloadImage(img);

        var region = atlas.Add(key, width, height, new ReadOnlySpan<byte>(image.Data, width * height * 4));
        Raylib.UnloadImage(image);
        if (region is not { } r) return null;
        ComposedCount++;
        return new Label(r, blockWidth, blockHeight, margin);
    }

    /// <summary>
    /// Gives every pixel of a text image the text's colour, keeping its coverage. Scaling the glyphs
    /// to the asked size mixes the edge pixels with the transparent black around them, which would
    /// otherwise leave a dark fringe round every letter.
    /// </summary>
    private static Raylib_cs.Image OneColour(Raylib_cs.Image image, Color color)
    {
        if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8) return image;
        var pixels = (byte*)image.Data;
        for (int i = 0; i < image.Width * image.Height; i++)
        {
            pixels[i * 4] = color.R;
            pixels[i * 4 + 1] = color.G;
            pixels[i * 4 + 2] = color.B;
        }
        return image;
    }

    /// <summary>
    /// Lays one RGBA image over another at whole-pixel offset <paramref name="at"/> ("over" with
    /// straight alpha). Done here rather than by the image library, whose blend darkens the edges
    /// of letters painted over a transparent image.
    /// </summary>
    private static void Paint(ref Raylib_cs.Image target, Raylib_cs.Image source, Vector2 at)
    {
        if (target.Data is null || source.Data is null || source.Format != PixelFormat.UncompressedR8G8B8A8) return;
        int ox = (int)MathF.Round(at.X), oy = (int)MathF.Round(at.Y);
        var to = (byte*)target.Data;
        var from = (byte*)source.Data;
        for (int y = Math.Max(0, -oy); y < source.Height && y + oy < target.Height; y++)
        {
            for (int x = Math.Max(0, -ox); x < source.Width && x + ox < target.Width; x++)
            {
                byte* s = from + (y * source.Width + x) * 4;
                if (s[3] == 0) continue;
                byte* d = to + ((y + oy) * target.Width + x + ox) * 4;
                float sa = s[3] / 255f, da = d[3] / 255f;
                float outA = sa + da * (1f - sa);
                for (int c = 0; c < 3; c++) d[c] = (byte)MathF.Round((s[c] * sa + d[c] * da * (1f - sa)) / outA);
                d[3] = (byte)MathF.Round(outA * 255f);
            }
        }
    }

    /// <summary>Text too big for the atlas is drawn glyph by glyph, as it always could be.</summary>
    private void DrawImmediate(string text, Rectangle box, float size, TextAnchor alignment, bool wrap, Color color, bool bold, Color? outline)
    {
        var lines = TextLayout.Layout(text, box.Width, wrap, cp => Font.Advance(cp, size));
        float lineHeight = size * 1.15f;
        float blockHeight = lines.Count * lineHeight - (lineHeight - size);
        float top = Top(alignment, box, blockHeight);
        int column = Column(alignment);
        float outlineWidth = OutlineWidth(size), boldOffset = BoldOffset(size), spacing = Font.Spacing(size);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = Left(column, box.X, box.Width, line.Width);
            var position = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            if (outline is { } o)
                for (int k = 0; k < 8; k++)
                {
                    float angle = k * MathF.PI / 4f;
                    Raylib.DrawTextEx(Font.Font, line.Text, position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth, size, spacing, o);
                }
            Raylib.DrawTextEx(Font.Font, line.Text, position, size, spacing, color);
            if (bold) Raylib.DrawTextEx(Font.Font, line.Text, position + new Vector2(boldOffset, 0f), size, spacing, color);
        }
    }
}
