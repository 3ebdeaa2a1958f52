using Vantaro.Sdk.Bridge;
using Vantaro.Sdk.Core;

namespace Vantaro.Sdk.Ohos;

/// <summary>
/// The core adapter over the OpenHarmony bridge: the shared operations with the Android method
/// names and arguments. Comments, account deletion, language, country and upload keep the base
/// answers, the login takes no token, and string maps are none on this platform.
/// </summary>
public sealed class CoreOhos : NativeCoreAdapter
{
    protected override void Call(string funName, params object?[] args) => OpenHarmonyBridge.Instance.CallFun(funName, args);
    protected override T? Call<T>(string funName, params object?[] args) where T : default => OpenHarmonyBridge.Instance.CallFun<T>(funName, args);
    protected override bool LoginSendsToken => false;
}
