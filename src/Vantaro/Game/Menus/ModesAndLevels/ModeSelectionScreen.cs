using Vantaro.Engine.Core;

namespace Vantaro.Game.Menus.ModesAndLevels;

/// <summary>On the mode-selection screen: every time it is shown, a stored Mode 1 unlock is applied again.</summary>
public sealed class ModeSelectionScreen : Behaviour
{
    protected override void OnEnable() => Mainmenu.instance?.isFreeModeCheck();
}
