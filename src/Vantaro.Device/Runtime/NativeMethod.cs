namespace Vantaro.Device.Runtime;

/// <summary>One method the device's native layer offers: its name, how many arguments it takes and what it does.</summary>
public sealed record NativeMethod(string Name, int MinArgs, int MaxArgs, Func<NativeArgs, object?> Handler);
