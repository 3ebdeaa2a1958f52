/*
 * Simulates a social account whose identity comes from the phone's stored ids. Login sets a flag,
 * logout clears it, and a profile request succeeds only while the flag is set and the phone is
 * online. Login and profile answers go to the social manager after the server delay, while sharing
 * is handed to SystemServices and sends no callback from here.
 */
using System.Text.Json.Nodes;
using Vantaro.Device.Runtime;
using Vantaro.Device.Ui;
using Vantaro.Engine.Logging;
using static Vantaro.Device.Runtime.NativeKind;

namespace Vantaro.Device.Services;

/// <summary>
/// The social-account side of the phone: a guest account bound to the phone's device id. Login
/// and profile requests answer "SocialManager"; there is no WeChat on the desktop.
/// </summary>
public sealed class SocialService(DeviceContext context, DeviceIdentityStore ids, SystemServices system)
{
    /// <summary>
    /// Kept in memory only, so each run starts logged out. Losing the network does not clear it:
    /// once back online, profile requests work again without a new login.
    /// </summary>
    private bool _loggedIn;

    public void Register(NativeMethodTable m)
    {
        m.Add("login", [Int], a => Login(a.Int(0)));
        m.Add("logout", [Int], a => { _loggedIn = false; Log.Info($"Device social: logged out (type {a.Int(0)})"); });
        m.Add("getUserInfo", [Int], _ => UserInfo());
        m.Add("share", [Map], a => Share(a));
        m.Add("openWxCustomer", [Str, Str], _ => context.Send(DeviceContext.SocialManager, "WxConsumerCallBack", "1001#" + Captions.WeChatNotInstalled, context.Settings.CallbackDelaySeconds));
        m.Add("initCustomerService", [], _ => Log.Info("Device social: customer service ready"));
        m.Add("setCustomerServiceUserId", [Str], a => Log.Info($"Device social: customer service user {a.String(0)}"));
        m.Add("setCustomerServiceUserData", [Str], _ => Log.Info("Device social: customer service user data set"));
        m.Add("startCustomerServiceActivity", [], [Str], _ => Log.Info("Device social: there is no customer service page on this device"));
        m.Add("getCustomerServiceMessageCount", Int, [], _ => (object)0);
        m.Add("closeCustomerService", [], _ => Log.Info("Device social: customer service closed"));
    }

    private void Login(int type)
    {
        // The flag changes at once and only the callback is delayed, so a profile request made
        // before "LoginCallBack" arrives already sees the new state. A login attempt while offline
        // also ends an earlier login.
        _loggedIn = context.IsOnline;
        Log.Info($"Device social: login type {type} {(_loggedIn ? "as the phone's guest account" : "failed: offline")}");
        context.Send(DeviceContext.SocialManager, "LoginCallBack", _loggedIn ? "true" : "false", context.Settings.ServerDelaySeconds);
    }

    private void UserInfo()
    {
        if (!_loggedIn || !context.IsOnline)
        {
            // Same layout as the success reply, profile then '#' then result, with the profile
            // part left empty.
            context.Send(DeviceContext.SocialManager, "GetUserInfoCallBack", "#false", context.Settings.ServerDelaySeconds);
            return;
        }
        // Built from stored ids, so the guest stays the same person from run to run. The nickname
        // takes the first four characters of the Android id; Math.Min is needed because an id
        // loaded from the file may be shorter, and the range would then throw.
        var profile = new JsonObject
        {
            ["openid"] = ids.DeviceId,
            ["accesstoken"] = "",
            ["nickname"] = Captions.GuestName + ids.AndroidId[..Math.Min(4, ids.AndroidId.Length)],
            ["headimgUrl"] = "",
            ["unionid"] = ids.DeviceId,
            ["token"] = "",
        };
        context.Send(DeviceContext.SocialManager, "GetUserInfoCallBack", JsonText.Write(profile) + "#true", context.Settings.ServerDelaySeconds);
    }

    /// <summary>Sharing puts the shared text (or link) on the clipboard, as the share plug-in does.</summary>
    private void Share(NativeArgs a)
    {
        var entries = a.Map(0).ToDictionary(e => e.Key, e => e.Value);
        // The order of this key list sets the order of the text, whatever the map's own order: a
        // url "u" and a title "t" give "t u". Missing and empty entries are skipped so that no
        // double spaces appear.
        string text = string.Join(" ", new[] { "title", "text", "desc", "url" }.Select(k => entries.GetValueOrDefault(k, "")).Where(s => s.Length > 0));
        // None of the known keys held text, so the values of all entries are shared instead.
        if (text.Length == 0) text = string.Join(" ", entries.Values);
        system.Share(text);
    }
}
