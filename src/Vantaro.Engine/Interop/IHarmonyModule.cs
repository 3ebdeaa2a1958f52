namespace Vantaro.Engine.Interop;

/// <summary>
/// The OpenHarmony native module: the same method names and argument lists as the Android bridge
/// class, answering bool, int, string or nothing. Unknown methods throw <see cref="JavaException"/>.
/// </summary>
public interface IHarmonyModule
{
    object? Call(string method, object?[] args);
}
