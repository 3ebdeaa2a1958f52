using Vantaro.Engine.Core;
using Vantaro.Engine.Preferences;
using Vantaro.Game.State;

namespace Vantaro.Game.Menus;

/// <summary>The settings' control scheme: the stored "Control" choice and its three markers.</summary>
public sealed partial class Mainmenu
{
    public GameObject? steeringimg, arrowing, tiltimg;

    /// <summary>Menu start: stores the default scheme once, then marks the stored one.</summary>
    public void controlcheck()
    {
        if (PlayerPrefs.GetInt(GameKeys.CFirst) == 0)
        {
            PlayerPrefs.SetString(GameKeys.Control, ControlSchemes.Default);
            PlayerPrefs.SetInt(GameKeys.CFirst, 1);
        }
        if (!PlayerPrefs.HasKey(GameKeys.Control)) return;
        MarkerFor(PlayerPrefs.GetString(GameKeys.Control))?.SetActive(true);
    }

    public void Controlsetting(string scheme)
    {
        PlayerPrefs.SetString(GameKeys.Control, scheme);
        if (MarkerFor(scheme) is not { } marker) return;
        foreach (var other in new[] { steeringimg, arrowing, tiltimg }) other?.SetActive(other == marker);
    }

    private GameObject? MarkerFor(string scheme) => scheme switch
    {
        ControlSchemes.Steering => steeringimg,
        ControlSchemes.Arrow => arrowing,
        ControlSchemes.Tilt => tiltimg,
        _ => null,
    };
}
