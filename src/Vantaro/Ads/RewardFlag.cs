namespace Vantaro.Ads;

/// <summary>
/// Every reward flag a rewarded video can pay for, named after its owner class and field. The
/// declaration order is the order in which <see cref="vidoeScenes.GiveRewardHere"/> serves them.
/// </summary>
public enum RewardFlag
{
    JBGameManagerIsTime,
    JBGameManagerIsRespawn,
    GameManagerRacingIsRespawn,
    GameManagerStuntIsRespawn,
    JBGameManagerIsFuel,
    JBGameManagerFmIsFuel,
    JBGameManagerFmIsFuelps,
    JBGameManagerIsSkip,
    GameManagerRacingIsSkip,
    GameManagerStuntIsSkip,
    JBGameManagerIsDouble,
    GameManagerRacingIsDouble,
    GameManagerStuntIsDouble,
    MainmenuIsCash,
    MainmenuIsMode,
    MainmenuIsmmskip,
    MainmenuVideoCars,
}
