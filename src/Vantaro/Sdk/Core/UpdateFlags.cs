namespace Vantaro.Sdk.Core;

/// <summary>Whether an app update is offered, and whether it is required.</summary>
public enum UpdateFlags
{
    None = 0,
    Force = 1,
    Optional = 2,
}
