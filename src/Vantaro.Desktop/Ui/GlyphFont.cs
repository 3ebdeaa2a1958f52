using System.Runtime.InteropServices;
using Raylib_cs;
using Vantaro.Engine.Logging;

namespace Vantaro.Desktop.Ui;

/// <summary>
/// The game's text font: glyphs are rasterised on first use from a Latin font and a Chinese font
/// and packed into one atlas, so any caption renders without loading all of Chinese up front.
/// Without usable font files it falls back to Raylib's built-in font (Latin only) after one warning.
/// </summary>
public sealed unsafe class GlyphFont : IDisposable
{
    public const int BaseSize = 48;
    private const int Padding = 4;

    private readonly byte[]? _latin;
    private readonly byte[]? _cjk;
    private readonly List<GlyphInfo> _glyphs = new();
    /// <summary>Each glyph again as white with its coverage for alpha, for painting text into images.</summary>
    private readonly List<Raylib_cs.Image> _paintImages = new();
    private readonly Dictionary<int, int> _index = new();
    private readonly HashSet<int> _pending = new();
    private Font _font;
    private GlyphInfo* _glyphArray;
    private GlyphInfo* _paintArray;
    private Rectangle* _recs;
    private bool _ownsFont;

    public GlyphFont(FontFiles files)
    {
        _latin = Read(files.Latin);
        _cjk = files.Cjk == files.Latin ? _latin : Read(files.Cjk);
        if (_latin is null && _cjk is null)
        {
            Log.Warning("No usable font file was found (install fonts-dejavu-core and fonts-droid-fallback, or set VANTARO_FONT); using the built-in font, which has no Chinese characters.");
            _font = Raylib.GetFontDefault();
            return;
        }
        if (_cjk is null) Log.Warning("No Chinese font was found (install fonts-droid-fallback, or set VANTARO_FONT); Chinese text will not be readable.");
        Log.Info($"Text font: {files.Latin ?? "-"} with {files.Cjk ?? "-"} for Chinese.");
        var basic = new List<int>();
        for (int c = 32; c < 127; c++) basic.Add(c);
        Request(basic);
        Rebuild();
    }

    public bool UsesBuiltInFont => !_ownsFont && _latin is null && _cjk is null;
    public Font Font => _font;

    /// <summary>
    /// The font for painting text into images on the CPU (label images): the same glyphs, stored
    /// with their coverage as alpha so they blend over what is already painted.
    /// </summary>
    public Font PaintFont => _ownsFont ? _font with { Glyphs = _paintArray } : _font;
    public int GlyphCount => _glyphs.Count;

    private static byte[]? Read(string? path)
    {
        if (path is null) return null;
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font file {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Makes sure every character of <paramref name="text"/> is in the atlas (rebuilding it if needed).</summary>
    public void Ensure(string text)
    {
        if (_latin is null && _cjk is null) return;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp >= 32 && !_index.ContainsKey(cp)) _pending.Add(cp);
        }
        if (_pending.Count == 0) return;
        Request(_pending.ToList());
        _pending.Clear();
        Rebuild();
    }

    /// <summary>The pen advance of a character at <paramref name="size"/> pixels, as Raylib's text drawing moves it.</summary>
    public float Advance(int codepoint, float size)
    {
        float scale = size / _font.BaseSize;
        int index = Raylib.GetGlyphIndex(_font, codepoint);
        var glyph = _font.Glyphs[index];
        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width) * scale + Spacing(size);
    }

    /// <summary>Extra room between letters: the built-in pixel font needs some, real fonts carry their own.</summary>
    public float Spacing(float size) => UsesBuiltInFont ? size / 10f : 0f;

    private void Request(List<int> codepoints)
    {
        var latin = new List<int>();
        var cjk = new List<int>();
        foreach (int cp in codepoints)
        {
            if (_index.ContainsKey(cp)) continue;
            bool wide = TextLayoutWide(cp);
            if ((wide && _cjk is not null) || _latin is null) cjk.Add(cp);
            else latin.Add(cp);
        }
        Rasterise(_latin, latin);
        Rasterise(_cjk, cjk);
    }

    private static bool TextLayoutWide(int cp) => TextLayout.IsWide(cp);

    private void Rasterise(byte[]? data, List<int> codepoints)
    {
        if (data is null || codepoints.Count == 0) return;
        var cps = codepoints.ToArray();
        GlyphInfo* loaded;
        fixed (byte* bytes = data)
        fixed (int* cpPtr = cps)
            loaded = Raylib.LoadFontData(bytes, data.Length, BaseSize, cpPtr, cps.Length, FontType.Default);
        if (loaded is null)
        {
            Log.Warning($"The font could not rasterise {cps.Length} characters.");
            return;
        }
        for (int i = 0; i < cps.Length; i++)
        {
            _index[loaded[i].Value] = _glyphs.Count;
            _glyphs.Add(loaded[i]);
            _paintImages.Add(CoverageAsAlpha(loaded[i].Image));
        }
        // The glyph images now belong to this font; only the array itself is freed.
        Raylib.MemFree(loaded);
    }

    /// <summary>A grey coverage bitmap as a white image whose alpha is the coverage.</summary>
    private static Raylib_cs.Image CoverageAsAlpha(Raylib_cs.Image grey)
    {
        int w = Math.Max(1, grey.Width), h = Math.Max(1, grey.Height);
        var image = Raylib.GenImageColor(w, h, new Color(255, 255, 255, 0));
        if (grey.Data is not null && grey.Format == PixelFormat.UncompressedGrayscale)
        {
            var source = (byte*)grey.Data;
            var target = (byte*)image.Data;
            for (int i = 0; i < grey.Width * grey.Height; i++) target[i * 4 + 3] = source[i];
        }
        return image;
    }

    private void Rebuild()
    {
        if (_glyphs.Count == 0) return;
        // Draws queued with the old atlas must reach the GPU before it goes.
        Rlgl.DrawRenderBatchActive();
        ReleaseAtlas();

        int count = _glyphs.Count;
        _glyphArray = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (int i = 0; i < count; i++) _glyphArray[i] = _glyphs[i];
        _paintArray = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (int i = 0; i < count; i++) _paintArray[i] = _glyphs[i] with { Image = _paintImages[i] };
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(_glyphArray, &recs, count, BaseSize, Padding, 0);
        _recs = recs;
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphArray,
        };
        _ownsFont = true;
    }

    private void ReleaseAtlas()
    {
        if (!_ownsFont) return;
        Raylib.UnloadTexture(_font.Texture);
        if (_recs is not null) Raylib.MemFree(_recs);
        if (_glyphArray is not null) Raylib.MemFree(_glyphArray);
        if (_paintArray is not null) Raylib.MemFree(_paintArray);
        _recs = null;
        _glyphArray = null;
        _paintArray = null;
        _ownsFont = false;
    }

    public void Dispose()
    {
        ReleaseAtlas();
        foreach (var glyph in _glyphs) Raylib.UnloadImage(glyph.Image);
        foreach (var image in _paintImages) Raylib.UnloadImage(image);
        _glyphs.Clear();
        _paintImages.Clear();
        _index.Clear();
    }
}
