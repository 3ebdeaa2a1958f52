/*
 * Pins down the stored form of a save: record JSON, gzip, Base64, AES, Base64 again. The first
 * test undoes these layers with the .NET library alone, so a change to the format fails even if
 * the program's own writer and reader still agree. The others feed DederializerUserDataFromString
 * texts that break at different layers and expect null rather than an exception, and check that a
 * local save reaches the preference store. Saves already on devices and on the server depend on
 * this format.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Vantaro.Engine.Preferences;
using Vantaro.Services.Save;
using Vantaro.Services.Security;
using Vantaro.Settings;
using Vantaro.Tests.Services.Support;

namespace Vantaro.Tests.Services.Save;

public class SaveTextTests
{
    [Fact]
    public void ASaveTextDecodesStepByStepWithStandardToolsToTheRecordJson()
    {
        using var env = new ServiceHost();
        var manager = SaveManager.Create();
        manager.SetLoginID("player-1");
        manager.InitData(12, "");
        manager.UserSaveData!.adRemoved = true;

        // Takes the record as it is: the direct change to adRemoved above is included, and the
        // index stays 12.
        string text = manager.GetSaveDataString();

        // 1. Base64 of the cipher bytes.
        byte[] cipher = Convert.FromBase64String(text);
        // 2. AES-256-CBC: key SHA-256 of the password, the configured IV, PKCS#7.
        using var aes = Aes.Create();
        // SHA-256 gives 32 bytes whatever the password's length, which is the key size AES-256
        // needs.
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes(BuildSettings.DefaultSavePassword));
        byte[] plain = aes.DecryptCbc(cipher, Convert.FromBase64String(BuildSettings.DefaultSaveIV), PaddingMode.PKCS7);
        // 3. The plain text is Base64 of one gzip stream.
        byte[] gzip = Convert.FromBase64String(Encoding.UTF8.GetString(plain));
        // A gzip stream opens with these two bytes, so a failure here points to the outer layers
        // and not to the compression.
        Assert.Equal(new byte[] { 0x1f, 0x8b }, gzip[..2]);
        using var unzip = new GZipStream(new MemoryStream(gzip), CompressionMode.Decompress);
        using var reader = new StreamReader(unzip, Encoding.UTF8);
        // 4. The record's compact JSON, keys in order.
        Assert.Equal("{\"saveIndex\":12,\"adRemoved\":true}", reader.ReadToEnd());

        // Building the text also notes which index it was built from.
        Assert.Equal(12, manager.lastGetSaveDataIndex);
        var back = SaveManager.DederializerUserDataFromString(text);
        Assert.NotNull(back);
        Assert.Equal(12, back!.saveIndex);
        Assert.True(back.adRemoved);
    }

    [Fact]
    public void GzipHelpersRoundTripAndTreatEmptyAsEmpty()
    {
        Assert.Equal("", ZipHelper.GZipCompressString(""));
        Assert.Equal("", ZipHelper.GZipCompressString(null));
        Assert.Equal("", ZipHelper.GZipDecompressString(""));
        // One repeat is 12 bytes in UTF-8, 6000 in all. Byte 1024 falls inside a three-byte
        // character (85 × 12 + 4), so decoding chunk by chunk would damage the text.
        string long_text = string.Concat(Enumerable.Repeat("数据 data ", 500)); // longer than one 1024-byte chunk
        Assert.Equal(long_text, ZipHelper.GZipDecompressString(ZipHelper.GetStringByDataset(long_text)));
        Assert.Equal(ZipHelper.GZipCompressString("abc"), ZipHelper.GetStringByDataset("abc"));
    }

    /// <summary>
    /// The three texts fail at different points: nothing to read, not Base64, and Base64 of just
    /// four bytes, which is less than one 16-byte AES block.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage!!")]
    [InlineData("QUJDRA==")]
    public void UnreadableSaveTextsGiveNoRecord(string text)
    {
        Assert.Null(SaveManager.DederializerUserDataFromString(text));
    }

    [Fact]
    public void ReadableCipherAroundTextThatIsNotARecordGivesNoRecord()
    {
        // Well encrypted, but the inside is not gzip, or gzip of something that is not the record.
        Assert.Null(SaveManager.DederializerUserDataFromString(EncryptionModule.Encrypt("plain text")));
        // An array where the record's object is expected.
        Assert.Null(SaveManager.DederializerUserDataFromString(EncryptionModule.Encrypt(ZipHelper.GZipCompressString("[1,2,3]"))));
        // JSON null is valid and deserializes without an error, so this reaches the null result by
        // another way than the array.
        Assert.Null(SaveManager.DederializerUserDataFromString(EncryptionModule.Encrypt(ZipHelper.GZipCompressString("null"))));
    }

    [Fact]
    public void TheLocalSaveIsWrittenUnderTheLoginKeyAndFlushed()
    {
        // Kept in a variable so the test can look at the stored value and the flush count beneath
        // PlayerPrefs.
        var store = new MemoryPreferenceStore();
        using var env = new ServiceHost(store);
        var manager = SaveManager.Create();
        manager.SetLoginID("abc");
        manager.InitData(0, "");
        manager.OnSave("test", false);

        Assert.True(store.TryGet("localData_abc", out var stored));
        Assert.Equal(manager.dataString, stored.String);
        Assert.Equal(1, SaveManager.DederializerUserDataFromString(stored.String)!.saveIndex);
        // The number of flushes is left open; what matters is that a save does not stay only in
        // memory.
        Assert.True(store.FlushCount >= 1);
    }
}
