using Vantaro.Engine.Interop;
using Vantaro.Tests.Support;

namespace Vantaro.Tests.Ads;

/// <summary>
/// The recording native runtime plus the platform toast class "android.widget.Toast", so tests can
/// see which toasts reached the phone and with which context and length.
/// </summary>
public sealed class PhoneRuntime : IJavaRuntime, IHarmonyModule
{
    public const int LengthShort = 0;

    public PhoneRuntime(bool withToastClass = true) => WithToastClass = withToastClass;

    public RecordingNativeRuntime Native { get; } = new();
    public bool WithToastClass { get; }
    /// <summary>Texts of the toasts shown, in order.</summary>
    public List<string> Shown { get; } = new();
    /// <summary>Every makeText call: context, text, length.</summary>
    public List<object?[]> MakeTextCalls { get; } = new();

    public IJavaClassHandle FindClass(string className) =>
        WithToastClass && className == "android.widget.Toast" ? new ToastClass(this) : Native.FindClass(className);

    object? IHarmonyModule.Call(string method, object?[] args) => ((IHarmonyModule)Native).Call(method, args);

    private sealed class ToastClass(PhoneRuntime runtime) : IJavaClassHandle
    {
        public string Name => "android.widget.Toast";

        public object? CallStatic(string method, object?[] args)
        {
            if (method != "makeText") throw new JavaException($"NoSuchMethodError: Toast.{method}");
            runtime.MakeTextCalls.Add(args.ToArray());
            return new Toast(runtime, (string)args[1]!);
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
            runtime.Shown.Add(text);
            return null;
        }

        public object? Get(string field) => throw new JavaException($"NoSuchFieldError: {field}");
    }
}
