using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Look;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Input;
using Vantaro.Engine.Vehicles;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Records;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Content.Scenes.LevelKit;

/// <summary>
/// What every track level scene adds to the phone game's run, wired by one call from its builder:
/// each car's run recorder with the ghost model, the run's time on the completed panel, the
/// checkpoint arrow on the HUD and the pause and respawn controls of the driving table.
/// </summary>
public static class RunExtras
{
    public const float GhostOpacity = 0.38f;

    /// <summary>
    /// Where the run's time line goes (its top-left corner, width and text size) and the new-record mark
    /// (its top-left corner; by default right after the line).
    /// </summary>
    public readonly record struct RecordLine(Transform Parent, float X, float Y, float Width, float FontSize = 26f, Vector2? Mark = null);

    /// <summary>
    /// <paramref name="beginsAtStartLine"/>: the run is timed from the start line (course levels); otherwise
    /// from the go sign, where the start lights call <see cref="RunRecorder.Begin"/>. <paramref name="arrowTargets"/>:
    /// the checkpoints in order and the finish; empty for no arrow. <paramref name="recordLine"/>: where the
    /// run's time goes (by default along the top of the completed panel's card), the mark at its right end.
    /// </summary>
    public static void Attach(TrackLevelManager manager, Action<string> buttons, bool beginsAtStartLine, IReadOnlyList<Transform> arrowTargets,
        RecordLine? recordLine = null)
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
            AddDrivingHotkeys(hud, manager.Pause_panel, buttons, manager.RespawnButton, () => manager.CarController);
        }
        if (manager.Levelcomplete_panel is not { } panel) return;
        var line = recordLine ?? (panel.Transform.Find("Card") is { } card ? new RecordLine(card, 40, -44, 450) : null);
        if (line is { } placed) BuildRunRecord(panel, placed);
    }

    /// <summary>
    /// The pause and respawn controls of the driving table for a HUD and its pause panel, and the respawn
    /// key's hint on the HUD for when <paramref name="car"/> is stuck.
    /// </summary>
    public static void AddDrivingHotkeys(GameObject hud, GameObject? pausePanel, Action<string> buttons, Action respawn, Func<VehicleController?> car)
    {
        var keys = hud.Transform.Parent!.GameObject.AddComponent<DrivingHotkeys>();
        keys.Buttons = buttons;
        keys.Respawn = respawn;
        keys.Hud = hud;
        keys.PausePanel = pausePanel;
        BuildStuckHint(hud, car);
    }

    private static void BuildStuckHint(GameObject hud, Func<VehicleController?> car)
    {
        var hint = hud.AddComponent<StuckHint>();
        var pill = Box(hud.Transform, "StuckHint", Color.FromHex(0x000000, 0.6f), MenuArt.Pill);
        // Across the middle, under the checkpoint toast and clear of the pedals and the wheel at the bottom.
        pill.GameObject.Place(Center, 0, 80, 560, 64);
        hint.Label = Label(pill.Transform, "Caption", "", 28, TextAnchor.MiddleCenter, MenuPalette.Gold, bold: true);
        hint.Label.GameObject.Stretch(16, 0, 16, 0);
        hint.Hint = pill.GameObject;
        hint.Car = car;
        hint.Caption = () => Captions.StuckHint(EngineHost.Current?.Input.Bindings[DrivingAction.Respawn] ?? ControlBindings.Default(DrivingAction.Respawn));
        pill.GameObject.SetActive(false);
    }

    /// <summary>The arrow's targets of a built track: its checkpoints (or its checkpoint gates) in order, then the finish.</summary>
    public static IReadOnlyList<Transform> CheckpointsThenFinish(BuiltTrack? built, Transform finish, bool gates = false) =>
        built is null ? [] : [.. (gates && built.CheckPointGates.Count > 0 ? built.CheckPointGates : built.Checkpoints).Select(c => c.Transform), finish];

    private static void BuildArrow(Transform hud, IReadOnlyList<Transform> targets)
    {
        var pill = Box(hud, "CheckpointArrow", Color.FromHex(0x000000, 0.5f), MenuArt.Pill);
        // Right of the top centre pill (timer or coins, up to 260 wide), left of the lives card.
        pill.GameObject.Place(Top, 226, -16, 168, 74, pivot: Top);
        var arrow = pill.GameObject.AddComponent<CheckpointArrow>();
        arrow.Targets = [.. targets];
        arrow.ArrowSprites = ArrowSprites.Value;
        arrow.Arrow = Picture(pill.Transform, "Arrow", ArrowSprites.Value[0]);
        arrow.Arrow.GameObject.Place(Left, 14, 0, 52, 52, pivot: Left);
        arrow.Distance = Label(pill.Transform, "Distance", "", 28, TextAnchor.MiddleLeft, MenuPalette.Text, bold: true);
        arrow.Distance.GameObject.Stretch(72, 0, 10, 0);
    }

    /// <summary>The line of the run's time beside the best, refreshed whenever the completed panel opens, and the mark after it.</summary>
    private static void BuildRunRecord(GameObject panel, RecordLine line)
    {
        var view = panel.AddComponent<RunRecordPanel>();
        view.describe = Captions.RunRecordLine;
        float height = line.FontSize + 14f;
        view.RunTime = Label(line.Parent, "RunTime", "", line.FontSize, TextAnchor.MiddleLeft, MenuPalette.Text, bold: true);
        view.RunTime.GameObject.Place(TopLeft, line.X, line.Y, line.Width, height, pivot: TopLeft);
        var mark = Box(line.Parent, "NewRecord", MenuPalette.Gold, MenuArt.Pill);
        var at = line.Mark ?? new Vector2(line.X + line.Width + 10f, line.Y);
        mark.GameObject.Place(TopLeft, at.X, at.Y, 150, height, pivot: TopLeft);
        Label(mark.Transform, "Caption", RunRecordPanel.NewRecordMark, line.FontSize, color: MenuPalette.Backdrop, bold: true, outline: false).GameObject.Stretch();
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
