/*
 * Holds the data of one ad callback and converts it between JSON text and typed answers. TryParse
 * fills a fresh record through SdkJson, and ToString writes the same fields back under the same
 * keys. The Get methods work from the public fields at the moment of the call and keep nothing, so
 * changing a field later changes their answer.
 */
using System.Text.Json;
using Vantaro.Sdk.Bridge;

namespace Vantaro.Sdk.Ads;

/// <summary>
/// The record every ad callback carries, read from the callback's JSON by field name. Keys that
/// are absent, or hold a value of the wrong kind, keep the defaults below.
/// </summary>
public sealed class ADParam
{
    /// <summary>
    /// The field names double as JSON keys through nameof in TryParse and ToString, so renaming a
    /// field also changes the key that is read and written.
    /// </summary>
    public string palatformName = "";
    public string msg = "";
    public string adName = "";
    public string adPos = "";
    public string adType = "";
    public string adSourceType = "";
    /// <summary>0 success, 1 failure, anything else not ready.</summary>
    public int adResult = 1;
    public int code;
    public int ecpm;
    /// <summary>0 means the ad may be played again.</summary>
    public int isPlayAgain = 1;
    public int rewardStatus;
    public string tradeId = "";
    public string sid = "";
    public string openType = "";
    public int status;
    public Error? error;

    public string GetAgentName() => palatformName;
    /// <summary>
    /// The position name comes from adName; adPos is a separate value that no getter here uses.
    /// </summary>
    public string GetPositionName() => adName;
    public int GetEcpm() => ecpm;
    public string GetTradeId() => tradeId;
    public string GetSid() => sid;
    public string GetOpenType() => openType;
    public bool GetIsPlayAgain() => isPlayAgain == 0;

    /// <summary>
    /// The raw number stays in the field, so an adResult of 7 answers NotReady here while ToString
    /// still writes 7.
    /// </summary>
    public ADResult GetResult() => adResult switch
    {
        0 => ADResult.Success,
        1 => ADResult.Failed,
        _ => ADResult.NotReady,
    };

    /// <summary>
    /// The range check comes before the cast because a C# enum cast accepts undeclared numbers: 3
    /// becomes Stage2, while 5 or -1 becomes NoReward. A new stage needs the upper bound raised
    /// too.
    /// </summary>
    public ADRewardStatus GetRewardStatus() =>
        rewardStatus is >= 1 and <= 4 ? (ADRewardStatus)rewardStatus : ADRewardStatus.NoReward;

    /// <summary>Reads a record from callback JSON; false when the text is not a JSON object.</summary>
    public static bool TryParse(string? json, out ADParam param)
    {
        // Assigned before parsing, so a false return still hands back a usable record, one whose
        // GetResult is Failed and whose GetIsPlayAgain is false.
        param = new ADParam();
        if (!SdkJson.TryParseObject(json, out var document)) return false;
        using (document)
        {
            var o = document!.RootElement;
            param.palatformName = SdkJson.ReadString(o, nameof(palatformName), "");
            param.msg = SdkJson.ReadString(o, nameof(msg), "");
            param.adName = SdkJson.ReadString(o, nameof(adName), "");
            param.adPos = SdkJson.ReadString(o, nameof(adPos), "");
            param.adType = SdkJson.ReadString(o, nameof(adType), "");
            param.adSourceType = SdkJson.ReadString(o, nameof(adSourceType), "");
            param.adResult = SdkJson.ReadInt(o, nameof(adResult), 1);
            param.code = SdkJson.ReadInt(o, nameof(code), 0);
            param.ecpm = SdkJson.ReadInt(o, nameof(ecpm), 0);
            param.isPlayAgain = SdkJson.ReadInt(o, nameof(isPlayAgain), 1);
            param.rewardStatus = SdkJson.ReadInt(o, nameof(rewardStatus), 0);
            param.tradeId = SdkJson.ReadString(o, nameof(tradeId), "");
            param.sid = SdkJson.ReadString(o, nameof(sid), "");
            param.openType = SdkJson.ReadString(o, nameof(openType), "");
            param.status = SdkJson.ReadInt(o, nameof(status), 0);
            // A JSON null or any other non-object leaves error null, which also lets the null
            // written by ToString be read back. Error keeps only strings, so it outlives the
            // document disposed at the end of this block.
            if (o.TryGetProperty(nameof(error), out var e) && e.ValueKind == JsonValueKind.Object)
                param.error = Error.FromJson(e);
        }
        return true;
    }

    public override string ToString() => SdkJson.WriteObject(w =>
    {
        w.WriteString(nameof(palatformName), palatformName);
        w.WriteString(nameof(msg), msg);
        w.WriteString(nameof(adName), adName);
        w.WriteString(nameof(adPos), adPos);
        w.WriteString(nameof(adType), adType);
        w.WriteString(nameof(adSourceType), adSourceType);
        w.WriteNumber(nameof(adResult), adResult);
        w.WriteNumber(nameof(code), code);
        w.WriteNumber(nameof(ecpm), ecpm);
        w.WriteNumber(nameof(isPlayAgain), isPlayAgain);
        w.WriteNumber(nameof(rewardStatus), rewardStatus);
        w.WriteString(nameof(tradeId), tradeId);
        w.WriteString(nameof(sid), sid);
        w.WriteString(nameof(openType), openType);
        w.WriteNumber(nameof(status), status);
        w.WritePropertyName(nameof(error));
        if (error is null) w.WriteNullValue();
        else
        {
            w.WriteStartObject();
            // Error.Write emits properties without braces, so the object must be opened and closed
            // around it.
            error.Write(w);
            w.WriteEndObject();
        }
    });
}
