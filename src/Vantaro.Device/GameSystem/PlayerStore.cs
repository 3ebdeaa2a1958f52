using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Vantaro.Device.Runtime;
using Vantaro.Engine.Logging;

namespace Vantaro.Device.GameSystem;

/// <summary>
/// The game-system service's players, one JSON file per login id in the data folder's
/// "gamesystem" folder, each written atomically. A file that cannot be read is moved aside with
/// a log line, never deleted. Login ids are derived from the account kind and open id, so the same
/// phone account always gets the same login id.
/// </summary>
public sealed partial class PlayerStore(string dataFolder)
{
    public const string FolderName = "gamesystem";

    public string Folder { get; } = Path.Combine(dataFolder, FolderName);

    [GeneratedRegex("^[0-9A-Za-z_-]{1,64}$")]
    private static partial Regex LoginIdPattern();

    /// <summary>Login ids name files, so only plain ids are accepted.</summary>
    public static bool IsValidLoginId(string loginId) => LoginIdPattern().IsMatch(loginId);

    public string PathOf(string loginId) => Path.Combine(Folder, loginId + ".json");

    /// <summary>The stored player, or null when there is none (or its file was damaged and moved aside).</summary>
    public PlayerRecord? Find(string loginId)
    {
        if (!IsValidLoginId(loginId)) return null;
        string path = PathOf(loginId);
        if (!File.Exists(path)) return null;
        try
        {
            var record = PlayerRecord.FromJson(JsonNode.Parse(File.ReadAllText(path)));
            if (record.LoginId != loginId) throw new FormatException($"the file holds login id {record.LoginId}");
            return record;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            AtomicFile.MoveAside(path, "Game-system store file", e.Message);
            return null;
        }
    }

    public bool Save(PlayerRecord record)
    {
        try
        {
            AtomicFile.WriteAllText(PathOf(record.LoginId), record.ToJson().ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game-system store: player {record.LoginId} could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Deletes an account by moving its file aside, so a mistaken deletion can be undone by hand.</summary>
    public bool Delete(string loginId)
    {
        string path = PathOf(loginId);
        if (!IsValidLoginId(loginId) || !File.Exists(path)) return false;
        try
        {
            File.Move(path, $"{path}.deleted-{DateTime.UtcNow:yyyyMMddHHmmssfff}", overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game-system store: player {loginId} could not be deleted: {e.Message}");
            return false;
        }
    }

    /// <summary>The login id of an account: nine digits from a hash of its kind and open id.</summary>
    public static string LoginIdFor(int accountType, string openId)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{accountType}:{openId}"));
        ulong n = BitConverter.ToUInt64(hash, 0) % 900_000_000UL;
        return (100_000_000UL + n).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
