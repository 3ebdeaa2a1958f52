using System.Text.Json;
using Vantaro.Sdk.Bridge;

namespace Vantaro.Sdk.Ads;

/// <summary>The error part of an ad record. Networks report their code under one of two names.</summary>
public sealed class Error
{
    public string errMsg = "";
    public string errCode = "";
    public string err_code = "";

    public string GetErrMsg() => errMsg;

    /// <summary>The code under "err_code" when the network sent one, else the one under "errCode".</summary>
    public string GetErrCode() => string.IsNullOrEmpty(err_code) ? errCode : err_code;

    internal static Error FromJson(JsonElement obj) => new()
    {
        errMsg = SdkJson.ReadString(obj, nameof(errMsg), ""),
        errCode = SdkJson.ReadString(obj, nameof(errCode), ""),
        err_code = SdkJson.ReadString(obj, nameof(err_code), ""),
    };

    internal void Write(Utf8JsonWriter w)
    {
        w.WriteString(nameof(errMsg), errMsg);
        w.WriteString(nameof(errCode), errCode);
        w.WriteString(nameof(err_code), err_code);
    }

    public override string ToString() => SdkJson.WriteObject(Write);
}
