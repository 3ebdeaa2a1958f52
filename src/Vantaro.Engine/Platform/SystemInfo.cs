/*
 * Reads device facts from the current host's PlatformState on each access, so a change there shows
 * at the next read.
 */
using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Platform;

public static class SystemInfo
{
    /// <summary>The device's memory in megabytes.</summary>
    public static int SystemMemorySize => EngineHost.RequireCurrent().Platform.SystemMemorySize;
    public static string DeviceModel => EngineHost.RequireCurrent().Platform.DeviceModel;
}
