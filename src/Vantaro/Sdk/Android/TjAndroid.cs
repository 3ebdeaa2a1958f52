/*
 * Sends statistics events to AndroidBridge, either through the Call hook that the base class uses
 * or directly from the event overloads, which first turn attribute tables into Java maps with
 * NativeMaps.
 */
using Vantaro.Sdk.Bridge;
using Vantaro.Sdk.Stats;

namespace Vantaro.Sdk.Android;

/// <summary>The statistics adapter over the Android bridge; attribute tables travel as native string maps.</summary>
public sealed class TjAndroid : NativeTjAdapter
{
    private static AndroidBridge Bridge => AndroidBridge.Instance;

    protected override void Call(string funName, params object?[] args) => Bridge.CallFun(funName, args);

    public override void TJCustomEvent(string eventId) => Bridge.CallFun("TJCustomEvent", eventId);
    public override void TJCustomEvent(string eventId, string label) => Bridge.CallFun("TJCustomEvent", eventId, label);

    /// <summary>
    /// Values keep their own types on the way into the map. If filling it throws a JavaException,
    /// NativeMaps drops the whole table and the event is still sent, with null in its place.
    /// </summary>
    public override void TJCustomEvent(string eventId, Dictionary<string, object>? attributes) =>
        Bridge.CallFun("TJCustomEvent", eventId, NativeMaps.ToNative(attributes));

    public override void TJEventValue(string eventId, Dictionary<string, object>? attributes, int duration) =>
        Bridge.CallFun("TJEventValue", eventId, NativeMaps.ToNative(attributes), duration);

    public override void TJCustomEvent(string eventId, Dictionary<string, string>? attributes) =>
        Bridge.CallFun("TJCustomEvent", eventId, NativeMaps.ToNative(attributes));

    /// <summary>
    /// The native side takes the arguments by position, so the order event, map, duration has to
    /// stay.
    /// </summary>
    public override void TJEventValue(string eventId, Dictionary<string, string>? attributes, int duration) =>
        Bridge.CallFun("TJEventValue", eventId, NativeMaps.ToNative(attributes), duration);
}
