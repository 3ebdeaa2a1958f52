using System.Globalization;
using Vantaro.Engine.Core;
using Vantaro.Engine.Platform;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Records;

namespace Vantaro.Game.Menus.Dialogs;

/// <summary>
/// The settings' display page: window size, full screen, vertical sync and quality (kept by the
/// desktop in its settings file and applied at once where the window allows), the language of the
/// captions and when the levels' on-screen controls show (kept with the play options). Each row's
/// button steps to the next choice.
/// </summary>
public sealed class DisplayPage : Behaviour
{
    public GameObject? page;
    public Text? sizeValue, fullScreenValue, vsyncValue, qualityValue, languageValue, controlsValue;
    /// <summary>The words of the rows' values; the scene supplies the game's captions.</summary>
    public DisplayPageWording? wording;

    public void Open()
    {
        page?.SetActive(true);
        Refresh();
    }

    public void Close() => page?.SetActive(false);

    public void NextSize() => Change(Display.Settings.NextSize() with { FullScreen = false });
    public void ToggleFullScreen() => Change(Display.Settings with { FullScreen = !Display.Settings.FullScreen });
    public void ToggleVSync() => Change(Display.Settings with { VSync = !Display.Settings.VSync });
    public void NextQuality() => Change(Display.Settings.NextQuality());

    public void NextLanguage()
    {
        var now = GameObject.Host.Ui.Captions.Language;
        PlayOptions.Current.Language = now == Language.Chinese ? Language.English : Language.Chinese;
        Refresh();
    }

    public void NextOnScreenControls()
    {
        PlayOptions.Current.OnScreenControls = PlayOptions.Current.OnScreenControls switch
        {
            OnScreenControlsMode.Automatic => OnScreenControlsMode.Always,
            OnScreenControlsMode.Always => OnScreenControlsMode.Never,
            _ => OnScreenControlsMode.Automatic,
        };
        Refresh();
    }

    private void Change(DisplaySettings settings)
    {
        Display.Apply(settings);
        Refresh();
    }

    public void Refresh()
    {
        if (wording is not { } w) return;
        var s = Display.Settings;
        Set(sizeValue, string.Format(CultureInfo.InvariantCulture, "{0} × {1}", s.Width, s.Height));
        Set(fullScreenValue, s.FullScreen ? w.On : w.Off);
        Set(vsyncValue, s.VSync ? w.On : w.Off);
        Set(qualityValue, s.Quality switch { QualityPreset.Low => w.QualityLow, QualityPreset.Medium => w.QualityMedium, _ => w.QualityHigh });
        Set(languageValue, GameObject.Host.Ui.Captions.Language == Language.English ? w.EnglishLanguage : w.ChineseLanguage);
        Set(controlsValue, PlayOptions.Current.OnScreenControls switch
        {
            OnScreenControlsMode.Always => w.ControlsAlways,
            OnScreenControlsMode.Never => w.ControlsNever,
            _ => w.ControlsAutomatic,
        });
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
