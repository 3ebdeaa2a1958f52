using System.Text;
using Vantaro.Engine.Logging;

namespace Vantaro.Device.Runtime;

/// <summary>
/// File helpers for the device's own files: whole-file writes go to a temporary file that is
/// flushed to disk and then renamed over the old one, so a crash leaves the old or the new
/// content, never half of it. Damaged files are moved aside, not deleted.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves a file that could not be read next to itself with a ".damaged-..." suffix and says so.</summary>
    public static string? MoveAside(string path, string what, string reason)
    {
        string aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Error($"{what} {path} is damaged ({reason}); moved aside to {aside}.");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} {path} is damaged ({reason}) and could not be moved aside ({e.Message}).");
            return null;
        }
    }
}
