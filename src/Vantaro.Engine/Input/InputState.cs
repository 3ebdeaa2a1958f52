using System.Numerics;

namespace Vantaro.Engine.Input;

/// <summary>
/// Raw input that the host's owner (the desktop window or a test) writes at any time, and the
/// snapshot the game reads, taken once at the start of each frame. Positions are in pixels with the
/// origin at the bottom left, as phones report touches. Fingers that lift are reported once as Ended.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _rawKeys = new();
    private readonly HashSet<KeyCode> _keys = new();
    private readonly HashSet<KeyCode> _previousKeys = new();
    private readonly HashSet<KeyCode> _tapped = new();
    // Keys that went down since the last snapshot: a press even when the key was down in the last
    // frame too (it was let go and pressed again in between, a second quick tap).
    private readonly HashSet<KeyCode> _wentDown = new();
    private readonly HashSet<DrivingAction> _freshActions = new();
    private readonly Func<KeyCode, bool> _fresh;
    private readonly HashSet<GamepadButton> _rawPads = new();
    private readonly HashSet<GamepadButton> _pads = new();
    private readonly HashSet<GamepadButton> _previousPads = new();
    private readonly HashSet<DrivingAction> _actions = new();
    private readonly HashSet<DrivingAction> _previousActions = new();
    private readonly Dictionary<int, Vector2> _rawFingers = new();
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly Dictionary<int, Vector2> _tappedFingers = new();
    private readonly List<Touch> _touches = new();
    private readonly bool[] _rawMouse = new bool[3];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _previousMouse = new bool[3];
    private readonly HashSet<KeyCode> _withheldKeys = new();
    private readonly HashSet<GamepadButton> _withheldPads = new();
    private bool _withholdStick;
    private readonly List<char> _rawText = new();
    private readonly List<char> _text = new();
    private readonly Func<KeyCode, bool> _held;
    private readonly Func<GamepadButton, bool> _padHeld;

    public InputState()
    {
        _held = Held;
        _padHeld = PadHeld;
        _fresh = _wentDown.Contains;
    }
    private Vector2 _rawMousePosition;
    private float _rawWheel;

    public Vector2 MousePosition { get; private set; }
    public float MouseWheel { get; private set; }
    public Vector3 Acceleration { get; private set; } = new(0f, -1f, 0f);
    public IReadOnlyList<Touch> Touches => _touches;
    /// <summary>Characters typed this frame, for input fields.</summary>
    public IReadOnlyList<char> TypedText => _text;
    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }

    /// <summary>The driving controls: which keys and gamepad buttons set off which action.</summary>
    public ControlBindings Bindings { get; } = new();

    // ---- Writers: the desktop or a test ----

    public void SetKey(KeyCode key, bool down)
    {
        if (down && _rawKeys.Add(key)) _tapped.Add(key);
        else if (!down) _rawKeys.Remove(key);
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down) _rawPads.Add(button);
        else _rawPads.Remove(button);
    }

    /// <summary>Presses and releases a key within one frame, as a quick tap does.</summary>
    public void TapKey(KeyCode key) => _tapped.Add(key);

    public void SetMouse(Vector2 position, bool left, bool right = false, bool middle = false)
    {
        _rawMousePosition = position;
        _rawMouse[0] = left;
        _rawMouse[1] = right;
        _rawMouse[2] = middle;
    }

    public void AddWheel(float delta) => _rawWheel += delta;
    public void SetFinger(int fingerId, Vector2 position) => _rawFingers[fingerId] = position;
    /// <summary>
    /// Lifts a finger. One that went down since the last snapshot is kept as a tap: it still
    /// begins in the next frame and ends in the one after, so a quick click is never lost.
    /// </summary>
    public void ReleaseFinger(int fingerId)
    {
        if (_rawFingers.Remove(fingerId, out var position) && !_fingers.ContainsKey(fingerId))
            _tappedFingers[fingerId] = position;
    }
    public void SetAcceleration(Vector3 acceleration) => Acceleration = acceleration;
    public void TypeText(string text) => _rawText.AddRange(text);

    /// <summary>Analog axes from a gamepad; keyboard arrows add to them when the snapshot is taken.</summary>
    public float GamepadHorizontal { get; set; }
    public float GamepadVertical { get; set; }

    // ---- The frame snapshot ----

    internal void Sample()
    {
        _previousKeys.Clear();
        _previousKeys.UnionWith(_keys);
        _keys.Clear();
        _keys.UnionWith(_rawKeys);
        _keys.UnionWith(_tapped);
        _wentDown.Clear();
        _wentDown.UnionWith(_tapped);
        _tapped.Clear();
        _withheldKeys.IntersectWith(_rawKeys);
        _keys.ExceptWith(_withheldKeys);
        _wentDown.ExceptWith(_withheldKeys);
        _previousPads.Clear();
        _previousPads.UnionWith(_pads);
        _pads.Clear();
        _pads.UnionWith(_rawPads);
        _withheldPads.IntersectWith(_rawPads);
        _pads.ExceptWith(_withheldPads);
        if (GamepadHorizontal == 0f && GamepadVertical == 0f) _withholdStick = false;

        Array.Copy(_mouse, _previousMouse, 3);
        Array.Copy(_rawMouse, _mouse, 3);
        MousePosition = _rawMousePosition;
        MouseWheel = _rawWheel;
        _rawWheel = 0f;

        _text.Clear();
        _text.AddRange(_rawText);
        _rawText.Clear();

        _touches.Clear();
        foreach (var (id, position) in _rawFingers)
        {
            if (_fingers.TryGetValue(id, out var before))
            {
                var delta = position - before;
                _touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
        }
        foreach (var (id, position) in _fingers)
            if (!_rawFingers.ContainsKey(id)) _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        _fingers.Clear();
        foreach (var (id, position) in _rawFingers) _fingers[id] = position;
        // A tap begins now; it is absent from the raw fingers, so the next snapshot ends it.
        foreach (var (id, position) in _tappedFingers)
        {
            if (_fingers.ContainsKey(id)) continue;
            _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            _fingers[id] = position;
        }
        _tappedFingers.Clear();

        _previousActions.Clear();
        _previousActions.UnionWith(_actions);
        _actions.Clear();
        // Indexed, with the look-ups made once, so a frame's snapshot allocates nothing.
        var actions = ControlBindings.Actions;
        for (int i = 0; i < actions.Count; i++)
            if (Bindings.IsHeld(actions[i], _held, _padHeld)) _actions.Add(actions[i]);
        _freshActions.Clear();
        for (int i = 0; i < actions.Count; i++)
            if (_wentDown.Count > 0 && Bindings.IsHeld(actions[i], _fresh, NoPad)) _freshActions.Add(actions[i]);
        float keyX = (ActionHeld(DrivingAction.Right) ? 1f : 0f) - (ActionHeld(DrivingAction.Left) ? 1f : 0f);
        float keyY = (ActionHeld(DrivingAction.Accelerate) ? 1f : 0f) - (ActionHeld(DrivingAction.Brake) ? 1f : 0f);
        float stickX = _withholdStick ? 0f : GamepadHorizontal, stickY = _withholdStick ? 0f : GamepadVertical;
        Horizontal = Math.Clamp(keyX + stickX, -1f, 1f);
        Vertical = Math.Clamp(keyY + stickY, -1f, 1f);
    }

    /// <summary>
    /// Keys, buttons and the stick held now belong to the screen that covers the app: the game
    /// does not see them again until they have been let go (a key held through an ad drives nothing).
    /// </summary>
    internal void WithholdHeld()
    {
        _withheldKeys.UnionWith(_rawKeys);
        _withheldPads.UnionWith(_rawPads);
        if (GamepadHorizontal != 0f || GamepadVertical != 0f) _withholdStick = true;
        _keys.Clear();
        _wentDown.Clear();
        _pads.Clear();
        _actions.Clear();
        _freshActions.Clear();
        Horizontal = 0f;
        Vertical = 0f;
    }

    /// <summary>Hides this frame's press of a key from the game (someone else answered it); holding is unchanged.</summary>
    internal void Consume(KeyCode key)
    {
        if (_keys.Contains(key)) _previousKeys.Add(key);
        _wentDown.Remove(key);
    }

    private static bool NoPad(GamepadButton button) => false;

    public bool Held(KeyCode key) => _keys.Contains(key);
    public bool Pressed(KeyCode key) => _keys.Contains(key) && (!_previousKeys.Contains(key) || _wentDown.Contains(key));
    public bool Released(KeyCode key) => !_keys.Contains(key) && _previousKeys.Contains(key);
    public bool PadHeld(GamepadButton button) => _pads.Contains(button);
    public bool PadPressed(GamepadButton button) => _pads.Contains(button) && !_previousPads.Contains(button);
    public bool ActionHeld(DrivingAction action) => _actions.Contains(action);
    public bool ActionPressed(DrivingAction action) => _actions.Contains(action) && (!_previousActions.Contains(action) || _freshActions.Contains(action));

    /// <summary>The first key that went down this frame, or none (for a control being rebound).</summary>
    public KeyCode FirstPressedKey() => _keys.Where(k => !_previousKeys.Contains(k)).DefaultIfEmpty(KeyCode.None).Min();

    /// <summary>The first gamepad button that went down this frame, or none.</summary>
    public GamepadButton FirstPressedPad() => _pads.Where(b => !_previousPads.Contains(b)).DefaultIfEmpty(GamepadButton.None).Min();

    public bool MouseHeld(int button) => button is >= 0 and < 3 && _mouse[button];
    public bool MousePressed(int button) => button is >= 0 and < 3 && _mouse[button] && !_previousMouse[button];
    public bool MouseReleased(int button) => button is >= 0 and < 3 && !_mouse[button] && _previousMouse[button];
}
