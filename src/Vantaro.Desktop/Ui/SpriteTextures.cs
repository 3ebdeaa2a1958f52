/*
 * Draws painted sprites as textured quads, turning their pixels into GPU textures on first use.
 * Both draw methods ask Source for a texture and region, which looks in the atlas placements, then
 * in the sprite's own texture, and only then converts and uploads the pixels. A cached entry
 * counts only while its version equals the sprite's, and atlas placements also lapse when the
 * atlas reset count moves.
 */
using Raylib_cs;
using Vantaro.Engine.UI;

namespace Vantaro.Desktop.Ui;

/// <summary>
/// The sprites the game paints in code, kept in the UI atlas (a sprite too big for it gets a texture
/// of its own). A sprite that says it changed is stored again.
/// </summary>
public sealed class SpriteTextures(UiAtlas atlas) : IDisposable
{
    /// <summary>
    /// Holding the version makes a repainted sprite's key unequal to its earlier one.
    /// </summary>
    private readonly record struct SpriteKey(Sprite Sprite, int Version);

    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _ownTextures = new(ReferenceEqualityComparer.Instance);
    /// <summary>Where each sprite sits in the atlas, valid while the atlas has not been emptied since.</summary>
    private readonly Dictionary<Sprite, (int Version, Rectangle Region)> _inAtlas = new(ReferenceEqualityComparer.Instance);
    private int _atlasResets = -1;

    public void Draw(Sprite sprite, Rectangle screen, Color tint)
    {
        if (Source(sprite) is not { } source) return;
        Raylib.DrawTexturePro(source.Texture, source.Region, screen, System.Numerics.Vector2.Zero, 0f, tint);
    }

    /// <summary>Draws the part of the sprite that falls in <paramref name="part"/> of its full rectangle (fill images).</summary>
    public void DrawPart(Sprite sprite, Rectangle full, Rectangle part, Color tint)
    {
        // A zero-sized full rectangle is rejected because the fractions below divide by its sides.
        if (Source(sprite) is not { } source || full.Width <= 0 || full.Height <= 0) return;
        var r = source.Region;
        float u = (part.X - full.X) / full.Width, v = (part.Y - full.Y) / full.Height;
        // With full X 0 and width 200, a part at X 50 of width 100 gives u = 0.25, so a 64-wide
        // region at X 10 is sampled from 26 for 32 texels.
        var region = new Rectangle(r.X + u * r.Width, r.Y + v * r.Height, part.Width / full.Width * r.Width, part.Height / full.Height * r.Height);
        Raylib.DrawTexturePro(source.Texture, region, part, System.Numerics.Vector2.Zero, 0f, tint);
    }

    private (Texture2D Texture, Rectangle Region)? Source(Sprite sprite)
    {
        if (sprite.Pixels is null || sprite.Width <= 0 || sprite.Height <= 0) return null;
        if (_atlasResets != atlas.Resets)
        {
            // After a reset the stored regions no longer describe what the atlas holds. Sprites
            // with their own texture are unaffected.
            _inAtlas.Clear();
            _atlasResets = atlas.Resets;
        }
        if (_inAtlas.TryGetValue(sprite, out var placed) && placed.Version == sprite.Version) return (atlas.Texture, placed.Region);
        if (_ownTextures.TryGetValue(sprite, out var own) && own.Version == sprite.Version)
            return (own.Texture, new Rectangle(0, 0, own.Texture.Width, own.Texture.Height));
        var bytes = Rgba(sprite);
        // A null result means the atlas did not take the sprite, so it falls through to its own
        // texture.
        if (atlas.Add(new SpriteKey(sprite, sprite.Version), sprite.Width, sprite.Height, bytes) is { } added)
        {
            _inAtlas[sprite] = (sprite.Version, added);
            return (atlas.Texture, added);
        }
        return (OwnTexture(sprite, bytes), new Rectangle(0, 0, sprite.Width, sprite.Height));
    }

    private static byte[] Rgba(Sprite sprite)
    {
        var bytes = new byte[sprite.Width * sprite.Height * 4];
        for (int i = 0; i < sprite.Pixels!.Length; i++)
        {
            var c = Rendering.Colors.ToRaylib(sprite.Pixels[i]);
            bytes[i * 4] = c.R; bytes[i * 4 + 1] = c.G; bytes[i * 4 + 2] = c.B; bytes[i * 4 + 3] = c.A;
        }
        return bytes;
    }

    private unsafe Texture2D OwnTexture(Sprite sprite, byte[] bytes)
    {
        // The dictionary holds the handle needed for unloading, so the old texture must go before
        // its entry is overwritten.
        if (_ownTextures.TryGetValue(sprite, out var stale)) Raylib.UnloadTexture(stale.Texture);
        Texture2D texture;
        fixed (byte* data = bytes)
        {
            // The image borrows the pinned array, so it is used only inside this block and never
            // passed to UnloadImage.
            var image = new Raylib_cs.Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _ownTextures[sprite] = (texture, sprite.Version);
        return texture;
    }

    public void Dispose()
    {
        // Only the separate textures are released here; the atlas is left to whoever supplied it.
        foreach (var (texture, _) in _ownTextures.Values) Raylib.UnloadTexture(texture);
        _ownTextures.Clear();
    }
}
