namespace Vantaro.Sdk.Bridge;

/// <summary>What every manager's platform adapter offers first: its set-up when installed.</summary>
public interface ISdkAdapter
{
    void init();
}
