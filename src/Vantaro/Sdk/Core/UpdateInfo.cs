using System.Text.Json;
using Vantaro.Engine.Storage;

namespace Vantaro.Sdk.Core;

/// <summary>App update information from the native layer. The flag "1" forces the update, "2" offers it.</summary>
public sealed class UpdateInfo
{
    public string server = "";
    public string progressType = "";
    public string flag = "";
    public string downurl = "";
    public string domain = "";
    public string resultCode = "";
    public string notifyIcon = "";
    public string version = "";
    public string tips = "";

    public UpdateFlags UpdateFlag() => flag switch
    {
        "2" => UpdateFlags.Optional,
        "1" => UpdateFlags.Force,
        _ => UpdateFlags.None,
    };

    /// <summary>True when an update is offered and names both its version and its download address.</summary>
    public bool CanUpdate() => UpdateFlag() != UpdateFlags.None && !string.IsNullOrWhiteSpace(version) && !string.IsNullOrWhiteSpace(downurl);

    public string GetDownurl() => UpdateFlag() == UpdateFlags.None ? "" : downurl;
    public string GetVersion() => UpdateFlag() == UpdateFlags.None ? "" : version;
    public string GetServer() => server;
    public string GetProgressType() => progressType;
    public string GetDomain() => domain;
    public string GetResultCode() => resultCode;
    public string GetNotifyIcon() => notifyIcon;
    public string GetTips() => tips;

    public override string ToString() => JsonSerializer.Serialize(this, StoredJson.Compact);
}
