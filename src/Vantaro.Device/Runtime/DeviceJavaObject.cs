using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;

namespace Vantaro.Device.Runtime;

/// <summary>A device object whose methods and fields are given as functions; unknown ones fail like Java's.</summary>
public class DeviceJavaObject(string className, Func<string, object?[], object?> call, Func<string, object?>? get = null) : IJavaObjectHandle
{
    public string ClassName { get; } = className;

    public virtual object? Call(string method, object?[] args) => call(method, args ?? []);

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
