using System.Numerics;
using Vantaro.Content.Look;
using Vantaro.Content.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.State;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Game.Menus.Startup;

/// <summary>
/// The first scene: title and loading bar, the privacy terms on a first launch, and the five-page
/// guide that the terms open. The main menu follows 4 s after the scene starts.
/// </summary>
public static class StartupScene
{
    public static void Build()
    {
        GameBoot.EnsureServices();

        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearWithSky = false;
        camera.BackgroundColor = MenuPalette.Backdrop;

        var canvasObject = new GameObject("StartupCanvas");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;
        Backdrop(root);

        var loaderObject = new GameObject("loader");
        var loader = loaderObject.AddComponent<loader>();

        Label(root, "Title", Captions.Title, 120, color: MenuPalette.Gold, bold: true).GameObject.Place(Top, 0, -70, 900, 140, pivot: Top);
        Label(root, "Subtitle", Captions.Subtitle, 40, color: MenuPalette.TextSoft, bold: true).GameObject.Place(Top, 0, -210, 800, 56, pivot: Top);
        Picture(root, "HeroCar", MenuArt.CarSide(0)).GameObject.Place(Center, 0, -20, 448, 224);

        // Loading panel: shown by the loader at start.
        var loading = Node(root, "loadingpanel", active: false).Stretch();
        Label(loading.Transform, "LoadingText", Captions.Loading, 30, color: MenuPalette.TextSoft).GameObject.Place(Bottom, 0, 130, 600, 40);
        var bar = ProgressBar(loading.Transform, "LoadingBar", out var percent);
        bar.Transform.Parent!.GameObject.Place(Bottom, 0, 70, 640, 40);
        var loadingBar = loading.AddComponent<LoadingBar>();
        loadingBar.fill = bar;
        loadingBar.percent = percent;
        loadingBar.Duration = loader.MainMenuDelay;
        loader.loadingpanel = loading;

        BuildPrivacy(root, loader, out var privacy);
        BuildGuide(root, loader);
        privacy.SetActive(PlayerPrefs.GetInt(GameKeys.FirstOpen) == 0);
    }

    private static void BuildPrivacy(Transform root, loader loader, out GameObject privacy)
    {
        var card = Dialog(root, "privacypanel", Captions.PrivacyTitle, 780, 460, out privacy);
        // On a taller canvas (4:3 screens) the big logo reaches down behind the dialog's title
        // ribbon: the dialog gets a page of its own instead of the dimmed title screen.
        Backdrop(privacy.Transform).Transform.SetAsFirstSibling();
        var body = Label(card.Transform, "Body", Captions.PrivacyBody, 28, TextAnchor.UpperLeft, MenuPalette.Text, outline: false);
        body.GameObject.Stretch(50, 150, 50, 110);
        var panel = privacy;
        BigButton(card.Transform, "Readpolicy", Captions.ReadPolicy, MenuPalette.Blue, MenuPalette.BlueDark, loader.Readpolicy)
            .GameObject.Place(Bottom, -170, 40, 280, 86, pivot: Bottom);
        BigButton(card.Transform, "Acceptit", Captions.Accept, MenuPalette.Go, MenuPalette.GoDark, () =>
        {
            loader.Acceptit();
            panel.SetActive(false);
        }).GameObject.Place(Bottom, 170, 40, 280, 86, pivot: Bottom);
    }

    private static void BuildGuide(Transform root, loader loader)
    {
        var card = Dialog(root, "directionpanel", Captions.GuideTitle, 980, 560, out var guide);
        Backdrop(guide.Transform).Transform.SetAsFirstSibling();
        loader.directionpanel = guide;

        var pages = new GameObject[loader.PageCount];
        for (int i = 0; i < pages.Length; i++)
        {
            var (title, body) = Captions.GuidePages[i];
            var page = Node(card.Transform, "img" + (i + 1), active: i == 0).Stretch(40, 130, 40, 110);
            var picture = Box(page.Transform, "PictureFrame", MenuPalette.Card);
            picture.GameObject.Place(Left, 10, 0, 380, 300, pivot: Left);
            Picture(picture.Transform, "Picture", GuidePicture(i)).GameObject.Stretch(16, 16, 16, 16);
            Label(page.Transform, "PageTitle", title, 40, TextAnchor.UpperLeft, MenuPalette.Gold, bold: true)
                .GameObject.Place(TopRight, -10, -30, 470, 56, pivot: TopRight);
            Label(page.Transform, "PageBody", body, 30, TextAnchor.UpperLeft, MenuPalette.Text, outline: false)
                .GameObject.Place(TopRight, -10, -100, 470, 220, pivot: TopRight);
            Label(page.Transform, "PageNumber", $"{i + 1} / {loader.PageCount}", 24, color: MenuPalette.TextSoft)
                .GameObject.Place(Bottom, 0, -60, 200, 30, pivot: Bottom);
            pages[i] = page;
        }
        loader.img1 = pages[0];
        loader.img2 = pages[1];
        loader.img3 = pages[2];
        loader.img4 = pages[3];
        loader.img5 = pages[4];

        loader.backb = Button(card, "backb", Captions.Previous, MenuPalette.Blue, MenuPalette.BlueDark, loader.previousftn, -300, false);
        loader.backbl = Button(card, "backbl", Captions.Previous, MenuPalette.Blue, MenuPalette.BlueDark, loader.previousftn, -300, false);
        loader.nextb = Button(card, "nextb", Captions.Next, MenuPalette.Accent, MenuPalette.AccentDark, loader.nextftn, 300, true);
        loader.startb = Button(card, "startb", Captions.Start, MenuPalette.Go, MenuPalette.GoDark, loader.strt, 300, false);
        var skip = BigButton(card.Transform, "skipb", Captions.Skip, MenuPalette.PanelLight, MenuPalette.Card, loader.skip, fontSize: 26);
        skip.GameObject.Place(TopRight, -24, -24, 140, 60, pivot: TopRight);
        loader.skipb = skip.GameObject;
    }

    private static GameObject Button(Image card, string name, string caption, Engine.MathUtil.Color face, Engine.MathUtil.Color shade, Action click, float x, bool active)
    {
        var button = BigButton(card.Transform, name, caption, face, shade, click);
        button.GameObject.Place(Bottom, x, 34, 260, 84, pivot: Bottom);
        button.GameObject.SetActive(active);
        return button.GameObject;
    }

    private static Sprite GuidePicture(int page) => page switch
    {
        0 => MenuArt.CarSide(3),
        1 => MenuArt.Icon("wheel"),
        2 => MenuArt.ModePicture(0),
        3 => MenuArt.Icon("coin"),
        _ => MenuArt.ModePicture(6),
    };
}
