namespace Vantaro.Engine.UI;

/// <summary>The languages captions are shown in. Chinese is the game's own and the default.</summary>
public enum Language { Chinese, English }

public static class LanguageCodes
{
    /// <summary>"zh" and "en", as the command line and the options file write them.</summary>
    public static string Code(this Language language) => language == Language.English ? "en" : "zh";

    public static bool TryParse(string? code, out Language language)
    {
        switch (code?.Trim().ToLowerInvariant())
        {
            case "zh": language = Language.Chinese; return true;
            case "en": language = Language.English; return true;
            default: language = Language.Chinese; return false;
        }
    }
}
