/*
 * Forwards device and app actions to AndroidBridge by native function name, while Request bypasses
 * the bridge and hands its work to HttpPostRoutine.
 */
using System.Collections;
using Vantaro.Sdk.Bridge;
using Vantaro.Sdk.Tools;

namespace Vantaro.Sdk.Android;

/// <summary>The tool adapter over the Android bridge; web requests go through the engine.</summary>
public sealed class ToolAndroid : ToolBase
{
    private static AndroidBridge Bridge => AndroidBridge.Instance;

    public override void ShockPhone() => Bridge.CallFun("shockPhone");
    public override void ShockPhoneTime(long millseconds) => Bridge.CallFun("shockPhoneTime", millseconds);
    public override void ApplicationExit() => Bridge.CallFun("applicationExit");
    public override void SetKeyEnable() => Bridge.CallFun("setKeyEnable");
    public override void ShowToast(string str) => Bridge.CallFun("showToast", str);

    /// <summary>
    /// The enumerator goes back to the caller to be stepped, and both callbacks are passed on
    /// unchanged, null included. The bridge's logging of failed calls does not cover this path.
    /// </summary>
    public override IEnumerator? Request(string url, string requestParams, Action<string>? onSuccess, Action<string>? onError) =>
        HttpPostRoutine.Run(url, requestParams, onSuccess, onError);
}
