/*
 * Carries values across the Java call boundary in both directions. ToRuntime swaps wrapper objects
 * for their handles before a call, and FromRuntime turns the answer into the type the caller asked
 * for, reporting a misfit as a JavaException that names the member.
 */
namespace Vantaro.Engine.Interop;

/// <summary>Converts between the game's values and the runtime's plain values.</summary>
internal static class JavaValues
{
    /// <summary>
    /// Only top-level arguments are unwrapped, into a new array, so the caller's array stays
    /// unchanged.
    /// </summary>
    public static object?[] ToRuntime(object?[]? args)
    {
        if (args is null || args.Length == 0) return [];
        var converted = new object?[args.Length];
        for (int i = 0; i < args.Length; i++)
            converted[i] = args[i] is JavaObject obj ? obj.Handle : args[i];
        return converted;
    }

    public static T? FromRuntime<T>(object? value, string what)
    {
        // A null answer reads as 0 or false for plain value types, not as a mismatch.
        if (value is null) return default;
        if (typeof(T) == typeof(JavaObject))
            return value is IJavaObjectHandle handle ? (T)(object)new JavaObject(handle) : throw Mismatch<T>(value, what);
        if (value is T typed) return typed;
        // ChangeType rounds, so 3.7 read as int gives 4, while a long of 3000000000 overflows and
        // becomes a mismatch.
        try
        {
            // The runtime may widen or narrow numbers (an int field read as long, for example).
            if (typeof(T) == typeof(int) || typeof(T) == typeof(long) || typeof(T) == typeof(double) || typeof(T) == typeof(float) || typeof(T) == typeof(bool))
                return (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
            if (typeof(T) == typeof(string)) return (T)(object)(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            throw Mismatch<T>(value, what);
        }
        throw Mismatch<T>(value, what);
    }

    private static JavaException Mismatch<T>(object value, string what) =>
        new($"{what} answered {value.GetType().Name}, not {typeof(T).Name}");
}
