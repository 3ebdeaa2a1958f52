using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Input;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;
using InputApi = Vantaro.Engine.Input.Input;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// The on-screen driving controls of a phone: gas and brake pedals, left and right buttons, a
/// steering wheel, handbrake (its object tagged "hbrake", so code can hold it pressed) and nitro.
/// The scheme picks how steering works: the two buttons, the wheel, or tilting the device; the
/// pedals, handbrake and nitro are there in every scheme.
/// <para>
/// In the automatic <see cref="Visibility"/> the controls fade out once the last driving input came
/// from the keyboard or a gamepad, and a touch (or click) that lands on them brings them back at
/// once; faded, they still answer that touch, so the press that shows them also drives.
/// </para>
/// </summary>
public sealed class VehicleControls : Behaviour
{
    public const string HandbrakeTag = "hbrake";

    /// <summary>Stick or trigger travel that counts as the gamepad being used.</summary>
    private const float AxisInUse = 0.2f;

    private static readonly DrivingAction[] DrivingActions =
        [DrivingAction.Accelerate, DrivingAction.Brake, DrivingAction.Left, DrivingAction.Right, DrivingAction.Handbrake, DrivingAction.Nitro];

    private MobileInputScheme _scheme = MobileInputScheme.TouchButtons;
    private CanvasGroup? _group;
    private bool _keysLast;
    private bool _axisWasInUse;
    /// <summary>Keys held while the controls were hidden (the car held at the start line) count once they show.</summary>
    private bool _justEnabled = true;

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

    /// <summary>When the controls show; a phone always shows them.</summary>
    public OnScreenControlsMode Visibility { get; set; } = OnScreenControlsMode.Always;
    /// <summary>Seconds the controls take to fade out.</summary>
    public float FadeSeconds { get; set; } = 0.4f;
    /// <summary>How visible the controls are now, 0 (gone) to 1.</summary>
    public float Alpha => Group.Alpha;
    /// <summary>True when the last driving input came from the keyboard or a gamepad.</summary>
    public bool KeysLast => _keysLast;

    private CanvasGroup Group => _group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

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

    protected override void OnEnable()
    {
        _justEnabled = true;
        _axisWasInUse = false;
    }

    protected override void Update()
    {
        var group = Group;
        switch (Visibility)
        {
            case OnScreenControlsMode.Always:
                group.Alpha = 1f;
                group.BlocksRaycasts = true;
                return;
            case OnScreenControlsMode.Never:
                group.Alpha = 0f;
                group.BlocksRaycasts = false;
                return;
        }
        group.BlocksRaycasts = true;
        if (TouchedHere()) _keysLast = false;
        else if (DroveWithKeysOrPad()) _keysLast = true;
        group.Alpha = _keysLast ? Mathf.MoveTowards(group.Alpha, 0f, Time.UnscaledDeltaTime / Math.Max(0.01f, FadeSeconds)) : 1f;
    }

    /// <summary>A touch that began this frame on one of the controls.</summary>
    private bool TouchedHere()
    {
        foreach (var touch in InputApi.Touches)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            for (var t = GameObject.Host.Ui.Raycast(touch.Position, out _)?.Transform; t is not null; t = t.Parent)
                if (t == Transform) return true;
        }
        return false;
    }

    /// <summary>A driving key or gamepad button that went down this frame, or a stick that just left the centre.</summary>
    private bool DroveWithKeysOrPad()
    {
        bool pressed = false;
        foreach (var action in DrivingActions) pressed |= _justEnabled ? InputApi.GetAction(action) : InputApi.GetActionDown(action);
        _justEnabled = false;
        bool axisInUse = MathF.Abs(InputApi.GetAxis("Horizontal")) > AxisInUse || MathF.Abs(InputApi.GetAxis("Vertical")) > AxisInUse;
        pressed |= axisInUse && !_axisWasInUse;
        _axisWasInUse = axisInUse;
        return pressed;
    }

    private void ShowScheme()
    {
        bool buttons = _scheme == MobileInputScheme.TouchButtons;
        LeftButton?.GameObject.SetActive(buttons);
        RightButton?.GameObject.SetActive(buttons);
        Wheel?.GameObject.SetActive(_scheme == MobileInputScheme.SteeringWheel);
    }

    // ---- Building the standard layout ----

    /// <summary>
    /// Builds the controls under a canvas (or any UI parent), laid out for a 1280×720 landscape screen,
    /// with the game's <paramref name="captions"/> on the pedals and buttons.
    /// </summary>
    public static VehicleControls Create(Transform parent, VehicleControlCaptions captions)
    {
        var root = Node(parent, "VehicleControls").Stretch();
        var controls = root.AddComponent<VehicleControls>();
        var t = root.Transform;

        controls.GasButton = Pedal(t, "Gas", BottomRight, -40f, 40f, 130f, 190f, Color.FromHex(0x2ECC71, 0.55f), captions.Gas);
        controls.BrakeButton = Pedal(t, "Brake", BottomRight, -190f, 40f, 130f, 130f, Color.FromHex(0xE74C3C, 0.55f), captions.Brake);
        controls.HandbrakeButton = Pedal(t, "Handbrake", BottomRight, -190f, 190f, 130f, 90f, Color.FromHex(0xF39C12, 0.55f), captions.Handbrake);
        controls.HandbrakeButton.GameObject.Tag = HandbrakeTag;
        controls.NitroButton = Pedal(t, "Nitro", BottomRight, -40f, 250f, 130f, 90f, Color.FromHex(0x3498DB, 0.55f), captions.Nitro);
        controls.LeftButton = Pedal(t, "Left", BottomLeft, 40f, 40f, 150f, 150f, Color.White.WithAlpha(0.35f), captions.Left);
        controls.RightButton = Pedal(t, "Right", BottomLeft, 210f, 40f, 150f, 150f, Color.White.WithAlpha(0.35f), captions.Right);

        // The rim catches the pointer for the wheel; the marker on it only shows the turn.
        var rim = Box(t, "SteeringWheel", Color.White.WithAlpha(0.35f), Sprite.Circle, raycast: true);
        rim.GameObject.Place(BottomLeft, 40f, 40f, 260f, 260f);
        var wheel = rim.GameObject.AddComponent<SteeringWheel>();
        var marker = Box(rim.Transform, "Marker", Color.FromHex(0xF1C40F, 0.9f), Sprite.Circle);
        marker.GameObject.Place(Center, 0f, 104f, 36f, 36f);
        wheel.Marker = marker.RectTransform;
        controls.Wheel = wheel;

        controls.ShowScheme();
        return controls;
    }

    private static Button Pedal(Transform root, string name, Vector2 anchor, float x, float y, float w, float h, Color color, string caption)
    {
        var button = FlatButton(root, name, caption, color, fontSize: 26f, sprite: Sprite.Rounded);
        button.GameObject.Place(anchor, x, y, w, h);
        return button;
    }
}
