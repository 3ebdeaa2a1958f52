namespace Vantaro.Sdk.Social;

/// <summary>Where a share goes.</summary>
public enum QQShareType
{
    qq = 0,
    qqFastShare = 1,
    qqFastShareList = 2,
    qzone = 3,
    wechatFriends = 4,
    wechatMoment = 5,
}
