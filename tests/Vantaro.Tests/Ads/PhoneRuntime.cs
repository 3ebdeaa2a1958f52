/*
 * Answers the Java class lookups behind an Android toast and hands everything else to a
 * RecordingNativeRuntime. A toast travels from PlayerClass, which gives out the activity, to work
 * posted through runOnUiThread, then to StringClass and ToastClass, and ends when Toast.show adds
 * its text to Shown. The nested handles write to the lists of the runtime that made them, so a
 * test reads all results in one place. Members the handles do not know throw JavaException.
 */
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Interop;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Ads;

/// <summary>
/// The recording native runtime plus what the platform toast needs: an activity that runs work on
/// its user-interface thread (the host's next frame) and hands out an application context,
/// "java.lang.String" and "android.widget.Toast". Tests read which toasts reached the phone.
/// </summary>
public sealed class PhoneRuntime : IJavaRuntime, IHarmonyModule
{
    public const int LengthShort = 0;

    public PhoneRuntime(bool withToastClass = true)
    {
        WithToastClass = withToastClass;
        // Created here because a property initializer cannot pass this instance to the handle.
        Activity = new ActivityHandle(this);
    }

    /// <summary>
    /// Receives the class lookups not handled here and all Harmony calls, so their records are read
    /// from this object.
    /// </summary>
    public RecordingNativeRuntime Native { get; } = new();
    public bool WithToastClass { get; }
    public ActivityHandle Activity { get; }
    public IJavaObjectHandle AppContext { get; } = new PlainHandle("android.content.Context");
    /// <summary>Texts of the toasts shown, in order.</summary>
    public List<string> Shown { get; } = new();
    /// <summary>Every makeText call: context, text, length.</summary>
    public List<object?[]> MakeTextCalls { get; } = new();

    /// <summary>
    /// With WithToastClass false the guard on the first case fails and the toast lookup falls
    /// through to Native like an unknown class. Each successful match builds a new handle; shared
    /// state lives in the runtime, not in the class handles.
    /// </summary>
    public IJavaClassHandle FindClass(string className) => className switch
    {
        "android.widget.Toast" when WithToastClass => new ToastClass(this),
        "java.lang.String" => new StringClass(),
        JavaPlayer.ClassName => new PlayerClass(this),
        _ => Native.FindClass(className),
    };

    /// <summary>
    /// Implemented explicitly, so it can be called only through IHarmonyModule.
    /// </summary>
    object? IHarmonyModule.Call(string method, object?[] args) => ((IHarmonyModule)Native).Call(method, args);

    public sealed class ActivityHandle(PhoneRuntime runtime) : IJavaObjectHandle
    {
        public string ClassName => "android.app.Activity";

        public object? Call(string method, object?[] args) => method switch
        {
            "runOnUiThread" => RunOnUiThread((Action)args[0]!),
            "getApplicationContext" => runtime.AppContext,
            _ => throw new JavaException($"NoSuchMethodError: Activity.{method}"),
        };

        /// <summary>
        /// Queues the work on the current host instead of running it inline, so a toast appears in
        /// Shown only after the test steps a frame. A host must therefore exist when this is
        /// called.
        /// </summary>
        private static object? RunOnUiThread(Action work)
        {
            EngineHost.RequireCurrent().PostToMainThread(work);
            return null;
        }

        public object? Get(string field) => throw new JavaException($"NoSuchFieldError: {field}");
    }

    /// <summary>A "java.lang.String" made from the game's text.</summary>
    public sealed class TextHandle(string value) : IJavaObjectHandle
    {
        public string Value { get; } = value;
        public string ClassName => "java.lang.String";
        public object? Call(string method, object?[] args) => throw new JavaException($"NoSuchMethodError: String.{method}");
        public object? Get(string field) => throw new JavaException($"NoSuchFieldError: {field}");
    }

    private sealed class PlainHandle(string className) : IJavaObjectHandle
    {
        public string ClassName => className;
        public object? Call(string method, object?[] args) => throw new JavaException($"NoSuchMethodError: {className}.{method}");
        public object? Get(string field) => throw new JavaException($"NoSuchFieldError: {field}");
    }

    private sealed class PlayerClass(PhoneRuntime runtime) : IJavaClassHandle
    {
        public string Name => JavaPlayer.ClassName;
        public object? CallStatic(string method, object?[] args) => throw new JavaException($"NoSuchMethodError: {method}");
        /// <summary>
        /// Only the current-activity field is known, and it returns the same ActivityHandle each
        /// time.
        /// </summary>
        public object? GetStatic(string field) =>
            field == JavaPlayer.CurrentActivityField ? runtime.Activity : throw new JavaException($"NoSuchFieldError: {field}");
        public IJavaObjectHandle NewObject(object?[] args) => throw new JavaException("no constructor");
    }

    private sealed class StringClass : IJavaClassHandle
    {
        public string Name => "java.lang.String";
        public object? CallStatic(string method, object?[] args) => throw new JavaException($"NoSuchMethodError: {method}");
        public object? GetStatic(string field) => throw new JavaException($"NoSuchFieldError: {field}");
        /// <summary>
        /// Expects the text as the first argument and wraps it, since makeText accepts only a
        /// TextHandle.
        /// </summary>
        public IJavaObjectHandle NewObject(object?[] args) => new TextHandle((string)args[0]!);
    }

    private sealed class ToastClass(PhoneRuntime runtime) : IJavaClassHandle
    {
        public string Name => "android.widget.Toast";

        public object? CallStatic(string method, object?[] args)
        {
            if (method != "makeText") throw new JavaException($"NoSuchMethodError: Toast.{method}");
            // Stores a copy of the argument array, so later changes to that array do not alter the
            // record. It is added before the cast below, so a call with a wrong text type is still
            // recorded before it fails.
            runtime.MakeTextCalls.Add(args.ToArray());
            // A plain .NET string in second place fails this cast; the game has to pass a
            // java.lang.String object. Nothing counts as shown yet.
            return new Toast(runtime, ((TextHandle)args[1]!).Value);
        }

        public object? GetStatic(string field) =>
            field == "LENGTH_SHORT" ? LengthShort : throw new JavaException($"NoSuchFieldError: {field}");

        public IJavaObjectHandle NewObject(object?[] args) => throw new JavaException("Toast has no public constructor");
    }

    private sealed class Toast(PhoneRuntime runtime, string text) : IJavaObjectHandle
    {
        public string ClassName => "android.widget.Toast";

        public object? Call(string method, object?[] args)
        {
            if (method != "show") throw new JavaException($"NoSuchMethodError: Toast.{method}");
            // Only show adds to Shown, so a toast that was made but not shown appears in
            // MakeTextCalls alone.
            runtime.Shown.Add(text);
            return null;
        }

        public object? Get(string field) => throw new JavaException($"NoSuchFieldError: {field}");
    }
}
