using Vantaro.Engine.Core;
using Vantaro.Engine.UI;

namespace Vantaro.Game.Menus;

/// <summary>Shows what has been typed into an input field, with a caret while it is focused.</summary>
public sealed class InputFieldText : Behaviour
{
    public InputField? field;
    public Text? text;

    protected override void LateUpdate()
    {
        if (field is null || text is null) return;
        text.Value = field.IsFocused ? field.Text + "|" : field.Text;
    }
}
