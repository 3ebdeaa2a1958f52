/*
 * Checks how stored JSON text is read and written through StoredJson. Unreadable texts go through
 * each parsing entry point, which must report failure by its return value and not by an exception.
 * A readable text must give the same content as a document, a node and a typed record. The
 * remaining tests pin how duplicate keys are treated per option set and the exact characters
 * written in both layouts.
 */
using System.Text.Json.Nodes;
using Vantaro.Engine.Storage;

namespace Vantaro.Engine.Tests.Storage;

public sealed class StoredJsonTests
{
    /// <summary>
    /// Both fields start at values the readable text does not contain, so a field the reader
    /// skipped would show up as "" or -1 instead of the expected name and 7.
    /// </summary>
    private sealed class Record
    {
        public string name = "";
        public int level = -1;
    }

    /// <summary>Unreadable texts by name (a raw surrogate would not survive as theory data).</summary>
    private static readonly Dictionary<string, string?> Unreadable = new()
    {
        ["null"] = null,
        ["blank"] = "  \n",
        ["JSON error"] = "{\"name\":\"a\",",
        ["two values"] = "{} {}",
        ["raw unpaired surrogate"] = "{\"name\":\"a\ud800b\"}",
        ["escaped unpaired surrogate"] = "{\"name\":\"a\\ud800b\"}",
        ["escaped surrogate in a name"] = "{\"\\udc00\":1}",
        ["escaped surrogate deep in an array"] = "{\"list\":[1,[\"ok\",\"\\ud83d\"]]}",
    };

    /// <summary>
    /// Only the keys travel as theory data; each run looks its text up again in the dictionary,
    /// which keeps the broken surrogates intact.
    /// </summary>
    public static TheoryData<string> UnreadableNames => new(Unreadable.Keys);

    [Theory]
    [MemberData(nameof(UnreadableNames))]
    public void EveryUnreadableTextIsRefusedTheSameWayByEveryReader(string name)
    {
        string? text = Unreadable[name];
        foreach (var options in new[] { StoredJson.Strict, StoredJson.Settings, StoredJson.Lenient })
        {
            Assert.False(StoredJson.TryParse(text, options, out var document));
            Assert.Null(document);
            Assert.Null(StoredJson.TryParseNode(text, options));
        }
        Assert.False(StoredJson.TryDeserialize<Record>(text, out var record, out string? error));
        Assert.Null(record);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void AReadableTextReadsAsDocumentNodeAndRecord()
    {
        const string text = "{\"name\":\"小明 \\ud83d\\ude97\",\"level\":\"7\"}";
        Assert.True(StoredJson.TryParse(text, StoredJson.Strict, out var document));
        using (document) Assert.Equal("小明 🚗", document.RootElement.GetProperty("name").GetString());
        // The node keeps the level as the text "7"; conversion to a number happens only when a
        // typed record is read.
        Assert.Equal("7", StoredJson.TryParseNode(text, StoredJson.Strict)!["level"]!.GetValue<string>());
        // A number sent as text still reads.
        Assert.True(StoredJson.TryDeserialize<Record>(text, out var record, out _));
        Assert.Equal(("小明 🚗", 7), (record.name, record.level));
        // The four letters null are well-formed JSON but yield no record, so this counts as a
        // failure with its own message.
        Assert.False(StoredJson.TryDeserialize<Record>("null", out _, out string? error));
        Assert.Equal("empty JSON", error);
    }

    [Fact]
    public void ADuplicateKeyIsRefusedOnlyWhenReadStrictly()
    {
        const string text = "{\"level\":1,\"level\":2}";
        Assert.False(StoredJson.TryParse(text, StoredJson.Strict, out _));
        Assert.False(StoredJson.TryParse(text, StoredJson.Settings, out _));
        Assert.True(StoredJson.TryParse(text, StoredJson.Lenient, out var document));
        document.Dispose();
    }

    [Fact]
    public void FilesAndTextsDifferOnlyInIndentation()
    {
        // The values hold Chinese letters and + < > & ', which System.Text.Json escapes by
        // default, so the expected strings also pin that they are written literally.
        var node = new JsonObject { ["name"] = "小明", ["save"] = "ab+/c=", ["html"] = "<a>&'", ["level"] = 3, ["on"] = true };
        Assert.Equal("{\"name\":\"小明\",\"save\":\"ab+/c=\",\"html\":\"<a>&'\",\"level\":3,\"on\":true}", node.ToJsonString(StoredJson.Compact));
        string nl = Environment.NewLine;
        Assert.Equal($"{{{nl}  \"name\": \"小明\",{nl}  \"save\": \"ab+/c=\",{nl}  \"html\": \"<a>&'\",{nl}  \"level\": 3,{nl}  \"on\": true{nl}}}",
            node.ToJsonString(StoredJson.Indented));
    }
}
