namespace Vantaro.Engine.Core;

/// <summary>
/// Orders a behaviour's per-frame calls relative to others: lower runs first, the default is 0.
/// Use a positive value for behaviours that must see the results of every other Update.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
