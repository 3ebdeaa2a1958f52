/*
 * Keeps the player's wording apart from the code that lays it out, so that a text can be changed
 * without touching a scene. Single texts are constants, while the lists and the driving control
 * set are static readonly objects built at initialisation. Scene code reads them by name, and the
 * lists by position, so the order of a list is part of its meaning. The class is partial and its
 * members share one namespace of names, so a new caption must not reuse a name from another part.
 */
using Vantaro.Engine.Vehicles;

namespace Vantaro.Content.Scenes;

/// <summary>Every caption the player reads in the start-up scene and the main menu, in one table.</summary>
public static partial class Captions
{
    public const string Title = "VANTARO";
    public const string Subtitle = "极限特技赛车";
    public const string Loading = "加载中…";
    public const string TapToStart = "点击屏幕开始";

    // Start-up: privacy terms and the guide.
    public const string PrivacyTitle = "用户协议与隐私政策";
    /// <summary>
    /// Quotes the text of Accept inside the sentence, so renaming that button means editing this
    /// body too.
    /// </summary>
    public const string PrivacyBody = "欢迎来到 Vantaro！我们非常重视你的隐私。开始游戏前，请阅读我们的隐私政策，了解我们如何保存游戏进度与设置。点击“同意”即表示你已阅读并接受。";
    public const string ReadPolicy = "阅读政策";
    public const string Accept = "同意";
    public const string GuideTitle = "玩法指南";
    public const string Next = "下一页";
    public const string Previous = "上一页";
    public const string Skip = "跳过";
    public const string Start = "开始游戏";

    /// <summary>
    /// The pages are in reading order. The last one lists the seven modes in the same order as
    /// Modes below, so adding or renaming a mode touches both.
    /// </summary>
    public static readonly IReadOnlyList<(string Title, string Body)> GuidePages =
    [
        ("选择赛车", "在车库中挑选你的座驾，用金币购买或观看视频免费解锁新车。"),
        ("控制方式", "按键、方向盘或重力感应——在设置里选择最顺手的操作方式。"),
        ("完成关卡", "在时间和燃油耗尽前冲过终点，跌落赛道会失去一条生命。"),
        ("赚取金币", "每通过一关都能获得金币，观看视频还能让奖励翻倍。"),
        ("七种模式", "计时、自由、大师、挑战、自由驾驶、竞速和特技，等你来征服！"),
    ];

    // Main screen.
    public const string Play = "开始";
    public const string Settings = "设置";
    public const string Store = "商店";
    public const string Share = "分享";
    public const string RateUs = "评分";
    public const string More = "更多游戏";
    public const string Quit = "退出";
    public const string PlayerTitle = "车手";
    public const string Hot = "热门推荐";

    // Garage.
    public const string Garage = "车库";
    public const string Back = "返回";
    public const string Buy = "购买";
    public const string WatchToUnlock = "看视频解锁";
    public const string Select = "选择";
    public const string Speed = "速度";
    public const string Handling = "操控";
    public const string Brakes = "刹车";
    public const string Acceleration = "加速";
    public const string Locked = "未解锁";
    public const string Price = "价格";

    /// <summary>
    /// Ten names to go with the ten catalogue indexes that MenuPalette.Cars reads; a name's
    /// position is its car's index, so an insertion in the middle would rename the cars after it.
    /// </summary>
    public static readonly IReadOnlyList<string> CarNames =
    [
        "闪电", "猎鹰", "野马", "蝰蛇", "雷霆", "幻影", "风暴", "烈焰", "极光", "王者",
    ];

    // Modes.
    public const string ChooseMode = "选择模式";
    public const string Confirm = "确定";
    public const string FreeUnlock = "免费解锁";

    /// <summary>
    /// Seven entries, as many as MenuPalette.Modes has colours. Position identifies the mode,
    /// counted from zero: index 5 is the race against three rivals.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string Description)> Modes =
    [
        ("计时模式", "在限定时间内冲过终点"),
        ("自由模式", "没有时间限制，尽情驰骋"),
        ("大师模式", "更长的赛道，更难的弯道"),
        ("挑战模式", "限时挑战最难的赛道"),
        ("自由驾驶", "开放地图，收集金币漂移"),
        ("竞速模式", "与三名对手一决高下"),
        ("特技模式", "飞跃坡道，完成特技"),
    ];

    // Level lists.
    public const string ChooseLevel = "选择关卡";
    public const string Current = "当前";
    public const string Completed = "已完成";
    /// <summary>
    /// The invariant culture keeps the digits the same whatever the system's language settings.
    /// </summary>
    public static string LevelNumber(int level) => level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>
    /// Puts the mode's name before the shared prompt, so 计时模式 gives "计时模式 · 选择关卡".
    /// </summary>
    public static string LevelHeading(string mode) => mode + " · " + ChooseLevel;

    // Loading screen.
    public const string LoadingLevel = "正在载入关卡…";
    public const string LoadingTip = "小提示：空中保持车身平衡，落地更稳！";

    // Settings.
    public const string Music = "音乐";
    public const string Sound = "音效";
    public const string Controls = "操作方式";
    public const string Steering = "方向盘";
    public const string Arrows = "按键";
    public const string Tilt = "重力感应";

    // Offer store.
    public const string OfferStore = "特惠商店";
    public const string OffersTab = "特惠";
    public const string CoinsTab = "金币";
    public const string FreeCoins = "免费金币";
    /// <summary>
    /// The amount is plain text, repeated in NotEnoughCoinsBody, so a change to the coin grant must
    /// be carried into both.
    /// </summary>
    public const string FreeCoinsBody = "观看一段视频，立即获得 10000 金币";
    public const string Watch = "观看视频";
    public const string OtherGames = "更多精彩游戏";
    public const string CarRacingGame = "极速赛车";
    public const string BikeStuntGame = "摩托特技";
    public const string SniperGame = "狙击精英";
    public const string Balance = "当前金币";

    // Dialogs.
    public const string QuitQuestion = "确定要退出游戏吗？";
    /// <summary>
    /// Reads the same as Confirm but belongs to the yes-or-no dialogs, so either can be reworded
    /// alone.
    /// </summary>
    public const string Yes = "确定";
    public const string No = "取消";
    public const string NotEnoughCoins = "金币不足！";
    public const string NotEnoughCoinsBody = "观看视频即可免费获得 10000 金币";
    public const string Close = "关闭";
    public const string PlayerNameTitle = "你的车手名";
    public const string PlayerNameHint = "请输入名字";
    public const string Save = "保存";

    // The on-screen driving controls of every level: pedals, handbrake, nitro and the steering arrows.
    public const string Gas = "油门";
    public const string Brake = "刹车";
    public const string Handbrake = "手刹";
    public const string Nitro = "氮气";
    /// <summary>
    /// The steering buttons show arrow glyphs in place of words, and so need no translation.
    /// </summary>
    public const string SteerLeft = "◀";
    public const string SteerRight = "▶";
    /// <summary>
    /// Passed whole to VehicleControls.Create by the driving HUD. The arguments are positional and
    /// all strings, so a swapped pair would compile and mislabel the pedals. They are constants, so
    /// initialisation order does not matter.
    /// </summary>
    public static readonly VehicleControlCaptions DrivingControls = new(Gas, Brake, Handbrake, Nitro, SteerLeft, SteerRight);

    // Course levels: instructions, HUD, offers and end panels.
    public const string LevelInstructions = "关卡说明";
    public const string UntimedInstruction = "没有时间限制。小心驾驶，平稳冲过终点！";
    public const string Go = "出发";
    public const string LevelLabel = "关卡";
    public const string SpeedUnit = "km/h";
    /// <summary>
    /// The HUD sets this and Fuel at size 24 in labels 60 units wide, which suits two characters; a
    /// longer word needs a wider label there.
    /// </summary>
    public const string Lives = "生命";
    public const string Fuel = "燃油";
    public const string CheckpointReached = "已到达检查点！";
    public const string FuelRefilled = "燃油已补满！";
    public const string Wrecked = "车辆损毁！";
    public const string Paused = "暂停";
    public const string Resume = "继续";
    public const string Restart = "重新开始";
    public const string Home = "主菜单";
    public const string TimeUp = "时间到！";
    /// <summary>
    /// The 90 seconds are written into the sentence and must equal the time the level really adds
    /// after the video.
    /// </summary>
    public const string TimeUpBody = "观看一段视频，获得额外 90 秒时间继续比赛。";
    public const string FuelOut = "燃油耗尽！";
    public const string FuelOutBody = "观看一段视频，立即加满燃油继续比赛。";
    public const string RespawnBody = "观看一段视频，在最后的检查点复活。";
    public const string GiveUp = "放弃";
    public const string LevelComplete = "关卡完成！";
    public const string Reward = "奖励";
    public const string DoubleReward = "双倍奖励";
    public const string NextLevel = "下一关";
    public const string Replay = "重玩";
    public const string LevelFailed = "关卡失败";
    /// <summary>
    /// Mentions both ways on, another try and a video that skips the level, and so goes with
    /// Restart or Replay and SkipLevel.
    /// </summary>
    public const string LevelFailedBody = "别灰心！再试一次，或观看视频直接跳过本关。";
    public const string SkipLevel = "跳过本关";
    public const string RateTitle = "喜欢这个游戏吗？";
    public const string Thanks = "谢谢";
    public const string RateNow = "去评分";
    public const string SwitchControls = "切换";

    /// <summary>The rating panel's reaction to one to five stars.</summary>
    // Stunt and racing levels.
    public const string StuntInstruction = "冲上跳台，在空中完成特技！沿途收集金币，安全落地并冲过终点。";
    /// <summary>
    /// Tells the player to wait for the lights to go out and for "GO", which StartGo spells with an
    /// exclamation mark. The three rivals are also named in the race entry of Modes.
    /// </summary>
    public const string RaceInstruction = "与三名对手同场竞速，率先冲过终点！红灯熄灭、出现“GO”时出发。";
    public const string Coins = "金币";
    public const string WrongWay = "方向错误！";
    public const string StartGo = "GO!";
    public const string RaceResults = "比赛名次";
    public const string RaceReward = "名次奖励";
    public const string SpeedReward = "速度奖励";
    public const string CheckpointReward = "检查点奖励";
    public const string TotalReward = "总计";
    public const string SlideToRate = "拖动滑块为我们评分";

    /// <summary>
    /// Ordered from worst to best with one entry per star, so a rating of n reads index n - 1:
    /// three stars take index 2. Zero stars have no entry, and a caller must deal with that before
    /// indexing.
    /// </summary>
    public static readonly IReadOnlyList<string> StarReactions = ["很遗憾，我们会努力改进！", "谢谢，我们会做得更好！", "感谢你的支持！", "太好了，谢谢你！", "你真棒！感谢五星好评！"];
}
