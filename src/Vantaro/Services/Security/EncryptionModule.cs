using System.Security.Cryptography;
using System.Text;
using Vantaro.Settings;

namespace Vantaro.Services.Security;

/// <summary>
/// Turns the save record's text into an opaque Base64 text and back: AES-256-CBC with PKCS#7,
/// the key being the SHA-256 of the password, the IV fixed by the build settings. A server that
/// knows both values reads the text with any standard library.
/// </summary>
public static class EncryptionModule
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // The text and its bytes are swapped as one object, so hosts with different settings never mix them up.
    private sealed record DecodedIV(string Text, byte[] Bytes);
    private static DecodedIV? s_aesIV;

    /// <summary>The initialisation vector of the current build settings, decoded when it changes.</summary>
    internal static byte[] AesIV
    {
        get
        {
            string text = BuildSettings.Current.SaveIV;
            var cached = s_aesIV;
            if (cached is null || cached.Text != text) s_aesIV = cached = new DecodedIV(text, Convert.FromBase64String(text));
            return cached.Bytes;
        }
    }

    public static string Encrypt(string message) => Encrypt(message, BuildSettings.Current.SavePassword);

    public static string Decrypt(string message) => Decrypt(message, BuildSettings.Current.SavePassword);

    /// <summary>Encrypts the UTF-8 bytes of <paramref name="message"/> and answers the Base64 of the cipher bytes.</summary>
    public static string Encrypt(string message, string password)
    {
        using var aes = GenerateAes(password);
        using var encryptor = aes.CreateEncryptor();
        using var buffer = new MemoryStream();
        using (var crypto = new CryptoStream(buffer, encryptor, CryptoStreamMode.Write))
        {
            crypto.Write(Utf8NoBom.GetBytes(message));
        }
        return Convert.ToBase64String(buffer.ToArray());
    }

    /// <summary>
    /// Reverses <see cref="Encrypt(string, string)"/>. Throws <see cref="FormatException"/> for text that is
    /// not Base64 and <see cref="CryptographicException"/> for a wrong password or a damaged text
    /// (bad padding or bytes that are not UTF-8); no partial text is ever returned.
    /// </summary>
    public static string Decrypt(string message, string password)
    {
        byte[] cipher = Convert.FromBase64String(message);
        using var aes = GenerateAes(password);
        using var decryptor = aes.CreateDecryptor();
        byte[] plain = decryptor.TransformFinalBlock(cipher, 0, cipher.Length);
        try
        {
            int start = plain.Length >= 3 && plain[0] == 0xEF && plain[1] == 0xBB && plain[2] == 0xBF ? 3 : 0;
            return StrictUtf8.GetString(plain, start, plain.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            throw new CryptographicException("The decrypted bytes are not UTF-8 text.", e);
        }
    }

    /// <summary>A fresh cipher: AES with a 128-bit block, SHA-256 key of the password, the fixed IV, CBC, PKCS#7.</summary>
    public static Aes GenerateAes(string password)
    {
        var aes = Aes.Create();
        aes.KeySize = 256;
        aes.BlockSize = 128;
        aes.Key = SHA256.HashData(Utf8NoBom.GetBytes(password));
        aes.IV = AesIV;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }
}
