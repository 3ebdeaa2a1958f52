using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;

namespace Vantaro.Sdk.Bridge;

/// <summary>
/// Calls into the native SDK on Android: static calls on the bridge class (or its fallback class),
/// or, when neither loads, instance calls on the current activity. A failing native call is logged
/// and answers the result type's default; nothing is thrown into the game.
/// </summary>
public sealed class AndroidBridge : BridgeSingleton<AndroidBridge>
{
    public const string BridgeClassName = "com.quenzo.game.AndroidBridge";
    public const string FallbackClassName = "androidx.appcompat.app.nat.qj.AB";

    private JavaObject? curActivity;
    private JavaClass? androidBridgeClass;

    private AndroidBridge() { }

    public JavaObject? CurrentActivity => curActivity;
    public bool HasBridgeClass => androidBridgeClass is not null;

    protected override void OnSingletonInit()
    {
        androidBridgeClass = TryLoad(BridgeClassName) ?? TryLoad(FallbackClassName);
        try
        {
            curActivity = new JavaClass(JavaPlayer.ClassName).GetStatic<JavaObject>(JavaPlayer.CurrentActivityField);
        }
        catch (Exception e) when (e is JavaException or InvalidOperationException)
        {
            curActivity = null;
        }
        if (curActivity is null) Log.Error("AndroidManger curActivity is null !");
    }

    private static JavaClass? TryLoad(string className)
    {
        try { return new JavaClass(className); }
        // No runtime (or no engine host at all) means the class is simply not there.
        catch (Exception e) when (e is JavaException or InvalidOperationException)
        {
            Log.Warning($"AndroidBridge:OnsingletonInit can't find '{className}'");
            return null;
        }
    }

    public void CallFun(string funName) => CallFun(funName, []);

    public void CallFun(string funName, params object?[] args)
    {
        try
        {
            if (androidBridgeClass is not null) androidBridgeClass.CallStatic(funName, args);
            else curActivity?.Call(funName, args);
        }
        catch (JavaException e)
        {
            Log.Error($"AndroidBridge {funName} failed: {e.Message}");
        }
    }

    public T? CallFun<T>(string funName, params object?[] args)
    {
        try
        {
            if (androidBridgeClass is not null) return androidBridgeClass.CallStatic<T>(funName, args);
            return curActivity is null ? default : curActivity.Call<T>(funName, args);
        }
        catch (JavaException e)
        {
            Log.Error($"AndroidBridge {funName} failed: {e.Message}");
            return default;
        }
    }

    public void CallActivityFun(string funName) => CallActivityFun(funName, []);

    public void CallActivityFun(string funName, params object?[] args)
    {
        if (curActivity is null) return;
        try { curActivity.Call(funName, args); }
        catch (JavaException e) { Log.Error($"AndroidBridge activity {funName} failed: {e.Message}"); }
    }

    public T? CallActivityFun<T>(string funName, params object?[] args)
    {
        if (curActivity is null) return default;
        try { return curActivity.Call<T>(funName, args); }
        catch (JavaException e)
        {
            Log.Error($"AndroidBridge activity {funName} failed: {e.Message}");
            return default;
        }
    }
}
