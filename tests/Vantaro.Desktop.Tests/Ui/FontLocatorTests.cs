/*
 * Checks which files FontLocator.Locate picks for its two font slots. The fontconfig command is
 * replaced by a delegate and the candidate lists are passed in, so the outcome does not depend on
 * the fonts installed on the machine. Every test case gets its own temporary folder, which Dispose
 * removes.
 */
using Vantaro.Desktop.Ui;

namespace Vantaro.Desktop.Tests.Ui;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vantaro-fonts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Touch(string name)
    {
        string path = Path.Combine(_dir, name);
        // Not a real font: four bytes are enough for Locate to accept the file.
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    [Fact]
    public void Fontconfig_answers_are_used_but_font_collections_are_passed_over()
    {
        string latin = Touch("Sans.ttf"), collection = Touch("NotoSansCJK.ttc"), cjk = Touch("Fallback.otf");
        // Answers the "-f" query with a single path and the other query with a list, one path and
        // colon per line. The collection comes first in that list, so cjk is found only if the
        // .ttc is passed over.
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
    public void A_named_font_is_used_for_everything()
    {
        string mine = Touch("Mine.ttf");
        Assert.Equal(new FontFiles(mine, mine), FontLocator.Locate(mine, _ => { }, _ => null, [], []));
    }

    [Theory]
    [InlineData("Collection.ttc")]
    [InlineData("missing.ttf")]
    public void An_unusable_named_font_is_reported_once_and_the_search_goes_on(string name)
    {
        // The missing name is deliberately not created, so one case fails on existence and the
        // other on being a collection.
        string path = name.StartsWith("missing") ? Path.Combine(_dir, name) : Touch(name);
        string fallback = Touch("Found.ttf");
        var warnings = new List<string>();

        var files = FontLocator.Locate(path, warnings.Add, _ => null, [fallback], []);

        Assert.Single(warnings);
        Assert.Contains(path, warnings[0]);
        Assert.Equal(new FontFiles(fallback, null), files);
    }

    [Fact]
    public void No_fonts_at_all_is_an_answer_not_an_error()
    {
        Assert.Equal(new FontFiles(null, null), FontLocator.Locate(null, _ => { }, _ => null, [], []));
    }
}
