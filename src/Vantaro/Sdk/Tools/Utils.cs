using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Vantaro.Engine.Logging;

namespace Vantaro.Sdk.Tools;

/// <summary>
/// The SDK's local crypto and encoding helpers. Every text is turned into bytes as UTF-8 and every
/// digest is written as lowercase hexadecimal, so a server in any language can recompute them.
/// Failures (a wrong key size, damaged data) are logged and answer an empty result; nothing throws.
/// </summary>
/// <remarks>
/// <para><b>Request signature</b> (<see cref="GenSign"/>). The signed text is built from the parameter
/// map: entries with an empty key and the entry named "sign" are left out; the rest are sorted by key
/// with an ordinal comparison (UTF-16 code units, as <c>string.CompareOrdinal</c>); each is written
/// <c>key=value</c> with key and value exactly as given (no URL encoding, a null value as nothing);
/// the pieces are joined with "&amp;". The signature is HMAC-SHA256 of that text's UTF-8 bytes with the
/// UTF-8 bytes of the app key as the HMAC key, as 64 lowercase hex digits.
/// Example: app key "secret", map {b: "2", a: "1", sign: "x"} signs the text <c>a=1&amp;b=2</c>.
/// A server verifies by removing "sign" from the received parameters, rebuilding the text the same
/// way and comparing the HMAC.</para>
/// <para><b>Map text</b> (<see cref="DicToString"/>, <see cref="StringToDic"/>). Entries in the map's
/// enumeration order, each <c>key=value</c>, joined with "&amp;"; key and value are percent-encoded as
/// RFC 3986 data (<c>Uri.EscapeDataString</c>: letters, digits and "-._~" stay, every other UTF-8 byte
/// becomes %XX), so "=" and "&amp;" inside a key or value are safe. A null value is written as nothing
/// and reads back as "". Reading splits at "&amp;", ignores empty pieces, splits each piece at its first
/// "=" (a piece without one is a key with the value ""), decodes both sides, and a repeated key keeps
/// its last value. The empty text is the empty map.</para>
/// <para><b>Stream request body</b> (<see cref="StreamRequestByte"/>): a 2-byte big-endian length of the
/// tag's UTF-8 bytes, those bytes, then the value's UTF-8 bytes compressed with gzip (RFC 1952).
/// <b>Stream reply</b> (<see cref="StreamResponeString"/>): the reply text's UTF-8 bytes compressed with
/// gzip; the tag only names the request in log lines.</para>
/// <para><b>AES</b>: AES in CBC mode with PKCS#7 padding; the key is 16, 24 or 32 bytes and the
/// initialisation vector 16 bytes. <b>Base64</b>: the standard alphabet with "=" padding over the UTF-8 bytes.
/// <b>Random text</b>: letters A–Z, a–z and digits 0–9, each drawn uniformly from the system's
/// cryptographic random source.</para>
/// </remarks>
public static class Utils
{
    private const string RandomAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private const string SignKey = "sign";

    public static string Md5(string? str) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(str ?? "")));

    public static string Sha256(string? str) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(str ?? "")));

    /// <summary>The text that <see cref="GenSign"/> signs (see the class remarks).</summary>
    public static string SignText(IEnumerable<KeyValuePair<string, string>>? dic)
    {
        if (dic is null) return "";
        var pieces = dic.Where(e => !string.IsNullOrEmpty(e.Key) && e.Key != SignKey)
                        .OrderBy(e => e.Key, StringComparer.Ordinal)
                        .Select(e => e.Key + "=" + (e.Value ?? ""));
        return string.Join("&", pieces);
    }

    /// <summary>HMAC-SHA256 of <see cref="SignText"/> under the app key, as lowercase hex.</summary>
    public static string GenSign(string? appKey, IEnumerable<KeyValuePair<string, string>>? dic)
    {
        var key = Encoding.UTF8.GetBytes(appKey ?? "");
        var text = Encoding.UTF8.GetBytes(SignText(dic));
        return Convert.ToHexStringLower(HMACSHA256.HashData(key, text));
    }

    public static string Base64Encode(string? plainText) => Convert.ToBase64String(Encoding.UTF8.GetBytes(plainText ?? ""));

    /// <summary>The text whose UTF-8 bytes the Base64 holds; "" (with a log line) for text that is not Base64.</summary>
    public static string Base64Decode(string? base64)
    {
        try { return Encoding.UTF8.GetString(Convert.FromBase64String(base64 ?? "")); }
        catch (FormatException)
        {
            Log.Warning("Utils.Base64Decode: not Base64 text");
            return "";
        }
    }

    public static string DicToString(IEnumerable<KeyValuePair<string, string>>? dic)
    {
        if (dic is null) return "";
        return string.Join("&", dic.Select(e => Uri.EscapeDataString(e.Key ?? "") + "=" + Uri.EscapeDataString(e.Value ?? "")));
    }

    public static Dictionary<string, string> StringToDic(string? str)
    {
        var map = new Dictionary<string, string>();
        if (string.IsNullOrEmpty(str)) return map;
        foreach (var piece in str.Split('&'))
        {
            if (piece.Length == 0) continue;
            int eq = piece.IndexOf('=');
            string key = eq < 0 ? piece : piece[..eq];
            string value = eq < 0 ? "" : piece[(eq + 1)..];
            map[Uri.UnescapeDataString(key)] = Uri.UnescapeDataString(value);
        }
        return map;
    }

    public static string GetRandomString(int length) =>
        length <= 0 ? "" : new string(RandomNumberGenerator.GetItems<char>(RandomAlphabet, length));

    public static byte[] AesEncrypt(byte[]? data, byte[]? key, byte[]? iv) => RunAes(data, key, iv, encrypt: true);

    public static byte[] AesDecrypt(byte[]? data, byte[]? key, byte[]? iv) => RunAes(data, key, iv, encrypt: false);

    private static byte[] RunAes(byte[]? data, byte[]? key, byte[]? iv, bool encrypt)
    {
        string what = encrypt ? "AesEncrypt" : "AesDecrypt";
        if (data is null || key is null || iv is null)
        {
            Log.Warning($"Utils.{what}: data, key and iv are all needed");
            return [];
        }
        try
        {
            using var aes = Aes.Create();
            aes.Key = key;
            return encrypt ? aes.EncryptCbc(data, iv, PaddingMode.PKCS7) : aes.DecryptCbc(data, iv, PaddingMode.PKCS7);
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            Log.Warning($"Utils.{what} failed: {e.Message}");
            return [];
        }
    }

    public static byte[] StreamRequestByte(string? value, string? tag)
    {
        var tagBytes = Encoding.UTF8.GetBytes(tag ?? "");
        if (tagBytes.Length > ushort.MaxValue)
        {
            Log.Warning("Utils.StreamRequestByte: the tag is longer than 65535 bytes");
            return [];
        }
        using var body = new MemoryStream();
        Span<byte> length = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(length, (ushort)tagBytes.Length);
        body.Write(length);
        body.Write(tagBytes);
        body.Write(Gzip(Encoding.UTF8.GetBytes(value ?? "")));
        return body.ToArray();
    }

    public static string StreamResponeString(string? tag, byte[]? compressedData)
    {
        if (compressedData is null || compressedData.Length == 0) return "";
        try
        {
            using var input = new MemoryStream(compressedData);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            using var reader = new StreamReader(gzip, Encoding.UTF8);
            return reader.ReadToEnd();
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Utils.StreamResponeString [{tag}]: the reply is not gzip data ({e.Message})");
            return "";
        }
    }

    internal static byte[] Gzip(byte[] data)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal)) gzip.Write(data);
        return output.ToArray();
    }
}
