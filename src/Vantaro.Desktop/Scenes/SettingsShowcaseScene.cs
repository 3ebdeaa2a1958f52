using Vantaro.Engine.Core;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Timing;
using Vantaro.Game.Menus;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Menus.Guide;
using Vantaro.Game.State;

namespace Vantaro.Desktop.Scenes;

/// <summary>
/// The main menu past its title screen, for a look at it: "MenuShowcase" shows the main screen,
/// "SettingsShowcase" the settings,
/// "DisplayShowcase" opens the settings' display page, "GuideShowcase" the settings' how-to-play
/// guide on its second page.
/// </summary>
public static class SettingsShowcaseScene
{
    public const string DisplayName = "DisplayShowcase";
    public const string GuideName = "GuideShowcase";
    public const string MenuName = "MenuShowcase";
    public const string SettingsName = "SettingsShowcase";

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(MenuName, () => OpenMenuThen(null));
        catalog.Register(SettingsName, () => OpenMenuThen(() => { }));
        catalog.Register(DisplayName, () => OpenMenuThen(() => Find<DisplayPage>()?.Open()));
        catalog.Register(GuideName, () => OpenMenuThen(() =>
        {
            var book = Find<GuideBook>();
            book?.Open();
            book?.Next();
        }));
    }

    private static T? Find<T>() where T : Behaviour => GameObject.FindObjectOfType<T>(includeInactive: true);

    private static void OpenMenuThen(Action? open)
    {
        var director = new GameObject("SettingsShowcaseDirector");
        GameObject.DontDestroyOnLoad(director);
        director.AddComponent<SettingsStep>().Open = open;
        SceneManager.LoadScene(SceneNames.Mainmenu);
    }

    /// <summary>A second after the menu starts: past the title screen, and into the settings' page if one is asked for.</summary>
    private sealed class SettingsStep : Behaviour
    {
        private float _since;
        private bool _done;
        public Action? Open;

        protected override void Update()
        {
            _since += Time.UnscaledDeltaTime;
            if (_done || _since < 1f || Mainmenu.instance is null) return;
            Mainmenu.instance.SplashStart();
            if (Open is not null)
            {
                Mainmenu.instance.Mainmenu_Buttons("settings");
                Open();
            }
            _done = true;
        }
    }
}
