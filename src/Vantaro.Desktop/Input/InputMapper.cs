using System.Numerics;
using Raylib_cs;
using Vantaro.Engine.Input;
using PadButton = Vantaro.Engine.Input.GamepadButton;
using GamepadButton = Raylib_cs.GamepadButton;

namespace Vantaro.Desktop.Input;

/// <summary>
/// Copies the window's input into the engine before each frame. The mouse is the first finger
/// (finger 0), as a phone player's thumb would be; further touch points the platform reports become
/// fingers 1 and up. Positions are flipped to the engine's bottom-left origin. The gamepad's left
/// stick steers, its triggers drive, and its buttons go to the engine, whose table of driving
/// controls binds them (and the keys) to actions.
/// </summary>
public sealed class InputMapper
{
    public const float StickDeadZone = 0.15f;

    // The back button stands in for the phone's back key; every other button reaches the engine by
    // its own name, and the driving controls' table decides what it does.
    private static readonly (GamepadButton Button, KeyCode Key)[] GamepadKeys =
    [
        (GamepadButton.RightFaceRight, KeyCode.Escape),   // B: back
    ];

    private static readonly (GamepadButton Raylib, PadButton Engine)[] GamepadButtons =
    [
        (GamepadButton.LeftFaceUp, PadButton.DPadUp), (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft), (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper), (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.MiddleLeft, PadButton.Back), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick), (GamepadButton.RightThumb, PadButton.RightStick),
    ];

    private readonly HashSet<int> _fingers = new();
    private readonly Dictionary<KeyCode, bool> _keyState = new();
    private readonly HashSet<KeyboardKey> _pressedThisFrame = new();
    private readonly List<KeyCode> _padKeys = new();
    private bool _triggersSeenAtRest;

    /// <summary>Flips a Raylib position (origin top left) to the engine's (origin bottom left).</summary>
    public static Vector2 ToEngine(Vector2 raylib, int screenHeight) => new(raylib.X, screenHeight - raylib.Y);

    /// <summary>Scales a stick value so the dead zone reads as 0 and full tilt as ±1.</summary>
    public static float ApplyDeadZone(float value)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude < StickDeadZone) return 0f;
        return MathF.Sign(value) * Math.Clamp((magnitude - StickDeadZone) / (1f - StickDeadZone), 0f, 1f);
    }

    /// <param name="quickLeftClicks">
    /// Left clicks the platform saw since the last frame (see <see cref="X11ClickWatcher"/>): with the
    /// button up now, such a click fell whole between two polls and is passed on as a tap.
    /// </param>
    public void Feed(InputState input, int screenHeight, int quickLeftClicks = 0)
    {
        _pressedThisFrame.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _pressedThisFrame.Add((KeyboardKey)key);
        _padKeys.Clear();
        FeedGamepad(input);
        FeedKeys(input, key => Raylib.IsKeyDown(key), _pressedThisFrame, _padKeys);

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.TypeText(char.ConvertFromUtf32(c));

        var mouse = ToEngine(Raylib.GetMousePosition(), screenHeight);
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetMouse(mouse, left, Raylib.IsMouseButtonDown(MouseButton.Right), Raylib.IsMouseButtonDown(MouseButton.Middle));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel);
        if (left) input.SetFinger(0, mouse);
        else
        {
            if (quickLeftClicks > 0 && IsOverWindow(Raylib.GetMousePosition())) input.SetFinger(0, mouse);
            input.ReleaseFinger(0);
        }

        // Raylib reports the mouse as touch point 0 on the desktop; any further points are real touches.
        var seen = new HashSet<int>();
        int count = Raylib.GetTouchPointCount();
        for (int i = 1; i < count; i++)
        {
            int finger = Raylib.GetTouchPointId(i) + 1;
            if (finger <= 0) continue;
            seen.Add(finger);
            input.SetFinger(finger, ToEngine(Raylib.GetTouchPosition(i), screenHeight));
        }
        foreach (int finger in _fingers)
            if (!seen.Contains(finger)) input.ReleaseFinger(finger);
        _fingers.Clear();
        _fingers.UnionWith(seen);
    }

    /// <summary>
    /// The keys held now, and as taps the keys that went down since the last frame but are up again:
    /// the window reports a key's state only at each poll, so a press and release between two polls
    /// is seen only in its queue of presses (<paramref name="pressedSinceLastFrame"/>).
    /// </summary>
    /// <param name="alsoHeld">Keys that gamepad buttons stand for, held this frame.</param>
    public void FeedKeys(InputState input, Func<KeyboardKey, bool> isDown, IReadOnlySet<KeyboardKey> pressedSinceLastFrame, IEnumerable<KeyCode>? alsoHeld = null)
    {
        foreach (var key in _keyState.Keys) _keyState[key] = false;
        foreach (var (raylibKey, engineKey) in KeyMap.Keys)
        {
            if (isDown(raylibKey)) _keyState[engineKey] = true;
            else if (pressedSinceLastFrame.Contains(raylibKey)) input.TapKey(engineKey);
        }
        foreach (var key in alsoHeld ?? []) _keyState[key] = true;
        foreach (var (key, down) in _keyState) input.SetKey(key, down);
    }

    /// <summary>Presses counted on the whole display belong to the game only with its window focused and under the pointer.</summary>
    private static bool IsOverWindow(Vector2 raylib) =>
        Raylib.IsWindowFocused() && raylib.X >= 0 && raylib.Y >= 0 && raylib.X < Raylib.GetScreenWidth() && raylib.Y < Raylib.GetScreenHeight();

    private void FeedGamepad(InputState input)
    {
        bool available = Raylib.IsGamepadAvailable(0);
        foreach (var (raylib, engine) in GamepadButtons) input.SetGamepadButton(engine, available && Raylib.IsGamepadButtonDown(0, raylib));
        if (!available)
        {
            input.GamepadHorizontal = 0f;
            input.GamepadVertical = 0f;
            return;
        }
        input.GamepadHorizontal = ApplyDeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        // Triggers rest at -1 and read +1 fully pressed; some pads read 0 until first touched, so
        // they count only once one has been seen at rest.
        float rightTrigger = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger);
        float leftTrigger = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger);
        if (rightTrigger < -0.5f || leftTrigger < -0.5f) _triggersSeenAtRest = true;
        float gas = _triggersSeenAtRest ? (rightTrigger + 1f) / 2f : 0f;
        float brake = _triggersSeenAtRest ? (leftTrigger + 1f) / 2f : 0f;
        float stick = -ApplyDeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        input.GamepadVertical = Math.Clamp(gas - brake + stick, -1f, 1f);
        foreach (var (button, key) in GamepadKeys)
            if (Raylib.IsGamepadButtonDown(0, button)) _padKeys.Add(key);
    }
}
