namespace Vantaro.Sdk;

/// <summary>
/// The core manager's platform adapter. Every operation has a base answer for adapters that lack it:
/// no native call, and the result type's stated default.
/// </summary>
public abstract class CoreBase : ISdkAdapter
{
    public virtual void init() { }

    /// <summary>Writes a log line to the native layer.</summary>
    public virtual void Log(string tag, string msg) { }
}
