namespace Vantaro.Sdk.Ohos;

/// <summary>
/// The statistics adapter over the OpenHarmony bridge. Its event method is "tJCustomEvent" and
/// always takes two texts: a label, or the attributes as JSON; durations are not sent.
/// </summary>
public sealed class TjOhos : TjBase
{
    private static OpenHarmonyBridge Bridge => OpenHarmonyBridge.Instance;

    public override void TJCustomEvent(string eventId) => Bridge.CallFun("tJCustomEvent", eventId, "");
    public override void TJCustomEvent(string eventId, string label) => Bridge.CallFun("tJCustomEvent", eventId, label);

    public override void TJCustomEvent(string eventId, Dictionary<string, object>? attributes)
    {
        if (attributes is null) TJCustomEvent(eventId);
        else Bridge.CallFun("tJCustomEvent", eventId, SdkJson.DictionaryToJson(attributes));
    }

    public override void TJCustomEvent(string eventId, Dictionary<string, string>? attributes)
    {
        if (attributes is null) TJCustomEvent(eventId);
        else Bridge.CallFun("tJCustomEvent", eventId, SdkJson.DictionaryToJson(attributes));
    }

    public override void TJEventValue(string eventId, Dictionary<string, object>? attributes, int duration) => TJCustomEvent(eventId, attributes);
    public override void TJEventValue(string eventId, Dictionary<string, string>? attributes, int duration) => TJCustomEvent(eventId, attributes);

    public override void StartLevel(string level) => Bridge.CallFun("startLevel", level);
    public override void FinishLevel(string level, string score) => Bridge.CallFun("finishLevel", level, score);
    public override void FailLevel(string level, string score) => Bridge.CallFun("failLevel", level, score);
    public override void onPageStart(string sid) => Bridge.CallFun("onPageStart", sid);
    public override void onPageEnd(string sid) => Bridge.CallFun("onPageEnd", sid);
    public override void SetTjParameter(string json) => Bridge.CallFun("setTjParameter", json);
    public override void SetTjArtifact(string json) => Bridge.CallFun("setTrackArtifact", json);
    public override void SetCommonParameter(string json) => Bridge.CallFun("setCommonParameter", json);
    public override void SetALiYunUpData(string data) => Bridge.CallFun("setALiYunUpData", data);
}
