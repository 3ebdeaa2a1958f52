namespace Vantaro.Services.Login;

/// <summary>The player of <see cref="LoginReturnData2"/>, with the version-only item list.</summary>
public sealed class LoginReturnData_Body_Player2
{
    public string loginId = "";
    public int lv;
    public int level;
    public int gold;
    public LoginReturnData_Body_ItemList2 itemList = new();
}
