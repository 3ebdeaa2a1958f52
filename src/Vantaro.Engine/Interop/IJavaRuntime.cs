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
    object? GetStatic(string field);
    IJavaObjectHandle NewObject(object?[] args);
}

public interface IJavaObjectHandle
{
    string ClassName { get; }
    object? Call(string method, object?[] args);
    object? Get(string field);
}
