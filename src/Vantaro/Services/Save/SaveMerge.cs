namespace Vantaro.Services.Save;

/// <summary>
/// The merge rules of the save, kept free of storage so they can be checked on their own. The
/// version counter <see cref="UserData.saveIndex"/> decides everything: the server copy wins only
/// when strictly newer, a packaged record only when strictly newer than that choice, and saving is
/// allowed only when the choice is not older than the server's version, so a copy that could not
/// be read never overwrites a newer one on the server.
/// </summary>
public static class SaveMerge
{
    /// <summary>
    /// The server copy: an empty text means the server knows only the version, so it is a fresh
    /// record carrying that version; an undecodable text counts as a fresh record with version 0.
    /// </summary>
    public static UserData RemoteCopy(long serverVersion, string? remoteData, Func<string, UserData?> decode)
    {
        if (string.IsNullOrEmpty(remoteData)) return new UserData { saveIndex = serverVersion };
        return decode(remoteData) ?? new UserData();
    }

    /// <param name="packaged">The packaged record when its activation flag is set, otherwise null.</param>
    public static SaveMergeResult Decide(UserData local, UserData remote, long serverVersion, UserData? packaged)
    {
        var record = remote.saveIndex > local.saveIndex ? remote : local;
        var source = ReferenceEquals(record, remote) ? SaveSource.Remote : SaveSource.Local;
        if (packaged is not null && packaged.saveIndex > record.saveIndex)
        {
            record = packaged;
            source = SaveSource.Packaged;
        }
        return new SaveMergeResult(record, source, Init: record.saveIndex >= serverVersion);
    }
}
