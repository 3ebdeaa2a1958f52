/*
 * Drives FontLocator.Locate against small files in a temporary folder, with a stub in place of the
 * fontconfig commands, so results do not depend on the machine's fonts. The cases cover the
 * answers of fontconfig, a font named by the caller, a named font that cannot be used, and no font
 * at all.
 */
using Vantaro.Desktop.Ui;

namespace Vantaro.Desktop.Tests.Ui;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vantaro-fonts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The files share the same four bytes, so where a .ttf is taken and a .ttc refused, the name
    /// makes the difference.
    /// </summary>
    private string Touch(string name)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    [Fact]
    public void FontconfigAnswersAreUsedButFontCollectionsArePassedOver()
    {
        string latin = Touch("Sans.ttf"), collection = Touch("NotoSansCJK.ttc"), cjk = Touch("Fallback.otf");
        // Stands in for the command runner and returns its output text. The query for a DejaVu
        // pattern gets the Latin font, other "-f" queries get a collection, and the remaining
        // command lists the collection before the usable font, so Locate has to skip the
        // collection twice to reach Fallback.otf.
        string? Fontconfig(string[] command) => command[1] switch
        {
            "-f" when command[3].StartsWith("DejaVu") => latin + "\n",
            "-f" => collection + "\n",
            _ => $"{collection}:\n{cjk}:\n",
        };
        var warnings = new List<string>();

        var files = FontLocator.Locate(null, warnings.Add, Fontconfig, [], []);

        Assert.Equal(new FontFiles(latin, cjk), files);
        Assert.Empty(warnings);
    }

    [Fact]
    public void ANamedFontIsUsedForEverything()
    {
        string mine = Touch("Mine.ttf");
        Assert.Equal(new FontFiles(mine, mine), FontLocator.Locate(mine, _ => { }, _ => null, [], []));
    }

    [Theory]
    [InlineData("Collection.ttc")]
    [InlineData("missing.ttf")]
    public void AnUnusableNamedFontIsReportedOnceAndTheSearchGoesOn(string name)
    {
        // The missing font's path is only composed and no file is made, while the collection
        // exists on disk and is refused all the same.
        string path = name.StartsWith("missing") ? Path.Combine(_dir, name) : Touch(name);
        string fallback = Touch("Found.ttf");
        var warnings = new List<string>();

        var files = FontLocator.Locate(path, warnings.Add, _ => null, [fallback], []);

        Assert.Single(warnings);
        Assert.Contains(path, warnings[0]);
        // The fallback fills only the first place; the second stays null because nothing offers a
        // font for it.
        Assert.Equal(new FontFiles(fallback, null), files);
    }

    [Fact]
    public void NoFontsAtAllIsAnAnswerNotAnError()
    {
        Assert.Equal(new FontFiles(null, null), FontLocator.Locate(null, _ => { }, _ => null, [], []));
    }
}
