using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Look;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Records;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Content.Scenes;

/// <summary>
/// What every track level scene adds to the phone game's run, wired by one call from its builder:
/// each car's run recorder with the ghost model, the run's time on the completed panel, the
/// checkpoint arrow on the HUD and the pause and respawn controls of the driving table.
/// </summary>
public static class RunExtras
{
    public const float GhostOpacity = 0.38f;

    /// <summary>
    /// <paramref name="beginsAtStartLine"/>: the run is timed from the start line (course levels); otherwise
    /// from the manager's call to <see cref="RunRecorder.Begin"/>. <paramref name="arrowTargets"/>: the
    /// checkpoints in order and the finish; empty for no arrow.
    /// </summary>
    public static void Attach(TrackLevelManager manager, Action<string> buttons, bool beginsAtStartLine, IReadOnlyList<Transform> arrowTargets)
    {
        foreach (var car in manager.Cars)
        {
            if (car is null) continue;
            var recorder = car.AddComponent<RunRecorder>();
            recorder.BeginsAtStartLine = beginsAtStartLine;
            recorder.GhostModel = slot => CarBuilder.BuildGhost(CarCatalog.Get(slot), "GhostCar", GhostOpacity);
        }
        if (manager.Gamepaly_panel is { } hud)
        {
            if (arrowTargets.Count > 0) BuildArrow(hud.Transform, arrowTargets);
            var keys = hud.Transform.Parent!.GameObject.AddComponent<DrivingHotkeys>();
            keys.Buttons = buttons;
            keys.Respawn = manager.RespawnButton;
            keys.Hud = hud;
            keys.PausePanel = manager.Pause_panel;
        }
        if (manager.Levelcomplete_panel?.Transform.Find("Card") is { } card) BuildRunRecord(manager.Levelcomplete_panel, card);
    }

    /// <summary>The arrow's targets of a built course: its checkpoints in order, then the finish.</summary>
    public static IReadOnlyList<Transform> CheckpointsThenFinish(BuiltTrack? built, Transform finish) =>
        built is null ? [] : [.. built.Checkpoints.Select(c => c.Transform), finish];

    private static void BuildArrow(Transform hud, IReadOnlyList<Transform> targets)
    {
        var pill = Box(hud, "CheckpointArrow", Color.FromHex(0x000000, 0.5f), MenuArt.Pill);
        pill.GameObject.Place(Top, 214, -16, 176, 74, pivot: Top);
        var arrow = pill.GameObject.AddComponent<CheckpointArrow>();
        arrow.Targets = [.. targets];
        arrow.ArrowSprites = ArrowSprites.Value;
        arrow.Arrow = Picture(pill.Transform, "Arrow", ArrowSprites.Value[0]);
        arrow.Arrow.GameObject.Place(Left, 14, 0, 52, 52, pivot: Left);
        arrow.Distance = Label(pill.Transform, "Distance", "", 28, TextAnchor.MiddleLeft, MenuPalette.Text, bold: true);
        arrow.Distance.GameObject.Stretch(72, 0, 10, 0);
    }

    private static void BuildRunRecord(GameObject panel, Transform card)
    {
        var view = panel.AddComponent<RunRecordPanel>();
        view.RunTime = Label(card, "RunTime", "", 26, TextAnchor.MiddleLeft, MenuPalette.Text, bold: true);
        view.RunTime.GameObject.Place(TopLeft, 40, -44, 450, 40, pivot: TopLeft);
        var mark = Box(card, "NewRecord", MenuPalette.Gold, MenuArt.Pill);
        mark.GameObject.Place(TopRight, -30, -44, 150, 40, pivot: TopRight);
        Label(mark.Transform, "Caption", RunRecordPanel.NewRecordMark, 26, color: MenuPalette.Backdrop, bold: true, outline: false).GameObject.Stretch();
        mark.GameObject.SetActive(false);
        view.NewRecord = mark.GameObject;
    }

    // One arrow picture per direction, turned clockwise from straight up (the painter's y runs down).
    private static readonly Lazy<Sprite[]> ArrowSprites = new(() =>
        Enumerable.Range(0, CheckpointArrow.Directions).Select(k => PaintArrow(k * 2f * MathF.PI / CheckpointArrow.Directions)).ToArray());

    private static Sprite PaintArrow(float angle)
    {
        var c = new Vector2(32f, 32f);
        Vector2 Turn(float x, float y) =>
            c + new Vector2(x * MathF.Cos(angle) - y * MathF.Sin(angle), x * MathF.Sin(angle) + y * MathF.Cos(angle));
        var head = PixelPainter.Polygon(Turn(0, -28), Turn(22, 2), Turn(8, 2), Turn(8, 26), Turn(-8, 26), Turn(-8, 2), Turn(-22, 2));
        return new PixelPainter(64, 64).Fill(Color.Clear).Shape(head, MenuPalette.Gold).ToSprite("checkpoint arrow");
    }
}
