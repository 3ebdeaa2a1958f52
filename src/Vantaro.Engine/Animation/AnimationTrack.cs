/*
 * Keeps the keyframes of one value in time order as Key inserts them, so Sample can scan forward
 * to the first key at or after the requested time and blend from its predecessor.
 */
namespace Vantaro.Engine.Animation;

/// <summary>Keyframes of one property, sampled with linear interpolation between neighbours.</summary>
public sealed class AnimationTrack<T>(Func<T, T, float, T> lerp)
{
    private readonly List<Keyframe<T>> _keys = new();

    public IReadOnlyList<Keyframe<T>> Keys => _keys;
    public float End => _keys.Count == 0 ? 0f : _keys[^1].Time;

    public AnimationTrack<T> Key(float time, T value)
    {
        // Keys with equal times keep insertion order, giving a step: sampling exactly there yields
        // the earlier key, just after it blending starts from the later.
        int index = _keys.FindIndex(k => k.Time > time);
        _keys.Insert(index < 0 ? _keys.Count : index, new Keyframe<T>(time, value));
        return this;
    }

    public T Sample(float time)
    {
        if (_keys.Count == 0) throw new InvalidOperationException("A track without keys cannot be sampled.");
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Count; i++)
        {
            var b = _keys[i];
            if (time > b.Time) continue;
            var a = _keys[i - 1];
            float span = b.Time - a.Time;
            return lerp(a.Value, b.Value, span <= 0f ? 1f : (time - a.Time) / span);
        }
        return _keys[^1].Value;
    }
}
