/*
 * Gives each social operation an empty default, so a platform adapter overrides only what it
 * supports and SocialManager can call any of them unchecked. Results of login and profile requests
 * do not return through here; they reach SocialManager's callback methods.
 */
using Vantaro.Sdk.Bridge;

namespace Vantaro.Sdk.Social;

/// <summary>The social manager's platform adapter; the base does nothing and counts no messages.</summary>
public abstract class SocialBase : ISdkAdapter
{
    public virtual void init() { }
    public virtual void Login(int type) { }
    public virtual void Logout(int type) { }
    public virtual void GetUserInfo(int type) { }
    public virtual void Share(Dictionary<string, string>? attributes) { }
    public virtual void OpenWxCustomer(string companyId, string costumerUrl) { }
    public virtual void InitCustomerService() { }
    public virtual void SetCustomerServiceUserId(string userId) { }
    public virtual void SetCustomerServiceUserData(string clientInfo) { }
    public virtual void StartCustomerServiceActivity(string clientInfo) { }
    public virtual void StartCustomerServiceActivity() { }
    /// <summary>
    /// Matches what SocialManager returns when it has no adapter.
    /// </summary>
    public virtual int GetCustomerServiceMessageCount() => 0;
    public virtual void CloseCustomerService() { }
}
