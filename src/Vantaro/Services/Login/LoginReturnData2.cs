namespace Vantaro.Services.Login;

/// <summary>A login answer that carries only the save version, not the save text.</summary>
public sealed class LoginReturnData2
{
    public int code;
    public int cmd;
    public LoginReturnData_Body2 body = new();
}
