using Vantaro.Services.Security;

namespace Vantaro.Tests.Services.Support;

/// <summary>Save texts built the standard way (JSON, gzip, Base64, AES, Base64), independent of the save manager.</summary>
public static class SaveTexts
{
    public static string Of(long saveIndex, bool adRemoved = false) =>
        EncryptionModule.Encrypt(ZipHelper.GZipCompressString($"{{\"saveIndex\":{saveIndex},\"adRemoved\":{(adRemoved ? "true" : "false")}}}"));

    /// <summary>A text that passes no decoding step.</summary>
    public const string Garbage = "this is not a save text";
}
