using Vantaro.Sdk.Ads;
using Vantaro.Sdk.Bridge;

namespace Vantaro.Sdk.Ohos;

/// <summary>
/// The ad adapter over the OpenHarmony bridge. Its native module offers only full-screen ads and
/// their checks; native views, message ads and banners keep the base answers.
/// </summary>
public sealed class AdOhos : ADBase
{
    private static OpenHarmonyBridge Bridge => OpenHarmonyBridge.Instance;

    public override void OpenAd(string adName) => Bridge.CallFun("openAd", adName);
    public override void CloseAd(string adName) => Bridge.CallFun("closeAd", adName);
    public override bool IsAdReady(string adName) => Bridge.CallFun<bool>("isAdReady", adName);
    public override bool IsAdBeOpenInLevel(string adName, int level) => Bridge.CallFun<bool>("isAdBeOpenInLevel", adName, level);
    public override bool IsAdTypeExist(string adType) => Bridge.CallFun<bool>("isAdTypeExist", adType);
}
