/*
 * Builds the first scene in code: camera, canvas, title art, loading panel, privacy dialog and
 * guide. The loader component is created early because the panels are stored in its fields and the
 * buttons call its methods. Its Start then shows the loading panel and schedules the main menu,
 * while accepting the terms opens the guide over the same scene.
 */
using System.Numerics;
using Vantaro.Content.Look;
using Vantaro.Content.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Menus.Guide;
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
        // The returned bar is the moving fill, so its parent, the frame around it, is what gets
        // placed.
        bar.Transform.Parent!.GameObject.Place(Bottom, 0, 70, 640, 40);
        var loadingBar = loading.AddComponent<LoadingBar>();
        loadingBar.fill = bar;
        loadingBar.percent = percent;
        // The same constant times the loader's scene change, so bar and menu stay in step if it is
        // altered.
        loadingBar.Duration = loader.MainMenuDelay;
        loader.loadingpanel = loading;

        // Built before the guide, so the guide lies over the dialog when accepting opens it.
        BuildPrivacy(root, loader, out var privacy);
        BuildGuide(root, loader);
        // Shown only while the stored value is 0; loader.Acceptit stores 1, so later launches skip
        // it.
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
        // A lambda cannot capture an out parameter, so the accept button closes the dialog through
        // this local copy.
        var panel = privacy;
        BigButton(card.Transform, "Readpolicy", Captions.ReadPolicy, MenuPalette.Blue, MenuPalette.BlueDark, loader.Readpolicy)
            .GameObject.Place(Bottom, -170, 40, 280, 86, pivot: Bottom);
        BigButton(card.Transform, "Acceptit", Captions.Accept, MenuPalette.Go, MenuPalette.GoDark, () =>
        {
            // Stores the acceptance and opens the guide on page 1. The loader holds no reference
            // to the dialog, so it is hidden here.
            loader.Acceptit();
            panel.SetActive(false);
        }).GameObject.Place(Bottom, 170, 40, 280, 86, pivot: Bottom);
    }

    private static void BuildGuide(Transform root, loader loader)
    {
        // The five pages must match loader.PageCount. The loader skips null fields when it turns a
        // page, so a forgotten assignment below would raise no error and just leave that object
        // unswitched.
        var guide = GuidePanel.Build(root, "directionpanel", Captions.Start, loader.previousftn, loader.nextftn, loader.strt, loader.skip);
        loader.directionpanel = guide.Panel;
        (loader.img1, loader.img2, loader.img3, loader.img4, loader.img5) = (guide.Pages[0], guide.Pages[1], guide.Pages[2], guide.Pages[3], guide.Pages[4]);
        (loader.backb, loader.backbl, loader.nextb, loader.startb, loader.skipb) = (guide.Back, guide.BackLast, guide.Next, guide.Start, guide.Skip);
    }
}
