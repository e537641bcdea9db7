namespace Kestrel.Game.Core.Profile;

using System.Globalization;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Analytics;

/// <summary>
/// Shared functions and names: the day-rollover tests on stored dates, the remote user-segment
/// flag, a minutes-and-seconds formatter, and the texts of animator parameters, stored keys,
/// ad placements and analytics modes.
/// Day rule: a new day begins at the local midnight after the saved date, counted on the wall
/// clock (so a 23- or 25-hour daylight-saving day still ends at midnight); an empty or
/// unreadable date counts as a new day, so a damaged date never locks a daily reward.
/// </summary>
public static class Helper
{
    public const string PLAYER_ANIM_ISBOSSCOMBO = "isBossCombo";
    public const string PLAYER_ANIM_ISATTACK = "isAttack";
    public const string PLAYER_ANIM_ATTACKINDEX = "attackIndex";
    public const string PLAYER_ANIM_ISGRAB = "isGrab";
    public const string PLAYER_ANIM_ISGRABRELEASE = "isGrabRelease";
    public const string PLAYER_ANIM_ISDAMAGE = "isDamage";
    public const string PLAYER_ANIM_DAMAGEINDEX = "damageIndex";
    public const string PLAYER_ANIM_ISWIN = "isWin";
    public const string PLAYER_ANIM_ISOPENCHEST = "isOpenChest";
    public const string PLAYER_ANIM_ISSLASHBONUS = "isSlashBonus";
    public const string PLAYER_ANIM_ISGETITEM = "isGetItem";
    public const string PLAYER_ANIM_ISCHANGESIZE = "isChangeSize";
    public const string PLAYER_ANIM_ISRUNNING = "isRunning";
    public const string PLAYER_ANIM_ISUNCHAIN = "isUnchain";

    public const string DataHalloween = "DataHalloween";
    public const string DataBrothel = "DataBrothel";
    public const string DataLevel = "DataLevel";
    public const string DataMaxLevelReached = "DataMaxLevelReached";
    public const string DataTypeSkin = "DataTypeSkin";
    public const string DataTypePet = "DataTypePet";
    public const string DataTypeHat = "DataTypeHat";
    public const string DataEquipHat = "DataEquipHat";
    public const string DataEquipSkin = "DataEquipSkin";
    public const string DataEquipPet = "DataEquipPet";
    public const string DataNumberWatchVideo = "DataNumberWatchVideo";
    public const string GOLD = "GOLD";
    public const string GEM = "GEM";
    public const string TOKEN = "TOKEN";
    public const string KEY = "KEY";
    public const string CurrentRewardEndGame = "CurrentRewardEndGame";
    public const string ProcessReceiveEndGame = "ProcessReceiveEndGame";
    public const string SoundSetting = "SoundSetting";
    public const string MusicSetting = "MusicSetting";
    public const string VibrateSetting = "VibrateSetting";

    public const string inter_end_game_lose = "inter_end_game_lose";
    public const string inter_end_game_win = "inter_end_game_win";
    public const string video_shop_general = "video_shop_{0}";
    public const string video_reward_end_game = "video_reward_end_game";
    public const string video_reward_chest_key = "video_reward_chest_key";
    public const string video_reward_lucky_wheel = "video_reward_lucky_wheel";
    public const string video_reward_revive = "video_reward_revive";
    public const string video_reward_x3_gold_end_game = "video_x3_gold_end_game";
    public const string video_reward_gift_box = "video_reward_gift_box";
    public const string video_reward_skip = "video_reward_skip";
    public const string video_reward_restart = "video_reward_start";
    public const string video_reward_x2Ingame = "video_reward_x2Ingame";
    public const string video_reward_pickWeapon = "video_reward_pickWeapon";
    public const string video_reward_brothelRoomunlock = "video_reward_brothelRoomunlock";
    public const string video_reward_TrySkin = "video_reward_TrySkin";
    public const string video_reward_PickUpBuff = "video_reward_PickUpBuff";

    public const string CAMPAIGN_MODE = "campaign_mode";
    public const string NUTNBOLT_MODE = "nutnbolt_mode";
    public const string NUTNBOLT_GIRL_MODE = "nutnbolt_girl_mode";

    public const string CONFIG_USER_TJ = "config_user_TJ";

    static Helper() => StaticResets.Register(static () => IsPauseGame = false);

    /// <summary>Set and read by the ad controllers around application pauses.</summary>
    public static bool IsPauseGame { get; set; }

    /// <summary>The remote user-segment flag; false until remote configuration answers.</summary>
    public static bool IsUserTJ
    {
        get
        {
            var service = GameService.Instance;
            return service != null && service.GetRemoteBool(CONFIG_USER_TJ, false);
        }
    }

    /// <summary>"05:07", or "05M 07S" with <paramref name="isSpaceSpecial"/>.</summary>
    public static string FormatTime(int minute, int second, bool isSpaceSpecial)
    {
        var minutes = (minute < 10 ? "0" : "") + minute.ToString(CultureInfo.InvariantCulture);
        var seconds = (second <= 9 ? "0" : "") + second.ToString(CultureInfo.InvariantCulture);
        return isSpaceSpecial ? $"{minutes}M {seconds}S" : $"{minutes}:{seconds}";
    }

    /// <summary>True when a new day has begun since the stored date (see the class notes).</summary>
    public static bool CheckNewDay(string? dateText, bool isUnbiasedTime) => CheckConditionDay(dateText, 1);

    /// <summary>True when at least <paramref name="maxDays"/> days have begun since the stored date.</summary>
    public static bool CheckConditionDay(string? dateText, int maxDays)
    {
        if (string.IsNullOrEmpty(dateText) || !StoredDate.TryParse(dateText, out var saved)) return true;
        return StoredDate.LocalNow - saved.Date >= TimeSpan.FromDays(maxDays);
    }
}
