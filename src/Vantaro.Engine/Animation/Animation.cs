using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Animation;

/// <summary>
/// Plays named clips on its object in game time. With <see cref="PlayAutomatically"/> it starts the
/// default clip each time it is enabled, so switching it off and on replays the effect.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private AnimationClip? _playing;
    private float _time;

    public string? DefaultClip { get; set; }
    public bool PlayAutomatically { get; set; } = true;
    public float Speed { get; set; } = 1f;
    public bool IsPlaying => _playing is not null;
    public string? PlayingClip => _playing?.Name;
    public float PlaybackTime => _time;
    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    public Animation AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        DefaultClip ??= clip.Name;
        return this;
    }

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>Starts a clip from its beginning; answers false for an unknown name.</summary>
    public bool Play(string? name = null)
    {
        name ??= DefaultClip;
        if (name is null || !_clips.TryGetValue(name, out var clip)) return false;
        _playing = clip;
        _time = 0f;
        clip.Apply(GameObject, 0f);
        return true;
    }

    public bool IsPlayingClip(string name) => _playing?.Name == name;

    public void Stop() => _playing = null;

    protected override void OnEnable()
    {
        if (PlayAutomatically) Play();
    }

    protected override void Update()
    {
        if (_playing is null) return;
        _time += Time.DeltaTime * Speed;
        _playing.Apply(GameObject, _playing.WrapTime(_time));
        if (_playing.IsFinished(_time)) _playing = null;
    }
}
