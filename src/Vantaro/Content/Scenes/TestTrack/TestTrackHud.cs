using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Content.Scenes.TestTrack;

/// <summary>The test track's read-out: the player car's speed, nitro and the opponent's laps, in the game's language.</summary>
public sealed class TestTrackHud : Behaviour
{
    private Text? _speed;
    private Text? _detail;
    private (int speed, int nitro, int laps) _shown = (-1, -1, -1);

    public VehicleController? Car { get; set; }
    public ComputerDriver? Opponent { get; set; }

    public static TestTrackHud Create(Transform canvas, VehicleController car, ComputerDriver? opponent)
    {
        var panelObject = new GameObject("HUD");
        panelObject.Transform.SetParent(canvas, worldPositionStays: false);
        panelObject.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(380f, 110f));
        var panel = panelObject.AddComponent<Image>();
        panel.Sprite = Sprite.Rounded;
        panel.Color = new Color(0.08f, 0.12f, 0.2f, 0.8f);
        panel.RaycastTarget = false;

        var hud = panelObject.AddComponent<TestTrackHud>();
        hud.Car = car;
        hud.Opponent = opponent;
        hud._speed = Label(panelObject.Transform, "Speed", 34f, new Vector2(20f, -12f), Color.White);
        hud._detail = Label(panelObject.Transform, "Detail", 24f, new Vector2(20f, -62f), Color.FromHex(0xFFD166));
        hud.Refresh();
        return hud;
    }

    private static Text Label(Transform parent, string name, float size, Vector2 position, Color color)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), position, new Vector2(340f, 44f));
        var text = obj.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = color;
        text.Bold = size > 30f;
        return text;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_speed is null || _detail is null) return;
        // Texts are rebuilt only when a shown number changes, so a steady frame allocates nothing.
        var now = ((int)MathF.Round(MathF.Abs(Car?.Speed ?? 0f)), (int)MathF.Round(Car?.Nitro ?? 0f), Opponent?.Laps ?? 0);
        if (now == _shown) return;
        if (now.Item1 != _shown.speed) _speed.Value = $"速度 {now.Item1} 公里/小时";
        if (now.Item2 != _shown.nitro || now.Item3 != _shown.laps) _detail.Value = $"氮气 {now.Item2}%   对手圈数 {now.Item3}";
        _shown = now;
    }
}
