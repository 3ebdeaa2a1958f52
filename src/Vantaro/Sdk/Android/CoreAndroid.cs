namespace Vantaro.Sdk.Android;

/// <summary>The core adapter over the Android bridge.</summary>
public sealed class CoreAndroid : CoreBase
{
    public override void Log(string tag, string msg) => AndroidBridge.Instance.CallFun("d", tag, msg);
}
