/*
 * Sends named calls to the engine host's Harmony module and turns the answer into the type the
 * caller asked for. Both result forms go through Invoke, which logs a missing module or a
 * JavaException and answers null. A caller of the typed form therefore gets the type's default
 * both for such a failure and for a native null.
 */
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;

namespace Vantaro.Sdk.Bridge;

/// <summary>Calls into the native SDK module on OpenHarmony, with the Android bridge's method names and arguments.</summary>
public sealed class OpenHarmonyBridge : BridgeSingleton<OpenHarmonyBridge>
{
    private OpenHarmonyBridge() { }

    protected override void OnSingletonInit() { }

    public void CallFun(string funName) => CallFun(funName, []);

    public void CallFun(string funName, params object?[] args) => Invoke(funName, args, typeof(void));

    public T? CallFun<T>(string funName, params object?[] args)
    {
        var result = Invoke(funName, args, typeof(T));
        if (result is null) return default;
        if (result is T typed) return typed;
        // Reached when the answer has another type: the text "5" asked for as int becomes 5, while
        // "abc" raises FormatException and ends as a logged 0.
        try { return (T)Convert.ChangeType(result, typeof(T), System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            Log.Error($"OpenHarmonyBridge {funName} answered {result.GetType().Name}, not {typeof(T).Name}");
            return default;
        }
    }

    private static object? Invoke(string funName, object?[] args, Type resultType)
    {
        var module = EngineHost.Current?.HarmonyModule;
        if (module is null)
        {
            Log.Error($"OpenHarmonyBridge {funName}: no native module on this platform");
            return null;
        }
        try { return module.Call(funName, args, resultType); }
        catch (JavaException e)
        {
            Log.Error($"OpenHarmonyBridge {funName} failed: {e.Message}");
            return null;
        }
    }
}
