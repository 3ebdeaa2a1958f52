using Vantaro.Sdk.Android;
using Vantaro.Sdk.Ohos;

namespace Vantaro.Sdk;

/// <summary>The central SDK object: configuration, identity, services, user-data actions, the ticker and the SDK's log sink.</summary>
public sealed class CoreManager : ManagerSingleton<CoreManager, CoreBase>
{
    /// <summary>Log tag of the core manager's own lines (not the object tag).</summary>
    public new string Tag = "CoreManager";

    protected override CoreBase CreateAndroidAdapter() => new CoreAndroid();
    protected override CoreBase CreateOhosAdapter() => new CoreOhos();

    /// <summary>The SDK's log sink: every manager writes its lines here; on Android they go to the native "d".</summary>
    public void Log(string tag, string msg) => mInterface?.Log(tag, msg);
}
