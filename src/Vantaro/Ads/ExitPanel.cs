using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Sdk.Tools;

namespace Vantaro.Ads;

/// <summary>
/// The quit-or-continue prompt the back key opens. While it is up the game is frozen (time scale 0);
/// "continue" hides it and resumes the game, "quit" leaves the app.
/// </summary>
public sealed class ExitPanel : Behaviour
{
    public const string TitleCaption = "退出游戏";
    public const string MessageCaption = "确定要退出游戏吗？";
    public const string QuitCaption = "退出";
    public const string ContinueCaption = "继续游戏";

    /// <summary>Drawn above the game's own screens.</summary>
    public const int SortingOrder = 900;

    public Canvas? canvas;
    public Button? btnQuit;
    public Button? btnContinue;

    public bool IsShown => GameObject.ActiveSelf;

    protected override void Awake()
    {
        btnQuit?.OnClick.AddListener(OnClickQuit);
        btnContinue?.OnClick.AddListener(OnClickContinue);
    }

    public void Show()
    {
        GameObject.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void OnClickQuit()
    {
        ToolManager.Instance?.ApplicationExit();
        // The SDK's exit does nothing on some platforms; the engine's quit makes sure the app leaves.
        Application.Quit();
    }

    public void OnClickContinue() => Hide();

    /// <summary>Builds the prompt (hidden) under <paramref name="parent"/>: a shade over the screen, a dialog, two buttons.</summary>
    public static ExitPanel Create(Transform? parent = null)
    {
        var root = new GameObject("ExitPanel");
        root.SetActive(false);
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);

        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;

        var shade = Child(root, "Shade").AddComponent<Image>();
        shade.RectTransform.Stretch();
        shade.Color = Color.Black.WithAlpha(0.6f);

        var dialogObject = Child(root, "Dialog");
        var dialog = dialogObject.AddComponent<Image>();
        dialog.Sprite = Sprite.Rounded;
        dialog.Color = Color.FromHex(0x1E2A3A);
        dialog.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 340f));

        AddText(dialogObject, "Title", TitleCaption, 40f, bold: true)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(560f, 60f));
        AddText(dialogObject, "Message", MessageCaption, 30f, bold: false)
            .RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(560f, 80f));

        var quit = AddButton(dialogObject, "BtnQuit", QuitCaption, Color.FromHex(0xC0392B), new Vector2(-140f, 40f));
        var cont = AddButton(dialogObject, "BtnContinue", ContinueCaption, Color.FromHex(0x27AE60), new Vector2(140f, 40f));

        var panel = root.AddComponent<ExitPanel>();
        panel.canvas = canvas;
        panel.btnQuit = quit;
        panel.btnContinue = cont;
        return panel;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    private static Text AddText(GameObject parent, string name, string caption, float size, bool bold)
    {
        var text = Child(parent, name).AddComponent<Text>();
        text.Value = caption;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = Color.White;
        return text;
    }

    private static Button AddButton(GameObject parent, string name, string caption, Color colour, Vector2 position)
    {
        var obj = Child(parent, name);
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Rounded;
        image.Color = colour;
        image.RectTransform.Place(new Vector2(0.5f, 0f), position, new Vector2(220f, 80f), new Vector2(0.5f, 0f));
        var button = obj.AddComponent<Button>();
        AddText(obj, "Label", caption, 32f, bold: true).RectTransform.Stretch();
        return button;
    }
}
