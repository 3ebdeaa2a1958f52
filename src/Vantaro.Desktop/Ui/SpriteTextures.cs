using Raylib_cs;
using Vantaro.Engine.UI;

namespace Vantaro.Desktop.Ui;

/// <summary>GPU textures of the sprites the game paints in code, rebuilt when a sprite says it changed.</summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    public void Draw(Sprite sprite, Rectangle screen, Color tint)
    {
        if (Get(sprite) is not { } texture) return;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), screen, System.Numerics.Vector2.Zero, 0f, tint);
    }

    /// <summary>Draws the part of the sprite that falls in <paramref name="part"/> of its full rectangle (fill images).</summary>
    public void DrawPart(Sprite sprite, Rectangle full, Rectangle part, Color tint)
    {
        if (Get(sprite) is not { } texture || full.Width <= 0 || full.Height <= 0) return;
        float u = (part.X - full.X) / full.Width, v = (part.Y - full.Y) / full.Height;
        var source = new Rectangle(u * texture.Width, v * texture.Height, part.Width / full.Width * texture.Width, part.Height / full.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, part, System.Numerics.Vector2.Zero, 0f, tint);
    }

    private unsafe Texture2D? Get(Sprite sprite)
    {
        if (sprite.Pixels is null || sprite.Width <= 0 || sprite.Height <= 0) return null;
        if (_textures.TryGetValue(sprite, out var cached))
        {
            if (cached.Version == sprite.Version) return cached.Texture;
            Raylib.UnloadTexture(cached.Texture);
        }
        var bytes = new byte[sprite.Width * sprite.Height * 4];
        for (int i = 0; i < sprite.Pixels.Length; i++)
        {
            var c = Rendering.Colors.ToRaylib(sprite.Pixels[i]);
            bytes[i * 4] = c.R; bytes[i * 4 + 1] = c.G; bytes[i * 4 + 2] = c.B; bytes[i * 4 + 3] = c.A;
        }
        Texture2D texture;
        fixed (byte* data = bytes)
        {
            var image = new Raylib_cs.Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[sprite] = (texture, sprite.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
