using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Vantaro.Device.Runtime;
using Vantaro.Device.Services;
using Vantaro.Device.Ui;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Storage;
using Vantaro.Engine.Timing;
using static Vantaro.Device.Runtime.NativeKind;

namespace Vantaro.Device.GameSystem;

/// <summary>
/// The publisher's game-system service, run on the phone against a local store. Every action
/// answers "CoreManager" with <c>ReportUserDataCallBack</c> "action#true#json" or
/// "action#false#json" after the server delay. The login and query answers have the shape
/// {"code", "cmd", "body": {"player": {"loginId", "lv", "level", "gold", "itemList"}, "notice": [],
/// "forbidden": {...}}}; the item list is the one the player last reported.
/// </summary>
public sealed class GameSystemService(DeviceContext context, PlayerStore store, DeviceIdentityStore ids)
{
    public const int CodeOk = 0;
    public const int CodeOffline = -1;
    public const int CodeBadRequest = 400;
    public const int CodeNotFound = 404;
    public const int CodeStale = 409;
    /// <summary>The player's stored record exists but cannot be read: not a new account, and not to be overwritten.</summary>
    public const int CodeStoreUnavailable = 500;

    // Command numbers of the answers, one per action.
    private const int CmdLogin = 1, CmdReport = 2, CmdBind = 3, CmdTime = 4, CmdAes = 5, CmdDelete = 6,
        CmdUserData = 7, CmdConfig = 8;

    private readonly Dictionary<string, string> _userData = new(StringComparer.Ordinal);
    private string _accountId = "";

    public string ServerUrl { get; private set; } = "";

    public void Register(NativeMethodTable m)
    {
        m.Add("gameSystemLogin", [Str, Str, Str, Int, Int, Int, Int, Map, Str, Str, Str], [Str], Login);
        m.Add("gameSystemQuery", [Str, Str, Str, Str, Int, Int, Int, Int, Map, Str, Str, Str], a => Query(a.String(0)));
        m.Add("gameSystemReport", [Str, Int, Int, Int, Map, Str, Str], Report);
        m.Add("gameSystemBind", [Str, Str, Str, Str, Str, Int], Bind);
        m.Add("gameSystemServerTime", [], _ => Answer("getTime", CmdTime, () => new JsonObject { ["time"] = WallClock.UnixMilliseconds }));
        m.Add("gameSystemFlushAesKey", [], _ => Answer("aes", CmdAes, () => new JsonObject { ["key"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)) }));
        m.Add("gameSystemDeleteAccount", [Int, Str, Str], a => DeleteAccount(a.String(1)));
        m.Add("setGameSystemUrl", [Str], [Str], a => { ServerUrl = a.String(0); Log.Info($"Device game system: server address {ServerUrl}"); });
        m.Add("setAccountId", [Str], a => _accountId = a.String(0));
        m.Add("reportUserData", [Str], a => Answer("update", CmdUserData, () =>
        {
            _userData[_accountId] = a.String(0);
            return new JsonObject();
        }));
        m.Add("getReportUserData", [], _ => Answer("getinfo", CmdUserData, () => JsonText.TryParse(_userData.GetValueOrDefault(_accountId, "")) ?? new JsonObject()));
        m.Add("getMailConfig", [Str], _ => Answer("mail", CmdConfig, () => new JsonObject { ["mails"] = new JsonArray() }));
        m.Add("getBlackConfig", [Str], _ => Answer("black", CmdConfig, () => new JsonObject { ["black"] = false }));
        m.Add("getLoginNoticeConfig", [], _ => Answer("loginNotice", CmdConfig, () => new JsonObject { ["notice"] = new JsonArray() }));
        m.Add("getGameNoticeConfig", [], _ => Answer("gameNotice", CmdConfig, () => new JsonObject { ["notice"] = new JsonArray() }));
    }

    /// <summary>
    /// "gameSystemLogin" [pwd, email, userName, lv, level, gold, accountType, itemList, wxId, wxName,
    /// wxHead(, token)]: finds or creates the player of the account. Without an open id the phone's
    /// own device id stands for it (the guest account).
    /// </summary>
    private void Login(NativeArgs a)
    {
        if (Offline("login")) return;
        int accountType = a.Int(6);
        string openId = a.String(8);
        if (openId.Length == 0) openId = ids.DeviceId;
        string loginId = PlayerStore.LoginIdFor(accountType, openId);
        if (store.Read(loginId, out var player) == StoredFileState.Damaged)
        {
            // Answering with a fresh account would let an older local save replace the server's copy.
            Reply("login", false, Error(CmdLogin, CodeStoreUnavailable, "the player's record cannot be read"));
            return;
        }
        if (player is not null && player.OpenId != openId)
        {
            Log.Error($"Device game system: login id {loginId} belongs to another account; refusing the login");
            Reply("login", false, Error(CmdLogin, CodeBadRequest, Captions.BadLoginId));
            return;
        }
        bool created = player is null;
        if (player is null)
        {
            player = new PlayerRecord
            {
                LoginId = loginId,
                OpenId = openId,
                AccountType = accountType,
                Lv = a.Int(3),
                Level = a.Int(4),
                Gold = a.Int(5),
                ItemList = ItemList(a, 7),
                CreatedAt = WallClock.UtcNow,
            };
        }
        player.Name = a.String(9).Length > 0 ? a.String(9) : player.Name;
        player.Head = a.String(10).Length > 0 ? a.String(10) : player.Head;
        player.UpdatedAt = WallClock.UtcNow;
        if (!store.Save(player))
        {
            Reply("login", false, Error(CmdLogin, CodeStoreUnavailable, "store unavailable"));
            return;
        }
        Log.Info($"Device game system: {(created ? "new player" : "player")} {loginId} logged in");
        Reply("login", true, LoginAnswer(player));
    }

    private void Query(string loginId)
    {
        if (Offline("login")) return;
        if (Known(loginId, "login", CmdLogin) is { } player) Reply("login", true, LoginAnswer(player));
    }

    /// <summary>
    /// "gameSystemReport" [loginId, lv, level, gold, itemList, goldLog, toolLog]: stores the
    /// player's progress. A report whose save version is older than the stored one is refused, so
    /// a stale copy can never overwrite a newer one.
    /// </summary>
    private void Report(NativeArgs a)
    {
        if (Offline("report")) return;
        if (Known(a.String(0), "report", CmdReport) is not { } player) return;
        var itemList = ItemList(a, 4);
        long? incoming = itemList is JsonObject o && o["zvwx_version"] is JsonValue v && v.TryGetValue<long>(out var n) ? n : null;
        if (incoming is not null && player.Version is { } stored && incoming < stored)
        {
            Log.Warning($"Device game system: report of {player.LoginId} with version {incoming} refused; the store holds {stored}");
            Reply("report", false, Error(CmdReport, CodeStale, Captions.VersionTooOld));
            return;
        }
        player.Lv = a.Int(1);
        player.Level = a.Int(2);
        player.Gold = a.Int(3);
        player.ItemList = itemList;
        player.GoldLog = a.Count > 5 ? a.String(5) : "";
        player.ToolLog = a.Count > 6 ? a.String(6) : "";
        player.UpdatedAt = WallClock.UtcNow;
        if (!store.Save(player))
        {
            Reply("report", false, Error(CmdReport, CodeStoreUnavailable, "store unavailable"));
            return;
        }
        Reply("report", true, Ok(CmdReport, new JsonObject { ["zvwx_version"] = player.Version ?? 0 }));
    }

    private void Bind(NativeArgs a)
    {
        if (Offline("bind")) return;
        if (Known(a.String(0), "bind", CmdBind) is not { } player) return;
        if (string.IsNullOrWhiteSpace(a.String(2)))
        {
            Reply("bind", false, Error(CmdBind, CodeBadRequest, Captions.BadVerifyCode));
            return;
        }
        player.Bindings[a.String(5)] = a.String(1);
        player.UpdatedAt = WallClock.UtcNow;
        store.Save(player);
        Reply("bind", true, Ok(CmdBind, new JsonObject { ["loginId"] = player.LoginId }));
    }

    private void DeleteAccount(string loginId)
    {
        if (Offline("deleteAccount")) return;
        bool deleted = PlayerStore.IsValidLoginId(loginId) && store.Delete(loginId);
        Reply("deleteAccount", deleted, deleted ? Ok(CmdDelete, new JsonObject()) : Error(CmdDelete, CodeNotFound, Captions.PlayerNotFound));
    }

    /// <summary>The stored player of a login id the service issued; anything else is answered with an error.</summary>
    private PlayerRecord? Known(string loginId, string action, int cmd)
    {
        if (!PlayerStore.IsValidLoginId(loginId))
        {
            Reply(action, false, Error(cmd, CodeBadRequest, Captions.BadLoginId));
            return null;
        }
        switch (store.Read(loginId, out var player))
        {
            case StoredFileState.Damaged:
                Reply(action, false, Error(cmd, CodeStoreUnavailable, "the player's record cannot be read"));
                return null;
            case StoredFileState.Missing:
                Reply(action, false, Error(cmd, CodeNotFound, Captions.PlayerNotFound));
                return null;
            default:
                return player;
        }
    }

    /// <summary>A simple action: its body when online, the offline error otherwise.</summary>
    private void Answer(string action, int cmd, Func<JsonNode> body)
    {
        if (Offline(action)) return;
        Reply(action, true, Ok(cmd, body()));
    }

    private bool Offline(string action)
    {
        if (context.IsOnline) return false;
        Reply(action, false, Error(0, CodeOffline, Captions.NetworkUnavailable));
        return true;
    }

    /// <summary>An item list argument: a map becomes an object of texts, a JSON text its value, other text stays text.</summary>
    private static JsonNode? ItemList(NativeArgs a, int index)
    {
        if (a[index] is JavaHashMap map) return new JsonObject(map.Entries.Select(e => KeyValuePair.Create(e.Key, (JsonNode?)e.Value)));
        string text = a.String(index);
        if (text.Length == 0) return null;
        return JsonText.TryParse(text) ?? JsonValue.Create(text);
    }

    private static JsonObject LoginAnswer(PlayerRecord p) => Ok(CmdLogin, new JsonObject
    {
        ["player"] = new JsonObject
        {
            ["loginId"] = p.LoginId,
            ["lv"] = p.Lv,
            ["level"] = p.Level,
            ["gold"] = p.Gold,
            ["itemList"] = p.ItemList is JsonObject items ? items.DeepClone() : new JsonObject { ["zvwx_version"] = 0, ["data"] = "" },
        },
        ["notice"] = new JsonArray(),
        ["forbidden"] = new JsonObject { ["leftTime"] = "", ["reason"] = "", ["forbiddenTime"] = "" },
    });

    private static JsonObject Ok(int cmd, JsonNode body) => new() { ["code"] = CodeOk, ["cmd"] = cmd, ["body"] = body };

    private static JsonObject Error(int cmd, int code, string message) => new() { ["code"] = code, ["cmd"] = cmd, ["msg"] = message };

    private void Reply(string action, bool ok, JsonObject answer) =>
        context.Send(DeviceContext.CoreManager, "ReportUserDataCallBack", $"{action}#{(ok ? "true" : "false")}#{JsonText.Write(answer)}", context.Settings.ServerDelaySeconds);
}
