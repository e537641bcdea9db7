/*
 * Covers the stored level record: its exact text, how it maps to a scene index, how it wraps at
 * the end of the build list, and how odd or damaged texts are read. HostWithScenes supplies a
 * build list of a given length, and Read puts a raw text into the store and loads it through
 * PlayerDataManager as the game would. The host must exist before Read or any level calculation,
 * since both the store and the scene count come from the running engine.
 */
namespace Kestrel.Game.Tests.Core;

using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;

public sealed class LevelProgressTests
{
    /// <summary>
    /// Compared as a whole string, so a changed member name, order or spacing fails the test even
    /// if the values are right.
    /// </summary>
    private const string AfterFirstWin =
        "{\"levelType\":0,\"displayLevel\":2,\"isKeyCollected\":false,\"levelTypesIndex\":{\"Normal\":{\"levelType\":0,\"currentLevel\":2,\"maxLevel\":2}},\"LevelConstraint\":{},\"LevelType\":0,\"DisplayLevel\":2}";

    private static HeadlessHost HostWithScenes(int buildCount)
    {
        var host = new HeadlessHost();
        // The scenes are empty because just their number matters here: it sets where the last
        // level lies.
        for (var i = 0; i < buildCount; i++) host.Engine.Scenes.Registry.Set(i, $"Scene{i}", static _ => { });
        return host;
    }

    /// <summary>
    /// Overwrites the DataLevel entry of the current engine's store. Leaving out the start indexes
    /// gives a constraint with no level block.
    /// </summary>
    private static IDataLevel Read(string stored, params int[] startIndexes)
    {
        Kestrel.Engine.Engine.Current.Store.SetString("DataLevel", stored);
        return PlayerDataManager.GetDataLevel(new LevelConstraint { startIndexes = [.. startIndexes] });
    }

    [Fact]
    public void A_fresh_record_starts_at_display_level_1_on_the_first_scene_of_its_block()
    {
        using var host = HostWithScenes(10);

        var data = PlayerDataManager.GetDataLevel(new LevelConstraint { startIndexes = [3] });

        Assert.Equal(1, data.DisplayLevel);
        Assert.Equal(1, data.GetCurrentLevel());
        // Level 1 sits on the start index itself: 3 + 1 - 1 = 3.
        Assert.Equal(3, data.GetBuildIndex());
    }

    [Fact]
    public void The_first_win_stores_the_exact_record_with_its_members_in_order()
    {
        using var host = HostWithScenes(10);
        var data = PlayerDataManager.GetDataLevel(new LevelConstraint { startIndexes = [3] });

        data.IncreaseLevel();

        Assert.Equal(AfterFirstWin, host.Engine.Store.GetString("DataLevel"));
        // The stored text is also read back: level 2 gives 3 + 2 - 1 = 4.
        Assert.Equal(4, Read(AfterFirstWin, 3).GetBuildIndex());
    }

    [Fact]
    public void After_the_last_level_of_the_build_list_the_levels_start_over_while_the_display_level_counts_on()
    {
        using var host = HostWithScenes(10);   // start 3 of 10 scenes: 7 levels
        var data = PlayerDataManager.GetDataLevel(new LevelConstraint { startIndexes = [3] });
        // Six wins lead from level 1 to level 7, whose scene 3 + 7 - 1 = 9 is the last of the ten.
        for (var won = 1; won < 7; won++) data.IncreaseLevel();
        Assert.Equal((7, 9), (data.GetCurrentLevel(), data.GetBuildIndex()));

        // The seventh win passes the end: the current level and maxLevel return to 1 and the scene
        // to 3, while the display level goes on to 8.
        data.IncreaseLevel();

        var stored = (KestrelDataLevel)Read(host.Engine.Store.GetString("DataLevel"), 3);
        Assert.Equal((8, 1, 1), (stored.DisplayLevel, stored.GetCurrentLevel(), stored.LevelTypesIndex[LevelType.Normal].maxLevel));
        Assert.Equal(3, stored.GetBuildIndex());
    }

    /// <summary>
    /// A record without levelTypesIndex starts its kind at level 1. In the second row the unknown
    /// kind and extra member are passed over, and displayLevel 5 counts, not DisplayLevel 99. The
    /// text null reads as a fresh record without an error.
    /// </summary>
    [Theory]
    [InlineData("{\"levelType\":0,\"displayLevel\":5,\"isKeyCollected\":true}", 5, 1)]
    [InlineData("{\"displayLevel\":5,\"levelTypesIndex\":{\"Normal\":{\"levelType\":0,\"currentLevel\":4,\"maxLevel\":4},\"Retired\":{\"currentLevel\":9}},\"extra\":[1,2],\"LevelType\":7,\"DisplayLevel\":99}", 5, 4)]
    [InlineData("null", 1, 1)]
    public void Older_or_richer_texts_read_what_they_hold_and_a_missing_kind_starts_at_level_1(string stored, int displayLevel, int currentLevel)
    {
        using var host = HostWithScenes(10);

        var data = Read(stored, 3);

        Assert.Equal((displayLevel, currentLevel), (data.DisplayLevel, data.GetCurrentLevel()));
    }

    /// <summary>
    /// Covers cut-off text, a wrong root type, wrong member types, an undefined level kind and text
    /// that is not JSON. A levelType of 7 makes the record unreadable, whereas LevelType 7 in the
    /// richer text of the test before does not.
    /// </summary>
    [Theory]
    [InlineData("{\"levelType\":0,\"displayLev")]
    [InlineData("[1,2]")]
    [InlineData("{\"displayLevel\":\"two\"}")]
    [InlineData("{\"levelType\":7}")]
    [InlineData("{\"levelTypesIndex\":{\"Normal\":3}}")]
    [InlineData("garbage")]
    public void An_unreadable_record_is_logged_and_kept_aside_and_the_campaign_goes_on_from_a_fresh_one(string stored)
    {
        using var host = HostWithScenes(10);
        host.ExpectLog(LogLevel.Error, "stored level progress cannot be read");

        var data = Read(stored, 3);

        Assert.Equal((1, 1, 3), (data.DisplayLevel, data.GetCurrentLevel(), data.GetBuildIndex()));
        Assert.Equal(stored, host.Engine.Store.GetString(PlayerDataManager.UnreadableDataLevelKey));
        // Reading leaves the damaged entry in place; the copy under the other key is what must
        // survive later saves.
        Assert.Equal(stored, host.Engine.Store.GetString("DataLevel"));
        // A win saves new progress, and the copy must still hold the damaged text afterwards.
        data.IncreaseLevel();
        Assert.Equal(stored, host.Engine.Store.GetString(PlayerDataManager.UnreadableDataLevelKey));
    }

    [Fact]
    public void A_kind_without_a_start_index_has_no_level_to_load_instead_of_failing()
    {
        using var host = HostWithScenes(10);
        host.ExpectLog(LogLevel.Error, "startIndexes has less values than LevelType. There should be 1 values.");
        host.ExpectLog(LogLevel.Error, "startIndexes lacks a value for Normal");
        var constraint = new LevelConstraint();
        var data = PlayerDataManager.GetDataLevel(constraint);

        // -1 means that no scene exists for this kind, and it is passed on as the build index
        // instead of an exception.
        Assert.Equal(-1, constraint.GetStartIndex(LevelType.Normal));
        Assert.Equal(-1, data.GetBuildIndex());
        data.IncreaseLevel();
        // With no levels to step through, a win raises the display level to 2 and leaves the
        // current level at 1.
        Assert.Equal((2, 1), (data.DisplayLevel, data.GetCurrentLevel()));
    }

    [Fact]
    public void Reading_the_constraint_before_it_is_set_logs_and_uses_an_empty_one()
    {
        using var host = HostWithScenes(10);
        host.ExpectLog(LogLevel.Error, "levelConstraint is not set, using default values!");
        host.ExpectLog(LogLevel.Error, "startIndexes has less values");

        // Created directly and not through GetDataLevel, so no constraint has been given to it.
        Assert.Equal(-1, new KestrelDataLevel().GetBuildIndex());
    }

    /// <summary>
    /// From start 4 in ten scenes, indexes 4 to 9 make 10 - 4 = 6 levels. A start of -1 gives a
    /// count of -1, not 0, so callers must not treat the count as a plain size.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4 }, 10, 6)]
    [InlineData(new[] { -1 }, 10, -1)]
    public void A_kind_runs_to_the_end_of_the_build_list_and_one_marked_minus_1_has_no_levels(int[] startIndexes, int buildCount, int count)
    {
        using var host = HostWithScenes(buildCount);

        Assert.Equal(count, new LevelConstraint { startIndexes = [.. startIndexes] }.GetLevelCount(LevelType.Normal));
    }
}
