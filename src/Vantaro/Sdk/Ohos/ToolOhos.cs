using System.Collections;
using Vantaro.Sdk.Tools;

namespace Vantaro.Sdk.Ohos;

/// <summary>
/// The tool adapter on OpenHarmony: its native module has no toast, vibration or exit, so those
/// keep the base's no-ops; web requests go through the engine as on Android.
/// </summary>
public sealed class ToolOhos : ToolBase
{
    public override IEnumerator? Request(string url, string requestParams, Action<string>? onSuccess, Action<string>? onError) =>
        HttpPostRoutine.Run(url, requestParams, onSuccess, onError);
}
