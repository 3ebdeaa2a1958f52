/*
 * Holds the outcome of one ad event as an immutable value and turns it into callback JSON through
 * ToJson, which writes the result under both adResult and status and the kind's word under both
 * adType and openType.
 */
using System.Text.Json.Nodes;
using Vantaro.Device.Runtime;

namespace Vantaro.Device.Ads;

/// <summary>
/// The ad record every ad callback carries, written as JSON with the SDK's field names
/// ("palatformName" is spelled as the SDK reads it).
/// </summary>
public sealed record AdRecord(string Position, AdKind Kind, int Result, int Ecpm, string Message = "", int Code = 0)
{
    public const string NetworkName = "VantaroSim";
    public const int Success = 0;
    public const int Failure = 1;
    public const int NotReady = -1;

    public string TradeId { get; init; } = "";
    public string Sid { get; init; } = "";

    /// <summary>
    /// A kind without its own arm falls to "native", so a newly added AdKind is reported as native
    /// until it gets one.
    /// </summary>
    public static string TypeWord(AdKind kind) => kind switch
    {
        AdKind.Rewarded => "video",
        AdKind.Interstitial => "plaque",
        AdKind.Banner => "banner",
        _ => "native",
    };

    public string ToJson()
    {
        // NotReady (-1) counts as failed just like Failure (1): with Ecpm 120 and Result -1 the
        // JSON says ecpm 0 and the error object carries Message and Code; with Result 0 it says
        // 120.
        bool failed = Result != Success;
        var json = new JsonObject
        {
            ["palatformName"] = NetworkName,
            ["msg"] = Message,
            ["adName"] = Position,
            ["adPos"] = "sim_" + Position,
            ["adType"] = TypeWord(Kind),
            ["adSourceType"] = "simulated",
            ["adResult"] = Result,
            ["code"] = Code,
            ["ecpm"] = failed ? 0 : Ecpm,
            ["isPlayAgain"] = 1,
            ["rewardStatus"] = 0,
            ["tradeId"] = TradeId,
            ["sid"] = Sid,
            ["openType"] = TypeWord(Kind),
            ["status"] = Result,
            ["error"] = new JsonObject
            {
                ["errMsg"] = failed ? Message : "",
                ["errCode"] = failed ? Code.ToString(System.Globalization.CultureInfo.InvariantCulture) : "",
                ["err_code"] = "",
            },
        };
        return JsonText.Write(json);
    }
}
