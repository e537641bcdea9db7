namespace Kestrel.Game.Ads;

using System.Globalization;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Modes.Screw;

/// <summary>
/// The placement texts of every rewarded video of the game, exactly as the analytics services
/// receive them (each is also logged as an event of its own name), with what each pays. Screens
/// ask for their video with these, never with a text of their own.
/// </summary>
public static class RewardedPlacements
{
    /// <summary>Adds the piggy bank's video amount to the bank and shows the piggy-earn popup.</summary>
    public const string PiggyBankCoins = "reward_video_add_bank_coin";

    /// <summary>Plays the chosen day's stage of the daily challenge.</summary>
    public const string DailyChallenge = "daily_challenge";

    /// <summary>Equips the offered skin for the level and starts the camera intro.</summary>
    public const string TrySkin = Helper.video_reward_TrySkin;

    /// <summary>Unlocks a castle room that opens by video.</summary>
    public const string CastleRoomUnlock = Helper.video_reward_brothelRoomunlock;

    /// <summary>Applies a video buff on its floor.</summary>
    public const string PickUpBuff = Helper.video_reward_PickUpBuff;

    /// <summary>Skips the level (the next one is stored and loaded); at the bonus-level gate, enters the video level and opens the weapon pick.</summary>
    public const string Skip = Helper.video_reward_skip;

    /// <summary>Restarts the level (or the challenge level).</summary>
    public const string Restart = Helper.video_reward_restart;

    /// <summary>Doubles the hero's power and gives a random weapon.</summary>
    public const string DoublePowerInLevel = Helper.video_reward_x2Ingame;

    /// <summary>Takes weapon 1 or weapon 2 of the weapon pick with its power bonus.</summary>
    public const string PickWeapon = Helper.video_reward_pickWeapon;

    /// <summary>Pays the day's daily reward twice.</summary>
    public const string DailyRewardDouble = "video_reward_x2_daily_reward";

    /// <summary>Pays the day's item plus 300 gold. The trailing blank is part of the text.</summary>
    public const string DailyRewardWithCoins = "video_reward_coin_daily_reward ";

    /// <summary>Pays the castle's idle reward.</summary>
    public const string CastleIdle = "video_reward_idle_castle";

    /// <summary>Pays the castle's idle reward twice.</summary>
    public const string CastleIdleDouble = "video_reward_idle_castle_x2";

    /// <summary>Starts a gacha spin.</summary>
    public const string Gacha = "video_reward_gacha";

    /// <summary>Doubles a gold or gem gacha prize.</summary>
    public const string GachaDouble = "video_reward_gacha_x2";

    /// <summary>Grants the gacha's equipment prize plus 300 gold.</summary>
    public const string GachaSkinBonus = "video_reward_gacha_skin_bonus";

    /// <summary>Plays the locked challenge level.</summary>
    public const string UnlockChallengeLevel = "video_unlock_challenge_level";

    /// <summary>Adds 3 keys.</summary>
    public const string ChestKeys = Helper.video_reward_chest_key;

    /// <summary>One spin of the lucky wheel (asked without automatic logging and retried by the wheel).</summary>
    public const string LuckyWheel = Helper.video_reward_lucky_wheel;

    /// <summary>Grants the end-of-level track item, or its gold value when it is owned.</summary>
    public const string EndGameItem = Helper.video_reward_end_game;

    /// <summary>Revives the hero.</summary>
    public const string Revive = Helper.video_reward_revive;

    /// <summary>Pays the win gold times the multiplier wheel's value.</summary>
    public const string WinGoldMultiplied = Helper.video_reward_x3_gold_end_game;

    /// <summary>Opens the main menu's gift box (asked without automatic logging and retried by the menu).</summary>
    public const string GiftBox = Helper.video_reward_gift_box;

    /// <summary>Uses the booster: "video_" and the booster's name.</summary>
    public static string ForBooster(Booster booster) => "video_" + booster;

    /// <summary>Counts one video towards a shop item of the kind that unlocks by videos.</summary>
    public static string ForShop(TypeEquipment kind) => string.Format(CultureInfo.InvariantCulture, Helper.video_shop_general, kind);

    /// <summary>Every placement, each booster's and each shop kind's included.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        PiggyBankCoins, DailyChallenge,
        .. Enum.GetValues<Booster>().Select(ForBooster),
        TrySkin, CastleRoomUnlock, PickUpBuff, Skip, Restart, DoublePowerInLevel, PickWeapon, DailyRewardDouble, DailyRewardWithCoins,
        CastleIdle, CastleIdleDouble, Gacha, GachaDouble, GachaSkinBonus, UnlockChallengeLevel, ChestKeys, LuckyWheel, EndGameItem, Revive,
        WinGoldMultiplied,
        .. Enum.GetValues<TypeEquipment>().Select(ForShop),
        GiftBox,
    ];
}
