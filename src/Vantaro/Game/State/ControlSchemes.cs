namespace Vantaro.Game.State;

/// <summary>How the vehicle controller takes the player's input on a phone.</summary>
public enum MobileControl { SteeringWheel, TouchButtons, Tilt }

/// <summary>The three words of "Control" and the controller's mode for each.</summary>
public static class ControlSchemes
{
    public const string Steering = "steering";
    public const string Arrow = "arrow";
    public const string Tilt = "tilt";

    /// <summary>The scheme a first menu start stores.</summary>
    public const string Default = Arrow;

    public static readonly IReadOnlyList<string> All = [Steering, Arrow, Tilt];

    /// <summary>The controller mode of a stored word; any other word leaves the controller as configured.</summary>
    public static MobileControl? ToMobileControl(string? scheme) => scheme switch
    {
        Steering => MobileControl.SteeringWheel,
        Arrow => MobileControl.TouchButtons,
        Tilt => MobileControl.Tilt,
        _ => null,
    };
}
