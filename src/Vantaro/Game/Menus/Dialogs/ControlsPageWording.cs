using Vantaro.Engine.Input;

namespace Vantaro.Game.Menus.Dialogs;

/// <summary>What the controls page writes: the waiting prompts, the names of keys and gamepad buttons, the ghost switch.</summary>
public sealed record ControlsPageWording(
    string PressAKey,
    string PressAButton,
    Func<KeyCode, string> Key,
    Func<GamepadButton, string> Pad,
    string GhostsOn,
    string GhostsOff);
