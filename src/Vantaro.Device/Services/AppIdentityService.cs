using System.Text.Json.Nodes;
using Vantaro.Device.Config;
using Vantaro.Device.Runtime;
using Vantaro.Device.Settings;

namespace Vantaro.Device.Services;

/// <summary>The app and device questions of the core adapter, answered from the settings, the phone's ids and the screen.</summary>
public sealed class AppIdentityService(DeviceContext context, DeviceIdentityStore ids, AssetFiles assets)
{
    /// <summary>"getNetState": no network, Wi-Fi, mobile data.</summary>
    public const int NetNone = 0, NetWifi = 1, NetMobile = 2;

    private DeviceSettings S => context.Settings;

    public int NetState => !context.IsOnline ? NetNone : S.Network == NetworkKind.Mobile ? NetMobile : NetWifi;

    public void Register(NativeMethodTable m)
    {
        m.Add("getAppName", 0, 0, _ => S.AppName);
        m.Add("getChannel", 0, 0, _ => S.Channel);
        m.Add("getPrjid", 0, 0, _ => S.ProjectId);
        m.Add("getAppid", 0, 0, _ => S.AppId);
        m.Add("getAppKey", 0, 0, _ => S.AppKey);
        m.Add("getLsn", 0, 0, _ => "");
        m.Add("getCLsn", 0, 0, _ => "");
        m.Add("getUuid", 0, 0, _ => ids.DeviceId);
        m.Add("getAndroidId", 0, 0, _ => ids.AndroidId);
        m.Add("getOaid", 0, 0, _ => ids.Oaid);
        m.Add("getZvid", 0, 0, _ => ids.DeviceId);
        // Phones no longer hand these hardware ids to apps; an empty answer is what the SDK gets there too.
        m.Add("getImsi", 0, 0, _ => "");
        m.Add("getImei", 0, 0, _ => "");
        m.Add("getNetState", 0, 0, _ => (object)NetState);
        m.Add("getPkgName", 0, 0, _ => S.PackageName);
        m.Add("getVerName", 0, 0, _ => S.VersionName);
        m.Add("getLanguage", 0, 0, _ => S.Language);
        m.Add("getCountry", 0, 0, _ => S.Country);
        m.Add("getCity", 0, 0, _ => S.City);
        m.Add("getIp", 0, 0, _ => context.IsOnline ? "127.0.0.1" : "");
        m.Add("getIsHarmonyOs", 0, 0, _ => (object)(S.HarmonyOs ? 1 : 0));
        m.Add("checkHasCutout", 0, 0, _ => (object)(context.Host.Platform.SafeArea is not null));
        m.Add("getScreenSafeRect", 0, 0, _ => SafeRectJson());
        m.Add("getBuyChannel", 0, 0, _ => S.Channel);
        m.Add("getBuyUserId", 0, 0, _ => "");
        m.Add("getTasksActvitys", 0, 0, _ => "");
        m.Add("getOpenGLVersion", 0, 0, _ => "OpenGL ES 3.2");
        m.Add("getUpdateInfo", 0, 0, _ => "");
        m.Add("getLaunchOption", 0, 0, _ => "{}");
        m.Add("isExistModule", 1, 1, a => (object)S.Modules.Contains(a.String(0)));
        m.Add("getAssetsFileData", 1, 1, a => assets.Read(a.String(0)));
        m.Add("getHostUrl", 2, 2, a => HostUrl(a.String(0), a.String(1)));
        m.Add("getRemoteUrl", 2, 2, _ => "");
    }

    /// <summary>
    /// The safe area as the SDK reads it: left and right measured from the left edge, top and
    /// bottom from the top edge, in pixels.
    /// </summary>
    private string SafeRectJson()
    {
        var p = context.Host.Platform;
        var safe = p.SafeArea ?? new Engine.MathUtil.Rect(0, 0, p.ScreenWidth, p.ScreenHeight);
        return JsonText.Write(new JsonObject
        {
            ["left"] = (int)safe.X,
            ["top"] = (int)(p.ScreenHeight - safe.YMax),
            ["right"] = (int)safe.XMax,
            ["bottom"] = (int)(p.ScreenHeight - safe.Y),
        });
    }

    private static string HostUrl(string host, string protocol)
    {
        if (string.IsNullOrEmpty(host)) return "";
        if (host.Contains("://", StringComparison.Ordinal)) return host;
        return (string.IsNullOrEmpty(protocol) ? "https" : protocol) + "://" + host;
    }
}
