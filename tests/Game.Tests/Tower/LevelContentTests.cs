/*
 * Checks the shipped tower levels as data, without playing them in the game, and checks the
 * validator that guards them. Each campaign level is loaded by number, passed through
 * TowerLevelValidator, and searched by TowerSolver for an order that wins and one that loses. The
 * validator itself is then fed broken levels, first as JSON text and then as a file read by an
 * asset registry. Levels is public because the campaign play tests draw their cases from it as
 * well.
 */
namespace Kestrel.Game.Tests.Tower;

using Kestrel.Content.Tower.Levels;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Json;
using Kestrel.Game.Modes.Tower;

/// <summary>Every campaign level keeps the content rules, can be won, and loses when played the wrong way.</summary>
public sealed class LevelContentTests
{
    public static TheoryData<int> Levels()
    {
        // This host serves only to count the levels and is closed before the cases run, so just
        // the numbers are handed out and each case loads its own level.
        using var host = new HeadlessHost();
        var data = new TheoryData<int>();
        for (var number = 1; number <= TowerLevels.Count(host.Engine.Assets); number++) data.Add(number);
        return data;
    }

    [Fact]
    public void The_campaign_has_thirty_levels_or_more_in_both_layouts()
    {
        using var host = new HeadlessHost();
        var levels = Enumerable.Range(1, TowerLevels.Count(host.Engine.Assets)).Select(n => Load(host, n)).ToList();

        Assert.True(levels.Count >= 30, $"{levels.Count} levels");
        Assert.Contains(levels, l => l.Layout == TowerType.VERTICAL);
        Assert.Contains(levels, l => l.Layout == TowerType.HORIZONTAL);
        Assert.All(levels, l => Assert.Equal(GameplayType.ENEMIES, l.Goal));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_keeps_the_rules_can_be_won_and_loses_in_a_wrong_order(int number)
    {
        using var host = new HeadlessHost();
        var level = Load(host, number);
        // The rules are checked before solving, so a malformed level is reported by its broken
        // rule and not by a puzzling solver result.
        Assert.Empty(TowerLevelValidator.Check(level));

        var solver = new TowerSolver(level);
        var win = solver.Win();
        var loss = solver.Loss();

        Assert.True(win is not null, $"level {number} cannot be won");
        // Play gives null when the order does not carry the hero through, and null is not greater
        // than 0, so this one test covers both a failed order and a hero left without power.
        Assert.True(solver.Play(win!) is > 0, $"level {number}: the winning order does not play");
        Assert.True(loss is not null, $"level {number} cannot be lost by any order");
        Assert.Null(solver.Play(loss!));
    }

    [Fact]
    public void The_first_levels_teach_enemies_first_then_buffs_then_shields_weapons_and_traps()
    {
        using var host = new HeadlessHost();
        // Matching by prefix counts variants such as trap_bear and trap_saw as one kind. First
        // throws if no level has the kind, so dropping a kind from the campaign fails too.
        int FirstWith(string prefix) => Enumerable.Range(1, TowerLevels.Count(host.Engine.Assets))
            .First(n => Load(host, n).towers.SelectMany(t => t.floors).SelectMany(f => f).Any(i => i.item.StartsWith(prefix, StringComparison.Ordinal)));

        // Buffs may appear from level 4 on. The strict comparisons below also stop two kinds from
        // making their first appearance in the same level.
        Assert.True(FirstWith("buff") > 3);
        Assert.True(FirstWith("shield") > FirstWith("buff"));
        Assert.True(FirstWith("weapon") > FirstWith("shield"));
        Assert.True(FirstWith("trap") > FirstWith("weapon"));
    }

    /// <summary>
    /// Each row pairs a level with a fragment of the message it must cause. The slot rows mark the
    /// limits: an enemy on slot 1 is refused but a buff may stand there, slot 0 is refused for a
    /// buff, and slot 5 is off the floor.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { """{"towers":[]}""", "at least one enemy tower" },
        { """{"gameplayType":"BOSS","towers":[{"floors":[[{"item":"enemy_sword","Position":2,"Power":1}]]}]}""", "not playable yet" },
        { """{"towerType":"MAZE","towers":[{"floors":[[{"item":"enemy_sword","Position":2,"Power":1}]]}]}""", "not HORIZONTAL or VERTICAL" },
        { """{"towers":[{"floors":[[]]}]}""", "at least one item" },
        { """{"towers":[{"floors":[[{"item":"enemy_sword","Position":1,"Power":1}]]}]}""", "must be on slot 2 or later" },
        { """{"towers":[{"floors":[[{"item":"buff","Position":0,"Power":1}]]}]}""", "must be on slot 1 or later" },
        { """{"towers":[{"floors":[[{"item":"buff","Position":1,"Power":1},{"item":"enemy_sword","Position":1,"Power":1}]]}]}""", "already holds an item" },
        { """{"towers":[{"floors":[[{"item":"buff","Position":5,"Power":1}]]}]}""", "not a slot of the floor" },
        { """{"towers":[{"floors":[[{"item":"dragon","Position":2,"Power":1}]]}]}""", "'dragon' is not an item" },
        { """{"towers":[{"floors":[[{"item":"buff","Position":1,"Power":1,"Type":"ENEMY"}]]}]}""", "not the kind of 'buff'" },
        { """{"towers":[{"floors":[[{"item":"buff","Position":1,"Power":1,"ArithmeticOperator":"POW"}]]}]}""", "'POW' is not ADD" },
        { """{"towers":[{"LockPos":0,"floors":[[{"item":"enemy_sword","Position":2,"Power":1}]]}]}""", "no floor can be locked" },
        { """{"towers":[{"floors":[[{"item":"enemy_sword","Position":2,"Power":2000000}]]}]}""", "beyond" },
        { """{"towerType":"VERTICAL","towers":[{"floors":[[{"item":"enemy_sword","Position":2,"Power":1}],[{"item":"enemy_sword","Position":2,"Power":1}]]}]}""", "top row of a vertical level" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void The_validator_names_what_breaks_a_level(string json, string problem)
    {
        // Unknown words such as MAZE or POW have to survive parsing, since it is the validator
        // that must name them.
        var level = JsonCodec.FromText<TowerLevelFile>(json)!;
        // Other messages may come along, so the test looks for one that contains the fragment and
        // does not compare the whole list.
        Assert.Contains(TowerLevelValidator.Check(level), message => message.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_level_is_reported_when_it_loads_naming_the_file()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, TowerLevels.Folder));
            // PathOf gives the path without an extension, so ".json" is added to make the file the
            // registry will look for.
            File.WriteAllText(Path.Combine(folder.FullName, TowerLevels.PathOf(1) + ".json"), """{"towers":[{"floors":[[{"item":"buff","Position":0,"Power":1}]]}]}""");
            using var host = new HeadlessHost();
            host.ExpectLog(Engine.Diagnostics.LogLevel.Error, "level-01");
            // A second registry reads the temporary folder but writes to the host's log, so the
            // broken file stands in for level 1 without touching the shipped content.
            var assets = new Engine.Content.DataAssetRegistry(host.Engine.Log, folder.FullName);

            // A broken level is still returned: the validator's finding is logged as an error and
            // does not stop the load.
            Assert.NotNull(assets.Load<TowerLevelFile>(TowerLevels.PathOf(1)));
            // File name and reason must be in the same entry, so that one log line is enough to
            // find the mistake.
            Assert.Contains(host.LogTexts(Engine.Diagnostics.LogLevel.Error), text => text.Contains("level-01", StringComparison.Ordinal) && text.Contains("slot 1 or later", StringComparison.Ordinal));
        }
        finally
        {
            // The host is declared inside the try, so it is already disposed when the folder is
            // deleted, and a failed assertion does not leave the folder behind.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A level that does not load throws with its number here, before a null can reach the solver
    /// or the validator.
    /// </summary>
    private static TowerLevelFile Load(HeadlessHost host, int number) =>
        host.Engine.Assets.Load<TowerLevelFile>(TowerLevels.PathOf(number)) ?? throw new InvalidOperationException($"level {number} did not load");
}
