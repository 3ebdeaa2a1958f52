using System.Text;

namespace Vantaro.Desktop.Ui;

/// <summary>One laid-out line: its text and its width in pixels.</summary>
public readonly record struct TextLine(string Text, float Width);

/// <summary>
/// Breaks text into lines that fit a width: at spaces between Latin words, and between any two
/// Chinese characters (which have no spaces). A word wider than the line is broken where it must be.
/// </summary>
public static class TextLayout
{
    /// <summary>Characters from the CJK radicals up (ideographs, kana, full-width punctuation).</summary>
    public static bool IsWide(int codepoint) => codepoint >= 0x2E80;

    public static List<TextLine> Layout(string text, float maxWidth, bool wrap, Func<int, float> advance)
    {
        var lines = new List<TextLine>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0f)
            {
                lines.Add(new TextLine(paragraph, Measure(paragraph, advance)));
                continue;
            }
            WrapParagraph(paragraph, maxWidth, advance, lines);
        }
        return lines;
    }

    public static float Measure(string text, Func<int, float> advance)
    {
        float width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += advance(rune.Value);
        return width;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<int, float> advance, List<TextLine> lines)
    {
        var runes = paragraph.EnumerateRunes().ToArray();
        var widths = runes.Select(r => advance(r.Value)).ToArray();
        int start = 0;
        while (start < runes.Length)
        {
            float width = 0f;
            int end = start;
            int lastBreak = -1; // index after which the line may end
            while (end < runes.Length && (width + widths[end] <= maxWidth || end == start))
            {
                width += widths[end];
                int cp = runes[end].Value;
                bool nextWide = end + 1 < runes.Length && IsWide(runes[end + 1].Value);
                if (cp == ' ' || IsWide(cp) || nextWide) lastBreak = end;
                end++;
            }
            // The line may end right where it is full if a space or a Chinese character is on either side.
            if (end < runes.Length && !CanBreakBefore(runes, end) && lastBreak >= start) end = lastBreak + 1;
            lines.Add(Line(runes, widths, start, end));
            start = end;
            // The space a line broke at is not carried to the next line.
            while (start < runes.Length && runes[start].Value == ' ') start++;
        }
        if (runes.Length == 0) lines.Add(new TextLine("", 0f));
    }

    private static bool CanBreakBefore(System.Text.Rune[] runes, int index)
    {
        int before = runes[index - 1].Value, after = runes[index].Value;
        return after == ' ' || before == ' ' || IsWide(after) || IsWide(before);
    }

    private static TextLine Line(System.Text.Rune[] runes, float[] widths, int start, int end)
    {
        int trimmed = end;
        while (trimmed > start && runes[trimmed - 1].Value == ' ') trimmed--;
        var builder = new StringBuilder();
        float width = 0f;
        for (int i = start; i < trimmed; i++)
        {
            builder.Append(runes[i].ToString());
            width += widths[i];
        }
        return new TextLine(builder.ToString(), width);
    }
}
