namespace Vantaro.Services.Login;

/// <summary>A bare save version as the server sends it.</summary>
public sealed class LoginReturnData_Body_Zvwx_Version
{
    public long zvwx_version;
}
