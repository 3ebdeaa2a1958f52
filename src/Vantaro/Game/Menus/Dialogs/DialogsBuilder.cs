/*
 * Builds the main menu's loading screen and its dialogs, and stores each panel in the Mainmenu or
 * Playername field through which it is later shown and hidden. Each public method builds one panel
 * under the given root and can be called independently of the others. Most clicks go back to the
 * menu as a word passed to Mainmenu_Buttons, so the words here must match the ones it handles. The
 * settings panel also builds the controls page, display page and guide, which need its card for
 * their buttons.
 */
using Vantaro.Content.Look;
using Vantaro.Content.Scenes;
using Vantaro.Content;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Game.State;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Game.Menus.Dialogs;

/// <summary>The main menu's loading screen and dialogs: settings, offer store, quit, not enough coins, player name.</summary>
public static class DialogsBuilder
{
    /// <summary>
    /// Builds the screen inactive. LoadingBar sits on the screen's own object, so activating the
    /// screen runs its OnEnable, which sets the elapsed time back to zero and redraws the bar.
    /// </summary>
    public static void BuildLoading(Transform root, Mainmenu menu)
    {
        var loading = Screen(root, "Loading_panel", active: false);
        var t = loading.Transform;
        Backdrop(t);
        Label(t, "Logo", Captions.Title, 96, color: MenuPalette.Gold, bold: true).GameObject.Place(Top, 0, -90, 900, 120, pivot: Top);
        Picture(t, "Car", MenuArt.CarSide(5)).GameObject.Place(Center, 0, 16, 400, 200);
        Label(t, "LoadingText", Captions.LoadingLevel, 34, bold: true).GameObject.Place(Bottom, 0, 230, 700, 46);
        var fill = ProgressBar(t, "LoadingBar", out var percent);
        // ProgressBar returns the fill inside the bar, so the parent is the object to place;
        // moving the fill alone would take it out of its frame.
        fill.Transform.Parent!.GameObject.Place(Bottom, 0, 170, 700, 40);
        Label(t, "Tip", Captions.LoadingTip, 26, color: MenuPalette.TextSoft, outline: false).GameObject.Place(Bottom, 0, 115, 900, 40);
        var bar = loading.AddComponent<LoadingBar>();
        bar.fill = fill;
        bar.percent = percent;
        menu.Loading_panel = loading;
        menu.loadingBar = bar;
    }

    /// <summary>
    /// Builds the volume rows, the three control schemes and the entries to the further pages.
    /// Volumecontroller.Start later loads the stored volumes into the mixers, sliders and texts
    /// assigned here; it skips any that are null.
    /// </summary>
    public static void BuildSettingsPanel(Transform root, Mainmenu menu)
    {
        var card = Dialog(root, "Setting_panel", Captions.Settings, 860, 540, out var panel);
        menu.Setting_panel = panel;
        var volumes = panel.AddComponent<Volumecontroller>();
        volumes.musicmixer = GameMixers.Music;
        volumes.soundmixer = GameMixers.Sound;

        volumes.Musicslider = VolumeRow(card.Transform, "Music", Captions.Music, MenuArt.Icon("music"), -90, out volumes.MusicTxt);
        // MusicVolume ignores the event's argument and reads the Musicslider field, so the field
        // must be assigned before the listener can run; with a null slider it would store 0. Start
        // sets the sliders without notifying, so loading the volumes does not come back through
        // here.
        volumes.Musicslider.OnValueChanged.AddListener(volumes.MusicVolume);
        volumes.soundslider = VolumeRow(card.Transform, "Sound", Captions.Sound, MenuArt.Icon("sound"), -170, out volumes.SoundTxt);
        volumes.soundslider.OnValueChanged.AddListener(volumes.SoundVolume);

        Label(card.Transform, "ControlsTitle", Captions.Controls, 30, TextAnchor.MiddleLeft, MenuPalette.Gold, bold: true)
            .GameObject.Place(TopLeft, 50, -236, 300, 40, pivot: TopLeft);
        (string word, string caption, string icon)[] schemes =
        [
            (ControlSchemes.Steering, Captions.Steering, "wheel"),
            (ControlSchemes.Arrow, Captions.Arrows, "arrows"),
            (ControlSchemes.Tilt, Captions.Tilt, "tilt"),
        ];
        // Markers follow the order of schemes: steering, arrows, tilt. They are given to the menu
        // by position below, so the two orders must stay the same.
        var markers = new GameObject[3];
        for (int i = 0; i < schemes.Length; i++)
        {
            // A copy for the click handler. A for loop has one i for all its passes, so a handler
            // reading schemes[i] on a click would find i at 3, past the end.
            string word = schemes[i].word;
            // The options' centres lie 250 units apart at -250, 0 and 250; at 220 wide that leaves
            // 30 between neighbours.
            var option = Node(card.Transform, "Control_" + word).Place(Top, -250 + i * 250, -285, 220, 130, pivot: Top);
            option.AddComponent<Button>().OnClick.AddListener(() => menu.Controlsetting(word));
            var face = Card(option.Transform, "Face", MenuPalette.Card);
            face.GameObject.Stretch();
            Picture(face.Transform, "Icon", MenuArt.Icon(schemes[i].icon)).GameObject.Place(Top, 0, -12, 64, 64, pivot: Top);
            Label(face.Transform, "Caption", schemes[i].caption, 28, bold: true).GameObject.Place(Bottom, 0, 8, 200, 40, pivot: Bottom);
            var marker = SelectionFrame(option.Transform, "Marker", 6);
            Picture(marker.Transform, "Check", MenuArt.Icon("check")).GameObject.Place(TopRight, 14, 14, 44, 44, pivot: TopRight);
            markers[i] = marker;
        }
        (menu.steeringimg, menu.arrowing, menu.tiltimg) = (markers[0], markers[1], markers[2]);
        ControlsPageBuilder.BuildControlsPage(root, card.Transform);
        DesktopSettingsBuilder.BuildDesktopSettings(root, card.Transform);

        BigButton(card.Transform, "BackButton", Captions.Back, MenuPalette.Blue, MenuPalette.BlueDark, () => menu.Mainmenu_Buttons("settingback"))
            .GameObject.Place(Bottom, 0, 20, 260, 80, pivot: Bottom);
    }

    /// <summary>
    /// Builds one line of icon, caption, slider and percent text. The slider is returned and the
    /// text comes out through percent, which lets the caller write both straight into the
    /// controller's fields. The caller adds the change listener.
    /// </summary>
    private static Slider VolumeRow(Transform card, string name, string caption, Sprite icon, float y, out Text? percent)
    {
        Picture(card, name + "Icon", icon).GameObject.Place(TopLeft, 50, y, 56, 56, pivot: TopLeft);
        Label(card, name + "Label", caption, 30, TextAnchor.MiddleLeft, bold: true).GameObject.Place(TopLeft, 120, y, 120, 56, pivot: TopLeft);
        // The builder's slider carries the clear image the pointer hits; the renderer draws track and knob.
        var slider = Slider(card, name + "Slider", 1f);
        // The slider is 28 high in a row of 56, so it starts 14 lower to sit in the middle: for y
        // = -90 the row spans -90 to -146 and the slider -104 to -132.
        slider.GameObject.Place(TopLeft, 250, y - 14, 440, 28, pivot: TopLeft);
        // The 100 stands only until Volumecontroller.Start writes the stored volume.
        percent = Label(card, name + "Percent", "100", 30, TextAnchor.MiddleRight, MenuPalette.Gold, bold: true);
        percent.GameObject.Place(TopRight, -50, y, 110, 56, pivot: TopRight);
        return slider;
    }

    /// <summary>
    /// Builds the store with two tab pages in the same area, run by a TabularView on the panel. Its
    /// button, sprite and panel arrays are matched by tab index: 0 is offers, 1 is coins. A further
    /// tab needs an entry in each of them and in captions.
    /// </summary>
    public static void BuildOfferStore(Transform root, Mainmenu menu)
    {
        var card = Dialog(root, "OfferStore_panel", Captions.OfferStore, 940, 540, out var panel);
        menu.OfferStore_panel = panel;
        SquareButton(card.Transform, "CloseButton", MenuArt.Icon("back"), MenuPalette.Danger, () => menu.Mainmenu_Buttons("offersback"))
            .GameObject.Place(TopRight, -20, -20, 72, 64, pivot: TopRight);

        var tabs = panel.AddComponent<TabularView>();
        string[] captions = [Captions.OffersTab, Captions.CoinsTab];
        var tabImages = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            // Each handler needs its own tab number; capturing i would send 2 from both tabs.
            int tab = i;
            var image = Box(card.Transform, "Tab" + i, Color.White, TabSprite(false), raycast: true);
            image.GameObject.Place(TopLeft, 40 + i * 200, -110, 180, 60, pivot: TopLeft);
            image.GameObject.AddComponent<Button>().OnClick.AddListener(() => tabs.ChangeTab(tab));
            Label(image.Transform, "Caption", captions[i], 28, bold: true).GameObject.Stretch();
            tabImages[i] = image;
        }
        tabs.OfferButtons = tabImages;
        tabs.NormalSprite = [TabSprite(false), TabSprite(false)];
        tabs.SelectedSprite = [TabSprite(true), TabSprite(true)];

        // Offers page: the maker's other games.
        var offers = Node(card.Transform, "OffersPage").Stretch(40, 40, 40, 190);
        Label(offers.Transform, "Heading", Captions.OtherGames, 30, TextAnchor.MiddleLeft, MenuPalette.Gold, bold: true).GameObject.Place(TopLeft, 0, 0, 400, 40, pivot: TopLeft);
        (string name, int picture, Action open)[] games =
        [
            (Captions.CarRacingGame, 5, menu.CarRacing), (Captions.BikeStuntGame, 6, menu.BikeStunt), (Captions.SniperGame, 3, menu.Sniper),
        ];
        for (int i = 0; i < games.Length; i++)
        {
            var game = Card(offers.Transform, "Game" + i, MenuPalette.Card);
            // Cards of 270 at steps of 290 leave gaps of 20. The third ends at 580 + 270 = 850,
            // inside the 860 units that the page's side insets of 40 leave of the 940-unit card.
            game.GameObject.Place(BottomLeft, i * 290, 0, 270, 256, pivot: BottomLeft);
            // The delegate is read from the array now, while i is still valid, so no copy of i is
            // needed here.
            game.GameObject.AddComponent<Button>().OnClick.AddListener(games[i].open);
            Picture(game.Transform, "Picture", MenuArt.ModePicture(games[i].picture)).GameObject.Place(Top, 0, -12, 208, 130, pivot: Top);
            Label(game.Transform, "Name", games[i].name, 28, bold: true).GameObject.Place(Top, 0, -146, 250, 40, pivot: Top);
            var get = Box(game.Transform, "Get", MenuPalette.Go, MenuArt.Pill);
            get.GameObject.Place(Bottom, 0, 14, 180, 50, pivot: Bottom);
            Label(get.Transform, "Caption", Captions.More, 26, bold: true).GameObject.Stretch();
        }

        // Coins page: the free coin video and the balance.
        var coinsPage = Node(card.Transform, "CoinsPage", active: false).Stretch(40, 40, 40, 190);
        var offer = Card(coinsPage.Transform, "FreeCoins", MenuPalette.Card);
        offer.GameObject.Stretch(0, 0, 0, 0);
        Picture(offer.Transform, "Coin", MenuArt.Icon("coin")).GameObject.Place(Left, 40, 20, 180, 180, pivot: Left);
        Label(offer.Transform, "Title", Captions.FreeCoins, 44, TextAnchor.MiddleLeft, MenuPalette.Gold, bold: true).GameObject.Place(TopLeft, 260, -40, 540, 60, pivot: TopLeft);
        Label(offer.Transform, "Body", Captions.FreeCoinsBody, 28, TextAnchor.MiddleLeft, outline: false).GameObject.Place(TopLeft, 260, -110, 540, 50, pivot: TopLeft);
        BigButton(offer.Transform, "WatchButton", Captions.Watch, MenuPalette.Video, MenuPalette.VideoDark, menu.wvtogetcash, MenuArt.Icon("video"), 34)
            .GameObject.Place(BottomLeft, 260, 40, 320, 96, pivot: BottomLeft);
        // Must keep the order of captions. The offers page is built active and the coins page
        // inactive, so the first tab's page is the one showing at the start.
        tabs.Panels = [offers, coinsPage];
    }

    /// <summary>
    /// Each tab sprite is painted on first use and then shared by every later request, so
    /// rebuilding the store paints nothing again.
    /// </summary>
    private static readonly Lazy<Sprite> NormalTab = new(() => PaintTab(MenuPalette.PanelLight));
    private static readonly Lazy<Sprite> SelectedTab = new(() => PaintTab(MenuPalette.Accent));

    private static Sprite TabSprite(bool selected) => selected ? SelectedTab.Value : NormalTab.Value;

    private static Sprite PaintTab(Color color) =>
        new PixelPainter(72, 24).Fill(Color.Clear).Shape(PixelPainter.Box(36, 12, 36, 12, 8), color).ToSprite("tab");

    /// <summary>
    /// Both answers go to the menu as the words yes and no; nothing here closes the panel or quits.
    /// The buttons are 240 wide with centres at -140 and 140, leaving 40 between them.
    /// </summary>
    public static void BuildQuit(Transform root, Mainmenu menu)
    {
        var card = Dialog(root, "Quit_panel", Captions.Quit, 620, 360, out var panel);
        menu.Quit_panel = panel;
        Label(card.Transform, "Question", Captions.QuitQuestion, 36, bold: true).GameObject.Place(Center, 0, 30, 540, 80);
        BigButton(card.Transform, "YesButton", Captions.Yes, MenuPalette.Danger, MenuPalette.DangerDark, () => menu.Mainmenu_Buttons("yes"))
            .GameObject.Place(Bottom, -140, 36, 240, 84, pivot: Bottom);
        BigButton(card.Transform, "NoButton", Captions.No, MenuPalette.Blue, MenuPalette.BlueDark, () => menu.Mainmenu_Buttons("no"))
            .GameObject.Place(Bottom, 140, 36, 240, 84, pivot: Bottom);
    }

    /// <summary>
    /// The watch button calls the same menu method as the one on the store's coins page, so a
    /// change to wvtogetcash affects both places.
    /// </summary>
    public static void BuildNotEnoughCash(Transform root, Mainmenu menu)
    {
        var card = Dialog(root, "Notenougcash_panel", Captions.NotEnoughCoins, 660, 400, out var panel);
        menu.Notenougcash_panel = panel;
        Picture(card.Transform, "Coin", MenuArt.Icon("coin")).GameObject.Place(Center, -230, 40, 110, 110);
        Label(card.Transform, "Body", Captions.NotEnoughCoinsBody, 30, TextAnchor.MiddleLeft, outline: false).GameObject.Place(Center, 60, 40, 420, 100);
        BigButton(card.Transform, "WatchButton", Captions.Watch, MenuPalette.Video, MenuPalette.VideoDark, menu.wvtogetcash, MenuArt.Icon("video"), 30)
            .GameObject.Place(Bottom, -150, 36, 270, 84, pivot: Bottom);
        BigButton(card.Transform, "CloseButton", Captions.Close, MenuPalette.Blue, MenuPalette.BlueDark, () => menu.Mainmenu_Buttons("closenotenoughcash"))
            .GameObject.Place(Bottom, 150, 36, 240, 84, pivot: Bottom);
    }

    /// <summary>
    /// Fills the panel fields of a Playername that the caller supplies. Its Start copies a stored
    /// name into the input field, so this should run before then. The nameLabel field is not set
    /// here.
    /// </summary>
    public static void BuildPlayerName(Transform root, Mainmenu menu, Playername playerName)
    {
        var card = Dialog(root, "playernamepanel", Captions.PlayerNameTitle, 640, 380, out var panel);
        playerName.playernamepanel = panel;
        var field = InputField(card.Transform, "PlayerNameinput", "", "", Color.FromHex(0x0A0F20, 0.8f));
        field.GameObject.Place(Center, 0, 30, 480, 80);
        // Same value as Playername.MaxNameLength, so change them together. NameFrom still trims
        // and cuts the text when it is stored.
        field.CharacterLimit = 12;
        // The hint is a separate label, not the input field's own placeholder: Playername.Update
        // hides it once the field holds any text, including a name loaded from storage, and does
        // not bring it back.
        var hint = Label(field.Transform, "edit", Captions.PlayerNameHint, 32, TextAnchor.MiddleLeft, MenuPalette.TextSoft, outline: false);
        hint.GameObject.Stretch(24, 0, 24, 0);
        playerName.PlayerNameinput = field;
        playerName.edit = hint.GameObject;
        // Save and Close both end in Playername.Finish, so closing the panel stores the typed name
        // as well.
        BigButton(card.Transform, "SaveButton", Captions.Save, MenuPalette.Go, MenuPalette.GoDark, playerName.savePlayerName)
            .GameObject.Place(Bottom, -140, 36, 240, 84, pivot: Bottom);
        BigButton(card.Transform, "CloseButton", Captions.Close, MenuPalette.Blue, MenuPalette.BlueDark, playerName.ClosePlayerName)
            .GameObject.Place(Bottom, 140, 36, 240, 84, pivot: Bottom);
    }
}
