/*
 * Shows one page of the offer store and marks its button: OnEnable resets to tab 0 and may move on
 * to tab 1, ChangeTab filters out bad or already open tabs, and ShowOnly matches panels and
 * buttons by index.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.UI;

namespace Vantaro.Game.Menus.Dialogs;

/// <summary>The offer store's tabs: one page shown at a time, its tab button drawn selected.</summary>
public sealed class TabularView : Behaviour
{
    public GameObject?[] Panels = [];
    public Image?[] OfferButtons = [];
    public Sprite?[] NormalSprite = [];
    public Sprite?[] SelectedSprite = [];

    protected override void OnEnable()
    {
        ShowOnly(0);
        // The request is used up here, so the next ordinary opening stays on tab 0.
        if (Mainmenu.gotocashpanel)
        {
            Mainmenu.gotocashpanel = false;
            ChangeTab(1);
        }
    }

    public void ChangeTab(int tab)
    {
        if (tab < 0 || tab >= Panels.Length) return;
        if (Panels[tab] is { ActiveSelf: true }) return;
        ShowOnly(tab);
    }

    private void ShowOnly(int tab)
    {
        for (int i = 0; i < Panels.Length; i++) Panels[i]?.SetActive(false);
        if (tab < Panels.Length) Panels[tab]?.SetActive(true);
        for (int i = 0; i < OfferButtons.Length; i++)
        {
            if (OfferButtons[i] is not { } button) continue;
            var sprites = i == tab ? SelectedSprite : NormalSprite;
            // A button without a matching sprite keeps the one it has.
            if (i < sprites.Length && sprites[i] is { } sprite) button.Sprite = sprite;
        }
    }
}
