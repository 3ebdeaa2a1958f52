/*
 * Gathers the game's texts in two ways and tests both sets against the game's own caption
 * translator. The SceneTexts fixture, which xUnit builds once for the class, runs the listed
 * scenes in a host and records the texts with their boxes; DeclaredTexts reads further texts from
 * static members by reflection and from the caption helpers. One test looks for an English entry
 * for the Chinese texts of both sets. The other lays out only the recorded scene texts, since
 * declared ones have no box, and it switches the language of the shared translator as it goes.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Vantaro.Ads;
using Vantaro.Content.Scenes;
using Vantaro.Desktop.Ui;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Input;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Levels.Records;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Desktop.Tests.Ui;

/// <summary>
/// Every caption of the game has its English beside the Chinese, and shows whole in its box at
/// 1280×720 in both languages. The captions are the caption table's, the toasts and level texts
/// the game's behaviours write, and every text found in each scene once it has run a moment.
/// </summary>
public sealed class CaptionTests(CaptionTests.SceneTexts scenes) : IClassFixture<CaptionTests.SceneTexts>
{
    /// <summary>The scenes and the mode each is started in.</summary>
    private static readonly (string Scene, int Mode)[] Scenes =
    [
        (SceneNames.Startup, 0), (SceneNames.Mainmenu, 0), (SceneNames.Levels, 0), (SceneNames.LevelsMaster, 3),
        (SceneNames.LevelsGround, 4), (SceneNames.Racing, 5), (SceneNames.Stunt, 6),
    ];

    /// <summary>
    /// DeclaredTexts scans only the public static fields and properties of these types. A text held
    /// elsewhere, or in a private member, is checked only if a scene shows it or DeclaredTexts
    /// yields it by hand.
    /// </summary>
    private static readonly Type[] TextOwners =
        [typeof(Captions), typeof(vidoeScenes), typeof(ADTools), typeof(ExitPanel), typeof(JB_Timer), typeof(RunRecordPanel), typeof(LinkOpener), typeof(GameKeys)];

    /// <summary>
    /// The tests work from these recorded values after the scene's host has been disposed. Path
    /// serves only to point to the text in a failure message.
    /// </summary>
    public sealed record Found(string Scene, string Path, string Value, float FontSize, bool Wrap, bool Bold, Engine.MathUtil.Rect Box);

    /// <summary>Each scene built once at 1280×720 and run a moment, with its texts (shown or not) and the game's caption tables.</summary>
    public sealed class SceneTexts : IDisposable
    {
        private readonly string _dir = Directory.CreateTempSubdirectory("vantaro-captions-").FullName;

        public SceneTexts()
        {
            // A fresh host with an in-memory preference store per scene keeps one scene's saved
            // state out of the next. The mode and level number are set before LoadScene, so that
            // they are in place when the scene's behaviours start.
            foreach (var (scene, mode) in Scenes)
            {
                using var host = new EngineHost(new EngineOptions { Scenes = Scenes_(), Preferences = new MemoryPreferenceStore() });
                host.Platform.DataPath = _dir;
                PlayerPrefs.SetInt(GameKeys.Mode, mode);
                Mainmenu.lvlnumber = 1;
                Assert.True(host.LoadScene(scene));
                // Running 1.5 s in steps of 0.05 s, about 30 frames, lets behaviours write their
                // own texts before these are recorded.
                host.RunFor(1.5f, 0.05f);
                // Each pass overwrites this, so the translator of the last scene in the list is
                // the one that both tests use for the texts of all scenes.
                Captions = host.Ui.Captions;
                // Inactive objects are included, so panels that are hidden at the start have their
                // texts checked too.
                foreach (var canvas in host.Ui.Canvases)
                    foreach (var text in canvas.GameObject.GetComponentsInChildren<Text>(includeInactive: true))
                        Texts.Add(new Found(scene, PathOf(text.Transform), text.Value, text.FontSize, text.Wrap, text.Bold, text.GameObject.GetComponent<RectTransform>()!.CanvasRect));
            }
        }

        public List<Found> Texts { get; } = new();
        public CaptionTranslator Captions { get; private set; } = null!;

        public void Dispose() => Directory.Delete(_dir, recursive: true);
    }

    private static Engine.Scenes.SceneCatalog Scenes_() => GameScenes.Register(new Engine.Scenes.SceneCatalog());

    /// <summary>
    /// Recurses up to the root and joins the names on the way back, giving for instance
    /// "Canvas/Panel/Title".
    /// </summary>
    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    /// <summary>Every text the caption table and the behaviours hold, and what the caption helpers make.</summary>
    private static IEnumerable<string> DeclaredTexts()
    {
        foreach (var type in TextOwners)
        {
            // Null is enough as the target because the members are static. Constants count as
            // static fields, so they are read as well.
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                foreach (var text in Strings(field.GetValue(null))) yield return text;
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Static))
                foreach (var text in Strings(property.GetValue(null))) yield return text;
        }
        // Reflection finds stored values but not what a method makes from its arguments, so the
        // helpers are called here: for all actions, keys and pad buttons, and with one sample
        // argument for places and level headings.
        foreach (var action in ControlBindings.Actions) yield return Captions.Action(action);
        foreach (var key in Enum.GetValues<KeyCode>()) yield return Captions.Key(key);
        foreach (var pad in Enum.GetValues<GamepadButton>()) yield return Captions.Pad(pad);
        yield return Captions.Place(3);
        yield return Captions.LevelHeading(Captions.Modes[2].Name);
        // Two finished texts with a number in them, so the translator must know such a text with
        // its number filled in, not just a fixed entry.
        yield return "已购买车辆4！";
        yield return "已解锁第7关";
    }

    /// <summary>
    /// Flattens a value into the strings inside it, however deeply nested: an array holding the
    /// tuple ("a", 3, "b") yields "a" and "b". Null, numbers and other types yield nothing.
    /// </summary>
    private static IEnumerable<string> Strings(object? value)
    {
        switch (value)
        {
            // This case has to come before the IEnumerable one: a string is also a sequence of
            // characters, and taken that way it would yield nothing.
            case string s: yield return s; break;
            case ITuple tuple:
                for (int i = 0; i < tuple.Length; i++)
                    foreach (var s in Strings(tuple[i])) yield return s;
                break;
            // Dictionaries are passed over, so a text held only in one is not reported by this
            // scan.
            case IEnumerable items and not IDictionary:
                foreach (var item in items)
                    foreach (var s in Strings(item)) yield return s;
                break;
        }
    }

    [Fact]
    public void EveryCaptionHasItsEnglishBesideTheChinese()
    {
        var (texts, captions) = (scenes.Texts, scenes.Captions);
        // Guards against an empty pass: if the scenes built few or no texts, the search below
        // would find nothing missing.
        Assert.True(texts.Count > 300, $"only {texts.Count} texts were found in the scenes");
        var missing = DeclaredTexts().Concat(texts.Select(t => t.Value))
            .Where(CaptionTranslator.HasChinese)
            .Where(t => !captions.Knows(Language.English, t))
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "No English for: " + string.Join(" | ", missing));
    }

    [Fact]
    public void EveryCaptionFitsItsBoxAt1280x720InBothLanguages()
    {
        // If no font can be opened, widths are estimated: a wide character takes the full font
        // size and others 0.62 of it. At size 20, "Go公" then measures 12.4 + 12.4 + 20 = 44.8.
        var metrics = FontMetrics.Open(FontLocator.Locate(null, _ => { }));
        Func<int, float, float> advance = metrics is null
            ? (cp, size) => TextLayout.IsWide(cp) ? size : size * 0.62f
            : metrics.Advance;
        var (texts, captions) = (scenes.Texts, scenes.Captions);
        var overflows = new List<string>();
        foreach (var language in new[] { Language.Chinese, Language.English })
        {
            // Show answers in the language set here. The translator is shared with the other test,
            // which therefore names English explicitly instead of relying on this setting.
            captions.Language = language;
            foreach (var (scene, path, value, size, wrap, bold, box) in texts)
            {
                if (value.Length == 0) continue;
                string shown = captions.Show(value);
                var lines = TextLayout.Layout(shown, box.Width, wrap, cp => advance(cp, size));
                // Bold text is given extra width of size / 28, but at least 1: size 20 adds 1 and
                // size 56 adds 2.
                float width = lines.Max(l => l.Width) + (bold ? MathF.Max(1f, size / 28f) : 0f);
                // Lines are 1.15 font sizes apart and the gap after the last one is taken off. Two
                // lines at size 20 need 46 - 3 = 43, which the tolerance below accepts in a box 37
                // high.
                float height = lines.Count * size * 1.15f - size * 0.15f;
                // A line's glyphs sit inside its font size; a box a little lower than that still shows it whole.
                if (width > box.Width + 1f || height > box.Height + size * 0.3f)
                    overflows.Add($"{language} {scene} {path}: \"{shown}\" needs {width:0}×{height:0} in {box.Width:0}×{box.Height:0}");
                // A word too long for the line would be cut in two.
                foreach (var word in shown.Split(' ', '\n').Where(w => w.Length > 1 && !w.EnumerateRunes().Any(r => TextLayout.IsWide(r.Value))))
                    if (TextLayout.Measure(word, cp => advance(cp, size)) > box.Width + 1f)
                        overflows.Add($"{language} {scene} {path}: the word \"{word}\" of \"{shown}\" is wider than its {box.Width:0} box");
            }
        }
        Assert.True(overflows.Count == 0, string.Join(Environment.NewLine, overflows.Distinct()));
    }
}
