namespace Vantaro.Engine.Input;

/// <summary>What sets off one driving action: a key, a second key, and a gamepad button (each may be none).</summary>
public readonly record struct ActionBinding(KeyCode Key, KeyCode AltKey, GamepadButton Pad)
{
    public bool Uses(KeyCode key) => key != KeyCode.None && (Key == key || AltKey == key);
}
