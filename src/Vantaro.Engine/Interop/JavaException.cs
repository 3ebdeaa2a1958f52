namespace Vantaro.Engine.Interop;

/// <summary>A failure on the Java side: a class or method that does not exist, or a call that threw.</summary>
public sealed class JavaException(string message) : Exception(message);
