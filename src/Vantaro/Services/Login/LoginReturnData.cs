namespace Vantaro.Services.Login;

/// <summary>The game-system service's answer to a login: a code, the command and the body.</summary>
public sealed class LoginReturnData
{
    public int code;
    public int cmd;
    public LoginReturnData_Body body = new();
}
