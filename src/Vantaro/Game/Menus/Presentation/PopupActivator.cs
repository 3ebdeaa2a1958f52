/*
 * Switches one assigned panel object on or off on request; with none assigned, both calls do
 * nothing.
 */
using Vantaro.Engine.Core;

namespace Vantaro.Game.Menus.Presentation;

/// <summary>Shows and hides one pop-up panel.</summary>
public sealed class PopupActivator : Behaviour
{
    public GameObject? PopUpPanel;

    public void DisplayPanel() => PopUpPanel?.SetActive(true);

    public void closePanel() => PopUpPanel?.SetActive(false);
}
