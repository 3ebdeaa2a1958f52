/*
 * Adds the wording of the open city drive, from its introduction and fuel offer to the closing
 * summary of coins and drift points, to the shared Captions table.
 */
namespace Vantaro.Content.Scenes;

// The free-roam map's HUD and panels.
public static partial class Captions
{
    public const string FreeRoamTitle = "自由驾驶";
    /// <summary>
    /// Says that the run ends when the fuel is gone, while FreeRoamFuelOutBody offers a refill for
    /// a video, so both must match the fuel rules.
    /// </summary>
    public const string FreeRoamBody = "在开放的城市里自由驰骋！在道路上漂移赢取积分，收集金币，穿过零重力隧道和加速带。燃油耗尽时本次驾驶结束。";
    public const string FuelFull = "燃油已满 100%";
    public const string RefillFuel = "加满燃油";
    public const string WatchForFuel = "看视频加满油箱";
    public const string FuelOutTitle = "燃油耗尽";
    public const string FreeRoamFuelOutBody = "油箱已经空了！观看一段视频即可加满燃油，继续驾驶。";
    public const string EndRun = "结束驾驶";
    public const string SummaryTitle = "本次成绩";
    public const string SummaryCoins = "金币";
    public const string SummaryDrift = "漂移积分";
    public const string SummaryTotal = "总计获得";
    public const string Drift = "漂移";
    public const string DriftTotal = "漂移总分";
    public const string BackOnRoad = "回到路上";
    public const string BackOnRoadCover = "正在把车放回路上…";
    public const string Health = "耐久";
}
