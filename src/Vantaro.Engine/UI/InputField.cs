/*
 * Holds one line of text and edits it from the host's typed input while the field has the focus. A
 * click asks the host's Ui for the focus, SetFocused records the change, and Update ignores typing
 * at other times. Edits by the player and by code meet in the Text setter.
 */
using Vantaro.Engine.Core;

namespace Vantaro.Engine.UI;

/// <summary>A one-line text entry: a tap focuses it, typing edits it, Return or a tap elsewhere ends the edit.</summary>
public sealed class InputField : Behaviour, IPointerClickHandler
{
    private string _text = "";

    public string Placeholder { get; set; } = "";
    public int CharacterLimit { get; set; }
    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; private set; }
    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            // A limit of 0 means none. With a limit of 3, "abc" plus "d" is cut back to "abc", so
            // no event is raised.
            string limited = CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value ?? "";
            if (limited == _text) return;
            _text = limited;
            OnValueChanged.Invoke(_text);
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!Interactable) return;
        GameObject.Host.Ui.Focus(this);
    }

    internal void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        if (!focused) OnEndEdit.Invoke(_text);
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        var input = GameObject.Host.Input;
        foreach (char c in input.TypedText)
            if (!char.IsControl(c)) Text = _text + c;
        if (input.Pressed(Input.KeyCode.Backspace) && _text.Length > 0) Text = _text[..^1];
        // Return comes last, so characters typed in the same frame are already in the text.
        if (input.Pressed(Input.KeyCode.Return)) GameObject.Host.Ui.Focus(null);
    }

    protected override void OnDisable()
    {
        if (IsFocused) GameObject.Host.Ui.Focus(null);
    }
}
