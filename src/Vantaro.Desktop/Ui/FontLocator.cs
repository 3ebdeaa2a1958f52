using System.Diagnostics;

namespace Vantaro.Desktop.Ui;

/// <summary>The font files the text is drawn with: one for Latin script and one for Chinese (possibly the same file).</summary>
public sealed record FontFiles(string? Latin, string? Cjk);

/// <summary>
/// Finds fonts through fontconfig, or in the font folders of Windows and macOS, where the packaged
/// builds also run. Raylib cannot read font collections (.ttc; it silently falls back to its
/// built-in font), so only single-font files are taken. A font named by the player (the
/// VANTARO_FONT variable or the desktop setting) is used for every character.
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "VANTARO_FONT";

    private static readonly string[] LatinCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        WindowsFont("segoeui.ttf"),
        WindowsFont("arial.ttf"),
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] CjkCandidates =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/truetype/arphic/uming.ttf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttf",
        WindowsFont("simhei.ttf"),
        WindowsFont("Deng.ttf"),
        WindowsFont("simkai.ttf"),
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
    ];

    /// <summary>A file in the Windows font folder (a path that exists nowhere else).</summary>
    private static string WindowsFont(string name) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts) is { Length: > 0 } folder ? folder : @"C:\Windows\Fonts", name);

    public static bool IsLoadable(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    /// <summary>Picks the fonts; <paramref name="warn"/> hears about an unusable override.</summary>
    public static FontFiles Locate(string? overridePath, Action<string> warn, Func<string[], string?>? runFontconfig = null,
        IReadOnlyList<string>? latinCandidates = null, IReadOnlyList<string>? cjkCandidates = null)
    {
        runFontconfig ??= RunFontconfig;
        latinCandidates ??= LatinCandidates;
        cjkCandidates ??= CjkCandidates;
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            if (IsLoadable(overridePath)) return new FontFiles(overridePath, overridePath);
            warn($"The font '{overridePath}' cannot be used (it must be an existing .ttf or .otf file; collections such as .ttc do not load); looking for one instead.");
        }

        string? latin = FirstLoadable(Lines(runFontconfig(["fc-match", "-f", "%{file}\n", "DejaVu Sans:style=Book"])))
            ?? FirstLoadable(latinCandidates)
            ?? FirstLoadable(Lines(runFontconfig(["fc-list", ":lang=en:style=Regular", "file"])).Select(l => l.TrimEnd(':', ' ')).Order(StringComparer.Ordinal));
        string? cjk = FirstLoadable(cjkCandidates)
            ?? FirstLoadable(Lines(runFontconfig(["fc-match", "-f", "%{file}\n", ":lang=zh-cn"])))
            ?? FirstLoadable(Lines(runFontconfig(["fc-list", ":lang=zh-cn", "file"])).Select(l => l.TrimEnd(':', ' ')).Order(StringComparer.Ordinal));
        return new FontFiles(latin ?? cjk, cjk);
    }

    private static string? FirstLoadable(IEnumerable<string> paths) => paths.FirstOrDefault(IsLoadable);

    private static IEnumerable<string> Lines(string? output) =>
        output is null ? [] : output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Runs a fontconfig tool and returns its output, or null when it is missing or fails.</summary>
    private static string? RunFontconfig(string[] command)
    {
        try
        {
            var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in command.Skip(1)) info.ArgumentList.Add(arg);
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
