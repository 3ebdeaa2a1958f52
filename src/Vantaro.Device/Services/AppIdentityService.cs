using System.Text.Json.Nodes;
using Vantaro.Device.Config;
using Vantaro.Device.Runtime;
using Vantaro.Device.Settings;
using static Vantaro.Device.Runtime.NativeKind;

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
        m.Add("getAppName", Str, [], _ => S.AppName);
        m.Add("getChannel", Str, [], _ => S.Channel);
        m.Add("getPrjid", Str, [], _ => S.ProjectId);
        m.Add("getAppid", Str, [], _ => S.AppId);
        m.Add("getAppKey", Str, [], _ => S.AppKey);
        m.Add("getLsn", Str, [], _ => "");
        m.Add("getCLsn", Str, [], _ => "");
        m.Add("getUuid", Str, [], _ => ids.DeviceId);
        m.Add("getAndroidId", Str, [], _ => ids.AndroidId);
        m.Add("getOaid", Str, [], _ => ids.Oaid);
        m.Add("getZvid", Str, [], _ => ids.DeviceId);
        // Phones no longer hand these hardware ids to apps; an empty answer is what the SDK gets there too.
        m.Add("getImsi", Str, [], _ => "");
        m.Add("getImei", Str, [], _ => "");
        m.Add("getNetState", Int, [], _ => (object)NetState);
        m.Add("getPkgName", Str, [], _ => S.PackageName);
        m.Add("getVerName", Str, [], _ => S.VersionName);
        m.Add("getLanguage", Str, [], _ => S.Language);
        m.Add("getCountry", Str, [], _ => S.Country);
        m.Add("getCity", Str, [], _ => S.City);
        m.Add("getIp", Str, [], _ => context.IsOnline ? "127.0.0.1" : "");
        m.Add("getIsHarmonyOs", Int, [], _ => (object)(S.HarmonyOs ? 1 : 0));
        m.Add("checkHasCutout", Bool, [], _ => (object)(context.Host.Platform.SafeArea is not null));
        m.Add("getScreenSafeRect", Str, [], _ => SafeRectJson());
        m.Add("getBuyChannel", Str, [], _ => S.Channel);
        m.Add("getBuyUserId", Str, [], _ => "");
        m.Add("getTasksActvitys", Str, [], _ => "");
        m.Add("getOpenGLVersion", Str, [], _ => "OpenGL ES 3.2");
        m.Add("getUpdateInfo", Str, [], _ => "");
        m.Add("getLaunchOption", Str, [], _ => "{}");
        m.Add("isExistModule", Bool, [Str], a => (object)S.Modules.Contains(a.String(0)));
        m.Add("getAssetsFileData", Str, [Str], a => assets.Read(a.String(0)));
        m.Add("getHostUrl", Str, [Str, Str], a => HostUrl(a.String(0), a.String(1)));
        m.Add("getRemoteUrl", Str, [Str, Str], _ => "");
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
