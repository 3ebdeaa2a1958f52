using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;

namespace Vantaro.Device.Runtime;

/// <summary>
/// Every native method of the simulated phone by name. The bridge class, the activity and the
/// OpenHarmony module all call through here. A method that does not exist, or a call with an
/// argument count no overload takes, fails like a missing Java method: a log line and a
/// <see cref="JavaException"/>.
/// </summary>
public sealed class NativeMethodTable
{
    private readonly Dictionary<string, NativeMethod> _methods = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _methods.Keys;

    public bool Contains(string name) => _methods.ContainsKey(name);

    public void Add(string name, int minArgs, int maxArgs, Func<NativeArgs, object?> handler)
    {
        if (!_methods.TryAdd(name, new NativeMethod(name, minArgs, maxArgs, handler)))
            throw new InvalidOperationException($"Native method {name} is registered twice.");
    }

    /// <summary>A method with no result.</summary>
    public void Add(string name, int minArgs, int maxArgs, Action<NativeArgs> handler) =>
        Add(name, minArgs, maxArgs, a => { handler(a); return null; });

    public object? Invoke(string caller, string method, object?[]? args)
    {
        args ??= [];
        if (!_methods.TryGetValue(method ?? "", out var entry))
        {
            string message = $"NoSuchMethodError: no method {method} in {caller}";
            Log.Error($"Device: {message}");
            throw new JavaException(message);
        }
        if (args.Length < entry.MinArgs || args.Length > entry.MaxArgs)
        {
            string message = $"NoSuchMethodError: {caller}.{method} takes {Describe(entry)} arguments, not {args.Length}";
            Log.Error($"Device: {message}");
            throw new JavaException(message);
        }
        try
        {
            return entry.Handler(new NativeArgs(method!, args));
        }
        catch (JavaException e)
        {
            Log.Error($"Device: {caller}.{method} failed: {e.Message}");
            throw;
        }
    }

    private static string Describe(NativeMethod m) => m.MinArgs == m.MaxArgs ? m.MinArgs.ToString() : $"{m.MinArgs} to {m.MaxArgs}";
}
