using System.Text.Json;
using Vantaro.Sdk.Bridge;

namespace Vantaro.Sdk.Social;

/// <summary>The logged-in player's profile, read from the profile reply by field name; <see cref="userInfo"/> keeps the reply's raw JSON.</summary>
public sealed class SocialUserInfo
{
    public string openid = "";
    public string accesstoken = "";
    public string nickname = "";
    public string headimgUrl = "";
    public string unionid = "";
    public string token = "";
    /// <summary>The profile JSON as received; none when the request failed.</summary>
    public string? userInfo;

    public string GetOpenId() => openid;
    public string GetNickName() => nickname;
    public string GetHeadImgUrl() => headimgUrl;
    public string GetUnionId() => unionid;
    public string? GetUserInfo() => userInfo;

    /// <summary>The access token, or the plain token when the network sent only that.</summary>
    public string GetAccessToken() => FirstNonEmpty(accesstoken, token);

    /// <summary>The plain token, or the access token when the network sent only that.</summary>
    public string GetToken() => FirstNonEmpty(token, accesstoken);

    /// <summary>Any member of the raw profile JSON as text; "" when absent or when there is no readable profile.</summary>
    public string GetValueByKey(string key)
    {
        if (string.IsNullOrEmpty(userInfo) || !SdkJson.TryParseObject(userInfo, out var document)) return "";
        using (document) return SdkJson.MemberText(document!.RootElement, key);
    }

    /// <summary>Reads a profile; false when the text is not a JSON object.</summary>
    public static bool TryParse(string? json, out SocialUserInfo info)
    {
        info = new SocialUserInfo();
        if (!SdkJson.TryParseObject(json, out var document)) return false;
        using (document)
        {
            var o = document!.RootElement;
            info.openid = SdkJson.ReadString(o, nameof(openid), "");
            info.accesstoken = SdkJson.ReadString(o, nameof(accesstoken), "");
            info.nickname = SdkJson.ReadString(o, nameof(nickname), "");
            info.headimgUrl = SdkJson.ReadString(o, nameof(headimgUrl), "");
            info.unionid = SdkJson.ReadString(o, nameof(unionid), "");
            info.token = SdkJson.ReadString(o, nameof(token), "");
        }
        return true;
    }

    public override string ToString() => SdkJson.WriteObject(w =>
    {
        w.WriteString(nameof(openid), openid);
        w.WriteString(nameof(accesstoken), accesstoken);
        w.WriteString(nameof(nickname), nickname);
        w.WriteString(nameof(headimgUrl), headimgUrl);
        w.WriteString(nameof(unionid), unionid);
        w.WriteString(nameof(token), token);
        if (userInfo is null) w.WriteNull(nameof(userInfo));
        else w.WriteString(nameof(userInfo), userInfo);
    });

    private static string FirstNonEmpty(string? first, string? second) =>
        !string.IsNullOrEmpty(first) ? first : !string.IsNullOrEmpty(second) ? second : "";
}
