/*
 * Supplies the Chinese wording for run results, the stuck hint and the key and gamepad settings.
 * Fixed phrases are constants, while small functions turn run outcomes, driving actions, keys and
 * buttons into text. Key and Pad are the shared name lookups: StuckHint calls them directly, and
 * ControlsPageWording passes them on as functions so that cells can name whatever is bound.
 */
using Vantaro.Engine.Input;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Records;

namespace Vantaro.Content.Scenes;

// Best times, the completed panel's record line and the controls page.
public static partial class Captions
{
    public const string RunTime = "用时";
    public const string BestTime = "最佳";
    public const string ControlsPage = "键位与手柄";
    public const string ControlsPageTitle = "键位设置";
    public const string ActionColumn = "操作";
    public const string KeyColumn = "主按键";
    public const string AltKeyColumn = "备用按键";
    public const string PadColumn = "手柄按钮";
    public const string PressAKey = "请按下按键…";
    public const string PressAButton = "请按下手柄按钮…";
    public const string ResetControls = "恢复默认";
    public const string GhostsOn = "幽灵车：开";
    public const string GhostsOff = "幽灵车：关";
    public const string ControlsHint = "点击一格后按下新按键或手柄按钮；再点一次取消，退格键清除。";
    /// <summary>
    /// Shown for a key or button of None, so an empty binding still has something visible in its
    /// cell.
    /// </summary>
    public const string Unbound = "—";

    /// <summary>The hint on the HUD while the car is stuck: the respawn key (and the gamepad's button) to press.</summary>
    public static string StuckHint(ActionBinding respawn) =>
        respawn.Pad == GamepadButton.None ? $"卡住了？按 {Key(respawn.Key)} 复位" : $"卡住了？按 {Key(respawn.Key)} 或手柄 {Pad(respawn.Pad)} 复位";

    /// <summary>"第2名": a race place.</summary>
    public static string Place(int place) => $"第{place}名";

    /// <summary>The completed panel's record line: "用时 1:05.20   最佳 1:03.10", with the places in a race.</summary>
    public static string RunRecordLine(RunOutcome o)
    {
        string line = $"{RunTime} {RunTimeText.Format(o.Seconds)}   {BestTime} {RunTimeText.Format(o.Best.BestSeconds)}";
        // A place of 0 or below adds nothing. With Place 2 and BestPlace 1 the line gains
        // "第2名（最佳第1名）", reusing the word that labels the best time.
        if (o.Place > 0) line += $"   {Place(o.Place)}（{BestTime}{Place(o.Best.BestPlace)}）";
        return line;
    }

    /// <summary>What the controls page writes in its cells and on its ghost switch.</summary>
    public static ControlsPageWording ControlsPageWording { get; } = new(PressAKey, PressAButton, Key, Pad, GhostsOn, GhostsOff);

    /// <summary>
    /// An action without its own case falls back to its enum name, so a newly added one shows in
    /// English until it is listed here.
    /// </summary>
    public static string Action(DrivingAction action) => action switch
    {
        DrivingAction.Accelerate => "油门",
        DrivingAction.Brake => "刹车 / 倒车",
        DrivingAction.Left => "左转",
        DrivingAction.Right => "右转",
        DrivingAction.Handbrake => "手刹",
        DrivingAction.Nitro => "氮气",
        DrivingAction.Pause => "暂停",
        DrivingAction.Respawn => "复位",
        _ => action.ToString(),
    };

    /// <summary>
    /// Digit keys are named by their distance from Alpha0, so Alpha7 gives "7"; this needs the ten
    /// digit members to stay consecutive and ascending. Keys not listed, such as letters, show
    /// their enum name.
    /// </summary>
    public static string Key(KeyCode key) => key switch
    {
        KeyCode.None => Unbound,
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        KeyCode.Space => "空格",
        KeyCode.Return => "回车",
        KeyCode.Backspace => "退格",
        KeyCode.LeftShift => "左 Shift",
        KeyCode.RightShift => "右 Shift",
        KeyCode.LeftControl => "左 Ctrl",
        KeyCode.RightControl => "右 Ctrl",
        KeyCode.LeftAlt => "左 Alt",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>
    /// Only buttons whose enum name would read badly are listed; the rest show that name unchanged.
    /// </summary>
    public static string Pad(GamepadButton button) => button switch
    {
        GamepadButton.None => Unbound,
        GamepadButton.DPadUp => "十字键 ↑",
        GamepadButton.DPadDown => "十字键 ↓",
        GamepadButton.DPadLeft => "十字键 ←",
        GamepadButton.DPadRight => "十字键 →",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftStick => "左摇杆按下",
        GamepadButton.RightStick => "右摇杆按下",
        _ => button.ToString(),
    };
}
