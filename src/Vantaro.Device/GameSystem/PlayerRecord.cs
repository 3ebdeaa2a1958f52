/*
 * Carries one player's state in memory and converts it to and from the JSON that PlayerStore keeps
 * on disk. GameSystemService changes the properties, PlayerStore.Save writes ToJson, and a later
 * read goes through FromJson. Both methods must use the same key names, because a key FromJson
 * does not find falls back to a default without an error, except loginId.
 */
using System.Text.Json.Nodes;
using Vantaro.Engine.Timing;

namespace Vantaro.Device.GameSystem;

/// <summary>One player of the game-system service as the device stores it.</summary>
public sealed class PlayerRecord
{
    public string LoginId { get; set; } = "";
    /// <summary>
    /// Login compares this with the caller's open id, since two accounts can hash to the same
    /// nine-digit login id.
    /// </summary>
    public string OpenId { get; set; } = "";
    public int AccountType { get; set; }
    public string Name { get; set; } = "";
    public string Head { get; set; } = "";
    public int Lv { get; set; }
    public int Level { get; set; }
    public int Gold { get; set; }
    /// <summary>The item list as the game last reported it (the game keeps its save text in it).</summary>
    public JsonNode? ItemList { get; set; }
    public string GoldLog { get; set; } = "";
    public string ToolLog { get; set; } = "";
    /// <summary>
    /// A bind call stores its second argument under its sixth, so binding the same key again
    /// replaces the earlier value.
    /// </summary>
    public Dictionary<string, string> Bindings { get; set; } = new();
    public DateTimeOffset CreatedAt { get; set; }
    public DateTimeOffset UpdatedAt { get; set; }

    /// <summary>The save version inside the item list, when it carries one.</summary>
    public long? Version => ItemList is JsonObject o && o["zvwx_version"] is JsonValue v && v.TryGetValue<long>(out var n) ? n : null;

    /// <summary>
    /// The item list is cloned because a JsonNode can have only one parent: added uncloned, it
    /// would belong to this object and the next ToJson would throw.
    /// </summary>
    public JsonObject ToJson() => new()
    {
        ["loginId"] = LoginId,
        ["openId"] = OpenId,
        ["accountType"] = AccountType,
        ["name"] = Name,
        ["head"] = Head,
        ["lv"] = Lv,
        ["level"] = Level,
        ["gold"] = Gold,
        ["itemList"] = ItemList?.DeepClone(),
        ["goldLog"] = GoldLog,
        ["toolLog"] = ToolLog,
        ["bindings"] = new JsonObject(Bindings.Select(b => KeyValuePair.Create(b.Key, (JsonNode?)b.Value))),
        ["createdAt"] = CreatedAt.ToString("O"),
        ["updatedAt"] = UpdatedAt.ToString("O"),
    };

    /// <summary>Reads a stored record; throws <see cref="FormatException"/> when it is not one.</summary>
    public static PlayerRecord FromJson(JsonNode? node)
    {
        if (node is not JsonObject o) throw new FormatException("not a JSON object");
        try
        {
            // An absent or null field takes its default, and an absent or unparsable time becomes
            // the current time. A field of the wrong type, such as lv holding a text, makes
            // GetValue throw InvalidOperationException, which the catch below turns into
            // FormatException.
            var record = new PlayerRecord
            {
                LoginId = o["loginId"]?.GetValue<string>() ?? throw new FormatException("no loginId"),
                OpenId = o["openId"]?.GetValue<string>() ?? "",
                AccountType = o["accountType"]?.GetValue<int>() ?? 0,
                Name = o["name"]?.GetValue<string>() ?? "",
                Head = o["head"]?.GetValue<string>() ?? "",
                Lv = o["lv"]?.GetValue<int>() ?? 0,
                Level = o["level"]?.GetValue<int>() ?? 0,
                Gold = o["gold"]?.GetValue<int>() ?? 0,
                ItemList = o["itemList"]?.DeepClone(),
                GoldLog = o["goldLog"]?.GetValue<string>() ?? "",
                ToolLog = o["toolLog"]?.GetValue<string>() ?? "",
                CreatedAt = DateTimeOffset.TryParse(o["createdAt"]?.GetValue<string>(), out var c) ? c : WallClock.UtcNow,
                UpdatedAt = DateTimeOffset.TryParse(o["updatedAt"]?.GetValue<string>(), out var u) ? u : WallClock.UtcNow,
            };
            if (o["bindings"] is JsonObject b)
                foreach (var (k, v) in b) record.Bindings[k] = v?.GetValue<string>() ?? "";
            return record;
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException(e.Message, e);
        }
    }
}
