using Vantaro.Engine.Interop;

namespace Vantaro.Device.Runtime;

/// <summary>
/// One method the device's native layer offers: its name, its result kind, the kinds of its
/// arguments (the first <see cref="RequiredArgs"/> must be given, the rest may be left off) and
/// what it does.
/// </summary>
public sealed record NativeMethod(string Name, NativeKind Result, IReadOnlyList<NativeKind> Args, int RequiredArgs, Func<NativeArgs, object?> Handler)
{
    /// <summary>Whether a call with these argument values matches the signature in count and kinds.</summary>
    public bool Accepts(object?[] values)
    {
        if (values.Length < RequiredArgs || values.Length > Args.Count) return false;
        for (int i = 0; i < values.Length; i++)
            if (!Fits(Args[i], values[i])) return false;
        return true;
    }

    /// <summary>Whether a caller reading <paramref name="resultType"/> finds this method; a caller reading nothing always does.</summary>
    public bool Answers(Type resultType) => resultType == typeof(void) || resultType == ClrType(Result);

    /// <summary>Whether a value a handler returned is of the declared result kind.</summary>
    public bool ReturnsDeclaredKind(object? value) => Result == NativeKind.None ? value is null : value is null ? Result == NativeKind.Str : Fits(Result, value);

    public override string ToString()
    {
        var args = Args.Select((k, i) => i < RequiredArgs ? k.ToString() : "[" + k + "]");
        return $"{Name}({string.Join(", ", args)}): {Result}";
    }

    /// <summary>The kinds of argument values as a caller passed them, for log lines.</summary>
    public static string Describe(object?[] values) => string.Join(", ", values.Select(v => v switch
    {
        null => "null",
        string or JavaText => "Str",
        int => "Int",
        long => "Long",
        bool => "Bool",
        double => "Real",
        JavaHashMap => "Map",
        IJavaObjectHandle h => h.ClassName,
        _ => v.GetType().Name,
    }));

    private static bool Fits(NativeKind kind, object? value) => kind switch
    {
        NativeKind.Str => value is null or string or JavaText,
        NativeKind.Int => value is int,
        NativeKind.Long => value is long,
        NativeKind.Bool => value is bool,
        NativeKind.Real => value is double,
        NativeKind.Map => value is null or JavaHashMap or string,
        _ => false,
    };

    private static Type ClrType(NativeKind kind) => kind switch
    {
        NativeKind.Str => typeof(string),
        NativeKind.Int => typeof(int),
        NativeKind.Long => typeof(long),
        NativeKind.Bool => typeof(bool),
        NativeKind.Real => typeof(double),
        _ => typeof(void),
    };
}
