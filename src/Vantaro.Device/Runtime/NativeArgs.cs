using System.Globalization;
using Vantaro.Engine.Interop;

namespace Vantaro.Device.Runtime;

/// <summary>
/// The arguments of one native call, read by position and kind. A value of the wrong kind fails
/// like a Java call with a mismatched signature would, with a <see cref="JavaException"/>.
/// </summary>
public sealed class NativeArgs(string method, object?[] values)
{
    public string Method { get; } = method;
    public int Count => values.Length;
    public object? this[int index] => index < values.Length ? values[index] : null;

    public string String(int index)
    {
        var v = this[index];
        return v switch
        {
            null => "",
            string s => s,
            JavaText t => t.Value,
            bool b => b ? "true" : "false",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => throw Mismatch(index, "a string", v),
        };
    }

    public long Long(int index)
    {
        var v = this[index];
        return v switch
        {
            int i => i,
            long l => l,
            short s => s,
            bool b => b ? 1 : 0,
            double d when Math.Floor(d) == d => (long)d,
            string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
            _ => throw Mismatch(index, "an integer", v),
        };
    }

    public int Int(int index)
    {
        long value = Long(index);
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : throw Mismatch(index, "a 32-bit integer", this[index]);
    }

    /// <summary>A flag sent as a bool, or as 1/0 the way the adapters send integer flags.</summary>
    public bool Bool(int index) => this[index] switch
    {
        bool b => b,
        int i => i != 0,
        long l => l != 0,
        string s when bool.TryParse(s, out var parsed) => parsed,
        var v => throw Mismatch(index, "a boolean", v),
    };

    /// <summary>A string map argument: a device HashMap, a JSON object text (OpenHarmony), or nothing.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Map(int index)
    {
        var v = this[index];
        return v switch
        {
            null => [],
            JavaHashMap map => map.Entries,
            string s => JsonText.ReadFlatObject(s),
            _ => throw Mismatch(index, "a java.util.HashMap", v),
        };
    }

    private JavaException Mismatch(int index, string expected, object? value) =>
        new($"IllegalArgumentException: {Method} expects {expected} as argument {index + 1}, got {value?.GetType().Name ?? "null"}");
}
