using Vantaro.Engine.Core;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Timing;
using Vantaro.Game.Menus;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Menus.Guide;
using Vantaro.Game.State;

namespace Vantaro.Desktop.Scenes;

/// <summary>
/// The main menu with a page of the settings open, for a look at it: "DisplayShowcase" opens the
/// display page, "GuideShowcase" the how-to-play guide on its second page.
/// </summary>
public static class SettingsShowcaseScene
{
    public const string DisplayName = "DisplayShowcase";
    public const string GuideName = "GuideShowcase";

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(DisplayName, () => OpenMenuThen(() => Find<DisplayPage>()?.Open()));
        catalog.Register(GuideName, () => OpenMenuThen(() =>
        {
            var book = Find<GuideBook>();
            book?.Open();
            book?.Next();
        }));
    }

    private static T? Find<T>() where T : Behaviour => GameObject.FindObjectOfType<T>(includeInactive: true);

    private static void OpenMenuThen(Action open)
    {
        var director = new GameObject("SettingsShowcaseDirector");
        GameObject.DontDestroyOnLoad(director);
        director.AddComponent<SettingsStep>().Open = open;
        SceneManager.LoadScene(SceneNames.Mainmenu);
    }

    /// <summary>Opens the settings and the page a second after the menu starts.</summary>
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
            Mainmenu.instance.Mainmenu_Buttons("settings");
            Open?.Invoke();
            _done = true;
        }
    }
}
