/*
 * Pins how captions written in Chinese are shown in another language. Each test starts from a
 * translator with a small English table, whose keys are whole texts or templates with numbered
 * gaps. Show looks a text up and falls back to the text itself, while Knows tells whether the
 * language covers it. Language codes are checked separately.
 */
using Vantaro.Engine.UI;

namespace Vantaro.Engine.Tests.UI;

public class CaptionTranslatorTests
{
    private static CaptionTranslator English()
    {
        var captions = new CaptionTranslator();
        captions.Install(Language.English, new Dictionary<string, string>
        {
            ["开始"] = "Play",
            ["计时模式"] = "Timed",
            ["已购买车辆{0}！"] = "Car {0} bought!",
            ["{0} · 选择关卡"] = "{0} · Choose a level",
            ["用时 {0}   最佳 {1}"] = "Time {0}   Best {1}",
            ["关卡：{0}"] = "Level {0}",
        });
        captions.Language = Language.English;
        return captions;
    }

    [Theory]
    [InlineData("开始", "Play")]
    [InlineData("已购买车辆3！", "Car 3 bought!")]
    [InlineData("计时模式 · 选择关卡", "Timed · Choose a level")]
    [InlineData("用时 1:05.20   最佳 1:03.10", "Time 1:05.20   Best 1:03.10")]
    [InlineData("关卡：          12", "Level 12")]
    [InlineData("开始\n计时模式", "Play\nTimed")]
    [InlineData("GO! 123", "GO! 123")]
    [InlineData("未知的字", "未知的字")]
    [InlineData("未知的字 · 选择关卡", "未知的字 · 选择关卡")]
    public void TextsAreShownInEnglishWholeByTemplateOrAsTheyAre(string own, string shown)
    {
        // What fills a gap is translated too: 计时模式 becomes Timed inside the template. If the
        // filler is unknown Chinese, the whole text stays as it was, not half translated. Padding
        // around a filler is dropped, as in "Level 12".
        var captions = English();
        Assert.Equal(shown, captions.Show(own));
        // A text counts as known if it was changed or holds no Chinese: "GO! 123" is shown
        // unchanged yet known, while 未知的字 is unchanged and unknown.
        Assert.Equal(shown != own || !CaptionTranslator.HasChinese(own), captions.Knows(Language.English, own));
    }

    [Fact]
    public void ChineseShowsTheGamesOwnTextAndASwitchTakesEffectAtOnce()
    {
        var captions = English();
        Assert.Equal("Play", captions.Show("开始"));
        captions.Language = Language.Chinese;
        Assert.Equal("开始", captions.Show("开始"));
        captions.Language = Language.English;
        Assert.Equal("Play", captions.Show("开始"));
    }

    [Theory]
    [InlineData("en", true, Language.English)]
    [InlineData(" ZH ", true, Language.Chinese)]
    [InlineData("fr", false, Language.Chinese)]
    [InlineData(null, false, Language.Chinese)]
    public void LanguageCodesAreReadAndWritten(string? code, bool known, Language language)
    {
        Assert.Equal(known, LanguageCodes.TryParse(code, out var parsed));
        // A failed parse still sets its result, to Chinese, so callers that ignore the return
        // value get that language.
        Assert.Equal(language, parsed);
        if (known) Assert.Equal(code!.Trim().ToLowerInvariant(), parsed.Code());
    }
}
