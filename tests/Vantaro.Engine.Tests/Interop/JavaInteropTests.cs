/*
 * Checks that calls made through JavaClass and JavaObject reach an IJavaRuntime unchanged and that
 * the answers come back as the requested type. The fake runtime goes to EngineHost in its options,
 * and the bridge objects are then created without naming it, so the host has to exist first. Its
 * class and object handles write to one shared call list and answer by method or field name, which
 * lets a test compare both what was sent and what was returned.
 */
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Interop;

namespace Vantaro.Engine.Tests.Interop;

public class JavaInteropTests
{
    /// <summary>A runtime with one class whose methods answer fixed values and echo their arguments.</summary>
    private sealed class FakeRuntime : IJavaRuntime
    {
        /// <summary>
        /// Static and instance calls share this list in call order; instance calls carry the prefix
        /// "obj.", while FindClass, GetStatic and NewObject leave no entry.
        /// </summary>
        public readonly List<(string method, object?[] args)> Calls = new();

        public IJavaClassHandle FindClass(string className) =>
            className == "demo.Bridge" ? new Class(this) : throw new JavaException($"ClassNotFoundException: {className}");

        private sealed class Class(FakeRuntime runtime) : IJavaClassHandle
        {
            public string Name => "demo.Bridge";

            public object? CallStatic(string method, object?[] args)
            {
                // Recorded before the switch, so a call to an unknown method is listed too, even
                // though it then throws.
                runtime.Calls.Add((method, args));
                return method switch
                {
                    "isReady" => true,
                    "netState" => 2,
                    "serverTime" => 1700000000123L,
                    "channel" => "huawei",
                    "activity" => new Obj(runtime),
                    "nothing" => null,
                    _ => throw new JavaException($"NoSuchMethodError: {method}"),
                };
            }

            public object? GetStatic(string field) => field == "version" ? 3 : throw new JavaException($"NoSuchFieldError: {field}");
            public IJavaObjectHandle NewObject(object?[] args) => new Obj(runtime);
        }

        private sealed class Obj(FakeRuntime runtime) : IJavaObjectHandle
        {
            public string ClassName => "demo.Obj";
            public object? Call(string method, object?[] args) { runtime.Calls.Add(("obj." + method, args)); return null; }
            public object? Get(string field) => null;
        }
    }

    [Fact]
    public void CallsPassArgumentsInOrderAndAnswerTypedResults()
    {
        var runtime = new FakeRuntime();
        using var host = new EngineHost(new EngineOptions { JavaRuntime = runtime });
        var bridge = new JavaClass("demo.Bridge");

        Assert.True(bridge.CallStatic<bool>("isReady", "home_mfzs"));
        Assert.Equal(2, bridge.CallStatic<int>("netState"));
        Assert.Equal(1700000000123L, bridge.CallStatic<long>("serverTime"));
        Assert.Equal("huawei", bridge.CallStatic<string>("channel"));
        Assert.Null(bridge.CallStatic<string>("nothing"));
        // The field holds a boxed int 3. A plain unboxing cast to long would throw, so this passes
        // only when the bridge converts between number types.
        Assert.Equal(3L, bridge.GetStatic<long>("version"));

        var activity = bridge.CallStatic<JavaObject>("activity")!;
        var map = new JavaObject("demo.Bridge");
        activity.Call("openAd", "banner", 5, 7L, true, map);

        // Creating the map above adds no entry, so the last one is openAd.
        var (method, args) = runtime.Calls.Last();
        Assert.Equal("obj.openAd", method);
        Assert.Equal(new object?[] { "banner", 5, 7L, true }, args[..4]);
        Assert.IsAssignableFrom<IJavaObjectHandle>(args[4]);
        Assert.Equal(new object?[] { "home_mfzs" }, runtime.Calls[0].args);
    }

    [Fact]
    public void MissingClassesMethodsAndWrongResultKindsFailWithJavaException()
    {
        using var host = new EngineHost(new EngineOptions { JavaRuntime = new FakeRuntime() });
        Assert.Throws<JavaException>(() => new JavaClass("demo.Missing"));
        var bridge = new JavaClass("demo.Bridge");
        Assert.Throws<JavaException>(() => bridge.CallStatic("noSuchMethod"));
        // The method answers the string "huawei". Assert.Throws wants the exact type, so an
        // InvalidCastException leaking out of the conversion would fail here.
        Assert.Throws<JavaException>(() => bridge.CallStatic<int>("channel"));
        Assert.Throws<JavaException>(() => bridge.GetStatic<int>("missing"));
    }
}
