using Vantaro.Engine.Core;
using Vantaro.Engine.Input;
using Vantaro.Engine.Platform;

namespace Vantaro.Game.Levels.Common;

/// <summary>
/// The pause and respawn controls of the driving table (keys or gamepad buttons) for a level's HUD:
/// pause works the HUD's pause button, or resumes from the pause panel; respawn works the HUD's
/// respawn button. Neither does anything while the HUD and the pause panel are both hidden.
/// A window that loses focus while the player drives pauses the level, as the pause button does (a
/// full-screen ad over the game does not: the game is paused under it and resumes when it closes).
/// </summary>
public sealed class DrivingHotkeys : Behaviour
{
    public Action<string>? Buttons;
    public Action? Respawn;
    public GameObject? Hud, PausePanel;

    protected override void OnApplicationFocus(bool focused)
    {
        // Under the game's own full-screen ad the game stands still and goes on where it was when
        // the ad closes: no pause panel to dismiss after every ad.
        if (!focused && !Application.IsCovered && Hud is { ActiveInHierarchy: true }) Buttons?.Invoke("pause");
    }

    protected override void Update()
    {
        bool driving = Hud is { ActiveInHierarchy: true };
        if (Input.GetActionDown(DrivingAction.Pause))
        {
            if (driving) Buttons?.Invoke("pause");
            else if (PausePanel is { ActiveInHierarchy: true }) Buttons?.Invoke("resume");
        }
        else if (Input.GetActionDown(DrivingAction.Respawn) && driving)
        {
            Respawn?.Invoke();
        }
    }
}
