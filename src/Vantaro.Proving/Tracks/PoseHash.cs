using Vantaro.Engine.Core;

namespace Vantaro.Proving.Tracks;

/// <summary>An FNV-1a hash over the exact bits of poses, one after another: equal only for bit-identical runs.</summary>
public sealed class PoseHash
{
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Add(Transform transform)
    {
        var p = transform.Position;
        var r = transform.Rotation;
        Add(p.X); Add(p.Y); Add(p.Z);
        Add(r.X); Add(r.Y); Add(r.Z); Add(r.W);
    }

    private void Add(float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value);
        ulong hash = Value;
        for (int i = 0; i < 4; i++)
        {
            hash = (hash ^ (bits & 0xFF)) * Prime;
            bits >>= 8;
        }
        Value = hash;
    }
}
