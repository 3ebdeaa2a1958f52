using System.Security.Cryptography;
using System.Text.RegularExpressions;
using System.Text;
using Vantaro.Device.Runtime;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Storage;

namespace Vantaro.Device.GameSystem;

/// <summary>
/// The game-system service's players, one JSON file per login id in the data folder's
/// "gamesystem" folder, each written atomically. A file that cannot be read is not an empty
/// account: it stays where it is (a copy is set aside, with a log line) and every read of that
/// player answers <see cref="StoredFileState.Damaged"/>, so nothing replaces the record the
/// server held until someone repairs the file. Login ids are derived from the account kind and open id, so the same
/// phone account always gets the same login id.
/// </summary>
public sealed partial class PlayerStore(string dataFolder)
{
    public const string FolderName = "gamesystem";

    public string Folder { get; } = Path.Combine(dataFolder, FolderName);

    // \z, not $: "$" also matches before a final newline, and the id names a file.
    [GeneratedRegex(@"^[0-9A-Za-z_-]{1,64}\z")]
    private static partial Regex LoginIdPattern();

    /// <summary>Login ids name files, so only plain ids are accepted.</summary>
    public static bool IsValidLoginId(string loginId) => LoginIdPattern().IsMatch(loginId);

    public string PathOf(string loginId) => Path.Combine(Folder, loginId + ".json");

    /// <summary>The stored player, or null when there is none or its file cannot be read.</summary>
    public PlayerRecord? Find(string loginId) => Read(loginId, out var record) == StoredFileState.Loaded ? record : null;

    /// <summary>Reads a player: missing (a new account), loaded, or damaged (neither: the record exists but cannot be used).</summary>
    public StoredFileState Read(string loginId, out PlayerRecord? record)
    {
        record = null;
        if (!IsValidLoginId(loginId)) return StoredFileState.Missing;
        return StoredFile.TryLoad(PathOf(loginId), "Game-system store file", text =>
            {
                var found = PlayerRecord.FromJson(StoredJson.ParseObject(text, StoredJson.Strict));
                return found.LoginId == loginId ? found : throw new FormatException($"the file holds login id {found.LoginId}");
            }, out record, consequence: "the player's login and saves fail until the file is repaired", keepOriginal: true);
    }

    public bool Save(PlayerRecord record)
    {
        try
        {
            AtomicFile.WriteAllText(PathOf(record.LoginId), record.ToJson().ToJsonString(StoredJson.Indented));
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
        if (!IsValidLoginId(loginId) || !File.Exists(PathOf(loginId))) return false;
        try
        {
            AtomicFile.SetAside(PathOf(loginId), "deleted");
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
