namespace Kestrel.Game.Core.Flow;

/// <summary>The progress within one kind of campaign level (levels counted from 1).</summary>
public sealed class LevelTypeInfo
{
    public LevelType levelType;

    public int currentLevel = 1;

    /// <summary>The highest level reached; the lowest int until the first advance.</summary>
    public int maxLevel = int.MinValue;

    /// <summary>Moves to the next level; past the kind's last level both counters start over at 1.</summary>
    public void IncreaseLevel(LevelConstraint constraint)
    {
        var count = constraint.GetLevelCount(levelType);
        currentLevel++;
        maxLevel = Math.Max(maxLevel, currentLevel);
        if (maxLevel > count)
        {
            currentLevel = 1;
            maxLevel = 1;
        }
    }
}
