using Vantaro.Device.Services;
using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;

namespace Vantaro.Device.Runtime;

/// <summary>
/// The Java classes the simulated phone offers: the SDK's native bridge class, the engine's
/// player class with the current activity, the system toast, string maps and strings, and the
/// share plug-in. Any other class is not found, as on a phone without it.
/// </summary>
internal sealed class JavaClassCatalog
{
    public const string BridgeClassName = "com.quenzo.game.AndroidBridge";
    public const string ActivityClassName = "com.vantaro.device.GameActivity";
    public const string ContextClassName = "android.content.Context";
    public const string ShareClassName = "com.myplugin.test.ShareClass";

    private readonly Dictionary<string, IJavaClassHandle> _classes = new(StringComparer.Ordinal);

    public JavaClassCatalog(DeviceContext context, NativeMethodTable methods, SystemServices system)
    {
        var appContext = new DeviceJavaObject(ContextClassName, (m, _, _) => m switch
        {
            "getPackageName" => context.Settings.PackageName,
            _ => throw DeviceJavaObject.NoMethod(ContextClassName, m),
        });

        // Without the bridge class the SDK calls the same methods on the activity, so it answers them too.
        Activity = new DeviceJavaObject(ActivityClassName, (m, args, resultType) => m switch
        {
            "getApplicationContext" when args.Length == 0 => appContext,
            "runOnUiThread" when args.Length == 1 => RunOnUiThread(context, args[0]),
            _ => methods.Invoke(ActivityClassName, m, args, resultType),
        });

        var share = new DeviceJavaObject(ShareClassName, (m, args, _) =>
        {
            if (m != "ShareOnClick" || args.Length != 1) throw DeviceJavaObject.NoMethod(ShareClassName, m);
            system.Share(new NativeArgs(m, args).String(0));
            return null;
        });

        Add(new DeviceJavaClass(BridgeClassName, callStatic: (m, args, resultType) => methods.Invoke(BridgeClassName, m, args, resultType)));
        Add(new DeviceJavaClass(JavaPlayer.ClassName, getStatic: f =>
            f == JavaPlayer.CurrentActivityField ? Activity : throw DeviceJavaObject.NoField(JavaPlayer.ClassName, f)));
        Add(new DeviceJavaClass(ToastObject.ClassName,
            callStatic: (m, args, _) => m == "makeText" && args.Length == 3
                ? new ToastObject(context.Toasts, new NativeArgs(m, args).String(1), ToastObject.IsLong(args[2]))
                : throw DeviceJavaObject.NoMethod(ToastObject.ClassName, m),
            getStatic: f => f switch
            {
                "LENGTH_SHORT" => ToastObject.LengthShort,
                "LENGTH_LONG" => ToastObject.LengthLong,
                _ => throw DeviceJavaObject.NoField(ToastObject.ClassName, f),
            }));
        Add(new DeviceJavaClass(JavaHashMap.ClassName, newObject: _ => new JavaHashMap()));
        Add(new DeviceJavaClass(JavaText.ClassName, newObject: args => new JavaText(new NativeArgs("java.lang.String.<init>", args).String(0))));
        Add(new DeviceJavaClass(ShareClassName, getStatic: f =>
            f == "instance" ? share : throw DeviceJavaObject.NoField(ShareClassName, f)));
    }

    public IJavaObjectHandle Activity { get; }

    public IJavaClassHandle Find(string className)
    {
        if (_classes.TryGetValue(className ?? "", out var handle)) return handle;
        Log.Warning($"Device: ClassNotFoundException: {className}");
        throw new JavaException($"ClassNotFoundException: {className}");
    }

    private void Add(IJavaClassHandle handle) => _classes.Add(handle.Name, handle);

    /// <summary>The UI thread of the desktop phone is the main thread: the work runs at the start of the next frame.</summary>
    private static object? RunOnUiThread(DeviceContext context, object? runnable)
    {
        Action work = runnable switch
        {
            Action action => action,
            IJavaObjectHandle handle => () => handle.Call("run", []),
            _ => throw new JavaException("IllegalArgumentException: runOnUiThread needs a Runnable"),
        };
        context.Host.PostToMainThread(work);
        return null;
    }
}
