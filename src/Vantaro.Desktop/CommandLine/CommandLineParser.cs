/*
 * Reads the arguments in two passes: DeviceArguments.Apply takes out the phone's flags, then the
 * loop in TryParse matches what is left against the desktop's own options. TakeValue and
 * TakeNumber fetch an option's value and move the loop's index past it when it was a separate
 * argument. Each option replaces the record with a changed copy, so a repeated option keeps its
 * last value. Fail sets the message and returns false, which lets each error leave in one
 * statement. After a false result the options hold only what was read before the error.
 */
using System.Globalization;

namespace Vantaro.Desktop.CommandLine;

/// <summary>Turns the arguments into <see cref="DesktopOptions"/>, or a message that says what is wrong.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// The defaults and ranges in this text are written by hand, so a change to DesktopOptions or
    /// to the car catalogue has to be repeated here. The last line is a heading that FullUsage
    /// continues with the phone's help, so it must stay last.
    /// </summary>
    public const string Usage = """
        Usage: Vantaro.Desktop [options]

          --data-dir DIR      folder for preferences and the log (default: ~/.local/share/vantaro)
          --scene NAME        start in the named scene
          --headless          run without a window, at a fixed step of 1/60 s
          --frames N          run N frames, then exit (headless default: 600)
          --screenshot FILE   write a PNG after the last frame and exit (default: after 120 frames)
          --width W           window width in pixels (default: 1280)
          --height H          window height in pixels (default: 720)
          --lang en|zh        show the captions in English or Chinese for this run (default: the settings' language)
          --report-car        print the player's car position, heading and speed to standard output
                              every 0.2 s of game time ("car x=… y=… z=… heading=…° speed=… km/h")
          --car N             the garage car (0 to 9) the AutoPlay and Play scenes drive
          --pose-hash TRACKS  drive each track (Set.level, comma-separated, such as Levels.1,Stunt.1) with
                              the computer driver, print a hash of every pose of every step
                              ("poses Levels.1 0123456789abcdef") and exit; no window, no data folder
          --help              show this text

        The simulated phone:
        """;

    /// <summary>The whole help text: the desktop's options and the simulated phone's.</summary>
    public static string FullUsage => Usage + Environment.NewLine + string.Join(Environment.NewLine, Device.Settings.DeviceArguments.Help.Select(line => "  " + line));

    public const int MaximumSize = 16384;

    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        // The phone's flags are checked here, against throwaway settings, so a bad one fails at once.
        List<string> remaining;
        // Apply returns the arguments it did not take. Only its own exception type becomes a
        // message; others pass through to the caller.
        try { remaining = Device.Settings.DeviceArguments.Apply(new Device.Settings.DeviceSettings(), args); }
        catch (Device.Settings.DeviceSettingsException e) { return Fail(e.Message, out error); }
        // What Apply took is kept as text, to be applied to the real settings later: "--offline
        // --headless" stores "--offline" here and leaves "--headless" for the loop.
        options = options with { DeviceArguments = SubtractInOrder(args, remaining) };
        args = remaining;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            // Null means there was no "=", while an empty string means nothing followed it;
            // TakeValue treats the two differently.
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            // Splits at the first "=", so "--data-dir=a=b" gives the value "a=b". At least one
            // character must stand between "--" and "="; "--=x" stays whole and ends as an unknown
            // argument.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            switch (name)
            {
                case "--help" or "-h":
                    // Switches refuse a value, since "--headless=false" would otherwise turn the
                    // mode on.
                    if (inlineValue is not null) return Fail($"{name} takes no value.", out error);
                    // Parsing goes on after this, so a bad argument further along still fails the
                    // whole line.
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    if (inlineValue is not null) return Fail($"{name} takes no value.", out error);
                    options = options with { Headless = true };
                    break;
                case "--report-car":
                    if (inlineValue is not null) return Fail($"{name} takes no value.", out error);
                    options = options with { ReportCar = true };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, name, inlineValue, out var dir, out error)) return false;
                    options = options with { DataDir = dir };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, name, inlineValue, out var scene, out error)) return false;
                    options = options with { Scene = scene };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, name, inlineValue, out var shot, out error)) return false;
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail($"--screenshot needs a file name ending in .png, not '{shot}'.", out error);
                    options = options with { Screenshot = shot };
                    break;
                case "--lang":
                    if (!TakeValue(args, ref i, name, inlineValue, out var code, out error)) return false;
                    if (!Engine.UI.LanguageCodes.TryParse(code, out var language))
                        return Fail($"--lang needs en or zh, not '{code}'.", out error);
                    options = options with { Language = language };
                    break;
                case "--frames":
                    if (!TakeNumber(args, ref i, name, inlineValue, 1, int.MaxValue, out int frames, out error)) return false;
                    options = options with { Frames = frames };
                    break;
                case "--car":
                    // The upper bound follows the catalogue: ten cars allow 0 to 9.
                    if (!TakeNumber(args, ref i, name, inlineValue, 0, Content.Cars.CarCatalog.Count - 1, out int car, out error)) return false;
                    options = options with { Car = car };
                    break;
                case "--pose-hash":
                    if (!TakeValue(args, ref i, name, inlineValue, out var tracks, out error)) return false;
                    var list = new List<(Content.Tracks.TrackSet, int)>();
                    // Empty entries and spaces around names are dropped, so "Levels.1, ,Stunt.1"
                    // gives two tracks. Order and repeats are kept.
                    foreach (var track in tracks.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        var parts = track.Split('.');
                        // The checks rely on their order: the parts are counted before they are
                        // read, and the set is known before its level count is asked for.
                        // Enum.TryParse also accepts bare numbers, so IsDefined turns away those
                        // that name no set. "Levels.0" fails on the lower bound.
                        if (parts.Length != 2 || !Enum.TryParse<Content.Tracks.TrackSet>(parts[0], ignoreCase: false, out var set) || !Enum.IsDefined(set) || set == Content.Tracks.TrackSet.Ground
                            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
                            || level < 1 || level > Content.Tracks.TrackBuilder.LevelCount(set))
                            return Fail($"--pose-hash needs tracks such as Levels.1 or Racing.10, not '{track}'.", out error);
                        list.Add((set, level));
                    }
                    // Reached by a value such as ",", which is not blank but holds no entries.
                    if (list.Count == 0) return Fail("--pose-hash needs at least one track.", out error);
                    options = options with { PoseHashTracks = list };
                    break;
                case "--width":
                    if (!TakeNumber(args, ref i, name, inlineValue, 64, MaximumSize, out int width, out error)) return false;
                    // SizeGiven is set even when the number equals the default, so "--width 1280"
                    // still overrides the stored window size.
                    options = options with { Width = width, SizeGiven = true };
                    break;
                case "--height":
                    if (!TakeNumber(args, ref i, name, inlineValue, 64, MaximumSize, out int height, out error)) return false;
                    options = options with { Height = height, SizeGiven = true };
                    break;
                default:
                    return Fail($"Unknown argument '{arg}'. Try --help.", out error);
            }
        }

        // Checked after the loop, so the two options clash in whichever order they are given.
        if (options.Headless && options.Screenshot is not null)
            return Fail("--screenshot needs a window; it cannot be combined with --headless.", out error);
        return true;
    }

    /// <summary>
    /// An inline value wins; otherwise the next argument is used unless it starts with "--", so a
    /// forgotten value does not swallow the following option. A value that does begin with "--" can
    /// only be given after "=". Taking the next argument advances i, and the loop's own step then
    /// lands on the option after it.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, out string error)
    {
        error = "";
        if (inlineValue is not null) value = inlineValue;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
        else
        {
            value = "";
            return Fail($"{name} needs a value.", out error);
        }
        // Covers both forms, "--scene=" as well as a quoted blank.
        if (string.IsNullOrWhiteSpace(value)) return Fail($"{name} needs a non-empty value.", out error);
        return true;
    }

    private static bool TakeNumber(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, int min, int max, out int number, out string error)
    {
        number = 0;
        if (!TakeValue(args, ref i, name, inlineValue, out var text, out error)) return false;
        // Only plain digits pass: signs, spaces and separators are refused, and a number too large
        // for an int fails to parse and gets the same message. Both bounds are allowed values.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) || number < min || number > max)
            return Fail($"{name} needs a whole number from {min} to {max}, not '{text}'.", out error);
        return true;
    }

    /// <summary>The arguments of <paramref name="all"/> that are not in <paramref name="kept"/>, in order.</summary>
    private static List<string> SubtractInOrder(IReadOnlyList<string> all, IReadOnlyList<string> kept)
    {
        var taken = new List<string>();
        int k = 0;
        foreach (var arg in all)
        {
            // Walks both lists in step, so kept must hold its items in the same order as all. With
            // a, b, c and kept a, c, the index passes a, b is taken, and c matches next.
            if (k < kept.Count && kept[k] == arg) { k++; continue; }
            taken.Add(arg);
        }
        return taken;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
