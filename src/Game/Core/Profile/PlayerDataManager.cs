namespace Kestrel.Game.Core.Profile;

using Kestrel.Engine;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Events;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Meta.Rewards;
using Kestrel.Game.Meta.Shop;

/// <summary>
/// The player profile: typed access to every stored value, each read or written at once.
/// The accessors touch only the key-value store and are static, so they work before the master
/// scene exists (the start-up sequence writes through them); the component itself carries the
/// data assets the screens read and the top bar's change notification.
/// Flags are stored as 1 or 0, but each key has its own reading: "== 1", "!= 0", "> 0" or
/// "true while 0", as its getter says. Composed keys append an enum name or a number to a
/// prefix without a separator; a trailing blank is part of a key.
/// </summary>
[ExecutionOrder(-100)]
public sealed class PlayerDataManager : Script, IDataSkin
{
    /// <summary>Where an unreadable level progress text is kept, so it is never lost silently.</summary>
    public const string UnreadableDataLevelKey = "DataLevel unreadable";

    static PlayerDataManager() => StaticResets.Register(static () => Instance = null!);

    public static PlayerDataManager Instance { get; private set; } = null!;

    /// <summary>Raised by <see cref="Profile"/> after a currency changes; the top bar listens.</summary>
    public readonly SafeEvent<TypeItem> actionUITop = new(nameof(actionUITop));

    public DataTexture? DataTexture;

    public DataTextureSkin? DataTextureSkin;

    public DataRewardEndGame? DataRewardEndGame;

    public DataLuckyWheel? DataLuckyWheel;

    private static IKeyValueStore Store => Engine.Current.Store;

    protected override void Awake() => Instance = this;

    // ---- level progress ---------------------------------------------------------------------

    /// <summary>
    /// The stored campaign progress, or a fresh record when there is none. A text that does not
    /// read as a record is logged and kept under <see cref="UnreadableDataLevelKey"/>, and the
    /// game goes on from a fresh record rather than failing at every launch.
    /// </summary>
    public static IDataLevel GetDataLevel(LevelConstraint levelConstraint)
    {
        var text = Store.GetString("DataLevel", "");
        var data = text.Length == 0 ? new KestrelDataLevel() : DataLevelJson.TryRead(text, out var error) ?? SetAsideUnreadable(text, error);
        data.LevelConstraint = levelConstraint;
        return data;
    }

    public static void SetDataLevel(KestrelDataLevel dataLevel) => Store.SetString("DataLevel", DataLevelJson.Write(dataLevel));

    private static KestrelDataLevel SetAsideUnreadable(string text, string error)
    {
        Log.Error($"The stored level progress cannot be read ({error}); it is kept under \"{UnreadableDataLevelKey}\" and the campaign starts afresh.");
        Store.SetString(UnreadableDataLevelKey, text);
        return new KestrelDataLevel();
    }

    // ---- currencies -------------------------------------------------------------------------

    public static int GetGold() => Store.GetInt("GOLD", 0);

    public static void SetGold(int value) => Store.SetInt("GOLD", value);

    public static int GetGem() => Store.GetInt("GEM", 0);

    public static void SetGem(int value) => Store.SetInt("GEM", value);

    public static int GetToken() => Store.GetInt("TOKEN", 0);

    public static void SetToken(int value) => Store.SetInt("TOKEN", value);

    public static int GetKey() => Store.GetInt("KEY", 0);

    public static void SetKey(int value) => Store.SetInt("KEY", value);

    // ---- settings ---------------------------------------------------------------------------

    public static bool GetSoundSetting() => Store.GetInt("SoundSetting", 1) == 1;

    public static void SetSoundSetting(bool isOn) => SetFlag("SoundSetting", isOn);

    public static bool GetMusicSetting() => Store.GetInt("MusicSetting", 1) == 1;

    public static void SetMusicSetting(bool isOn) => SetFlag("MusicSetting", isOn);

    public static bool GetVibrateSetting() => Store.GetInt("VibrateSetting", 1) == 1;

    public static void SetVibrateSetting(bool isOn) => SetFlag("VibrateSetting", isOn);

    // ---- ads --------------------------------------------------------------------------------

    public static bool IsNoAds() => Store.GetInt("NoAds", 0) == 1;

    public static void SetNoAds() => Store.SetInt("NoAds", 1);

    public static bool IsShowAdsMAX() => Store.GetInt("checkShowMAX", 0) == 1;

    public static void SetShowAdsMAX(bool isShowMax) => SetFlag("checkShowMAX", isShowMax);

    // ---- level counters ---------------------------------------------------------------------

    public static bool GetIsGetGem() => Store.GetInt("IS GET GEM", 0) == 1;

    public static void SetIsGetGem(bool isGot) => SetFlag("IS GET GEM", isGot);

    public static int GetCurrentHalloweenLevelCount() => Store.GetInt("DataHalloween level count", 0);

    public static void SetCurrentHalloweenLevelCount(int count) => Store.SetInt("DataHalloween level count", count);

    public static int GetNumberPlayLevel() => Store.GetInt("NumberLoseLevel", 0);

    public static void SetNumberPlayLevel(int count) => Store.SetInt("NumberLoseLevel", count);

    public static int GetNumberPlayLevelScrew() => Store.GetInt("NumberLoseLevel_Screw", 0);

    public static void SetNumberPlayLevelScrew(int count) => Store.SetInt("NumberLoseLevel_Screw", count);

    // ---- equipment --------------------------------------------------------------------------

    public static bool GetUnlockSkin(TypeEquipment type, int id) => Store.GetInt("DataTypeSkin" + type + id, 0) != 0;

    /// <summary>Grants the item and wears it at once.</summary>
    public static void SetUnlockSkin(TypeEquipment type, int id)
    {
        Store.SetInt("DataTypeSkin" + type + id, 1);
        SetIdEquipSkin(type, id);
    }

    /// <summary>The id of the worn item of the kind, -1 when none was ever worn.</summary>
    public static int GetIdEquipSkin(TypeEquipment type) => Store.GetInt("DataEquipSkin" + type, -1);

    public static void SetIdEquipSkin(TypeEquipment type, int id) => Store.SetInt("DataEquipSkin" + type, id);

    public static int GetVideoSkinCount(TypeEquipment type, int id) => Store.GetInt("DataNumberWatchVideo" + type + id, 0);

    public static void SetVideoSkinCount(TypeEquipment type, int id, int count) => Store.SetInt("DataNumberWatchVideo" + type + id, count);

    /// <summary>True while the try-skin offer has not been used.</summary>
    public static bool GetFirstTimeTrySkin() => Store.GetInt("First time Try Skill", 0) == 0;

    public static void SetFirstTimeTrySkin(bool isTrySkin) => Store.SetInt("First time Try Skill", isTrySkin ? 0 : 1);

    public static bool GetBundlePurchased(IdPack pack) => Store.GetInt("DATA IAP " + pack, 0) != 0;

    public static void SetBundlePurchased(IdPack pack, bool owned) => SetFlag("DATA IAP " + pack, owned);

    // ---- main menu and daily rewards --------------------------------------------------------

    /// <summary>True until the main menu has been entered once.</summary>
    public static bool GetOpenLobbyAppFirstTime() => Store.GetInt("Enter_Lobby_1st_Open_Game", 0) == 0;

    public static void SetOpenLobbyAppFirstTime() => Store.SetInt("Enter_Lobby_1st_Open_Game", 1);

    public static string GetTimeLoginDailyReward() => Store.GetString("TimeLoginDailyReward", "");

    public static void SetTimeLoginDailyReward(DateTime local) => SetDate("TimeLoginDailyReward", local);

    public static int GetDayCount() => Store.GetInt("Daily Reward Day Count ", 0);

    public static void SetDayCount(int count) => Store.SetInt("Daily Reward Day Count ", count);

    public static bool GetIsClaimedItem(int day) => Store.GetInt("Item " + day + " claimed ", 0) != 0;

    public static string GetTimePopupDailyReward() => Store.GetString("TimePopupDailyReward", "");

    public static void SetTimePopupDailyReward(DateTime local) => SetDate("TimePopupDailyReward", local);

    public static int GetPopUpDailyCount() => Store.GetInt("popup daily count", -1);

    public static void SetPopUpDailyCount(int count) => Store.SetInt("popup daily count", count);

    public static bool GetIsDailyRewardShowed() => Store.GetInt("Daily Reward Showed", 0) != 0;

    public static void SetIsDailyRewardShowed(bool isShowed) => SetFlag("Daily Reward Showed", isShowed);

    public static bool GetIsSpecialOfferShowed() => Store.GetInt("Special Offer Showed", 0) != 0;

    public static void SetIsSpecialOfferShowed(bool isShowed) => SetFlag("Special Offer Showed", isShowed);

    public static string GetTimeLoginSpecialEvent() => Store.GetString("DataHalloweenTimeLoginSpecialEvent", "");

    public static void SetTimeLoginSpecialEvent(DateTime local) => SetDate("DataHalloweenTimeLoginSpecialEvent", local);

    public static string GetTimeLoginOpenGift() => Store.GetString("TimeLoginOpenGift", "");

    public static void SetTimeLoginOpenGift(DateTime local) => SetDate("TimeLoginOpenGift", local);

    // ---- missions and achievements ----------------------------------------------------------

    public static int GetDailyProgress(QuestType quest) => Store.GetInt("DAILY CURRENT PROGRESS " + quest, 0);

    public static void SetDailyProgress(QuestType quest, int value) => Store.SetInt("DAILY CURRENT PROGRESS " + quest, value);

    public static int GetAchievementProgress(QuestType quest) => Store.GetInt("ACHIEVEMENT CURRENT PROGRESS " + quest, 0);

    public static void SetAchievementProgress(QuestType quest, int value) => Store.SetInt("ACHIEVEMENT CURRENT PROGRESS " + quest, value);

    public static int GetAchievementLevel(QuestType quest) => Store.GetInt("ACHIEVEMENT CURRENT LEVEL " + quest, 0);

    public static void SetAchievementLevel(QuestType quest, int value) => Store.SetInt("ACHIEVEMENT CURRENT LEVEL " + quest, value);

    public static bool GetIsDailyComplete(QuestType quest) => Store.GetInt("IS DAILY COMPLETE" + quest, 0) != 0;

    public static void SetIsDailyComplete(QuestType quest, bool isComplete) => SetFlag("IS DAILY COMPLETE" + quest, isComplete);

    public static bool GetIsClaimedDaily(QuestType quest) => Store.GetInt("IS CLAIMED DAILY COMPLETE" + quest, 0) != 0;

    public static void SetIsClaimedDaily(QuestType quest, bool isClaimed) => SetFlag("IS CLAIMED DAILY COMPLETE" + quest, isClaimed);

    public static bool GetIsAchievementComplete(QuestType quest) => Store.GetInt("IS ACHIEVEMENT COMPLETE" + quest, 0) != 0;

    public static void SetIsAchievementComplete(QuestType quest, bool isComplete) => SetFlag("IS ACHIEVEMENT COMPLETE" + quest, isComplete);

    public static string GetTimeLoginDailyQuest() => Store.GetString("TimeLoginDailyQuest", "");

    public static void SetTimeLoginDailyQuest(DateTime local) => SetDate("TimeLoginDailyQuest", local);

    /// <summary>Counts one step of the quest kind toward both the daily mission and the achievement.</summary>
    public static void IncreaseDnAProgress(QuestType quest)
    {
        Log.Info("Increase DnA Progress of " + quest);
        SetDailyProgress(quest, GetDailyProgress(quest) + 1);
        SetAchievementProgress(quest, GetAchievementProgress(quest) + 1);
    }

    public static void IncreaseAchievementLevel(QuestType quest)
    {
        Log.Info("Increase Achievement Level of " + quest);
        SetAchievementLevel(quest, GetAchievementLevel(quest) + 1);
    }

    // ---- lucky wheel ------------------------------------------------------------------------

    /// <summary>True while the free spin is available.</summary>
    public static bool GetFreeSpin() => Store.GetInt("FreeSpin", 1) > 0;

    public static void SetFreeSpin(bool isAvailable) => SetFlag("FreeSpin", isAvailable);

    public static string GetTimeLoginSpinFreeWheel() => Store.GetString("TimeSpinFreeWheel", "");

    public static void SetTimeLoginSpinFreeWheel(DateTime local) => SetDate("TimeSpinFreeWheel", local);

    public static string GetTimeLoginSpinVideo() => Store.GetString("TimeLoginSpinVideo", "");

    public static void SetTimeLoginSpinVideo(DateTime local) => SetDate("TimeLoginSpinVideo", local);

    public static void SetNumberWatchDailyVideo(int count) => Store.SetInt("NumberWatchDailyVideo", count);

    public static int GetNumberWatchVideoSpin() => Store.GetInt("NumberWatchVideoSpin", 0);

    // ---- end-of-level reward track and castle idle reward -----------------------------------

    public static int GetCurrentIndexRewardEndGame() => Store.GetInt("CurrentRewardEndGame", 0);

    public static void SetCurrentIndexRewardEndGame(int index) => Store.SetInt("CurrentRewardEndGame", index);

    public static int GetProcessReceiveRewardEndGame() => Store.GetInt("ProcessReceiveEndGame", 0);

    public static void SetProcessReceiveRewardEndGame(int count) => Store.SetInt("ProcessReceiveEndGame", count);

    public static string GetTimeLoginIdleReward() => Store.GetString("TimeLoginIdleReward", "");

    public static void SetTimeLoginIdleReward(DateTime local) => SetDate("TimeLoginIdleReward", local);

    // ---- the skin shop's view of ownership ---------------------------------------------------

    int IDataSkin.GetIdEquipSkin(TypeEquipment type) => GetIdEquipSkin(type);

    void IDataSkin.SetIdEquipSkin(TypeEquipment type, int id) => SetIdEquipSkin(type, id);

    void IDataSkin.SetUnlockSkin(TypeEquipment type, int id) => SetUnlockSkin(type, id);

    int IDataSkin.GetVideoSkinCount(TypeEquipment type, int id) => GetVideoSkinCount(type, id);

    void IDataSkin.SetVideoSkinCount(TypeEquipment type, int id, int count) => SetVideoSkinCount(type, id, count);

    private static void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>Dates are stored in the one culture-independent form of <see cref="StoredDate"/>.</summary>
    private static void SetDate(string key, DateTime local) => Store.SetString(key, StoredDate.ToText(local));
}
