using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.UI;

namespace Vantaro.Tests.Menus;

/// <summary>
/// The player's finger and mouse on the real menu: every press goes through the engine's input
/// snapshot and its UI hit test, as the desktop window feeds them.
/// </summary>
internal static class MenuPointer
{
    /// <summary>A point of an element in screen pixels (origin bottom left); (0.5, 0.5) is its centre.</summary>
    public static Vector2 At(GameObject element, float u = 0.5f, float v = 0.5f)
    {
        var rect = element.GetComponent<RectTransform>()!.CanvasRect;
        var canvas = element.GetComponentInParent<Canvas>()!;
        return canvas.CanvasToScreen(new Vector2(rect.X + rect.Width * u, rect.Y + rect.Height * v));
    }

    /// <summary>A press and release at one point; with <paramref name="quick"/> both fall inside one frame.</summary>
    public static void Click(MenuFixture f, Vector2 at, bool quick = false)
    {
        f.Host.Input.SetFinger(0, at);
        if (!quick) f.Step();
        f.Host.Input.ReleaseFinger(0);
        f.Step();
        f.Step();
    }

    public static void Click(MenuFixture f, GameObject element, bool quick = false) => Click(f, At(element), quick);

    /// <summary>Presses at one point, slides to another over a few frames and lets go.</summary>
    public static void Drag(MenuFixture f, Vector2 from, Vector2 to, int frames = 6)
    {
        f.Host.Input.SetFinger(0, from);
        f.Step();
        for (int i = 1; i <= frames; i++)
        {
            f.Host.Input.SetFinger(0, Vector2.Lerp(from, to, i / (float)frames));
            f.Step();
        }
        f.Host.Input.ReleaseFinger(0);
        f.Step();
    }

    /// <summary>Turns the mouse wheel over a point: negative notches toward the player.</summary>
    public static void Wheel(MenuFixture f, Vector2 at, float notches)
    {
        f.Host.Input.SetMouse(at, left: false);
        f.Host.Input.AddWheel(notches);
        f.Step();
    }
}
