/*
 * Drives the menu through simulated fingers, wheel and keys, and checks the resulting panels,
 * stored preferences, mixer level and ads. Tests start from Menu, which loads the main menu scene
 * on its splash, and mostly reach the screen under test by calling handlers directly, so that only
 * the gesture being tested passes through input. MenuPointer turns a fraction of an element into a
 * screen point and steps the frames that deliver it. Tests about ads need the phone variant of the
 * fixture, where simulated videos and interstitials can be inspected.
 */
using System.Numerics;
using Vantaro.Ads;
using Vantaro.Engine.Core;
using Vantaro.Engine.Input;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.UI;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Menus;

/// <summary>The menu under the player's real pointer, wheel and back key, through the engine's input and hit test.</summary>
public class MenuInputTests
{
    private static MenuFixture Menu(bool phone = false)
    {
        var f = new MenuFixture(phone);
        f.Load(SceneNames.Mainmenu);
        if (phone) f.Run(0.5f);
        return f;
    }

    /// <summary>
    /// Leaves the splash, opens the settings and steps a frame before any pointer is used. The
    /// controller sits on the settings panel itself.
    /// </summary>
    private static Volumecontroller OpenSettings(MenuFixture f)
    {
        f.Menu.SplashStart();
        f.Menu.Mainmenu_Buttons("settings");
        f.Step();
        return f.Menu.Setting_panel!.GetComponent<Volumecontroller>()!;
    }

    [Theory]
    [InlineData("music", 0.25f)]
    [InlineData("music", 0.8f)]
    [InlineData("sound", 0.1f)]
    [InlineData("sound", 0.6f)]
    public void ATapOnAVolumeSliderSetsItsVolumeWhereTheFingerLands(string which, float at)
    {
        using var f = Menu();
        var v = OpenSettings(f);
        var slider = which == "music" ? v.Musicslider! : v.soundslider!;
        var text = which == "music" ? v.MusicTxt! : v.SoundTxt!;
        string key = which == "music" ? "MusicVolpp" : "SoundVolpp";

        // The fraction runs across the slider's width: 0.25 on a slider 400 wide lands 100 from
        // its left edge and should give a value of 0.25.
        MenuPointer.Click(f, MenuPointer.At(slider.GameObject, at));

        Assert.Equal(at, slider.Value, 2);
        // The stored number is compared exactly with the slider's own value rather than with the
        // tapped fraction, which is only matched to two decimals.
        Assert.Equal(slider.Value, PlayerPrefs.GetFloat(key));
        Assert.Equal(Volumecontroller.Percent(slider.Value), text.Value);
    }

    [Fact]
    public void DraggingTheMusicSliderFollowsTheFingerAndSetsTheMixer()
    {
        using var f = Menu();
        var v = OpenSettings(f);
        var slider = v.Musicslider!;
        // The drag takes six steps, so the finger moves 0.1 of the width per frame from 0.9 down
        // to 0.3.
        MenuPointer.Drag(f, MenuPointer.At(slider.GameObject, 0.9f), MenuPointer.At(slider.GameObject, 0.3f));
        Assert.Equal(0.3f, slider.Value, 2);
        Assert.Equal(0.3f, PlayerPrefs.GetFloat("MusicVolpp"), 2);
        // The mixer works in decibels, so the expected level is converted from the value the
        // slider really reached, not from the nominal 0.3.
        Assert.True(Vantaro.Content.GameMixers.Music.GetFloat(Volumecontroller.MusicParameter, out float db));
        Assert.Equal(Volumecontroller.Decibels(slider.Value), db, 3);
    }

    [Fact]
    public void EveryQuickClickOnTheSplashScreenCounts()
    {
        // Each round builds a new fixture so that the splash is up again. The points run from
        // (200, 300) to (950, 400), showing that the spot does not matter.
        for (int round = 0; round < 6; round++)
        {
            using var f = Menu();
            var splash = f.Menu.Splash_panel!;
            // Press and release inside one frame, at a different spot each time.
            MenuPointer.Click(f, new Vector2(200 + round * 150, 300 + round * 20), quick: true);
            Assert.False(splash.ActiveSelf, $"quick click {round + 1} was lost");
            Assert.True(f.Menu.Mainmenu_panel!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("SettingsButton", "Setting_panel")]
    [InlineData("StoreButton", "OfferStore_panel")]
    [InlineData("PlayerBadge", "playernamepanel")]
    public void AQuickClickOnAMainScreenButtonOpensItsPanel(string button, string panel)
    {
        using var f = Menu();
        f.Menu.SplashStart();
        f.Step();
        MenuPointer.Click(f, MenuFixture.Object(button), quick: true);
        Assert.True(MenuFixture.Object(panel).ActiveSelf);
    }

    [Fact]
    public void ConfirmingTheLockedFreeModeOffersItsVideoInsteadOfOpeningIt()
    {
        using var f = Menu(phone: true);
        var m = f.Menu;
        m.Mainmenu_Buttons("carselectionplay"); // straight to mode selection, no interstitial on the way
        f.Step();
        Assert.Equal(2, m.Modebottonsint); // the fresh-install highlight stays
        Assert.True(m.modeSeletors[1]!.ActiveSelf);

        MenuFixture.Object("ConfirmButton").GetComponent<Button>()!.Click();

        // Confirming must leave the player on mode selection with the stored mode unchanged at 0,
        // while isMode is set for the video that is offered.
        Assert.True(m.ModeSelection_panel!.ActiveSelf);
        Assert.False(m.LevelSelection_panel2!.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt("Mode"));
        Assert.True(Mainmenu.isMode);
        // The video appears over the following frames, hence the short run. The null interstitial
        // shows that the ad is of the rewarded kind.
        f.Run(0.3f);
        Assert.NotNull(f.Device!.Ads.CurrentVideo);
        Assert.Null(f.Device.Ads.CurrentInterstitial);
    }

    [Fact]
    public void OnceFreeModeIsUnlockedConfirmingItOpensItsList()
    {
        // Menu() would load the scene at once, so the fixture is built by hand to store the unlock
        // before the menu starts.
        using var f = new MenuFixture();
        PlayerPrefs.SetInt("freemode", 1);
        f.Load(SceneNames.Mainmenu);
        f.Menu.Mainmenu_Buttons("carselectionplay");
        f.Menu.ModesButtons2(2);
        f.Menu.ModeSelect();
        Assert.True(f.Menu.LevelSelection_panel2!.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("Mode"));
        Assert.False(Mainmenu.isMode);
    }

    /// <summary>
    /// The cases cover trimming, the limit of twelve (sixteen letters are cut after L) and the
    /// fallback name for blank or empty input.
    /// </summary>
    [Theory]
    [InlineData("Speedy", "Speedy")]
    [InlineData("  小明  ", "小明")]
    [InlineData("ABCDEFGHIJKLMNOP", "ABCDEFGHIJKL")]
    [InlineData("   ", "你")]
    [InlineData("", "你")]
    public void ThePlayerNamePanelStoresWhatWasTypedAndTheBadgeShowsIt(string typed, string stored)
    {
        using var f = Menu();
        f.Menu.SplashStart();
        var panel = Playername.instance!.playernamepanel!;
        var field = Playername.instance.PlayerNameinput!;
        MenuPointer.Click(f, MenuFixture.Object("PlayerBadge"));
        Assert.True(panel.ActiveSelf);
        // Typed text needs a focused field, so the field is clicked and its focus checked before
        // TypeText.
        MenuPointer.Click(f, field.GameObject);
        Assert.True(field.IsFocused);
        f.Host.Input.TypeText(typed);
        f.Step();
        MenuPointer.Click(f, MenuFixture.Object("SaveButton"));

        Assert.Equal(stored, PlayerPrefs.GetString("playername"));
        Assert.Equal(1, PlayerPrefs.GetInt("PNENTERED"));
        Assert.False(panel.ActiveSelf);
        Assert.Equal(stored, Playername.instance.nameLabel!.Value);

        // The next menu start shows the stored name again.
        f.Load(SceneNames.Mainmenu);
        Assert.Equal(stored, Playername.instance!.nameLabel!.Value);
        Assert.Equal(stored, Playername.StoredName);
    }

    [Fact]
    public void ANameCutAtTwelveCharactersNeverSplitsACharacter()
    {
        // The limit counts visible characters: three Chinese characters and nine of the ten cars
        // make twelve. Each car takes three UTF-16 units, so cutting by string length would keep
        // only three cars.
        string name = Playername.NameFrom("赛车手🏎️🏎️🏎️🏎️🏎️🏎️🏎️🏎️🏎️🏎️");
        Assert.Equal("赛车手🏎️🏎️🏎️🏎️🏎️🏎️🏎️🏎️🏎️", name);
    }

    private static bool ExitPromptShown => ADTools.I!.exitPanel!.GameObject.ActiveSelf;

    [Fact]
    public void TheBackKeyOverARewardedVideoClosesTheVideoAndNotTheGame()
    {
        using var f = Menu(phone: true);
        int coins = PlayerPrefs.GetInt("totalcoins");
        f.Menu.wvtogetcash();
        // The fixture makes videos last one second. The key comes at 0.3 seconds and the checks at
        // 0.8, so the video is gone because of the key and not because it ran out.
        f.Run(0.3f);
        Assert.NotNull(f.Device!.Ads.CurrentVideo);

        f.Host.Input.TapKey(KeyCode.Escape);
        f.Run(0.5f);

        Assert.Null(f.Device.Ads.CurrentVideo);
        Assert.False(ExitPromptShown);
        // A video closed early pays nothing: the pending cash flag is cleared, the coins stay as
        // they were and game time runs at normal speed.
        Assert.False(Mainmenu.isCash);
        Assert.Equal(coins, PlayerPrefs.GetInt("totalcoins"));
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
    }

    [Fact]
    public void TheBackKeyOverAnInterstitialWaitsForItsCloseControl()
    {
        using var f = Menu(phone: true);
        f.Menu.SplashStart();
        f.Run(0.3f);
        var ad = f.Device!.Ads.CurrentInterstitial;
        Assert.NotNull(ad);
        Assert.False(ad.CanClose);

        f.Host.Input.TapKey(KeyCode.Escape);
        f.Step();
        // Until the close control is available, the key must neither close the ad nor fall through
        // to the game's exit prompt.
        Assert.Same(ad, f.Device.Ads.CurrentInterstitial);
        Assert.False(ExitPromptShown);

        f.Host.RunUntil(() => ad.CanClose, 10f);
        f.Host.Input.TapKey(KeyCode.Escape);
        f.Step();
        Assert.Null(f.Device.Ads.CurrentInterstitial);
        // The key press that closes the ad is used up by it and must not open the exit prompt as
        // well.
        Assert.False(ExitPromptShown);

        // With no ad up the back key is the game's again.
        f.Step();
        f.Host.Input.TapKey(KeyCode.Escape);
        f.Step();
        Assert.True(ExitPromptShown);
    }

    /// <summary>
    /// Takes the first ScrollRect found under the screen and throws if there is none.
    /// </summary>
    private static ScrollRect ListOf(GameObject screen) => screen.GetComponentsInChildren<ScrollRect>()[0];

    public static TheoryData<string> ScrollingLists => new() { "modes", "levels0", "levels2", "levels5", "levels6" };

    [Theory]
    [MemberData(nameof(ScrollingLists))]
    public void TheMouseWheelScrollsTheModeAndLevelLists(string screen)
    {
        using var f = Menu();
        var m = f.Menu;
        m.SplashStart();
        m.Mainmenu_Buttons("playmenu");
        m.Mainmenu_Buttons("carselectionplay");
        // Zero means the test stays on mode selection. Otherwise the one-based button is one above
        // the number in the key, so "levels6" presses 7.
        int button = screen switch { "levels0" => 1, "levels2" => 3, "levels5" => 6, "levels6" => 7, _ => 0 };
        if (button > 0)
        {
            m.ModesButtons(button);
            m.ModeSelect();
        }
        f.Step();
        var shown = button switch
        {
            1 => m.LevelSelection_panel!, 3 => m.LevelSelection_panel3!, 6 => m.LevelSelection_panel5!,
            7 => m.LevelSelection_panel6!, _ => m.ModeSelection_panel!,
        };
        var list = ListOf(shown);
        // Starts the list at its beginning so that any forward movement shows as a position above
        // zero.
        list.HorizontalNormalizedPosition = 0f;
        var over = MenuPointer.At(list.GameObject);

        MenuPointer.Wheel(f, over, -2f);
        float forward = list.HorizontalNormalizedPosition;
        Assert.True(forward > 0f, "the wheel toward the player moves on through the list");
        Assert.Equal(forward, list.HorizontalScrollbar!.Value, 4);

        MenuPointer.Wheel(f, over, 1f);
        // One notch back after two forward must land strictly between the start and the forward
        // position, so a wheel that does nothing or jumps to the start fails.
        Assert.InRange(list.HorizontalNormalizedPosition, 0.0001f, forward - 0.0001f);

        // Away from the list the wheel scrolls nothing.
        float before = list.HorizontalNormalizedPosition;
        var back = shown.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "BackButton");
        MenuPointer.Wheel(f, MenuPointer.At(back.GameObject), -3f);
        Assert.Equal(before, list.HorizontalNormalizedPosition);
    }
}
