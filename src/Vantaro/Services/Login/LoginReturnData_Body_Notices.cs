namespace Vantaro.Services.Login;

/// <summary>One notice of a login answer.</summary>
public sealed class LoginReturnData_Body_Notices
{
    public string title = "";
    public string msg = "";
    public string img = "";
}
