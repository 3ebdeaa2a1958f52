/*
 * Carries a text and a duration flag from "makeText" to the toast queue. JavaClassCatalog gets the
 * flag by passing the third argument to IsLong, and nothing reaches the queue until "show" is
 * called.
 */
using Vantaro.Device.Ui;
using Vantaro.Engine.Interop;

namespace Vantaro.Device.Runtime;

/// <summary>An "android.widget.Toast" made by "makeText"; "show" puts it in the toast queue.</summary>
public sealed class ToastObject(ToastQueue queue, string text, bool longDuration) : IJavaObjectHandle
{
    public const string ClassName = "android.widget.Toast";
    public const int LengthShort = 0;
    /// <summary>
    /// IsLong compares integers with this value, so 1 is long while 0 or 5 is short; null is short
    /// too, and an unknown string throws.
    /// </summary>
    public const int LengthLong = 1;

    public string Text { get; } = text;
    public bool LongDuration { get; } = longDuration;
    string IJavaObjectHandle.ClassName => ClassName;

    public object? Call(string method, object?[] args)
    {
        switch (method)
        {
            case "show" when args.Length == 0:
                queue.Show(Text, LongDuration);
                return null;
            // Accepted so that the call does not throw; the queue is left untouched, and a later
            // "show" still works.
            case "cancel" when args.Length == 0:
                return null;
            default:
                throw DeviceJavaObject.NoMethod(ClassName, method);
        }
    }

    public object? Get(string field) => throw DeviceJavaObject.NoField(ClassName, field);

    /// <summary>The duration argument of "makeText": the platform constant, or its name.</summary>
    public static bool IsLong(object? duration) => duration switch
    {
        int i => i == LengthLong,
        long l => l == LengthLong,
        string s when s == "LENGTH_LONG" => true,
        string s when s == "LENGTH_SHORT" => false,
        null => false,
        _ => throw new JavaException($"IllegalArgumentException: Toast.makeText duration {duration}"),
    };
}
