namespace Vantaro.Engine.Vehicles;

/// <summary>
/// When the on-screen driving controls show: always (a phone), never, or automatically, fading
/// out while the player drives with the keyboard or a gamepad and back at a touch.
/// </summary>
public enum OnScreenControlsMode { Automatic, Always, Never }
