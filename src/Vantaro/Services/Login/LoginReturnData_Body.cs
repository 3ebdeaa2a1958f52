namespace Vantaro.Services.Login;

/// <summary>The body of a login answer: the player, the notices to show and any ban.</summary>
public sealed class LoginReturnData_Body
{
    public LoginReturnData_Body_Player player = new();
    public List<LoginReturnData_Body_Notices> notice = new();
    public LoginReturnData_Body_Forbidden forbidden = new();
}
