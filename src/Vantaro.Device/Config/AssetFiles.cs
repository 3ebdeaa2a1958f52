using Vantaro.Engine.Logging;

namespace Vantaro.Device.Config;

/// <summary>
/// The game's shipped asset files, as "getAssetsFileData" reads them. Names are relative to the
/// assets folder; a name that reaches outside it (an absolute path, "..") is refused, so the
/// native call cannot be used to read other files of the machine.
/// </summary>
public sealed class AssetFiles(string folder)
{
    /// <summary>Asset files are small texts; anything bigger is not one of them.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The file's text, or "" (with a log line) when it is missing, outside the folder or unreadable.</summary>
    public string Read(string fileName)
    {
        if (!TryResolve(fileName, out var path))
        {
            Log.Warning($"Device assets: refused to read '{fileName}': not a file inside {Folder}");
            return "";
        }
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Warning($"Device assets: no asset file '{fileName}' in {Folder}");
                return "";
            }
            if (info.Length > MaxBytes)
            {
                Log.Warning($"Device assets: '{fileName}' is {info.Length} bytes, more than an asset file may hold");
                return "";
            }
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Device assets: '{fileName}' could not be read: {e.Message}");
            return "";
        }
    }

    private bool TryResolve(string fileName, out string path)
    {
        path = "";
        if (string.IsNullOrWhiteSpace(fileName) || Path.IsPathRooted(fileName)) return false;
        string full;
        try { full = Path.GetFullPath(Path.Combine(Folder, fileName)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
        string root = Folder.EndsWith(Path.DirectorySeparatorChar) ? Folder : Folder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal)) return false;
        path = full;
        return true;
    }
}
