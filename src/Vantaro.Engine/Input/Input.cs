using System.Numerics;
using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Input;

/// <summary>The frame's input snapshot in the shape game code reads it.</summary>
public static class Input
{
    private static InputState State => EngineHost.RequireCurrent().Input;

    public static bool GetKey(KeyCode key) => State.Held(key);
    public static bool GetKeyDown(KeyCode key) => State.Pressed(key);
    public static bool GetKeyUp(KeyCode key) => State.Released(key);
    /// <summary>A driving action held through its bound key or gamepad button.</summary>
    public static bool GetAction(DrivingAction action) => State.ActionHeld(action);
    public static bool GetActionDown(DrivingAction action) => State.ActionPressed(action);
    public static bool GetGamepadButtonDown(GamepadButton button) => State.PadPressed(button);
    /// <summary>The first key that went down this frame (<see cref="KeyCode.None"/> if none): for rebinding a control.</summary>
    public static KeyCode FirstKeyDown => State.FirstPressedKey();
    public static GamepadButton FirstGamepadButtonDown => State.FirstPressedPad();
    /// <summary>The driving controls' table of this run.</summary>
    public static ControlBindings Bindings => State.Bindings;
    /// <summary>The phone's back key, Escape on the desktop.</summary>
    public static bool BackKeyDown => State.Pressed(KeyCode.Escape);
    public static bool GetMouseButton(int button) => State.MouseHeld(button);
    public static bool GetMouseButtonDown(int button) => State.MousePressed(button);
    public static bool GetMouseButtonUp(int button) => State.MouseReleased(button);
    public static Vector2 MousePosition => State.MousePosition;
    public static float MouseScrollDelta => State.MouseWheel;
    public static int TouchCount => State.Touches.Count;
    public static Touch GetTouch(int index) => State.Touches[index];
    public static IReadOnlyList<Touch> Touches => State.Touches;
    /// <summary>Device acceleration in g; a phone held flat in landscape reads about (0, -1, 0).</summary>
    public static Vector3 Acceleration => State.Acceleration;

    /// <summary>"Horizontal" or "Vertical": the bound steering and pedal controls plus the gamepad stick, from -1 to 1.</summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Horizontal" => State.Horizontal,
        "Vertical" => State.Vertical,
        _ => 0f,
    };
}
