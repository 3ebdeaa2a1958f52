using System.Numerics;
using Raylib_cs;

namespace Vantaro.Desktop.Ui;

/// <summary>
/// One texture that holds everything the UI draws: a smooth disc (rounded panels, circles and plain
/// rectangles are cut from it), the game's painted sprites and the finished images of text labels.
/// Because every element samples the same texture, a whole canvas goes to the GPU in a few batches
/// instead of one per element, which is what a software renderer pays for most. Regions are packed
/// in shelves; when the texture is full it is emptied and refilled on demand.
/// </summary>
public sealed unsafe class UiAtlas : IDisposable
{
    public const int Size = 2048;
    public const int DiscSize = 64;
    /// <summary>Border around every region, filled with the region's edge pixels so filtering never bleeds.</summary>
    private const int Padding = 2;

    private readonly Dictionary<object, Rectangle> _regions = new();
    private Texture2D _texture;
    private int _x, _y, _shelfHeight;

    public UiAtlas()
    {
        var blank = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        AddDisc();
    }

    public Texture2D Texture => _texture;
    /// <summary>The smooth white disc, <see cref="DiscSize"/> pixels across.</summary>
    public Rectangle Disc { get; private set; }
    /// <summary>How many times the atlas filled up and was emptied.</summary>
    public int Resets { get; private set; }
    public int RegionCount => _regions.Count;

    public bool TryGet(object key, out Rectangle region) => _regions.TryGetValue(key, out region);

    /// <summary>
    /// Stores an RGBA image (rows from the top) under <paramref name="key"/>; null when it can never fit.
    /// Anything already queued for drawing is sent first, as it may sample the part being written.
    /// </summary>
    public Rectangle? Add(object key, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || width + 2 * Padding > Size || height + 2 * Padding > Size) return null;
        if (!TryPlace(width, height, out int x, out int y))
        {
            Reset();
            if (!TryPlace(width, height, out x, out y)) return null;
        }
        Upload(x, y, width, height, rgba);
        var region = new Rectangle(x + Padding, y + Padding, width, height);
        _regions[key] = region;
        return region;
    }

    /// <summary>Empties the atlas: every region but the disc is gone and is made again when next drawn.</summary>
    public void Reset()
    {
        _regions.Clear();
        _x = _y = _shelfHeight = 0;
        Resets++;
        AddDisc();
    }

    // ---- Drawing from the atlas (screen pixels, origin top left) ----

    public void Draw(Rectangle source, Rectangle screen, Color tint) =>
        Raylib.DrawTexturePro(_texture, source, screen, Vector2.Zero, 0f, tint);

    /// <summary>A filled rectangle: the middle of the disc stretched.</summary>
    public void DrawRectangle(Rectangle screen, Color tint) => Draw(Middle, screen, tint);

    /// <summary>A circle or ellipse filling the rectangle.</summary>
    public void DrawEllipse(Rectangle screen, Color tint) => Draw(Disc, screen, tint);

    /// <summary>A rounded rectangle as nine pieces of the disc: four corners, four stretched edges, the middle.</summary>
    public void DrawRounded(Rectangle screen, float radius, Color tint)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(screen.Width, screen.Height) / 2f);
        if (radius < 0.5f)
        {
            DrawRectangle(screen, tint);
            return;
        }
        var d = Disc;
        float half = DiscSize / 2f;
        // Source columns and rows: a quarter of the disc, the one-texel strip through its middle, the other quarter.
        Span<float> sourceX = [d.X, d.X + half - 0.5f, d.X + half];
        Span<float> sourceY = [d.Y, d.Y + half - 0.5f, d.Y + half];
        Span<float> sourceSize = [half, 1f, half];
        Span<float> dx = [screen.X, screen.X + radius, screen.X + screen.Width - radius, screen.X + screen.Width];
        Span<float> dy = [screen.Y, screen.Y + radius, screen.Y + screen.Height - radius, screen.Y + screen.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f) continue;
                Draw(new Rectangle(sourceX[col], sourceY[row], sourceSize[col], sourceSize[row]), new Rectangle(dx[col], dy[row], w, h), tint);
            }
        }
    }

    private Rectangle Middle => new(Disc.X + DiscSize / 2f - 0.5f, Disc.Y + DiscSize / 2f - 0.5f, 1f, 1f);

    // ---- Packing ----

    private bool TryPlace(int width, int height, out int x, out int y)
    {
        int w = width + 2 * Padding, h = height + 2 * Padding;
        if (_x + w > Size)
        {
            _y += _shelfHeight;
            _x = 0;
            _shelfHeight = 0;
        }
        if (_y + h > Size)
        {
            x = y = 0;
            return false;
        }
        x = _x;
        y = _y;
        _x += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    private void Upload(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        int w = width + 2 * Padding, h = height + 2 * Padding;
        var padded = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
        {
            int sourceRow = Math.Clamp(row - Padding, 0, height - 1);
            for (int col = 0; col < w; col++)
            {
                int sourceCol = Math.Clamp(col - Padding, 0, width - 1);
                int from = (sourceRow * width + sourceCol) * 4, to = (row * w + col) * 4;
                padded[to] = rgba[from];
                padded[to + 1] = rgba[from + 1];
                padded[to + 2] = rgba[from + 2];
                padded[to + 3] = rgba[from + 3];
            }
        }
        Rlgl.DrawRenderBatchActive();
        fixed (byte* data = padded)
            Raylib.UpdateTextureRec(_texture, new Rectangle(x, y, w, h), data);
    }

    private void AddDisc()
    {
        var pixels = new byte[DiscSize * DiscSize * 4];
        float centre = DiscSize / 2f;
        for (int row = 0; row < DiscSize; row++)
        {
            for (int col = 0; col < DiscSize; col++)
            {
                float distance = Vector2.Distance(new Vector2(col + 0.5f, row + 0.5f), new Vector2(centre, centre));
                float coverage = Math.Clamp(centre - distance + 0.5f, 0f, 1f);
                int i = (row * DiscSize + col) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        const string discKey = "disc";
        Disc = Add(discKey, DiscSize, DiscSize, pixels)!.Value;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_texture);
        _regions.Clear();
    }
}
