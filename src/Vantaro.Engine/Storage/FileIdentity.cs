namespace Vantaro.Engine.Storage;

/// <summary>Which file a path or an open handle is: its device and inode.</summary>
public readonly record struct FileIdentity(ulong DeviceMajor, ulong DeviceMinor, ulong Inode);
