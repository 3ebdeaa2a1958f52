/*
 * Holds display strings as compile-time constants, so an assembly using them carries its own
 * copies and must be rebuilt after a wording change.
 */
namespace Vantaro.Device.Ui;

/// <summary>Every text the simulated phone shows the player, in one place (Chinese, as on the target phones).</summary>
public static class Captions
{
    public const string SimulatedAd = "模拟广告";
    public const string Close = "关闭";
    public const string RewardedTitle = "激励视频";
    /// <summary>
    /// Rewording must keep {0}, which string.Format fills with the seconds left, rounded up: 2.3
    /// shows as 3. At the end RewardedDone replaces this text.
    /// </summary>
    public const string RewardedCountdown = "{0} 秒后可领取奖励";
    public const string RewardedDone = "奖励已领取";
    public const string RewardedEarlyCloseHint = "提前关闭将无法获得奖励";
    public const string InterstitialTitle = "插屏广告";
    /// <summary>
    /// PhoneLook.AdCard puts this line on rewarded videos as well as interstitials, so an edit
    /// changes both.
    /// </summary>
    public const string InterstitialBody = "Vantaro 极限特技赛车 · 立即体验";
    public const string InterstitialCountdown = "{0} 秒后可关闭";
    public const string BannerText = "横幅广告 · Vantaro 极限特技赛车";
    public const string NativeTitle = "原生广告";
    public const string NativeBody = "Vantaro 推荐";
    public const string CopiedToClipboard = "已复制到剪贴板";
    public const string NetworkUnavailable = "网络不可用";
    public const string NoFill = "暂无广告";
    public const string AdShowing = "已有广告正在展示";
    public const string ClosedEarly = "视频未播放完成";
    public const string GuestName = "游客";
    public const string PlayerNotFound = "未找到玩家";
    public const string VersionTooOld = "存档版本低于服务器版本";
    public const string BadLoginId = "登录编号无效";
    public const string BadVerifyCode = "验证码无效";
    public const string WeChatNotInstalled = "未安装微信";
}
