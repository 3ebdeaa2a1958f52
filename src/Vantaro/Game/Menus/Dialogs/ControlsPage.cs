using Vantaro.Engine.Core;
using Vantaro.Engine.Input;
using Vantaro.Engine.UI;
using Vantaro.Game.Records;

namespace Vantaro.Game.Menus.Dialogs;

/// <summary>
/// The settings' controls page: every driving action with its key, second key and gamepad button.
/// A click on a cell waits for the next key (or gamepad button) and binds it; a second click on the
/// same cell stops waiting, Backspace clears the cell. "Reset" brings back the defaults. The table is
/// the engine's, which stores every change in its own file; the ghost switch is kept with the play options.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    public enum Column { Key, AltKey, Pad }

    public const int Columns = 3;

    public GameObject? page;
    /// <summary>The caption of each cell, by action then column.</summary>
    public Text?[] cells = new Text?[ControlBindings.Actions.Count * Columns];
    public Text? ghostsCaption;
    /// <summary>The words of the cells and the ghost switch; the scene supplies the game's captions.</summary>
    public ControlsPageWording? wording;

    public (DrivingAction Action, Column Column)? Listening { get; private set; }

    public void Open()
    {
        page?.SetActive(true);
        Listening = null;
        Refresh();
    }

    public void Close()
    {
        Listening = null;
        page?.SetActive(false);
    }

    /// <summary>Waits for the cell's new key or button; the same cell again stops waiting.</summary>
    public void Listen(DrivingAction action, Column column)
    {
        Listening = Listening == (action, column) ? null : (action, column);
        Refresh();
    }

    public void ResetControls()
    {
        Listening = null;
        Input.Bindings.Reset();
        Refresh();
    }

    public void ToggleGhosts()
    {
        PlayOptions.Current.Ghosts = !PlayOptions.Current.Ghosts;
        Refresh();
    }

    protected override void Update()
    {
        if (Listening is not { } cell) return;
        var key = Input.FirstKeyDown;
        var bindings = Input.Bindings;
        bool bound = false;
        if (cell.Column == Column.Pad)
        {
            if (key == KeyCode.Backspace) bound = bindings.BindPad(cell.Action, GamepadButton.None);
            else if (Input.FirstGamepadButtonDown is var pad and not GamepadButton.None) bound = bindings.BindPad(cell.Action, pad);
        }
        else if (key == KeyCode.Backspace)
        {
            bound = bindings.BindKey(cell.Action, KeyCode.None, cell.Column == Column.AltKey);
        }
        else if (key != KeyCode.None)
        {
            bound = bindings.BindKey(cell.Action, key, cell.Column == Column.AltKey);
        }
        if (!bound) return;
        Listening = null;
        Refresh();
    }

    public void Refresh()
    {
        if (wording is not { } w) return;
        var bindings = Input.Bindings;
        for (int a = 0; a < ControlBindings.Actions.Count; a++)
        {
            var action = ControlBindings.Actions[a];
            var b = bindings[action];
            for (int c = 0; c < Columns; c++)
            {
                if (cells[a * Columns + c] is not { } text) continue;
                var column = (Column)c;
                text.Value = Listening == (action, column)
                    ? column == Column.Pad ? w.PressAButton : w.PressAKey
                    : column switch { Column.Key => w.Key(b.Key), Column.AltKey => w.Key(b.AltKey), _ => w.Pad(b.Pad) };
            }
        }
        if (ghostsCaption is not null) ghostsCaption.Value = PlayOptions.Current.Ghosts ? w.GhostsOn : w.GhostsOff;
    }
}
