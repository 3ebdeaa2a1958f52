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
/// current activity, "java.util.HashMap" and the OpenHarmony module, records every call with its
/// arguments, and answers from a table of canned results (missing answers are null).
/// </summary>
public sealed class RecordingNativeRuntime : IJavaRuntime, IHarmonyModule
{
    private readonly HashSet<string> _classes;

    public RecordingNativeRuntime(bool withBridgeClass = true, bool withActivity = true)
    {
        _classes = new HashSet<string> { "java.util.HashMap", JavaPlayer.ClassName };
        if (withBridgeClass) _classes.Add("com.quenzo.game.AndroidBridge");
        Activity = withActivity ? new ObjectHandle(this, "android.app.Activity") : null;
    }

    public List<NativeCall> Calls { get; } = new();
    /// <summary>Answers by method name; a function gets the arguments.</summary>
    public Dictionary<string, Func<object?[], object?>> Answers { get; } = new();
    public ObjectHandle? Activity { get; }

    /// <summary>Native calls only, without the HashMap puts that build map arguments.</summary>
    public IEnumerable<NativeCall> BridgeCalls => Calls.Where(c => c.Target != "java.util.HashMap");

    public void Answer(string method, object? value) => Answers[method] = _ => value;

    public IJavaClassHandle FindClass(string className) =>
        _classes.Contains(className) ? new ClassHandle(this, className) : throw new JavaException($"ClassNotFoundException: {className}");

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
        public string ClassName => className;
        public virtual object? Call(string method, object?[] args) => runtime.Record("activity", method, args);
        public object? Get(string field) => throw new JavaException($"NoSuchFieldError: {field}");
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
}
