namespace Vantaro.Engine.Input;

/// <summary>What the player does at the wheel; each action is bound to keys and a gamepad button in <see cref="ControlBindings"/>.</summary>
public enum DrivingAction
{
    Accelerate,
    Brake,
    Left,
    Right,
    Handbrake,
    Nitro,
    Pause,
    Respawn,
}
