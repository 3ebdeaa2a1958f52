using Raylib_cs;

namespace Vantaro.Desktop.Ui;

/// <summary>
/// The pen advances of the game's fonts, read on the CPU without a window: what <see cref="GlyphFont"/>
/// moves the pen by, for checking that captions fit their boxes before anything is drawn.
/// </summary>
public sealed unsafe class FontMetrics
{
    private readonly byte[] _latin;
    private readonly byte[] _cjk;
    private readonly Dictionary<int, float> _advances = new();

    private FontMetrics(byte[] latin, byte[] cjk)
    {
        _latin = latin;
        _cjk = cjk;
    }

    /// <summary>The metrics of the fonts found; null when neither a Latin nor a Chinese font can be read.</summary>
    public static FontMetrics? Open(FontFiles files)
    {
        byte[]? Read(string? path) => path is not null && File.Exists(path) ? File.ReadAllBytes(path) : null;
        var latin = Read(files.Latin);
        var cjk = files.Cjk == files.Latin ? latin : Read(files.Cjk);
        if (latin is null && cjk is null) return null;
        return new FontMetrics(latin ?? cjk!, cjk ?? latin!);
    }

    /// <summary>The advance of a character at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size)
    {
        if (!_advances.TryGetValue(codepoint, out float atBase))
        {
            atBase = Load(TextLayout.IsWide(codepoint) ? _cjk : _latin, codepoint);
            _advances[codepoint] = atBase;
        }
        return atBase * size / GlyphFont.BaseSize;
    }

    private static float Load(byte[] font, int codepoint)
    {
        int cp = codepoint;
        GlyphInfo* glyphs;
        fixed (byte* bytes = font)
            glyphs = Raylib.LoadFontData(bytes, font.Length, GlyphFont.BaseSize, &cp, 1, FontType.Default);
        if (glyphs is null) return GlyphFont.BaseSize;
        float advance = glyphs[0].AdvanceX != 0 ? glyphs[0].AdvanceX : glyphs[0].Image.Width;
        Raylib.UnloadFontData(glyphs, 1);
        return advance;
    }
}
