using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;

namespace Vantaro.Game.Levels.Intro;

/// <summary>
/// The level's fly-by: at 1.7 × game speed the intro camera visits the four stations tagged "CamPos",
/// drifting backwards while an overlay fades between them, reveals one object per station, then hands
/// over to the gameplay camera and the level's UI and puts the game speed back to 1. Every step is a
/// delayed call on game time, so the last steps still run once the start camera's object is hidden.
/// </summary>
public sealed class IntroCameraAnimation : Behaviour
{
    public const string StationTag = "CamPos";
    public const float IntroTimeScale = 1.7f;
    public const float BeginDelay = 0.05f;
    public const float FadeOutSeconds = 1.2f;
    public const float ShowSeconds = 2.3f;
    public const float FadeInSeconds = 1.2f;
    public const float HandOverSeconds = 1.5f;
    public const float CameraRemoveDelay = 0.7f;
    public const int Stations = 4;

    /// <summary>The full-screen overlay that fades between the two colours.</summary>
    public Image? _localSprite;
    public float _spriteFadeOutTime = 2f;
    public float _spriteFadeInTime = 2f;
    public float _motionSpeed = 2f;
    public GameObject?[] _targetObjects = new GameObject?[Stations];
    public Color _fadeInColor = new(0f, 0f, 0f, 1f);
    public Color _fadeOutColor = new(0f, 0f, 0f, 0f);
    public Camera? _localCam;
    public Camera? gameplayCamera;
    public GameObject? Canvas;

    public GameObject[] _camPos = [];
    public Transform? _parent;
    public int _initialIndex = -1;
    public bool _spriteStatus;
    public bool _enable;

    protected override void Start() => Invoke(Begin, BeginDelay);

    private void Begin()
    {
        Time.TimeScale = IntroTimeScale;
        _camPos = GameObject.FindGameObjectsWithTag(StationTag);
        _parent = _localCam?.Transform.Parent;
        NextStation();
        _enable = true;
    }

    private void NextStation()
    {
        _initialIndex++;
        if (_parent is not null && _initialIndex < _camPos.Length)
            _parent.SetPositionAndRotation(_camPos[_initialIndex].Transform.Position, _camPos[_initialIndex].Transform.Rotation);
        _spriteStatus = true;
        Invoke(Reveal, FadeOutSeconds);
    }

    private void Reveal()
    {
        if (_initialIndex < _targetObjects.Length) _targetObjects[_initialIndex]?.SetActive(true);
        Invoke(EndStation, ShowSeconds);
    }

    private void EndStation()
    {
        _spriteStatus = false;
        if (_initialIndex < Stations - 1)
        {
            Invoke(NextStation, FadeInSeconds);
            return;
        }
        CancelInvoke();
        HandOver();
    }

    private void HandOver()
    {
        Canvas?.SetActive(true);
        if (gameplayCamera is not null)
        {
            gameplayCamera.GameObject.SetActive(true);
            gameplayCamera.Enabled = true;
        }
        _localSprite?.GameObject.SetActive(false);
        if (_targetObjects.Length > Stations - 1) _targetObjects[Stations - 1]?.SetActive(true);
        Invoke(RestoreSpeed, HandOverSeconds);
    }

    private void RestoreSpeed()
    {
        Time.TimeScale = 1f;
        if (_localCam is not null) Destroy(_localCam.GameObject, CameraRemoveDelay);
    }

    protected override void Update()
    {
        if (!_enable) return;
        if (_parent is not null) _parent.Position -= _parent.Forward * (_motionSpeed * Time.DeltaTime);
        if (_localSprite is null) return;
        var (target, rate) = _spriteStatus ? (_fadeOutColor, _spriteFadeOutTime) : (_fadeInColor, _spriteFadeInTime);
        _localSprite.Color = Color.Lerp(_localSprite.Color, target, Math.Clamp(Time.DeltaTime * rate, 0f, 1f));
    }
}
