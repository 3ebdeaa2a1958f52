namespace Vantaro.Engine.Interop;

/// <summary>
/// The OpenHarmony native module: the same method names and argument lists as the Android bridge
/// class, answering bool, int, string or nothing. Unknown methods throw <see cref="JavaException"/>.
/// </summary>
public interface IHarmonyModule
{
    object? Call(string method, object?[] args);
    /// <summary>The call with the result type the caller reads (<see cref="void"/> when it reads none).</summary>
    object? Call(string method, object?[] args, Type resultType) => Call(method, args);
}
