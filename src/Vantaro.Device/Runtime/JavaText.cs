/*
 * Wraps a fixed string as a Java object handle; NativeArgs.String unwraps it through Value, and
 * NativeMethod accepts it wherever a Str argument is declared.
 */
using Vantaro.Engine.Interop;

namespace Vantaro.Device.Runtime;

/// <summary>A "java.lang.String" object, as the toast code makes one from the game's text.</summary>
public sealed class JavaText(string value) : IJavaObjectHandle
{
    public const string ClassName = "java.lang.String";

    public string Value { get; } = value;
    string IJavaObjectHandle.ClassName => ClassName;

    /// <summary>
    /// Arguments are ignored, so only the name decides; an unlisted one throws a JavaException.
    /// </summary>
    public object? Call(string method, object?[] args) => method switch
    {
        "toString" => Value,
        "length" => Value.Length,
        "isEmpty" => Value.Length == 0,
        _ => throw DeviceJavaObject.NoMethod(ClassName, method),
    };

    public object? Get(string field) => throw DeviceJavaObject.NoField(ClassName, field);

    public override string ToString() => Value;
}
