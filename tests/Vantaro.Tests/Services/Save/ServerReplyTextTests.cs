using Vantaro.Services.Save;

namespace Vantaro.Tests.Services.Save;

/// <summary>The server's replies reach the save code as native callback text: text the JSON reader refuses reads as nothing, whatever the reason.</summary>
public class ServerReplyTextTests
{
    /// <summary>By name, since a raw surrogate would not survive as theory data: the text and the code it gives, if any.</summary>
    private static readonly Dictionary<string, (string Text, int? Code)> Replies = new()
    {
        ["raw unpaired surrogate"] = ("{\"code\":3,\"msg\":\"\ud800\"}", null),
        ["escaped surrogate as the code"] = ("{\"code\":\"\\udc00\"}", null),
        ["JSON error"] = ("{\"code\":3,", null),
        // The reader never decodes a member it does not read.
        ["escaped surrogate elsewhere"] = ("{\"code\":3,\"msg\":\"\\ud800\"}", 3),
    };

    public static TheoryData<string> Names => new(Replies.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void AReplyTheReaderRefusesHasNoCode(string name)
    {
        var (text, code) = Replies[name];
        bool read = SaveManager.TryReadCode(text, out int found);
        Assert.Equal(code, read ? found : null);
    }

    [Fact]
    public void ASaveRecordThatIsNotValidTextReadsAsNone()
    {
        Assert.Null(ServiceJson.TryDeserialize<UserData>("{\"zvwx_version\":2,\"data\":\"\ud800\"}"));
    }
}
