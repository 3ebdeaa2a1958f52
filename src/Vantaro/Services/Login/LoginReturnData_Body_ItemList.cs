namespace Vantaro.Services.Login;

/// <summary>The save as the server keeps it: its version and the save text. Also the upload content.</summary>
public sealed class LoginReturnData_Body_ItemList
{
    public long zvwx_version;
    public string data = "";
}
