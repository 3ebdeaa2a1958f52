/*
 * Checks TextLayout's line breaking with a made-up advance function, so the expected lines follow
 * from simple sums and not from a real font. The one theory runs the table of cases and then tests
 * the reported line widths against the limit and against Measure.
 */
using Vantaro.Desktop.Ui;

namespace Vantaro.Desktop.Tests.Ui;

public sealed class TextLayoutTests
{
    // Every character is 10 wide, Chinese ones 20: easy sums.
    private static float Advance(int cp) => TextLayout.IsWide(cp) ? 20f : 10f;

    /// <summary>
    /// A line may fill the width exactly: "hello big" is 9 × 10 = 90 and stays whole at 90. In "go
    /// 公里" at 45, "go" with its space and one Chinese character needs 50, so the line breaks at the
    /// space, which is dropped.
    /// </summary>
    public static TheoryData<string, float, bool, string[]> Cases => new()
    {
        { "hello world", 200f, true, ["hello world"] },
        { "hello world", 80f, true, ["hello", "world"] },
        { "hello big world", 90f, true, ["hello big", "world"] },
        { "abcdefghijkl", 50f, true, ["abcde", "fghij", "kl"] },
        { "车辆已复活！", 60f, true, ["车辆已", "复活！"] },
        { "速度 96 公里/小时", 100f, true, ["速度 96 公", "里/小时"] },
        { "go 公里", 45f, true, ["go", "公里"] },
        { "line one\nline two", 500f, true, ["line one", "line two"] },
        { "hello world", 30f, false, ["hello world"] },
        { "", 100f, true, [""] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LinesBreakAtSpacesAndBetweenChineseCharacters(string text, float width, bool wrap, string[] expected)
    {
        var lines = TextLayout.Layout(text, width, wrap, Advance);
        Assert.Equal(expected, lines.Select(l => l.Text));
        // A single character wider than the limit cannot be split further, so such a line is
        // allowed to exceed it.
        if (wrap) Assert.All(lines, l => Assert.True(l.Width <= width || l.Text.Length == 1, $"'{l.Text}' is {l.Width} wide"));
        Assert.All(lines, l => Assert.Equal(TextLayout.Measure(l.Text, Advance), l.Width));
    }
}
