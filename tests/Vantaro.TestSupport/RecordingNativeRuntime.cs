using Vantaro.Engine.Hosting;
using Vantaro.Engine.Interop;

namespace Vantaro.TestSupport;

/// <summary>One native call as the SDK made it: where it went, the method and the exact arguments.</summary>
public sealed record NativeCall(string Target, string Method, object?[] Args)
{
    public override string ToString() => $"{Target}.{Method}({string.Join(", ", Args.Select(Describe))})";

    public static string Describe(object? a) => a switch
    {
        null => "null",
        string s => $"\"{s}\"",
        RecordingNativeRuntime.MapHandle m => "map{" + string.Join(",", m.Entries.Select(e => $"{e.Key}={e.Value}")) + "}",
        _ => $"{a}:{a.GetType().Name}",
    };
}

/// <summary>
/// A native layer for tests: it offers the Android bridge class (or not), the player class with its
/// current activity, "java.util.HashMap", the OpenHarmony module and, when asked for, the system
/// toast ("android.widget.Toast" made from a "java.lang.String"). It records every call with its
/// arguments and answers from a table of canned results (missing answers are null). The activity
/// runs work handed to its user-interface thread on the host's next frame.
/// </summary>
public sealed class RecordingNativeRuntime : IJavaRuntime, IHarmonyModule
{
    public const string ToastClassName = "android.widget.Toast";
    public const int LengthShort = 0;

    private readonly HashSet<string> _classes;

    public RecordingNativeRuntime(bool withBridgeClass = true, bool withActivity = true, bool withToastClass = false)
    {
        _classes = new HashSet<string> { "java.util.HashMap", "java.lang.String", JavaPlayer.ClassName };
        if (withBridgeClass) _classes.Add("com.quenzo.game.AndroidBridge");
        if (withToastClass) _classes.Add(ToastClassName);
        Activity = withActivity ? new ActivityHandle(this) : null;
    }

    public List<NativeCall> Calls { get; } = new();
    /// <summary>Answers by method name; a function gets the arguments.</summary>
    public Dictionary<string, Func<object?[], object?>> Answers { get; } = new();
    public ObjectHandle? Activity { get; }
    public IJavaObjectHandle AppContext { get; } = new PlainHandle("android.content.Context");
    /// <summary>Texts of the toasts shown, in order.</summary>
    public List<string> Shown { get; } = new();
    /// <summary>Every makeText call: context, text, length.</summary>
    public List<object?[]> MakeTextCalls { get; } = new();

    /// <summary>Native calls only, without the HashMap puts that build map arguments.</summary>
    public IEnumerable<NativeCall> BridgeCalls => Calls.Where(c => c.Target != "java.util.HashMap");

    public void Answer(string method, object? value) => Answers[method] = _ => value;

    public IJavaClassHandle FindClass(string className) => className switch
    {
        _ when !_classes.Contains(className) => throw new JavaException($"ClassNotFoundException: {className}"),
        ToastClassName => new ToastClass(this),
        "java.lang.String" => new StringClass(),
        _ => new ClassHandle(this, className),
    };

    object? IHarmonyModule.Call(string method, object?[] args) => Record("ohos", method, args);

    internal object? Record(string target, string method, object?[] args)
    {
        Calls.Add(new NativeCall(target, method, args.ToArray()));
        return Answers.TryGetValue(method, out var answer) ? answer(args) : null;
    }

    private sealed class ClassHandle(RecordingNativeRuntime runtime, string name) : IJavaClassHandle
    {
        public string Name => name;

        public object? CallStatic(string method, object?[] args) => runtime.Record(name, method, args);

        public object? GetStatic(string field) =>
            name == JavaPlayer.ClassName && field == JavaPlayer.CurrentActivityField ? runtime.Activity : throw new JavaException($"NoSuchFieldError: {field}");

        public IJavaObjectHandle NewObject(object?[] args) =>
            name == "java.util.HashMap" ? new MapHandle(runtime) : new ObjectHandle(runtime, name);
    }

    public class ObjectHandle(RecordingNativeRuntime runtime, string className) : IJavaObjectHandle
    {
        protected RecordingNativeRuntime Runtime => runtime;
        public string ClassName => className;
        public virtual object? Call(string method, object?[] args) => runtime.Record("activity", method, args);
        public object? Get(string field) => throw new JavaException($"NoSuchFieldError: {field}");
    }

    /// <summary>The current activity: its user-interface thread is the host's next frame; other calls are recorded.</summary>
    public sealed class ActivityHandle(RecordingNativeRuntime runtime) : ObjectHandle(runtime, "android.app.Activity")
    {
        public override object? Call(string method, object?[] args)
        {
            switch (method)
            {
                case "runOnUiThread":
                    EngineHost.RequireCurrent().PostToMainThread((Action)args[0]!);
                    return null;
                case "getApplicationContext":
                    return Runtime.AppContext;
                default:
                    return base.Call(method, args);
            }
        }
    }

    /// <summary>A HashMap argument: its entries in insertion order, so tests can compare them.</summary>
    public sealed class MapHandle(RecordingNativeRuntime runtime) : ObjectHandle(runtime, "java.util.HashMap")
    {
        public List<KeyValuePair<string, string>> Entries { get; } = new();

        public override object? Call(string method, object?[] args)
        {
            if (method != "put") throw new JavaException($"NoSuchMethodError: HashMap.{method}");
            Entries.Add(new KeyValuePair<string, string>((string)args[0]!, (string)args[1]!));
            return null;
        }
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

    private sealed class StringClass : IJavaClassHandle
    {
        public string Name => "java.lang.String";
        public object? CallStatic(string method, object?[] args) => throw new JavaException($"NoSuchMethodError: {method}");
        public object? GetStatic(string field) => throw new JavaException($"NoSuchFieldError: {field}");
        public IJavaObjectHandle NewObject(object?[] args) => new TextHandle((string)args[0]!);
    }

    private sealed class ToastClass(RecordingNativeRuntime runtime) : IJavaClassHandle
    {
        public string Name => ToastClassName;

        public object? CallStatic(string method, object?[] args)
        {
            if (method != "makeText") throw new JavaException($"NoSuchMethodError: Toast.{method}");
            runtime.MakeTextCalls.Add(args.ToArray());
            return new Toast(runtime, ((TextHandle)args[1]!).Value);
        }

        public object? GetStatic(string field) =>
            field == "LENGTH_SHORT" ? LengthShort : throw new JavaException($"NoSuchFieldError: {field}");

        public IJavaObjectHandle NewObject(object?[] args) => throw new JavaException("Toast has no public constructor");
    }

    private sealed class Toast(RecordingNativeRuntime runtime, string text) : IJavaObjectHandle
    {
        public string ClassName => ToastClassName;

        public object? Call(string method, object?[] args)
        {
            if (method != "show") throw new JavaException($"NoSuchMethodError: Toast.{method}");
            runtime.Shown.Add(text);
            return null;
        }

        public object? Get(string field) => throw new JavaException($"NoSuchFieldError: {field}");
    }
}
