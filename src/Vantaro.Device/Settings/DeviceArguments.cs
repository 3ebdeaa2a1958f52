/*
 * Reads device flags from the command line and writes their values into a DeviceSettings. Apply
 * walks the arguments once, splits off a value given after '=', and lets the switch decide which
 * helper fetches and checks it. Value may move the loop on by one argument, so the helpers and the
 * loop share the index. A bad value throws DeviceSettingsException with a message that names the
 * flag, and whatever is not a device flag is collected and returned in its original order.
 */
using System.Globalization;
using Vantaro.Engine.Storage;

namespace Vantaro.Device.Settings;

/// <summary>
/// The command-line flags of the simulated phone. Each flag takes its value as the next argument
/// or after "=" ("--ads never", "--ads=never"). Arguments that are not device flags are handed back.
/// </summary>
public static class DeviceArguments
{
    /// <summary>One line per flag, for the desktop's help text.</summary>
    public static readonly IReadOnlyList<string> Help =
    [
        "--offline                 the phone has no network: no ads, no server, no remote configuration",
        "--online                  the phone has network (the default)",
        "--ads always|never|flaky  whether ad requests fill",
        "--fill-rate R             chance from 0 to 1 that a load fills when ads are flaky",
        "--video-seconds N         length of a rewarded video in seconds",
        "--channel NAME            distribution channel name (\"common\" is the ad-free channel)",
        "--config KEY=VALUE        a remote configuration value (repeatable)",
        "--config-fail             remote configuration requests fail",
        "--language CODE           system language, such as zh or en",
        "--country CODE            system country, such as CN",
        "--assets FOLDER           folder of the game's asset files",
        "--seed N                  seed of the ad fill decisions",
    ];

    /// <summary>
    /// Settings are changed as the arguments are read. A later flag therefore wins over an earlier
    /// one ("--offline --online" ends online), and flags read before an exception stay applied.
    /// </summary>
    public static List<string> Apply(DeviceSettings settings, IReadOnlyList<string> args)
    {
        var remaining = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--config=cp=80" becomes "--config" with the value
            // "cp=80". Requiring eq > 2 means at least one character of name after the dashes;
            // "--=x" is left whole.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Call this at most once per flag, since it may consume the next argument by advancing
            // i. A next argument that starts with "--" counts as another flag, so "--ads
            // --offline" is an error, while "--seed -5" works. A value that itself starts with
            // "--" has to be given after '='.
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new DeviceSettingsException($"{flag} needs a value.");
                return args[++i];
            }

            // Rejects "--offline=false", which would otherwise switch the phone offline despite
            // its value.
            void NoValue()
            {
                if (inline is not null) throw new DeviceSettingsException($"{flag} takes no value (got \"{inline}\").");
            }

            switch (flag)
            {
                case "--offline": NoValue(); settings.Offline = true; break;
                case "--online": NoValue(); settings.Offline = false; break;
                case "--config-fail": NoValue(); settings.ConfigFails = true; break;
                case "--ads":
                {
                    string v = Value();
                    if (!SettingsReader.TryParseEnum<AdFillMode>(v, out var mode))
                        throw new DeviceSettingsException($"--ads must be always, never or flaky, not \"{v}\".");
                    settings.Ads = mode;
                    break;
                }
                case "--fill-rate": settings.FillRate = Number(flag, Value(), 0, 1); break;
                case "--video-seconds": settings.VideoSeconds = Number(flag, Value(), 0.5, 600); break;
                // The limits are those of int, and a double holds every int exactly, so the cast
                // loses nothing.
                case "--seed": settings.RandomSeed = (int)Number(flag, Value(), int.MinValue, int.MaxValue, wholeNumber: true); break;
                case "--channel": settings.Channel = NonEmpty(flag, Value()); break;
                case "--language": settings.Language = NonEmpty(flag, Value()); break;
                case "--country": settings.Country = NonEmpty(flag, Value()); break;
                case "--assets": settings.AssetsFolder = NonEmpty(flag, Value()); break;
                case "--config":
                {
                    string v = Value();
                    int split = v.IndexOf('=');
                    // The key must not be empty but the value may be: "cp=" stores an empty text,
                    // while "=80" and "cp" are refused. Repeating a key replaces its value.
                    if (split <= 0) throw new DeviceSettingsException($"--config needs KEY=VALUE, not \"{v}\".");
                    settings.Config[v[..split]] = v[(split + 1)..];
                    break;
                }
                // Hands back the whole argument rather than the split flag, so "--other=1" reaches
                // the next reader intact.
                default: remaining.Add(arg); break;
            }
        }
        return remaining;
    }

    private static double Number(string flag, string text, double min, double max, bool wholeNumber = false)
    {
        // Both limits are allowed values. NaN needs its own test because every comparison with it
        // is false, so it would slip through the range check. The invariant culture makes "0.5"
        // parse alike on every system, and "1e3" passes as the whole number 1000.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || double.IsNaN(value)
            || value < min || value > max || (wholeNumber && Math.Floor(value) != value))
        {
            string kind = wholeNumber ? "a whole number" : "a number";
            throw new DeviceSettingsException($"{flag} must be {kind} from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not \"{text}\".");
        }
        return value;
    }

    /// <summary>
    /// Catches what Value lets through, such as the empty text of "--channel=" or a quoted blank.
    /// </summary>
    private static string NonEmpty(string flag, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new DeviceSettingsException($"{flag} needs a non-empty value.") : text;
}
