using Raylib_cs;
using Vantaro.Content.Look;
using Vantaro.Desktop.Rendering;

namespace Vantaro.Desktop.Platform;

/// <summary>The game's icon as a Raylib image: on the window, and as the PNG the Linux build ships beside its desktop entry.</summary>
public static class WindowIcon
{
    public const string FileName = "vantaro.png";

    /// <summary>The icon's pixels, rows from the top, as the window and PNG files want them.</summary>
    public static Image Create()
    {
        var sprite = GameIcon.Sprite;
        var image = Raylib.GenImageColor(sprite.Width, sprite.Height, new Color(0, 0, 0, 0));
        var pixels = sprite.Pixels!;
        for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
                Raylib.ImageDrawPixel(ref image, x, y, Colors.ToRaylib(pixels[y * sprite.Width + x]));
        return image;
    }

    /// <summary>Shows the icon on the open window (its title bar and the task bar).</summary>
    public static void Set()
    {
        var image = Create();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public static bool Export(string path)
    {
        var image = Create();
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return written;
    }
}
