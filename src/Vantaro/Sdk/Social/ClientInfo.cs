using Vantaro.Sdk.Bridge;

namespace Vantaro.Sdk.Social;

/// <summary>
/// The player as customer service sees them. As JSON: {"userId","name","avatar","gender","tel"}
/// followed by one member per custom entry; a custom entry with one of those names replaces it.
/// </summary>
public sealed class ClientInfo
{
    public string UserId { get; set; } = "";
    public string Name { get; set; } = "";
    public string Avatar { get; set; } = "";
    public string Gender { get; set; } = "";
    public string Tel { get; set; } = "";
    public Dictionary<string, string>? CustomData { get; private set; }

    public void SetCustomData(Dictionary<string, string>? customData) => CustomData = customData;

    public override string ToString()
    {
        var members = new List<KeyValuePair<string, string>>
        {
            new("userId", UserId ?? ""),
            new("name", Name ?? ""),
            new("avatar", Avatar ?? ""),
            new("gender", Gender ?? ""),
            new("tel", Tel ?? ""),
        };
        if (CustomData is not null)
            foreach (var (key, value) in CustomData)
            {
                int at = members.FindIndex(m => m.Key == key);
                var member = new KeyValuePair<string, string>(key, value ?? "");
                if (at >= 0) members[at] = member;
                else members.Add(member);
            }
        return SdkJson.DictionaryToJson(members);
    }
}
