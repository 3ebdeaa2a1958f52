namespace Vantaro.Engine.Interop;

/// <summary>
/// The Java-style runtime a platform supplies (the simulated phone on the desktop). Arguments and
/// results are plain values (bool, int, long, double, string, null) or <see cref="IJavaObjectHandle"/>.
/// Unknown classes, methods and fields throw <see cref="JavaException"/>.
/// </summary>
public interface IJavaRuntime
{
    IJavaClassHandle FindClass(string className);
}

public interface IJavaClassHandle
{
    string Name { get; }
    object? CallStatic(string method, object?[] args);
    /// <summary>
    /// The call with the result type the caller reads (<see cref="void"/> when it reads none), so a
    /// runtime that checks signatures can fail a read of the wrong kind as Java's method lookup does.
    /// </summary>
    object? CallStatic(string method, object?[] args, Type resultType) => CallStatic(method, args);
    object? GetStatic(string field);
    IJavaObjectHandle NewObject(object?[] args);
}

public interface IJavaObjectHandle
{
    string ClassName { get; }
    object? Call(string method, object?[] args);
    /// <summary>The call with the result type the caller reads (<see cref="void"/> when it reads none).</summary>
    object? Call(string method, object?[] args, Type resultType) => Call(method, args);
    object? Get(string field);
}
