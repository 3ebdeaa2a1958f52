/*
 * Holds one entry of the Scheduler's heaps, ordered there by Due and then by Sequence.
 */
using Vantaro.Engine.Core;

namespace Vantaro.Engine.Timing;

/// <summary>One pending delayed call.</summary>
internal sealed class DelayedCall
{
    public Behaviour? Owner;
    public Action Action = null!;
    public double Due;
    public float RepeatRate;
    public bool Realtime;
    public bool Cancelled;
    public long Sequence;
}
