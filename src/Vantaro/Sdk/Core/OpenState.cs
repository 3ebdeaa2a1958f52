namespace Vantaro.Sdk.Core;

/// <summary>The state of an embedded web game.</summary>
public enum OpenState
{
    Close = 0,
    Success = 1,
    Fail = 2,
}
