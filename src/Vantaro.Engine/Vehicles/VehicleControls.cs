using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using InputApi = Vantaro.Engine.Input.Input;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// The on-screen driving controls of a phone: gas and brake pedals, left and right buttons, a
/// steering wheel, handbrake (its object tagged "hbrake", so code can hold it pressed) and nitro.
/// The scheme picks how steering works: the two buttons, the wheel, or tilting the device; the
/// pedals, handbrake and nitro are there in every scheme.
/// </summary>
public sealed class VehicleControls : Behaviour
{
    public const string HandbrakeTag = "hbrake";

    private MobileInputScheme _scheme = MobileInputScheme.TouchButtons;

    public Button? GasButton { get; set; }
    public Button? BrakeButton { get; set; }
    public Button? LeftButton { get; set; }
    public Button? RightButton { get; set; }
    public Button? HandbrakeButton { get; set; }
    public Button? NitroButton { get; set; }
    public SteeringWheel? Wheel { get; set; }

    /// <summary>Sideways device acceleration (in g) that gives full lock in the tilt scheme.</summary>
    public float TiltForFullLock { get; set; } = 0.45f;
    /// <summary>Tilt below this (in g) reads as straight ahead.</summary>
    public float TiltDeadZone { get; set; } = 0.04f;

    public MobileInputScheme Scheme
    {
        get => _scheme;
        set
        {
            _scheme = value;
            ShowScheme();
        }
    }

    public float Gas => Pressed(GasButton);
    public float Brake => Pressed(BrakeButton);
    public bool Handbrake => HandbrakeButton is { IsPressed: true };
    public bool Nitro => NitroButton is { IsPressed: true };

    /// <summary>Steering from the on-screen controls of the current scheme, −1 (left) to 1 (right).</summary>
    public float Steer => _scheme switch
    {
        MobileInputScheme.SteeringWheel => Wheel is { IsActiveAndEnabled: true } w ? w.Value : 0f,
        MobileInputScheme.Tilt => TiltSteer(InputApi.Acceleration.X),
        _ => Pressed(RightButton) - Pressed(LeftButton),
    };

    public float TiltSteer(float sideways)
    {
        float magnitude = MathF.Abs(sideways);
        if (magnitude < TiltDeadZone) return 0f;
        return MathF.Sign(sideways) * Math.Clamp((magnitude - TiltDeadZone) / (TiltForFullLock - TiltDeadZone), 0f, 1f);
    }

    private static float Pressed(Button? b) => b is { IsPressed: true } ? 1f : 0f;

    protected override void Awake() => ShowScheme();

    private void ShowScheme()
    {
        bool buttons = _scheme == MobileInputScheme.TouchButtons;
        LeftButton?.GameObject.SetActive(buttons);
        RightButton?.GameObject.SetActive(buttons);
        Wheel?.GameObject.SetActive(_scheme == MobileInputScheme.SteeringWheel);
    }

    // ---- Building the standard layout ----

    /// <summary>Builds the controls under a canvas (or any UI parent), laid out for a 1280×720 landscape screen.</summary>
    public static VehicleControls Create(Transform parent)
    {
        var root = new GameObject("VehicleControls");
        root.Transform.SetParent(parent, false);
        root.AddComponent<RectTransform>().Stretch();
        var controls = root.AddComponent<VehicleControls>();

        var right = new Vector2(1f, 0f);
        var left = Vector2.Zero;
        controls.GasButton = MakeButton(root, "Gas", right, new Vector2(-40f, 40f), new Vector2(130f, 190f), Color.FromHex(0x2ECC71, 0.55f), "GAS");
        controls.BrakeButton = MakeButton(root, "Brake", right, new Vector2(-190f, 40f), new Vector2(130f, 130f), Color.FromHex(0xE74C3C, 0.55f), "BRAKE");
        controls.HandbrakeButton = MakeButton(root, "Handbrake", right, new Vector2(-190f, 190f), new Vector2(130f, 90f), Color.FromHex(0xF39C12, 0.55f), "HAND");
        controls.HandbrakeButton.GameObject.Tag = HandbrakeTag;
        controls.NitroButton = MakeButton(root, "Nitro", right, new Vector2(-40f, 250f), new Vector2(130f, 90f), Color.FromHex(0x3498DB, 0.55f), "NOS");
        controls.LeftButton = MakeButton(root, "Left", left, new Vector2(40f, 40f), new Vector2(150f, 150f), Color.White.WithAlpha(0.35f), "<");
        controls.RightButton = MakeButton(root, "Right", left, new Vector2(210f, 40f), new Vector2(150f, 150f), Color.White.WithAlpha(0.35f), ">");

        var wheelObject = new GameObject("SteeringWheel");
        wheelObject.Transform.SetParent(root.Transform, false);
        wheelObject.AddComponent<RectTransform>().Place(left, new Vector2(40f, 40f), new Vector2(260f, 260f));
        var rim = wheelObject.AddComponent<Image>();
        rim.Sprite = Sprite.Circle;
        rim.Color = Color.White.WithAlpha(0.35f);
        var wheel = wheelObject.AddComponent<SteeringWheel>();
        var marker = new GameObject("Marker");
        marker.Transform.SetParent(wheelObject.Transform, false);
        var markerRect = marker.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 104f), new Vector2(36f, 36f));
        var markerImage = marker.AddComponent<Image>();
        markerImage.Sprite = Sprite.Circle;
        markerImage.Color = Color.FromHex(0xF1C40F, 0.9f);
        markerImage.RaycastTarget = false;
        wheel.Marker = markerRect;
        controls.Wheel = wheel;

        controls.ShowScheme();
        return controls;
    }

    private static Button MakeButton(GameObject root, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(root.Transform, false);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Rounded;
        image.Color = color;
        var button = obj.AddComponent<Button>();
        var label = new GameObject(name + " Label");
        label.Transform.SetParent(obj.Transform, false);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = caption;
        text.FontSize = 26f;
        text.Bold = true;
        text.Color = Color.White;
        return button;
    }
}
