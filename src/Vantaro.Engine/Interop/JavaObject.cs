namespace Vantaro.Engine.Interop;

/// <summary>An instance of a Java class, created by name (such as "java.util.HashMap") or handed back by a call.</summary>
public sealed class JavaObject
{
    public JavaObject(string className, params object?[] args) =>
        Handle = new JavaClass(className).Handle.NewObject(JavaValues.ToRuntime(args));

    internal JavaObject(IJavaObjectHandle handle) => Handle = handle;

    internal IJavaObjectHandle Handle { get; }
    public string ClassName => Handle.ClassName;

    public void Call(string method, params object?[] args) => Handle.Call(method, JavaValues.ToRuntime(args), typeof(void));

    public T? Call<T>(string method, params object?[] args) =>
        JavaValues.FromRuntime<T>(Handle.Call(method, JavaValues.ToRuntime(args), typeof(T)), $"{ClassName}.{method}");

    public T? Get<T>(string field) => JavaValues.FromRuntime<T>(Handle.Get(field), $"{ClassName}.{field}");
}
