using System.IO.Compression;
using System.Text;

namespace Vantaro.Services.Security;

/// <summary>Gzip helpers of the save text: UTF-8 text to gzip bytes to standard Base64, and back.</summary>
public static class ZipHelper
{
    private const int ChunkSize = 1024;
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The save-text step: the same as <see cref="GZipCompressString"/>.</summary>
    public static string GetStringByDataset(string? text) => GZipCompressString(text);

    /// <summary>Gzips the UTF-8 bytes of the text and answers them as Base64; empty or absent input gives "".</summary>
    public static string GZipCompressString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        return Convert.ToBase64String(Compress(Utf8NoBom.GetBytes(text)));
    }

    /// <summary>Reads Base64 gzip bytes back into text; empty or absent input gives "". Damaged input throws.</summary>
    public static string GZipDecompressString(string? base64)
    {
        if (string.IsNullOrEmpty(base64)) return "";
        return Utf8NoBom.GetString(Decompress(Convert.FromBase64String(base64)));
    }

    /// <summary>One gzip stream holding <paramref name="data"/>.</summary>
    public static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(data, 0, data.Length);
        }
        return output.ToArray();
    }

    /// <summary>The bytes inside a gzip stream, read in 1024-byte chunks.</summary>
    public static byte[] Decompress(byte[] gzipData)
    {
        using var input = new MemoryStream(gzipData);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var chunk = new byte[ChunkSize];
        int read;
        while ((read = gzip.Read(chunk, 0, chunk.Length)) > 0) output.Write(chunk, 0, read);
        return output.ToArray();
    }
}
