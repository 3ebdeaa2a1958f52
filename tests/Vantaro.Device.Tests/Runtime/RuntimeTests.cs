/*
 * Covers the routes by which a game reaches the phone: the static bridge class, the current
 * activity and the device's own Call, which give the same answers. Calls that do not fit end in a
 * JavaException and a log line, while callbacks arrive only when the host is stepped. Effects are
 * read from the logs, the recorded vibrations, the analytics file or the host's state.
 */
using System.Text.Json.Nodes;
using Vantaro.Device.Tests.Support;
using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;

namespace Vantaro.Device.Tests.Runtime;

public sealed class RuntimeTests
{
    /// <summary>
    /// Only the first name is unknown. openAd and isAdReady exist, but a wrong number of arguments
    /// must fail in the same way as a missing method.
    /// </summary>
    [Theory]
    [InlineData("noSuchMethod", new object[0])]
    [InlineData("openAd", new object[0])]
    [InlineData("isAdReady", new object[] { "a", "b" })]
    public void MethodsTheDeviceDoesNotOfferFailLikeAMissingNativeMethod(string method, object[] args)
    {
        using var f = new DeviceFixture();
        var error = Assert.Throws<JavaException>(() => f.Call<bool>(method, args));
        Assert.StartsWith("NoSuchMethodError", error.Message);
        Assert.True(f.Logs.Contains(method, LogLevel.Error));
        // The direct route into the device must refuse the call too, not just the Java bridge.
        Assert.Throws<JavaException>(() => f.Device.Call(method, args));
    }

    [Fact]
    public void AWronglyTypedArgumentFailsWithALogLine()
    {
        using var f = new DeviceFixture();
        // The second argument has to be an int; a string is refused and not converted.
        var error = Assert.Throws<JavaException>(() => f.Call("isAdBeOpenInLevel", "pause", "two"));
        Assert.Contains("isAdBeOpenInLevel", error.Message);
        Assert.True(f.Logs.Contains("isAdBeOpenInLevel", LogLevel.Error));
    }

    [Fact]
    public void ClassesThePhoneDoesNotHaveAreNotFound()
    {
        using var f = new DeviceFixture();
        Assert.Throws<JavaException>(() => new JavaClass("androidx.appcompat.app.nat.qj.AB"));
        Assert.True(f.Logs.Contains("ClassNotFoundException: androidx.appcompat.app.nat.qj.AB"));
    }

    [Fact]
    public void TheActivityAndTheHarmonyModuleAnswerTheSameNativeMethods()
    {
        using var f = new DeviceFixture(s => s.Channel = "common");
        var activity = new JavaClass(JavaPlayer.ClassName).GetStatic<JavaObject>(JavaPlayer.CurrentActivityField)!;
        Assert.Equal("common", activity.Call<string>("getChannel"));
        Assert.Equal("common", f.Device.Call("getChannel", []));
        Assert.Equal("Vantaro", f.Call<string>("getAppName"));
        Assert.Equal("zh", f.Call<string>("getLanguage"));
        Assert.Equal("CN", f.Call<string>("getCountry"));
        Assert.Equal(1, f.Call<int>("getNetState"));
    }

    [Fact]
    public void ADeviceGivenThroughTheHostOptionsAttachesItselfOnFirstUse()
    {
        var device = new PhoneDevice(new Vantaro.Device.Settings.DeviceSettings { Channel = "vivo" });
        using var host = new Engine.Hosting.EngineHost(new Engine.Hosting.EngineOptions
        {
            JavaRuntime = device,
            Platform = new Engine.Platform.PlatformState { DataPath = Path.Combine(Path.GetTempPath(), "vantaro-device-tests-" + Guid.NewGuid().ToString("N")) },
        });
        // Nothing has attached the device explicitly: it was only handed over as JavaRuntime, and
        // this first use of a Java class does it. The HarmonyModule check therefore comes
        // afterwards.
        Assert.Equal("vivo", new JavaClass("com.quenzo.game.AndroidBridge").CallStatic<string>("getChannel"));
        Assert.Same(device, host.HarmonyModule);
        Directory.Delete(host.Platform.DataPath, recursive: true);
    }

    [Fact]
    public void TheLogMethodWritesToTheGameLogWithItsTag()
    {
        using var f = new DeviceFixture();
        f.Call("d", "ADManger", "OpenAd : home_mfzs");
        Assert.True(f.Logs.Contains("[ADManger] OpenAd : home_mfzs"));
    }

    [Fact]
    public void StatisticsCallsAppendOneJsonLineEachToTheAnalyticsLog()
    {
        using var f = new DeviceFixture();
        var map = new JavaObject("java.util.HashMap");
        map.Call("put", "level", "3");
        f.Call("TJCustomEvent", "app_home_show");
        f.Call("TJCustomEvent", "app_level", map);
        f.Call("setTjParameter", "{\"level_id\":\"12\"}");

        // Parsing line by line proves that each record is complete JSON on a single line. Event
        // values are found under attributes, those of setTjParameter under data.
        var lines = File.ReadAllLines(f.Device.Analytics.FilePath).Select(l => (JsonObject)JsonNode.Parse(l)!).ToList();
        Assert.Equal(3, lines.Count);
        Assert.Equal("app_home_show", (string)lines[0]["event"]!);
        Assert.Equal("3", (string)lines[1]["attributes"]!["level"]!);
        Assert.Equal("12", (string)lines[2]["data"]!["level_id"]!);
    }

    [Fact]
    public void VibrationIsLoggedAndApplicationExitQuits()
    {
        using var f = new DeviceFixture();
        // The L suffix matters: the method takes a long, and an int would fail as a missing
        // method.
        f.Call("shockPhoneTime", 250L);
        Assert.Equal([250L], f.Device.System.Vibrations);
        Assert.True(f.Logs.Contains("vibrate 250 ms"));

        f.Call("applicationExit");
        // The exit is checked after one frame, which gives the request time to take effect.
        f.Host.Step(DeviceFixture.Frame);
        Assert.True(f.Host.HasQuit);
    }

    [Fact]
    public void CallbacksArriveLaterOnTheMainThreadNeverInsideTheCall()
    {
        // Even with no delay the answer must not arrive inside the call, or the game would get its
        // callback before initGameConfig had returned.
        using var f = new DeviceFixture(s => s.ConfigDelaySeconds = 0);
        f.Call("initGameConfig", 1);
        Assert.Empty(f.Core.Received);
        f.Host.Step(DeviceFixture.Frame);
        f.Host.Step(DeviceFixture.Frame);
        // Two frames are enough for the answer, and Assert.Single also shows that it comes just
        // once.
        Assert.Equal("0", Assert.Single(f.All(f.Core, "GetGameConfigCallBack")));
    }
}
