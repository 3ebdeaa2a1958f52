namespace Vantaro.Device.Settings;

/// <summary>The kind of connection the simulated phone reports while online.</summary>
public enum NetworkKind
{
    Wifi,
    Mobile,
}
