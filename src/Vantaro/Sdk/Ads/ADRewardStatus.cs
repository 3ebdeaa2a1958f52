namespace Vantaro.Sdk.Ads;

/// <summary>The reward stage a rewarded ad reached; anything the native layer sends outside 1..4 counts as none.</summary>
public enum ADRewardStatus
{
    NoReward = 0,
    Plaque = 1,
    Stage1 = 2,
    Stage2 = 3,
    Stage3 = 4,
}
