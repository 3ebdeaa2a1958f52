using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Vantaro.Device.Runtime;
using Vantaro.Engine.Logging;

namespace Vantaro.Device.Services;

/// <summary>
/// The phone's own ids (device id, Android id, advertising id), made once at random and kept
/// in the device's file in the data folder, apart from the game's preferences: clearing the
/// game's data does not change the phone.
/// </summary>
public sealed class DeviceIdentityStore
{
    public const string FileName = "device-identity.json";

    public DeviceIdentityStore(string dataFolder)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        if (!TryLoad())
        {
            DeviceId = Guid.NewGuid().ToString("D");
            AndroidId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
            Oaid = Guid.NewGuid().ToString("D");
            Save();
        }
    }

    public string FilePath { get; }
    public string DeviceId { get; private set; } = "";
    public string AndroidId { get; private set; } = "";
    public string Oaid { get; private set; } = "";

    private bool TryLoad()
    {
        if (!File.Exists(FilePath)) return false;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(FilePath)) is JsonObject o
                && o["deviceId"]?.GetValue<string>() is { Length: > 0 } id
                && o["androidId"]?.GetValue<string>() is { Length: > 0 } androidId
                && o["oaid"]?.GetValue<string>() is { Length: > 0 } oaid)
            {
                DeviceId = id;
                AndroidId = androidId;
                Oaid = oaid;
                return true;
            }
            AtomicFile.MoveAside(FilePath, "Device identity file", "missing ids");
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or IOException)
        {
            AtomicFile.MoveAside(FilePath, "Device identity file", e.Message);
        }
        return false;
    }

    private void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonText.Write(new JsonObject { ["deviceId"] = DeviceId, ["androidId"] = AndroidId, ["oaid"] = Oaid }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Device identity could not be written to {FilePath}: {e.Message}; the ids last for this run only.");
        }
    }
}
