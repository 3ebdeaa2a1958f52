using Vantaro.Sdk.Bridge;
using Vantaro.Sdk.Stats;

namespace Vantaro.Sdk.Ohos;

/// <summary>
/// The statistics adapter over the OpenHarmony bridge. Its event method is "tJCustomEvent" and
/// always takes two texts: a label, or the attributes as JSON; durations are not sent.
/// </summary>
public sealed class TjOhos : NativeTjAdapter
{
    private static OpenHarmonyBridge Bridge => OpenHarmonyBridge.Instance;

    protected override void Call(string funName, params object?[] args) => Bridge.CallFun(funName, args);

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
}
