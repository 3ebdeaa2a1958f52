/*
 * Builds the mode-selection screen and one level-list screen per mode with levels, and hands their
 * objects to the Mainmenu that runs them. All screens start inactive, and taps go through
 * listeners to the menu's methods. Scroll components sit on each list's scroll bar and move it to
 * the stored mode or level, while ListScrolling brings a tapped card wholly into view. The menu
 * and ListScrolling find tiles and marks by child order, so the order in which children are added
 * matters as much as their names.
 */
using System.Numerics;
using Vantaro.Content.Look;
using Vantaro.Content.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Game.State;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Game.Menus.ModesAndLevels;

/// <summary>The main menu's mode selection and its six level lists.</summary>
public static class ModesAndLevelsBuilder
{
    /// <summary>
    /// The gap stands before, between and after the cards, so a list of n cards is n * 300 + (n +
    /// 1) * 30 wide.
    /// </summary>
    private const float ModeCardWidth = 300f, ModeCardHeight = 380f, ModeCardGap = 30f;
    private const float LevelCellWidth = 176f, LevelCellHeight = 170f;
    /// <summary>
    /// The button under each list starts at BannerInset + 4 and is 84 high, so it ends at
    /// BannerInset + 88, 32 short of this line.
    /// </summary>
    private const float ListBottom = BannerInset + 120f;

    public static void BuildModeSelection(Transform root, Mainmenu menu)
    {
        var modes = Screen(root, "ModeSelection_panel", active: false);
        menu.ModeSelection_panel = modes;
        var t = modes.Transform;
        Backdrop(t);
        TopBar(t, Captions.ChooseMode, () => menu.Mainmenu_Buttons("modeback"));

        var list = ScrollList(t, "ModeList", 40, ListBottom, 40, 110, ModeCardWidth * GameModes.Count + ModeCardGap * (GameModes.Count + 1), out var content, out var scrollbar);
        for (int i = 0; i < GameModes.Count; i++)
        {
            // Copied inside the loop because the listeners run later: they would all see the final
            // value of i, whereas each pass has its own button. It counts from 1 for the menu,
            // while child and array indexes count from 0.
            int button = i + 1;
            var (name, description) = Captions.Modes[i];
            // Cards are added in mode order, so child index equals mode index, which Reveal relies
            // on. Card 1 starts at 30 + 1 * 330 = 360.
            var slot = Node(content.Transform, "ModeButton" + button)
                .Place(Left, ModeCardGap + i * (ModeCardWidth + ModeCardGap), 0, ModeCardWidth, ModeCardHeight, pivot: Left);
            var click = slot.AddComponent<Button>();
            click.OnClick.AddListener(() => menu.ModesButtons2(button));
            // A card tapped at the edge of the list slides wholly into view, its highlight with it.
            click.OnClick.AddListener(() => ListScrolling.Reveal(scrollbar, button - 1));
            // Added before the card so that it lies behind it. It reaches 8 units past each side
            // and only that rim shows, well inside the 16 units of ListScrolling.Margin.
            var highlight = Box(slot.Transform, "modeSeletor", MenuPalette.Highlight);
            highlight.GameObject.Stretch(-8, -8, -8, -8);
            highlight.GameObject.SetActive(false);
            menu.modeSeletors[i] = highlight.GameObject;
            var card = Card(slot.Transform, "Card");
            card.GameObject.Stretch();
            var pictureFrame = Box(card.Transform, "PictureFrame", MenuPalette.Modes[i] * 0.35f);
            pictureFrame.GameObject.Place(Top, 0, -18, 264, 170, pivot: Top);
            Picture(pictureFrame.Transform, "Picture", MenuArt.ModePicture(i)).GameObject.Stretch(4, 4, 4, 4);
            var badge = Box(card.Transform, "NumberBadge", MenuPalette.Modes[i], Sprite.Circle);
            badge.GameObject.Place(TopLeft, 6, -6, 52, 52, pivot: TopLeft);
            Label(badge.Transform, "Number", button.ToString(System.Globalization.CultureInfo.InvariantCulture), 28, bold: true).GameObject.Stretch();
            Label(card.Transform, "Name", name, 40, color: MenuPalette.Gold, bold: true).GameObject.Place(Top, 0, -196, 280, 52, pivot: Top);
            Label(card.Transform, "Description", description, 26, color: MenuPalette.TextSoft, outline: false).GameObject.Place(Top, 0, -250, 260, 64, pivot: Top);
            string levels = GameModes.All[i].HasLevels ? $"{GameModes.All[i].LevelCount} 关" : "∞";
            var count = Box(card.Transform, "LevelCount", Color.FromHex(0x000000, 0.35f), MenuArt.Pill);
            count.GameObject.Place(Bottom, 0, 12, 140, 42, pivot: Bottom);
            Label(count.Transform, "Caption", levels, 24, bold: true).GameObject.Stretch();

            if (i == GameModes.FreeMode)
            {
                click.Enabled = false; // opened by the video or a stored unlock
                menu.Freemodebtn = slot;
                // Added last and given raycast, so the cover lies over the whole card and takes
                // its taps; only the video button on it leads on. ModeSelectionScreen asks the
                // menu to check for a stored unlock at each showing.
                var unlock = Box(slot.Transform, "Freemodeunlockbtn", MenuPalette.Locked, MenuArt.Rounded, raycast: true);
                unlock.GameObject.Stretch();
                Picture(unlock.Transform, "Lock", MenuArt.Icon("lock")).GameObject.Place(Center, 0, 40, 96, 96);
                BigButton(unlock.Transform, "UnlockButton", Captions.FreeUnlock, MenuPalette.Video, MenuPalette.VideoDark, menu.wvtogetmode, MenuArt.Icon("video"), 30)
                    .GameObject.Place(Bottom, 0, 8, 250, 64, pivot: Bottom);
                menu.Freemodeunlockbtn = unlock.GameObject;
            }
        }
        var modeScroll = scrollbar.GameObject.AddComponent<currentLevelOnDisplayMode>();
        modeScroll.scrollbar = scrollbar;
        modes.AddComponent<ModeSelectionScreen>();

        BigButton(t, "ConfirmButton", Captions.Confirm, MenuPalette.Go, MenuPalette.GoDark, menu.ModeSelect, fontSize: 44)
            .GameObject.Place(Bottom, 0, BannerInset + 4, 320, 84, pivot: Bottom);
    }

    public static void BuildLevelLists(Transform root, Mainmenu menu)
    {
        // One slot per menu field assigned at the end. GameModes.WithLevels has to yield six
        // modes: a seventh would overrun the arrays, and fewer would leave null in the last
        // fields.
        var panels = new GameObject[6];
        var grids = new GameObject[6];
        // Counts the panels built and is not the mode number, which is why the heading, best times
        // and scroll choice below use mode.Number instead.
        int list = 0;
        foreach (var mode in GameModes.WithLevels)
        {
            var panel = Screen(root, list == 0 ? "LevelSelection_panel" : "LevelSelection_panel" + (list + 1), active: false);
            var t = panel.Transform;
            Backdrop(t);
            TopBar(t, Captions.LevelHeading(Captions.Modes[mode.Number].Name), () => menu.Mainmenu_Buttons("levelsback"));

            // Short lists run in one row so they still scroll to the current level; longer ones in two.
            int rows = mode.LevelCount <= 10 ? 1 : 2;
            // Rounds up so that an odd last level still gets a column: 20 levels in two rows give
            // 21 / 2 = 10 columns, 15 would give 16 / 2 = 8.
            int columns = (mode.LevelCount + rows - 1) / rows;
            // The 24 is the left margin; ten columns make 10 * 176 + 24 = 1784.
            float width = columns * LevelCellWidth + 24;
            ScrollList(t, "LevelList", 40, ListBottom, 40, 110, width, out var content, out var scrollbar);
            // Sits on the panel so that showing the list refreshes the times. The label array is
            // filled in the loop below, with index = level - 1 as LevelBestTimes expects.
            var bestTimes = panel.AddComponent<LevelBestTimes>();
            (bestTimes.mode, bestTimes.labels, bestTimes.bestTimeCaption) = (mode.Number, new Text?[mode.LevelCount], Captions.BestTime);
            for (int i = 0; i < mode.LevelCount; i++)
            {
                // Fills column by column: with two rows, level 1 is on top, level 2 beneath it and
                // level 3 starts the next column.
                int column = i / rows, row = i % rows;
                var cell = LevelButton(content.Transform, i + 1, menu, scrollbar);
                // Added after LevelButton has placed its children, so the five marks keep their
                // indexes.
                bestTimes.labels[i] = BestTimeLabel(cell.Transform);
                // Tiles are 176 - 20 = 156 wide, leaving 20 between columns. In two rows, the
                // second row starts at -24 - 182 = -206.
                if (rows == 1) cell.Place(Left, 24 + column * LevelCellWidth, 0, LevelCellWidth - 20, LevelCellHeight, pivot: Left);
                else cell.Place(TopLeft, 24 + column * LevelCellWidth, -24 - row * (LevelCellHeight + 12), LevelCellWidth - 20, LevelCellHeight, pivot: TopLeft);
            }
            // Picks the component that holds the progress key and scroll table for the mode. Any
            // mode not named here falls to the stunt scroll, so a new mode with its own progress
            // needs its own case.
            LevelListScroll scroll = mode.Number switch
            {
                0 or 1 => scrollbar.GameObject.AddComponent<CurrentLevelOnDisplay>(),
                2 or 3 => scrollbar.GameObject.AddComponent<CurrentLevelOnDisplayMaster>(),
                5 => scrollbar.GameObject.AddComponent<CurrentLevelOnDisplayRacing>(),
                _ => scrollbar.GameObject.AddComponent<CurrentLevelOnDisplayStunt>(),
            };
            scroll.scrollbar = scrollbar;

            BigButton(t, "PlayLevel", Captions.Play, MenuPalette.Go, MenuPalette.GoDark, menu.ButtonLevelsSelect, fontSize: 44)
                .GameObject.Place(Bottom, 0, BannerInset + 4, 320, 84, pivot: Bottom);
            // The menu receives panel and grid under the same position, so both arrays must be
            // filled before the counter moves on.
            panels[list] = panel;
            grids[list] = content;
            list++;
        }
        (menu.LevelSelection_panel, menu.LevelSelection_panel2, menu.LevelSelection_panel3,
            menu.LevelSelection_panel4, menu.LevelSelection_panel5, menu.LevelSelection_panel6) = (panels[0], panels[1], panels[2], panels[3], panels[4], panels[5]);
        (menu.levelsObject, menu.levelsObject2, menu.levelsObject3,
            menu.levelsObject4, menu.levelsObject5, menu.levelsObject6) = (grids[0], grids[1], grids[2], grids[3], grids[4], grids[5]);
    }

    /// <summary>
    /// One level tile, authored disabled and locked with every mark hidden. Its first five children
    /// are the marks the menu switches: lock, selection, next-level badge, completed, current.
    /// </summary>
    private static GameObject LevelButton(Transform grid, int level, Mainmenu menu, Scrollbar listBar)
    {
        var tileObject = Box(grid, "Level" + level, MenuPalette.Card, MenuArt.Rounded, raycast: true).GameObject;
        var button = tileObject.AddComponent<Button>();
        button.OnClick.AddListener(() => menu.LevelsSelection(level));
        // Level n is child n - 1 of the grid, which holds as long as tiles are added in level
        // order.
        button.OnClick.AddListener(() => ListScrolling.Reveal(listBar, level - 1));
        // Disabling the tile's button leaves the badge usable, since the badge carries a Button of
        // its own.
        button.Enabled = false;

        var locked = Box(tileObject.Transform, "Lock", MenuPalette.Locked);
        locked.GameObject.Stretch();
        Picture(locked.Transform, "LockIcon", MenuArt.Icon("lock")).GameObject.Place(Center, 0, -50, 48, 48);

        SelectionFrame(tileObject.Transform, "Selection", 7);

        // Third child of the tile. It takes raycasts itself, so a tap on it reaches its own button
        // even while the tile is locked.
        var badge = Box(tileObject.Transform, "NextBadge", MenuPalette.Video, MenuArt.RoundedSmall, raycast: true);
        badge.GameObject.Place(Bottom, 0, 8, 148, 44, pivot: Bottom);
        // The handler gets no level number, so the menu itself has to know which level is being
        // unlocked.
        badge.GameObject.AddComponent<Button>().OnClick.AddListener(menu.WvToUnlockNextLevel);
        Picture(badge.Transform, "VideoIcon", MenuArt.Icon("video")).GameObject.Place(Left, 6, 0, 36, 36, pivot: Left);
        Label(badge.Transform, "Caption", Captions.FreeUnlock, 22, bold: true).GameObject.Stretch(40, 0, 4, 0);
        badge.GameObject.SetActive(false);

        var completed = Picture(tileObject.Transform, "Completed", MenuArt.Icon("check"));
        completed.GameObject.Place(TopRight, -4, -4, 36, 36, pivot: TopRight);
        completed.GameObject.SetActive(false);

        // Shares the badge's spot at the bottom of the tile, so the two would overlap if both were
        // shown.
        var current = Box(tileObject.Transform, "Current", MenuPalette.Accent, MenuArt.RoundedSmall);
        current.GameObject.Place(Bottom, 0, 8, 120, 40, pivot: Bottom);
        Label(current.Transform, "Caption", Captions.Current, 24, bold: true).GameObject.Stretch();
        current.GameObject.SetActive(false);

        // Must follow the five marks: placed earlier, it would shift the child indexes by which
        // the menu switches them.
        Label(tileObject.Transform, "Number", Captions.LevelNumber(level), 64, bold: true).GameObject.Place(Center, 0, 8, 150, 80);
        return tileObject;
    }

    /// <summary>A finished level's best time along the top of its tile, left of the completed mark; hidden until there is one.</summary>
    private static Text BestTimeLabel(Transform tile)
    {
        // Starts empty; LevelBestTimes.Refresh writes and shows it. It spans 8 to 116 across the
        // 156-wide tile, and the completed mark begins at 156 - 4 - 36 = 116, so they just meet.
        var label = Label(tile, "BestTime", "", 18, TextAnchor.MiddleLeft, MenuPalette.Gold, bold: true);
        label.GameObject.Place(TopLeft, 8, -8, 108, 28, pivot: TopLeft);
        label.GameObject.SetActive(false);
        return label;
    }

    /// <summary>The bar across the top of a full screen: back button and heading.</summary>
    private static void TopBar(Transform parent, string title, Action back)
    {
        // The button and title are added to the screen after the bar, as its siblings, so they lie
        // over it. Both end 14 + 72 = 86 down, within its height of 100.
        var bar = Box(parent, "TopBar", Color.FromHex(0x000000, 0.3f), Sprite.Square);
        bar.GameObject.Place(Top, 0, 0, 1280, 100, pivot: Top);
        SquareButton(parent, "BackButton", MenuArt.Icon("back"), MenuPalette.Blue, back).GameObject.Place(TopLeft, 24, -14, 80, 72, pivot: TopLeft);
        Label(parent, "Title", title, 46, bold: true).GameObject.Place(Top, 0, -14, 800, 72, pivot: Top);
    }
}
