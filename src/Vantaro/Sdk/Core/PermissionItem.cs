namespace Vantaro.Sdk.Core;

/// <summary>One permission of a request and whether it was granted.</summary>
public sealed class PermissionItem
{
    public string permission = "";
    public int grantResult = -1;
}
