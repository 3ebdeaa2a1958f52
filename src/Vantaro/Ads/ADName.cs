namespace Vantaro.Ads;

/// <summary>
/// The toolkit's vocabulary of ad positions. Each name is configured per position on the SDK side;
/// the game passes these as plain strings.
/// </summary>
public static class ADName
{
    public const string AD_BANNER = "banner";
    public const string AD_LOAD_MSG = "load_msg";
    public const string PLAQUE_ACTIVE_A = "active_plaqueA";
    public const string PLAQUE_ACTIVE_B = "active_plaqueB";
    public const string PLAQUE_GAME_IN = "game_in";
    public const string PLAQUE_LEVEL_UP = "level_up";
    public const string PLAQUE_LEVEL_FAIL = "level_fail";
    public const string VIDEO_COIN_MFZS = "coin_mfzs";
    public const string VIDEO_FAST_MFZS = "fast_mfzs";
    public const string VIDEO_ADD_ENERY_MFZS = "add_energy_mfzs";
    public const string VIDEO_DJ_MFZS = "dj_mfzs";
    public const string VIDEO_GIFT_MFZS = "gift_mfzs";
    public const string VIDEO_UPGRADE_DJ_MFZS = "upgrade_dj_mfzs";
    public const string VIDEO_EXTRA_MFZS = "extra_mfzs";
    public const string VIDEO_ITEM_MFZS = "item_mfzs";
    public const string VIDEO_BOX_MFZS = "box_mfzs";
    public const string VIDEO_BUFF_MFZS = "buff_mfzs";
    public const string VIDEO_SHOP_MFZS = "shop_mfzs";
    /// <summary>Skins share the shop's position.</summary>
    public const string VIDEO_SKIN_MFZS = "shop_mfzs";
    public const string VIDEO_LEVEL_FAIL_MFZS = "level_fail_mfzs";
}
