using System.Numerics;
using Raylib_cs;
using Vantaro.Engine.UI;

namespace Vantaro.Desktop.Ui;

/// <summary>Draws laid-out text in a screen rectangle (pixels, origin top left) with alignment, bold and outline.</summary>
public sealed class TextDrawer(GlyphFont font)
{
    public GlyphFont Font { get; } = font;

    public float Measure(string text, float size)
    {
        Font.Ensure(text);
        return TextLayout.Measure(text, cp => Font.Advance(cp, size));
    }

    public void Draw(string text, Rectangle box, float size, TextAnchor alignment, bool wrap, Color color, bool bold = false, Color? outline = null)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.A == 0) return;
        Font.Ensure(text);
        var lines = TextLayout.Layout(text, box.Width, wrap, cp => Font.Advance(cp, size));
        float lineHeight = size * 1.15f;
        float blockHeight = lines.Count * lineHeight - (lineHeight - size);
        float top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.Y + box.Height - blockHeight,
            _ => box.Y + (box.Height - blockHeight) / 2f,
        };
        float outlineWidth = MathF.Max(1f, size / 18f);
        float boldOffset = MathF.Max(1f, size / 28f);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.X + box.Width - line.Width,
                _ => box.X + (box.Width - line.Width) / 2f,
            };
            var position = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            if (outline is { } o)
            {
                for (int k = 0; k < 8; k++)
                {
                    float angle = k * MathF.PI / 4f;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth;
                    DrawLine(line.Text, position + offset, size, o, bold, boldOffset);
                }
            }
            DrawLine(line.Text, position, size, color, bold, boldOffset);
        }
    }

    private void DrawLine(string text, Vector2 position, float size, Color color, bool bold, float boldOffset)
    {
        float spacing = Font.Spacing(size);
        Raylib.DrawTextEx(Font.Font, text, position, size, spacing, color);
        if (bold) Raylib.DrawTextEx(Font.Font, text, position + new Vector2(boldOffset, 0f), size, spacing, color);
    }
}
