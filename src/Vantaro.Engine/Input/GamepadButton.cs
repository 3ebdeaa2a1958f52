namespace Vantaro.Engine.Input;

/// <summary>The buttons of a standard gamepad, named by place (A is the lower face button).</summary>
public enum GamepadButton
{
    None,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    A, B, X, Y,
    LeftBumper, RightBumper,
    Back, Start,
    LeftStick, RightStick,
}
