namespace Vantaro.Sdk.Core;

/// <summary>What happened to the reward box the native layer shows.</summary>
public enum BoxEventType
{
    BoxClick = 1,
    BoxShow = 2,
    BoxClose = 3,
    BoxReward = 4,
    BoxProgress = 5,
    BoxProgressFinish = 6,
    BoxAdShow = 7,
}
