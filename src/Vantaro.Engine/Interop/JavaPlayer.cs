namespace Vantaro.Engine.Interop;

/// <summary>Names the engine's Java side uses, which a platform runtime must offer.</summary>
public static class JavaPlayer
{
    /// <summary>The engine's player class; its static field <see cref="CurrentActivityField"/> holds the running activity.</summary>
    public const string ClassName = "com.vantaro.engine.player.EnginePlayer";
    public const string CurrentActivityField = "currentActivity";
}
