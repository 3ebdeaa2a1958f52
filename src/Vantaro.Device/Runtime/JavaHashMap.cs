/*
 * Keeps string pairs in a list that callers fill through Call, by Java method name, and that
 * NativeArgs.Map hands to native handlers through Entries. Keys and values are read with
 * NativeArgs.String, so null is stored as an empty string and numbers as culture-invariant text.
 */
using Vantaro.Engine.Interop;

namespace Vantaro.Device.Runtime;

/// <summary>A "java.util.HashMap" of strings that the SDK fills with "put" to pass attribute tables.</summary>
public sealed class JavaHashMap : IJavaObjectHandle
{
    public const string ClassName = "java.util.HashMap";

    private readonly List<KeyValuePair<string, string>> _entries = new();

    string IJavaObjectHandle.ClassName => ClassName;

    /// <summary>Entries in the order they were first put; a second put of a key replaces its value.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Entries => _entries;

    public object? Call(string method, object?[] args)
    {
        var a = new NativeArgs($"{ClassName}.{method}", args);
        // Name and argument count select the case together, so "put" with one argument reaches the
        // default and throws a JavaException.
        switch (method)
        {
            case "put" when args.Length == 2:
            {
                string key = a.String(0), value = a.String(1);
                int index = _entries.FindIndex(e => e.Key == key);
                // Read before the overwrite, because "put" answers the replaced value: putting a=1
                // returns null, then a=2 returns "1" and keeps the entry's position.
                string? previous = index >= 0 ? _entries[index].Value : null;
                if (index >= 0) _entries[index] = KeyValuePair.Create(key, value);
                else _entries.Add(KeyValuePair.Create(key, value));
                return previous;
            }
            case "get" when args.Length == 1:
            {
                string key = a.String(0);
                int index = _entries.FindIndex(e => e.Key == key);
                // Null means only that the key is absent, since stored values are never null.
                return index >= 0 ? _entries[index].Value : null;
            }
            case "containsKey" when args.Length == 1: return _entries.Exists(e => e.Key == a.String(0));
            case "size" when args.Length == 0: return _entries.Count;
            case "clear" when args.Length == 0: _entries.Clear(); return null;
            default: throw DeviceJavaObject.NoMethod(ClassName, method);
        }
    }

    public object? Get(string field) => throw DeviceJavaObject.NoField(ClassName, field);
}
