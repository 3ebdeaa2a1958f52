using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;

namespace Vantaro.Device.Runtime;

/// <summary>
/// Every native method of the simulated phone by name, with its signature. The bridge class, the
/// activity and the OpenHarmony module all call through here. A method that does not exist, a call
/// whose arguments do not match the signature in count or kinds, and a read of a result the method
/// does not give all fail like a missing Java method: a log line and a <see cref="JavaException"/>.
/// </summary>
public sealed class NativeMethodTable
{
    private readonly Dictionary<string, NativeMethod> _methods = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _methods.Keys;

    public bool Contains(string name) => _methods.ContainsKey(name);

    public NativeMethod? Find(string name) => _methods.GetValueOrDefault(name);

    /// <summary>A method with a result of <paramref name="result"/>'s kind.</summary>
    public void Add(string name, NativeKind result, NativeKind[] args, Func<NativeArgs, object?> handler) =>
        Add(name, result, args, [], handler);

    /// <summary>A method with a result; the <paramref name="optional"/> arguments after the others may be left off.</summary>
    public void Add(string name, NativeKind result, NativeKind[] args, NativeKind[] optional, Func<NativeArgs, object?> handler)
    {
        if (result == NativeKind.None) throw new ArgumentException($"Native method {name} has a result; give its kind.", nameof(result));
        AddMethod(new NativeMethod(name, result, [.. args, .. optional], args.Length, handler));
    }

    /// <summary>A method with no result.</summary>
    public void Add(string name, NativeKind[] args, Action<NativeArgs> handler) => Add(name, args, [], handler);

    /// <summary>A method with no result; the <paramref name="optional"/> arguments after the others may be left off.</summary>
    public void Add(string name, NativeKind[] args, NativeKind[] optional, Action<NativeArgs> handler) =>
        AddMethod(new NativeMethod(name, NativeKind.None, [.. args, .. optional], args.Length, a => { handler(a); return null; }));

    private void AddMethod(NativeMethod method)
    {
        if (!_methods.TryAdd(method.Name, method))
            throw new InvalidOperationException($"Native method {method.Name} is registered twice.");
    }

    /// <summary>Calls a method; <paramref name="resultType"/> is what the caller reads (null: the caller did not say).</summary>
    public object? Invoke(string caller, string method, object?[]? args, Type? resultType = null)
    {
        args ??= [];
        if (!_methods.TryGetValue(method ?? "", out var entry))
            throw Missing($"NoSuchMethodError: no method {method} in {caller}");
        if (!entry.Accepts(args))
            throw Missing($"NoSuchMethodError: {caller}.{method}({NativeMethod.Describe(args)}) does not match {entry}");
        if (resultType is not null && !entry.Answers(resultType))
            throw Missing($"NoSuchMethodError: {caller}.{method} read as {resultType.Name} does not match {entry}");

        object? result;
        try
        {
            result = entry.Handler(new NativeArgs(method!, args));
        }
        catch (JavaException e)
        {
            Log.Error($"Device: {caller}.{method} failed: {e.Message}");
            throw;
        }
        if (!entry.ReturnsDeclaredKind(result))
            throw new InvalidOperationException($"Device method {entry} answered {result?.GetType().Name ?? "null"}.");
        return result;
    }

    private static JavaException Missing(string message)
    {
        Log.Error($"Device: {message}");
        return new JavaException(message);
    }
}
