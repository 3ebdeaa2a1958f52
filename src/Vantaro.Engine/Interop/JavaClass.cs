using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Interop;

/// <summary>
/// A Java class of the platform runtime. Loading fails with <see cref="JavaException"/> when there is
/// no runtime (a plain desktop or test host) or the class does not exist, so callers can catch it.
/// </summary>
public sealed class JavaClass
{
    public JavaClass(string className)
    {
        var runtime = EngineHost.RequireCurrent().JavaRuntime
            ?? throw new JavaException($"ClassNotFoundException: {className} (no Java runtime on this platform)");
        Handle = runtime.FindClass(className);
    }

    internal IJavaClassHandle Handle { get; }
    public string Name => Handle.Name;

    public void CallStatic(string method, params object?[] args) => Handle.CallStatic(method, JavaValues.ToRuntime(args), typeof(void));

    public T? CallStatic<T>(string method, params object?[] args) =>
        JavaValues.FromRuntime<T>(Handle.CallStatic(method, JavaValues.ToRuntime(args), typeof(T)), $"{Name}.{method}");

    public T? GetStatic<T>(string field) => JavaValues.FromRuntime<T>(Handle.GetStatic(field), $"{Name}.{field}");
}
