using Vantaro.Engine.Core;
using Vantaro.Engine.UI;

namespace Vantaro.Game.Menus.ModesAndLevels;

/// <summary>Brings a card of a scrolling menu list wholly into view.</summary>
internal static class ListScrolling
{
    /// <summary>Room left beside the card, so its highlight frame shows too.</summary>
    public const float Margin = 16f;

    /// <summary>The card at <paramref name="index"/> (the last one past the end) among the content's children of the list that <paramref name="bar"/> scrolls.</summary>
    public static void Reveal(Scrollbar bar, int index)
    {
        var list = GameObject.FindObjectsOfType<ScrollRect>(includeInactive: true).FirstOrDefault(s => s.HorizontalScrollbar == bar);
        if (list?.Content is not { } content || index < 0 || content.Transform.ChildCount == 0) return;
        index = Math.Min(index, content.Transform.ChildCount - 1);
        if (content.Transform.GetChild(index).GameObject.GetComponent<RectTransform>() is { } card) list.RevealHorizontally(card, Margin);
    }
}
