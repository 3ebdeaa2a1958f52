using Vantaro.Device.Runtime;
using Vantaro.Engine.Logging;
using static Vantaro.Device.Runtime.NativeKind;

namespace Vantaro.Device.Config;

/// <summary>
/// The publisher's remote game configuration: "initGameConfig" answers "CoreManager" with
/// <c>GetGameConfigCallBack</c> "0" after a short delay ("1" when offline or set to fail), and
/// "getConfigValue" answers from the device settings with the defaults behind them.
/// </summary>
public sealed class RemoteConfigService(DeviceContext context)
{
    public const string Success = "0";
    public const string Failure = "1";

    public void Register(NativeMethodTable methods)
    {
        methods.Add("initGameConfig", [], [Int], _ => Request());
        methods.Add("getConfigValue", Str, [Str], a => context.Settings.ConfigValue(a.String(0)));
        methods.Add("getConfigMoxelValue", Str, [Str], a => context.Settings.ConfigValue(a.String(0)));
        methods.Add("getCustomSwitch", Str, [Str], a => context.Settings.CustomSwitches.GetValueOrDefault(a.String(0), ""));
        methods.Add("getAuditSwitch", Bool, [], _ => (object)context.Settings.AuditSwitch);
    }

    public void Request()
    {
        bool ok = context.IsOnline && !context.Settings.ConfigFails;
        if (!ok) Log.Info($"Device config: the configuration request will fail ({(context.IsOnline ? "set to fail" : "offline")})");
        context.Send(DeviceContext.CoreManager, "GetGameConfigCallBack", ok ? Success : Failure, context.Settings.ConfigDelaySeconds);
    }
}
