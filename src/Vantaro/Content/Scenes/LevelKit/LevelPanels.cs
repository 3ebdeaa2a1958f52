using Vantaro.Content.Look;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Common;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Content.Scenes.LevelKit;

/// <summary>The panels of a level run: choices and video offers, the completed and rating dialogs, the wrecked overlay, the finish stars and the loading covers.</summary>
internal static class LevelPanels
{
    internal const float DialogWidth = 680f;

    internal const float DialogHeight = 420f;

    /// <summary>A dialog with a message and a row of command buttons.</summary>
    public static GameObject Choice(Transform root, Action<string> commands, string name, string title, string? body,
        params (string Caption, string Command, Color Face, Color Shade)[] buttons)
    {
        var card = Dialog(root, name, title, DialogWidth, DialogHeight, out var panel);
        if (body is not null)
            Label(card.Transform, "Body", body, 30, color: MenuPalette.Text).GameObject.Stretch(50, 150, 50, 110);
        float width = (DialogWidth - 80f - 20f * (buttons.Length - 1)) / buttons.Length;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, command, face, shade) = buttons[i];
            float x = 40f + i * (width + 20f);
            BigButton(card.Transform, "Button " + command, caption, face, shade, () => commands(command), fontSize: 32)
                .GameObject.Place(BottomLeft, x, 32, width, 92, pivot: BottomLeft);
        }
        return panel;
    }

    /// <summary>A rewarded-video offer: watch to continue, or give up.</summary>
    public static GameObject Offer(Transform root, Action<string> commands, string name, string title, string body, string watch, string close)
    {
        var panel = Choice(root, commands, name, title, body,
            (Captions.Watch, watch, MenuPalette.Video, MenuPalette.VideoDark),
            (Captions.GiveUp, close, MenuPalette.Danger, MenuPalette.DangerDark));
        AddVideoIcon(panel, 0);
        return panel;
    }

    public static void AddVideoIcon(GameObject panel, int buttonIndex)
    {
        var card = panel.Transform.Find("Card")!;
        var button = card.Children.Where(c => c.Name.StartsWith("Button ", StringComparison.Ordinal)).ElementAt(buttonIndex);
        var face = button.Find("Face")!;
        Picture(face, "VideoIcon", MenuArt.Icon("video")).GameObject.Place(Left, 10, 0, 44, 44, pivot: Left);
        face.Find("Caption")!.GameObject.Stretch(56, 0, 8, 0);
    }

    /// <summary>The completed dialog with one reward, the doubling video, and next, replay and home.</summary>
    public static void BuildCompleted(Transform root, TrackLevelManager manager, Action<string> commands)
    {
        var card = Dialog(root, "Levelcomplete_panel", Captions.LevelComplete, DialogWidth, DialogHeight + 40, out var panel);
        manager.Levelcomplete_panel = panel;
        var pay = Box(card.Transform, "RewardPill", Color.FromHex(0x000000, 0.4f), MenuArt.Pill);
        pay.GameObject.Place(Top, 0, -120, 360, 84, pivot: Top);
        Picture(pay.Transform, "CoinIcon", MenuArt.Icon("coin")).GameObject.Place(Left, 12, 0, 64, 64, pivot: Left);
        manager.levelcompleterewardtext = Label(pay.Transform, "levelcompleterewardtext", "0", 48, TextAnchor.MiddleLeft, MenuPalette.Gold, bold: true);
        manager.levelcompleterewardtext.GameObject.Stretch(90, 0, 16, 0);
        Label(card.Transform, "RewardCaption", Captions.Reward, 24, color: MenuPalette.TextSoft).GameObject.Place(Top, 0, -96, 200, 26, pivot: Top);
        var doubler = BigButton(card.Transform, "DoubleButton", Captions.DoubleReward, MenuPalette.Video, MenuPalette.VideoDark,
            () => commands("wvdblereward"), MenuArt.Icon("video"), 30);
        doubler.GameObject.Place(Top, 0, -222, 320, 76, pivot: Top);
        manager.completethingstohide = [doubler.GameObject];
        (string caption, string command, Color face, Color shade)[] buttons =
        [
            (Captions.NextLevel, "next", MenuPalette.Go, MenuPalette.GoDark),
            (Captions.Replay, "restart", MenuPalette.Blue, MenuPalette.BlueDark),
            (Captions.Home, "home", MenuPalette.Accent, MenuPalette.AccentDark),
        ];
        float width = (DialogWidth - 120f) / 3f;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, command, face, shade) = buttons[i];
            BigButton(card.Transform, "Button " + command, caption, face, shade, () => commands(command), fontSize: 32)
                .GameObject.Place(BottomLeft, 40 + i * (width + 20), 32, width, 92, pivot: BottomLeft);
        }
    }

    /// <summary>The rating dialog: five star buttons over a filling star bar, the reactions and the two buttons.</summary>
    public static void BuildRating(Transform root, TrackLevelManager manager, string rateCommand = "thankyou")
    {
        var card = Dialog(root, "Rateus_panel", Captions.RateTitle, 620, 400, out var panel);
        manager.Rateus_panel = panel;
        RatingStars(card.Transform, manager, -110);
        RatingReactionsAndButtons(card.Transform, manager, rateCommand);
    }

    /// <summary>The five star buttons over the star bar that fills 0.2 a star (<c>Filledstars</c>), at <paramref name="top"/> in the card.</summary>
    public static void RatingStars(Transform card, TrackLevelManager manager, float top)
    {
        var stars = Node(card, "Stars").Place(Top, 0, top, 450, 86, pivot: Top);
        var empty = Node(stars.Transform, "Empty").Stretch();
        var fill = Node(stars.Transform, "Filledstars").Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Color.FromHex(0x000000, 0f);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        manager.Filledstars = fillImage;
        var gold = Node(stars.Transform, "Gold").Stretch();
        for (int i = 0; i < 5; i++)
        {
            string star = "star" + (i + 1);
            Picture(empty.Transform, "Empty" + (i + 1), MenuArt.Icon("star")).Color = MenuPalette.PanelLight;
            empty.Transform.GetChild(i).GameObject.Place(Left, i * 90 + 4, 0, 82, 82, pivot: Left);
            var lit = Picture(gold.Transform, "Gold" + (i + 1), MenuArt.Icon("star"));
            lit.Color = MenuPalette.Gold;
            lit.GameObject.Place(Left, i * 90 + 4, 0, 82, 82, pivot: Left);
            lit.GameObject.SetActive(false);
            var hit = Node(stars.Transform, "Button " + star).Place(Left, i * 90, 0, 90, 86, pivot: Left);
            var hitImage = hit.AddComponent<Image>();
            hitImage.Color = Color.FromHex(0x000000, 0f);
            hit.AddComponent<Button>().OnClick.AddListener(() => manager.Rateus_function(star));
        }
        // The gold stars follow the fill: a star is lit while the fill covers it.
        fill.AddComponent<StarFillView>().Stars = Enumerable.Range(0, 5).Select(i => gold.Transform.GetChild(i).GameObject).ToArray();
    }

    /// <summary>The rating panel's five reactions (hidden) and its thanks and rate buttons (the rate button hidden).</summary>
    public static void RatingReactionsAndButtons(Transform card, TrackLevelManager manager, string rateCommand, float reactionTop = -210)
    {
        manager.starsReactions = Captions.StarReactions.Select((text, i) =>
        {
            var reaction = Label(card, "Reaction" + (i + 1), text, 28, color: MenuPalette.Text, bold: true);
            reaction.GameObject.Place(Top, 0, reactionTop, 560, 44, pivot: Top);
            reaction.GameObject.SetActive(false);
            return reaction.GameObject;
        }).ToArray();
        var thanks = BigButton(card, "ThanksButton", Captions.Thanks, MenuPalette.Go, MenuPalette.GoDark, () => manager.Rateus_function("thankyou"), fontSize: 32);
        thanks.GameObject.Place(Bottom, 0, 30, 260, 84, pivot: Bottom);
        // The course levels have no store page to rate on: there the rate button closes the panel as thanks do.
        var rate = BigButton(card, "RateButton", Captions.RateNow, MenuPalette.Accent, MenuPalette.AccentDark, () => manager.Rateus_function(rateCommand), MenuArt.Icon("star"), 32);
        rate.GameObject.Place(Bottom, 0, 30, 260, 84, pivot: Bottom);
        rate.GameObject.SetActive(false);
        manager.ThanksButton = thanks.GameObject;
        manager.RateButton = rate.GameObject;
    }

    public static GameObject Wrecked(Transform root)
    {
        var overlay = Screen(root, "wastedobj", Color.FromHex(0x8B0000, 0.35f), active: false);
        Label(overlay.Transform, "Caption", Captions.Wrecked, 96, color: MenuPalette.Danger, bold: true).GameObject.Place(Center, 0, 140, 900, 130);
        return overlay;
    }

    /// <summary>
    /// The star reveal at the finish: the first star shows at once, then the third and the second. It sits
    /// where the (hidden) HUD buttons were, clear of the dialogs that follow.
    /// </summary>
    public static GameObject FinishStars(Transform root)
    {
        var row = Node(root, "finishStars", active: false).Place(TopLeft, 24, -20, 264, 110, pivot: TopLeft);
        for (int i = 0; i < 3; i++)
        {
            var star = Picture(row.Transform, "Star" + (i + 1), MenuArt.Icon("star"));
            star.Color = MenuPalette.Gold;
            float size = i == 1 ? 100 : 80;
            star.GameObject.Place(Center, (i - 1) * 88, i == 1 ? 8 : 0, size, size);
            star.GameObject.SetActive(i == 0);
        }
        return row;
    }

    public static GameObject Loading(Transform root, string name, bool active)
    {
        var screen = Screen(root, name, active: active);
        Backdrop(screen.Transform);
        Label(screen.Transform, "Title", Captions.Title, 110, color: MenuPalette.Gold, bold: true).GameObject.Place(Center, 0, 90, 900, 130);
        Label(screen.Transform, "Caption", Captions.LoadingLevel, 40, bold: true).GameObject.Place(Center, 0, -40, 800, 60);
        // Above the banner ad along the bottom, which would hide it.
        Label(screen.Transform, "Tip", Captions.LoadingTip, 26, color: MenuPalette.TextSoft).GameObject.Place(Bottom, 0, BannerInset + 24, 1000, 40, pivot: Bottom);
        return screen;
    }
}
