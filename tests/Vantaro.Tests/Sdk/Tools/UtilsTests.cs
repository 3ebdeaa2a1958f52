/*
 * Pins the exact output of the static Utils helpers: hashes, request signing, map text, Base64,
 * random text, AES and gzip stream frames. Where a platform class can do the same work, as with
 * HMAC and AES, the expected bytes are computed by it in the test, so a change to a key encoding
 * or padding mode shows up at once. The other tests use literal values or a write-then-read round
 * trip. Bad input to the decoders must give an empty result, not an exception, and several tests
 * rely on that.
 */
using System.Security.Cryptography;
using System.Text;
using Vantaro.Sdk.Tools;

namespace Vantaro.Tests.Sdk.Tools;

/// <summary>The crypto and encoding helpers, checked against independent computations and known values.</summary>
public class UtilsTests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void Md5IsLowercaseHexOfTheUtf8Bytes(string text, string digest) => Assert.Equal(digest, Utils.Md5(text));

    [Fact]
    public void Sha256IsLowercaseHex() =>
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Utils.Sha256("abc"));

    [Fact]
    public void TheSignedTextIsTheSortedPairsWithoutTheSignature()
    {
        // The expected text shows ordinal sorting: "B" (0x42) comes before "a" (0x61). The old
        // "sign" entry and the pair with an empty key are left out, while the null value still
        // yields its key, as "c=".
        var map = new Dictionary<string, string> { ["b"] = "2", ["a"] = "1", ["sign"] = "old", ["B"] = "x y", [""] = "skip", ["c"] = null! };
        Assert.Equal("B=x y&a=1&b=2&c=", Utils.SignText(map));
    }

    [Fact]
    public void TheSignatureIsHmacSha256UnderTheAppKeyAndChangesWithAnyValue()
    {
        var map = new Dictionary<string, string> { ["uid"] = "42", ["ts"] = "1700000000" };
        // "ts" sorts before "uid", so the signed text differs from the order in which the map was
        // filled.
        string expected = Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes("secret"), Encoding.UTF8.GetBytes("ts=1700000000&uid=42")));

        Assert.Equal(expected, Utils.GenSign("secret", map));
        Assert.NotEqual(expected, Utils.GenSign("other", map));
        Assert.NotEqual(expected, Utils.GenSign("secret", new Dictionary<string, string> { ["uid"] = "43", ["ts"] = "1700000000" }));
        // A map that already carries its signature signs to the same value, so a receiver can
        // check a message without first removing "sign".
        Assert.Equal(expected, Utils.GenSign("secret", new Dictionary<string, string> { ["ts"] = "1700000000", ["uid"] = "42", ["sign"] = expected }));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a=1")]
    [InlineData("&=%中文 key")]
    public void MapTextReadsBackToTheSameMap(string awkward)
    {
        // The awkward text serves as a key and within a value, so separators must be escaped on
        // both sides; the empty row also makes an empty key survive.
        var map = new Dictionary<string, string> { ["plain"] = "value", [awkward] = awkward + "=&", ["empty"] = "" };
        string text = Utils.DicToString(map);
        Assert.Equal(map, Utils.StringToDic(text));
        Assert.StartsWith("plain=value&", text);
    }

    /// <summary>
    /// Empty pieces are skipped and a piece without "=" still counts, so "a=1&amp;&amp;b" gives two
    /// entries. A repeated key collapses into one entry instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("a", 1)]
    [InlineData("a=1&&b", 2)]
    [InlineData("k=1&k=2", 1)]
    public void MapTextReadingToleratesLooseText(string text, int count) => Assert.Equal(count, Utils.StringToDic(text).Count);

    [Fact]
    public void Base64AndRandomText()
    {
        Assert.Equal("5Lit5paH", Utils.Base64Encode("中文"));
        Assert.Equal("中文", Utils.Base64Decode("5Lit5paH"));
        Assert.Equal("", Utils.Base64Decode("not base64!"));
        string random = Utils.GetRandomString(64);
        Assert.Equal(64, random.Length);
        Assert.All(random, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
        Assert.NotEqual(random, Utils.GetRandomString(64));
        Assert.Equal("", Utils.GetRandomString(0));
    }

    [Fact]
    public void AesRoundTripsAndRefusesBadInputWithoutThrowing()
    {
        var key = Encoding.UTF8.GetBytes("0123456789abcdef0123456789abcdef");
        var iv = Encoding.UTF8.GetBytes("fedcba9876543210");
        var data = Encoding.UTF8.GetBytes("保存的数据");

        var encrypted = Utils.AesEncrypt(data, key, iv);
        Assert.Equal(16, encrypted.Length); // 15 UTF-8 bytes and one byte of padding
        // The platform's own CBC encryption with PKCS7 padding fixes the format; a round trip
        // alone would pass with any matching pair of modes.
        using var aes = Aes.Create();
        aes.Key = key;
        Assert.Equal(aes.EncryptCbc(data, iv, PaddingMode.PKCS7), encrypted);
        Assert.Equal(data, Utils.AesDecrypt(encrypted, key, iv));

        // Three bytes are no valid AES key size, three bytes of ciphertext are no whole block, and
        // the last call has no IV; each gives an empty array.
        Assert.Empty(Utils.AesEncrypt(data, [1, 2, 3], iv));
        Assert.Empty(Utils.AesDecrypt([1, 2, 3], key, iv));
        Assert.Empty(Utils.AesDecrypt(encrypted, key, null));
    }

    [Fact]
    public void StreamFramesCarryTheTagAndTheGzippedValue()
    {
        var body = Utils.StreamRequestByte("{\"level\":3}", "save");
        // The frame opens with the tag length, here 0 and 4, then the four tag bytes. The gzip
        // stream, known by its 1f 8b header, therefore starts at offset 6.
        Assert.Equal(new byte[] { 0, 4, (byte)'s', (byte)'a', (byte)'v', (byte)'e' }, body[..6]);
        Assert.Equal(new byte[] { 0x1f, 0x8b }, body[6..8]);
        // The reader expects the gzip bytes alone, so the six leading bytes are cut off first.
        Assert.Equal("{\"level\":3}", Utils.StreamResponeString("save", body[6..]));
        Assert.Equal("", Utils.StreamResponeString("save", [1, 2, 3]));
        Assert.Equal("", Utils.StreamResponeString("save", null));
    }
}
