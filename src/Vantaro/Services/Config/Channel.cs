/*
 * Gives each distribution channel an explicit number, so reordering the names changes no value.
 */
namespace Vantaro.Services.Config;

/// <summary>Distribution channels of the build.</summary>
public enum Channel
{
    VIVO = 0,
    OPPO = 1,
    OPPOSD = 2,
    XiaoMi = 3,
    HuaWei = 4,
    Honor = 5,
    MeiZu = 6,
    Ad4399 = 7,
    CSJ = 8,
    XINGTU = 9,
    OVERSEAS = 10,
    Common = 11,
}
