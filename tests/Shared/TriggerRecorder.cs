/*
 * Appends trigger enter and exit callbacks to one shared list, which keeps their relative order.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;

namespace Vantaro.TestSupport;

/// <summary>Records trigger calls as "enter:tag" / "exit:tag".</summary>
internal sealed class TriggerRecorder : Behaviour
{
    /// <summary>
    /// Never cleared here, so entries accumulate: "enter:Coin", then "exit:Coin".
    /// </summary>
    public List<string> Calls { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.Tag);
    protected override void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Tag);
}
