using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Sdk.Social;

/// <summary>
/// A yes/no question drawn over the game on the desktop: a shaded screen, a panel with the title
/// and two buttons. The dialog survives scene loads, so the answer always comes, and it closes
/// itself when either button is pressed.
/// </summary>
public sealed class SocialPcDialog : Behaviour
{
    public const string ObjectName = "SocialPcDialog";

    private Action<bool>? _answer;

    public string Title { get; private set; } = "";
    public Button? YesButton { get; private set; }
    public Button? NoButton { get; private set; }

    /// <summary>Shows the question; <paramref name="answer"/> hears true for "是" (yes) and false for "否" (no).</summary>
    public static SocialPcDialog Show(string title, Action<bool> answer)
    {
        var root = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;

        Box(root.Transform, "Shade", new Color(0f, 0f, 0f, 0.6f), Sprite.Square, raycast: true).GameObject.Stretch();
        var panel = Box(root.Transform, "Panel", Color.FromHex(0x2B2F3A), Sprite.Square, raycast: true).Transform;
        panel.GameObject.Place(Center, 0f, 0f, 640f, 320f);
        Label(panel, "Title", title, 34f, color: Color.White, outline: false).GameObject.Place(Top, 0f, -40f, 580f, 120f);

        var dialog = root.AddComponent<SocialPcDialog>();
        dialog.Title = title;
        dialog._answer = answer;
        dialog.YesButton = FlatButton(panel, "Yes", "是", Color.FromHex(0x2E9E5B), () => dialog.Answer(true), 32f, bold: false, sprite: Sprite.Square);
        dialog.YesButton.GameObject.Place(Bottom, -140f, 40f, 200f, 80f);
        dialog.NoButton = FlatButton(panel, "No", "否", Color.FromHex(0xB0413E), () => dialog.Answer(false), 32f, bold: false, sprite: Sprite.Square);
        dialog.NoButton.GameObject.Place(Bottom, 140f, 40f, 200f, 80f);
        return dialog;
    }

    private void Answer(bool yes)
    {
        var answer = _answer;
        if (answer is null) return;
        _answer = null;
        GameObject.Destroy(GameObject);
        answer(yes);
    }
}
