using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;
using Vantaro.Engine.UI;

namespace Vantaro.Game.Menus.Presentation;

/// <summary>Plays a list's entry animation, then hands the list to its scroll view half a second later.</summary>
public sealed class AnimateScroll : Behaviour
{
    public const float HandOverDelay = 0.5f;

    public GameObject? anim;
    public GameObject? rect;

    protected override void OnEnable()
    {
        if (anim?.GetComponent<Animator>() is { } animator) animator.Enabled = true;
        Invoke(HandOver, HandOverDelay);
    }

    private void HandOver()
    {
        if (rect?.GetComponent<ScrollRect>() is { } scroll) scroll.Enabled = true;
        if (anim?.GetComponent<Animator>() is { } animator) animator.Enabled = false;
    }
}
