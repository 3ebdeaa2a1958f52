namespace Vantaro.Engine.Input;

/// <summary>
/// The one table of driving controls: for each <see cref="DrivingAction"/> its key, second key and
/// gamepad button. The input snapshot reads it each frame to tell which actions are held; the
/// controls page edits it. A key or button serves one action at a time: binding it to a second
/// action takes it from the first.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>The phone's back key is never a driving control.</summary>
    public const KeyCode ReservedKey = KeyCode.Escape;

    private readonly Dictionary<DrivingAction, ActionBinding> _table = new();

    public ControlBindings() => Reset();

    public static IReadOnlyList<DrivingAction> Actions { get; } = Enum.GetValues<DrivingAction>();

    public static ActionBinding Default(DrivingAction action) => action switch
    {
        DrivingAction.Accelerate => new(KeyCode.UpArrow, KeyCode.W, GamepadButton.DPadUp),
        DrivingAction.Brake => new(KeyCode.DownArrow, KeyCode.S, GamepadButton.DPadDown),
        DrivingAction.Left => new(KeyCode.LeftArrow, KeyCode.A, GamepadButton.DPadLeft),
        DrivingAction.Right => new(KeyCode.RightArrow, KeyCode.D, GamepadButton.DPadRight),
        DrivingAction.Handbrake => new(KeyCode.Space, KeyCode.None, GamepadButton.A),
        DrivingAction.Nitro => new(KeyCode.LeftShift, KeyCode.None, GamepadButton.X),
        DrivingAction.Pause => new(KeyCode.P, KeyCode.None, GamepadButton.Start),
        DrivingAction.Respawn => new(KeyCode.R, KeyCode.None, GamepadButton.Y),
        _ => default,
    };

    /// <summary>Raised after any change, so the owner can store the table.</summary>
    public event Action? Changed;

    public ActionBinding this[DrivingAction action] => _table[action];

    /// <summary>Every action back to its default.</summary>
    public void Reset()
    {
        foreach (var action in Actions) _table[action] = Default(action);
        Changed?.Invoke();
    }

    /// <summary>Binds the key (second key with <paramref name="alternate"/>) to the action, taking it from any other action.</summary>
    public bool BindKey(DrivingAction action, KeyCode key, bool alternate = false)
    {
        if (key == ReservedKey || !Enum.IsDefined(key)) return false;
        if (key != KeyCode.None)
            foreach (var other in Actions)
            {
                var b = _table[other];
                if (b.Key == key) _table[other] = b with { Key = KeyCode.None };
                if (b.AltKey == key) _table[other] = _table[other] with { AltKey = KeyCode.None };
            }
        _table[action] = alternate ? _table[action] with { AltKey = key } : _table[action] with { Key = key };
        Changed?.Invoke();
        return true;
    }

    /// <summary>Binds the gamepad button to the action, taking it from any other action.</summary>
    public bool BindPad(DrivingAction action, GamepadButton button)
    {
        if (!Enum.IsDefined(button)) return false;
        if (button != GamepadButton.None)
            foreach (var other in Actions)
                if (_table[other].Pad == button) _table[other] = _table[other] with { Pad = GamepadButton.None };
        _table[action] = _table[action] with { Pad = button };
        Changed?.Invoke();
        return true;
    }

    /// <summary>
    /// Replaces the whole table at once (a loaded file); actions it lacks keep their defaults, less
    /// any key or button the table gives another action.
    /// </summary>
    public void Load(IReadOnlyDictionary<DrivingAction, ActionBinding> table)
    {
        var keys = table.Values.SelectMany(b => new[] { b.Key, b.AltKey }).Where(k => k != KeyCode.None).ToHashSet();
        var pads = table.Values.Select(b => b.Pad).Where(p => p != GamepadButton.None).ToHashSet();
        foreach (var action in Actions)
        {
            if (table.TryGetValue(action, out var b))
            {
                _table[action] = b;
                continue;
            }
            var d = Default(action);
            _table[action] = new ActionBinding(keys.Contains(d.Key) ? KeyCode.None : d.Key, keys.Contains(d.AltKey) ? KeyCode.None : d.AltKey,
                pads.Contains(d.Pad) ? GamepadButton.None : d.Pad);
        }
        Changed?.Invoke();
    }

    public bool IsHeld(DrivingAction action, Func<KeyCode, bool> keyHeld, Func<GamepadButton, bool> padHeld)
    {
        var b = _table[action];
        return (b.Key != KeyCode.None && keyHeld(b.Key)) || (b.AltKey != KeyCode.None && keyHeld(b.AltKey))
            || (b.Pad != GamepadButton.None && padHeld(b.Pad));
    }
}
