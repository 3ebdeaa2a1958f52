using Vantaro.Device.Runtime;
using Vantaro.Device.Tests.Support;
using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;

namespace Vantaro.Device.Tests.Runtime;

/// <summary>Each native method declares its argument and result kinds; calls that do not match fail like a missing method.</summary>
public sealed class NativeMethodTableTests
{
    /// <summary>Calls that no signature of the phone takes: name, arguments, and the result type the caller reads.</summary>
    public static TheoryData<string, object?[], Type> Mismatches => new()
    {
        { "isAdReady", [], typeof(bool) },                               // too few
        { "isAdReady", ["pause", "extra"], typeof(bool) },               // too many
        { "isAdBeOpenInLevel", ["pause", 3L], typeof(bool) },            // a long where an int goes
        { "shockPhoneTime", [400], typeof(void) },                       // an int where a long goes
        { "setLogFlag", ["true"], typeof(void) },                        // a string where a boolean goes
        { "login", [true], typeof(void) },                               // a boolean where an int goes
        { "isAdReady", ["pause"], typeof(string) },                      // a string read of a boolean
        { "getReportUserData", [], typeof(int) },                        // a result read of a method without one
        { "openClientCenter", ["Help", "L"], typeof(void) },             // one that only writes a log line
        { "sumbitRankData", ["U", 3, 900, 20, "80"], typeof(void) },     // one that only writes a log line
        { "openFeedback", ["L7", "Crash", "more"], typeof(void) },       // past its optional arguments
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void ACallThatDoesNotMatchTheSignatureFailsLikeAMissingMethod(string method, object?[] args, Type result)
    {
        using var f = new DeviceFixture();
        var bridge = DeviceFixture.Bridge;

        var e = Assert.Throws<JavaException>(() =>
        {
            if (result == typeof(void)) bridge.CallStatic(method, args);
            else if (result == typeof(bool)) bridge.CallStatic<bool>(method, args);
            else if (result == typeof(int)) bridge.CallStatic<int>(method, args);
            else bridge.CallStatic<string>(method, args);
        });

        Assert.StartsWith("NoSuchMethodError", e.Message);
        Assert.Contains(method, e.Message);
        Assert.True(f.Logs.Contains("Device: NoSuchMethodError", LogLevel.Error));
    }

    [Fact]
    public void TheHarmonyModuleChecksTheSameSignatures()
    {
        using var f = new DeviceFixture();
        Assert.Throws<JavaException>(() => ((IHarmonyModule)f.Device).Call("isAdBeOpenInLevel", ["pause", "3"], typeof(bool)));
        Assert.IsType<bool>(((IHarmonyModule)f.Device).Call("isAdBeOpenInLevel", ["pause", 3], typeof(bool)));
    }

    [Theory]
    [InlineData("openYsAd", 5)]
    [InlineData("openYsAd", 6)]
    [InlineData("openFeedback", 0)]
    [InlineData("openFeedback", 2)]
    public void OptionalArgumentsMayBeLeftOff(string method, int count)
    {
        using var f = new DeviceFixture();
        object?[] all = method == "openYsAd" ? ["mini_video", 10, 20, 30, 40, 1] : ["L7", "Crash"];
        f.Call(method, all[..count]);
        Assert.False(f.Logs.Contains("NoSuchMethodError"));
    }

    [Fact]
    public void EveryMethodAnswersTheKindItDeclares()
    {
        using var f = new DeviceFixture();
        foreach (string name in f.Device.Methods.Names.Where(n => n != "applicationExit"))
        {
            var method = f.Device.Methods.Find(name)!;
            object?[] args = method.Args.Take(method.RequiredArgs).Select(Sample).ToArray();
            // The table itself refuses a handler whose answer is not of the declared kind.
            var answer = f.Device.Methods.Invoke("test", name, args);
            Assert.True(method.ReturnsDeclaredKind(answer), method.ToString());
        }
    }

    private static object? Sample(NativeKind kind) => kind switch
    {
        NativeKind.Str => "x",
        NativeKind.Int => 1,
        NativeKind.Long => 1L,
        NativeKind.Bool => true,
        NativeKind.Real => 1.0,
        _ => null,
    };
}
