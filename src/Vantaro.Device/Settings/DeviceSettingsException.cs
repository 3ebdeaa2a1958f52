namespace Vantaro.Device.Settings;

/// <summary>A device setting given on the command line that cannot be used; the message says which and why.</summary>
public sealed class DeviceSettingsException(string message) : Exception(message);
