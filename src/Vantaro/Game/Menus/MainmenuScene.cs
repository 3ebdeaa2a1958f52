/*
 * Builds the main-menu scene from code, with Build as the entry point. It creates an inactive
 * object carrying the Mainmenu and Playername components and passes them through the panel
 * builders, which hang their screens under one canvas. The splash and main-screen builders here
 * also store what they create in the components' fields. Activation has to come last, because the
 * menu's Start works on those fields straight away. From then on control arrives through button
 * callbacks: the splash tap calls SplashStart, most main-screen buttons pass an action name to
 * Mainmenu_Buttons, and the promotion cards call their carousel.
 */
using Vantaro.Ads;
using Vantaro.Content.Look;
using Vantaro.Content.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Menus.Garage;
using Vantaro.Game.Menus.ModesAndLevels;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Game.Menus;

/// <summary>
/// The main-menu scene: the lit garage turntable with its ten cars and orbit camera, and the menu
/// canvas with the splash, main screen, garage, mode selection, six level lists, loading screen and
/// the dialogs. Every control calls the menu's operations; the panels start as the menu expects them
/// (splash shown, the rest hidden; level buttons disabled and locked, marks hidden).
/// </summary>
public static class MainmenuScene
{
    public static void Build()
    {
        GameBoot.EnsureServices();

        var menuObject = new GameObject("Mainmenu");
        menuObject.SetActive(false); // wire every field before the menu wakes
        var menu = menuObject.AddComponent<Mainmenu>();
        // Sits on the same inactive object, so it also stays asleep until the end of Build. The
        // main screen and the name dialog both receive this one reference, which is how the badge
        // can open a panel that is built later.
        var playerName = menuObject.AddComponent<Playername>();

        GarageBuilder.BuildGarageWorld(menu);

        var canvasObject = new GameObject("MenuCanvas");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        BuildSplash(root, menu);
        BuildMainScreen(root, menu, playerName);
        GarageBuilder.BuildGaragePanel(root, menu);
        ModesAndLevelsBuilder.BuildModeSelection(root, menu);
        ModesAndLevelsBuilder.BuildLevelLists(root, menu);
        DialogsBuilder.BuildLoading(root, menu);
        DialogsBuilder.BuildSettingsPanel(root, menu);
        DialogsBuilder.BuildOfferStore(root, menu);
        DialogsBuilder.BuildQuit(root, menu);
        DialogsBuilder.BuildNotEnoughCash(root, menu);
        DialogsBuilder.BuildPlayerName(root, menu, playerName);

        // Start refreshes the level lists and switches panels as soon as the menu runs. It passes
        // over null fields silently, so a panel or grid wired after this point would raise no
        // error and just keep the state it was built in.
        menuObject.SetActive(true);
    }

    /// <summary>
    /// The button is on the panel itself, so the whole splash is meant to react to a tap; TapPrompt
    /// is only a picture with a caption and has no listener.
    /// </summary>
    private static void BuildSplash(Transform root, Mainmenu menu)
    {
        var splash = Screen(root, "Splash_panel");
        Backdrop(splash.Transform);
        var tap = splash.AddComponent<Button>();
        tap.OnClick.AddListener(menu.SplashStart);
        Label(splash.Transform, "Title", Captions.Title, 132, color: MenuPalette.Gold, bold: true).GameObject.Place(Top, 0, -80, 1000, 150, pivot: Top);
        Label(splash.Transform, "Subtitle", Captions.Subtitle, 42, color: MenuPalette.TextSoft, bold: true).GameObject.Place(Top, 0, -232, 800, 60, pivot: Top);
        // A fixed picture: index 9 is the last of the ten cars, numbered from 0, and it does not
        // follow the player's selected car.
        Picture(splash.Transform, "HeroCar", MenuArt.CarSide(9)).GameObject.Place(Center, 0, -40, 480, 240);
        var prompt = Box(splash.Transform, "TapPrompt", MenuPalette.Accent, MenuArt.Pill);
        prompt.GameObject.Place(Bottom, 0, BannerInset + 34, 420, 76);
        Label(prompt.Transform, "Caption", Captions.TapToStart, 34, bold: true).GameObject.Stretch();
        menu.Splash_panel = splash;
    }

    /// <summary>
    /// Callbacks read playerName and menu when they are tapped, not when they are created, so
    /// fields they use may still be null while this method runs.
    /// </summary>
    private static void BuildMainScreen(Transform root, Mainmenu menu, Playername playerName)
    {
        // Built hidden because the splash comes first; SplashStart shows this panel and hides the
        // splash in the same call.
        var main = Screen(root, "Mainmenu_panel", active: false);
        menu.Mainmenu_panel = main;
        var t = main.Transform;

        // Top bar: the player's badge, the logo and the coin balance.
        var badge = BigButton(t, "PlayerBadge", Game.State.GameKeys.DefaultPlayerName, MenuPalette.Card, MenuPalette.Backdrop,
            () => playerName.playernamepanel?.SetActive(true), MenuArt.Icon("person"), 28);
        badge.GameObject.Place(TopLeft, 24, -20, 220, 72, pivot: TopLeft);
        // The main panel is inactive at this moment, so the search must include inactive objects;
        // otherwise it could come back empty and the index 0 would throw. The first Text under the
        // badge becomes the name label, so adding another text ahead of it would change which one
        // is picked.
        playerName.nameLabel = badge.GameObject.GetComponentsInChildren<Text>(includeInactive: true)[0];
        Label(t, "Logo", Captions.Title, 64, color: MenuPalette.Gold, bold: true).GameObject.Place(Top, 0, -16, 500, 80, pivot: Top);
        // The action name is a plain string that the compiler cannot check against
        // Mainmenu_Buttons, so rename it in both places. The same holds for the buttons below.
        menu.coins = CoinBar(t, "CoinBar", () => menu.Mainmenu_Buttons("gotocash"));
        // CoinBar returns the coin text, not the bar around it, so the parent is what gets placed.
        // The negative offsets move it inward from the top right corner.
        menu.coins.Transform.Parent!.GameObject.Place(TopRight, -24, -26, 250, 60, pivot: TopRight);

        // Side columns of round buttons around the car on the turntable.
        IconButton(t, "SettingsButton", MenuArt.Icon("gear"), Captions.Settings, MenuPalette.Blue, () => menu.Mainmenu_Buttons("settings"))
            .GameObject.Place(Left, 90, 190, 84, 84);
        IconButton(t, "StoreButton", MenuArt.Icon("store"), Captions.Store, MenuPalette.Accent, () => menu.Mainmenu_Buttons("store"))
            .GameObject.Place(Left, 90, 62, 84, 84);
        IconButton(t, "ShareButton", MenuArt.Icon("share"), Captions.Share, MenuPalette.Go, () => menu.Mainmenu_Buttons("share"))
            .GameObject.Place(Left, 90, -66, 84, 84);
        IconButton(t, "RateButton", MenuArt.Icon("star"), Captions.RateUs, MenuPalette.Gold * 0.9f, () => menu.Mainmenu_Buttons("rateus"))
            .GameObject.Place(Right, -90, 190, 84, 84);
        IconButton(t, "MoreButton", MenuArt.Icon("more"), Captions.More, MenuPalette.Video, () => menu.Mainmenu_Buttons("more"))
            .GameObject.Place(Right, -90, 62, 84, 84);
        IconButton(t, "QuitButton", MenuArt.Icon("quit"), Captions.Quit, MenuPalette.Danger, () => menu.Mainmenu_Buttons("quit"))
            .GameObject.Place(Right, -90, -66, 84, 84);

        BigButton(t, "PlayButton", Captions.Play, MenuPalette.Go, MenuPalette.GoDark, () => menu.Mainmenu_Buttons("playmenu"), fontSize: 52)
            .GameObject.Place(Bottom, 0, BannerInset + 14, 380, 116, pivot: Bottom);

        BuildPromotion(t, menu);
    }

    /// <summary>The cross-promotion corner: one of three game cards shown at a time, switched every 2 s.</summary>
    private static void BuildPromotion(Transform parent, Mainmenu menu)
    {
        var corner = Card(parent, "Promotion");
        corner.GameObject.Place(BottomLeft, 24, BannerInset + 4, 230, 106, pivot: BottomLeft);
        Label(corner.Transform, "Heading", Captions.Hot, 22, color: MenuPalette.Gold, bold: true).GameObject.Place(Top, 0, -6, 200, 28, pivot: Top);
        var carousel = corner.GameObject.AddComponent<PromotionAdCalling>();
        var settings = Settings.BuildSettings.Current;
        carousel.StorePages =
        [
            settings.GetOtherGamePage("CarRacing"), settings.GetOtherGamePage("BikeStunt"), settings.GetOtherGamePage("Sniper"),
            settings.GetOtherGamePage("CrossPromotion"), settings.DeveloperPageUrl, settings.StorePageUrl,
        ];
        (string name, Sprite picture, Action open)[] games =
        [
            (Captions.CarRacingGame, MenuArt.ModePicture(5), carousel.Promotion1),
            (Captions.BikeStuntGame, MenuArt.ModePicture(6), carousel.Promotion2),
            (Captions.SniperGame, MenuArt.ModePicture(3), carousel.Promotion3),
        ];
        // Filled in the order of the games array, so index 0 is the card that starts visible.
        var buttons = new GameObject[games.Length];
        for (int i = 0; i < games.Length; i++)
        {
            // The cards share one rectangle and lie on top of each other. The brackets around i +
            // 1 matter: they give PromotionButton1 for i = 0, where plain concatenation would give
            // PromotionButton01.
            var slot = Box(corner.Transform, "PromotionButton" + (i + 1), Color.White, games[i].picture, raycast: true).GameObject.Stretch(8, 8, 8, 34);
            slot.SetActive(i == 0);
            // The delegate is read from the array during this pass, so the listener does not
            // capture the loop variable and each card keeps its own action.
            slot.AddComponent<Button>().OnClick.AddListener(games[i].open);
            var caption = Box(slot.Transform, "CaptionBack", MenuPalette.Dim, MenuArt.RoundedSmall);
            caption.GameObject.Place(Bottom, 0, 4, 190, 30, pivot: Bottom);
            Label(caption.Transform, "Caption", games[i].name, 20, bold: true).GameObject.Stretch();
            buttons[i] = slot;
        }
        carousel.PromotionlButtons = buttons;
    }
}
