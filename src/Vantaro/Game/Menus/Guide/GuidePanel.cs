/*
 * Builds the guide's objects in code and hands back the ones that change while it is paged. Build
 * makes the dialog first, then one page per entry of Captions.GuidePages, then the buttons, and
 * returns them in a Parts record. No paging happens here: the four callbacks are only wired to
 * buttons, and GuideBook.ShowPage has the matching rules for which page and buttons are visible.
 */
using Vantaro.Content.Look;
using Vantaro.Content.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Game.Menus.Guide;

/// <summary>The five-page how-to-play guide as a full-screen panel, built once for the start-up scene and once for the settings.</summary>
public static class GuidePanel
{
    /// <summary>
    /// Build reads this many entries of Captions.GuidePages, so a shorter list fails there.
    /// GuideBook keeps its own PageCount, which has to change together with this one.
    /// </summary>
    public const int PageCount = 5;

    /// <summary>What the guide's behaviour drives: the panel, its pages and the buttons each page offers.</summary>
    public sealed record Parts(GameObject Panel, GameObject[] Pages, GameObject Back, GameObject BackLast, GameObject Next, GameObject Start, GameObject Skip);

    /// <summary>The guide (hidden); <paramref name="startCaption"/> is the last page's button.</summary>
    public static Parts Build(Transform root, string name, string startCaption, Action previous, Action next, Action start, Action skip)
    {
        var card = Dialog(root, name, Captions.GuideTitle, 980, 560, out var guide);
        // The backdrop is added after the dialog's card, so it is moved to the front of the
        // sibling order to be drawn behind it.
        Backdrop(guide.Transform).Transform.SetAsFirstSibling();

        var pages = new GameObject[PageCount];
        for (int i = 0; i < pages.Length; i++)
        {
            var (title, body) = Captions.GuidePages[i];
            // Pages are named img1 to img5 and overlap in the same area, so only the first starts
            // active.
            var page = Node(card.Transform, "img" + (i + 1), active: i == 0).Stretch(40, 130, 40, 110);
            var picture = Box(page.Transform, "PictureFrame", MenuPalette.Card);
            picture.GameObject.Place(Left, 10, 0, 380, 300, pivot: Left);
            Picture(picture.Transform, "Picture", GuidePicture(i)).GameObject.Stretch(16, 16, 16, 16);
            Label(page.Transform, "PageTitle", title, 40, TextAnchor.UpperLeft, MenuPalette.Gold, bold: true)
                .GameObject.Place(TopRight, -10, -30, 470, 56, pivot: TopRight);
            Label(page.Transform, "PageBody", body, 30, TextAnchor.UpperLeft, MenuPalette.Text, outline: false)
                .GameObject.Place(TopRight, -10, -100, 470, 220, pivot: TopRight);
            Label(page.Transform, "PageNumber", $"{i + 1} / {PageCount}", 24, color: MenuPalette.TextSoft)
                .GameObject.Place(Bottom, 0, -60, 200, 30, pivot: Bottom);
            pages[i] = page;
        }

        // Both back buttons share one place and one callback, as Next and Start share theirs at
        // 300, so only one of each pair may be active at a time.
        var back = Button(card, "backb", Captions.Previous, MenuPalette.Blue, MenuPalette.BlueDark, previous, -300, false);
        var backLast = Button(card, "backbl", Captions.Previous, MenuPalette.Blue, MenuPalette.BlueDark, previous, -300, false);
        var nextButton = Button(card, "nextb", Captions.Next, MenuPalette.Accent, MenuPalette.AccentDark, next, 300, true);
        var startButton = Button(card, "startb", startCaption, MenuPalette.Go, MenuPalette.GoDark, start, 300, false);
        var skipButton = BigButton(card.Transform, "skipb", Captions.Skip, MenuPalette.PanelLight, MenuPalette.Card, skip, fontSize: 26);
        skipButton.GameObject.Place(TopRight, -24, -24, 140, 60, pivot: TopRight);
        return new Parts(guide, pages, back, backLast, nextButton, startButton, skipButton.GameObject);
    }

    /// <summary>
    /// x counts from the card's bottom middle: at 300 a 260-wide button covers 170 to 430, inside
    /// the card's half-width of 490.
    /// </summary>
    private static GameObject Button(Image card, string name, string caption, Engine.MathUtil.Color face, Engine.MathUtil.Color shade, Action click, float x, bool active)
    {
        var button = BigButton(card.Transform, name, caption, face, shade, click);
        button.GameObject.Place(Bottom, x, 34, 260, 84, pivot: Bottom);
        button.GameObject.SetActive(active);
        return button.GameObject;
    }

    /// <summary>
    /// Takes the zero-based index; the last arm serves index 4 and would also serve any page added
    /// after it.
    /// </summary>
    private static Sprite GuidePicture(int page) => page switch
    {
        0 => MenuArt.CarSide(3),
        1 => MenuArt.Icon("wheel"),
        2 => MenuArt.ModePicture(0),
        3 => MenuArt.Icon("coin"),
        _ => MenuArt.ModePicture(6),
    };
}
