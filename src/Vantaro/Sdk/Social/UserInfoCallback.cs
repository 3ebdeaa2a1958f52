namespace Vantaro.Sdk.Social;

/// <summary>The answer to a profile request: whether it worked, and the profile (empty on failure).</summary>
public delegate void UserInfoCallback(bool result, SocialUserInfo userInfo);
