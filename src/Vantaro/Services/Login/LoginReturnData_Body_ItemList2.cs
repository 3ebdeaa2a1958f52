namespace Vantaro.Services.Login;

/// <summary>The server's save version without the save text.</summary>
public sealed class LoginReturnData_Body_ItemList2
{
    public long zvwx_version;
}
