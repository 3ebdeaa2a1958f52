namespace Vantaro.Sdk.Core;

/// <summary>The account kinds the game-system service knows; WeChat and DouYin share a value.</summary>
public enum AccountType
{
    Travel = 0,
    WeChat = 1,
    DouYin = 1,
    QQ = 2,
    Email = 3,
    Phone = 4,
    Mini = 5,
    Downjoy = 6,
    Vivo = 7,
    AliPay = 8,
    Common = 9,
    Huawei = 10,
    Xiaomi = 11,
    Oppo = 12,
    CopyRight = 13,
    Honor = 14,
    Google = 15,
    Apple = 16,
    Facebook = 17,
    GoogleGame = 18,
}
