/*
 * Checks which native call each TjManager report turns into on Android and on OpenHarmony. Cases
 * holds one row per report with the expected calls for both platforms, and the theory runs a row
 * on a fresh host, then compares the recorded calls and their target. ContractOperations shares
 * the same rows with other tests in the assembly. Separate tests cover the artifact log line, JSON
 * escaping and what happens to attribute maps on the desktop.
 */
using Vantaro.Engine.Platform;
using Vantaro.Sdk.Stats;
using Vantaro.TestSupport;
using Vantaro.Tests.Sdk.Ads;

namespace Vantaro.Tests.Sdk.Stats;

/// <summary>Every statistics report and the native call it becomes on Android and on OpenHarmony.</summary>
public class TjNativeCallTests
{
    /// <summary>
    /// Each call builds a new dictionary, so no row can affect another. The order of the entries
    /// matters, because AttrsJson and AttrsMap spell them out as mode, then car.
    /// </summary>
    private static Dictionary<string, string> Attrs() => new() { ["mode"] = "2", ["car"] = "红色" };
    /// <summary>
    /// Holds the same entries typed as object, which selects the other overload. Both overloads
    /// must produce identical native calls.
    /// </summary>
    private static Dictionary<string, object> ObjAttrs() => new() { ["mode"] = "2", ["car"] = "红色" };

    /// <summary>
    /// The form in which OpenHarmony receives the attributes: one JSON string, with the Chinese
    /// text left unescaped.
    /// </summary>
    private const string AttrsJson = "{\"mode\":\"2\",\"car\":\"红色\"}";
    /// <summary>
    /// The form in which Android receives the attributes: a native map rather than a string, which
    /// is why it appears without quotes in the expected calls.
    /// </summary>
    private const string AttrsMap = "map{mode=2,car=红色}";

    /// <summary>
    /// Android keeps the shape of the overload, while OpenHarmony folds events into tJCustomEvent
    /// with two strings, using "" where there is no label or map. TJEventValue therefore loses its
    /// number there: 95 appears only in the Android column. SetTjLevelId quotes its value inside
    /// the JSON, whereas SetTjActivityProgress inserts "[1,2]" as raw JSON. Rows with two empty
    /// arrays must make no native call on either platform. The cast on the null map is needed to
    /// choose between the two map overloads.
    /// </summary>
    private static readonly Dictionary<string, (Action<TjManager> act, string[] android, string[] ohos)> Cases = new()
    {
        ["event"] = (t => t.TJCustomEvent("app_home_show"), ["TJCustomEvent(\"app_home_show\")"], ["tJCustomEvent(\"app_home_show\", \"\")"]),
        ["event label"] = (t => t.TJCustomEvent("level_start", "3"), ["TJCustomEvent(\"level_start\", \"3\")"], ["tJCustomEvent(\"level_start\", \"3\")"]),
        ["event text map"] = (t => t.TJCustomEvent("car_pick", Attrs()),
            [$"TJCustomEvent(\"car_pick\", {AttrsMap})"], [$"tJCustomEvent(\"car_pick\", \"{AttrsJson}\")"]),
        ["event object map"] = (t => t.TJCustomEvent("car_pick", ObjAttrs()),
            [$"TJCustomEvent(\"car_pick\", {AttrsMap})"], [$"tJCustomEvent(\"car_pick\", \"{AttrsJson}\")"]),
        ["event no map"] = (t => t.TJCustomEvent("car_pick", (Dictionary<string, string>?)null),
            ["TJCustomEvent(\"car_pick\", null)"], ["tJCustomEvent(\"car_pick\", \"\")"]),
        ["value text map"] = (t => t.TJEventValue("play_time", Attrs(), 95),
            [$"TJEventValue(\"play_time\", {AttrsMap}, 95:Int32)"], [$"tJCustomEvent(\"play_time\", \"{AttrsJson}\")"]),
        ["value object map"] = (t => t.TJEventValue("play_time", ObjAttrs(), 95),
            [$"TJEventValue(\"play_time\", {AttrsMap}, 95:Int32)"], [$"tJCustomEvent(\"play_time\", \"{AttrsJson}\")"]),
        ["start level"] = (t => t.StartLevel("5"), ["startLevel(\"5\")"], ["startLevel(\"5\")"]),
        ["finish level"] = (t => t.FinishLevel("5", "300"), ["finishLevel(\"5\", \"300\")"], ["finishLevel(\"5\", \"300\")"]),
        ["fail level"] = (t => t.FailLevel("5", "0"), ["failLevel(\"5\", \"0\")"], ["failLevel(\"5\", \"0\")"]),
        ["page start"] = (t => t.onPageStart("garage"), ["onPageStart(\"garage\")"], ["onPageStart(\"garage\")"]),
        ["page end"] = (t => t.onPageEnd("garage"), ["onPageEnd(\"garage\")"], ["onPageEnd(\"garage\")"]),
        ["level id"] = (t => t.SetTjLevelId("12"), ["setTjParameter(\"{\"level_id\":\"12\"}\")"], ["setTjParameter(\"{\"level_id\":\"12\"}\")"]),
        ["activity progress"] = (t => t.SetTjActivityProgress("[1,2]"),
            ["setTjParameter(\"{\"activities\":[1,2]}\")"], ["setTjParameter(\"{\"activities\":[1,2]}\")"]),
        ["parameter"] = (t => t.SetTjParameter("{\"k\":1}"), ["setTjParameter(\"{\"k\":1}\")"], ["setTjParameter(\"{\"k\":1}\")"]),
        ["artifact"] = (t => t.SetTjArtifact(Attrs()), [$"setTrackArtifact(\"{AttrsJson}\")"], [$"setTrackArtifact(\"{AttrsJson}\")"]),
        ["common"] = (t => t.SetCommonParameter(new() { ["a"] = "1", ["b"] = "2" }),
            ["setCommonParameter(\"{\"a\":\"1\",\"b\":\"2\"}\")"], ["setCommonParameter(\"{\"a\":\"1\",\"b\":\"2\"}\")"]),
        ["common empty"] = (t => t.SetCommonParameter(new()), ["setCommonParameter(\"{}\")"], ["setCommonParameter(\"{}\")"]),
        ["aliyun"] = (t => t.SetALiYunUpData("d"), ["setALiYunUpData(\"d\")"], ["setALiYunUpData(\"d\")"]),
        ["extra data"] = (t => t.SetTjExtraData("{}"), [], []),
        ["zv call"] = (t => t.ZvCallFunc("f", "a", "b", "c"), [], []),
        ["show event"] = (t => t.TjSendShowEvent("e", "v"), [], []),
        ["click event"] = (t => t.TjSendClickEvent("e", "v"), [], []),
        ["video show event"] = (t => t.TjSendVideoShowEvent("v"), [], []),
        ["level event"] = (t => t.TjSendLevelEvent("e", "v"), [], []),
        ["account event"] = (t => t.TjSendAccountEvent("e", "v"), [], []),
        ["share event"] = (t => t.TjSendShareEvent("e", "v"), [], []),
        ["tracking event"] = (t => t.TjSendTrackingEvent("active", ""), [], []),
    };

    /// <summary>Each operation of the table by name, for the device contract.</summary>
    internal static IEnumerable<(string Name, Action<TjManager> Act)> ContractOperations => Cases.Select(c => (c.Key, c.Value.act));

    /// <summary>
    /// Passes names rather than delegates, so a row shows up in the test results under its readable
    /// name.
    /// </summary>
    public static TheoryData<string, bool> CaseNames() => PlatformCases.OnBothPlatforms(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EachReportMakesExactlyItsNativeCall(string name, bool ohos)
    {
        using var sdk = new SdkTestHost(ohos ? RuntimePlatform.OpenHarmony : RuntimePlatform.Android);
        var tj = TjManager.Instance!;
        // Calls recorded during start-up would otherwise be compared with the row's expected
        // calls.
        sdk.ClearCalls();

        Cases[name].act(tj);

        // Compares the full list in order, so the rows with empty arrays prove that nothing was
        // sent.
        Assert.Equal(ohos ? Cases[name].ohos : Cases[name].android, sdk.NativeCalls.Select(AdNativeCallTests.Describe));
        // The two platforms share many call texts, such as startLevel("5"), so the target is what
        // shows that the right adapter was used.
        Assert.All(sdk.NativeCalls, c => Assert.Equal(ohos ? SdkTestHost.OhosTarget : SdkTestHost.AndroidTarget, c.Target));
    }

    [Fact]
    public void TheArtifactIsLoggedUnlessItIsEmpty()
    {
        using var sdk = new SdkTestHost();
        var tj = TjManager.Instance!;
        // An empty artifact must leave no log line, while the one after it must.
        tj.SetTjArtifact(new Dictionary<string, string>());
        tj.SetTjArtifact(new Dictionary<string, string> { ["skin"] = "gold" });
        // Sends a similar dictionary through another method. The single expected line shows that
        // common parameters are not logged under the "TJ" tag.
        tj.SetCommonParameter(new Dictionary<string, string> { ["x"] = "y" });

        Assert.Equal(["SetTjArtifact = {\"skin\":\"gold\"}"], sdk.SdkLog("TJ"));
    }

    [Fact]
    public void FlatJsonStaysValidWhenValuesHoldQuotes()
    {
        // The key contains quotes, and the value is the four characters a, backslash, b and
        // newline. The quotes, backslash and newline must be escaped, while 名 and 值 stay as they
        // are.
        string json = TjManager.FlatJson(new Dictionary<string, string> { ["say \"hi\""] = "a\\b\n", ["名"] = "值" });
        Assert.Equal("{\"say \\\"hi\\\"\":\"a\\\\b\\n\",\"名\":\"值\"}", json);
        // Parsing the result back guards against text that matches the expected string but is not
        // valid JSON, and confirms that the escaped key and value return to their original
        // characters.
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        Assert.Equal("a\\b\n", doc.RootElement.GetProperty("say \"hi\"").GetString());
    }

    /// <summary>
    /// The desktop makes a call with the same name and arguments as Android, except that the map is
    /// null even though attributes were given. Building a native map is therefore tied to the
    /// platform and not to the method called.
    /// </summary>
    [Fact]
    public void MapsAreBuiltOnlyOnAndroid()
    {
        using var sdk = new SdkTestHost(RuntimePlatform.Desktop);
        var tj = TjManager.Instance!;
        sdk.ClearCalls();
        tj.TJCustomEvent("car_pick", Attrs());
        Assert.Equal(["TJCustomEvent(\"car_pick\", null)"], sdk.NativeCalls.Select(AdNativeCallTests.Describe));
    }
}
