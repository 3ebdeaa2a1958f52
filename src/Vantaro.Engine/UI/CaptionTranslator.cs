using System.Text;
using System.Text.RegularExpressions;

namespace Vantaro.Engine.UI;

/// <summary>
/// Shows captions in the host's language. The game writes its texts in its own language (Chinese)
/// everywhere, as its rules and tests expect; a text is looked up in the chosen language's table
/// only when it is shown, so a change of language takes effect on the next frame. A table entry
/// may hold placeholders ("已购买车辆{0}！" = "Car {0} bought!") for texts the game composes; each
/// filled-in part is itself shown in the language (a mode's name inside a heading); placeholders
/// appear in the game's text in the order of their numbers. Text without a
/// Chinese character (numbers, "GO!") and text missing from the table are shown as they are.
/// </summary>
public sealed partial class CaptionTranslator
{
    private const int CacheLimit = 4096;

    private readonly Dictionary<Language, Table> _tables = new();
    private readonly Dictionary<string, string> _cache = new(StringComparer.Ordinal);
    private Language _language = Language.Chinese;

    /// <summary>The language captions are shown in.</summary>
    public Language Language
    {
        get => _language;
        set
        {
            if (_language == value) return;
            _language = value;
            _cache.Clear();
        }
    }

    /// <summary>Installs the table of one language: the game's own text on the left, the shown text on the right.</summary>
    public void Install(Language language, IReadOnlyDictionary<string, string> table)
    {
        _tables[language] = new Table(table);
        _cache.Clear();
    }

    public bool HasTable(Language language) => _tables.ContainsKey(language);

    /// <summary><paramref name="text"/> as the current language shows it.</summary>
    public string Show(string text)
    {
        if (_language == Language.Chinese || text.Length == 0 || !_tables.TryGetValue(_language, out var table)) return text;
        if (_cache.TryGetValue(text, out var shown)) return shown;
        shown = Translate(table, text, depth: 0) ?? text;
        if (_cache.Count >= CacheLimit) _cache.Clear();
        _cache[text] = shown;
        return shown;
    }

    /// <summary>Whether <paramref name="text"/> has a translation in <paramref name="language"/> (or needs none).</summary>
    public bool Knows(Language language, string text) =>
        language == Language.Chinese || !HasChinese(text) || (_tables.TryGetValue(language, out var table) && Translate(table, text, 0) is not null);

    /// <summary>Ideographs, kana and full-width punctuation: text that needs a translation.</summary>
    public static bool HasChinese(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 0x2E80) return true;
        return false;
    }

    private static string? Translate(Table table, string text, int depth)
    {
        if (!HasChinese(text)) return text;
        if (table.Exact.TryGetValue(text, out var exact)) return exact;
        string trimmed = text.Trim();
        if (trimmed.Length != text.Length && table.Exact.TryGetValue(trimmed, out exact)) return exact;
        if (depth > 3) return null;
        foreach (var (pattern, shown) in table.Templates)
        {
            var match = pattern.Match(text);
            if (!match.Success) continue;
            var parts = new string[match.Groups.Count - 1];
            bool complete = true;
            for (int i = 1; i < match.Groups.Count && complete; i++)
            {
                var part = Translate(table, match.Groups[i].Value.Trim(), depth + 1);
                if (part is null) complete = false;
                else parts[i - 1] = part;
            }
            if (complete) return string.Format(System.Globalization.CultureInfo.InvariantCulture, shown, parts);
        }
        // Lines are shown one by one, so a text made of known lines is known.
        if (text.Contains('\n'))
        {
            var lines = text.Split('\n');
            var builder = new StringBuilder();
            for (int i = 0; i < lines.Length; i++)
            {
                if (Translate(table, lines[i], depth + 1) is not { } line) return null;
                if (i > 0) builder.Append('\n');
                builder.Append(line);
            }
            return builder.ToString();
        }
        return null;
    }

    private sealed class Table
    {
        public readonly Dictionary<string, string> Exact = new(StringComparer.Ordinal);
        public readonly List<(Regex Pattern, string Shown)> Templates = new();

        public Table(IReadOnlyDictionary<string, string> entries)
        {
            foreach (var (own, shown) in entries)
            {
                if (!Placeholder().IsMatch(own))
                {
                    Exact[own] = shown;
                    continue;
                }
                // "已购买车辆{0}！" matches the whole text with each placeholder as a group; the
                // longest templates are tried first, so the most specific one wins.
                var pattern = new StringBuilder("^");
                int at = 0;
                foreach (Match m in Placeholder().Matches(own))
                {
                    pattern.Append(Regex.Escape(own[at..m.Index]));
                    pattern.Append("(.+?)");
                    at = m.Index + m.Length;
                }
                pattern.Append(Regex.Escape(own[at..])).Append('$');
                Templates.Add((new Regex(pattern.ToString(), RegexOptions.Singleline | RegexOptions.CultureInvariant), shown));
            }
            Templates.Sort((a, b) => b.Pattern.ToString().Length.CompareTo(a.Pattern.ToString().Length));
        }
    }

    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Placeholder();
}
