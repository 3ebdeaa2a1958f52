namespace Vantaro.Game.Menus.Dialogs;

/// <summary>What the display page writes beside its rows: on and off, the three quality presets, the two languages and the three on-screen control choices.</summary>
public sealed record DisplayPageWording(
    string On,
    string Off,
    string QualityLow,
    string QualityMedium,
    string QualityHigh,
    string ChineseLanguage,
    string EnglishLanguage,
    string ControlsAutomatic,
    string ControlsAlways,
    string ControlsNever);
