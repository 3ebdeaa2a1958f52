namespace Vantaro.Services.Login;

/// <summary>The player of a login answer; <see cref="itemList"/> is the server's copy of the save.</summary>
public sealed class LoginReturnData_Body_Player
{
    public string loginId = "";
    public int lv;
    public int level;
    public int gold;
    public LoginReturnData_Body_ItemList itemList = new();
}
