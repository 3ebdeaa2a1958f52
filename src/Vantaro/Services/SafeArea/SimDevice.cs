namespace Vantaro.Services.SafeArea;

/// <summary>Devices whose notch the safe area can simulate.</summary>
public enum SimDevice
{
    None = 0,
    iPhoneXsMax = 1,
}
