using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;

namespace Vantaro.Device.Runtime;

/// <summary>
/// A device object whose methods and fields are given as functions; unknown ones fail like Java's.
/// A call gets the result type its caller reads, or null when the caller did not say.
/// </summary>
public class DeviceJavaObject(string className, Func<string, object?[], Type?, object?> call, Func<string, object?>? get = null) : IJavaObjectHandle
{
    public string ClassName { get; } = className;

    public object? Call(string method, object?[] args) => call(method, args ?? [], null);

    public object? Call(string method, object?[] args, Type resultType) => call(method, args ?? [], resultType);

    public object? Get(string field) => get is null ? throw NoField(ClassName, field) : get(field);

    public static JavaException NoMethod(string className, string method)
    {
        string message = $"NoSuchMethodError: no method {method} in {className}";
        Log.Error($"Device: {message}");
        return new JavaException(message);
    }

    public static JavaException NoField(string className, string field)
    {
        string message = $"NoSuchFieldError: no field {field} in {className}";
        Log.Error($"Device: {message}");
        return new JavaException(message);
    }
}
