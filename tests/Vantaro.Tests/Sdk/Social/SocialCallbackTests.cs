/*
 * Feeds reply strings to SocialManager and checks what the callbacks registered beforehand
 * receive. Tests that use the manager build an SdkTestHost first, take SocialManager.Instance,
 * start a request to store a callback, and then deliver the reply either by calling the reply
 * method directly or through Messaging.Send followed by one host step. Replies carry their fields
 * in one string separated by '#', so many cases probe where that string is split and what happens
 * when a field is missing. Two tests need no host, because they only exercise the data classes
 * SocialUserInfo and ClientInfo.
 */
using Vantaro.Engine.Messaging;
using Vantaro.Sdk.Core;
using Vantaro.Sdk.Social;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Social;

/// <summary>The native layer's replies to "SocialManager": login, profile, WeChat customer service and messages.</summary>
public class SocialCallbackTests
{
    /// <summary>
    /// Only the exact lowercase text "true" counts as success. "TRUE" and an empty reply still
    /// reach the callback, but as false.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("TRUE", false)]
    [InlineData("", false)]
    public void TheLoginReplyIsAnsweredOnce(string reply, bool expected)
    {
        using var sdk = new SdkTestHost();
        var social = SocialManager.Instance!;
        var heard = new List<bool>();
        social.Login(LoginType.TYPE_WX, heard.Add);

        Messaging.Send("SocialManager", "LoginCallBack", reply);
        // The first reply uses up the stored callback, so this one must add neither a second entry
        // to heard nor a second log line. It is "true" in each case, so a leaked second answer
        // would show even after a failed first one.
        Messaging.Send("SocialManager", "LoginCallBack", "true");
        sdk.Host.Step(0.02f);

        Assert.Equal([expected], heard);
        Assert.Equal(["Social LoginCallBack result = " + reply], sdk.SdkLog("Social"));
    }

    [Fact]
    public void AReplyWithNobodyWaitingWritesNothing()
    {
        using var sdk = new SdkTestHost();
        var social = SocialManager.Instance!;
        // No request was started on this host, so no callback is stored. The reply methods return
        // without logging, even though these three replies are well formed.
        social.LoginCallBack("true");
        social.GetUserInfoCallBack("{}#true");
        social.WxConsumerCallBack("1000#ok");
        Assert.Empty(sdk.SdkLog("Social"));
    }

    [Fact]
    public void AProfileReplyIsReadIntoTheRecordWithItsRawJson()
    {
        using var sdk = new SdkTestHost();
        var social = SocialManager.Instance!;
        (bool ok, SocialUserInfo info)? heard = null;
        social.GetUserInfo(LoginType.TYPE_WX, (ok, info) => heard = (ok, info));
        // The record carries "token" but no "accesstoken", which makes GetAccessToken fall back to
        // "t" below. "level" is a number and "city" is not one of the fields with its own getter
        // checked here, so both are read through GetValueByKey, which gives the number back as the
        // text "7".
        const string json = "{\"openid\":\"o1\",\"nickname\":\"车手\",\"headimgUrl\":\"https://h\",\"unionid\":\"u\",\"token\":\"t\",\"level\":7,\"city\":\"深圳\"}";

        social.GetUserInfoCallBack(json + "#true");

        var (ok, info) = heard!.Value;
        Assert.True(ok);
        Assert.Equal(("o1", "车手", "https://h", "u"), (info.GetOpenId(), info.GetNickName(), info.GetHeadImgUrl(), info.GetUnionId()));
        Assert.Equal(json, info.GetUserInfo());
        Assert.Equal(("t", "t"), (info.GetAccessToken(), info.GetToken()));
        Assert.Equal(("7", "深圳", ""), (info.GetValueByKey("level"), info.GetValueByKey("city"), info.GetValueByKey("missing")));
        // The log keeps the reply as it arrived, with the "#true" suffix that GetUserInfo no
        // longer contains.
        Assert.Equal(["Social result = " + json + "#true"], sdk.SdkLog("Social"));
    }

    /// <summary>
    /// A reply succeeds when the part before '#' is blank or a JSON object and the part after it is
    /// "true". With "#true" the JSON part is empty, so the result is a success whose raw text is
    /// "". "#true#true" fails, as does an array before the '#'.
    /// </summary>
    [Theory]
    [InlineData("#true", true, "")]
    [InlineData("  #true", true, "  ")]
    [InlineData("{\"openid\":\"o\"}#false", false, null)]
    [InlineData("{\"openid\":\"o\"}", false, null)]
    [InlineData("", false, null)]
    [InlineData("not json#true", false, null)]
    [InlineData("[1,2]#true", false, null)]
    [InlineData("#true#true", false, null)]
    public void ProfileRepliesThatAreNotAReadableSuccessAreFailures(string reply, bool ok, string? userInfo)
    {
        using var sdk = new SdkTestHost();
        var social = SocialManager.Instance!;
        (bool ok, SocialUserInfo info)? heard = null;
        social.GetUserInfo(LoginType.TYPE_WX, (o, i) => heard = (o, i));

        social.GetUserInfoCallBack(reply);

        Assert.Equal(ok, heard!.Value.ok);
        // A failure still hands over a record rather than null, but its raw text is null. That
        // separates it from the blank success, whose raw text is "" or the spaces that were sent.
        Assert.Equal(userInfo, heard.Value.info.GetUserInfo());
        // The open id stays empty even for the reply that holds "o" but ends in "#false", so a
        // failed reply leaks no profile data into the record.
        Assert.Equal("", heard.Value.info.GetOpenId());
    }

    [Theory]
    [InlineData("", "", "")]
    [InlineData("a", "", "a")]
    [InlineData("", "t", "t")]
    [InlineData("a", "t", "a")]
    public void TokensFallBackOnEachOther(string accesstoken, string token, string access)
    {
        var info = new SocialUserInfo { accesstoken = accesstoken, token = token };
        Assert.Equal(access, info.GetAccessToken());
        // Each getter prefers its own field and uses the other only when its own is empty. With
        // "a" and "t" both set, GetAccessToken gives "a" and GetToken gives "t".
        Assert.Equal(token != "" ? token : accesstoken, info.GetToken());
    }

    /// <summary>
    /// The split is at the first '#' only, so "1002#版本过低#请升级" gives code 1002 and a text that keeps
    /// its own '#'. An empty text after the code is accepted.
    /// </summary>
    [Theory]
    [InlineData("1000#打开成功", 1000, "打开成功")]
    [InlineData("1001#未安装微信", 1001, "未安装微信")]
    [InlineData("1002#版本过低#请升级", 1002, "版本过低#请升级")]
    [InlineData("1000#", 1000, "")]
    public void TheWeChatCustomerServiceReplyGivesCodeAndText(string reply, int code, string text)
    {
        using var sdk = new SdkTestHost();
        var social = SocialManager.Instance!;
        var heard = new List<(int, string)>();
        social.OpenWxCustomer("c", "u", (c, t) => heard.Add((c, t)));

        social.WxConsumerCallBack(reply);
        // The callback was used up by the reply before, so "again" must not appear in heard.
        social.WxConsumerCallBack("1000#again");

        Assert.Equal([(code, text)], heard);
    }

    /// <summary>
    /// A reply is unreadable when it has no '#' or when the part before the first '#' is not an
    /// Int32. "#1000#x" has an empty code, and 99999999999 is above the Int32 maximum of
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("#1000")]
    [InlineData("#")]
    [InlineData("1000")]
    [InlineData("")]
    [InlineData("abc#text")]
    [InlineData("#1000#x")]
    [InlineData("99999999999#x")]
    public void UnreadableWeChatRepliesLeaveTheCallbackWaiting(string reply)
    {
        using var sdk = new SdkTestHost();
        var social = SocialManager.Instance!;
        var heard = new List<(int, string)>();
        social.OpenWxCustomer("c", "u", (c, t) => heard.Add((c, t)));

        social.WxConsumerCallBack(reply);
        Assert.Empty(heard);
        // A readable reply sent afterwards proves the callback was kept: the bad reply neither ran
        // it nor cleared it.
        social.WxConsumerCallBack("1001#未安装微信");
        Assert.Equal([(1001, "未安装微信")], heard);
    }

    [Fact]
    public void EveryCustomerServiceMessageReachesTheStoredCallback()
    {
        using var sdk = new SdkTestHost();
        var social = SocialManager.Instance!;
        int messages = 0;
        // This message arrives before any callback is stored, so it is logged but not counted.
        // That is why the test ends with three log lines and two counted messages. Unlike the
        // login reply, the callback stays stored and runs again for each later message.
        social.CustomerServiceCallBack();
        social.InitCustomerService(() => messages++);

        Messaging.Send("SocialManager", "CustomerServiceCallBack", "");
        Messaging.Send("SocialManager", "CustomerServiceCallBack", "ignored text");
        sdk.Host.Step(0.02f);

        Assert.Equal(2, messages);
        Assert.Equal(3, sdk.SdkLog("Social").Count(l => l == "CustomerServiceCallBack 客服消息回调"));
    }

    [Fact]
    public void ClientInfoJsonHasItsPropertiesThenTheCustomEntries()
    {
        var info = new ClientInfo { UserId = "u1", Name = "n", Avatar = "a", Gender = "m", Tel = "1" };
        Assert.Equal("{\"userId\":\"u1\",\"name\":\"n\",\"avatar\":\"a\",\"gender\":\"m\",\"tel\":\"1\"}", info.ToString());

        // A custom entry whose key matches a property replaces the value in place, so "name" keeps
        // its second position, while the new key "vip" goes to the end. The quote in the value
        // checks that the text is escaped.
        info.SetCustomData(new Dictionary<string, string> { ["vip"] = "2", ["name"] = "覆盖\"" });
        Assert.Equal("{\"userId\":\"u1\",\"name\":\"覆盖\\\"\",\"avatar\":\"a\",\"gender\":\"m\",\"tel\":\"1\",\"vip\":\"2\"}", info.ToString());
    }

    public static TheoryData<string, string> Malformed()
    {
        // Crosses three reply methods with ten texts, giving 30 rows. Each text goes to each
        // method, including those whose format it was not written for.
        var data = new TheoryData<string, string>();
        string[] methods = ["LoginCallBack", "GetUserInfoCallBack", "WxConsumerCallBack"];
        string[] texts = ["", "#", "#true", "{#true", "null#true", "\u0000", "##########", "-#-", "2147483648#x", "{\"openid\":5,\"token\":{}}#true"];
        foreach (var m in methods)
            foreach (var t in texts) data.Add(m, t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedRepliesNeverRaise(string method, string text)
    {
        using var sdk = new SdkTestHost();
        var social = SocialManager.Instance!;
        // All three requests are started so that each reply method has a callback waiting. Without
        // one it would return early and the parsing would not be exercised.
        social.Login(LoginType.TYPE_WX, _ => { });
        social.GetUserInfo(LoginType.TYPE_WX, (_, _) => { });
        social.OpenWxCustomer("c", "u", (_, _) => { });

        // The method is looked up by name and by its single string parameter. Invoke wraps an
        // exception from the method and throws it here, so Record.Exception catches it; a name
        // that no longer matches also fails the test, through the null target.
        var target = typeof(SocialManager).GetMethod(method, [typeof(string)])!;
        Assert.Null(Record.Exception(() => target.Invoke(social, [text])));
    }
}
