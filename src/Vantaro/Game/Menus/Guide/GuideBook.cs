using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Input;

namespace Vantaro.Game.Menus.Guide;

/// <summary>
/// The five-page how-to-play guide opened again from the settings: the start-up scene's pages and
/// buttons, paged the same way (buttons, or a sideways swipe while it is open); skip and the last
/// page's button close it instead of loading the menu.
/// </summary>
public sealed class GuideBook : Behaviour
{
    public const int PageCount = 5;
    public const float MinSwipeDistance = 50f;

    public GameObject? panel;
    public GameObject?[] pages = new GameObject?[PageCount];
    public GameObject? nextb, skipb, startb, backb, backbl;

    private Vector2 _touchStart;

    /// <summary>The page shown, 1 to 5.</summary>
    public int Page { get; private set; } = 1;
    public bool IsOpen => panel is { ActiveSelf: true };

    public void Open()
    {
        panel?.SetActive(true);
        ShowPage(1);
    }

    public void Close() => panel?.SetActive(false);

    public void Next()
    {
        if (Page < PageCount) ShowPage(Page + 1);
    }

    public void Previous()
    {
        if (Page > 1) ShowPage(Page - 1);
    }

    protected override void Update()
    {
        if (!IsOpen || Input.TouchCount <= 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began) _touchStart = touch.Position;
        if (touch.Phase != TouchPhase.Ended) return;
        var travel = touch.Position - _touchStart;
        if (travel.Length() < MinSwipeDistance) return;
        // A finger moving right turns back a page, as in the start-up guide.
        if (travel.X > 0f) Previous();
        else if (travel.X < 0f) Next();
    }

    private void ShowPage(int page)
    {
        Page = page;
        for (int i = 0; i < pages.Length; i++) pages[i]?.SetActive(i == page - 1);
        bool last = page == PageCount;
        nextb?.SetActive(!last);
        skipb?.SetActive(!last);
        backb?.SetActive(page is > 1 and < PageCount);
        startb?.SetActive(last);
        backbl?.SetActive(last);
    }
}
