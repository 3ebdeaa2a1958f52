using Vantaro.Engine.Interop;

namespace Vantaro.Device.Runtime;

/// <summary>
/// A device class whose static methods, static fields and constructor are given as functions. A
/// static call gets the result type its caller reads, or null when the caller did not say.
/// </summary>
public sealed class DeviceJavaClass(
    string name,
    Func<string, object?[], Type?, object?>? callStatic = null,
    Func<string, object?>? getStatic = null,
    Func<object?[], IJavaObjectHandle>? newObject = null) : IJavaClassHandle
{
    public string Name { get; } = name;

    public object? CallStatic(string method, object?[] args) => Call(method, args, null);

    public object? CallStatic(string method, object?[] args, Type resultType) => Call(method, args, resultType);

    private object? Call(string method, object?[]? args, Type? resultType) =>
        callStatic is null ? throw DeviceJavaObject.NoMethod(Name, method) : callStatic(method, args ?? [], resultType);

    public object? GetStatic(string field) =>
        getStatic is null ? throw DeviceJavaObject.NoField(Name, field) : getStatic(field);

    public IJavaObjectHandle NewObject(object?[] args) =>
        newObject is null ? throw DeviceJavaObject.NoMethod(Name, "<init>") : newObject(args ?? []);
}
