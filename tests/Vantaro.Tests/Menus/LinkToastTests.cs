/*
 * Replaces the platform's URL opener with one that records addresses and answers as told, or one
 * that throws, then presses a link and reads the phone's toast history. The opener has to be
 * swapped after the fixture has built its host and before Press, which loads the right scene and
 * clicks. The phone variant is required, because without a device the fixture's toast list is
 * empty.
 */
using Vantaro.Engine.Platform;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Menus;

/// <summary>Menu buttons that send the player to a web or store page say so when the page cannot be opened.</summary>
public class LinkToastTests
{
    private sealed class Opener(bool works) : IUrlOpener
    {
        public List<Uri> Asked { get; } = new();

        public bool Open(Uri address)
        {
            Asked.Add(address);
            return works;
        }
    }

    private sealed class ThrowingOpener : IUrlOpener
    {
        public bool Open(Uri address) => throw new InvalidOperationException("no browser");
    }

    /// <summary>
    /// Pairs each of the eight links with both outcomes, giving sixteen cases.
    /// </summary>
    public static TheoryData<string, bool> Links()
    {
        var cases = new TheoryData<string, bool>();
        foreach (string link in new[] { "rateus", "more", "cp", "CarRacing", "BikeStunt", "Sniper", "privacy", "promotion" })
            foreach (bool opens in new[] { false, true })
                cases.Add(link, opens);
        return cases;
    }

    /// <summary>
    /// The privacy link is pressed in the startup scene, the others in the main menu. Keys without
    /// a case of their own, such as "rateus", go unchanged to Mainmenu_Buttons.
    /// </summary>
    private static void Press(MenuFixture f, string link)
    {
        if (link == "privacy")
        {
            f.Load(SceneNames.Startup);
            MenuFixture.Object("Readpolicy").GetComponent<Engine.UI.Button>()!.Click();
            return;
        }
        f.Load(SceneNames.Mainmenu);
        var m = f.Menu;
        switch (link)
        {
            case "CarRacing": m.CarRacing(); break;
            case "BikeStunt": m.BikeStunt(); break;
            case "Sniper": m.Sniper(); break;
            case "promotion": MenuFixture.Object("Promotion").GetComponent<Vantaro.Ads.PromotionAdCalling>()!.Promotion1(); break;
            default: m.Mainmenu_Buttons(link); break;
        }
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void ALinkTheSystemCannotOpenShowsAToastAndAnOpenedOneDoesNot(string link, bool opens)
    {
        using var f = new MenuFixture(phone: true);
        var opener = new Opener(works: opens);
        f.Host.Platform.UrlOpener = opener;
        Press(f, link);
        f.Run(0.2f);
        // One press must ask the opener exactly once, whether or not it succeeds.
        Assert.Single(opener.Asked);
        Assert.Equal(!opens, f.Toasts.Contains(LinkOpener.CannotOpenMessage));
    }

    [Fact]
    public void AnOpenerThatFailsOutrightAlsoShowsTheToast()
    {
        using var f = new MenuFixture(phone: true);
        f.Host.Platform.UrlOpener = new ThrowingOpener();
        Press(f, "rateus");
        f.Run(0.2f);
        Assert.Contains(LinkOpener.CannotOpenMessage, f.Toasts);
        // The exception's text must also reach the log, since the toast does not carry it.
        Assert.Contains(f.Log.Entries, e => e.Message.Contains("failed: no browser"));
    }
}
