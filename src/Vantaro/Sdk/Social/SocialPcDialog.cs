using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;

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

        var shade = Child(root, "Shade").Stretch();
        shade.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);

        var panel = Child(root, "Panel").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 320f));
        panel.GameObject.AddComponent<Image>().Color = Color.FromHex(0x2B2F3A);

        var heading = Child(panel.GameObject, "Title").Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(580f, 120f), new Vector2(0.5f, 1f));
        var text = heading.GameObject.AddComponent<Text>();
        text.Value = title;
        text.FontSize = 34f;

        var dialog = root.AddComponent<SocialPcDialog>();
        dialog.Title = title;
        dialog._answer = answer;
        dialog.YesButton = MakeButton(panel.GameObject, "Yes", "是", new Vector2(-140f, 40f), Color.FromHex(0x2E9E5B), () => dialog.Answer(true));
        dialog.NoButton = MakeButton(panel.GameObject, "No", "否", new Vector2(140f, 40f), Color.FromHex(0xB0413E), () => dialog.Answer(false));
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

    private static RectTransform Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child.AddComponent<RectTransform>();
    }

    private static Button MakeButton(GameObject parent, string name, string caption, Vector2 position, Color color, Action onClick)
    {
        var rect = Child(parent, name).Place(new Vector2(0.5f, 0f), position, new Vector2(200f, 80f), new Vector2(0.5f, 0f));
        rect.GameObject.AddComponent<Image>().Color = color;
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var label = Child(rect.GameObject, "Text").Stretch();
        var text = label.GameObject.AddComponent<Text>();
        text.Value = caption;
        text.FontSize = 32f;
        return button;
    }
}
