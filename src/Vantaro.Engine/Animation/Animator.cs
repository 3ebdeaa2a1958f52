using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Animation;

/// <summary>
/// A small state machine over bool parameters: each bound parameter plays one clip when it turns
/// true and another (or none) when it turns false. Disabled, it holds the pose and changes nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (AnimationClip? whenTrue, AnimationClip? whenFalse)> _bindings = new(StringComparer.Ordinal);
    private AnimationClip? _state;
    private float _time;

    public float Speed { get; set; } = 1f;
    public string? CurrentState => _state?.Name;

    /// <summary>Plays <paramref name="whenTrue"/> when the parameter turns true, <paramref name="whenFalse"/> when it turns false.</summary>
    public Animator Bind(string parameter, AnimationClip? whenTrue, AnimationClip? whenFalse = null)
    {
        _bindings[parameter] = (whenTrue, whenFalse);
        return this;
    }

    /// <summary>The clip played when the animator is enabled and no parameter has chosen one.</summary>
    public AnimationClip? EntryState { get; set; }

    public void SetBool(string name, bool value)
    {
        bool old = _bools.GetValueOrDefault(name);
        _bools[name] = value;
        if (old == value || !_bindings.TryGetValue(name, out var binding)) return;
        Enter(value ? binding.whenTrue : binding.whenFalse);
    }

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    private void Enter(AnimationClip? clip)
    {
        if (clip is null) return;
        _state = clip;
        _time = 0f;
        if (IsActiveAndEnabled) clip.Apply(GameObject, 0f);
    }

    protected override void OnEnable()
    {
        if (_state is null && EntryState is not null) Enter(EntryState);
        else _time = 0f;
    }

    protected override void Update()
    {
        if (_state is null) return;
        _time += Time.DeltaTime * Speed;
        _state.Apply(GameObject, _state.WrapTime(_time));
    }
}
