using Vantaro.Engine.Logging;

namespace Vantaro.Engine.Storage;

/// <summary>
/// The one reader of settings files (the build's, the phone's, the desktop's): a JSON object,
/// hand-editable (comments and trailing commas allowed). A missing file is logged and answers
/// null; a damaged one (not JSON, not an object, a duplicate key, too big, unreadable, a folder in
/// its place) is set aside by the stored-file rule and answers null too: the caller uses its
/// defaults. Single values are read with a <see cref="SettingsReader"/>.
/// </summary>
public static class SettingsFile
{
    /// <summary>Settings files are small; anything near this size is not one.</summary>
    public const long MaxBytes = 1024 * 1024;

    public static SettingsReader? Read(string path, string what) => Read(path, what, out _);

    public static SettingsReader? Read(string path, string what, out StoredFileState state)
    {
        state = StoredFile.TryLoad(path, what + " file", text => StoredJson.ParseObject(text, StoredJson.Settings), out var root,
            consequence: "using the defaults", maxBytes: MaxBytes);
        if (state == StoredFileState.Missing) Log.Info($"{what}: no file at {path}; using the defaults.");
        return root is null ? null : new SettingsReader(root, what);
    }
}
