/*
 * Pins down the saved-data format of the player's profile: the exact key strings, the default each
 * getter gives on a fresh store, and how a stored value is turned into a result or a result into a
 * stored value. Two tables feed the theories, Keys for reading and Writers for writing. The
 * accessors are static and reach the store of the current host, so a test creates the host before
 * it calls one. Write tests hand the host a WriteLog, which notes the writes and passes them on to
 * a memory store.
 */
namespace Kestrel.Game.Tests.Core;

using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Meta.Rewards;
using Kestrel.Game.Meta.Shop;

public sealed class PlayerDataTests
{
    /// <summary>How a key's getter reads what is stored.</summary>
    public enum Reading { Number, Text, EqualsOne, NotZero, Positive, TrueWhileZero }

    /// <summary>
    /// Each row holds a key, the rule its getter applies, the default and the getter itself. Keys
    /// are spelled out in full, including trailing spaces ("Daily Reward Day Count ") and missing
    /// ones ("IS DAILY COMPLETEWatchAds"), because a key that changes by one character no longer
    /// finds what players have saved. The getters are wrapped in delegates so that they run inside
    /// the test, once a host exists, and not while the table is built.
    /// </summary>
    public static TheoryData<string, Reading, object, Func<object>> Keys => new()
    {
        { "GOLD", Reading.Number, 0, () => PlayerDataManager.GetGold() },
        { "GEM", Reading.Number, 0, () => PlayerDataManager.GetGem() },
        { "TOKEN", Reading.Number, 0, () => PlayerDataManager.GetToken() },
        { "KEY", Reading.Number, 0, () => PlayerDataManager.GetKey() },
        { "SoundSetting", Reading.EqualsOne, true, () => PlayerDataManager.GetSoundSetting() },
        { "MusicSetting", Reading.EqualsOne, true, () => PlayerDataManager.GetMusicSetting() },
        { "VibrateSetting", Reading.EqualsOne, true, () => PlayerDataManager.GetVibrateSetting() },
        { "NoAds", Reading.EqualsOne, false, () => PlayerDataManager.IsNoAds() },
        { "checkShowMAX", Reading.EqualsOne, false, () => PlayerDataManager.IsShowAdsMAX() },
        { "IS GET GEM", Reading.EqualsOne, false, () => PlayerDataManager.GetIsGetGem() },
        { "DataHalloween level count", Reading.Number, 0, () => PlayerDataManager.GetCurrentHalloweenLevelCount() },
        { "NumberLoseLevel", Reading.Number, 0, () => PlayerDataManager.GetNumberPlayLevel() },
        { "NumberLoseLevel_Screw", Reading.Number, 0, () => PlayerDataManager.GetNumberPlayLevelScrew() },
        { "DataTypeSkinWeapon3", Reading.NotZero, false, () => PlayerDataManager.GetUnlockSkin(TypeEquipment.Weapon, 3) },
        { "DataEquipSkinPet", Reading.Number, -1, () => PlayerDataManager.GetIdEquipSkin(TypeEquipment.Pet) },
        { "DataNumberWatchVideoHead2", Reading.Number, 0, () => PlayerDataManager.GetVideoSkinCount(TypeEquipment.Head, 2) },
        { "First time Try Skill", Reading.TrueWhileZero, true, () => PlayerDataManager.GetFirstTimeTrySkin() },
        { "DATA IAP GOLDEN", Reading.NotZero, false, () => PlayerDataManager.GetBundlePurchased(IdPack.GOLDEN) },
        { "Enter_Lobby_1st_Open_Game", Reading.TrueWhileZero, true, () => PlayerDataManager.GetOpenLobbyAppFirstTime() },
        { "TimeLoginDailyReward", Reading.Text, "", () => PlayerDataManager.GetTimeLoginDailyReward() },
        { "Daily Reward Day Count ", Reading.Number, 0, () => PlayerDataManager.GetDayCount() },
        { "Item 2 claimed ", Reading.NotZero, false, () => PlayerDataManager.GetIsClaimedItem(2) },
        { "TimePopupDailyReward", Reading.Text, "", () => PlayerDataManager.GetTimePopupDailyReward() },
        { "popup daily count", Reading.Number, -1, () => PlayerDataManager.GetPopUpDailyCount() },
        { "Daily Reward Showed", Reading.NotZero, false, () => PlayerDataManager.GetIsDailyRewardShowed() },
        { "Special Offer Showed", Reading.NotZero, false, () => PlayerDataManager.GetIsSpecialOfferShowed() },
        { "DataHalloweenTimeLoginSpecialEvent", Reading.Text, "", () => PlayerDataManager.GetTimeLoginSpecialEvent() },
        { "TimeLoginOpenGift", Reading.Text, "", () => PlayerDataManager.GetTimeLoginOpenGift() },
        { "DAILY CURRENT PROGRESS Boss", Reading.Number, 0, () => PlayerDataManager.GetDailyProgress(QuestType.Boss) },
        { "ACHIEVEMENT CURRENT PROGRESS Spin", Reading.Number, 0, () => PlayerDataManager.GetAchievementProgress(QuestType.Spin) },
        { "ACHIEVEMENT CURRENT LEVEL Enemy", Reading.Number, 0, () => PlayerDataManager.GetAchievementLevel(QuestType.Enemy) },
        { "IS DAILY COMPLETEWatchAds", Reading.NotZero, false, () => PlayerDataManager.GetIsDailyComplete(QuestType.WatchAds) },
        { "IS CLAIMED DAILY COMPLETELogin", Reading.NotZero, false, () => PlayerDataManager.GetIsClaimedDaily(QuestType.Login) },
        { "IS ACHIEVEMENT COMPLETETreasure", Reading.NotZero, false, () => PlayerDataManager.GetIsAchievementComplete(QuestType.Treasure) },
        { "TimeLoginDailyQuest", Reading.Text, "", () => PlayerDataManager.GetTimeLoginDailyQuest() },
        { "FreeSpin", Reading.Positive, true, () => PlayerDataManager.GetFreeSpin() },
        { "TimeSpinFreeWheel", Reading.Text, "", () => PlayerDataManager.GetTimeLoginSpinFreeWheel() },
        { "TimeLoginSpinVideo", Reading.Text, "", () => PlayerDataManager.GetTimeLoginSpinVideo() },
        { "NumberWatchVideoSpin", Reading.Number, 0, () => PlayerDataManager.GetNumberWatchVideoSpin() },
        { "CurrentRewardEndGame", Reading.Number, 0, () => PlayerDataManager.GetCurrentIndexRewardEndGame() },
        { "ProcessReceiveEndGame", Reading.Number, 0, () => PlayerDataManager.GetProcessReceiveRewardEndGame() },
        { "TimeLoginIdleReward", Reading.Text, "", () => PlayerDataManager.GetTimeLoginIdleReward() },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_reads_its_default_from_a_fresh_store_and_what_is_stored_through_its_own_test(string key, Reading reading, object defaultValue, Func<object> read)
    {
        // No master scene: the accessors reach the store directly.
        using var host = new HeadlessHost();
        var store = host.Engine.Store;
        // Must come before any write, since the default shows only while the key is absent. Both
        // sides are boxed, so the type has to match too: a flag's default is written as true or
        // false, not as 1 or 0.
        Assert.Equal(defaultValue, read());

        switch (reading)
        {
            case Reading.Number:
                // Seven differs from both numeric defaults in the table, 0 and -1, so a getter
                // that looked under another key would return its default and fail.
                store.SetInt(key, 7);
                Assert.Equal(7, read());
                break;
            case Reading.Text:
                // Times come back as the stored text, character for character; the getter does not
                // parse or reformat them.
                store.SetString(key, "2026-03-02T12:00:00.0000000");
                Assert.Equal("2026-03-02T12:00:00.0000000", read());
                break;
            default:
                // Together the four values tell the flag rules apart. 2 is true for NotZero but
                // false for EqualsOne, -1 is true for NotZero but false for Positive, and 0 is
                // true only for TrueWhileZero. With 1 alone, the first three rules would look the
                // same.
                foreach (var stored in (int[])[1, 2, 0, -1])
                {
                    store.SetInt(key, stored);
                    // Equals on a boxed bool is false for another type, so a getter that returned
                    // a number would fail here instead of being converted.
                    Assert.True(Expected(reading, stored).Equals(read()), $"{key} = {stored} read {read()}");
                }
                break;
        }
    }

    /// <summary>
    /// Restates the flag rules independently of the getters. Number and Text do not get here,
    /// because the caller handles them first. The last arm serves TrueWhileZero but takes whatever
    /// is not named above it, so a new flag rule needs an arm of its own.
    /// </summary>
    private static bool Expected(Reading reading, int stored) => reading switch
    {
        Reading.EqualsOne => stored == 1,
        Reading.NotZero => stored != 0,
        Reading.Positive => stored > 0,
        _ => stored == 0,
    };

    [Fact]
    public void Granting_equipment_stores_ownership_and_then_wears_it()
    {
        var store = new WriteLog(new MemoryKeyValueStore());
        using var host = new HeadlessHost(new HeadlessOptions { Store = store });

        PlayerDataManager.SetUnlockSkin(TypeEquipment.Weapon, 3);

        // Comparing the whole list fixes the order and rules out extra writes. With ownership
        // first, a stop between the two writes leaves an item owned but not worn, not one worn
        // without being owned.
        Assert.Equal(["DataTypeSkinWeapon3=1", "DataEquipSkinWeapon=3"], store.Writes);
    }

    /// <summary>
    /// Each row holds a call, the key it must write and the stored value as text. "First time Try
    /// Skill" is stored inverted: false writes 1 and true writes 0, which agrees with its
    /// TrueWhileZero getter. Times are written in the round-trip format with seven decimals of a
    /// second. IncreaseDnAProgress has two rows because one call raises both the daily and the
    /// achievement counter, and a row checks only one entry.
    /// </summary>
    public static TheoryData<Action, string, string> Writers => new()
    {
        { () => PlayerDataManager.SetFirstTimeTrySkin(false), "First time Try Skill", "1" },
        { () => PlayerDataManager.SetFirstTimeTrySkin(true), "First time Try Skill", "0" },
        { () => PlayerDataManager.SetNoAds(), "NoAds", "1" },
        { () => PlayerDataManager.SetOpenLobbyAppFirstTime(), "Enter_Lobby_1st_Open_Game", "1" },
        { () => PlayerDataManager.SetSoundSetting(false), "SoundSetting", "0" },
        { () => PlayerDataManager.SetBundlePurchased(IdPack.PIG2, true), "DATA IAP PIG2", "1" },
        { () => PlayerDataManager.SetVideoSkinCount(TypeEquipment.Armor, 4, 2), "DataNumberWatchVideoArmor4", "2" },
        { () => PlayerDataManager.SetNumberWatchDailyVideo(3), "NumberWatchDailyVideo", "3" },
        { () => PlayerDataManager.SetIsClaimedDaily(QuestType.Princess, true), "IS CLAIMED DAILY COMPLETEPrincess", "1" },
        { () => PlayerDataManager.SetTimeLoginDailyReward(new DateTime(2026, 3, 29, 23, 59, 0)), "TimeLoginDailyReward", "2026-03-29T23:59:00.0000000" },
        { () => PlayerDataManager.IncreaseDnAProgress(QuestType.Enemy), "DAILY CURRENT PROGRESS Enemy", "1" },
        { () => PlayerDataManager.IncreaseDnAProgress(QuestType.Enemy), "ACHIEVEMENT CURRENT PROGRESS Enemy", "1" },
        { () => PlayerDataManager.IncreaseAchievementLevel(QuestType.Boss), "ACHIEVEMENT CURRENT LEVEL Boss", "1" },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void Writers_store_their_own_encoding_under_the_composed_key(Action write, string key, string stored)
    {
        var store = new WriteLog(new MemoryKeyValueStore());
        // The host must be given the log before the write, since the accessor finds its store
        // through the host and takes no store argument.
        using var host = new HeadlessHost(new HeadlessOptions { Store = store });

        write();

        // Looks for one entry and not the whole list, because a call may write several keys, as
        // IncreaseDnAProgress does.
        Assert.Contains($"{key}={stored}", store.Writes);
    }

    /// <summary>A store that remembers every write in order.</summary>
    private sealed class WriteLog(IKeyValueStore inner) : IKeyValueStore
    {
        /// <summary>
        /// Holds one "key=value" entry per set call, in call order. Repeated writes to a key are
        /// kept separately; deletes, saves and commits leave no entry.
        /// </summary>
        public List<string> Writes { get; } = [];

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value)
        {
            // Recorded as text, so an int 1 and a string "1" under the same key give the same
            // entry; the tests compare the value and not which setter was used.
            Writes.Add($"{key}={value}");
            inner.SetInt(key, value);
        }

        public void SetFloat(string key, float value)
        {
            Writes.Add($"{key}={value}");
            inner.SetFloat(key, value);
        }

        public void SetString(string key, string value)
        {
            Writes.Add($"{key}={value}");
            inner.SetString(key, value);
        }

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void Save() => inner.Save();

        public void Commit() => inner.Commit();

        /// <summary>
        /// The log owns the store it wraps: disposing the log disposes the inner store too.
        /// </summary>
        public void Dispose() => inner.Dispose();
    }
}
