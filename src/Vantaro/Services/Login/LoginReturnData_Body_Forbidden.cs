namespace Vantaro.Services.Login;

/// <summary>The ban part of a login answer.</summary>
public sealed class LoginReturnData_Body_Forbidden
{
    public string leftTime = "";
    public string reason = "";
    public string forbiddenTime = "";
}
