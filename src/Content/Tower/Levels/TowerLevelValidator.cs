namespace Kestrel.Content.Tower.Levels;

using Kestrel.Content.Tower.Levels.Kit;
using Kestrel.Game.Modes.Tower;

/// <summary>
/// The content rules a level must keep, which the game relies on without checking in play:
/// - a playable goal and layout (ENEMIES levels, horizontal or vertical, until the other goals
///   and the maze are built), at least one tower, and a vertical level's top row of one floor;
/// - every floor holds an item, and every item is a known one on a slot of the floor, alone on it;
/// - the hero's stand stays free: slot 0 on every floor, and slot 1 too before a lone enemy;
/// - a written kind is the item's own; operators and letters are ones the game knows;
/// - no locked floor (keys come later), and powers far inside the whole-number range.
/// </summary>
public static class TowerLevelValidator
{
    /// <summary>Powers written in a level stay within this, so level arithmetic stays far from the int range.</summary>
    public const int PowerLimit = 1_000_000;

    public static IEnumerable<string> Check(TowerLevelFile level)
    {
        if (!Enum.TryParse<GameplayType>(level.gameplayType, out var goal) || goal != GameplayType.ENEMIES)
            yield return $"gameplayType '{level.gameplayType}' is not playable yet (only ENEMIES).";
        if (!Enum.TryParse<TowerType>(level.towerType, out var layout) || layout == TowerType.MAZE)
            yield return $"towerType '{level.towerType}' is not HORIZONTAL or VERTICAL.";
        if (!Enum.TryParse<UnlockType>(level.UnlockType, out _)) yield return $"UnlockType '{level.UnlockType}' is not NORMAL or VIDEO.";
        if (level.towers.Count == 0) yield return "towers: a level needs at least one enemy tower.";
        if (layout == TowerType.VERTICAL && level.towers.Count > 0 && level.towers[^1].floors.Count != 1)
            yield return $"towers[{level.towers.Count - 1}]: the top row of a vertical level has exactly one floor.";
        for (var t = 0; t < level.towers.Count; t++)
        {
            var tower = level.towers[t];
            if (tower.LockPos != -1) yield return $"towers[{t}].LockPos {tower.LockPos}: no floor can be locked until keys exist.";
            if (tower.floors.Count == 0) yield return $"towers[{t}].floors: a tower needs at least one floor.";
            for (var f = 0; f < tower.floors.Count; f++)
            {
                foreach (var problem in CheckFloor(tower.floors[f], $"towers[{t}].floors[{f}]")) yield return problem;
            }
        }
    }

    private static IEnumerable<string> CheckFloor(List<TowerItemFile> items, string where)
    {
        if (items.Count == 0)
        {
            yield return $"{where}: a floor needs at least one item.";
            yield break;
        }
        var taken = new HashSet<int>();
        var kinds = new List<InteractableType>();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var at = $"{where}[{i}]";
            if (!TowerItems.TryGet(item.item, out var kind, out _))
                yield return $"{at}.item '{item.item}' is not an item ({string.Join(", ", TowerItems.Names)}).";
            else kinds.Add(kind);
            if (item.Type is { } written && (!Enum.TryParse<InteractableType>(written, out var declared) || declared != kind))
                yield return $"{at}.Type '{written}' is not the kind of '{item.item}' ({kind}).";
            if (item.Position < 0 || item.Position >= FloorTemplate.SlotCount)
                yield return $"{at}.Position {item.Position} is not a slot of the floor (0 to {FloorTemplate.SlotCount - 1}).";
            else if (!taken.Add(item.Position)) yield return $"{at}.Position {item.Position} already holds an item.";
            if (!Enum.TryParse<MathOperator>(item.ArithmeticOperator, out _))
                yield return $"{at}.ArithmeticOperator '{item.ArithmeticOperator}' is not ADD, SUB, MUL or DIV.";
            if (!Enum.TryParse<AlphabetType>(item.alphabetType, out _)) yield return $"{at}.alphabetType '{item.alphabetType}' is not a letter.";
            if (Math.Abs((long)item.Power) > PowerLimit) yield return $"{at}.Power {item.Power} is beyond {PowerLimit}.";
        }
        if (taken.Count == 0) yield break;
        var first = taken.Min();
        var loneEnemy = items.Count == 1 && kinds is [InteractableType.ENEMY];
        var stand = loneEnemy ? 2 : 1;
        if (first < stand) yield return $"{where}: the first item stands on slot {first}; the hero stands {stand} slot(s) before it, so it must be on slot {stand} or later.";
    }
}
