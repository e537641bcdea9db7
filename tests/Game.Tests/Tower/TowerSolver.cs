namespace Kestrel.Game.Tests.Tower;

using Kestrel.Content.Tower.Levels;
using Kestrel.Game.Modes.Tower;

/// <summary>
/// Plays a level's data by the game's rules, trying every order of drops: a drop lands on a
/// floor of the tower being fought that still holds items and resolves its next item in data
/// order. An enemy falls to strictly more power (a tie loses), a buff applies without a fight,
/// a trap applies and kills at 0 or less. A cleared tower, while another stands behind it, is
/// captured; an ENEMIES level is won on its last tower once no enemy is left there. Rewards the
/// hero's own tower might receive are left out, so a level proved here needs none of them.
/// </summary>
public sealed class TowerSolver
{
    private readonly List<List<List<Step>>> towers;
    private readonly int startPower;
    private readonly Dictionary<(int, string, int), (List<Move>? Win, List<Move>? Loss)> memo = [];

    public TowerSolver(TowerLevelFile level)
    {
        startPower = level.defaultPlayerPower;
        towers = [.. level.towers.Select(t => t.floors.Select(f => f.Select(Step.Of).ToList()).ToList())];
    }

    /// <summary>A drop: the tower (data order) and its floor (data order, bottom first).</summary>
    public readonly record struct Move(int Tower, int Floor);

    public readonly record struct Step(InteractableType Kind, MathOperator Op, int Power)
    {
        public static Step Of(TowerItemFile item)
        {
            TowerItems.TryGet(item.item, out var kind, out _);
            return new Step(kind, Enum.Parse<MathOperator>(item.ArithmeticOperator), item.Power);
        }
    }

    /// <summary>A winning order of drops, or null when the level cannot be won.</summary>
    public List<Move>? Win() => Search(0, new int[towers[0].Count], startPower).Win;

    /// <summary>An order of drops that loses (the level's wrong way), or null when every order wins.</summary>
    public List<Move>? Loss() => Search(0, new int[towers[0].Count], startPower).Loss;

    /// <summary>The hero's power after a drop (null when the hero dies).</summary>
    public static int? Resolve(int power, Step step) => step.Kind switch
    {
        InteractableType.ENEMY => step.Power < power ? PowerMath.Apply(step.Op, power, step.Power) : null,
        InteractableType.TRAP => PowerMath.Apply(step.Op, power, step.Power) is var left && left > 0 ? left : null,
        _ => PowerMath.Apply(step.Op, power, step.Power),
    };

    /// <summary>The power after playing <paramref name="moves"/> from the start (null when a move kills).</summary>
    public int? Play(IEnumerable<Move> moves)
    {
        var next = towers.Select(t => new int[t.Count]).ToList();
        int? power = startPower;
        foreach (var move in moves)
        {
            power = Resolve(power!.Value, towers[move.Tower][move.Floor][next[move.Tower][move.Floor]++]);
            if (power is null) return null;
        }
        return power;
    }

    private (List<Move>? Win, List<Move>? Loss) Search(int tower, int[] progress, int power)
    {
        var key = (tower, string.Join(",", progress), power);
        if (memo.TryGetValue(key, out var known)) return known;
        var floors = towers[tower];
        var last = tower == towers.Count - 1;
        var open = Enumerable.Range(0, floors.Count).Where(f => progress[f] < floors[f].Count).ToList();
        (List<Move>? Win, List<Move>? Loss) result;
        if (last && !open.Any(f => floors[f].Skip(progress[f]).Any(s => s.Kind == InteractableType.ENEMY))) result = ([], null);
        else if (open.Count == 0) result = Search(tower + 1, new int[towers[tower + 1].Count], power);
        else
        {
            List<Move>? win = null, loss = null;
            foreach (var floor in open)
            {
                var move = new Move(tower, floor);
                var after = Resolve(power, floors[floor][progress[floor]]);
                if (after is null)
                {
                    loss ??= [move];
                    continue;
                }
                var next = (int[])progress.Clone();
                next[floor]++;
                var (w, l) = Search(tower, next, after.Value);
                if (win is null && w is not null) win = [move, .. w];
                if (loss is null && l is not null) loss = [move, .. l];
                if (win is not null && loss is not null) break;
            }
            result = (win, loss);
        }
        memo[key] = result;
        return result;
    }
}
