using Vantaro.Content.Look;
using Vantaro.Desktop.Platform;
using Vantaro.Desktop.Tests.Support;

namespace Vantaro.Desktop.Tests.Platform;

public sealed class WindowIconTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vantaro-icon-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Packaged([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../src/Vantaro.Desktop/Packaging/linux", WindowIcon.FileName));

    /// <summary>The icon the Linux build ships is the one the game paints for its window.</summary>
    [Fact]
    public void ThePackagedIconIsTheWindowsIcon()
    {
        string exported = Path.Combine(_dir, "icon.png");
        Assert.True(WindowIcon.Export(exported));
        var (width, height, pixels) = PngReader.Read(exported);
        var packaged = PngReader.Read(Packaged());
        Assert.Equal((GameIcon.Size, GameIcon.Size), (width, height));
        Assert.Equal((width, height), (packaged.Width, packaged.Height));
        Assert.Equal(pixels, packaged.Pixels);
        // Not a blank square: the corners are clear and the middle is painted.
        Assert.Equal(0u, pixels[0] & 0xFFu);
        Assert.NotEqual(0u, pixels[64 * width + 64] & 0xFFu);
    }
}
