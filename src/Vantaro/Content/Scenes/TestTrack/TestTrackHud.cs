/*
 * Shows live driving figures in a small panel at the top left of a canvas. Create builds the
 * panel, attaches this behaviour, hands it the car and the optional opponent, and fills the labels
 * once; Update then polls both on each frame. The last shown numbers are kept so that Refresh can
 * skip unchanged text.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Content.Scenes.TestTrack;

/// <summary>The test track's read-out: the player car's speed, nitro and the opponent's laps, in the game's language.</summary>
public sealed class TestTrackHud : Behaviour
{
    private Text? _speed;
    private Text? _detail;
    /// <summary>
    /// The displayed speed is an absolute value, so it can never equal -1 and the first Refresh
    /// always writes.
    /// </summary>
    private (int speed, int nitro, int laps) _shown = (-1, -1, -1);

    public VehicleController? Car { get; set; }
    public ComputerDriver? Opponent { get; set; }

    public static TestTrackHud Create(Transform canvas, VehicleController car, ComputerDriver? opponent)
    {
        var panel = Box(canvas, "HUD", new Color(0.08f, 0.12f, 0.2f, 0.8f), Sprite.Rounded);
        panel.GameObject.Place(TopLeft, 20f, -20f, 380f, 110f);

        var hud = panel.GameObject.AddComponent<TestTrackHud>();
        hud.Car = car;
        hud.Opponent = opponent;
        hud._speed = Label(panel.Transform, "Speed", "", 34f, TextAnchor.MiddleLeft, Color.White, bold: true, outline: false);
        hud._speed.GameObject.Place(TopLeft, 20f, -12f, 340f, 44f);
        hud._detail = Label(panel.Transform, "Detail", "", 24f, TextAnchor.MiddleLeft, Color.FromHex(0xFFD166), outline: false);
        hud._detail.GameObject.Place(TopLeft, 20f, -62f, 340f, 44f);
        hud.Refresh();
        return hud;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_speed is null || _detail is null) return;
        // Texts are rebuilt only when a shown number changes, so a steady frame allocates nothing.
        var now = ((int)MathF.Round(MathF.Abs(Car?.Speed ?? 0f)), (int)MathF.Round(Car?.Nitro ?? 0f), Opponent?.Laps ?? 0);
        // Rounded values are compared, and each label checks only its own numbers: going from (50,
        // 80, 1) to (51, 80, 1) rewrites the speed alone. A missing car or opponent counts as 0.
        if (now == _shown) return;
        if (now.Item1 != _shown.speed) _speed.Value = $"速度 {now.Item1} 公里/小时";
        if (now.Item2 != _shown.nitro || now.Item3 != _shown.laps) _detail.Value = $"氮气 {now.Item2}%   对手圈数 {now.Item3}";
        _shown = now;
    }
}
