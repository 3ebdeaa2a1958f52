using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.UI;

public enum SpriteShape { Rectangle, RoundedRectangle, Circle, Pixels }

/// <summary>
/// What an image draws: a procedural shape, or pixels the game painted in code (RGBA rows from the
/// top). The renderer caches a texture per sprite by its <see cref="Version"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteShape shape = SpriteShape.Rectangle, float cornerRadius = 12f)
    {
        Name = name;
        Shape = shape;
        CornerRadius = cornerRadius;
    }

    public Sprite(string name, int width, int height, Color[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.");
        Name = name;
        Shape = SpriteShape.Pixels;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public SpriteShape Shape { get; }
    public float CornerRadius { get; }
    public int Width { get; }
    public int Height { get; }
    public Color[]? Pixels { get; }
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public static readonly Sprite Square = new("Square");
    public static readonly Sprite Rounded = new("Rounded", SpriteShape.RoundedRectangle);
    public static readonly Sprite Circle = new("Circle", SpriteShape.Circle);
}
