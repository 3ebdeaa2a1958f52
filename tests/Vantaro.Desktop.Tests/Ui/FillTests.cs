/*
 * Checks the rectangle and angle arithmetic that UiRenderer uses for partly filled images and for
 * clipping, without opening a window. The two fill tests open an EngineHost, build an image
 * through Filled and compare the computed part or sweep with exact numbers. The clip test needs no
 * host, as it works on plain rectangles.
 */
using Raylib_cs;
using Vantaro.Desktop.Ui;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.UI;
using Image = Vantaro.Engine.UI.Image;

namespace Vantaro.Desktop.Tests.Ui;

public sealed class FillTests
{
    /// <summary>
    /// Creates a GameObject, so callers open their EngineHost first and keep it until the result is
    /// computed.
    /// </summary>
    private static Image Filled(FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var image = new GameObject("Fill").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        image.FillClockwise = clockwise;
        return image;
    }

    // Screen rectangles have their origin at the top left, y down.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100f, 50f, 25f, 20f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 175f, 50f, 25f, 20f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100f, 60f, 100f, 10f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100f, 50f, 100f, 10f)]
    public void LinearFillsKeepThePartNextToTheirOrigin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        using var host = new EngineHost();
        // The full image spans x 100 to 200 and y 50 to 70. A quarter from horizontal origin 1
        // keeps the right 25, starting at 175; half from vertical origin 0 keeps the lower 10,
        // starting at 60.
        var part = UiRenderer.FillPart(Filled(method, origin, amount), new Rectangle(100, 50, 100, 20));
        Assert.Equal(new Rectangle(x, y, w, h), part);
    }

    /// <summary>
    /// Angles are in degrees, 0 at the right and growing clockwise on screen, so bottom is 90, left
    /// 180 and top -90. Clockwise sweeps add amount × 360 to the origin's angle; a
    /// counter-clockwise one ends at the origin, so a quarter from the right runs from -90 to 0.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.25f, 90f, 180f)]   // from the bottom, clockwise on screen toward the left
    [InlineData(2, true, 0.5f, -90f, 90f)]    // from the top, half way round through the right
    [InlineData(1, false, 0.25f, -90f, 0f)]   // from the right, counter-clockwise up to the top
    [InlineData(3, true, 1f, 180f, 540f)]
    public void RadialFillsStartAtTheirOriginAndSweepTheirAmount(int origin, bool clockwise, float amount, float start, float end)
    {
        using var host = new EngineHost();
        Assert.Equal((start, end), UiRenderer.RadialSweep(Filled(FillMethod.Radial360, origin, amount, clockwise)));
    }

    [Fact]
    public void ClipsIntersectAndEmptyOnesDoNotOverlap()
    {
        var a = new Rectangle(0, 0, 100, 100);
        Assert.Equal(new Rectangle(50, 60, 50, 40), UiRenderer.Intersect(a, new Rectangle(50, 60, 200, 200)));
        // Clips that lie apart give width 0, not the negative 100 - 200. Rectangles that only
        // share an edge at 100 do not count as overlapping, while one starting at 99 does.
        Assert.Equal(0f, UiRenderer.Intersect(a, new Rectangle(200, 0, 10, 10)).Width);
        Assert.False(UiRenderer.Intersects(a, new Rectangle(100, 0, 10, 10)));
        Assert.True(UiRenderer.Intersects(a, new Rectangle(99, 99, 10, 10)));
    }
}
