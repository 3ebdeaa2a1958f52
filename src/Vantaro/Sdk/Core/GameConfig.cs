namespace Vantaro.Sdk.Core;

/// <summary>The game part of the publisher's push configuration.</summary>
public sealed class GameConfig
{
    public string moxel_ad_flag = "";
    public string config = "";
    public string cash = "";
    public string late_config = "";
    public string level_config = "";
}
