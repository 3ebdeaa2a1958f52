using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Vantaro.Device.Runtime;
using Vantaro.Engine.Storage;

namespace Vantaro.Device.Services;

/// <summary>
/// The phone's own ids (device id, Android id, advertising id), made once at random and kept
/// in the device's file in the data folder, apart from the game's preferences: clearing the
/// game's data does not change the phone. A file that cannot be read is set aside and new ids
/// are made; a write that fails is retried until it succeeds.
/// </summary>
public sealed class DeviceIdentityStore
{
    public const string FileName = "device-identity.json";

    private readonly DurableFile _file;

    public DeviceIdentityStore(string dataFolder)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _file = new DurableFile(FilePath, "Device identity file");
        if (StoredFile.TryLoad(FilePath, "Device identity file", Parse, out var ids, consequence: "the phone gets new ids") == StoredFileState.Loaded)
        {
            (DeviceId, AndroidId, Oaid) = ids;
            return;
        }
        DeviceId = Guid.NewGuid().ToString("D");
        AndroidId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        Oaid = Guid.NewGuid().ToString("D");
        _file.Write(JsonText.Write(new JsonObject { ["deviceId"] = DeviceId, ["androidId"] = AndroidId, ["oaid"] = Oaid }));
    }

    public string FilePath { get; }
    public string DeviceId { get; }
    public string AndroidId { get; }
    public string Oaid { get; }

    /// <summary>True while the ids wait for a write that failed.</summary>
    public bool HasPendingWrite => _file.HasPendingWrite;

    private static (string, string, string) Parse(string text)
    {
        var o = StoredJson.ParseObject(text, StoredJson.Strict);
        return (Id(o, "deviceId"), Id(o, "androidId"), Id(o, "oaid"));
    }

    private static string Id(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<string>(out var id) && id.Length > 0 ? id : throw new FormatException($"no \"{key}\"");
}
