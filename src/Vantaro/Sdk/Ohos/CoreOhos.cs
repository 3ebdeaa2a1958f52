namespace Vantaro.Sdk.Ohos;

/// <summary>The core adapter over the OpenHarmony bridge.</summary>
public sealed class CoreOhos : CoreBase
{
    public override void Log(string tag, string msg) => OpenHarmonyBridge.Instance.CallFun("d", tag, msg);
}
