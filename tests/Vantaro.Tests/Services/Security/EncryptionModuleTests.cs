/*
 * Checks the save cipher in three ways: by round trip, against an AES computation done in the test
 * itself, and by feeding it wrong passwords and damaged text. Encrypt and Decrypt take the IV from
 * BuildSettings.Current, and the password too unless Decrypt is given one. That static is shared
 * state, so a test that replaces it affects later calls until it is put back.
 */
using System.Security.Cryptography;
using System.Text;
using Vantaro.Services.Security;
using Vantaro.Settings;

namespace Vantaro.Tests.Services.Security;

public class EncryptionModuleTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts from default settings
    /// whatever an earlier one left in Current.
    /// </summary>
    public EncryptionModuleTests() => BuildSettings.Current = new BuildSettings();

    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    [InlineData("车辆已复活！\n第二行\r\n\ttab")]
    [InlineData("{\"saveIndex\":12,\"adRemoved\":false}")]
    [InlineData("exactly sixteen!")]
    public void DecryptingTheEncryptionGivesTheTextBack(string message)
    {
        string cipher = EncryptionModule.Encrypt(message);
        Assert.Equal(message, EncryptionModule.Decrypt(cipher));
        // Fixed IV: the same message always yields the same text.
        Assert.Equal(cipher, EncryptionModule.Encrypt(message));
        // Standard Base64 of whole AES blocks, padding included, no line breaks.
        byte[] bytes = Convert.FromBase64String(cipher);
        Assert.Equal(0, bytes.Length % 16);
        // PKCS7 adds 1 to 16 bytes, never none, so the cipher is strictly longer: the 16-byte
        // "exactly sixteen!" becomes 32 bytes.
        Assert.True(bytes.Length > Encoding.UTF8.GetByteCount(message));
        Assert.DoesNotContain('\n', cipher);
    }

    [Fact]
    public void AnEmptyMessageIsOneFullPaddingBlock()
    {
        string cipher = EncryptionModule.Encrypt("");
        // One 16-byte block in Base64 takes 24 characters, two of them "=" padding.
        Assert.Equal(24, cipher.Length);
        Assert.Equal("", EncryptionModule.Decrypt(cipher));
    }

    [Fact]
    public void TheCipherIsStandardAes256CbcWithTheConfiguredValues()
    {
        const string message = "存档 save";
        using var aes = Aes.Create();
        // The key is the SHA-256 hash of the UTF-8 password. Its 32 bytes make this AES-256 for a
        // password of any length.
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes(BuildSettings.DefaultSavePassword));
        byte[] expected = aes.EncryptCbc(Encoding.UTF8.GetBytes(message), Convert.FromBase64String(BuildSettings.DefaultSaveIV), PaddingMode.PKCS7);
        Assert.Equal(Convert.ToBase64String(expected), EncryptionModule.Encrypt(message));
    }

    [Theory]
    [InlineData("Wq7Lm2Rx9Kd4#Hs&Pv&M")]
    [InlineData("another-password")]
    [InlineData("")]
    public void AnotherPasswordFailsInsteadOfAnsweringText(string otherPassword)
    {
        string cipher = EncryptionModule.Encrypt("{\"saveIndex\":5,\"adRemoved\":false}");
        Assert.ThrowsAny<CryptographicException>(() => EncryptionModule.Decrypt(cipher, otherPassword));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("QUJD")] // valid Base64, but not whole cipher blocks
    public void DamagedTextFails(string text)
    {
        var error = Record.Exception(() => EncryptionModule.Decrypt(text));
        // Record.Exception returns null when nothing is thrown, and null matches neither type, so
        // a quiet success fails here too.
        Assert.True(error is FormatException or CryptographicException, $"unexpected {error?.GetType()}");
    }

    [Fact]
    public void TheIVAndPasswordComeFromTheBuildSettings()
    {
        string withDefaults = EncryptionModule.Encrypt("x");
        BuildSettings.Current = new BuildSettings { SaveIV = Convert.ToBase64String(new byte[16]) };
        string withOtherIV = EncryptionModule.Encrypt("x");
        BuildSettings.Current = new BuildSettings { SavePassword = "other" };
        string withOtherPassword = EncryptionModule.Encrypt("x");
        // Restored before the assertions, because the last one encrypts again and must match the
        // first result.
        BuildSettings.Current = new BuildSettings();
        Assert.NotEqual(withDefaults, withOtherIV);
        Assert.NotEqual(withDefaults, withOtherPassword);
        Assert.Equal(withDefaults, EncryptionModule.Encrypt("x"));
    }
}
