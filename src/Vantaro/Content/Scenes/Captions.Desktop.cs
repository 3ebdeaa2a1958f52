/*
 * Holds the fixed Chinese wording for the desktop's display settings as compile-time constants.
 * The value words (on and off, quality levels, languages, control visibility) are also bundled
 * into one DisplayPageWording, handed over by position, so reordering its arguments would put the
 * wrong word beside a row.
 */
using Vantaro.Game.Menus.Dialogs;

namespace Vantaro.Content.Scenes;

// The desktop's own settings: the display page, the language, the on-screen controls and the guide.
public static partial class Captions
{
    public const string DisplayPage = "显示设置";
    public const string HowToPlay = "玩法说明";
    public const string WindowSize = "窗口大小";
    public const string FullScreen = "全屏";
    public const string VSync = "垂直同步";
    public const string Quality = "画质";
    public const string QualityLow = "低";
    public const string QualityMedium = "中";
    public const string QualityHigh = "高";
    public const string On = "开";
    public const string Off = "关";
    public const string Language = "语言";
    public const string ChineseLanguage = "中文";
    public const string EnglishLanguage = "English";
    public const string OnScreenControls = "屏幕按键";
    public const string ControlsAutomatic = "自动隐藏";
    public const string ControlsAlways = "始终显示";
    public const string ControlsNever = "从不显示";

    /// <summary>What the display page writes beside its rows.</summary>
    public static DisplayPageWording DisplayPageWording { get; } =
        new(On, Off, QualityLow, QualityMedium, QualityHigh, ChineseLanguage, EnglishLanguage, ControlsAutomatic, ControlsAlways, ControlsNever);
    /// <summary>
    /// Tells the player that the multisampling part of quality applies at the next start, and that
    /// F11 toggles full screen.
    /// </summary>
    public const string DisplayHint = "画质中的多重采样在下次启动时生效；F11 切换全屏。";
}
