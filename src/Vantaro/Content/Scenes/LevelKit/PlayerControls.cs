using Vantaro.Engine.Core;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Records;

namespace Vantaro.Content.Scenes.LevelKit;

/// <summary>The level HUD's on-screen driving controls, with the game's captions and the player's choice of when they show.</summary>
public static class PlayerControls
{
    public static VehicleControls Create(Transform parent)
    {
        var controls = VehicleControls.Create(parent, Captions.DrivingControls);
        controls.Visibility = PlayOptions.Current.OnScreenControls;
        return controls;
    }
}
