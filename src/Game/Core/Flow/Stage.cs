namespace Kestrel.Game.Core.Flow;

/// <summary>A stage of the screw puzzle: its level numbers in play order (level n is the addressed scene "Level" + n).</summary>
public sealed class Stage
{
    public int[] Levels { get; set; } = [];
}
