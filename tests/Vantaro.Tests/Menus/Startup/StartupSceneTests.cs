/*
 * Exercises the startup scene: quality settings chosen from device memory, the privacy terms, the
 * five guide pages and the timed move to the main menu. Start builds a fixture with a given memory
 * size and loads the scene; after that, tests call the loader's button methods or send finger
 * input and read its page number nxt and its objects' active flags. Acceptit has to come before
 * any paging, because it opens the guide at page 1. The last test covers a separate overlay that
 * hides itself.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Game.Menus.Presentation;
using Vantaro.Game.Menus.Startup;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Menus.Startup;

public class StartupSceneTests
{
    private static MenuFixture Start(int memory = 4096)
    {
        var f = new MenuFixture(memoryMegabytes: memory);
        f.Load(SceneNames.Startup);
        return f;
    }

    /// <summary>
    /// Looked up on every use, so it follows the scene loaded last; it is valid only after Start.
    /// </summary>
    private static loader Loader => loader.instance!;

    /// <summary>
    /// Rows sit on both sides of each limit. From 3072 up detail is full; 3071 gives limit 1 with
    /// shadows, 2047 limit 1 without, 1023 limit 2 without. Exactly 2048, 1024 and 100 are expected
    /// to give limit 0 with shadows.
    /// </summary>
    [Theory]
    [InlineData(4096, 0, true)]
    [InlineData(3072, 0, true)]
    [InlineData(3071, 1, true)]
    [InlineData(2049, 1, true)]
    [InlineData(2048, 0, true)]
    [InlineData(2047, 1, false)]
    [InlineData(1025, 1, false)]
    [InlineData(1024, 0, true)]
    [InlineData(1023, 2, false)]
    [InlineData(101, 2, false)]
    [InlineData(100, 0, true)]
    public void TextureDetailAndShadowsFollowTheDeviceMemory(int memory, int mipmapLimit, bool shadows)
    {
        using var f = Start(memory);
        Assert.Equal(mipmapLimit, QualitySettings.GlobalTextureMipmapLimit);
        Assert.Equal(shadows, QualitySettings.Shadows != ShadowQuality.Disable);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
    }

    [Fact]
    public void TheMainMenuOpensFourSecondsAfterStartWhateverThePlayerDoes()
    {
        using var f = Start();
        Assert.True(Loader.loadingpanel!.ActiveSelf);
        f.Run(1f);
        // Pressed one second in, these must neither restart nor shorten the countdown.
        Loader.Acceptit();
        Loader.nextftn();
        Loader.skip();
        // Stops as soon as the scene changes, or after 5 more seconds if it never does, so the
        // clock read below is the moment of the change.
        f.Host.RunUntil(() => SceneManager.ActiveSceneName != SceneNames.Startup, 5f, MenuFixture.Frame);
        Assert.Equal(SceneNames.Mainmenu, SceneManager.ActiveSceneName);
        Assert.InRange(f.Host.RealTime, 4f, 4.1f);
        // This value is what keeps the privacy terms hidden on a later launch.
        Assert.Equal(1, PlayerPrefs.GetInt("firstopen"));
    }

    [Fact]
    public void ThePrivacyTermsShowOnTheFirstLaunchOnlyAndAcceptingOpensTheGuide()
    {
        // The block disposes the first fixture before the second is built, so the two launches do
        // not overlap.
        using (var f = Start())
        {
            var privacy = MenuFixture.Object("privacypanel");
            Assert.True(privacy.ActiveSelf);
            Assert.False(Loader.directionpanel!.ActiveSelf);
            MenuFixture.Object("Acceptit").GetComponent<Engine.UI.Button>()!.Click();
            Assert.False(privacy.ActiveSelf);
            Assert.True(Loader.directionpanel.ActiveSelf);
            Assert.Equal(1, Loader.nxt);
        }
        using var again = new MenuFixture();
        // Written by hand to stand for an earlier launch, since the first block never ran to the
        // main menu.
        PlayerPrefs.SetInt("firstopen", 1);
        again.Load(SceneNames.Startup);
        Assert.False(MenuFixture.Object("privacypanel").ActiveSelf);
    }

    [Fact]
    public void ReadingThePolicyOpensItsAddress()
    {
        using var f = Start();
        Loader.Readpolicy();
        // Single also proves that just one address was opened; the trailing slash is trimmed
        // because opening an address may add one.
        Assert.Equal(Vantaro.Settings.BuildSettings.Current.PrivacyPolicyUrl, Assert.Single(f.Host.Platform.OpenedUrls).TrimEnd('/'));
    }

    /// <summary>
    /// The order is the contract with Pages: five images, then next, skip, back, start and backbl.
    /// </summary>
    private static bool[] Shown(loader l) =>
        [l.img1!.ActiveSelf, l.img2!.ActiveSelf, l.img3!.ActiveSelf, l.img4!.ActiveSelf, l.img5!.ActiveSelf,
         l.nextb!.ActiveSelf, l.skipb!.ActiveSelf, l.backb!.ActiveSelf, l.startb!.ActiveSelf, l.backbl!.ActiveSelf];

    /// <summary>
    /// Page 1 has no back button. Page 5 drops next, skip and backb, and shows startb and backbl in
    /// their place.
    /// </summary>
    public static TheoryData<int, bool[]> Pages => new()
    {
        { 1, [true, false, false, false, false, true, true, false, false, false] },
        { 2, [false, true, false, false, false, true, true, true, false, false] },
        { 3, [false, false, true, false, false, true, true, true, false, false] },
        { 4, [false, false, false, true, false, true, true, true, false, false] },
        { 5, [false, false, false, false, true, false, false, false, true, true] },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryPageShowsItselfAndItsButtonsWhetherReachedForwardOrBack(int page, bool[] expected)
    {
        using var f = Start();
        Loader.Acceptit();
        // Accepting already shows page 1, so page n takes n - 1 presses.
        for (int i = 1; i < page; i++) Loader.nextftn();
        Assert.Equal(page, Loader.nxt);
        Assert.Equal(expected, Shown(Loader));
        // Walks on to page 5 and returns, so leftovers from later pages would show. For page 3
        // that is two presses forward and two back; for page 5 neither loop runs.
        for (int i = page; i < 5; i++) Loader.nextftn();
        for (int i = 5; i > page; i--) Loader.previousftn();
        Assert.Equal(expected, Shown(Loader));
    }

    /// <summary>A finger that lands, moves sideways by <paramref name="dx"/> pixels and lifts.</summary>
    private static void Swipe(MenuFixture f, float dx)
    {
        var start = new Vector2(640f, 40f);
        f.Host.Input.SetFinger(0, start);
        // Landing, moving and lifting each get a frame of their own, so the loader sees them as
        // separate stages of one touch.
        f.Step();
        f.Host.Input.SetFinger(0, start + new Vector2(dx, 0f));
        f.Step();
        f.Host.Input.ReleaseFinger(0);
        f.Step();
    }

    [Theory]
    [InlineData(-49f, 2)]
    [InlineData(-50f, 3)]
    [InlineData(50f, 1)]
    [InlineData(49f, 2)]
    public void ASwipeOfFiftyPixelsTurnsThePageAndAShorterOneDoesNot(float dx, int page)
    {
        using var f = Start();
        Loader.Acceptit();
        // Page 2 has a neighbour on both sides, so a swipe either way can be told from no turn:
        // -50 leads to 3, 50 to 1, and 49 either way stays at 2.
        Loader.nextftn();
        Swipe(f, dx);
        Assert.Equal(page, Loader.nxt);
    }

    [Fact]
    public void SwipingPastEitherEndKeepsTheEndPage()
    {
        using var f = Start();
        Loader.Acceptit();
        Swipe(f, 200f);
        Assert.Equal(1, Loader.nxt);
        Assert.True(Loader.img1!.ActiveSelf);
        // Four swipes go from page 1 to page 5; the other two push against the end.
        for (int i = 0; i < 6; i++) Swipe(f, -200f);
        Assert.Equal(5, Loader.nxt);
        Assert.True(Loader.img5!.ActiveSelf);
        Assert.True(f.Log.Contains("left to right"));
        Assert.True(f.Log.Contains("right to left"));
    }

    [Fact]
    public void LoadingoffHidesItsOverlayTwoAndAHalfSecondsAfterEachShow()
    {
        using var f = new MenuFixture();
        var overlay = new GameObject("Overlay");
        overlay.AddComponent<Loadingoff>();
        f.Run(2.4f);
        Assert.True(overlay.ActiveSelf);
        // 2.4 plus 0.2 makes 2.6 seconds, just past the limit of 2.5.
        f.Run(0.2f);
        Assert.False(overlay.ActiveSelf);
        // Showing it again must start a fresh wait, so a full 2.6 seconds is run.
        overlay.SetActive(true);
        f.Run(2.6f);
        Assert.False(overlay.ActiveSelf);
    }
}
