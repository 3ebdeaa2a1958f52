using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Sdk.Tools;
using Vantaro.Sdk;
using static Vantaro.Engine.UI.UiBuilder;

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

        Box(root.Transform, "Shade", Color.Black.WithAlpha(0.6f), Sprite.Square, raycast: true).GameObject.Stretch();
        var dialog = Box(root.Transform, "Dialog", Color.FromHex(0x1E2A3A), Sprite.Rounded, raycast: true).Transform;
        dialog.GameObject.Place(Center, 0f, 0f, 620f, 340f);
        Label(dialog, "Title", TitleCaption, 40f, color: Color.White, bold: true, outline: false).GameObject.Place(Top, 0f, -30f, 560f, 60f);
        Label(dialog, "Message", MessageCaption, 30f, color: Color.White, outline: false).GameObject.Place(Center, 0f, 20f, 560f, 80f);

        var quit = FlatButton(dialog, "BtnQuit", QuitCaption, Color.FromHex(0xC0392B), fontSize: 32f, sprite: Sprite.Rounded);
        quit.GameObject.Place(Bottom, -140f, 40f, 220f, 80f);
        var cont = FlatButton(dialog, "BtnContinue", ContinueCaption, Color.FromHex(0x27AE60), fontSize: 32f, sprite: Sprite.Rounded);
        cont.GameObject.Place(Bottom, 140f, 40f, 220f, 80f);

        var panel = root.AddComponent<ExitPanel>();
        panel.canvas = canvas;
        panel.btnQuit = quit;
        panel.btnContinue = cont;
        return panel;
    }
}
