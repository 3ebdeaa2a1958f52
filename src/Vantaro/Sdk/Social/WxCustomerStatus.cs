namespace Vantaro.Sdk.Social;

/// <summary>Codes of the WeChat customer-service reply.</summary>
public enum WxCustomerStatus
{
    WxOk = 1000,
    WxNotInstall = 1001,
    WxLow = 1002,
}
