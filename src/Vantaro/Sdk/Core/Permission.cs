namespace Vantaro.Sdk.Core;

/// <summary>The answer to a runtime permission request: the request code, the overall status and each permission's result.</summary>
public sealed class Permission
{
    public int requestCode = 0;
    public int status = -1;
    public List<PermissionItem> list = new();
}
